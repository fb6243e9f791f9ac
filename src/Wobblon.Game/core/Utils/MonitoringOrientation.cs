using Marlpine.TimeManagement;
using Wobblon.Core;
using Wobblon.Engine;
using Wobblon.Engine.Platform;
using Wobblon.Engine.Scenes;

namespace Wobblon.Utils;

/// <summary>
/// Watches the screen each fixed step and sends <see cref="ChangeOrientationEvent"/> when its
/// size changes (on the desktop a window resize stands for a change of orientation) or when the
/// app regains focus (for a screen that reports its focus through <see cref="IWindowFocus"/>).
/// One instance survives scene loads; any later one destroys its own object.
/// </summary>
public sealed class MonitoringOrientation : Component, IFixedUpdatable
{
    public const string ObjectName = "MonitoringOrientation";

    private static MonitoringOrientation? _instance;

    [Inject]
    private IScreen _screen = null!;

    [Inject]
    private EventManager _eventManager = null!;

    private int _lastWidth;
    private int _lastHeight;
    private bool _lastFocus;

    /// <summary>Creates the watcher on its own object, injected from <paramref name="container"/>.</summary>
    public static MonitoringOrientation Create(EngineContext engine, ServiceContainer container)
    {
        var gameObject = engine.Scenes.Persistent.CreateObject(ObjectName);
        gameObject.SetActive(false);
        var watcher = gameObject.AddComponent<MonitoringOrientation>();
        container.Inject(watcher);
        gameObject.SetActive(true);
        return watcher;
    }

    public void OnFixedUpdate()
    {
        var focus = HasFocus;
        var regainedFocus = focus && !_lastFocus;
        _lastFocus = focus;
        if (_screen.Width != _lastWidth || _screen.Height != _lastHeight)
        {
            _lastWidth = _screen.Width;
            _lastHeight = _screen.Height;
            _eventManager.Send<ChangeOrientationEvent>();
        }
        else if (regainedFocus)
        {
            _eventManager.Send<ChangeOrientationEvent>();
        }
    }

    protected override void Awake()
    {
        if (_instance is not null && !_instance.IsDestroyed && ReferenceEquals(_instance.Engine, Engine))
        {
            GameObject.Destroy();
            return;
        }

        _instance = this;
        Engine.Scenes.DontDestroyOnLoad(GameObject);
    }

    protected override void OnEnable()
    {
        if (!ReferenceEquals(_instance, this))
        {
            return;
        }

        _lastWidth = _screen.Width;
        _lastHeight = _screen.Height;
        _lastFocus = HasFocus;
        this.EnableFixedUpdates();
    }

    protected override void OnDisable() => this.DisableFixedUpdates();

    private bool HasFocus => _screen is not IWindowFocus focus || focus.HasFocus;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
    }
}
