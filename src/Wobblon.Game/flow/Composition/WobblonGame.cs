/*
 * Wires one game instance together in two steps. The constructor only stores its inputs and
 * creates the app, while Start reads the content folder and fills the app's container. Start's
 * order matters: platform bindings and scene registrations come before the app starts, and the
 * first scene is requested last. The level catalogue is loaded once and shared by the bindings and
 * both scene registration steps. Dispose ends the app.
 */
using Wobblon.Ad;
using Wobblon.Character;
using Wobblon.Core;
using Wobblon.Engine;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Scenes;
using Wobblon.Level;
using Wobblon.Level.Course;
using Wobblon.Localization;
using Wobblon.Persistence;
using Wobblon.TimeUtils;
using Wobblon.UI;

namespace Wobblon.Flow;

/// <summary>
/// The whole game on a running engine: reads the content, binds the platform services and the
/// authored records, starts the services, registers the scenes and opens the start scene.
/// </summary>
public sealed class WobblonGame : IDisposable
{
    private readonly EngineContext _engine;
    private readonly GamePlatform _platform;
    private readonly string _contentFolder;
    private bool _disposed;

    public WobblonGame(EngineContext engine, GamePlatform platform, string contentFolder)
    {
        _engine = engine;
        _platform = platform;
        _contentFolder = contentFolder;
        // Core has its own GamePlatform type, so the members it needs are copied across; the
        // others are bound to the container in BindPlatform.
        App = new GameApp(
            engine,
            new Core.GamePlatform
            {
                Screen = platform.Screen,
                Store = platform.Store,
                DeviceClock = platform.DeviceClock,
                Uptime = platform.Uptime,
                Web = platform.Web,
            },
            platform.Random);
    }

    public GameApp App { get; }

    public GameManager GameManager => App.Container.Resolve<GameManager>();

    public WindowManager WindowManager => App.Container.Resolve<WindowManager>();

    public SDKManager SdkManager => App.Container.Resolve<SDKManager>();

    public SaveManager SaveManager => App.Container.Resolve<SaveManager>();

    /// <summary>What the back key does (Esc on the desktop).</summary>
    public BackNavigator Back => App.Container.Resolve<BackNavigator>();

    public void Start()
    {
        var container = App.Container;
        var levels = LevelCatalogueLoader.Load(_contentFolder, _ => true, _ => null);
        BindPlatform(container, levels);
        RegisterLevelScenes(container, levels);
        // Must follow RegisterLevelScenes: it fills in a placeholder only for level scenes, and a
        // bare finish scene, whose names are still unregistered.
        FlowScenes.Register(_engine.Scenes, levels);
        App.Start();
        // Bound only here because its constructor needs the window and event managers resolved
        // from the container; Back therefore depends on Start having reached this point.
        container.Bind(new BackNavigator(_engine, container.Resolve<WindowManager>(), container.Resolve<EventManager>()));
        // Requested from the engine directly, not through GameManager, whose Initialize puts this
        // scene in its active list itself so that it can unload it later.
        _engine.Scenes.LoadSceneAsync(GameManager.START_SCENE);
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        // Set before the app is disposed, so a repeated or nested call returns early.
        _disposed = true;
        App.Dispose();
    }

    /// <summary>The courses from their scene files, and the session's characters; before the flow's stand-ins.</summary>
    private void RegisterLevelScenes(ServiceContainer container, LevelConfig levels)
    {
        var faults = new List<string>();
        LevelContent.LoadScenes(_contentFolder, faults).RegisterAll(_engine.Scenes);
        // Faults are logged and start-up carries on.
        foreach (var fault in faults)
        {
            Log.Error(fault);
        }

        // One less than the catalogue's maximum, floored at zero: 20 gives 19, while 0 would give
        // -1 and becomes 0.
        CharsScene.Register(_engine.Scenes, container, _contentFolder, Math.Max(0, levels.MaxCountChar - 1));
    }

    private void BindPlatform(ServiceContainer container, LevelConfig levels)
    {
        var platform = _platform;
        container.Bind(platform.System);
        container.Bind(platform.Links);
        container.Bind(platform.Quit);
        container.Bind(platform.Sdk);
        container.Bind(new LinkGate(platform.Links, platform.Sdk));
        container.Bind(levels);
        // A missing or broken file still yields a bound, empty settings object.
        container.Bind(WindowsSettingsLoader.Load(_contentFolder));
        container.Bind(new LocalizationSource(LocalizationTableLoader.Load(_contentFolder), platform.System.LanguageCode));
        container.Bind<IRewardedAds>(new NoRewardedAds());
        container.Bind(new UnbuiltFeatures());
        container.Bind<Func<string, string>>(LocalizationWrapper.GetLoc);
        // TimeManager is resolved when the lambda runs, not while binding.
        container.Bind<Func<DateTime>>(() => container.Resolve<TimeManager>().GetDateTime);
        container.Bind<ISocialService>(new StandInSocialService(_engine, platform.StandIns));
        container.Bind<IMediationService>(new StandInMediationService(_engine, platform.StandIns));
        container.Bind<IMetricsService>(new StandInMetricsService(_engine, platform.StandIns));
        container.Bind<ICrashAnalyticsService>(new StandInCrashAnalyticsService(_engine, platform.StandIns));
        container.Bind<IAttributionService>(new StandInAttributionService(_engine, platform.StandIns));
    }
}
