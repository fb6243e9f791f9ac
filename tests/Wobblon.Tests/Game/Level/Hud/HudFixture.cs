using Wobblon.Core;
using Wobblon.Engine;
using Wobblon.Engine.Scenes;
using Wobblon.Utils;

namespace Wobblon.Tests.Game.Level.Hud;

/// <summary>A headless game with the event bus and a session's level manager, and one scene built by the test.</summary>
internal sealed class HudFixture : IDisposable
{
    public const float FrameSeconds = FrameRunner.DefaultFrameSeconds;
    public const string SceneName = "HudTest";

    public HudFixture(Action<Scene> build, Action<ServiceContainer>? bind = null)
    {
        // Engine and Log are set by their initialisers, which run before this body, so both can be
        // used here.
        Runner = new FrameRunner(Engine, Log, FrameSeconds);
        Services = new GameServices(Engine, Wobblon.Core.GamePlatform.Headless(), new GameRandom(5));

        // Bound before the game's own services, so these stand in for theirs.
        Services.Container.Bind<Wobblon.Ad.IRewardedAds>(Ads);
        // Called before Start, so the test's bindings are in place when the services come up.
        bind?.Invoke(Services.Container);
        Services.Start();
        Engine.Scenes.Register(SceneName, build);
        var load = Engine.Scenes.LoadSceneAsync(SceneName);
        RunUntil(() => load.IsDone, 10 * FrameSeconds, "the test scene loaded");
        Scene = Engine.Scenes.GetSceneByName(SceneName)!;
        // One more frame after loading lets the scene's new components start before the test looks
        // at them.
        RunFrames(1);
    }

    public EngineContext Engine { get; } = new();

    public GameServices Services { get; }

    public SessionFixture.FakeAds Ads { get; } = new();

    public Wobblon.Level.LevelManager Levels => Services.Container.Resolve<Wobblon.Level.LevelManager>();

    public Scene Scene { get; }

    public LogCapture Log { get; } = new();

    public FrameRunner Runner { get; }

    public EventManager Events => Services.Container.Resolve<EventManager>();

    public double Now => Engine.Clock.UnscaledTime;

    public void RunFrames(int frames) => Runner.RunFrames(frames);

    public void RunSeconds(double seconds) => Runner.RunSeconds(seconds);

    /// <inheritdoc cref="FrameRunner.RunUntil"/>
    public int RunUntil(Func<bool> condition, double maxSeconds, string what) => Runner.RunUntil(condition, maxSeconds, what);

    /// <summary>
    /// Finds components on inactive objects too, so a hidden window can still be examined. An
    /// unknown root name fails here with a null reference.
    /// </summary>
    public T Find<T>(string root)
        where T : Component => Scene.Find(root)!.GetComponentInChildren<T>(includeInactive: true)!;

    public void Dispose()
    {
        // The services go first, so the log is still captured while they shut down.
        Services.Dispose();
        Log.Dispose();
    }
}
