/*
 * Runs the simulated ad network in an engine stepped at a fixed frame length and records its
 * callbacks as text lines in one journal. A test builds the trio of engine, network and journal,
 * loads and shows an advertisement, works the window's buttons, and compares the journal. Loading
 * takes engine time, so frames must run between Load and Show. The seed fixes the random answers,
 * which lets whole journals be compared between runs.
 */
using System.Numerics;
using Wobblon.Ad;
using Wobblon.Engine;
using Wobblon.Utils;

namespace Wobblon.Tests.Game.Ads;

/// <summary>The desktop's simulated network and its window: seeded answers on the real clock, and the rules of closing.</summary>
public sealed class SimulatedAdNetworkTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void TheSameSeed_GivesTheSameLoadsAndShows_AnotherSeedOthers()
    {
        // Middling rates make both kinds of failure turn up within the twelve rounds, and a
        // closing time of zero lets each shown window be closed after 0.1 s.
        var settings = new SimulatedAdNetworkSettings { FillRate = 0.5f, DisplayFailureRate = 0.3f, InterstitialClosableAfterSeconds = 0f };

        var first = Journal(settings, seed: 11);

        Assert.Equal(first, Journal(settings, seed: 11));
        Assert.NotEqual(first, Journal(settings, seed: 12));
        // These three guard the comparison above: equal journals would prove little if the seed
        // never led to a failed load, a failed display and a finished show.
        Assert.Contains(first, line => line.Contains("load failed", StringComparison.Ordinal));
        Assert.Contains(first, line => line.Contains("display failed", StringComparison.Ordinal));
        Assert.Contains(first, line => line.Contains("hidden", StringComparison.Ordinal));
    }

    [Fact]
    public void AnInterstitial_CannotBeClosedBeforeItsTime_ThenCloses_AndTakesEveryPointerWhileOpen()
    {
        var (engine, network, journal) = Network(new SimulatedAdNetworkSettings { FillRate = 1f, DisplayFailureRate = 0f });
        var window = network.Window;
        LoadAndShow(engine, network, AdFormat.Interstitial);
        Assert.True(window.IsOpen);

        // The layout is brought up to date first, so the raycast meets the window where it now
        // stands. The hit must be on the window's own sort order, which means the pointer does not
        // reach what lies below.
        engine.UI.UpdateLayout();
        Assert.True(engine.UI.Raycast(new Vector2(960, 540), out var hit));
        Assert.Equal(SimulatedAdWindowLayout.SortOrder, hit.Canvas.SortOrder);
        // With the two frames of LoadAndShow this is about 4.53 s after the show, still too early;
        // both ways of closing must be ignored. The 0.6 s further on bring it to about 5.13 s,
        // when the button is up.
        Run(engine, 4.5);
        window.Close();
        window.OnBack();
        Assert.True(window.IsOpen && window.IsBackOpen);
        Assert.False(window.CloseButton!.GameObject.ActiveSelf);

        Run(engine, 0.6);
        Assert.True(window.CloseButton!.GameObject.ActiveSelf);
        window.OnBack();

        Assert.False(window.IsOpen);
        // A single "hidden" line shows that the early attempts to close told the game nothing.
        Assert.Equal(["Interstitial loaded", "Interstitial displayed", "Interstitial revenue", "Interstitial hidden"], journal);
    }

    [Fact]
    public void ARewardedAdvertisement_PaysOnlyWhenWatchedToItsEnd_AndLearnMoreIsAClickThatOpensNothing()
    {
        var (engine, network, journal) = Network(new SimulatedAdNetworkSettings { FillRate = 1f, DisplayFailureRate = 0f, RewardedSeconds = 15f });
        var window = network.Window;

        LoadAndShow(engine, network, AdFormat.Rewarded);
        // Closed after about 3 s of 15, the first advertisement brings revenue and a click but no
        // reward.
        Run(engine, 3);
        window.LearnMoreButton!.OnClick.Invoke();
        Assert.True(window.NoteText!.GameObject.ActiveSelf);
        window.Close();
        LoadAndShow(engine, network, AdFormat.Rewarded);
        // Two frames have already run, so this stops at about 14.93 s, just short of the end; the
        // next 0.2 s reach about 15.13 s and cross it.
        Run(engine, 14.9);
        Assert.False(window.IsFinished);
        Run(engine, 0.2);
        Assert.True(window.IsFinished);
        window.Close();

        Assert.Equal(
            [
                "Rewarded loaded", "Rewarded displayed", "Rewarded revenue", "Rewarded clicked", "Rewarded hidden",
                "Rewarded loaded", "Rewarded displayed", "Rewarded revenue", "Rewarded reward", "Rewarded hidden",
            ],
            journal);
    }

    [Fact]
    public void ALoadWhileOneIsUnderWay_IsNotStartedAgain()
    {
        // Equal bounds make the delay exactly 2 s, so 3 s are enough for an answer. The fill rate
        // is left alone, so the one journal line may be a load or a failed load.
        var (engine, network, journal) = Network(new SimulatedAdNetworkSettings { LoadDelayMinSeconds = 2f, LoadDelayMaxSeconds = 2f });

        network.Load(AdFormat.Rewarded, "unit");
        network.Load(AdFormat.Rewarded, "unit");
        Run(engine, 3);

        Assert.Equal(1, network.LoadsStarted);
        Assert.Single(journal);
    }

    private static List<string> Journal(SimulatedAdNetworkSettings settings, int seed)
    {
        var (engine, network, journal) = Network(settings, seed);
        for (var i = 0; i < 12; i++)
        {
            network.Load(AdFormat.Interstitial, "unit");
            Run(engine, settings.LoadDelayMaxSeconds + 0.1);
            // A filled round lasts 0.1 s longer than an unfilled one, so these times also carry
            // the pattern of fills into the comparison.
            journal.Add($"at {Math.Round(engine.Clock.UnscaledTime, 2)}");
            if (network.IsReady(AdFormat.Interstitial, "unit"))
            {
                network.Show(AdFormat.Interstitial, "unit", "BetweenRounds");
                Run(engine, 0.1);
                // Also reached when the display failed and there is no advertisement to close.
                network.Window.Close();
            }
        }

        return journal;
    }

    /// <summary>
    /// Both formats write to the same list, so the journal keeps the order of callbacks across
    /// formats. The default seed makes tests that do not name one repeatable.
    /// </summary>
    private static (EngineContext Engine, SimulatedAdNetwork Network, List<string> Journal) Network(SimulatedAdNetworkSettings settings, int seed = 3)
    {
        var engine = new EngineContext();
        var network = new SimulatedAdNetwork(engine, settings, new GameRandom(seed));
        var journal = new List<string>();
        network.SetCallbacks(AdFormat.Interstitial, new Recording(journal, "Interstitial"));
        network.SetCallbacks(AdFormat.Rewarded, new Recording(journal, "Rewarded"));
        return (engine, network, journal);
    }

    /// <summary>
    /// Needs settings that always fill and never fail to display, since it asserts readiness and
    /// its callers expect an open window. The two frames after Show let the window appear.
    /// </summary>
    private static void LoadAndShow(EngineContext engine, SimulatedAdNetwork network, AdFormat format)
    {
        network.Load(format, "unit");
        Run(engine, network.Settings.LoadDelayMaxSeconds + 0.1);
        Assert.True(network.IsReady(format, "unit"));
        network.Show(format, "unit", "somewhere");
        Run(engine, 2 * Frame);
    }

    private static void Run(EngineContext engine, double seconds)
    {
        // Rounding matters: the float frame is slightly longer than a sixtieth, so 0.1 s divides
        // to just under 6 and plain truncation would run 5 frames.
        for (var i = 0; i < (int)Math.Round(seconds / Frame); i++)
        {
            engine.RunFrame(Frame);
        }
    }

    /// <summary>
    /// Failures also record their error code, so two journals match only if the codes match.
    /// </summary>
    private sealed class Recording(List<string> journal, string name) : IAdUnitCallbacks
    {
        public void OnLoaded(AdInfo info) => journal.Add(name + " loaded");

        public void OnLoadFailed(string unitId, AdError error) => journal.Add($"{name} load failed {error.Code}");

        public void OnDisplayed(AdInfo info) => journal.Add(name + " displayed");

        public void OnDisplayFailed(AdInfo info, AdError error) => journal.Add($"{name} display failed {error.Code}");

        public void OnClicked(AdInfo info) => journal.Add(name + " clicked");

        public void OnHidden(AdInfo info) => journal.Add(name + " hidden");

        public void OnRevenuePaid(AdInfo info) => journal.Add(name + " revenue");

        public void OnRewardReceived(AdInfo info) => journal.Add(name + " reward");
    }
}
