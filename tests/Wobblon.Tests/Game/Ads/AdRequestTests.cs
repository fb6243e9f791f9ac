/*
 * Plays rewarded and interstitial requests through the ad manager against a scripted network and
 * checks four ordered records: outcomes heard by the caller, events sent, analytics reports and
 * shows asked of the network. Scenarios sit in a table keyed by name; one theory looks up a row,
 * runs its script on a new fixture and compares each record in full, so an extra entry fails just
 * as a missing one does. Scripts set the network's fill, make the request, wait until the show is
 * asked for and then play the network's answers by hand. A separate test covers advertisements
 * being switched off.
 */
using Wobblon.Ad;

namespace Wobblon.Tests.Game.Ads;

/// <summary>
/// Advertisement requests over a scripted network: what the caller hears (exactly one outcome),
/// the events sent, the analytics reports and the shows asked of the network, in order.
/// </summary>
public sealed class AdRequestTests
{
    private const AdFormat Interstitial = AdFormat.Interstitial;
    private const AdFormat Rewarded = AdFormat.Rewarded;
    private const string P = AdFixture.Placement;

    /// <summary>
    /// The two reports shared by requests that got as far as starting. A request without fill
    /// reports only "available ... not_available", so its case spells that out instead.
    /// </summary>
    private static readonly string[] RewardedStart = ["available Rewarded restart_level success", "started Rewarded restart_level start"];
    private static readonly string[] InterstitialStart = ["available Interstitial BetweenRounds success", "started Interstitial BetweenRounds start"];

    /// <summary>
    /// Must stay below the two report arrays: static fields are initialised in textual order and
    /// the rows spread those arrays at once, so moving the table above them would spread null and
    /// throw.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["rewarded watched to its end"] = new(
            f =>
            {
                // The expected revenue comes with Display and not with the reward: the case closed
                // before its reward still reports 0.5, while the display failures report none.
                f.Scripted.Fill(Rewarded);
                WatchRewarded(f, reward: true);
            },
            Heard: ["finish " + P],
            Sent: ["StartRewarded " + P, "ShowRewarded", "Closed"],
            Reports: [.. RewardedStart, "revenue Rewarded 0.5", "watch Rewarded restart_level watched series 3 1"],
            Shows: ["Rewarded " + P]),

        ["second interstitial 10 s into the cooldown"] = new(
            f =>
            {
                // The cooldown is 30 s by default, so at 10 s the second attempt is refused
                // although an advertisement is loaded. The refusal leaves no trace: not even an
                // "available" report is expected for it.
                f.Scripted.Fill(Interstitial);
                WatchInterstitial(f, click: false);
                f.RunSeconds(10);
                f.Scripted.Fill(Interstitial);
                f.Manager.TryShowInterstitial();
                f.RunFrames(20);
            },
            Heard: [],
            Sent: ["StartInterstitial", "ShowInterstitial", "Closed"],
            Reports: [.. InterstitialStart, "revenue Interstitial 0.5", "watch Interstitial BetweenRounds watched series 3 1"],
            Shows: ["Interstitial BetweenRounds"]),

        ["interstitial after the cooldown"] = new(
            f =>
            {
                // 31 s is just past the 30 s cooldown, so the whole sequence of events and reports
                // repeats. The click changes only the last word of the watch report's result, from
                // watched to clicked.
                f.Scripted.Fill(Interstitial);
                WatchInterstitial(f, click: false);
                f.RunSeconds(31);
                f.Scripted.Fill(Interstitial);
                WatchInterstitial(f, click: true);
            },
            Heard: [],
            Sent: ["StartInterstitial", "ShowInterstitial", "Closed", "StartInterstitial", "ShowInterstitial", "Closed"],
            Reports: [.. InterstitialStart, "revenue Interstitial 0.5", "watch Interstitial BetweenRounds watched series 3 1", .. InterstitialStart, "revenue Interstitial 0.5", "watch Interstitial BetweenRounds clicked series 3 1"],
            Shows: ["Interstitial BetweenRounds", "Interstitial BetweenRounds"]),

        ["interstitial 20 s after an earned reward"] = new(
            f =>
            {
                // An earned reward starts the interstitial cooldown too: 20 s later is still
                // inside the 30 s, so the loaded interstitial is neither reported nor shown.
                f.Scripted.Fill(Rewarded);
                WatchRewarded(f, reward: true);
                f.RunSeconds(20);
                f.Scripted.Fill(Interstitial);
                f.Manager.TryShowInterstitial();
                f.RunFrames(20);
            },
            Heard: ["finish " + P],
            Sent: ["StartRewarded " + P, "ShowRewarded", "Closed"],
            Reports: [.. RewardedStart, "revenue Rewarded 0.5", "watch Rewarded restart_level watched series 3 1"],
            Shows: ["Rewarded " + P]),

        ["VIP on: no interstitial, the rewarded one plays"] = new(
            f =>
            {
                // Both formats are filled, so the missing interstitial can only come from the VIP
                // flag and not from an empty network.
                f.Vip.IsBoughtVip = true;
                f.Scripted.Fill(Interstitial);
                f.Scripted.Fill(Rewarded);
                f.Manager.TryShowInterstitial();
                f.RunFrames(20);
                WatchRewarded(f, reward: true);
            },
            Heard: ["finish " + P],
            Sent: ["StartRewarded " + P, "ShowRewarded", "Closed"],
            Reports: [.. RewardedStart, "revenue Rewarded 0.5", "watch Rewarded restart_level watched series 3 1"],
            Shows: ["Rewarded " + P]),

        ["no fill"] = new(
            f =>
            {
                // Without fill the caller hears the fall, but no start event goes out and no show
                // is asked for: the request ends before it starts.
                f.Scripted.NoFill(Rewarded);
                f.ShowReward();
                f.RunFrames(5);
            },
            Heard: ["fall " + P],
            Sent: [],
            Reports: ["available Rewarded restart_level not_available"],
            Shows: []),

        ["rewarded closed before its reward"] = new(
            f =>
            {
                // Hiding without a reward turns the outcome into a fall and the watch result into
                // canceled, and ShowRewarded is not sent. Closed still is, since the request had
                // started.
                f.Scripted.Fill(Rewarded);
                WatchRewarded(f, reward: false);
            },
            Heard: ["fall " + P],
            Sent: ["StartRewarded " + P, "Closed"],
            Reports: [.. RewardedStart, "revenue Rewarded 0.5", "watch Rewarded restart_level canceled series 3 1"],
            Shows: ["Rewarded " + P]),

        ["rewarded display failure"] = new(
            f =>
            {
                // FailDisplay takes the place of both Display and Hide: it alone has to end the
                // request.
                f.Scripted.Fill(Rewarded);
                f.ShowReward();
                f.RunUntilShown(Rewarded);
                f.Scripted.FailDisplay(Rewarded);
                f.RunFrames(20);
            },
            Heard: ["fall " + P],
            Sent: ["StartRewarded " + P, "Closed"],
            Reports: [.. RewardedStart, "watch Rewarded restart_level canceled series 3 1"],
            Shows: ["Rewarded " + P]),

        ["interstitial display failure"] = new(
            f =>
            {
                // Nothing is heard even on failure, because TryShowInterstitial is called without
                // a listener; the outcome shows only in the Closed event and the canceled report.
                f.Scripted.Fill(Interstitial);
                f.Manager.TryShowInterstitial();
                f.RunUntilShown(Interstitial);
                f.Scripted.FailDisplay(Interstitial);
                f.RunFrames(20);
            },
            Heard: [],
            Sent: ["StartInterstitial", "Closed"],
            Reports: [.. InterstitialStart, "watch Interstitial BetweenRounds canceled series 3 1"],
            Shows: ["Interstitial BetweenRounds"]),

        ["late success after the panel was closed"] = new(
            f =>
            {
                f.Scripted.Fill(Rewarded);
                f.ShowReward();
                f.RunUntilShown(Rewarded);
                // The three waits are consecutive, so their sum is the moment the covering panel
                // offers its close button.
                f.RunSeconds(FakeAdPanel.LoadingIconSeconds + FakeAdPanel.LoadingTextSeconds + FakeAdPanel.CloseButtonSeconds);

                // What the covering panel's close button does.
                f.LastStart!.OnFall!(P);
                f.Manager.UnforeseenFallShowReward(P);
                f.RunFrames(20);
                // The network answers after the request was given up. Its revenue is still
                // reported, hence after the canceled watch, but the late reward and hide must add
                // no second outcome, event or watch report.
                f.Scripted.Display(Rewarded);
                f.Scripted.Reward();
                f.Scripted.Hide(Rewarded);
                f.RunFrames(20);
            },
            Heard: ["fall " + P],
            Sent: ["StartRewarded " + P, "Closed"],
            Reports: [.. RewardedStart, "watch Rewarded restart_level canceled series 3 1", "revenue Rewarded 0.5"],
            Shows: ["Rewarded " + P]),

        ["a request while another is in flight"] = new(
            f =>
            {
                f.Scripted.Fill(Rewarded);
                f.ShowReward();
                // The second request is turned down at once, so its fall is heard before the first
                // one's finish. It leaves no event or report and does not disturb the request
                // under way.
                f.ShowReward("skip_level");
                f.RunUntilShown(Rewarded);
                f.Scripted.Display(Rewarded);
                f.Scripted.Reward();
                f.Scripted.Hide(Rewarded);
                f.RunFrames(20);
            },
            Heard: ["fall skip_level", "finish " + P],
            Sent: ["StartRewarded " + P, "ShowRewarded", "Closed"],
            Reports: [.. RewardedStart, "revenue Rewarded 0.5", "watch Rewarded restart_level watched series 3 1"],
            Shows: ["Rewarded " + P]),

        ["the advertisement gone before the show"] = new(
            f =>
            {
                f.Scripted.Fill(Rewarded);
                f.ShowReward();
                f.RunFrames(2);
                // Two frames are enough for the start event and both start reports to go out, but
                // not for the show. Expiring here therefore gives a started request that ends as
                // canceled with an empty list of shows.
                f.Scripted.Expire(Rewarded);
                f.RunFrames(20);
            },
            Heard: ["fall " + P],
            Sent: ["StartRewarded " + P, "Closed"],
            Reports: [.. RewardedStart, "watch Rewarded restart_level canceled series 3 1"],
            Shows: []),
    };

    /// <summary>
    /// Only the names are handed to the theory, as plain strings, so that each case can be listed
    /// and run on its own; the row with its delegate is looked up again inside the test.
    /// </summary>
    public static TheoryData<string> CaseNames => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void EveryRequest_SettlesOnce_WithItsEventsReportsAndShows(string name)
    {
        var fixture = new AdFixture();
        fixture.InitAds();
        var c = Cases[name];

        c.Script(fixture);

        Assert.Equal(c.Heard, fixture.Heard);
        Assert.Equal(c.Sent, fixture.Sent);
        Assert.Equal(c.Reports, fixture.Analytics.Reports);
        Assert.Equal(c.Shows, fixture.Scripted.Shows.Select(s => $"{s.Format} {s.Placement}"));
        // A request left in flight would make the next one fall at once, as the skip_level case
        // shows, so each script must end with the manager free again.
        Assert.False(fixture.Manager.IsRequestInFlight);
    }

    [Fact]
    public void TheNoAdvertisementsState_IsEnteredOnce_StopsInterstitials_AndLeavesRewardedOnes()
    {
        var fixture = new AdFixture();
        var disabled = 0;
        fixture.Events.Subscribe<AdDisabled>(() => disabled++);
        fixture.InitAds();
        // Both formats are loaded before switching off, so a missing interstitial show can only be
        // the effect of SetAdOff.
        fixture.Scripted.Fill(Interstitial);
        fixture.Scripted.Fill(Rewarded);

        fixture.Manager.SetAdOff();
        // The repeated call must not send AdDisabled again; the counter stays at 1.
        fixture.Manager.SetAdOff();
        fixture.Manager.TryShowInterstitial();
        fixture.RunFrames(20);
        WatchRewarded(fixture, reward: true);

        Assert.Equal(1, disabled);
        Assert.False(fixture.Manager.IsAdOn);
        Assert.Equal(["Rewarded " + P], fixture.Scripted.Shows.Select(s => $"{s.Format} {s.Placement}"));
        Assert.Equal(["finish " + P], fixture.Heard);
    }

    /// <summary>
    /// Plays a rewarded show from request to closing. The network must already be filled. Reward
    /// has to come before Hide, because a hide without one settles the request as a fall; the 20
    /// frames at the end let the closing be processed before anything is compared.
    /// </summary>
    private static void WatchRewarded(AdFixture f, bool reward)
    {
        f.ShowReward();
        f.RunUntilShown(Rewarded);
        f.Scripted.Display(Rewarded);
        if (reward)
        {
            f.Scripted.Reward();
        }

        f.Scripted.Hide(Rewarded);
        f.RunFrames(20);
    }

    /// <summary>
    /// The interstitial counterpart: the cooldown and VIP must allow the show, or there is nothing
    /// to wait for. A click is played between Display and Hide, while the advertisement is up.
    /// </summary>
    private static void WatchInterstitial(AdFixture f, bool click)
    {
        f.Manager.TryShowInterstitial();
        f.RunUntilShown(Interstitial);
        f.Scripted.Display(Interstitial);
        if (click)
        {
            f.Scripted.Click(Interstitial);
        }

        f.Scripted.Hide(Interstitial);
        f.RunFrames(20);
    }

    /// <summary>
    /// Script runs after the fixture's InitAds; the four arrays are complete expected sequences,
    /// and an empty one states that nothing at all may be recorded.
    /// </summary>
    private sealed record Case(Action<AdFixture> Script, string[] Heard, string[] Sent, string[] Reports, string[] Shows);
}
