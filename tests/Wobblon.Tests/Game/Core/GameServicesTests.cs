/*
 * Checks GameServices as a whole: starting it brings up the scheduler, the persistent objects and
 * the container, loaded scenes are injected from that container, and disposing it stops the
 * scheduler. TimeManager and RandUtils hold static state, so each test ends by disposing the
 * services and putting that state back.
 */
using Marlpine.TimeManagement;
using Marlpine.UnitFramework;
using Wobblon.Core;
using Wobblon.Engine;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Platform;
using Wobblon.Engine.Scenes;
using Wobblon.Utils;

namespace Wobblon.Tests.Game.Core;

public sealed class GameServicesTests : IDisposable
{
    /// <summary>
    /// Read before the constructor runs, so it holds the source from before the services existed.
    /// </summary>
    private readonly IRandomSource _savedRandom = RandUtils.Source;
    private readonly EngineContext _engine = new();
    private readonly GameRandom _random = new(3);
    private readonly GameServices _services;

    public GameServicesTests() => _services = new GameServices(_engine, GamePlatform.Headless(), _random);

    /// <summary>
    /// Also runs after the test that disposes the services itself, so GameServices.Dispose must
    /// accept a second call.
    /// </summary>
    public void Dispose()
    {
        _services.Dispose();
        TimeManager.Reset();
        RandUtils.Source = _savedRandom;
    }

    [Fact]
    public void Start_BringsUpTheFrameworkAndTheServices()
    {
        using var log = new LogCapture();

        _services.Start();
        _engine.RunFrame(1f / 60f);

        Assert.True(log.Sink.Contains(LogLevel.Info, "Event manager initialized"));
        Assert.True(TimeManager.IsRunning);
        // The random source given to the constructor becomes the global one.
        Assert.Same(_random, RandUtils.Source);
        Assert.NotNull(_engine.Scenes.Persistent.Find(PassiveSystem.ObjectName));
        Assert.NotNull(_engine.Scenes.Persistent.Find(MonitoringOrientation.ObjectName));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void LoadedScenes_GetTheirServicesInjected()
    {
        // Start comes before the load so that injection is in place when the scene is built.
        _services.Start();
        _engine.Scenes.Register("Level", scene => scene.CreateObject("needs").AddComponent<NeedsServices>());
        var operation = _engine.Scenes.LoadSceneAsync("Level");
        new FrameRunner(_engine).RunUntil(() => operation.IsDone, 5 * FrameRunner.DefaultFrameSeconds, "the level loaded");

        var component = operation.Scene!.Find("needs")!.GetComponent<NeedsServices>()!;
        // The component must hold the container's own bus; a second instance would never see the
        // game's events.
        Assert.Same(_services.Container.Resolve<EventManager>(), component.Events);
        Assert.NotNull(component.Screen);
    }

    [Fact]
    public void Dispose_StopsTheScheduler()
    {
        _services.Start();
        _services.Dispose();

        Assert.False(TimeManager.IsRunning);
        // Stopping also clears the static instance, so later code cannot reach a stopped scheduler
        // through it.
        Assert.Null(TimeManager.Instance);
    }

    private sealed class NeedsServices : Component
    {
        [Inject]
        private EventManager? _events = null;

        [Inject]
        private IScreen? _screen = null;

        public EventManager? Events => _events;

        public IScreen? Screen => _screen;
    }
}
