/*
 * Tests the first lesson as a state machine driven by events and trigger points, without scenes or
 * a real player. Lesson wires a manager to a bare engine, an event bus and a save over a shared
 * in-memory store; tests then send player actions and read the step, the pause and the clock's
 * time scale. A hint stops the clock, its matching action restarts it and moves to the next step,
 * and other actions leave the step alone. Hint events are logged in order in one list, so both the
 * latest hint and the full sequence can be checked.
 */
using Wobblon.Character;
using Wobblon.Core;
using Wobblon.Engine;
using Wobblon.Engine.Storage;
using Wobblon.Flow;
using Wobblon.Level;
using Wobblon.Persistence;
using Wobblon.Tests.Game.Analytics;
using Wobblon.Tests.Game.Persistence;

namespace Wobblon.Tests.Game.Flow;

/// <summary>The first lesson's steps: who gets it, the pause at each hint, what answers it and what does not.</summary>
public sealed class TutorialManagerTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly EngineContext _engine = new();
    private readonly EventManager _events = new();
    /// <summary>
    /// Outlives the managers built on it, so calling Lesson a second time in one test acts as the
    /// next launch with the same saved data.
    /// </summary>
    private readonly MemoryKeyValueStore _store = new();
    private readonly List<string> _hints = [];
    private readonly MetricsRecorder _metrics = new();
    /// <summary>
    /// Replaced on each call to Lesson; a test that wants to flush must do so before it builds the
    /// next one.
    /// </summary>
    private SaveManager _saves = null!;

    public TutorialManagerTests()
    {
        _events.Subscribe<TutorialCameraEvent>(() => _hints.Add("camera"));
        _events.Subscribe<TutorialStickEvent>(() => _hints.Add("stick"));
        _events.Subscribe<TutorialJumpEvent>(() => _hints.Add("jump"));
        _events.Subscribe<TutorialDashEvent>(() => _hints.Add("dash0"));
        _events.Subscribe<TutorialDashPartTwoEvent>(() => _hints.Add("dash1"));
        _events.Subscribe<TutorialTurnOffEvent>(() => _hints.Add("off"));
    }

    /// <summary>
    /// A count of 1 still gets the lesson, because the lesson's own session is already included;
    /// from 2 on the player counts as experienced. With the switch off the lesson reports itself as
    /// done without being played.
    /// </summary>
    public static TheoryData<string, bool, bool, int, bool> Players => new()
    {
        // name, switch on, lesson saved done, sessions started, lesson done
        { "switch off, fresh save", false, false, 0, true },
        { "switch on, fresh save", true, false, 0, false },
        { "switch on, the lesson's own session only", true, false, 1, false },
        { "switch on, sessions played", true, false, 2, true },
        { "switch on, lesson done", true, true, 0, true },
    };

    [Theory]
    [MemberData(nameof(Players))]
    public void WhoGetsTheLesson(string name, bool on, bool saved, int sessions, bool done)
    {
        var lesson = Lesson(on, saved, sessions);

        lesson.StartTutorial();

        // Compared by hand so that the failure message can carry the row's name.
        Assert.True(done == lesson.IsFirstTutorComplete, name);
        Assert.True(done != lesson.Active, name);
        Assert.Equal(1f, _engine.Clock.TimeScale);
    }

    [Fact]
    public void EachHintPausesTheGame_OnlyItsOwnActionResumesIt_AndActionsDoneEarlySkipNothing()
    {
        var lesson = Lesson(on: true);
        lesson.StartTutorial();

        // Before the info window closes there is no hint to answer.
        _events.Send(new PlayerLookPadEvent());
        Assert.Equal(TutorialManager.LookStep, lesson.Step);

        _events.Send(new LevelReadyEvent());
        AssertPausedAt(lesson, TutorialManager.LookStep, "camera");
        _events.Send(new PlayerStickEvent());
        _events.Send(new PlayerJumpEvent());
        AssertPausedAt(lesson, TutorialManager.LookStep, "camera");
        _events.Send(new PlayerLookPadEvent());
        AssertRunningAt(lesson, TutorialManager.StickStep);

        // A move during the countdown is not the answer to the move hint that follows it.
        _events.Send(new PlayerStickEvent());
        _events.Send(new StartLevelEvent());
        AssertPausedAt(lesson, TutorialManager.StickStep, "stick");
        _events.Send(new PlayerJumpEvent());
        _events.Send(new PlayerLookPadEvent());
        AssertPausedAt(lesson, TutorialManager.StickStep, "stick");
        _events.Send(new PlayerStickEvent());
        AssertRunningAt(lesson, TutorialManager.JumpStep);

        // An early jump, and a point of a later step, pass by; the jump hint waits at its own point.
        Run(0.2f);
        _events.Send(new PlayerJumpEvent());
        lesson.SetTrigger(TutorialManager.FirstDiveStep);
        AssertRunningAt(lesson, TutorialManager.JumpStep);
        lesson.SetTrigger(TutorialManager.JumpStep);
        AssertPausedAt(lesson, TutorialManager.JumpStep, "jump");
        lesson.SetTrigger(TutorialManager.FirstDiveStep);
        AssertPausedAt(lesson, TutorialManager.JumpStep, "jump");
        _events.Send(new PlayerJumpEvent());
        AssertRunningAt(lesson, TutorialManager.FirstDiveStep);

        // Time must pass after the accepted jump, or the next one would be taken for the same jump
        // and ignored.
        Run(0.2f);
        lesson.SetTrigger(TutorialManager.FirstDiveStep);
        AssertPausedAt(lesson, TutorialManager.FirstDiveStep, "dash0");
        _events.Send(new PlayerJumpEvent());
        AssertRunningAt(lesson, TutorialManager.SecondDiveStep);

        // The dive in the air after the hint's jump is not the answer to the next dive hint.
        Run(0.2f);
        _events.Send(new PlayerJumpEvent());
        lesson.SetTrigger(TutorialManager.SecondDiveStep);
        AssertPausedAt(lesson, TutorialManager.SecondDiveStep, "dash1");
        _events.Send(new PlayerJumpEvent());
        AssertRunningAt(lesson, TutorialManager.DoneStep);

        // Each accepted answer adds one "off" and the ignored actions add nothing, so five hints
        // give exactly ten entries.
        Assert.Equal(["camera", "off", "stick", "off", "jump", "off", "dash0", "off", "dash1", "off"], _hints);
        // One entry for the start and one for each of the five answered hints; wrong or early
        // actions must not be reported.
        Assert.Equal(
            ["tutorial_01_entry", "tutorial_01_notice_01", "tutorial_01_notice_02", "tutorial_01_notice_03", "tutorial_01_notice_04", "tutorial_01_notice_05"],
            _metrics.Named("first_tutorial").Select(e => e.Parameters[0].Value.ToString()));
    }

    [Fact]
    public void AJumpSoonAfterAnAcceptedOne_IsTheSameJump_EvenAtAHintReachedAtOnce()
    {
        var lesson = AtJumpHint();

        _events.Send(new PlayerJumpEvent());
        lesson.SetTrigger(TutorialManager.FirstDiveStep);
        // Ignored although the dive hint is already up, because it follows the accepted jump with
        // no time between them.
        _events.Send(new PlayerJumpEvent());
        AssertPausedAt(lesson, TutorialManager.FirstDiveStep, "dash0");

        // The game's clock stands still at the hint; real time still runs out the spacing.
        Run(TutorialManager.JumpSpacingSeconds + Frame);
        _events.Send(new PlayerJumpEvent());
        AssertRunningAt(lesson, TutorialManager.SecondDiveStep);
    }

    [Fact]
    public void LeavingAtAHint_RunsTheGameAgain_AndTheLessonComesBackOnTheNextLaunch()
    {
        var lesson = AtJumpHint();

        lesson.EndTutorial();

        Assert.Equal(1f, _engine.Clock.TimeScale);
        Assert.False(lesson.Active);
        Assert.False(lesson.IsFirstTutorComplete);
        Assert.False(_engine.Tweens.DefaultUnscaledTime);
        Assert.Equal("off", _hints[^1]);
        // After leaving, the answer to the abandoned hint must no longer move the step.
        _events.Send(new PlayerJumpEvent());
        Assert.Equal(TutorialManager.JumpStep, lesson.Step);

        var next = Lesson(on: true);
        next.StartTutorial();
        Assert.True(next.Active);
        Assert.Equal(TutorialManager.LookStep, next.Step);
    }

    [Fact]
    public void TheWonLesson_IsDoneForGood_AndTheHintsFollowTheGameClockAgain()
    {
        var lesson = Lesson(on: true);
        lesson.StartTutorial();
        // Hints pause the game by setting the time scale to 0, so tweens on the game clock would
        // freeze with it; during the lesson they default to real time.
        Assert.True(_engine.Tweens.DefaultUnscaledTime);

        lesson.CompleteTutorial();
        // Writes the finished flag to the store, where the fresh save manager below reads it; the
        // flag in memory alone would not reach it.
        _saves.Flush();

        Assert.False(lesson.Active);
        Assert.False(_engine.Tweens.DefaultUnscaledTime);
        Assert.True(SaveFixture.Start(_store).GetSaveData<TutorialSaveData>()!.FirstTutor);
        var next = Lesson(on: true);
        next.StartTutorial();
        Assert.False(next.Active);
    }

    public void Dispose() => _metrics.Dispose();

    /// <summary>
    /// Shortest way to the pause at the jump hint: answer the camera hint, start the round, answer
    /// the stick hint, then reach the jump point. The order matters, since an action sent before
    /// its hint is ignored.
    /// </summary>
    private TutorialManager AtJumpHint()
    {
        var lesson = Lesson(on: true);
        lesson.StartTutorial();
        _events.Send(new LevelReadyEvent());
        _events.Send(new PlayerLookPadEvent());
        _events.Send(new StartLevelEvent());
        _events.Send(new PlayerStickEvent());
        lesson.SetTrigger(TutorialManager.JumpStep);
        AssertPausedAt(lesson, TutorialManager.JumpStep, "jump");
        return lesson;
    }

    private TutorialManager Lesson(bool on, bool saved = false, int sessions = 0)
    {
        _saves = SaveFixture.Start(_store);
        // Or-ing only ever sets the flag. Plain assignment with the default false would wipe a
        // finished lesson that an earlier manager had stored.
        _saves.GetSaveData<TutorialSaveData>()!.FirstTutor |= saved;
        var container = new ServiceContainer();
        container.Bind(_engine);
        container.Bind(_events);
        container.Bind(_saves);
        container.Bind<ILevelAnalytics>(new Sessions { CountLevel = sessions });
        container.Bind(new OutsideSettings { TutorialFeature = on });
        var lesson = new TutorialManager();
        // The services must be bound before injection, and injected before Initialize, which takes
        // no arguments and so has to work from them.
        container.Inject(lesson);
        lesson.Initialize();
        return lesson;
    }

    /// <summary>
    /// Advances real time in fixed frames, about 12 for 0.2 s. At a hint the game clock stands
    /// still while these frames still pass.
    /// </summary>
    private void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            _engine.RunFrame(Frame);
        }
    }

    /// <summary>
    /// Compares step, pause flag and time scale as one tuple, so a failure shows all three
    /// together. The latest logged hint must also be the given one, which means no "off" has
    /// followed it.
    /// </summary>
    private void AssertPausedAt(TutorialManager lesson, int step, string hint)
    {
        Assert.Equal((step, true, 0f), (lesson.Step, lesson.IsPausedAtHint, _engine.Clock.TimeScale));
        Assert.Equal(hint, _hints[^1]);
    }

    private void AssertRunningAt(TutorialManager lesson, int step) =>
        Assert.Equal((step, false, 1f), (lesson.Step, lesson.IsPausedAtHint, _engine.Clock.TimeScale));

    /// <summary>
    /// Stands in for the level statistics; the tests set the session count and leave the rest at
    /// its defaults.
    /// </summary>
    private sealed class Sessions : ILevelAnalytics
    {
        public int CountLevel { get; set; }

        public string LastNameLevel { get; set; } = string.Empty;

        public int LastLevelRandom { get; set; }

        public int CountUseRestartLevel { get; set; }
    }
}
