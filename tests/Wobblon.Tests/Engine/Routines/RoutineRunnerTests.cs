/*
 * Drives engine routines, which are iterators stepped by the frame loop, and records the frame or
 * time at which each step ran. Start runs a routine up to its first yield, and RunFrames then
 * advances the engine so that waits can end. The tests cover the kinds of wait, stopping by handle
 * or by owner, nesting, failure and allocation. Each one builds its own engine, but the log that
 * receives routine errors is static and has to be restored.
 */
using System.Collections;
using Wobblon.Engine;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Loop;
using Wobblon.Engine.Routines;
using Wobblon.Engine.Scenes;

namespace Wobblon.Tests.Engine.Routines;

public class RoutineRunnerTests
{
    /// <summary>
    /// At 60 frames per second a one-second wait at normal speed ends on frame 60.
    /// </summary>
    private const float Frame = 1f / 60f;

    [Fact]
    public void Start_RunsToFirstYield_ThenResumesOncePerFrame_AndWaitFramesCountsFrames()
    {
        var engine = new EngineContext();
        var steps = new List<long>();

        IEnumerator Routine()
        {
            steps.Add(engine.Clock.FrameCount);
            yield return null;
            steps.Add(engine.Clock.FrameCount);
            yield return new WaitFrames(3);
            steps.Add(engine.Clock.FrameCount);
            yield return new WaitFrames(0);
            steps.Add(engine.Clock.FrameCount);
        }

        var handle = engine.Routines.Start(Routine());
        Assert.Equal([0L], steps);
        RunFrames(engine, 10);

        // The first step runs inside Start, at frame 0. The null yield resumes on frame 1, three
        // more frames lead to 4, and a wait of zero frames still costs one, giving 5.
        Assert.Equal([0L, 1L, 4L, 5L], steps);
        Assert.False(engine.Routines.IsRunning(handle));
        Assert.Equal(0, engine.Routines.RunningCount);
    }

    /// <summary>
    /// At half speed one scaled second takes 120 frames. At scale 0 scaled time stands still and
    /// the wait never ends, while the realtime wait ends on frame 60 at each scale.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 60)]
    [InlineData(0.5f, false, 120)]
    [InlineData(0f, false, -1)]
    [InlineData(1f, true, 60)]
    [InlineData(0.5f, true, 60)]
    [InlineData(0f, true, 60)]
    public void WaitSeconds_FollowsScaledTime_AndRealtimeIgnoresTheScale(float timeScale, bool realtime, int expectedFrame)
    {
        var engine = new EngineContext();
        engine.Clock.TimeScale = timeScale;
        // Keeps its -1 if the routine is still waiting after the 300 frames, which is what the row
        // with scale 0 expects.
        long doneFrame = -1;

        IEnumerator Routine()
        {
            yield return realtime ? new WaitSecondsRealtime(1f) : new WaitSeconds(1f);
            doneFrame = engine.Clock.FrameCount;
        }

        engine.Routines.Start(Routine());
        RunFrames(engine, 300);

        Assert.Equal(expectedFrame, doneFrame);
    }

    [Fact]
    public void WaitSeconds_StartedMidRun_CompletesOnFirstFrameAtOrPastTheDeadline()
    {
        var engine = new EngineContext();
        RunFrames(engine, 7);
        // Taken after seven frames, so the wait must count from the moment of the start and not
        // from time zero.
        var deadline = engine.Clock.Time + 0.5;
        double doneAt = -1;

        IEnumerator Routine()
        {
            yield return new WaitSeconds(0.5f);
            doneAt = engine.Clock.Time;
        }

        engine.Routines.Start(Routine());
        while (doneAt < 0)
        {
            // The step does not divide 0.5 evenly: 38 steps give 0.494 and 39 give 0.507, so the
            // wait has to end past its deadline.
            engine.RunFrame(0.013f);
        }

        // The first check rules out ending early, with a small tolerance for rounding. The second
        // shows that the frame before had not yet reached the deadline.
        Assert.True(doneAt >= deadline - 1e-6);
        Assert.True(doneAt - 0.013 < deadline);
    }

    [Fact]
    public void RoutineStartedDuringTheFrame_StepsAtOnce_AndResumesNextFrame_WhereverItWasStarted()
    {
        var engine = new EngineContext();
        var log = new List<string>();

        IEnumerator Child(string name)
        {
            log.Add($"{name}:{engine.Clock.FrameCount}");
            yield return null;
            log.Add($"{name}:{engine.Clock.FrameCount}");
        }

        IEnumerator Parent()
        {
            yield return null;
            engine.Routines.Start(Child("fromRoutine"));
        }

        // Update callbacks run before waiting routines resume, and LateUpdate callbacks run after
        // them, so the three children start from three different points of frame 1.
        engine.Loop.Add(FramePhase.Update, () =>
        {
            if (engine.Clock.FrameCount == 1)
            {
                engine.Routines.Start(Child("fromUpdate"));
            }
        });
        engine.Loop.Add(FramePhase.LateUpdate, () =>
        {
            if (engine.Clock.FrameCount == 1)
            {
                engine.Routines.Start(Child("fromLate"));
            }
        });
        // Takes its first step at frame 0, so it resumes and starts its child on frame 1, like the
        // two callbacks.
        engine.Routines.Start(Parent());
        RunFrames(engine, 4);

        // Each child logs frame 1 at once and frame 2 on resuming. None may be stepped twice in
        // frame 1, and they resume in the order in which they were started.
        Assert.Equal(
            ["fromUpdate:1", "fromRoutine:1", "fromLate:1", "fromUpdate:2", "fromRoutine:2", "fromLate:2"],
            log);
    }

    [Fact]
    public void Stop_EndsTheRoutineAndRunsItsFinally_AndStaleOrRepeatedStopsAreHarmless()
    {
        var engine = new EngineContext();
        var steps = 0;
        var cleanedUp = 0;

        IEnumerator Forever()
        {
            try
            {
                while (true)
                {
                    steps++;
                    yield return null;
                }
            }
            finally
            {
                cleanedUp++;
            }
        }

        var first = engine.Routines.Start(Forever());
        RunFrames(engine, 3);
        engine.Routines.Stop(first);
        engine.Routines.Stop(first);
        engine.Routines.Stop(RoutineHandle.None);
        var second = engine.Routines.Start(Forever());
        // The stale handle is used while a newer routine is running; it must not stop that one.
        engine.Routines.Stop(first);
        RunFrames(engine, 3);

        Assert.False(engine.Routines.IsRunning(first));
        Assert.True(engine.Routines.IsRunning(second));
        // Only the first routine has ended, and its repeated stops must not run the finally block
        // again.
        Assert.Equal(1, cleanedUp);
        // Each run counts one step in Start and one in each of three frames.
        Assert.Equal(4 + 4, steps);
    }

    [Fact]
    public void RoutineThatStopsItself_EndsAfterTheStep()
    {
        var engine = new EngineContext();
        var handle = RoutineHandle.None;
        var after = false;

        IEnumerator Routine()
        {
            // This yield is needed: during the first step Start has not returned yet, so handle
            // would still be None.
            yield return null;
            // Stopping from inside does not cut the step short. The routine runs on to its next
            // yield and is not resumed after it.
            engine.Routines.Stop(handle);
            yield return null;
            after = true;
        }

        handle = engine.Routines.Start(Routine());
        RunFrames(engine, 5);

        Assert.False(after);
        Assert.False(engine.Routines.IsRunning(handle));
    }

    [Fact]
    public void DestroyingTheOwner_StopsItsRoutines_AlsoThoseOwnedByItsComponentsOrChildren()
    {
        var engine = new EngineContext();
        var owner = engine.CreateObject("owner");
        var child = engine.Scenes.ActiveScene.CreateObject("child", owner.Transform);
        var component = child.AddComponent<Marker>();
        var other = engine.CreateObject("other");
        var byObject = engine.Routines.Start(Forever(), owner);
        // Owned by a component on the child, so the stop has to reach down the hierarchy from the
        // destroyed parent.
        var byComponent = engine.Routines.Start(Forever(), component);
        var byOther = engine.Routines.Start(Forever(), other);
        RunFrames(engine, 2);

        owner.DestroyImmediate();
        RunFrames(engine, 1);

        Assert.False(engine.Routines.IsRunning(byObject));
        Assert.False(engine.Routines.IsRunning(byComponent));
        Assert.True(engine.Routines.IsRunning(byOther));
        // A routine started for an owner that is already destroyed must not be left running.
        Assert.False(engine.Routines.IsRunning(engine.Routines.Start(Forever(), owner)));
    }

    [Fact]
    public void StopAllOwnedBy_AcceptsAnyKey_SuchAsATag()
    {
        var engine = new EngineContext();
        var tagged = engine.Routines.Start(Forever(), "timeAd");
        var untagged = engine.Routines.Start(Forever());

        // Concat builds a separate string with equal content, so owners have to be matched by
        // equality and not by reference.
        engine.Routines.StopAllOwnedBy(string.Concat("time", "Ad"));

        Assert.False(engine.Routines.IsRunning(tagged));
        Assert.True(engine.Routines.IsRunning(untagged));
    }

    [Fact]
    public void NestedIterator_RunsInline_AndParentResumesInTheSameStepWhenItEnds()
    {
        var engine = new EngineContext();
        var log = new List<string>();

        IEnumerator Inner()
        {
            log.Add($"inner:{engine.Clock.FrameCount}");
            yield return new WaitFrames(2);
            log.Add($"inner end:{engine.Clock.FrameCount}");
        }

        IEnumerator Outer()
        {
            yield return Inner();
            log.Add($"outer:{engine.Clock.FrameCount}");
        }

        engine.Routines.Start(Outer());
        RunFrames(engine, 5);

        // Inner starts within the first step of Outer, at frame 0. When it ends on frame 2, Outer
        // goes on in that same frame without losing one.
        Assert.Equal(["inner:0", "inner end:2", "outer:2"], log);
    }

    [Fact]
    public void Yielding_AHandle_AnOperation_OrAConditionWaitsForIt()
    {
        var engine = new EngineContext();
        var operation = new FakeOperation();
        var flag = false;
        var log = new List<string>();

        IEnumerator Worker()
        {
            yield return new WaitFrames(4);
        }

        IEnumerator Routine()
        {
            yield return engine.Routines.Start(Worker());
            log.Add($"worker done:{engine.Clock.FrameCount}");
            yield return operation;
            log.Add($"operation done:{engine.Clock.FrameCount}");
            yield return new WaitUntil(() => flag);
            log.Add($"until:{engine.Clock.FrameCount}");
            yield return new WaitWhile(() => flag);
            log.Add($"while:{engine.Clock.FrameCount}");
        }

        // Runs in Update, before routines resume, so a change made here is seen by the waiting
        // routine in the same frame.
        engine.Loop.Add(FramePhase.Update, () =>
        {
            var frame = engine.Clock.FrameCount;
            // The compound assignment keeps the operation done once frame 6 has set it.
            operation.IsDone |= frame == 6;
            // True on frames 8 and 9 only, so WaitUntil ends on 8 and WaitWhile on 10.
            flag = frame is >= 8 and < 10;
        });
        engine.Routines.Start(Routine());
        RunFrames(engine, 12);

        Assert.Equal(["worker done:4", "operation done:6", "until:8", "while:10"], log);
    }

    [Fact]
    public void Exception_IsLogged_AndStopsOnlyThatRoutine()
    {
        var engine = new EngineContext();
        var sink = new MemoryLogSink();
        // The log is static, so the sink is removed in the finally block; otherwise it would go on
        // receiving entries from other tests.
        Log.AddSink(sink);
        try
        {
            IEnumerator Faulty()
            {
                yield return null;
                // Thrown on frame 1, inside the frame loop. RunFrame must not pass it on, or the
                // test would end here.
                throw new InvalidOperationException("boom");
            }

            var faulty = engine.Routines.Start(Faulty());
            var healthy = engine.Routines.Start(Forever());
            RunFrames(engine, 3);

            Assert.False(engine.Routines.IsRunning(faulty));
            Assert.True(engine.Routines.IsRunning(healthy));
            Assert.True(sink.Contains(LogLevel.Error, "boom"));
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    [Fact]
    public void SteppingRoutinesWithCachedWaits_AllocatesNothing()
    {
        // The wait objects are created once and yielded again and again, because a new one for
        // each yield would itself count as an allocation.
        var engine = new EngineContext();
        var wait = new WaitSeconds(0.05f);
        var frames = new WaitFrames(2);
        var until = new WaitUntil(() => engine.Clock.FrameCount % 3 == 0);

        IEnumerator Loop()
        {
            while (true)
            {
                yield return wait;
                yield return frames;
                yield return until;
                yield return null;
            }
        }

        for (var i = 0; i < 20; i++)
        {
            engine.Routines.Start(Loop(), engine);
        }

        // These frames warm up the code and let buffers grow before the measurement starts.
        RunFrames(engine, 100);
        // Counts the current thread only, so tests running in parallel do not disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        RunFrames(engine, 200);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static IEnumerator Forever()
    {
        while (true)
        {
            yield return null;
        }
    }

    private static void RunFrames(EngineContext engine, int count)
    {
        for (var i = 0; i < count; i++)
        {
            engine.RunFrame(Frame);
        }
    }

    /// <summary>
    /// An empty component that serves only as a routine owner.
    /// </summary>
    private sealed class Marker : Component
    {
    }

    /// <summary>
    /// Finishes when the test sets IsDone, which puts the end of the wait on a chosen frame.
    /// </summary>
    private sealed class FakeOperation : IAsyncOperation
    {
        public bool IsDone { get; set; }

        public float Progress => IsDone ? 1f : 0f;
    }
}
