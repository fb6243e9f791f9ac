/*
 * Checks how a party round is decided, who qualifies and what a restart clears, using
 * PartyArenaFixture. The tests load the arena, start the round and then report falls by calling
 * OnCharacterDrop themselves, so no character has to reach the fall volume. The state they read
 * afterwards sits on the arena (drop count, condition text, qualifiers), the round fixture
 * (finished and completed results) and the spawner. Load must come before StartRound, because it
 * is what sets Arena and Spawner.
 */
using Wobblon.Flow;
using Wobblon.Level;
using Wobblon.Localization;
using Wobblon.Tests.Scenarios;

namespace Wobblon.Tests.Game.Level.Party;

public sealed class PartyLevelControllerTests
{
    /// <summary>
    /// Falls in order ('P' the player, 'B' the next bot still standing): the round is decided by
    /// the fall numbered <paramref name="decidedAt"/> (from 1), later falls change nothing, and
    /// whoever fell out is gone from the arena, the one that decided it too.
    /// </summary>
    [Theory]
    [InlineData(12, 8, "BBBBBB", 4, true)]
    [InlineData(8, 8, "BBB", 1, true)]
    [InlineData(12, 8, "PBB", 1, false)]
    [InlineData(12, 8, "BBPB", 3, false)]
    public void The_round_is_decided_by_enough_falls_of_bots_or_the_players_own_and_the_fallen_vanish(int characters, int passing, string falls, int decidedAt, bool won)
    {
        using var party = new PartyArenaFixture(characters, passing);
        party.Round.Session.Ads.IsRewardReady = false;
        party.Load();
        party.Round.StartRound();
        var arena = party.Arena;
        var bots = party.Round.Bots();
        // The number of bot falls that decides the round: 12 characters with 8 passing gives 4.
        // With 8 and 8 it is 0, yet the round still waits for a fall, so that row is decided at 1
        // and its text ends in "1/0".
        var target = Math.Max(characters - passing, 0);
        var template = LocalizationWrapper.GetLoc(party.Round.Session.Manager.GetCurLevelInfo()!.TemplateCondition);

        // Index of the next bot to drop. A 'P' leaves it alone, so "BBPB" drops bots 0 and 1, the
        // player, then bot 2.
        var next = 0;
        var fallen = new List<Wobblon.Character.CharacterUnit>();
        for (var i = 0; i < falls.Length; i++)
        {
            var unit = falls[i] == 'P' ? party.Round.Player : bots[next++];
            arena.OnCharacterDrop(unit);
            if (i < decidedAt)
            {
                fallen.Add(unit);
            }

            // Checked in the middle of the sequence, so the text and the stopped spawner are seen
            // at the deciding fall itself, before later falls are reported.
            if (i + 1 == decidedAt)
            {
                Assert.Equal($"{template}\n{decidedAt}/{target}", arena.ConditionText);
                Assert.False(party.Spawner.IsSpawning);
            }
        }

        Assert.Equal(target, arena.MaxPlayerDrop);
        Assert.Equal(decidedAt, arena.PlayerDrops);
        Assert.Equal([won], party.Round.Finished.Select(f => f.IsWin));
        Assert.Equal(won, arena.FinishCharacters.Contains(party.Round.Player));
        Assert.All(fallen, unit => Assert.False(unit.GameObject.ActiveSelf));
        // Units reported after the decision stay active: in the first row six bots are reported,
        // but 12 - 4 = 8 characters remain.
        Assert.Equal(characters - decidedAt, party.Round.Characters.GetActiveCharacters.Count(c => c.Char.GameObject.ActiveSelf));
    }

    [Fact]
    public void The_player_and_those_still_standing_qualify_and_no_fallen_bot_is_among_them()
    {
        using var party = new PartyArenaFixture(characters: 12, passing: 8);
        party.Load();
        party.Round.StartRound();
        var bots = party.Round.Bots();
        // Four falls meet the target of 12 - 8. They are picked out of order, so dropping the
        // first or last bots of the list would not pass for the right answer.
        var fallen = new[] { bots[3], bots[0], bots[9], bots[5] };

        foreach (var bot in fallen)
        {
            party.Arena.OnCharacterDrop(bot);
        }

        party.Round.RunUntil(() => party.Round.Completed.Count > 0, BaseLevelController.FinishDelaySeconds + 0.1, "the round completed");

        Assert.Equal([party.Round.Player, .. bots.Except(fallen)], party.Arena.FinishCharacters);
        Assert.Equal([0], party.Round.Players.OccupiedPlaces);
        var dropped = party.Round.Characters.GetAllCharacters.Where(c => c.IsDropped).Select(c => c.Char);
        Assert.Equal(fallen.ToHashSet(), dropped.ToHashSet());
    }

    [Fact]
    public void A_restart_sends_every_obstacle_under_way_back_and_none_comes_before_the_next_start()
    {
        using var party = new PartyArenaFixture(characters: 4, passing: 2, curveValue: 20f);
        party.Load();
        var spawner = party.Spawner;
        party.Round.StartRound();
        // With a 2 s gap and 7 s on the path, the third obstacle sets off about 4 s in, before the
        // first has arrived.
        party.Round.RunUntil(() => spawner.UnderWay.Count == 3, 5f, "three obstacles under way");
        var made = spawner.Made;
        party.Arena.OnCharacterDrop(party.Round.Player);

        party.Round.Session.Events.Send(new RestartLevelEvent());

        Assert.Empty(spawner.UnderWay);
        // Equal counts mean that the three obstacles under way rejoined the pool and none was
        // lost.
        Assert.Equal(made, spawner.PooledCount(0));
        Assert.False(spawner.IsSpawning);
        Assert.True(party.Round.Player.GameObject.ActiveSelf);
        Assert.Equal(0, party.Arena.PlayerDrops);

        // The information window and the countdown: nothing sweeps.
        party.Round.RunFrames((int)(3f / RaceRoundFixture.FrameSeconds));
        party.Round.Session.Events.Send(new LevelReadyEvent());
        party.Round.RunUntil(() => party.Round.Starts == 2, 5f, "the second start");
        Assert.Empty(spawner.UnderWay);

        // One frame at 4 m/s moves an obstacle only slightly from x = -14, so a position below
        // -13.5 shows that it began the path afresh.
        party.Round.RunFrames(1);
        Assert.True(Assert.Single(spawner.UnderWay).Transform.Position.X < -13.5f, "the obstacle sets off from the first way point");
        Assert.Equal(made, spawner.Made);

        // The restarted round counts falls again.
        party.Arena.OnCharacterDrop(party.Round.Bots()[0]);
        Assert.Equal(1, party.Arena.PlayerDrops);
    }
}
