/*
 * Checks when the player's body may move, what steers it and how the crowd is animated. Three of
 * the tests build a Round, which brings the game to a prepared race that waits for its info
 * window; they close that window, let the countdown end in a StartLevelEvent and measure the
 * player frame by frame. The autoplay test builds its own TestGame instead, because there a bot
 * brain replaces the scripted keyboard. Starts counts the start events and is what the waits
 * watch, so the subscription has to exist before a level is started.
 */
using System.Numerics;
using Wobblon.Character;
using Wobblon.Character.Bots;
using Wobblon.Engine.Input;
using Wobblon.Engine.Rendering;
using Wobblon.Flow;
using Wobblon.Level;

namespace Wobblon.Tests.Scenarios;

/// <summary>
/// A human player's round on the shipped game: a solo race started from the main menu, played
/// with the keyboard through the engine's input layer, the orbit camera and the touch controls
/// of the characters scene, with the crowd drawn by the baked animation.
/// </summary>
public sealed class PlayerRoundScenario
{
    private const double MaxSeconds = 60;

    [Fact]
    public void HoldingForward_TheCharacterWaitsForTheCountdown_ThenRunsAwayFromTheCamera()
    {
        using var round = new Round();
        var startLine = round.Player.Transform.Position;

        // W goes down before the countdown and is not released, so one key press proves both that
        // early input is ignored and that it takes effect at the start.
        round.Input.SetKey(Key.W, true);
        round.CountDown();

        Assert.True(Flat(round.Player.Transform.Position - startLine).Length() < 0.01f, $"moved {Flat(round.Player.Transform.Position - startLine)} before the start");
        var camera = round.Game.Find<PlayerRig>(CharsScene.Name)!.Camera!;
        Assert.Same(camera, round.Game.Engine.Rendering.MainCamera);
        // Flattened and normalised, so the dot product below reads as metres covered in the
        // camera's direction; sideways movement adds nothing to it.
        var away = Vector3.Normalize(Flat(camera.Transform.Forward));

        round.Game.RunFrames(120);

        var run = Flat(round.Player.Transform.Position - startLine);
        Assert.True(Vector3.Dot(run, away) > 4f, $"ran {run} in 2 s, away from the camera is {away}");
        Assert.True(round.Player.GetAbility<CharacterMovementAbility>()!.IsLevelStarted);
        Assert.Equal(1, round.Starts);
        var marker = round.Game.Find<PlayerRig>(CharsScene.Name)!.Marker!;
        Assert.True(marker.IsShown, "the marker over the player is gone two seconds after the start");
        // Taking away the offset and the player's position leaves only the marker's lag, which is
        // zero when it sits exactly in place.
        var overHead = marker.Transform.Position - IndicationPlayer.MarkerOffset - round.Player.Transform.Position;
        Assert.True(overHead.Length() < 0.5f, $"the marker trails the player by {overHead}");
    }

    [Fact]
    public void AnAutoplayedPlayer_IsSteeredByTheBotBrainAlone_AndItsBodyStartsOnce()
    {
        using var game = new TestGame();
        game.LaunchToMenu();
        var container = game.Game.Services.Container;
        var starts = 0;
        // Subscribed before the autoplay run is created, so its start cannot slip past the
        // counter.
        container.Resolve<EventManager>().Subscribe<StartLevelEvent>(() => starts++);
        using var autoplay = new AutoplayRun(game.Engine, container, new AutoplayRunSettings { Play = true, Level = "3" });
        game.RunUntil(() => starts > 0, MaxSeconds, "round start");
        var player = container.Resolve<CharactersManager>().Player!.Char;
        var startLine = player.Transform.Position;

        game.RunFrames(180);

        // With the input ability inactive and no key scripted, the distance covered below cannot
        // come from the keyboard.
        Assert.False(player.GetAbility<PlayerInputAbility>()!.IsActive);
        Assert.True(player.GetAbility<CharacterMovementAbility>()!.IsLevelStarted);
        Assert.True(Flat(player.Transform.Position - startLine).Length() > 4f, $"the autoplayed player only went {Flat(player.Transform.Position - startLine)}");
        Assert.Equal(1, starts);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void ARestart_FreezesThePlayerUntilTheNextCountdownEnds_AndTheRoundStartsOnceMore()
    {
        using var round = new Round();
        round.Input.SetKey(Key.W, true);
        round.CountDown();
        round.Game.RunFrames(30);

        round.Game.Game.Services.Container.Resolve<EventManager>().Send(new RestartLevelEvent());
        round.Game.RunFrames(30);
        // Taken 30 frames after the restart, so the move back to a start place is not counted as
        // running. W is still held during the 60 frames that follow.
        var placed = round.Player.Transform.Position;
        round.Game.RunFrames(60);
        Assert.True(Flat(round.Player.Transform.Position - placed).Length() < 0.01f, "the player ran before the second countdown");
        Assert.False(round.Player.GetAbility<CharacterMovementAbility>()!.IsLevelStarted);

        round.Game.Flow.InfoWindowShow();
        // Waits for exactly the second start: WaitForStart would return at once here, as Starts is
        // already 1.
        round.Game.RunUntil(() => round.Starts == 2, MaxSeconds, "second countdown's end");
        round.Game.RunFrames(60);

        Assert.True(Flat(round.Player.Transform.Position - placed).Length() > 2f, "the player stands after the second start");
        Assert.Equal(2, round.Starts);
    }

    [Fact]
    public void EveryCharacterOfTheRound_IsAnimatedByTheOneBakedMaterial_FromItsStartPoseToItsRun()
    {
        using var round = new Round();
        var characters = round.Characters.GetActiveCharacters;
        var material = Animator(round.Player).MeshRenderer!.SharedMaterial;
        Assert.All(characters, c => Assert.Same(material, Animator(c.Char).MeshRenderer!.SharedMaterial));
        var animation = round.Player.GetAbility<AnimationAbility>()!;

        round.Input.SetKey(Key.W, true);
        round.Game.Flow.InfoWindowShow();
        // Two frames after the window closes the countdown is still running, so the start pose
        // must be showing.
        round.Game.RunFrames(2);
        Assert.Contains(Animator(round.Player).CurrentAnimation!.Animation.Type, animation.IdleStartAnimations);
        round.WaitForStart();
        round.Game.RunFrames(60);

        Assert.Same(animation.RunAnimation, Animator(round.Player).CurrentAnimation!.Animation.Type);
        // Bots need only have left their start poses; the run animation is demanded of the player
        // alone.
        Assert.All(characters, c => Assert.DoesNotContain(Animator(c.Char).CurrentAnimation!.Animation.Type, animation.IdleStartAnimations));
        var clock = round.Game.Engine.Rendering.Globals.GetVector(RenderWorld.GlobalTimeId).X;
        Assert.Equal((float)round.Game.Engine.Clock.Time, clock, 3);
    }

    private static CharacterAnimator Animator(CharacterUnit unit) => unit.GetAbility<AnimationAbility>()!.Animators[0];

    /// <summary>
    /// Drops the height, so settling or bobbing does not count as travel: (3, 1, 4) becomes (3, 0,
    /// 4), of length 5.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>The shipped game in the main menu, then the race "3" as a single map, prepared and waiting for its info window to close.</summary>
    private sealed class Round : IDisposable
    {
        public Round()
        {
            Game = new TestGame(input: Input);
            Game.LaunchToMenu();
            Game.Game.Services.Container.Resolve<EventManager>().Subscribe<StartLevelEvent>(() => Starts++);
            Game.Flow.SetGameMode(GameMode.SoloMap);
            Game.Flow.StartLevel("3");
            // Stops short of the countdown, which begins only when a test calls InfoWindowShow.
            Game.RunUntil(() => Game.Flow.IsLevelLoadComplete && !Game.Flow.IsChangingScenes, MaxSeconds, "round prepared");
        }

        public ScriptedInput Input { get; } = new();

        public TestGame Game { get; }

        /// <summary>
        /// Runs on across restarts and is never reset.
        /// </summary>
        public int Starts { get; private set; }

        public CharactersManager Characters => Game.Game.Services.Container.Resolve<CharactersManager>();

        public CharacterUnit Player => Characters.Player!.Char;

        /// <summary>The info window closes and the countdown runs to the start.</summary>
        public void CountDown()
        {
            Game.Flow.InfoWindowShow();
            WaitForStart();
        }

        /// <summary>
        /// Fit for the first start only, since the condition stays true from then on. The info
        /// window must be closed beforehand.
        /// </summary>
        public void WaitForStart() => Game.RunUntil(() => Starts > 0, MaxSeconds, "countdown's end");

        public void Dispose() => Game.Dispose();
    }
}
