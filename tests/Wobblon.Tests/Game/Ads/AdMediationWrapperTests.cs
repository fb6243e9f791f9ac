/*
 * Checks when the mediation adapter asks for loads, and what its callers hear when a show ends or
 * can't start. The long back-off test runs the simulated network behind a recording wrapper that
 * notes the time of loads and failures. The other tests use the fixture's scripted network, where
 * the test itself triggers each answer. Waits run on the engine's routines, so a reload appears
 * only after InitAds and enough engine frames.
 */
using Wobblon.Ad;
using Wobblon.Engine;
using Wobblon.Engine.Rendering;
using Wobblon.Utils;

namespace Wobblon.Tests.Game.Ads;

/// <summary>The mediation adapter: how each format keeps itself loaded, and what it answers when it cannot show.</summary>
public sealed class AdMediationWrapperTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The interstitial wait grows by a factor of six: 6, 36, then 216 seconds. These add up to
    /// 258, so 280 seconds leave room for the load delays between them, and the wait after the
    /// fourth failure must not end within the run.
    /// </summary>
    [Fact]
    public void WithTheSimulatedNetworkNeverFilling_InterstitialReloads_Follow6_36_216Seconds_AfterEachFailure()
    {
        var engine = new EngineContext();
        var simulated = new SimulatedAdNetwork(engine, new SimulatedAdNetworkSettings { NeverFill = true }, new GameRandom(2));
        // The wrapper sits between adapter and network, so it sees loads on their way in and
        // failures on their way back.
        var network = new RecordingNetwork(simulated, () => engine.Clock.UnscaledTime);
        var adapter = new AdMediationWrapper(network, new AdUnits(), engine.Routines, new AdFixture.RecordingAdAnalytics(), new AdStatistics(), banners: false);

        adapter.InitAds();
        for (var frame = 0; frame < 60 * 280; frame++)
        {
            engine.RunFrame(Frame);
        }

        var loads = network.Loads(AdFormat.Interstitial);
        var failures = network.Failures(AdFormat.Interstitial);
        Assert.Equal(4, loads.Count);
        // Each wait runs from a failure to the next load, which keeps the network's own load delay
        // out of the figure.
        double[] waits = [loads[1] - failures[0], loads[2] - failures[1], loads[3] - failures[2]];
        // Loads start on frame boundaries, so a wait can be off by about 0.017 seconds; rounding
        // to one decimal absorbs that.
        Assert.Equal([6.0, 36.0, 216.0], waits.Select(w => Math.Round(w, 1)));
        // The fourth failure has been counted although its reload is not yet due.
        Assert.Equal(4, adapter.RetryAttempt);

        // Rewarded loads wait 8 s after each failure, with no back-off.
        var rewarded = network.Loads(AdFormat.Rewarded);
        var rewardedFailures = network.Failures(AdFormat.Rewarded);
        Assert.Equal(8.0, Math.Round(rewarded[1] - rewardedFailures[0], 1));
        // The fifth failure is compared as well as the first, since a growing wait would show by
        // then.
        Assert.Equal(8.0, Math.Round(rewarded[5] - rewardedFailures[4], 1));
    }

    /// <summary>
    /// The names steer the test: the start picks the format and the end picks which callback is
    /// fired. A new row must follow that wording, or no ending is triggered.
    /// </summary>
    public static TheoryData<string, float> Reloads => new()
    {
        { "interstitial closed", AdMediationWrapper.InterstitialReloadAfterCloseSeconds },
        { "interstitial failed to display", 1f },
        { "rewarded closed", AdMediationWrapper.RewardedReloadAfterCloseSeconds },
        { "rewarded failed to display", AdMediationWrapper.RewardedReloadAfterDisplayFailureSeconds },
        { "rewarded failed to load", AdMediationWrapper.RewardedReloadAfterLoadFailureSeconds },
    };

    [Theory]
    [MemberData(nameof(Reloads))]
    public void EachFormat_LoadsAgain_TheRightTimeAfterEachEnding(string ending, float seconds)
    {
        var f = new AdFixture();
        var adapter = Adapter(f, banners: false);
        adapter.InitAds();
        var format = ending.StartsWith("interstitial", StringComparison.Ordinal) ? AdFormat.Interstitial : AdFormat.Rewarded;
        // Marks the format as ready, without which the show calls below would fail at once and
        // never reach the network.
        f.Scripted.Fill(format);
        var failures = new List<string>();
        if (ending == "rewarded failed to load")
        {
            f.Scripted.NoFill(format);
        }
        else if (format == AdFormat.Interstitial)
        {
            adapter.TryShowInterstitial("BetweenRounds");
        }
        else
        {
            // No reward is sent in any case, so closing the advertisement early must be heard as a
            // failure, just like a display failure.
            adapter.TryShowRewardedAd("skip_level", p => failures.Add("success " + p), p => failures.Add("failure " + p));
        }

        if (ending.EndsWith("closed", StringComparison.Ordinal))
        {
            f.Scripted.Hide(format);
        }
        else if (ending.EndsWith("display", StringComparison.Ordinal))
        {
            f.Scripted.FailDisplay(format);
        }

        var ended = f.Engine.Clock.UnscaledTime;
        // InitAds has already asked for the first loads, so they are left out of the count.
        var before = f.Scripted.Loads.Count;
        // The extra second lets a late reload show up in the range check, and a second reload in
        // that time breaks the single-load check.
        f.RunSeconds(seconds + 1);

        var reload = Assert.Single(f.Scripted.Loads.Skip(before));
        Assert.Equal(format, reload.Format);
        // The clock moves in whole frames, so the reload may come one frame early or two frames
        // late.
        Assert.InRange(reload.Time - ended, seconds - Frame, seconds + (2 * Frame));
        if (format == AdFormat.Rewarded && ending != "rewarded failed to load")
        {
            Assert.Equal(["failure skip_level"], failures);
        }
    }

    [Fact]
    public void AShowWithNothingLoaded_FailsAtOnce_AndStartsNoSecondLoad()
    {
        var f = new AdFixture();
        var adapter = Adapter(f, banners: false);
        var closings = new List<string>();
        adapter.OnShowInterstitial += shown => closings.Add("interstitial " + shown);
        adapter.OnShowRewardedAd += (watched, placement) => closings.Add($"rewarded {watched} {placement}");
        var heard = new List<string>();
        adapter.InitAds();
        // The two formats are unready for different reasons: the interstitial load has failed,
        // while the rewarded load has had no answer.
        f.Scripted.NoFill(AdFormat.Interstitial);

        adapter.TryShowInterstitial("BetweenRounds");
        adapter.TryShowRewardedAd("skip_level", p => heard.Add("success " + p), p => heard.Add("failure " + p));

        // A refused show still raises the closing events, with false, so listeners waiting for an
        // end are not left hanging.
        Assert.Equal(["interstitial False", "rewarded False skip_level"], closings);
        Assert.Equal(["failure skip_level"], heard);
        Assert.False(adapter.IsInterstitialActive);

        // The interstitial waits out its back-off, and the rewarded load asked for at the start is still under way.
        Assert.Equal([AdFormat.Interstitial, AdFormat.Rewarded], f.Scripted.Loads.Select(l => l.Format));
    }

    /// <summary>
    /// InitAds must not even register banner callbacks when the switch is off, and later show and
    /// hide calls must do nothing.
    /// </summary>
    [Fact]
    public void BannersSwitchedOff_AreNeverCreatedShownOrHidden_AndHaveNoCallbacks()
    {
        var f = new AdFixture();
        var adapter = Adapter(f, banners: false);

        adapter.InitAds();
        adapter.TryShowBanner();
        adapter.TryHideBanner();

        Assert.Empty(f.Scripted.Banners);
        Assert.False(f.Scripted.HasCallbacks(AdFormat.Banner));
    }

    [Fact]
    public void BannersSwitchedOn_AreCreatedOnce_AndTheirClickIsReportedWithTheUnit()
    {
        var f = new AdFixture();
        var adapter = Adapter(f, banners: true);
        var clicks = new List<string>();
        adapter.OnClickButton += clicks.Add;

        adapter.InitAds();
        adapter.TryShowBanner();
        adapter.TryHideBanner();
        f.Scripted.BannerClick();

        var unit = new AdUnits().Banner;
        Assert.Equal(["create " + unit, "show " + unit, "hide " + unit], f.Scripted.Banners);
        // The scripted click carries its own unit id, different from the one used to create the
        // banner, so this proves that the id comes from the callback.
        Assert.Equal(["banner-unit"], clicks);
    }

    /// <summary>
    /// Uses the fixture engine's routines, so f.RunSeconds moves this adapter's waits. Tests call
    /// InitAds on this adapter and not on the fixture, whose own manager is bound to the same
    /// network and would mix its calls into the lists.
    /// </summary>
    private static AdMediationWrapper Adapter(AdFixture f, bool banners) =>
        new(f.Scripted, new AdUnits(), f.Engine.Routines, f.Analytics, new AdStatistics(), banners);

    /// <summary>A network passed through, with the real time of every load asked for and every failed load.</summary>
    private sealed class RecordingNetwork(IAdNetwork inner, Func<double> clock) : IAdNetwork
    {
        /// <summary>
        /// Loads and failures of all formats share this list in order of time; the queries filter
        /// it by format.
        /// </summary>
        private readonly List<(AdFormat Format, string What, double Time)> _journal = [];

        private double Now => clock();

        public List<double> Loads(AdFormat format) => [.. _journal.Where(j => j.Format == format && j.What == "load").Select(j => j.Time)];

        public List<double> Failures(AdFormat format) => [.. _journal.Where(j => j.Format == format && j.What == "failed").Select(j => j.Time)];

        /// <summary>
        /// The adapter's callbacks are wrapped before they reach the inner network, otherwise
        /// failures would pass by unrecorded.
        /// </summary>
        public void SetCallbacks(AdFormat format, IAdUnitCallbacks callbacks) => inner.SetCallbacks(format, new Watching(this, format, callbacks));

        public void Load(AdFormat format, string unitId)
        {
            // Noted before forwarding, so a failure answered inside the call would still come
            // after its load.
            _journal.Add((format, "load", Now));
            inner.Load(format, unitId);
        }

        public bool IsReady(AdFormat format, string unitId) => inner.IsReady(format, unitId);

        public void Show(AdFormat format, string unitId, string placement) => inner.Show(format, unitId, placement);

        public void CreateBanner(string unitId, Color background) => inner.CreateBanner(unitId, background);

        public void ShowBanner(string unitId) => inner.ShowBanner(unitId);

        public void HideBanner(string unitId) => inner.HideBanner(unitId);

        /// <summary>
        /// Here inner is the adapter's callback object, not the network of the outer class.
        /// </summary>
        private sealed class Watching(RecordingNetwork owner, AdFormat format, IAdUnitCallbacks inner) : IAdUnitCallbacks
        {
            public void OnLoadFailed(string unitId, AdError error)
            {
                // The time is taken before the adapter hears of the failure, so the measured wait
                // starts no later than the adapter's own.
                owner._journal.Add((format, "failed", owner.Now));
                inner.OnLoadFailed(unitId, error);
            }

            public void OnLoaded(AdInfo info) => inner.OnLoaded(info);

            public void OnDisplayed(AdInfo info) => inner.OnDisplayed(info);

            public void OnDisplayFailed(AdInfo info, AdError error) => inner.OnDisplayFailed(info, error);

            public void OnClicked(AdInfo info) => inner.OnClicked(info);

            public void OnHidden(AdInfo info) => inner.OnHidden(info);

            public void OnRevenuePaid(AdInfo info) => inner.OnRevenuePaid(info);

            public void OnRewardReceived(AdInfo info) => inner.OnRewardReceived(info);
        }
    }
}
