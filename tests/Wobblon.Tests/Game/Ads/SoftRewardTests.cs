/*
 * Checks when the soft-money reward for watching an advertisement becomes available, what it pays,
 * and how an online row changes its settings. The tests set the fixture's clock by hand, take the
 * reward through the usual load, show, reward and hide steps, then move the clock around the
 * renewal boundary. Readiness depends on a valid time as well as on a loaded advertisement, so the
 * network is refilled before readiness is checked again. The configuration tests only send the
 * loaded event and read the settings back.
 */
using Wobblon.Ad;
using Wobblon.Persistence;

namespace Wobblon.Tests.Game.Ads;

/// <summary>The daily soft-money reward for an advertisement: its clock, its payment and the online sheet's values.</summary>
public sealed class SoftRewardTests
{
    private static readonly DateTime Day = new(2026, 12, 23, 0, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void TakenAt2300_IsNotBackAt235959_ButIsAtMidnight_AndPaysOnceWithOneWatchedAdvertisement()
    {
        var f = new AdFixture();
        f.InitAds();
        f.Time.Now = Day.AddHours(23);
        f.Scripted.Fill(AdFormat.Rewarded);
        Assert.True(f.Manager.IsSoftRewardReady);

        f.Manager.ShowRewardSoft();
        f.RunUntilShown(AdFormat.Rewarded);
        f.Scripted.Display(AdFormat.Rewarded);
        f.Scripted.Reward();
        f.Scripted.Hide(AdFormat.Rewarded);
        f.RunFrames(30);

        Assert.Equal(500, f.Economy.SoftMoney);
        // One payment in the list and one ShowRewarded event below show that the reward was paid
        // once and counted as one watched advertisement.
        Assert.Equal([500], f.Analytics.SoftPaid);
        Assert.Equal(1, f.Sent.Count(e => e == "ShowRewarded"));
        // With an advertisement loaded again, only the clock can hold the reward back in the next
        // checks.
        f.Scripted.Fill(AdFormat.Rewarded);
        f.Time.Now = Day.AddHours(24).AddSeconds(-1);
        f.RunFrames(1);
        Assert.False(f.Manager.IsSoftRewardReady);
        f.Time.Now = Day.AddHours(24);
        f.RunFrames(1);
        Assert.True(f.Manager.IsSoftRewardReady);
        // The renewal has moved on to the following midnight, 48 h after the day began, though the
        // new reward has not been taken.
        Assert.Equal(Day.AddHours(48), f.Manager.SoftReward!.DataUpdate);
    }

    [Fact]
    public void AnHourlyPeriod_TakenAt1020_StaysTaken_UntilTheHourTurns()
    {
        var f = new AdFixture(config: new AdConfig { TimeUpdateSoftReward = 3600 });
        f.InitAds();
        // Renewal follows the full hour and not an hour from taking: 10:20 leads to 11:00, not
        // 11:20.
        f.Time.Now = Day.AddHours(10).AddMinutes(20);
        f.Scripted.Fill(AdFormat.Rewarded);
        f.Manager.ShowRewardSoft();
        f.RunUntilShown(AdFormat.Rewarded);
        f.Scripted.Display(AdFormat.Rewarded);
        f.Scripted.Reward();
        f.Scripted.Hide(AdFormat.Rewarded);
        f.RunFrames(30);
        f.Scripted.Fill(AdFormat.Rewarded);

        f.RunFrames(60);
        Assert.False(f.Manager.IsSoftRewardReady);
        f.Time.Now = Day.AddHours(11);
        f.RunFrames(1);
        Assert.True(f.Manager.IsSoftRewardReady);
        Assert.Equal(500, f.Economy.SoftMoney);
    }

    [Fact]
    public void WithoutAValidTime_TheRewardIsNeitherSetUpNorOffered_UntilTheTimeIsSettled()
    {
        var f = new AdFixture(timeValid: false);
        f.InitAds();
        f.Scripted.Fill(AdFormat.Rewarded);
        f.RunFrames(5);
        Assert.Null(f.Manager.SoftReward);
        Assert.False(f.Manager.IsSoftRewardReady);

        f.Time.IsTimeValidate = true;
        // Readiness is checked with no frame in between, so the handler must set the reward up
        // while the event is being sent.
        f.Events.Send(new Wobblon.TimeUtils.DateTimeSettingEvent());

        Assert.True(f.Manager.IsSoftRewardReady);
    }

    /// <summary>
    /// The boundary must lie strictly after now: midnight itself with a daily period gives the next
    /// midnight. Periods of 0 and -60 are treated as one day, and two days from 10:20 end 48 h
    /// after that day's midnight.
    /// </summary>
    [Theory]
    [InlineData(23, 0, 86400, 24)]
    [InlineData(0, 0, 86400, 24)]
    [InlineData(23, 0, 3600, 24)]
    [InlineData(10, 20, 3600, 11)]
    [InlineData(10, 20, 0, 24)]
    [InlineData(10, 20, -60, 24)]
    [InlineData(10, 20, 172800, 48)]
    public void TheNextRenewal_IsThePeriodsFirstBoundaryAfterNow(int hour, int minute, double period, int expectedHour) =>
        Assert.Equal(Day.AddHours(expectedHour), AdManager.NextSoftRewardUpdate(Day.AddHours(hour).AddMinutes(minute), period));

    /// <summary>
    /// An empty cell reads as 0. That is accepted as a cooldown or an amount, but not as a period,
    /// which falls back to 86400 as a negative one does. An amount of -1 falls back to 500 and a
    /// NaN cooldown to 30.
    /// </summary>
    [Theory]
    [InlineData("45,7200,300", 45f, 7200f, 300)]
    [InlineData(",7200,300", 0f, 7200f, 300)]
    [InlineData("45,,300", 45f, 86400f, 300)]
    [InlineData("45,-5,300", 45f, 86400f, 300)]
    [InlineData("45,7200,-1", 45f, 7200f, 500)]
    [InlineData("45,7200,", 45f, 7200f, 0)]
    [InlineData("NaN,7200,300", 30f, 7200f, 300)]
    public void TheOnlineRow_ReplacesTheBuiltInValues_ButNotWithAPeriodOrAmountThatCannotBe(string row, float cooldown, float period, int count)
    {
        var f = new AdFixture();
        var config = new AdOnlineConfig(ConfigLoader.ParseConfig("Cooldown,Reward_Soft_Cooldown,Reward_Soft_Count\n" + row)[0]);

        // InitAds is not called: the values must be taken over by the event alone.
        f.Events.Send(new AdConfigsLoadedEvent { Success = true, AdOnlineConfig = config });

        Assert.Equal((cooldown, period, count), (f.Config.Cooldown, f.Config.TimeUpdateSoftReward, f.Config.CountSoftRewardAd));
    }

    [Fact]
    public void AFailedOnlineLoad_KeepsTheBuiltInValues()
    {
        var f = new AdFixture();

        f.Events.Send(new AdConfigsLoadedEvent { Success = false });

        Assert.Equal((30f, 86400f, 500), (f.Config.Cooldown, f.Config.TimeUpdateSoftReward, f.Config.CountSoftRewardAd));
    }
}
