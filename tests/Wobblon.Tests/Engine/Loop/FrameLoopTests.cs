using Wobblon.Engine;
using Wobblon.Engine.Loop;
using Wobblon.Engine.Timing;

namespace Wobblon.Tests.Engine.Loop;

public sealed class FrameLoopTests
{
    private readonly EngineContext _engine = new();
    private int _steps;
    private int _wrongStepClock;

    public FrameLoopTests()
    {
        _engine.Loop.Add(FramePhase.FixedUpdate, () =>
        {
            _steps++;
            var clock = _engine.Clock;
            if (!clock.InFixedStep || clock.DeltaTime != clock.FixedDeltaTime || clock.Time != clock.FixedTime)
            {
                _wrongStepClock++;
            }
        });
    }

    /// <summary>Frame seconds, time scale, frames run, fixed steps of 1/50 s they must run.</summary>
    public static TheoryData<float, float, int, int> Rates() => new()
    {
        { 1f / 60f, 1f, 60, 50 },
        { 1f / 50f, 1f, 50, 50 },
        { 1f / 30f, 1f, 30, 50 },
        { 1f / 144f, 1f, 144, 50 },
        { 1f / 8f, 1f, 8, 50 },
        { 1f / 60f, 0.5f, 60, 25 },
        { 1f / 60f, 2f, 60, 100 },
        { 1f / 60f, 0f, 60, 0 },
        { 1f / 3f, 0.25f, 12, 50 },

        // Frames slower than the step cap allows: eight steps each, the rest dropped.
        { 1f / 4f, 1f, 4, 32 },

        // A frame longer than the longest simulated frame counts as that frame.
        { 1f, 0.25f, 3, 12 },

        // A broken frame time advances nothing.
        { float.NaN, 1f, 10, 0 },
        { -1f, 1f, 10, 0 },
    };

    [Theory]
    [MemberData(nameof(Rates))]
    public void FixedSteps_FollowTheScaledTime_OfEveryFrame(float frameSeconds, float timeScale, int frames, int steps)
    {
        _engine.Clock.TimeScale = timeScale;
        var reported = 0;

        for (var i = 0; i < frames; i++)
        {
            _engine.RunFrame(frameSeconds);
            reported += _engine.Loop.LastFixedSteps;
            Assert.InRange(_engine.Loop.LastFixedSteps, 0, FrameLoop.MaxFixedStepsPerFrame);
        }

        Assert.Equal(steps, _steps);
        Assert.Equal(steps, reported);
        Assert.InRange(_engine.Clock.Time - _engine.Clock.FixedTime, 0.0, _engine.Clock.FixedDeltaTime);
        Assert.Equal(0, _wrongStepClock);
    }

    [Fact]
    public void ALongFrame_RunsTheStepCap_AndDropsTheBacklogInsteadOfCatchingUpLater()
    {
        var clock = _engine.Clock;
        for (var i = 0; i < 30; i++)
        {
            _engine.RunFrame(1f / 60f);
        }

        // A two-second stall: simulated as the longest frame, a third of a second, which is
        // more than the cap of eight steps can cover.
        _engine.RunFrame(2f);

        Assert.Equal(FrameLoop.MaxFixedStepsPerFrame, _engine.Loop.LastFixedSteps);
        Assert.Equal(GameClock.MaximumDeltaTime, clock.DeltaTime, 6);
        Assert.InRange(clock.Time - clock.FixedTime, 0.0, clock.FixedDeltaTime);

        var after = _steps;
        var most = 0;
        for (var i = 0; i < 60; i++)
        {
            _engine.RunFrame(1f / 60f);
            most = Math.Max(most, _engine.Loop.LastFixedSteps);
        }

        Assert.Equal(1, most);
        Assert.Equal(50, _steps - after);
        Assert.InRange(clock.Time - clock.FixedTime, 0.0, clock.FixedDeltaTime);
    }
}
