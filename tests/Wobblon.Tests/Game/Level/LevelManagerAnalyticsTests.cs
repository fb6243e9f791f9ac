/*
 * Plays series and single maps through the session fixture's LevelManager and compares the
 * recorded metrics as lines of text. Players.Places supplies the player's places, counted from
 * zero, while the reports count from one. Time passes only when a test moves the fixture's Now.
 * Several checks use positions in the event list, so the order of events is part of what is
 * tested.
 */
using Wobblon.Level;
using Wobblon.Tests.Game.Analytics;

namespace Wobblon.Tests.Game.Level;

/// <summary>What the sessions report: their start and end, each round's end and every credit of soft money, in order.</summary>
public sealed class LevelManagerAnalyticsTests
{
    [Fact]
    public void AWonSeries_ReportsItsStart_EachRound_ItsCredits_ThenItsEnd()
    {
        var session = new SessionFixture();
        session.Manager.StartSession();
        // Reports write level names in lower case, though LastNameLevel keeps the case of the id.
        var levels = session.Manager.CurLevels.Select(id => "level_" + id.ToLowerInvariant()).ToList();
        // The fraction shows that the reported time is cut to whole seconds, 250, and not rounded
        // to 251.
        session.Now += TimeSpan.FromSeconds(250.9);
        foreach (var place in new[] { 3, 0, 1, 4 })
        {
            session.Players.Places.Add(place);
            session.Manager.WinLevel();
        }

        // The bonus of 10 is credited before the levels' own rewards, and the session's end comes
        // after all credits. Reward amounts are read back from the manager because first place
        // includes a random extra.
        Assert.Equal(
            [
                "level_start level_name=series level_count=1 level_random=1",
                $"round_finish level_name={levels[0]} level_count=1 round=1 result=win place=4",
                $"round_finish level_name={levels[1]} level_count=1 round=2 result=win place=1",
                $"round_finish level_name={levels[2]} level_count=1 round=3 result=win place=2",
                $"round_finish level_name={levels[3]} level_count=1 round=4 result=win place=5",
                "get_soft count=10 get_type=game",
                .. session.Manager.GetFinalRewards().Select(r => $"get_soft count={r.Rewards[0].Count} get_type=game"),
                "level_finish level_name=series level_count=1 level_random=1 result=win time=250 place=5 continue=0",
            ],
            session.Metrics.Events.Select(MetricsRecorder.Text));
    }

    [Theory]
    [InlineData(false, "lose", 1)]
    [InlineData(true, "leave", 0)]
    public void ALostOrLeftSeries_ReportsTheRoundItEndedIn_AndOnlyALostOnePaysItsBonus(bool isLeave, string result, int credits)
    {
        var session = new SessionFixture();
        // One session already counted makes this the second, hence level_count=2 below.
        session.Analytics.CountLevel = 1;
        session.Manager.StartSession();
        session.Players.Places.Add(2);
        session.Manager.WinLevel();
        var second = "level_" + session.Manager.CurLevel.ToLowerInvariant();

        session.Manager.LoseLevel(isLeave);

        var events = session.Metrics.Events.Select(MetricsRecorder.Text).ToList();
        // Index 2 follows the session's start and the first round's end. Place 9 fits a second
        // round that lets 10 - 2 * 1 = 8 through: the player is put just behind the last
        // qualifier.
        Assert.Equal($"round_finish level_name={second} level_count=2 round=2 result={result} place=9", events[2]);
        Assert.Equal(credits, events.Count(e => e.StartsWith("get_soft", StringComparison.Ordinal)));
        // Leaving shows only in the round's result; the session's end says "lose" in both cases.
        Assert.Equal("level_finish level_name=series level_count=2 level_random=1 result=lose time=0 place=9 continue=0", events[^1]);
    }

    [Fact]
    public void ReplaysAreCountedInTheSessionsEnd_AndStartAgainFromZero_WhileSkipsAreRoundsOfTheirOwn()
    {
        var session = new SessionFixture();
        session.Manager.StartSession();
        // Both replays belong to the first session, so its end must say continue=2. The skip must
        // leave that count alone and is reported as a finished round with place 1.
        session.Manager.RestartLevel(null);
        session.Manager.RestartLevel(null);
        session.Manager.TrySkinLevel();
        session.Manager.LoseLevel(isLeave: false);
        session.Manager.StartSession();
        session.Manager.LoseLevel(isLeave: false);

        var events = session.Metrics.Events.Select(MetricsRecorder.Text).ToList();
        Assert.Contains(events, e => e.StartsWith("round_finish", StringComparison.Ordinal) && e.EndsWith("round=1 result=skip place=1", StringComparison.Ordinal));
        var finishes = events.Where(e => e.StartsWith("level_finish", StringComparison.Ordinal)).ToList();
        Assert.EndsWith("continue=2", finishes[0], StringComparison.Ordinal);
        Assert.EndsWith("continue=0", finishes[1], StringComparison.Ordinal);
    }

    [Fact]
    public void ACreditTheBalanceRefuses_IsNotReported()
    {
        var session = new SessionFixture();
        // Only 5 more fit into an int, so the bonus of 10 must be refused whole, not paid in part.
        session.Save.GetSaveData<Wobblon.Meta.EconomySaveData>()!.SoftMoney = int.MaxValue - 5;
        session.Manager.StartSession();

        session.Manager.LoseLevel(isLeave: false);

        Assert.Equal(int.MaxValue - 5, session.Economy.SoftMoney);
        Assert.Empty(session.Metrics.Named("get_soft"));
    }

    [Fact]
    public void EverySessionStarted_CountsOnce_SeriesOrSingleMap_AndTheLargestCountStays()
    {
        var session = new SessionFixture();
        session.Manager.StartSession();
        session.Manager.LoseLevel(isLeave: true);
        session.Game.CurrentGameMode = GameMode.SoloMap;
        session.Manager.StartLevel("CrownA");
        session.Manager.LoseLevel(isLeave: true);
        // At the largest int another session must leave the count as it is; adding one would wrap
        // it to a negative number.
        session.Save.GetSaveData<Wobblon.Analytics.AnalyticSaveData>()!.LevelCount = int.MaxValue;
        session.Manager.StartLevel("CrownA");

        // After the name come the session count and a flag that is 1 for a series and 0 for a
        // chosen map.
        Assert.Equal(["start series 1 1", "start level_crowna 2 0", $"start level_crowna {int.MaxValue} 0"], session.Reports.Where(r => r.StartsWith("start", StringComparison.Ordinal)));
        Assert.Equal(int.MaxValue, session.Analytics.CountLevel);
        Assert.Equal("level_CrownA", session.Analytics.LastNameLevel);
        Assert.Equal(0, session.Analytics.LastLevelRandom);
    }
}
