using Wobblon.Engine;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Loop;
using Wobblon.Meta;
using Wobblon.Persistence;
using Wobblon.TimeUtils;

namespace Wobblon.Core;

/// <summary>
/// The composition root of the long-lived services. It binds the settings records, creates
/// every service once in bind order (constructor arguments from what is bound by then), fills
/// the services' injected fields, registers the event aliases, then calls
/// <see cref="IInitializable.Initialize"/> in bind order, ticks the <see cref="ITickable"/> ones
/// every frame in bind order, and disposes in reverse order.
/// </summary>
public sealed partial class ProjectInstaller
{
    private readonly EngineContext _engine;
    private readonly ServiceContainer _container;
    private readonly GameSettingsInstaller _settings;
    private readonly Action<ServiceList> _bindServices;
    private readonly ServiceList _registrations = new();
    private readonly List<object> _services = [];
    private readonly Action _tick;
    private ITickable[] _tickables = [];
    private RepeatedFaultLog[] _tickFaults = [];
    private bool _installed;
    private bool _disposed;

    /// <param name="bindServices">Binds the services in order; the game's own order unless a test gives another.</param>
    public ProjectInstaller(EngineContext engine, ServiceContainer container, GameSettingsInstaller settings, Action<ServiceList>? bindServices = null)
    {
        _engine = engine;
        _container = container;
        _settings = settings;
        _bindServices = bindServices ?? BindGameServices;
        _tick = Tick;
    }

    /// <summary>The services in bind order, once created.</summary>
    public IReadOnlyList<object> Services => _services;

    /// <summary>
    /// The game's services in bind order. The order is the order of initialization: the event bus
    /// comes first so every later service can subscribe while it starts, and the save store comes
    /// before every service that reads a record in its own initialization.
    /// </summary>
    public static void BindGameServices(ServiceList services)
    {
        services.Add<EventManager>();
        services.Add<ConfigLoader>();
        BindOutsideServiceStandIns(services);
        BindAnalyticsServices(services);
        services.Add<Wobblon.Flow.SDKManager>();
        services.Add<Wobblon.UI.WindowManager>();
        services.Add<Wobblon.Flow.BackStack>();
        services.Add<Wobblon.Character.InputDevices>();
        services.Add<SaveManager>();
        services.Add<TimeManager>();
        services.Add<Wobblon.Setting.SettingManager>();
        services.Add<Wobblon.Ad.AdManager>();
        services.Add<EconomyManager>();
        services.Add<Wobblon.Analytics.AnalyticDataManager>();
        services.Add<Wobblon.Level.LevelManager>();
        services.Add<Wobblon.Flow.TutorialManager>();
        services.Add<Wobblon.Skins.SkinsManager>();
        services.Add<Wobblon.Character.PlayerManager>();
        services.Add<Wobblon.Character.CharactersManager>();
        services.Add<Wobblon.Flow.GameManager>();
        services.Add<DailyQuestsManager>();
        services.Add<RewardPopupPool>();
        services.Add<Wobblon.Shop.ShopManager>();
        services.Add<RateUsManager>();
        services.Add<VipManager>();
        services.Add<SoundsManager>();
        services.Add<Wobblon.Character.CharacterMovementSystem>();
        services.Add<Wobblon.Localization.LocalizationWrapper>();
    }

    /// <summary>
    /// What the start-up chain and a session reach outside the game, until each has its own
    /// service: the desktop stand-in of the advertisement mediation, the link gate, the localisation
    /// system, the simulated advertisement network and the way advertisement reports reach the
    /// analytics.
    /// </summary>
    private static void BindOutsideServiceStandIns(ServiceList services)
    {
        services.Add<Wobblon.Flow.StandInMediationService>();
        services.Add<Wobblon.Flow.LinkGate>();
        services.Add<Wobblon.Localization.LocalizationSource>();
        services.Add<Wobblon.Ad.SimulatedAdNetwork>();
        services.Add<Wobblon.Ad.MetricsAdAnalytics>();
    }

    /// <summary>The session's views of the trusted clock and of the texts, read when called.</summary>
    private void BindSessionFunctions()
    {
        _container.Bind<Func<string, string>>(Wobblon.Localization.LocalizationWrapper.GetLoc);
        _container.Bind<Func<DateTime>>(() => _container.Resolve<TimeManager>().GetDateTime);
    }

    /// <summary>Creates, binds, injects and initializes the services and starts ticking them.</summary>
    /// <exception cref="MissingBindingException">A service needs a reference nobody bound: the app cannot start.</exception>
    public void Install()
    {
        if (_installed)
        {
            throw new InvalidOperationException("The project installer runs once.");
        }

        _installed = true;
        _bindServices(_registrations);
        _settings.Install(_container);
        BindSessionFunctions();
        try
        {
            for (var i = 0; i < _registrations.Count; i++)
            {
                var registration = _registrations[i];
                var service = registration.Instance ?? _container.Create(registration.Type);
                _container.BindInstance(service);
                _services.Add(service);
            }

            foreach (var service in _services)
            {
                _container.Inject(service);
            }
        }
        catch (MissingBindingException e)
        {
            Log.Error("The game cannot start: " + e.Message);
            throw;
        }

        if (_container.TryResolve(typeof(EventManager), out var events))
        {
            GameEventsInstaller.Install((EventManager)events, GameEventsInstaller.FindAliasedEvents(typeof(ProjectInstaller).Assembly));
        }

        var tickables = new List<ITickable>();
        for (var i = 0; i < _services.Count; i++)
        {
            var service = _services[i];
            if (service is IInitializable initializable)
            {
                Run(initializable.Initialize, service, nameof(IInitializable.Initialize));
            }

            if (service is ITickable tickable)
            {
                tickables.Add(tickable);
            }
        }

        _tickables = [.. tickables];
        _tickFaults = new RepeatedFaultLog[_tickables.Length];
        for (var i = 0; i < _tickFaults.Length; i++)
        {
            _tickFaults[i] = new RepeatedFaultLog();
        }
        _engine.Loop.Add(FramePhase.Tick, _tick);
    }

    /// <summary>Ticks the tickable services in bind order; one service's fault does not stop the others, and a fault it repeats every frame is one line.</summary>
    public void Tick()
    {
        var tickables = _tickables;
        for (var i = 0; i < tickables.Length; i++)
        {
            try
            {
                tickables[i].Tick();
            }
            catch (Exception e)
            {
                _tickFaults[i].Report($"{tickables[i].GetType().Name}.Tick", e);
            }
        }
    }

    /// <summary>Stops ticking and disposes the services in reverse bind order.</summary>
    public void Dispose()
    {
        if (!_installed || _disposed)
        {
            return;
        }

        _disposed = true;
        _engine.Loop.Remove(FramePhase.Tick, _tick);
        _tickables = [];
        for (var i = _services.Count - 1; i >= 0; i--)
        {
            if (_services[i] is IDisposable disposable)
            {
                Run(disposable.Dispose, disposable, nameof(IDisposable.Dispose));
            }
        }
    }

    private static void Run(Action call, object service, string name)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            Log.Error($"{service.GetType().Name}.{name} failed: {e}");
        }
    }
}
