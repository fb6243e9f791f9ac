/*
 * Checks that a running game framework allocates no managed memory per frame once it has settled.
 * The test starts the services, adds a unit with ten passive abilities, a component using all
 * three update phases and an FPS counter, warms up, then compares the thread's allocated bytes
 * around 120 frames.
 */
using Marlpine.TimeManagement;
using Wobblon.Core;
using Wobblon.Engine;
using Wobblon.Engine.Platform;
using Wobblon.Engine.Scenes;
using Wobblon.Tests.Game.Core.Units;
using Wobblon.Utils;

namespace Wobblon.Tests.Game.Core;

public sealed class FrameAllocationTests : IDisposable
{
    /// <summary>
    /// RandUtils.Source is static, so it is saved before the constructor creates the services and
    /// restored in Dispose, to keep other tests unaffected.
    /// </summary>
    private readonly IRandomSource _savedRandom = RandUtils.Source;
    private readonly EngineContext _engine = new();
    private readonly GameServices _services;

    public FrameAllocationTests() => _services = new GameServices(_engine, GamePlatform.Headless(), new GameRandom(1));

    public void Dispose()
    {
        _services.Dispose();
        TimeManager.Reset();
        RandUtils.Source = _savedRandom;
    }

    [Fact]
    public void SteadyStateFrames_OfTheFramework_AllocateNothing()
    {
        _services.Start();
        var builder = new UnitBuilder(_engine);
        for (var i = 0; i < 10; i++)
        {
            // Journal entries would allocate, so recording is switched off for these abilities.
            builder.Add<PassiveAbility>(builder.Child("c" + i), "p" + i).Journal = null;
        }

        builder.Build();
        var ticker = _engine.CreateObject("scheduled").AddComponent<EveryPhase>();
        _engine.CreateObject("fps").AddComponent<FPSCounter>();
        var bus = _services.Container.Resolve<EventManager>();
        bus.Subscribe<ChangeOrientationEvent>(ticker.OnEvent);
        // One second of warm-up lets first-time work, such as JIT compilation and growing lists,
        // happen before the measurement.
        for (var i = 0; i < 60; i++)
        {
            _engine.RunFrame(1f / 60f);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++)
        {
            _engine.RunFrame(1f / 60f);
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        // Guards against an empty measurement. Update and late update alone give about 360 calls
        // over the 180 frames.
        Assert.True(ticker.Calls > 300);
    }

    private sealed class EveryPhase : Component, IUpdatable, IFixedUpdatable, ILateUpdatable
    {
        public int Calls { get; private set; }

        public void OnUpdate() => Calls++;

        public void OnFixedUpdate() => Calls++;

        public void OnLateUpdate() => Calls++;

        public void OnEvent() => Calls++;

        protected override void OnEnable()
        {
            this.EnableUpdates();
            this.EnableFixedUpdates();
            this.EnableLateUpdates();
        }
    }
}
