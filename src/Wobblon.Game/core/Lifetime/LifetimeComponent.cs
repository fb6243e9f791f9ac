using Wobblon.Engine.Logging;
using Wobblon.Engine.Scenes;

namespace Marlpine.LifetimeManagement;

/// <summary>
/// A component with a lifetime: constructed when its object is first activated, initialized on
/// its first frame (or earlier by a pool), disposed before destruction (or when a pool takes it
/// back) and then destroyed. Subclasses override the four hooks instead of the engine callbacks.
/// </summary>
public abstract class LifetimeComponent : Component, ILifetime
{
    private bool _everInitialized;

    public bool IsConstructed { get; private set; }

    public bool IsLifetimeInitialized { get; private set; }

    /// <summary>Constructs now (a pool may force it before the object is first activated).</summary>
    public void LifetimeConstruct()
    {
        if (IsConstructed)
        {
            Log.Error($"{this}: lifetime object is already constructed");
            return;
        }

        IsConstructed = true;

        // Constructed before its object woke (a factory or a pool), it must still be disposed and destroyed.
        RequireOnDestroy();
        Construct();
    }

    /// <summary>Initializes now (a pool does so when it hands the object out).</summary>
    public void LifetimeInitialize()
    {
        if (IsLifetimeInitialized)
        {
            Log.Error($"{this}: lifetime object is already initialized");
            return;
        }

        if (!IsConstructed)
        {
            LifetimeConstruct();
        }

        _everInitialized = true;
        Initialize();
        IsLifetimeInitialized = true;
        Lifetime.For(Engine).ReportInitialized(this);
    }

    /// <summary>Disposes now (a pool does so when it takes the object back).</summary>
    public void LifetimeDispose()
    {
        if (!IsLifetimeInitialized)
        {
            Log.Error($"{this}: lifetime object is disposed without being initialized");
            return;
        }

        Dispose();
        IsLifetimeInitialized = false;
        Lifetime.For(Engine).ReportDisposed(this);
    }

    protected virtual void Construct()
    {
    }

    protected virtual void Initialize()
    {
    }

    protected virtual void Dispose()
    {
    }

    protected virtual void Destroy()
    {
    }

    protected sealed override void Awake()
    {
        if (!IsConstructed)
        {
            LifetimeConstruct();
        }
    }

    protected sealed override void Start()
    {
        if (!_everInitialized)
        {
            LifetimeInitialize();
        }
    }

    protected sealed override void OnDestroy()
    {
        if (IsLifetimeInitialized)
        {
            LifetimeDispose();
        }

        Destroy();
        Lifetime.For(Engine).ReportDestroyed(this);
    }
}
