/*
 * Checks how the party spawner fills its pools, spaces its obstacles, stops after the decision and
 * stands still while time is paused. Most tests load a PartyArenaFixture, start the round and step
 * frames while watching the spawner's counters. The timings rest on the fixture's figures: 28 m at
 * 4 m/s is 7 s on the path, and the gap in seconds is a tenth of the curve value. The pooling test
 * works on a second, unfilled controller instead, since Load has already filled the arena's own.
 */
using Wobblon.Level;
using Wobblon.Tests.Scenarios;

namespace Wobblon.Tests.Game.Level.Party;

public sealed class PartyObjectControllerTests
{
    /// <summary>
    /// Seconds in one frame: turns a time into a frame count and serves as the timing tolerance.
    /// </summary>
    private const float Frame = RaceRoundFixture.FrameSeconds;

    [Fact]
    public void The_pools_fill_one_kind_a_frame_as_the_round_is_prepared_and_nothing_sets_off_before_the_start()
    {
        using var party = new PartyArenaFixture(characters: 4, passing: 2, pool: 3, kinds: 3);
        party.Load();
        var spawner = party.Spawner;

        Assert.True(spawner.IsPoolReady);
        // Three kinds with a pool of three each.
        Assert.Equal(9, spawner.Made);
        Assert.Equal([3, 3, 3], Enumerable.Range(0, 3).Select(spawner.PooledCount));
        Assert.All(Obstacles(party), o => Assert.False(o.GameObject.ActiveSelf));

        // The next round's preparation finds them full: none is made again.
        party.Round.Session.Events.Send(new RestartLevelEvent());
        // Five frames are more than the three that filling three kinds would take, so a second
        // filling would show in Made.
        party.Round.RunFrames(5);
        Assert.Equal(9, spawner.Made);

        party.Round.RunFrames((int)(5f / Frame));
        Assert.Empty(spawner.UnderWay);
        party.Round.StartRound();
        party.Round.RunFrames(1);
        Assert.Single(spawner.UnderWay);
    }

    [Fact]
    public void Pooling_sets_one_kind_in_each_frame()
    {
        using var party = new PartyArenaFixture(characters: 4, passing: 2, pool: 2, kinds: 3);
        party.Load();
        var spawner = Reset(party);
        var filled = new List<int>();

        spawner.StartPooling();
        // The count is taken before the frame is run, so the first entry shows that StartPooling
        // fills no pool by itself. Each later entry is one kind higher, until all three hold their
        // two obstacles.
        for (var frame = 0; frame < 4; frame++)
        {
            filled.Add(Enumerable.Range(0, 3).Count(t => spawner.PooledCount(t) == 2));
            party.Round.RunFrames(1);
        }

        Assert.Equal([0, 1, 2, 3], filled);
        Assert.True(spawner.IsPoolReady);
    }

    /// <summary>
    /// Obstacles sent with a constant curve: the gap between two is a tenth of its value, but never
    /// less than the floor. Each is 7 s on the path: a pool of two runs empty when the gap is
    /// shorter than 3.5 s, and then a new obstacle is made rather than one skipped.
    /// </summary>
    [Theory]
    [InlineData(20f, 2f, 4)]
    [InlineData(45f, 4.5f, 2)]
    [InlineData(0f, PartyObjectController.MinSpawnGapSeconds, 4)]
    [InlineData(-30f, PartyObjectController.MinSpawnGapSeconds, 4)]
    public void The_gap_after_each_obstacle_is_a_tenth_of_the_curve_and_an_empty_pool_makes_one_more(float curveValue, float gap, int made)
    {
        // At a gap of 2 s the sends fall at about 0, 2, 4 and 6 s, all before the first return at
        // 7 s, so the pool of two grows to four. At 4.5 s the third send comes at about 9 s and
        // reuses the first obstacle, so two are enough.
        using var party = new PartyArenaFixture(characters: 4, passing: 2, curveValue: curveValue, pool: 2);
        party.Load();
        var spawner = party.Spawner;
        var sent = new List<float>();
        var next = spawner.NextSpawnTime;

        party.Round.StartRound();
        party.Round.RunUntil(
            () =>
            {
                // A changed NextSpawnTime marks a send, because the spawner sets a new time after
                // each obstacle. Counting UnderWay would miss a send that coincides with a return.
                if (spawner.NextSpawnTime != next)
                {
                    next = spawner.NextSpawnTime;
                    sent.Add(spawner.LevelTime);
                }

                return sent.Count == 4;
            },
            (4 * gap) + 1f,
            "four obstacles sent");

        for (var i = 1; i < sent.Count; i++)
        {
            // A send can only happen on a frame, so the measured gap may run up to one frame over.
            // The extra millisecond absorbs float rounding.
            Assert.InRange(sent[i] - sent[i - 1], gap - 1e-3f, gap + Frame + 1e-3f);
        }

        Assert.Equal(made, spawner.Made);
        Assert.Equal(made, spawner.MostUnderWay);
    }

    [Fact]
    public void After_the_decision_no_obstacle_is_sent_and_those_under_way_reach_the_end_of_the_path()
    {
        using var party = new PartyArenaFixture(characters: 4, passing: 2, curveValue: 20f);
        party.Load();
        var spawner = party.Spawner;
        party.Round.StartRound();
        party.Round.RunUntil(() => spawner.UnderWay.Count == 2, 3f, "two obstacles under way");
        var last = spawner.UnderWay[^1];

        party.Arena.OnCharacterDrop(party.Round.Player);
        var most = 0;
        party.Round.RunUntil(
            () =>
            {
                // Keeps the highest count seen over the whole run-out, so an obstacle sent after
                // the decision would show even if it had arrived by the end.
                most = Math.Max(most, spawner.UnderWay.Count);
                return spawner.UnderWay.Count == 0;
            },
            (PartyArenaFixture.PathMetres / 4f) + 1f,
            "the obstacles at the end of their path");

        Assert.False(spawner.IsSpawning);
        Assert.Equal(2, most);
        // The obstacle is already back in the pool here, but its transform still holds the place
        // where it left the path, close to the last way point at x = 14.
        Assert.InRange(last.Transform.Position.X, 13.8f, 14.01f);
        Assert.Equal(4, spawner.PooledCount(0));
        Assert.Equal(4, spawner.Made);
    }

    [Fact]
    public void A_paused_round_sends_nothing()
    {
        using var party = new PartyArenaFixture(characters: 4, passing: 2, curveValue: 20f);
        party.Load();
        var spawner = party.Spawner;
        party.Round.StartRound();
        party.Round.RunUntil(() => spawner.UnderWay.Count == 1, 1f, "the first obstacle");
        var place = spawner.UnderWay[0].Transform.Position;

        party.Round.Engine.Clock.TimeScale = 0f;
        // RunFrames counts frames, so it goes on while the clock stands still. At normal speed 5 s
        // would bring two more obstacles and 20 m of travel.
        party.Round.RunFrames((int)(5f / Frame));

        Assert.Single(spawner.UnderWay);
        Assert.Equal(place, spawner.UnderWay[0].Transform.Position);
    }

    /// <summary>
    /// Adds a second controller to the spawner's object with the same templates, way points and
    /// pool size but empty pools, so filling can be watched from zero.
    /// </summary>
    private static PartyObjectController Reset(PartyArenaFixture party)
    {
        // A spawner of the same arena that has not pooled yet.
        var copy = party.Spawner.GameObject.AddComponent<PartyObjectController>();
        copy.ObstacleTemplates = party.Spawner.ObstacleTemplates;
        copy.WayPoints = party.Spawner.WayPoints;
        copy.countPoolObjs = party.Spawner.countPoolObjs;
        party.Round.Container.InjectHierarchy(copy.GameObject);
        return copy;
    }

    /// <summary>
    /// Pooled obstacles are inactive, so the search must include them. Otherwise the list would be
    /// empty and Assert.All would pass without checking anything.
    /// </summary>
    private static List<PartyObstacle> Obstacles(PartyArenaFixture party)
    {
        var obstacles = new List<PartyObstacle>();
        party.Spawner.ObstacleParrent!.GameObject.GetComponentsInChildren(obstacles, includeInactive: true);
        return obstacles;
    }
}
