/*
 * Drives tweens and sequences through an engine whose clock moves only when a test calls RunFrame,
 * then compares values, callback times and active states. Tests build a fresh EngineContext,
 * create tweens on its runner and step it, mostly by an eighth of a second so that expected times
 * can be written as exact numbers. Linear makes tweens whose value equals the fraction of time
 * elapsed, and Max samples an easing curve for its peak. The log sink is the exception to this
 * isolation: it is registered globally and has to be removed again.
 */
using System.Collections;
using System.Numerics;
using Wobblon.Engine;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Routines;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.Tweens;
using static System.FormattableString;

namespace Wobblon.Tests.Engine.Tweens;

public class TweenTests
{
    /// <summary>An exact binary fraction, so frame times add up without rounding.</summary>
    private const float Eighth = 0.125f;

    /// <summary>
    /// The frame times mostly do not divide 1.1 seconds evenly. At 0.07 the sixteenth frame ends at
    /// 1.12, so the tweens must stop on their end values instead of running past them. Float,
    /// vector and integer tweens are checked together, with exact equality, because a value that is
    /// merely close would leave objects slightly off their place.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    [InlineData(1f / 144f)]
    [InlineData(0.07f)]
    public void Tween_LandsExactlyOnItsEndValue_OnTheFrameItsTimeIsUp_AtAnyFrameRate(float frameSeconds)
    {
        var engine = new EngineContext();
        var value = 0.3f;
        var box = engine.CreateObject("box");
        var end = new Vector3(1.1f, -2.3f, 7.7f);
        var counter = 0;
        engine.Tweens.To(() => value, v => value = v, 1.2345f, 1.1f).SetEase(Ease.OutBack);
        engine.Tweens.Move(box.Transform, end, 1.1f).SetEase(Ease.InOutSine);
        engine.Tweens.To(() => counter, v => counter = v, 977, 1.1f);

        // The slack absorbs rounding in the summed clock. At 1/60 the end falls on frame 66, and a
        // sum a hair below 1.1 would otherwise cost one frame too many.
        while (engine.Clock.Time < 1.1 - 1e-6)
        {
            Assert.NotEqual(1.2345f, value);
            engine.RunFrame(frameSeconds);
        }

        Assert.Equal(1.2345f, value);
        Assert.Equal(end, box.Transform.Position);
        Assert.Equal(977, counter);
        Assert.Equal(0, engine.Tweens.ActiveCount);
    }

    [Fact]
    public void Eases_StartAtZero_EndAtOne_AndHaveTheirShapes()
    {
        // Going through the enum means a newly added ease is checked for its end points without a
        // change here. The input 1.5 shows that time past the end is clamped to 1.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0f));
            Assert.Equal(1f, Easing.Evaluate(ease, 1f));
            Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
        }

        // OutBack overshoots its end by about a tenth, and InBack dips as far below its start. The
        // dip is a minimum, found by negating the curve, taking Max and negating the result.
        var outBackPeak = Max(t => Easing.Evaluate(Ease.OutBack, t));
        Assert.InRange(outBackPeak, 1.09f, 1.11f);
        Assert.InRange(-Max(t => -Easing.Evaluate(Ease.InBack, t)), -0.11f, -0.09f);
        Assert.InRange(Max(t => Easing.Evaluate(Ease.OutBounce, t)), 0.99f, 1f);
        // At 1.5 / 2.75 the curve is at the lowest point between two bounces, where the squared
        // term is zero and 0.75 remains.
        Assert.Equal(0.75f, Easing.Evaluate(Ease.OutBounce, 1.5f / 2.75f), 4);
        // InBounce is OutBounce mirrored in time and value: in(t) = 1 - out(1 - t), here with t =
        // 0.3.
        Assert.Equal(1f - Easing.Evaluate(Ease.OutBounce, 0.7f), Easing.Evaluate(Ease.InBounce, 0.3f), 5);
        Assert.True(Max(t => Easing.Evaluate(Ease.OutElastic, t)) > 1.2f);
        Assert.Equal(0.5f, Easing.Evaluate(Ease.Linear, 0.5f));
        Assert.Equal(0.25f, Easing.Evaluate(Ease.InQuad, 0.5f));
        Assert.Equal(0.75f, Easing.Evaluate(Ease.OutQuad, 0.5f));
        Assert.Equal(0.5f, Easing.Evaluate(Ease.InOutCubic, 0.5f), 6);
        Assert.Equal(MathF.Sin(MathF.PI / 4f), Easing.Evaluate(Ease.OutSine, 0.5f), 6);
    }

    /// <summary>
    /// Before the prepend, a runs from 0.25 to 0.75, b joins it from 0.25 to 0.5, "mid" sits at
    /// 0.75, c runs from 0.125 to 0.25 and d from 1 to 1.25. Insert and InsertCallback leave the
    /// end of the timeline where it was. PrependInterval then moves everything by 0.125, including
    /// "insert", which goes from 0.875 to 1, and gives a duration of 1.375.
    /// </summary>
    [Fact]
    public void Sequence_PlacesAppendJoinInsertIntervalsAndCallbacks_OnOneTimeline()
    {
        var engine = new EngineContext();
        float a = 0, b = 0, c = 0, d = 0;
        var calls = new List<string>();
        var seq = engine.Tweens.Sequence()
            .AppendInterval(0.25f)
            .Append(Linear(engine, () => a, v => a = v, 0.5f))
            .Join(Linear(engine, () => b, v => b = v, 0.25f))
            .AppendCallback(() => calls.Add(Invariant($"mid@{engine.Clock.Time}")))
            .Insert(0.125f, Linear(engine, () => c, v => c = v, 0.125f))
            .AppendInterval(0.25f)
            .Append(Linear(engine, () => d, v => d = v, 0.25f))
            .InsertCallback(0.875f, () => calls.Add(Invariant($"insert@{engine.Clock.Time}")))
            .PrependInterval(0.125f)
            .OnComplete(() => calls.Add(Invariant($"complete@{engine.Clock.Time}")));

        Assert.Equal(1.375, seq.Duration);
        var rows = new List<string>();
        // Twelve frames reach 1.5, one frame past the end, so the last row shows that the values
        // hold and the call list shows that completion is reported once.
        for (var frame = 0; frame < 12; frame++)
        {
            engine.RunFrame(Eighth);
            rows.Add(Invariant($"{engine.Clock.Time}: {a} {b} {c} {d}"));
        }

        Assert.Equal(
            [
                "0.125: 0 0 0 0",
                "0.25: 0 0 0 0",
                "0.375: 0 0 1 0",
                "0.5: 0.25 0.5 1 0",
                "0.625: 0.5 1 1 0",
                "0.75: 0.75 1 1 0",
                "0.875: 1 1 1 0",
                "1: 1 1 1 0",
                "1.125: 1 1 1 0",
                "1.25: 1 1 1 0.5",
                "1.375: 1 1 1 1",
                "1.5: 1 1 1 1",
            ],
            rows);
        Assert.Equal(["mid@0.875", "insert@1", "complete@1.375"], calls);
        Assert.False(seq.IsActive);
    }

    /// <summary>
    /// One pass takes 0.5 seconds, or four frames. Pass two brings the value back to 0 at frame
    /// eight, and pass three runs forwards again, so an odd count finishes on 1. The two frames
    /// after that must change neither the value nor the counters: three step callbacks, one
    /// completion.
    /// </summary>
    [Fact]
    public void YoyoLoops_GoThereAndBack_EndingOnTheStartValue_WithAStepCallbackPerLoop()
    {
        var engine = new EngineContext();
        var value = 0f;
        var steps = 0;
        var completes = 0;
        engine.Tweens.To(() => value, v => value = v, 1f, 0.5f)
            .SetEase(Ease.Linear)
            .SetLoops(3, LoopType.Yoyo)
            .OnStepComplete(() => steps++)
            .OnComplete(() => completes++);

        var values = new List<float>();
        for (var frame = 0; frame < 14; frame++)
        {
            engine.RunFrame(Eighth);
            values.Add(value);
        }

        Assert.Equal([0.25f, 0.5f, 0.75f, 1f, 0.75f, 0.5f, 0.25f, 0f, 0.25f, 0.5f, 0.75f, 1f, 1f, 1f], values);
        Assert.Equal(3, steps);
        Assert.Equal(1, completes);
    }

    /// <summary>
    /// The callbacks sit at the two ends of a 0.5 second timeline, exactly where a yoyo turns. A
    /// turn belongs to the pass that ends and to the one that begins, yet its callback may run just
    /// once: "end" at 0.5, "start" at 1, "end" at 1.5. The first "start" is reported at 0.125
    /// because a callback at time zero waits for the first frame.
    /// </summary>
    [Fact]
    public void YoyoSequence_RunsCallbacksOnEveryPass_OnceAtEachTurn()
    {
        var engine = new EngineContext();
        var value = 0f;
        var calls = new List<string>();
        engine.Tweens.Sequence()
            .AppendCallback(() => calls.Add(Invariant($"start@{engine.Clock.Time}")))
            .Append(Linear(engine, () => value, v => value = v, 0.5f))
            .AppendCallback(() => calls.Add(Invariant($"end@{engine.Clock.Time}")))
            .SetLoops(3, LoopType.Yoyo);

        var values = new List<float>();
        for (var frame = 0; frame < 12; frame++)
        {
            engine.RunFrame(Eighth);
            values.Add(value);
        }

        Assert.Equal([0.25f, 0.5f, 0.75f, 1f, 0.75f, 0.5f, 0.25f, 0f, 0.25f, 0.5f, 0.75f, 1f], values);
        Assert.Equal(["start@0.125", "end@0.5", "start@1", "end@1.5"], calls);
    }

    /// <summary>
    /// One pass takes four frames. On frame five the first tween is at 0.5 again and the second
    /// must read 0; if the restart did not rewind tweens that have not begun in the new pass, the
    /// second would still show 1.
    /// </summary>
    [Fact]
    public void RestartLoops_OfASequence_PutEveryTweenBackAtItsStart()
    {
        var engine = new EngineContext();
        float first = 0, second = 0;
        engine.Tweens.Sequence()
            .Append(Linear(engine, () => first, v => first = v, 0.25f))
            .Append(Linear(engine, () => second, v => second = v, 0.25f))
            .SetLoops(-1);

        var rows = new List<string>();
        for (var frame = 0; frame < 6; frame++)
        {
            engine.RunFrame(Eighth);
            rows.Add(Invariant($"{first} {second}"));
        }

        Assert.Equal(["0.5 0", "1 0", "1 0.5", "1 1", "0.5 0", "1 0"], rows);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Complete_JumpsToTheEnd_RunningTheRemainingCallbacksOnlyWhenAsked(bool withCallbacks)
    {
        var engine = new EngineContext();
        float a = 0, b = 0;
        var calls = new List<string>();
        var seq = engine.Tweens.Sequence()
            .AppendCallback(() => calls.Add("start"))
            .Append(Linear(engine, () => a, v => a = v, 1f))
            .AppendCallback(() => calls.Add("middle"))
            .Append(Linear(engine, () => b, v => b = v, 1f))
            .AppendCallback(() => calls.Add("end"))
            .OnComplete(() => calls.Add("complete"));
        // One frame lets "start" run before the jump, so it is in the list in both cases and must
        // not be repeated by Complete.
        engine.RunFrame(Eighth);

        seq.Complete(withCallbacks);

        Assert.Equal((1f, 1f), (a, b));
        Assert.Equal(withCallbacks ? ["start", "middle", "end", "complete"] : ["start"], calls);
        Assert.False(seq.IsActive);
        // A further frame shows that skipped callbacks are dropped and not merely postponed.
        engine.RunFrame(Eighth);
        Assert.Equal(withCallbacks ? 4 : 1, calls.Count);
    }

    [Fact]
    public void ALoopingSequence_ShowsTheSameValuesAtTheSameTimes_WhateverTheFrameRate()
    {
        static (float A, float B, int Calls) PlayUntil(double seconds, float frameSeconds)
        {
            var engine = new EngineContext();
            float a = 0, b = 0;
            var calls = 0;
            engine.Tweens.Sequence()
                .Append(engine.Tweens.To(() => a, v => a = v, 3f, 0.4f).SetEase(Ease.OutBack))
                .AppendCallback(() => calls++)
                .Join(engine.Tweens.To(() => b, v => b = v, -2f, 0.3f).SetDelay(0.1f).SetEase(Ease.InOutSine))
                .AppendInterval(0.2f)
                .SetLoops(-1, LoopType.Yoyo);
            while (engine.Clock.Time < seconds - 1e-6)
            {
                engine.RunFrame(frameSeconds);
            }

            return (a, b, calls);
        }

        // These times are whole numbers of frames at both rates, for example 1.25 seconds is 1250
        // fine frames and 30 coarse ones, so both runs stop at the same moment. The callback count
        // must match exactly, while the values get a small tolerance for rounding in the clock.
        foreach (var seconds in new[] { 0.5, 1.25, 2.25 })
        {
            var fine = PlayUntil(seconds, 1f / 1000f);
            var coarse = PlayUntil(seconds, 1f / 24f);
            Assert.Equal(fine.Calls, coarse.Calls);
            Assert.Equal(fine.A, coarse.A, 0.001f);
            Assert.Equal(fine.B, coarse.B, 0.001f);
        }
    }

    [Fact]
    public void AFailingCallback_IsLoggedAndTheSequenceGoesOn_AndACallbackMayKillItsOwnSequence()
    {
        var engine = new EngineContext();
        var sink = new MemoryLogSink();
        // Sinks are registered on the static Log, so without the removal in the finally block this
        // one would go on collecting messages from other tests.
        Log.AddSink(sink);
        try
        {
            float a = 0, b = 0;
            var goesOn = engine.Tweens.Sequence()
                .AppendCallback(() => throw new InvalidOperationException("bad callback"))
                .Append(Linear(engine, () => a, v => a = v, 0.25f));
            // Declared before it is assigned because the callback captures the variable. The
            // callback first runs inside RunFrame, when the sequence is already stored there.
            Sequence? stopped = null;
            stopped = engine.Tweens.Sequence()
                .AppendInterval(0.125f)
                .AppendCallback(() => stopped!.Kill())
                .Append(Linear(engine, () => b, v => b = v, 0.25f));
            for (var frame = 0; frame < 4; frame++)
            {
                engine.RunFrame(Eighth);
            }

            Assert.True(sink.Contains(LogLevel.Error, "bad callback"));
            // The first sequence finishes its tween in spite of the exception. The second is
            // killed at 0.125, where its tween would have begun, so b stays at 0 although four
            // frames go beyond its planned end at 0.375.
            Assert.Equal((1f, 0f), (a, b));
            Assert.False(goesOn.IsActive || stopped.IsActive);
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    [Fact]
    public void AutoKillOff_KeepsTheCompletedTween_UntilKilled()
    {
        var engine = new EngineContext();
        var value = 0f;
        var killed = false;
        var tween = engine.Tweens.To(() => value, v => value = v, 1f, 0.25f).SetAutoKill(false).OnKill(() => killed = true);

        engine.RunFrame(Eighth);
        tween.Complete(withCallbacks: true);

        // With auto-kill off, completion and death are separate states: the tween has finished and
        // no longer plays, but stays active until Kill, which also raises OnKill.
        Assert.True(tween.IsComplete && tween.IsActive && !tween.IsPlaying);
        tween.Kill();
        Assert.True(killed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void KillById_KillsExactMatchesOnly_AndPlayingTweensCanBeListed()
    {
        var engine = new EngineContext();
        var value = 0f;
        var first = engine.Tweens.To(() => value, v => value = v, 1f, 1f).SetId("Level1_Window");
        var second = engine.Tweens.Sequence().AppendInterval(1f).SetId("Level1_Window");
        var other = engine.Tweens.To(() => value, v => value = v, 1f, 1f).SetId("Level1_Window_Pulse");
        var paused = engine.Tweens.To(() => value, v => value = v, 1f, 1f).SetId("Level1_Paused");
        paused.Pause();

        // Two hits: a tween and a sequence with the same id. "Level1_Window_Pulse" begins with
        // that id as well, so matching by prefix would give 3.
        Assert.Equal(2, engine.Tweens.Kill("Level1_Window"));

        Assert.False(first.IsActive || second.IsActive);
        var playing = new List<Tween>();
        engine.Tweens.GetPlaying(playing);
        // The paused tween is still alive but is not listed as playing.
        Assert.Equal([other], playing);
    }

    [Fact]
    public void DestroyingTheTargetsObject_KillsItsTransformTweens()
    {
        var engine = new EngineContext();
        var box = engine.CreateObject("box");
        var keep = engine.CreateObject("keep");
        var moving = engine.Tweens.MoveLocal(box.Transform, Vector3.One, 1f);
        var kept = engine.Tweens.Scale(keep.Transform, 2f, 1f);
        engine.RunFrame(Eighth);

        box.DestroyImmediate();

        Assert.False(moving.IsActive);
        Assert.True(kept.IsActive);
        // Asking for a tween on a destroyed object does not throw; it returns one that is already
        // inactive, so callers need no check beforehand.
        Assert.False(engine.Tweens.Move(box.Transform, Vector3.One, 1f).IsActive);
    }

    /// <summary>
    /// A time scale of 0 stops scaled tweens, while SetUpdate(true) makes a tween follow real time.
    /// The pausable tween plays one frame, rests for two and plays two more, giving 3 * 0.25 = 0.75
    /// after five frames. Had the pause only hidden its progress, it would be at 1 by then; instead
    /// its end moves two frames back and is reached on the sixth.
    /// </summary>
    [Fact]
    public void UnscaledTween_RunsWhileTheGameIsPaused_AndPausingATweenShiftsItsEnd()
    {
        var engine = new EngineContext();
        engine.Clock.TimeScale = 0f;
        float scaled = 0, unscaled = 0, held = 0;
        engine.Tweens.To(() => scaled, v => scaled = v, 1f, 0.5f);
        engine.Tweens.To(() => unscaled, v => unscaled = v, 1f, 0.5f).SetUpdate(true);
        var pausable = engine.Tweens.To(() => held, v => held = v, 1f, 0.5f).SetUpdate(true).SetEase(Ease.Linear);

        engine.RunFrame(Eighth);
        pausable.Pause();
        engine.RunFrame(Eighth);
        engine.RunFrame(Eighth);
        Assert.Equal(0.25f, held);
        pausable.Play();
        engine.RunFrame(Eighth);
        engine.RunFrame(Eighth);

        Assert.Equal((0f, 1f, 0.75f), (scaled, unscaled, held));
        engine.RunFrame(Eighth);
        Assert.Equal(1f, held);
    }

    /// <summary>
    /// The default is read when a tween or sequence is created, not when it is stepped: it is
    /// already off again before the first frame. With game time stopped, only what was made in
    /// between can move, and two frames cover its 0.25 seconds.
    /// </summary>
    [Fact]
    public void TheRunnersRealTimeDefault_TakesOnlyTweensMadeWhileItIsSet()
    {
        var engine = new EngineContext();
        float before = 0, during = 0, after = 0;
        engine.Tweens.To(() => before, v => before = v, 1f, 0.25f);
        engine.Tweens.DefaultUnscaledTime = true;
        var sequence = engine.Tweens.Sequence().Append(engine.Tweens.To(() => during, v => during = v, 1f, 0.25f));
        engine.Tweens.DefaultUnscaledTime = false;
        engine.Tweens.To(() => after, v => after = v, 1f, 0.25f);
        engine.Clock.TimeScale = 0f;

        engine.RunFrame(Eighth);
        engine.RunFrame(Eighth);

        Assert.True(sequence.UnscaledTime);
        Assert.Equal((0f, 1f, 0f), (before, during, after));
    }

    [Fact]
    public void PathTween_PassesThroughEveryWaypoint_AndEndsOnTheLast()
    {
        var engine = new EngineContext();
        var camera = engine.CreateObject("camera");
        camera.Transform.Position = new Vector3(0, 10, 0);
        Vector3[] waypoints = [new(10, 10, 0), new(10, 12, 10), new(0, 10, 10), new(-5, 8, 0)];
        engine.Tweens.Path(camera.Transform, waypoints, 5f).SetEase(Ease.Linear);

        // Frames sample the path at discrete points, so a waypoint is seldom hit exactly and the
        // smallest distance seen is kept for each. The straight legs add up to about 42 m over
        // 1200 frames, some 0.035 m per frame, which the 0.05 m limit allows for. The last
        // waypoint has to match exactly.
        var closest = new float[waypoints.Length];
        Array.Fill(closest, float.MaxValue);
        for (var frame = 0; frame < 5 * 240; frame++)
        {
            engine.RunFrame(1f / 240f);
            for (var i = 0; i < waypoints.Length; i++)
            {
                closest[i] = MathF.Min(closest[i], Vector3.Distance(camera.Transform.Position, waypoints[i]));
            }
        }

        Assert.All(closest, distance => Assert.True(distance < 0.05f, $"missed a waypoint by {distance} m"));
        Assert.Equal(waypoints[^1], camera.Transform.Position);

        var path = new CatmullRomPath([Vector3.Zero, .. waypoints]);
        // Both ends of a segment must lie on its given points, so neighbouring segments join
        // without a gap.
        for (var segment = 0; segment < path.SegmentCount; segment++)
        {
            Assert.True(Vector3.Distance(path.GetPoint(segment), path.Evaluate(segment, 0f)) < 1e-4f);
            Assert.True(Vector3.Distance(path.GetPoint(segment + 1), path.Evaluate(segment, 1f)) < 1e-4f);
        }
    }

    /// <summary>
    /// Four frames of an eighth are half of the one-second turn. Fast goes from 0 to 270 by the
    /// short way, 90 degrees backwards, and is at -45, read as 315, halfway. FastBeyond360 follows
    /// the numbers: 270 passes 135, and 360 makes a full turn through 180 where a short way would
    /// not move at all.
    /// </summary>
    [Theory]
    [InlineData(RotateMode.Fast, 270f, 315f)]
    [InlineData(RotateMode.FastBeyond360, 270f, 135f)]
    [InlineData(RotateMode.FastBeyond360, 360f, 180f)]
    public void Rotate_TurnsTheShortWay_OrNumericallyBeyond360(RotateMode mode, float endYaw, float halfwayYaw)
    {
        var engine = new EngineContext();
        var spinner = engine.CreateObject("spinner");
        engine.Tweens.RotateLocal(spinner.Transform, new Vector3(0, endYaw, 0), 1f, mode).SetEase(Ease.Linear);

        for (var frame = 0; frame < 4; frame++)
        {
            engine.RunFrame(Eighth);
        }

        Assert.Equal(halfwayYaw, spinner.Transform.LocalEulerAngles.Y, 2);
        for (var frame = 0; frame < 4; frame++)
        {
            engine.RunFrame(Eighth);
        }

        var end = Euler.ToQuaternion(new Vector3(0, endYaw, 0));
        // Orientations are compared by the angle between them because the same one can be written
        // as different Euler angles, such as 270 and -90.
        Assert.True(Rotations.Angle(end, spinner.Transform.LocalRotation) < 0.01f);
    }

    [Fact]
    public void ARoutine_CanWaitForATween()
    {
        var engine = new EngineContext();
        var value = 0f;
        double doneAt = -1;
        var tween = engine.Tweens.To(() => value, v => value = v, 1f, 0.5f);

        IEnumerator Routine()
        {
            yield return tween;
            doneAt = engine.Clock.Time;
        }

        engine.Routines.Start(Routine());
        for (var frame = 0; frame < 8; frame++)
        {
            engine.RunFrame(Eighth);
        }

        // The tween ends at 0.5, on frame four, and the waiting routine resumes on the next frame,
        // at 0.625.
        Assert.Equal(0.625, doneAt);
    }

    [Fact]
    public void SteppingTweensAndSequences_AllocatesNothing()
    {
        var engine = new EngineContext();
        var box = engine.CreateObject("box");
        var value = 0f;
        engine.Tweens.Sequence()
            .Append(engine.Tweens.MoveLocal(box.Transform, Vector3.One, 0.3f).SetEase(Ease.OutBounce))
            .Join(engine.Tweens.Rotate(box.Transform, new Vector3(0, 90, 0), 0.3f))
            .AppendCallback(() => value += 1f)
            .Append(engine.Tweens.Path(box.Transform, [Vector3.Zero, Vector3.UnitX], 0.4f))
            .SetLoops(-1, LoopType.Yoyo);
        engine.Tweens.To(() => value, v => value = v, 5f, 0.7f).SetLoops(-1, LoopType.Restart).SetUpdate(true);

        // The warm-up takes one-time allocations out of the measurement. Its 2 seconds cover a
        // full there-and-back of the 0.7 second sequence, so the turns and the callback have run
        // before counting begins. The counter belongs to the current thread, so tests running in
        // parallel do not disturb it.
        for (var frame = 0; frame < 120; frame++)
        {
            engine.RunFrame(1f / 60f);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 300; frame++)
        {
            engine.RunFrame(1f / 60f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void SequenceBuilding_RefusesTweensInTwoSequencesOrInThemselves_AndChangesAfterTheStart()
    {
        var engine = new EngineContext();
        var value = 0f;
        var tween = engine.Tweens.To(() => value, v => value = v, 1f, 1f);
        var inner = engine.Tweens.Sequence().Append(tween);
        var outer = engine.Tweens.Sequence().Append(inner);
        var killed = engine.Tweens.To(() => value, v => value = v, 5f, 1f);
        killed.Kill();

        Assert.Throws<InvalidOperationException>(() => engine.Tweens.Sequence().Append(tween));
        // The outer sequence already contains the inner one, so this append would close a cycle.
        Assert.Throws<InvalidOperationException>(() => inner.Append(outer));
        var endless = engine.Tweens.To(() => value, v => value = v, 1f, 1f).SetLoops(-1);
        // An endless tween has no length, so nothing could be placed after it. It is killed next
        // to keep it from writing to the shared value.
        Assert.Throws<ArgumentException>(() => outer.Append(endless));
        endless.Kill();
        // A killed tween still takes up its second on the timeline, 1 + 1 = 2, but no longer
        // writes: the final value is 1, not its target 5.
        outer.Append(killed);
        Assert.Equal(2.0, outer.Duration);
        engine.RunFrame(Eighth);
        // One frame has started the sequence, and from then on its timeline is fixed.
        Assert.Throws<InvalidOperationException>(() => outer.AppendInterval(1f));
        for (var frame = 0; frame < 16; frame++)
        {
            engine.RunFrame(Eighth);
        }

        Assert.Equal(1f, value);
        Assert.False(outer.IsActive);
    }

    private static ValueTween<float> Linear(EngineContext engine, Func<float> get, Action<float> set, float seconds) =>
        engine.Tweens.To(get, set, 1f, seconds).SetEase(Ease.Linear);

    /// <summary>
    /// Takes 1001 evenly spaced samples, both ends included. A peak between two samples is slightly
    /// underestimated, so compare the result with a range or a bound.
    /// </summary>
    private static float Max(Func<float, float> curve)
    {
        var max = float.MinValue;
        for (var i = 0; i <= 1000; i++)
        {
            max = MathF.Max(max, curve(i / 1000f));
        }

        return max;
    }
}
