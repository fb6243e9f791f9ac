/*
 * Plays race rounds from loading to completion on a RaceRoundFixture, each test choosing roster
 * size, qualifying quota and seed. A test loads the round, starts it if it needs play, hands
 * characters to the driver, then steps frames until the controller reports a result and reads the
 * controller, the HUD and the list of completions. Loading comes before starting, and driving
 * after both. The outcome rests on the start offsets given to Drive: a larger one means a later
 * arrival.
 */
using System.Numerics;
using Wobblon.Level;

namespace Wobblon.Tests.Scenarios;

/// <summary>Whole race rounds over real physics, characters run by a scripted driver.</summary>
public sealed class RaceRoundScenario
{
    /// <summary>
    /// Turns waits in seconds into frame counts, and sizes the tolerance of about one and a half
    /// frames in the timing checks.
    /// </summary>
    private const int SecondFrames = 60;

    [Fact]
    public void A_player_crossing_third_of_ten_qualifies_in_place_two()
    {
        using var round = new RaceRoundFixture(maxChar: 10, passing: 5, rosterCap: 10);
        round.LoadRound();
        Assert.Empty(round.SceneFaults);
        round.StartRound();
        var bots = round.Bots();
        Assert.Equal(9, bots.Count);
        round.Drive(bots[0], 0f);
        round.Drive(bots[1], 1.5f);
        round.Drive(round.Player, 3f);
        // Offsets run from 6 for bot 2 to 15 for bot 8, so the player at 3 comes behind bots 0 and
        // 1 only.
        for (var i = 2; i < bots.Count; i++)
        {
            round.Drive(bots[i], 3f + (1.5f * i));
        }

        round.RunUntil(() => round.Controller.IsGameFinish, 12, "the round decided");

        Assert.True(round.Controller.IsPlayerWin);
        Assert.Equal(3, round.Controller.FinishCharacters.Count);
        // Places count from zero: index 2 is the third crossing, and the same 2 is expected as the
        // occupied place below.
        Assert.Same(round.Player, round.Controller.FinishCharacters[2]);
        Assert.False(bots[0].GameObject.ActiveSelf);
        Assert.True(round.Player.GameObject.ActiveSelf);
        // The expected frame is taken from the result itself, so this pins one single finish with
        // a winning flag, not the moment it came.
        Assert.Equal([(round.Finished[0].Frame, true)], round.Finished);
        // Completion trails the decision, so 302 frames are run: five seconds and two frames to
        // spare.
        round.RunFrames((5 * SecondFrames) + 2);
        Assert.Equal([2], round.Players.OccupiedPlaces);
        Assert.Single(round.Completed);
        Assert.True(round.Completed[0].IsWin);
    }

    [Fact]
    public void Ten_bots_crossing_before_the_player_end_the_round_as_a_loss()
    {
        using var round = new RaceRoundFixture(maxChar: 12, passing: 10, rosterCap: 12);
        // With no rewarded advertisement ready, the loss completes by itself in the five seconds
        // run below; the replay test, which leaves this alone, must decline an offer first.
        round.Session.Ads.IsRewardReady = false;
        round.LoadRound();
        round.StartRound();
        var bots = round.Bots();
        Assert.Equal(11, bots.Count);
        for (var i = 0; i < bots.Count; i++)
        {
            // Bot 9 sets off at 7.2 and bot 10 at 8, so the tenth place is taken before the
            // eleventh bot arrives. The player's 60 lies beyond the 15 second limit.
            round.Drive(bots[i], 0.8f * i);
        }

        round.Drive(round.Player, 60f);
        round.RunUntil(() => round.Controller.IsGameFinish, 15, "the round decided");

        Assert.False(round.Controller.IsPlayerWin);
        Assert.Equal(10, round.Controller.FinishCharacters.Count);
        Assert.EndsWith("\n10/10", round.Controller.ConditionText);
        Assert.Equal(round.Controller.ConditionText, round.Hud!.ConditionText);
        Assert.Equal(round.Session.Manager.LoseMsg, round.Hud!.FinishTerm);

        // The eleventh bot arrives after the round was decided: nothing changes.
        round.RunUntil(() => bots[10].Transform.Position.X > 31f, 3, "bot 10 past the line");
        Assert.Equal(10, round.Controller.FinishCharacters.Count);
        Assert.EndsWith("\n10/10", round.Controller.ConditionText);

        round.RunFrames((5 * SecondFrames) + 2);
        Assert.Single(round.Completed);
        Assert.False(round.Completed[0].IsWin);
        Assert.Equal([10], round.Players.OccupiedPlaces);
    }

    [Fact]
    public void A_fall_puts_the_character_back_on_a_spawn_point_of_its_last_checkpoint_standing_still()
    {
        using var round = new RaceRoundFixture(maxChar: 4, passing: 2, rosterCap: 4);
        round.LoadRound();
        round.StartRound();
        var player = round.Player;
        round.Drive(player, 0f);
        round.RunUntil(() => player.Transform.Position.X > 20f, 6, "the player past x = 20");
        var checkpoint = round.Checkpoints.GetRecord(player);
        Assert.NotNull(checkpoint);
        Assert.Equal(1, checkpoint.Number);

        // Off the side of the track, into the volume below.
        round.StopDriving(player);
        // No forward speed, only sideways, so the fall happens beyond the checkpoint already
        // recorded.
        round.Drive(player, 0f, speed: 0f, sideSpeed: 12f);
        var fell = round.RunUntil(() => player.Transform.Position.Y < -8f, 6, "the player in the volume below");
        // Driving has to end before the respawn, or the driver would push the character off the
        // spawn point and spoil the exact position and zero velocity checks.
        round.StopDriving(player);
        round.RunUntil(() => player.Transform.Position.Y > -1f, 1, "the player back on the track");

        var spawns = round.Checkpoints.CheckpointInfoCollections[1].CheckpointInfos[0].SpamPoints;
        Assert.Contains(spawns, s => Vector3.Distance(s.Position, player.Transform.Position) < 1e-3f);
        Assert.Equal(Vector3.Zero, player.Physic!.Rigidbody!.Velocity);
        Assert.True(fell > 0);
    }

    [Fact]
    public void Trimming_fifteen_characters_to_twelve_always_keeps_the_player()
    {
        // Several seeds are tried so that keeping the player does not hang on one lucky draw.
        for (var seed = 0; seed < 6; seed++)
        {
            using var round = new RaceRoundFixture(maxChar: 12, passing: 6, rosterCap: 15, seed: seed);
            round.LoadRound();

            Assert.Equal(15, round.Characters.GetActiveCharacters.Count);
            // The active list still holds all fifteen after trimming; the twelve that were kept
            // are told apart by their active game objects.
            var placed = round.Characters.GetActiveCharacters.FindAll(c => c.Char.GameObject.ActiveSelf);
            Assert.Equal(12, placed.Count);
            Assert.Contains(placed, c => c.IsPlayer);
            Assert.True(round.Session.Game.IsLevelLoadComplete);
        }
    }

    [Fact]
    public void A_lost_round_offers_a_replay_after_four_seconds_and_declining_completes_half_a_second_later()
    {
        using var round = new RaceRoundFixture(maxChar: 4, passing: 1, rosterCap: 4);
        round.LoadRound();
        round.StartRound();
        round.Drive(round.Bots()[0], 0f);
        round.RunUntil(() => round.Controller.IsGameFinish, 6, "the round decided");
        var finish = round.Engine.Clock.UnscaledTime;

        round.RunUntil(() => round.Hud!.IsResurrectionShown, 4 + (2 * RaceRoundFixture.FrameSeconds), "the replay offer");
        // The offer may come up to 1.5 frames late, so 4 to 4.025 seconds, but not early.
        Assert.InRange(round.Engine.Clock.UnscaledTime - finish, 4f, 4f + (1.5f / SecondFrames));
        Assert.Empty(round.Completed);

        round.Hud!.DeclineResurrection();
        var declined = round.Engine.Clock.UnscaledTime;
        round.RunUntil(() => round.Completed.Count > 0, 1, "the level completed");
        Assert.InRange(round.Engine.Clock.UnscaledTime - declined, 0.5f, 0.5f + (1.5f / SecondFrames));
        Assert.False(round.Completed[0].IsWin);
    }
}
