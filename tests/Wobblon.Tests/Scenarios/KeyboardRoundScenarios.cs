/*
 * Plays course 3 in the whole game through ScriptedGame, from the map chooser into the round, to
 * check what a single world cannot show: the keys that start, pause and resume a round, and the
 * way back after a fall. Both tests choose the map first and then start the round, since the
 * player, the camera and the pause panel are used once the level is there. Events and the state of
 * the pointer tell them how the game answered.
 */
using System.Numerics;
using Wobblon.Character;
using Wobblon.Engine.Input;
using Wobblon.UI;

namespace Wobblon.Tests.Scenarios;

/// <summary>A single map of course 3 chosen with the mouse and played with the keyboard and mouse, on the shipped game.</summary>
public sealed class KeyboardRoundScenarios
{
    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void EnterOrSpace_StartsTheRound_AndEscPausesIt_FreeingThePointer_UntilEscResumes(Key start)
    {
        using var play = new ScriptedGame();
        play.ChooseMap("3");
        Assert.False(play.Input.IsCursorCaptured, "the pointer is free before the round");

        play.StartRound(start);
        play.RunFrames(2);
        Assert.True(play.Input.IsCursorCaptured, "the mouse turns the camera once the round runs");

        // Pausing sets the time scale to zero, yet the second Esc must still be read, so input
        // cannot depend on game time moving on.
        play.Press(Key.Escape);
        var pause = play.Game.Find<LevelPausePanel>(play.LevelScene)!;
        play.RunFrames(1);
        Assert.True(pause.IsOpen);
        Assert.Equal(0f, play.Game.Engine.Clock.TimeScale);
        Assert.False(play.Input.IsCursorCaptured, "the pause menu wants the pointer");

        play.Press(Key.Escape);
        play.RunFrames(1);
        Assert.False(pause.IsOpen);
        Assert.True(play.Input.IsCursorCaptured);
    }

    [Fact]
    public void AfterAFall_TheCharacterComesBackFacingAlongTheCourse_AndSoDoesTheCamera()
    {
        using var play = new ScriptedGame();
        play.ChooseMap("3");
        play.StartRound();
        var respawns = 0;
        // Other characters' respawns raise the same event, so the count goes up for the player's
        // own.
        play.Events.Subscribe<CharacterRespawnEvent>(e => respawns += ReferenceEquals(e.Character, play.Player) ? 1 : 0);

        // Turned 60° to the right with the mouse, the player runs off the side of the start pad.
        play.RunFrames(2);
        play.Input.MoveMouseBy(new Vector2(400f, 0f));
        play.RunFrames(1);
        Assert.InRange(play.Camera.Yaw, 140f, 160f);
        play.Input.SetKey(Key.W, true);
        play.RunUntil(() => respawns > 0, "a fall and a respawn", maxSeconds: 20);
        play.Input.SetKey(Key.W, false);
        play.RunFrames(1);

        // The course runs along +x. A dot above 0.99 with height removed allows about 8° either
        // way, far less than the 60° the mouse turned, so a view left as it was would fail.
        var course = Vector3.UnitX;
        var facing = play.Player.Transform.Forward;
        Assert.True(Vector3.Dot(Vector3.Normalize(facing with { Y = 0f }), course) > 0.99f, $"the character faces {facing} after the respawn");
        var look = play.Camera.Transform.Forward;
        Assert.True(Vector3.Dot(Vector3.Normalize(look with { Y = 0f }), course) > 0.99f, $"the camera looks along {look} after the respawn");
    }
}
