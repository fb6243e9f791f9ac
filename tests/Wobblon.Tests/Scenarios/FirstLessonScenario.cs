using System.Numerics;
using Wobblon.Character;
using Wobblon.Engine.Input;
using Wobblon.Engine.Storage;
using Wobblon.Engine.UI;
using Wobblon.Flow;
using Wobblon.Level;
using Wobblon.Persistence;
using Wobblon.UI;

namespace Wobblon.Tests.Scenarios;

/// <summary>
/// A new player's first launch with the lesson switched on, on the headless game with real
/// physics and bots: the lesson's level straight after the start screen, each hint stopping the
/// game until its own action, and the won lesson going on to the first series.
/// </summary>
public sealed class FirstLessonScenario
{
    private const double MaxSeconds = 90;

    [Theory]
    [InlineData(false, 0, false)]
    [InlineData(true, 0, true)]
    [InlineData(true, 2, false)]
    public void TheFirstLaunch_OpensTheLesson_OnlyForANewPlayer_WithTheSwitchOn(bool switchOn, int sessionsPlayed, bool lesson)
    {
        var store = new MemoryKeyValueStore();
        var saves = Wobblon.Tests.Game.Persistence.SaveFixture.Start(store);
        saves.GetSaveData<Wobblon.Analytics.AnalyticSaveData>()!.LevelCount = sessionsPlayed;
        saves.Save();
        saves.Flush();
        using var game = new TestGame(store, outside: new OutsideSettings { TutorialFeature = switchOn });

        game.RunUntil(() => game.Windows.ActiveWindow is MainMenuWindow || game.Find<InfoLevelWindow>("FirstTutorial") is not null || game.Find<GDPRWindow>(GameManager.START_SCENE) is { IsOpen: true }, MaxSeconds, "the consent window, the menu or the lesson");
        if (game.Find<GDPRWindow>(GameManager.START_SCENE) is { IsOpen: true } consent)
        {
            game.Tap(consent.AcceptGDPR!);
        }

        game.RunUntil(() => game.Windows.ActiveWindow is MainMenuWindow || game.Find<InfoLevelWindow>("FirstTutorial") is not null, MaxSeconds, "the menu or the lesson");
        Assert.Equal(lesson, game.Service<TutorialManager>().Active);
        Assert.Equal(lesson, game.Find<InfoLevelWindow>("FirstTutorial") is not null);
        Assert.Equal(!lesson, game.Service<TutorialManager>().IsFirstTutorComplete);
    }

    [Fact]
    public void ANewPlayerOnTouch_IsTaughtEachMove_ThenGoesStraightIntoTheFirstSeries()
    {
        var store = new MemoryKeyValueStore();
        using var run = new LessonRun(store);
        var game = run.Game;
        var lesson = run.Lesson;
        run.StartLesson();

        run.WaitForHint(TutorialManager.LookStep, TutorCanvas.CameraTerm);
        run.Drag(LessonRun.Finger, run.LookPoint(0.6f), run.LookPoint(0.75f));
        run.AssertRunningAt(TutorialManager.StickStep);

        run.WaitForHint(TutorialManager.StickStep, TutorCanvas.StickTerm);
        // A look is not the move the hint asks for: the game stays stopped.
        run.Drag(LessonRun.Finger, run.LookPoint(0.6f), run.LookPoint(0.75f));
        run.AssertPausedAt(TutorialManager.StickStep);
        run.SteerUntil(() => !lesson.IsPausedAtHint, "the move hint answered by the stick");
        run.AssertRunningAt(TutorialManager.JumpStep);

        // Held along the course, the stick runs the player to the jump's point.
        run.SteerUntil(() => lesson.IsPausedAtHint, "the jump's point");
        run.WaitForHint(TutorialManager.JumpStep, TutorCanvas.JumpTerm);
        run.SteerFrames(20);
        run.AssertPausedAt(TutorialManager.JumpStep);
        run.TapJump();
        run.AssertRunningAt(TutorialManager.FirstDiveStep);

        foreach (var (step, term) in new[] { (TutorialManager.FirstDiveStep, TutorCanvas.DashTerm + "0"), (TutorialManager.SecondDiveStep, TutorCanvas.DashTerm + "1") })
        {
            run.SteerUntil(() => lesson.IsPausedAtHint, $"the point of step {step}");
            run.WaitForHint(step, term);
            run.TapJump();
            run.AssertRunningAt(step + 1);

            // The dive, in the air: not an answer to the next hint, which waits at its own point.
            run.SteerFrames(15);
            run.TapJump();
            Assert.False(lesson.IsPausedAtHint);
        }

        run.SteerUntil(() => lesson.IsFirstTutorComplete, "the lesson won");
        // The roulette after the lesson waits for the players of the first series, round 1 of its rounds.
        var series = game.Game.Services.Container.Resolve<LevelManager>();
        game.RunUntil(() => game.Find<RouletteWindow>(GameManager.LOADING_SCENE)?.RoundText?.Text == $"Round 1 of {series.CountLevelSession}", MaxSeconds, "the roulette telling of the first series");
        Assert.Equal(RouletteWindow.WaitPlayersTerm, game.Find<RouletteWindow>(GameManager.LOADING_SCENE)!.StatusTerm);
        var first = run.WaitForInfoWindow("Race3");

        Assert.Equal(TutorialManager.DoneStep, lesson.Step);
        Assert.True(game.Flow.IsPostTutor);
        Assert.DoesNotContain(GameManager.MAIN_SCENE, run.ScenesLoaded);
        Assert.Equal(1f, game.Engine.Clock.TimeScale);
        game.Game.SaveManager.Flush();
        Assert.True(Wobblon.Tests.Game.Persistence.SaveFixture.Start(store).GetSaveData<TutorialSaveData>()!.FirstTutor);
        Assert.Equal(
            [
                "tutorial_00_startapp", "tutorial_00_loadinggame", "tutorial_00_loadingtutor", "tutorial_01_descpage", "tutorial_01_entry",
                "tutorial_01_notice_01", "tutorial_01_notice_02", "tutorial_01_notice_03", "tutorial_01_notice_04", "tutorial_01_notice_05",
                "tutorial_01_win", "tutorial_02_descpage",
            ],
            run.LessonReports());
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void ANewPlayerWithKeyboardAndMouse_IsTaughtEachMove_KeysDoneEarlySkipNoHint_AndLeavingTheFirstSeriesEndsIt()
    {
        var store = new MemoryKeyValueStore();
        using var run = new LessonRun(store, new ScriptedInput());
        var lesson = run.Lesson;
        run.StartLesson();

        // The view hint: keys are not a look; the mouse, captured for the look, is.
        run.WaitForHint(TutorialManager.LookStep, TutorCanvas.CameraTerm);
        Assert.True(run.Input!.IsCursorCaptured);
        run.Tap(Key.Space);
        run.Tap(Key.W);
        run.AssertPausedAt(TutorialManager.LookStep);
        run.MoveMouse(120f);
        run.AssertRunningAt(TutorialManager.StickStep);

        // The move hint: a jump or a look is not a move; holding W is.
        run.WaitForHint(TutorialManager.StickStep, TutorCanvas.StickTerm);
        run.Tap(Key.Space);
        run.MoveMouse(120f);
        run.AssertPausedAt(TutorialManager.StickStep);
        run.SteerUntil(() => !lesson.IsPausedAtHint, "the move hint answered by W");
        run.AssertRunningAt(TutorialManager.JumpStep);

        // A jump on the way is the player's own; the jump hint still waits at its point.
        run.SteerFrames(20);
        run.Tap(Key.Space);
        run.SteerUntil(() => lesson.IsPausedAtHint, "the jump's point");
        run.WaitForHint(TutorialManager.JumpStep, TutorCanvas.JumpTerm);
        run.MoveMouse(120f);
        run.AssertPausedAt(TutorialManager.JumpStep);
        run.Tap(Key.Space);
        run.AssertRunningAt(TutorialManager.FirstDiveStep);

        // The first dive with Space twice, the second with Shift alone.
        run.SteerUntil(() => lesson.IsPausedAtHint, "the first dive's point");
        run.WaitForHint(TutorialManager.FirstDiveStep, TutorCanvas.DashTerm + "0");
        run.Tap(Key.Space);
        run.AssertRunningAt(TutorialManager.SecondDiveStep);
        run.SteerFrames(15);
        run.Tap(Key.Space);
        run.SteerUntil(() => lesson.IsPausedAtHint, "the second dive's point");
        run.WaitForHint(TutorialManager.SecondDiveStep, TutorCanvas.DashTerm + "1");
        run.Tap(Key.LeftShift);
        run.AssertRunningAt(TutorialManager.DoneStep);

        run.SteerUntil(() => lesson.IsFirstTutorComplete, "the lesson won");
        var first = run.WaitForInfoWindow("Race3");
        Assert.True(run.Game.Flow.IsPostTutor);
        Assert.DoesNotContain(GameManager.MAIN_SCENE, run.ScenesLoaded);
        Assert.Null(run.Game.Service<CharactersManager>().Player!.Char.GetComponent<Wobblon.Character.Bots.BotControlAbility>());

        // Left from its info window, the first series is over: the next one from the menu is an ordinary series.
        run.Press(first.HomeButton!);
        run.Press(first.ConfirmHomeButton!);
        run.Game.RunUntil(() => run.Game.Windows.ActiveWindow is MainMenuWindow && !run.Game.Flow.IsChangingScenes, MaxSeconds, "the main menu");
        Assert.False(run.Game.Flow.IsPostTutor);
        Assert.Empty(run.Game.Log.Errors);
    }

    [Fact]
    public void AGamepad_AnswersTheLookAndMoveHints_WithItsSticks_AndTheHintsTurnToIt()
    {
        using var run = new LessonRun(new MemoryKeyValueStore(), new ScriptedInput { HasGamepad = true });
        var input = run.Input!;
        run.StartLesson();
        run.WaitForHint(TutorialManager.LookStep, TutorCanvas.CameraTerm);
        var canvas = run.Game.Find<TutorCanvas>("FirstTutorial")!;

        input.SetSticks(Vector2.Zero, new Vector2(0.8f, 0f));
        run.SteerFrames(2);
        input.SetSticks(Vector2.Zero, Vector2.Zero);
        run.AssertRunningAt(TutorialManager.StickStep);

        run.Game.RunUntil(() => run.Lesson.IsPausedAtHint, MaxSeconds, "the move hint");
        Assert.Equal(TutorCanvas.TermFor(TutorCanvas.StickTerm, HintDevice.Gamepad), canvas.ShownTerm);
        input.SetSticks(new Vector2(0f, 0.9f), Vector2.Zero);
        run.SteerFrames(2);
        run.AssertRunningAt(TutorialManager.JumpStep);
        Assert.Empty(run.Game.Log.Errors);
    }

    [Fact]
    public void LeavingAtAHint_GoesToTheMenuWithTheGameRunning_AndTheLessonComesBackOnTheNextLaunch()
    {
        var store = new MemoryKeyValueStore();
        using (var run = new LessonRun(store, new ScriptedInput()))
        {
            run.StartLesson();
            run.WaitForHint(TutorialManager.LookStep, TutorCanvas.CameraTerm);
            run.MoveMouse(120f);
            run.WaitForHint(TutorialManager.StickStep, TutorCanvas.StickTerm);

            var pause = run.Game.Find<LevelUI>("FirstTutorial")!.PausePanel!;
            run.Tap(Key.Escape);
            Assert.True(pause.IsOpen);
            run.Press(pause.LeaveButton!);
            run.Press(pause.Confirm!.Leave);
            run.Game.RunUntil(() => run.Game.Windows.ActiveWindow is MainMenuWindow && !run.Game.Flow.IsChangingScenes, MaxSeconds, "the main menu");

            Assert.Equal(1f, run.Game.Engine.Clock.TimeScale);
            Assert.False(run.Lesson.Active);
            Assert.False(run.Lesson.IsFirstTutorComplete);
            Assert.False(run.Game.Engine.Tweens.DefaultUnscaledTime);
            Assert.Empty(run.Game.Log.Errors);
        }

        using var next = new LessonRun(store);
        next.StartLesson();
        next.WaitForHint(TutorialManager.LookStep, TutorCanvas.CameraTerm);
    }

    /// <summary>The lesson on the whole game, played through the touch controls: a thumb on the stick, a finger for the rest.</summary>
    private sealed class LessonRun : IDisposable
    {
        public const int Thumb = 21;
        public const int Finger = 22;

        private bool _thumbDown;
        private bool _steering;

        public LessonRun(IKeyValueStore store, ScriptedInput? input = null)
        {
            Input = input;
            Game = new TestGame(store, input: input, outside: new OutsideSettings { TutorialFeature = true }, settings: NoAdvertisements.Apply);
            Lesson = Game.Service<TutorialManager>();
            Game.Engine.Scenes.SceneLoaded += s => ScenesLoaded.Add(s.Name);
        }

        public TestGame Game { get; }

        /// <summary>The keyboard, mouse and gamepad, when the player plays with them.</summary>
        public ScriptedInput? Input { get; }

        public TutorialManager Lesson { get; }

        public List<string> ScenesLoaded { get; } = [];

        private CharacterUnit Player => Game.Service<CharactersManager>().Player!.Char;

        private PlayerInputAbility.Inputs Controls => Player.GetAbility<PlayerInputAbility>()!.MobileInputs;

        /// <summary>From launch to the lesson's running level: the consent when it is asked, then the info window's start, never the main menu.</summary>
        public void StartLesson()
        {
            Game.RunUntil(() => Consent() is not null || Game.Find<InfoLevelWindow>("FirstTutorial") is not null, MaxSeconds, "the consent window or the lesson's level");
            if (Consent() is { } consent)
            {
                Press(consent.AcceptGDPR!);
            }

            var info = WaitForInfoWindow("FirstTutorial");
            Assert.True(Lesson.Active);
            Assert.Equal(1f, Game.Engine.Clock.TimeScale);
            Press(info.CloseButton!);
        }

        /// <summary>A tap of a button on the touch screen, or a click of it with the mouse.</summary>
        public void Press(Wobblon.Engine.Scenes.Component button)
        {
            if (Input is null)
            {
                Game.Tap(button);
                return;
            }

            Input.MoveMouse(Screen(button, new Vector2(0.5f, 0.5f)));
            Input.SetMouseButton(MouseButton.Left, true);
            Input.SetMouseButton(MouseButton.Left, false);
            Game.RunFrames(1);
        }

        /// <summary>A key tapped: down and up before the next frame.</summary>
        public void Tap(Key key)
        {
            Input!.SetKey(key, true);
            Input.SetKey(key, false);
            SteerFrames(1);
        }

        /// <summary>The mouse moved across, a little each frame, as a hand moves it.</summary>
        public void MoveMouse(float pixels)
        {
            for (var i = 0; i < 10; i++)
            {
                Input!.MoveMouseBy(new Vector2(pixels / 10f, 0f));
                SteerFrames(1);
            }
        }

        /// <summary>
        /// This frame's keys: W held, with A or D as well whenever the character strays from the
        /// course's middle line (with the camera along the course, A steers towards +z and D towards −z).
        /// </summary>
        private void HoldKeys()
        {
            var z = Player.Transform.Position.Z;
            Input!.SetKey(Key.W, true);
            Input.SetKey(Key.A, z < -1f);
            Input.SetKey(Key.D, z > 1f);
        }

        public GDPRWindow? Consent() => Game.Find<GDPRWindow>(GameManager.START_SCENE) is { IsOpen: true } consent ? consent : null;

        public InfoLevelWindow WaitForInfoWindow(string scene)
        {
            InfoLevelWindow? info = null;
            Game.RunUntil(() => (info = Game.Find<InfoLevelWindow>(scene)) is { IsRevealed: true }, MaxSeconds, $"the info window of {scene}");
            return info!;
        }

        /// <summary>The hint of <paramref name="step"/> stops the game, shows its text, and a second later its animation; a held thumb stays where it is.</summary>
        public void WaitForHint(int step, string term)
        {
            Game.RunUntil(() => Lesson.IsPausedAtHint, MaxSeconds, $"the hint of step {step}", Seen);
            AssertPausedAt(step);
            var canvas = Game.Find<TutorCanvas>("FirstTutorial")!;
            Assert.Equal(TutorCanvas.TermFor(term, Input is null ? HintDevice.Touch : HintDevice.Keyboard), canvas.ShownTerm);
            Assert.Null(canvas.Animation);
            Game.RunFrames(70);
            Assert.NotNull(canvas.Animation);
            AssertPausedAt(step);
        }

        public void AssertPausedAt(int step) =>
            Assert.Equal((step, true, 0f), (Lesson.Step, Lesson.IsPausedAtHint, Game.Engine.Clock.TimeScale));

        public void AssertRunningAt(int step) =>
            Assert.Equal((step, false, 1f), (Lesson.Step, Lesson.IsPausedAtHint, Game.Engine.Clock.TimeScale));

        /// <summary>A point across the look area, a fraction of the screen's width from the left, a little above the middle.</summary>
        public Vector2 LookPoint(float across) => Screen(Controls.LookPad!, new Vector2(across, 0.45f));

        public void Drag(int pointer, Vector2 from, Vector2 to)
        {
            for (var i = 0; i <= 10; i++)
            {
                Game.Engine.UI.Input.SetPointer(pointer, Vector2.Lerp(from, to, i / 10f), true);
                SteerFrames(1);
            }

            Game.Engine.UI.Input.SetPointer(pointer, to, false);
            SteerFrames(1);
        }

        public void TapJump()
        {
            var button = Controls.JumpButton!;
            SteerUntil(() => button.GameObject.ActiveInHierarchy && button.Interactable, "the jump button", 3);
            Game.Engine.UI.Input.Tap(Finger, Screen(button, new Vector2(0.5f, 0.5f)));
            SteerFrames(1);
        }

        /// <summary>Runs until <paramref name="condition"/>, steering from now on.</summary>
        public void SteerUntil(Func<bool> condition, string what, double maxSeconds = MaxSeconds)
        {
            _steering = true;
            var frames = (int)(maxSeconds / TestGame.FrameSeconds);
            for (var i = 0; i < frames && !condition(); i++)
            {
                SteerFrames(1);
            }

            Assert.True(condition(), $"Not reached: {what}. {Seen()}");
        }

        /// <summary>Runs frames; once the player steers, along the course with the keys or the thumb on the stick.</summary>
        public void SteerFrames(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                if (_steering)
                {
                    if (Input is null)
                    {
                        HoldThumb();
                    }
                    else
                    {
                        HoldKeys();
                    }
                }

                Game.RunFrames(1);
            }
        }

        /// <summary>
        /// This frame's thumb, once the stick shows: it pushes the stick towards a point 8 m ahead
        /// on the course's middle line, as a player keeps to the course.
        /// </summary>
        private void HoldThumb()
        {
            if (Controls.MoveJoystick is not { isEnabled: true } stick || Game.Find<CameraController>(GameManager.SCENE_CHAR) is not { } camera)
            {
                return;
            }

            var position = Player.Transform.Position;
            var towards = Vector3.Normalize(new Vector3(8f, 0f, -position.Z));
            var forward = Flat(camera.Transform.Forward);
            var right = Flat(camera.Transform.Right);
            var push = new Vector2(Vector3.Dot(towards, right), -Vector3.Dot(towards, forward)) * 100f;

            // The thumb comes down straight above the resting stick, in its zone, and pushes from there.
            var at = Screen(stick.Base, new Vector2(0.5f, 0.5f), _thumbDown ? push : new Vector2(0f, -110f));
            Game.Engine.UI.Input.SetPointer(Thumb, at, true);
            _thumbDown = true;
        }

        /// <summary>The lesson's analytics reports, in the order they were sent.</summary>
        public List<string> LessonReports() =>
            Game.Analytics.Records.Where(r => r.Event == "first_tutorial").Select(r => r.Parameters[0].Value.ToString()!).ToList();

        public void Dispose() => Game.Dispose();

        private static Vector3 Flat(Vector3 v) => Vector3.Normalize(new Vector3(v.X, 0f, v.Z));

        private static Vector2 Screen(Wobblon.Engine.Scenes.Component element, Vector2 fraction, Vector2 canvasOffset = default)
        {
            element.Engine.UI.UpdateLayout();
            var rect = element.GameObject.GetComponent<RectTransform>()!;
            var r = rect.Rect;
            return rect.Canvas!.CanvasToScreen(r.Position + (r.Size * fraction) + canvasOffset);
        }

        private string Seen() => $"step {Lesson.Step}, paused {Lesson.IsPausedAtHint}, player at {Player.Transform.Position}";
    }
}
