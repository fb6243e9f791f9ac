/*
 * Steps an engine by hand in fixed frames and checks exact frame numbers, so that scaled and real
 * time can be told apart. Each scene's build callback adds one component, Mover or Watcher, and
 * both write to one shared log whose order the test compares. Frames are first run until both
 * loads finish, then 300 more cover the tween and the waits. Last, endless work is started on the
 * mover and its scene is unloaded, which must end that work and leave the other scene alone.
 */
using System.Collections;
using System.Numerics;
using Wobblon.Engine;
using Wobblon.Engine.Routines;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.Tweens;

namespace Wobblon.Tests.Scenarios;

/// <summary>
/// Two scenes loaded side by side at half speed: a tween and a scaled wait in one, a real-time
/// wait in the other, checked frame by frame; unloading the first stops its work and keeps the second.
/// </summary>
public class AdditiveScenesScenario
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void HalfSpeed_TweensAndWaits_FollowScaledAndRealTime_AcrossTwoAdditiveScenes()
    {
        var engine = new EngineContext();
        var log = new List<string>();
        engine.Scenes.Register("Course", scene => scene.CreateObject("Mover").AddComponent(new Mover(log)));
        engine.Scenes.Register("Overlay", scene => scene.CreateObject("Watcher").AddComponent(new Watcher(log)));
        // At half speed a frame adds 1/120 s of scaled time, so one scaled second takes 120 frames
        // and one real second takes 60.
        engine.Clock.TimeScale = 0.5f;

        var course = engine.Scenes.LoadSceneAsync("Course");
        var overlay = engine.Scenes.LoadSceneAsync("Overlay");
        var framesToLoad = 0;
        while (!(course.IsDone && overlay.IsDone))
        {
            engine.RunFrame(Frame);
            framesToLoad++;
            // Bounds the loop, so that a load that never completes fails the test instead of
            // hanging it.
            Assert.True(framesToLoad < 10, "loads never completed");
        }

        Assert.Equal(2, framesToLoad);
        // The count includes one scene besides the two loaded here.
        Assert.Equal(3, engine.Scenes.LoadedCount);
        var mover = course.Scene!.Find("Mover")!.GetComponent<Mover>()!;
        Assert.False(mover.IsStarted);

        // Start runs in the next frame; from then the tween runs 2 scaled seconds = 4 real seconds.
        for (var frame = 1; frame <= 300; frame++)
        {
            engine.RunFrame(Frame);
            // StartTime comes from the same scaled clock. At frame 121, 120 frames have passed
            // since Start, which is 1 scaled second, so x should be 5.
            var scaledElapsed = engine.Clock.Time - mover.StartTime;
            var expectedX = 10f * (float)Math.Min(1.0, scaledElapsed / 2.0);
            Assert.True(
                MathF.Abs(mover.Transform.Position.X - expectedX) < 1e-3f,
                $"frame {frame}: x = {mover.Transform.Position.X}, expected {expectedX}");

            // Start runs in frame 1, so each wait ends one frame after its plain count: 60 + 1 for
            // the real second, 120 + 1 for the scaled second and 240 + 1 for the two-second tween.
            switch (frame)
            {
                case 60:
                    Assert.Equal(["overlay started"], log);
                    break;
                case 61:
                    Assert.Equal(["overlay started", "real second passed"], log);
                    break;
                case 120:
                    Assert.DoesNotContain("scaled second passed", log);
                    break;
                case 121:
                    Assert.Contains("scaled second passed", log);
                    break;
                case 240:
                    Assert.Equal(0, mover.Completions);
                    break;
                case 241:
                    Assert.Equal(1, mover.Completions);
                    break;
            }
        }

        Assert.Equal(1, mover.Completions);
        Assert.Equal(new Vector3(10, 0, 0), mover.Transform.Position);

        // Gives the mover a tween and a routine that are still going when its scene is unloaded.
        // Work that had already finished would prove nothing.
        mover.StartLongWork();
        engine.RunFrame(Frame);
        Assert.Equal(1, engine.Tweens.ActiveCount);
        var unload = engine.Scenes.UnloadSceneAsync(course.Scene!);
        engine.RunFrame(Frame);
        Assert.True(unload.IsDone);
        Assert.True(mover.GameObject.IsDestroyed);
        Assert.Equal(0, engine.Tweens.ActiveCount);
        Assert.False(engine.Routines.IsRunning(mover.LongRoutine));
        Assert.NotNull(engine.Scenes.GetSceneByName("Overlay"));
        Assert.False(overlay.Scene!.Find("Watcher")!.IsDestroyed);
        // The destroy line appears once and last, and the watcher adds nothing after its real
        // second.
        Assert.Equal(["overlay started", "real second passed", "scaled second passed", "mover destroyed"], log);
    }

    private sealed class Mover(List<string> log) : Component
    {
        public double StartTime { get; private set; }

        public int Completions { get; private set; }

        public RoutineHandle LongRoutine { get; private set; }

        /// <summary>
        /// Makes the base value readable from the test, which checks that loading alone does not
        /// run Start.
        /// </summary>
        public new bool IsStarted => base.IsStarted;

        public void StartLongWork()
        {
            // The tween lasts 100 scaled seconds, far longer than the frames left in the test, so
            // only the unload can end it.
            Engine.Tweens.Scale(Transform, 3f, 100f);
            LongRoutine = Engine.Routines.Start(WaitForever(), GameObject);
        }

        protected override void Start()
        {
            StartTime = Engine.Clock.Time;
            // Linear easing is what lets the test predict x as a plain proportion of the elapsed
            // time.
            Engine.Tweens.Move(Transform, new Vector3(10, 0, 0), 2f).SetEase(Ease.Linear).OnComplete(() => Completions++);
            Engine.Routines.Start(AfterScaledSecond(), GameObject);
        }

        protected override void OnDestroy() => log.Add("mover destroyed");

        private IEnumerator AfterScaledSecond()
        {
            yield return new WaitSeconds(1f);
            log.Add("scaled second passed");
        }

        /// <summary>
        /// Has no end of its own, so once it is no longer running, the destruction of its owner
        /// must have stopped it.
        /// </summary>
        private static IEnumerator WaitForever()
        {
            while (true)
            {
                yield return null;
            }
        }
    }

    private sealed class Watcher(List<string> log) : Component
    {
        protected override void Start()
        {
            log.Add("overlay started");
            Engine.Routines.Start(AfterRealSecond(), GameObject);
        }

        private IEnumerator AfterRealSecond()
        {
            // Ignores the time scale, so it ends after 60 frames, while the mover's scaled wait of
            // the same length needs 120.
            yield return new WaitSecondsRealtime(1f);
            log.Add("real second passed");
        }
    }
}
