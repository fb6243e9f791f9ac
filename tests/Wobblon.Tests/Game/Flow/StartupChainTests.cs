/*
 * Follows the start-up chain from launch to the main menu under different devices, consent rules
 * and service behaviour. Each test shapes the game through its system info or settings callback,
 * then runs frames until the menu or the consent window appears. Event subscriptions and per-frame
 * sampling record what passes on the way, such as the progress of the final wait and the loading
 * bar. Most cases switch consent off, because the chain would otherwise stop at a window that
 * nobody answers.
 */
using Wobblon.Core;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Platform;
using Wobblon.Flow;
using Wobblon.UI;

namespace Wobblon.Tests.Game.Flow;

public class StartupChainTests
{
    private const double MaxSeconds = 60;

    /// <summary>
    /// The limits belong to the lower group: 2048 still waits 6 s and 3072 still waits 4 s, one
    /// megabyte more moves to the next step. Zero, which is also what unreadable memory information
    /// parses to, gets the longest wait.
    /// </summary>
    [Theory]
    [InlineData(0, 6f)]
    [InlineData(2048, 6f)]
    [InlineData(2049, 4f)]
    [InlineData(3072, 4f)]
    [InlineData(3073, 2f)]
    [InlineData(16384, 2f)]
    public void TheFinalWait_DependsOnTheDevicesMemory(int memoryMB, float seconds)
    {
        Assert.Equal(seconds, SDKManager.FinalWaitSeconds(memoryMB));

        using var game = new TestGame(system: new HeadlessSystemInfo("en-US", memoryMB), settings: s => s.StandInServices = new StandInServiceSettings { ConsentApplies = false });
        var last = new LoadingTutorialEvent();
        var updates = 0;
        game.Game.Services.Container.Resolve<EventManager>().Subscribe<LoadingTutorialEvent>(e =>
        {
            last = e;
            updates++;
        });
        game.RunUntil(() => game.Windows.ActiveWindow is MainMenuWindow, MaxSeconds, "main menu");

        Assert.Equal(seconds, last.AllTime);
        // The wait ends on the first frame at or past its length, so it overshoots by less than a
        // frame; the other half frame covers float rounding.
        Assert.InRange(last.CurTime, seconds, seconds + (1.5f * TestGame.FrameSeconds));
        // One event per frame: at 60 frames a second, 6 s gives 360. The 0.01 is taken off first
        // so that a quotient such as 360.00002 does not round up to 361.
        Assert.Equal((int)MathF.Ceiling((seconds / TestGame.FrameSeconds) - 0.01f), updates);
    }

    [Fact]
    public void WhenConsentDoesNotApply_NoWindowIsShown_AndNothingIsStored()
    {
        using var game = new TestGame(settings: s => s.StandInServices = new StandInServiceSettings { ConsentApplies = false });
        var asked = 0;
        game.Game.Services.Container.Resolve<EventManager>().Subscribe<OpenGDPRAcceptEvent>(() => asked++);

        game.RunUntil(() => game.Windows.ActiveWindow is MainMenuWindow, MaxSeconds, "main menu");

        Assert.Equal(0, asked);
        Assert.Equal(0, game.Store.GetInt(SDKManager.GDPR_ACCEPTED_KEY));
    }

    [Theory]
    [InlineData("Social")]
    [InlineData("Mediation")]
    [InlineData("Metrics")]
    [InlineData("CrashAnalytics")]
    [InlineData("Attribution")]
    public void AServiceThatNeverAnswers_IsLoggedAndSkipped_AndTheMenuStillOpens(string service)
    {
        var standIns = new StandInServiceSettings { Silent = new HashSet<string> { service }, ConsentApplies = false };
        using var game = new TestGame(settings: s =>
        {
            s.StandInServices = standIns;
            // A short timeout, which also appears in the expected warning as "within 2 s".
            s.SdkSettings = new SdkSettings { ServiceTimeoutSeconds = 2f };
        });

        game.RunUntil(() => game.Windows.ActiveWindow is MainMenuWindow, MaxSeconds, "main menu");

        var skipped = game.Log.Warnings.Where(m => m.Contains("did not finish its start-up", StringComparison.Ordinal)).ToList();
        if (service == "Attribution")
        {
            // The chain never waits for the attribution service's answer.
            Assert.Empty(skipped);
        }
        else
        {
            Assert.Equal([$"{service} did not finish its start-up within 2 s: going on without it"], skipped);
        }

        // The chain counts as initialised even when a service had to be skipped.
        Assert.True(game.Game.SdkManager.IsInit);
    }

    [Fact]
    public void AReturningPlayersBar_EndsWhereTheFinalWaitLeftIt_BelowFull()
    {
        using var game = new TestGame(settings: s => s.StandInServices = new StandInServiceSettings { ConsentApplies = false });
        var fills = new List<float>();
        game.RunUntil(
            () =>
            {
                // Sampled inside the wait condition, so the bar is read before each frame for as
                // long as its scene exists; after that the lookup finds nothing and the list stops
                // growing.
                if (game.Find<StartGameLoad>(GameManager.START_SCENE) is { } bar)
                {
                    fills.Add(bar.Fill);
                }

                return !game.Engine.Scenes.IsLoaded(GameManager.START_SCENE) && game.Windows.ActiveWindow is MainMenuWindow;
            },
            MaxSeconds,
            "main menu without the start scene");

        Assert.InRange(fills[^1], 0.9f, 0.99f);
        // Comparing the samples with their sorted copy shows that the bar never moves backwards.
        Assert.Equal(fills.OrderBy(f => f), fills);
        // The first sample above 0.05 must be 0.1 × 4 / 7, about 0.0571, to three decimals. The
        // float factor comes first, so no integer division takes place.
        Assert.Equal(0.1f * 4 / 7, fills.First(f => f > 0.05f), 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ThePrivacyButton_OpensTheConfiguredPageThroughTheDesktopOpener_OrSaysWhereItIs(bool browser)
    {
        using var game = new TestGame();
        game.Links.Succeeds = browser;
        game.RunUntil(() => game.Find<GDPRWindow>(GameManager.START_SCENE) is { IsOpen: true }, 10, "consent window");
        var window = game.Find<GDPRWindow>(GameManager.START_SCENE)!;
        // Checked before the tap, so a notice seen afterwards is known to come from it.
        Assert.False(window.Notice!.GameObject.ActiveSelf);

        game.Tap(window.PrivacyBtn!);

        var url = new SdkSettings().PrivacyPolicyUrl;
        // The opener is asked in both cases. When it fails, the notice appears with the address in
        // its text, and the consent window stays open either way.
        Assert.Equal([url], game.Links.Opened);
        Assert.True(window.IsOpen);
        Assert.Equal(!browser, window.Notice.GameObject.ActiveInHierarchy);
        if (!browser)
        {
            Assert.Contains(url, window.Notice.Text, StringComparison.Ordinal);
        }
    }
}
