/*
 * Checks that MonitoringOrientation turns a new screen size or regained focus into a single
 * ChangeOrientationEvent. The tests alter the headless screen, run frames and read a counter that
 * the constructor subscribes to the bus. TimeManager is static, so it is installed before any
 * watcher is created and reset after each test.
 */
using Marlpine.TimeManagement;
using Wobblon.Core;
using Wobblon.Engine;
using Wobblon.Engine.Platform;
using Wobblon.Utils;

namespace Wobblon.Tests.Game.Core.Utils;

public sealed class MonitoringOrientationTests : IDisposable
{
    private const float FixedStep = 1f / 50f;

    private readonly EngineContext _engine = new();
    private readonly HeadlessScreen _screen = new();
    private readonly ServiceContainer _container = new();
    private readonly EventManager _bus = new();
    private int _events;

    public MonitoringOrientationTests()
    {
        TimeManager.Install(_engine);
        _container.Bind<IScreen>(_screen);
        _container.Bind(_bus);
        _bus.Subscribe<ChangeOrientationEvent>(() => _events++);
    }

    public void Dispose() => TimeManager.Reset();

    [Fact]
    public void Resize_SendsOneEvent_OnTheNextFixedStep()
    {
        MonitoringOrientation.Create(_engine, _container);
        // The size found at the start is the baseline, so a frame without a change must stay
        // silent.
        _engine.RunFrame(FixedStep);
        Assert.Equal(0, _events);

        _screen.Width = 720;
        _screen.Height = 1280;
        // The second frame would raise the count to 2 if the watcher kept reporting the same
        // change.
        _engine.RunFrame(FixedStep);
        _engine.RunFrame(FixedStep);

        Assert.Equal(1, _events);
    }

    [Fact]
    public void RegainingFocus_SendsTheEvent()
    {
        MonitoringOrientation.Create(_engine, _container);
        _screen.HasFocus = false;
        _engine.RunFrame(FixedStep);
        Assert.Equal(0, _events);

        _screen.HasFocus = true;
        _engine.RunFrame(FixedStep);

        Assert.Equal(1, _events);
    }

    [Fact]
    public void OneWatcherSurvivesSceneLoads_AndALaterOneDestroysItself()
    {
        var first = MonitoringOrientation.Create(_engine, _container);
        var second = MonitoringOrientation.Create(_engine, _container);
        // The duplicate is checked after a frame has run, so its removal need not be finished when
        // Create returns.
        _engine.RunFrame(FixedStep);

        Assert.Same(_engine.Scenes.Persistent, first.GameObject.Scene);
        Assert.False(first.IsDestroyed);
        Assert.True(second.IsDestroyed);
        Assert.Equal(1, TimeManager.Instance!.FixedUpdatables.Count);

        // Changing the width alone is enough. A count of 1 also shows that the destroyed second
        // watcher no longer reacts.
        _screen.Width = 640;
        _engine.RunFrame(FixedStep);
        Assert.Equal(1, _events);
    }
}
