/*
 * Checks what a session pays and when. WinLevel or LoseLevel ends it and credits the balance,
 * GetFinalRewards lists the rewards level by level, and TryMagnifierReward can add to them after a
 * watched advertisement. Tests set places, advertisement results and lesson state on the session
 * fixture, then compare the balance with the rewards, sent events and reports. The last test
 * covers replays, which also depend on advertisements.
 */
using Wobblon.Ad;
using Wobblon.Level;
using Wobblon.Tests.Game.Core;

namespace Wobblon.Tests.Game.Level;

public sealed class LevelManagerRewardTests
{
    /// <summary>
    /// Places count from zero and a reward range includes both its ends, so 2 and 29 pay alike and
    /// 30 pays nothing. First place gets 50 plus an extra of 5 to 9; second gets 40 plus exactly 5,
    /// as its range runs from 5 to 5.
    /// </summary>
    [Theory]
    [InlineData(0, 55, 59, 30)]
    [InlineData(1, 45, 45, 20)]
    [InlineData(2, 10, 10, 5)]
    [InlineData(29, 10, 10, 5)]
    [InlineData(30, 0, 0, 0)]
    public void A_won_level_pays_by_the_players_place(int place, int minSoft, int maxSoft, int exp)
    {
        var session = new SessionFixture();
        session.Manager.StartLevel("HexB");
        session.Players.Places.Add(place);

        session.Manager.WinLevel();

        var rewards = session.Manager.GetFinalRewards();
        if (maxSoft == 0)
        {
            Assert.Empty(rewards);
        }
        else
        {
            var entry = Assert.Single(rewards);
            Assert.Equal([TypeReward.SoftMoney, TypeReward.BPExp], entry.Rewards.Select(r => r.Type));
            Assert.InRange(entry.Rewards[0].Count, minSoft, maxSoft);
            Assert.Equal(exp, entry.Rewards[1].Count);
        }

        // The bonus of 10 doesn't depend on the place: at place 30 the rewards are empty and the
        // balance is still 10.
        Assert.Equal(session.RewardSoft() + 10, session.Economy.SoftMoney);
        Assert.Equal(10, session.Manager.CountAddicationSoft);
        Assert.Equal(session.Economy.SoftMoney, session.SoftReported);
    }

    [Fact]
    public void The_extra_soft_money_range_excludes_its_maximum()
    {
        var extras = new HashSet<int>();
        // Taking the base of 50 from each reward leaves the extra. Over a hundred seeds each value
        // from 5 to 9 has to turn up, and 10 must not.
        for (var seed = 0; seed < 100; seed++)
        {
            var session = new SessionFixture(seed: seed);
            session.Manager.StartLevel("HexB");
            session.Players.Places.Add(0);
            session.Manager.WinLevel();
            extras.Add(session.RewardSoft() - 50);
        }

        Assert.Equal([5, 6, 7, 8, 9], extras.Order());
    }

    [Fact]
    public void A_won_series_pays_every_level_and_progress_replaces_the_bonus()
    {
        var session = new SessionFixture();
        session.Skins.Progresses = true;

        session.WinSeries(place: 2);

        Assert.Equal(4, session.Manager.GetFinalRewards().Count);
        // Place 2 pays a fixed 10 a level, so four levels make 40; with the bonus it would be 50.
        Assert.Equal(40, session.Economy.SoftMoney);
        Assert.Equal(0, session.Manager.CountAddicationSoft);
        Assert.Equal([4], session.Skins.Progress);
        Assert.Equal("finish series 1 1 win 0s place 3 restarts 0", session.Reports[^1]);
    }

    [Fact]
    public void The_multiplier_adds_the_level_rewards_once_but_not_the_bonus()
    {
        var session = new SessionFixture();
        session.WinSeries(place: 2);
        Assert.Equal(50, session.Economy.SoftMoney);
        using var log = new LogCapture();

        // The multiplier of 2 adds the level rewards of 40 once more, taking 50 to 90; doubling
        // the bonus as well would give 100. The second call may only log a warning, without
        // another advertisement or payment.
        session.Manager.TryMagnifierReward();
        session.Manager.TryMagnifierReward();

        Assert.Equal(90, session.Economy.SoftMoney);
        Assert.Equal(["DoubleReward"], session.Ads.Shown);
        Assert.Equal("DoublingRewardEvent(40)", session.Sent[^1]);
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void A_multiplier_advertisement_not_watched_pays_nothing_and_may_be_tried_again()
    {
        var session = new SessionFixture();
        session.WinSeries(place: 2);
        // An advertisement broken off must not use up the one multiplication, so the later call
        // still pays the 40.
        session.Ads.Watches = false;

        session.Manager.TryMagnifierReward();
        Assert.Equal(50, session.Economy.SoftMoney);
        session.Ads.Watches = true;
        session.Manager.TryMagnifierReward();

        Assert.Equal(90, session.Economy.SoftMoney);
    }

    [Fact]
    public void Without_a_ready_advertisement_the_multiplier_does_nothing()
    {
        var session = new SessionFixture();
        session.WinSeries(place: 2);
        session.Ads.IsRewardReady = false;

        session.Manager.TryMagnifierReward();

        Assert.False(session.Manager.IsModifierRewardReady);
        Assert.Empty(session.Ads.Shown);
        Assert.Equal(50, session.Economy.SoftMoney);
    }

    [Fact]
    public void A_left_session_pays_nothing()
    {
        var session = new SessionFixture();
        session.Manager.StartSession();
        // Two won rounds have earned rewards by now, so the empty list below shows that leaving
        // forfeits them.
        session.WinSeriesRounds(2);

        session.Manager.LoseLevel(isLeave: true);

        Assert.True(session.Manager.IsLeaveLevel);
        Assert.Empty(session.Manager.GetFinalRewards());
        Assert.Equal(0, session.Economy.SoftMoney);
        Assert.Empty(session.Skins.Progress);
        Assert.Equal(0, session.Skins.NewBonusSkins);
        Assert.Equal("SessionCompleteEvent(False)", session.Sent[^1]);
    }

    [Fact]
    public void A_lost_single_map_pays_only_the_bonus_and_never_the_previous_sessions_rewards()
    {
        var session = new SessionFixture();
        // The first session must leave rewards behind, or the test couldn't tell whether the next
        // one clears them.
        session.WinSeries(place: 0);
        var afterSeries = session.Economy.SoftMoney;
        Assert.NotEmpty(session.Manager.GetFinalRewards());

        session.Game.CurrentGameMode = GameMode.SoloMap;
        session.Manager.StartLevel("CrownA");
        session.Manager.LoseLevel(isLeave: false);
        // With no level rewards there is nothing to multiply: the event still goes out, with 0,
        // and the balance keeps only the bonus.
        session.Manager.TryMagnifierReward();

        Assert.Empty(session.Manager.GetFinalRewards());
        Assert.Equal(afterSeries + 10, session.Economy.SoftMoney);
        Assert.Equal(1, session.Skins.NewBonusSkins);
        Assert.Equal("DoublingRewardEvent(0)", session.Sent[^1]);
        // Place 16 is one behind the 15 characters a single map lets through.
        Assert.Equal("finish level_crowna 2 0 lose 0s place 16 restarts 0", session.Reports[^1]);
    }

    [Fact]
    public void The_lessons_own_level_pays_nothing_but_a_session_after_a_left_lesson_is_paid()
    {
        var session = new SessionFixture();
        // Both conditions hold here: the first lesson is not complete and it is running. A win
        // then returns the manager to NoStart and skips payment.
        session.Tutorial.IsFirstTutorComplete = false;
        session.Tutorial.Active = true;
        session.Manager.StartLevel("HexB");
        session.Players.Places.Add(0);

        session.Manager.WinLevel();

        Assert.Equal(LevelManager.StatusSession.NoStart, session.Manager.Status);
        Assert.Equal(0, session.Economy.SoftMoney);
        Assert.Empty(session.Skins.Progress);

        // Left before its end, the lesson is not done, and it no longer runs.
        session.Tutorial.Active = false;
        // IsFirstTutorComplete is still false, so payment depends on whether the lesson is
        // running, not on whether it was ever finished.
        session.Manager.StartLevel("HexB");
        session.Manager.WinLevel();

        Assert.Equal(LevelManager.StatusSession.Win, session.Manager.Status);
        Assert.True(session.Economy.SoftMoney > 0);
    }

    [Fact]
    public void Final_rewards_of_a_session_not_finished_are_an_error()
    {
        var session = new SessionFixture();
        using var log = new LogCapture();

        // Asked too early, the manager returns an empty list and logs an error, with one text
        // before the start and another while the session runs.
        Assert.Empty(session.Manager.GetFinalRewards());
        session.Manager.StartSession();
        Assert.Empty(session.Manager.GetFinalRewards());

        Assert.Equal(["Session isn't start!!!", "Session isn't finish!!!"], log.Errors);
    }

    [Fact]
    public void Replays_are_limited_per_session_and_a_failed_advertisement_calls_back()
    {
        var session = new SessionFixture();
        session.Manager.StartSession();
        var falls = 0;

        // Two replays are allowed per session. This one is watched and counts; the next is not
        // watched, so it calls back without counting; the third is watched and uses up the limit.
        // The fourth calls back without showing an advertisement. That makes two callbacks, three
        // advertisements and two restart events. The won level in between shows that the count
        // carries over from level to level.
        session.Manager.RestartLevel(() => falls++);
        session.Players.Places.Add(0);
        session.Manager.WinLevel();
        session.Ads.Watches = false;
        session.Manager.RestartLevel(() => falls++);
        session.Ads.Watches = true;
        session.Manager.RestartLevel(() => falls++);
        Assert.False(session.Manager.CanRestartLevel);
        session.Manager.RestartLevel(() => falls++);

        Assert.Equal(2, falls);
        Assert.Equal(["restart_level", "restart_level", "restart_level"], session.Ads.Shown);
        Assert.Equal(2, session.Sent.Count(e => e == "RestartLevelEvent"));
        Assert.Equal(2, session.Analytics.CountUseRestartLevel);
        Assert.False(session.Game.IsLevelLoadComplete);

        // WinSeries starts a new session, which gives the replays back.
        session.WinSeries(place: 0);
        Assert.True(session.Manager.CanRestartLevel);
    }
}
