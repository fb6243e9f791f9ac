/*
 * Plays the game from launch through the menu into a round, driving it by taps, the Back press and
 * waits in game time. Both tests first meet the interstitial that opens over the new round, and
 * need it closed before the round's info window shows its start button. The first checks the
 * interstitial's hold on pointer and Back, the delay after it and the analytics; the second goes
 * on to the skip button and compares the level manager's state before and after each rewarded
 * advertisement.
 */
using Wobblon.Ad;
using Wobblon.Flow;
using Wobblon.Level;
using Wobblon.Tests.Kit;
using Wobblon.UI;

namespace Wobblon.Tests.Scenarios;

/// <summary>
/// The simulated advertisements in the shipped game, played as a player would: the interstitial
/// over a round that has just loaded, and the skip of a round for a rewarded advertisement.
/// </summary>
public sealed class AdvertisementScenario
{
    /// <summary>
    /// Limits a single wait, not the whole test: 40 game seconds are 2400 frames at 1/60 s.
    /// </summary>
    private const double MaxSeconds = 40;

    [Fact]
    public void TheInterstitialOverANewRound_TakesThePointer_ClosesWithEscOnlyOnceItMay_AndTheStartButtonComesAfterIt()
    {
        using var game = new TestGame();
        game.LaunchToMenu();
        var window = game.Game.Services.Container.Resolve<SimulatedAdNetwork>().Window;
        game.Tap(((MainMenuWindow)game.Windows.ActiveWindow!).PlayButton!);

        game.RunUntil(() => window.IsOpen, MaxSeconds, "the interstitial");
        var info = InfoWindow(game);
        Assert.Equal(AdFormat.Interstitial, window.Format);
        Assert.StartsWith("SIMULATED ADVERTISEMENT", window.BannerText!.Text, StringComparison.Ordinal);
        game.Engine.UI.UpdateLayout();
        // The middle of the 1280 by 720 screen; the canvas hit there must be the advertisement's,
        // not one of the round beneath.
        Assert.True(game.Engine.UI.Raycast(new System.Numerics.Vector2(640, 360), out var hit));
        Assert.Equal(SimulatedAdWindowLayout.SortOrder, hit.Canvas.SortOrder);

        // One second in, the advertisement may not be closed yet, so this Back press must leave it
        // open.
        game.RunFrames(60);
        game.Game.Back.Press();
        Assert.True(window.IsOpen);
        game.RunUntil(() => window.IsClosable, 5, "the interstitial may be closed");
        // The start button stays hidden for as long as the advertisement is up, even once it can
        // be closed.
        Assert.False(info.IsRevealed);
        game.Game.Back.Press();
        Assert.False(window.IsOpen);

        var closedAt = game.Engine.Clock.UnscaledTime;
        game.RunUntil(() => info.IsRevealed, 5, "the start button");
        // The button follows about 2 s after the close; the upper bound leaves 0.2 s, or 12
        // frames, for the steps between.
        Assert.InRange(game.Engine.Clock.UnscaledTime - closedAt, 2.0, 2.2);
        Assert.Empty(game.Log.Errors);

        // The analytics heard the interstitial's availability, start and outcome.
        game.RunSeconds(2);
        Assert.Equal(
            ["video_ads_available interstitial betweenrounds success", "video_ads_started interstitial betweenrounds start", "video_ads_watch interstitial betweenrounds watched"],
            game.Analytics.Of("metrics").Where(r => r.Event.StartsWith("video_ads", StringComparison.Ordinal)).Select(r => $"{r.Event} {string.Join(" ", r.Parameters.Take(3).Select(p => p.Value))}"));
    }

    [Fact]
    public void SkippingARound_TakesARewardedAdvertisementWatchedToItsEnd_OneClosedEarlySkipsNothing()
    {
        using var game = new TestGame();
        game.LaunchToMenu();
        var container = game.Game.Services.Container;
        var window = container.Resolve<SimulatedAdNetwork>().Window;
        var levels = container.Resolve<LevelManager>();
        game.Tap(((MainMenuWindow)game.Windows.ActiveWindow!).PlayButton!);
        game.RunUntil(() => window.IsOpen, MaxSeconds, "the interstitial");
        game.RunUntil(() => window.IsClosable, 6, "the interstitial may be closed");
        game.Tap(window.CloseButton!);
        var info = InfoWindow(game);
        game.RunUntil(() => info.IsRevealed, 5, "the start button");
        // Taken before any skip, as the current level changes once one succeeds.
        var first = levels.CurLevel;

        game.Tap(info.AdSkinButton!);
        game.RunUntil(() => window.IsOpen, 1, "the rewarded advertisement");
        Assert.Equal((AdFormat.Rewarded, InfoLevelWindow.SkipPlacement), (window.Format, window.Placement));
        // Two seconds is short of the end. After the Back press, 30 more frames give a skip half a
        // second to show up before the test asserts that none did.
        game.RunFrames(120);
        game.Game.Back.Press();
        game.RunFrames(30);
        Assert.Equal(first, levels.CurLevel);
        Assert.Empty(levels.WinLevels);

        // The next advertisement loads once the last one has gone; then it is watched to its end.
        game.RunUntil(() => container.Resolve<AdManager>().IsRewardReady, 25, "the next rewarded advertisement");
        game.Tap(info.AdSkinButton!);
        game.RunUntil(() => window.IsOpen, 1, "the rewarded advertisement");
        // Waits for the end, not merely for the moment it may be closed, since only a full watch
        // earns the skip.
        game.RunUntil(() => window.IsFinished, 16, "the end of the rewarded advertisement");
        game.Tap(window.CloseButton!);
        game.RunUntil(() => levels.WinLevels.Count == 1, 1, "the round skipped");

        // The skipped round is recorded as won, exactly once, and the series has moved on to
        // another level.
        Assert.Equal([first], levels.WinLevels);
        Assert.NotEqual(first, levels.CurLevel);
    }

    /// <summary>
    /// Looks in the current level's own scene, so call it once that scene has loaded; here the open
    /// interstitial shows that it has.
    /// </summary>
    private static InfoLevelWindow InfoWindow(TestGame game)
    {
        var scene = game.Game.Services.Container.Resolve<LevelManager>().GetCurLevelInfo()!.ScenePath;
        return game.Find<InfoLevelWindow>(scene)!;
    }
}
