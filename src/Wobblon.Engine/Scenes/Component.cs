namespace Wobblon.Engine.Scenes;

/// <summary>
/// A piece of behaviour or data on a <see cref="GameObject"/>. The engine calls
/// <see cref="Awake"/> once when the object first becomes active in the hierarchy,
/// <see cref="OnEnable"/>/<see cref="OnDisable"/> whenever the component becomes active and
/// enabled or stops being so, <see cref="Start"/> once before its first frame, and
/// <see cref="OnDestroy"/> when it is destroyed (if it was awoken, or asked for it with
/// <see cref="RequireOnDestroy"/>).
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private bool _onDestroyRequired;

    /// <summary>The object this component sits on; set by <see cref="GameObject.AddComponent{T}()"/>.</summary>
    public GameObject GameObject { get; private set; } = null!;

    public Transform Transform => GameObject.Transform;

    public EngineContext Engine => GameObject.Engine;

    /// <summary>Stable identity, unique among all objects and components of the engine.</summary>
    public int InstanceId { get; private set; }

    public bool IsAwake { get; private set; }

    public bool IsStarted { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>True between <see cref="OnEnable"/> and <see cref="OnDisable"/>.</summary>
    public bool IsActiveAndEnabled { get; private set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value || IsDestroyed)
            {
                return;
            }

            _enabled = value;
            GameObject.RefreshComponent(this);
        }
    }

    public int GetInstanceID() => InstanceId;

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component)
        where T : class => GameObject.TryGetComponent(out component);

    public override string ToString() => $"{GameObject?.Name ?? "?"} ({GetType().Name})";

    /// <summary>
    /// Makes destruction call <see cref="OnDestroy"/> even if the object never became active: for a
    /// component whose life a factory or a pool began early, so it can still end it.
    /// </summary>
    protected void RequireOnDestroy() => _onDestroyRequired = true;

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    internal void Attach(GameObject gameObject, int instanceId)
    {
        if (GameObject is not null)
        {
            throw new InvalidOperationException($"{GetType().Name} is already on '{GameObject.Name}'.");
        }

        GameObject = gameObject;
        InstanceId = instanceId;
    }

    /// <summary>Brings the component's callbacks in line with its object's activation and its own flag.</summary>
    internal void Refresh(bool objectActive)
    {
        if (IsDestroyed)
        {
            return;
        }

        if (objectActive && !IsAwake)
        {
            IsAwake = true;
            Invoke(Callback.Awake);
            if (IsDestroyed)
            {
                return;
            }
        }

        var shouldRun = objectActive && _enabled;
        if (shouldRun == IsActiveAndEnabled)
        {
            return;
        }

        IsActiveAndEnabled = shouldRun;
        if (shouldRun)
        {
            Invoke(Callback.OnEnable);
            if (!IsStarted)
            {
                Engine.QueueStart(this);
            }
        }
        else
        {
            Invoke(Callback.OnDisable);
        }
    }

    internal void RunStart()
    {
        if (IsStarted || IsDestroyed || !IsActiveAndEnabled)
        {
            return;
        }

        IsStarted = true;
        Invoke(Callback.Start);
    }

    internal void RunDestroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        if (IsActiveAndEnabled)
        {
            IsActiveAndEnabled = false;
            Invoke(Callback.OnDisable);
        }

        IsDestroyed = true;
        if (IsAwake || _onDestroyRequired)
        {
            Invoke(Callback.OnDestroy);
        }
    }

    // A switch over the callbacks, not a delegate per call: turning an object on or off must not allocate.
    private void Invoke(Callback callback)
    {
        try
        {
            switch (callback)
            {
                case Callback.Awake:
                    Awake();
                    break;
                case Callback.OnEnable:
                    OnEnable();
                    break;
                case Callback.Start:
                    Start();
                    break;
                case Callback.OnDisable:
                    OnDisable();
                    break;
                default:
                    OnDestroy();
                    break;
            }
        }
        catch (Exception e)
        {
            Logging.Log.Error($"{this}.{callback} failed: {e}");
        }
    }

    private enum Callback
    {
        Awake,
        OnEnable,
        Start,
        OnDisable,
        OnDestroy,
    }
}
