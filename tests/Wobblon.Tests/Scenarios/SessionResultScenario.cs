/*
 * Plays sessions to their end through SeriesRoad and checks the result window that follows, once
 * for a won series and once for a loss in the first round. The won case times the reveal against
 * the unscaled clock from the moment the window's back is open, recording changes while it waits,
 * and then takes the doubling offer. Expected amounts come from the level manager's final rewards
 * through RoundsSoft and are formatted by Text. Both tests end by returning to the menu and
 * checking for logged errors.
 */
using System.Globalization;
using Wobblon.Ad;
using Wobblon.Flow;
using Wobblon.Level;
using Wobblon.UI;

namespace Wobblon.Tests.Scenarios;

/// <summary>
/// The result window at the end of real sessions on the shipped game: a won series whose doubling
/// offer is taken with a simulated rewarded advertisement and whose won rounds bring the bonus skin
/// closer, and a session lost in its first round.
/// </summary>
public sealed class SessionResultScenario
{
    /// <summary>
    /// Seconds between two summary slots appearing; the expected reveal times are built from it.
    /// </summary>
    private const double Step = 0.75;
    /// <summary>
    /// One frame's length, the unit of tolerance for times that can only be observed frame by
    /// frame.
    /// </summary>
    private const double Frame = TestGame.FrameSeconds;

    [Fact]
    public void AWonSeries_RevealsItsRounds_ThenTheNewBalance_DoublesOnceForAWatchedAdvertisement_AndOffersTheExitOnlyOnceTheMenuHasLoaded()
    {
        // Passing settings replaces the road's default of no advertisements. A fill rate of 1 and
        // no display failures make an advertisement certain to come, and interstitials can be
        // closed at once, which the road does while waiting for a round.
        using var road = new SeriesRoad(settings => settings.SimulatedAdNetwork = (settings.SimulatedAdNetwork ?? new()) with { FillRate = 1, DisplayFailureRate = 0, InterstitialClosableAfterSeconds = 0 });
        var game = road.Game;
        var ads = game.Game.Services.Container.Resolve<AdManager>();
        game.Tap(((MainMenuWindow)game.Windows.ActiveWindow!).PlayButton!);
        var rounds = road.Levels.CountLevelSession;
        for (var round = 0; round < rounds; round++)
        {
            road.PlayRound(playerQualifies: true);
        }

        game.RunUntil(() => game.Find<ResultWindow>(GameManager.LOADING_SCENE) is { IsBackOpen: true }, SeriesRoad.MaxSeconds, "the result window");
        var result = game.Find<ResultWindow>(GameManager.LOADING_SCENE)!;
        var bonus = game.Game.Services.Container.Resolve<IBonusSkinReveal>().BonusSkin;
        Assert.NotNull(bonus);
        // Zero point for the times below; taken late, it would shift each of them.
        var openedAt = game.Engine.Clock.UnscaledTime;
        // Seeded with the text shown at opening, so the last entry can be read from the start and
        // only changes are added.
        var balances = new List<(double At, string Text)> { (0, result.SoftText!.Text) };
        // Zero stands for not seen yet, so each slot keeps the time of its first appearance.
        var shownAt = new double[rounds];
        var exitBeforeMenu = false;
        // Serves as the wait's condition and as a recorder, noting balance and slot changes on
        // each check so that nothing shown briefly is lost.
        bool Watch()
        {
            var at = game.Engine.Clock.UnscaledTime - openedAt;
            if (balances[^1].Text != result.SoftText!.Text)
            {
                balances.Add((at, result.SoftText.Text));
            }

            for (var i = 0; i < rounds; i++)
            {
                if (shownAt[i] == 0 && result.SummaryElements[i].GameObject.ActiveSelf)
                {
                    shownAt[i] = at;
                }
            }

            // Stays true once set: an exit offered even for a moment before the menu scene has
            // loaded is remembered and fails the check near the end.
            exitBeforeMenu |= result.IsMainMenuShown && !game.Flow.IsMainLoad;
            return result.IsAdOfferShown && ads.IsRewardReady;
        }

        game.RunUntil(Watch, 20, "the doubling offer with a rewarded advertisement ready");

        // The rounds in their slots, 0.75 s apart from 1.5 s, each with its level's icon and text.
        for (var i = 0; i < rounds; i++)
        {
            // Slot 2, for example, is due at 1.5 + 2 × 0.75 = 3 seconds, give or take one frame
            // early and two late.
            Assert.InRange(shownAt[i], 1.5 + (i * Step) - Frame, 1.5 + (i * Step) + (2 * Frame));
            var level = road.Levels.GetLevelInfo(road.Levels.WinLevels[i])!;
            Assert.Equal(level.Icon, result.SummaryElements[i].Icon!.Sprite);
            Assert.StartsWith(Wobblon.Localization.LocalizationWrapper.GetLoc(level.LevelName) + ": ", result.SummaryElements[i].PopupText!.Text, StringComparison.Ordinal);
        }

        // The bonus skin brought closer by the won rounds, revealed (0.5 s, then 2 s) after the coins
        // earned; the balance after the session at the end of the reveal.
        Assert.True(result.RenderChar!.GameObject.ActiveSelf);
        Assert.Equal((bonus.SkinId, bonus.CurProgress), (result.RenderChar.SkinId, result.RenderChar.RevealProgress));
        Assert.True(bonus.CurProgress > bonus.BeginProgress);
        Assert.False(result.CoinSkinObj!.ActiveSelf);
        // The rounds' coins alone, without the end bonus that is part of the paid balance. Only
        // this share is doubled later.
        var earned = RoundsSoft(road.Levels);
        var paid = road.Economy.SoftMoney;
        // Exactly two texts may have been seen: the balance jumps from old to new with no values
        // in between.
        Assert.Equal([Text(road.BalanceBefore), Text(paid)], balances.Select(b => b.Text));
        // With four rounds this gives 1.5 + 5 × 0.75 + 2.5 = 7.75 seconds, the last term being the
        // skin's reveal.
        var balanceAt = 1.5 + ((rounds + 1) * Step) + 2.5;
        Assert.InRange(balances[1].At, balanceAt - Frame, balanceAt + (2 * Frame));
        Assert.Equal("+" + Text(earned), result.SoftReward!.CountText!.Text);
        Assert.Equal("×2 for an ad", result.SoftRewardAdText!.Text);
        Assert.Equal("No, thanks", result.MainMenuButtonText!.Text);

        // The offer taken: a rewarded advertisement watched to its end doubles the rounds' coins once.
        var window = road.AdWindow!;
        game.Tap(result.AdButton!);
        game.RunUntil(() => window.IsOpen, 1, "the rewarded advertisement");
        Assert.Equal((AdFormat.Rewarded, LevelManager.DoubleRewardPlacement), (window.Format, window.Placement));
        game.RunUntil(() => window.IsFinished, 16, "the end of the rewarded advertisement");
        game.Tap(window.CloseButton!);
        game.RunUntil(() => road.Economy.SoftMoney != paid, 1, "the doubling paid");
        Assert.Equal(paid + earned, road.Economy.SoftMoney);
        Assert.False(result.IsAdOfferShown);
        Assert.Equal("To the menu", result.MainMenuButtonText.Text);
        // The payment is made before the counter has finished climbing, so the text is read only
        // when it has reached the doubled amount.
        game.RunUntil(() => result.SoftReward.Count == 2 * earned, 2, "the coins counted up");
        Assert.Equal("+" + Text(2 * earned), result.SoftReward.CountText.Text);
        Assert.Equal(Text(paid + earned), result.SoftText.Text);

        // A second press adds nothing: no advertisement, the same balance.
        game.RunUntil(() => ads.IsRewardReady, 25, "another rewarded advertisement ready");
        // Called directly, as the offer is no longer shown; the two seconds after it give a window
        // time to open if one were going to.
        result.OnAdButton();
        game.RunSeconds(2);
        Assert.False(window.IsOpen);
        Assert.Equal(paid + earned, road.Economy.SoftMoney);

        Assert.False(exitBeforeMenu);
        game.Tap(result.MainMenuButton!);
        game.RunUntil(() => game.Windows.ActiveWindow is MainMenuWindow && !game.Flow.IsChangingScenes, SeriesRoad.MaxSeconds, "main menu");
        Assert.True(road.Errors().Count == 0, string.Join("\n", road.Errors()));
    }

    [Fact]
    public void ASessionLostInItsFirstRound_ShowsTheKnockOutInTheFirstSlot_TheWayToTheMenu_AndNoOffer()
    {
        using var road = new SeriesRoad();
        var game = road.Game;
        game.Tap(((MainMenuWindow)game.Windows.ActiveWindow!).PlayButton!);
        // Read before the round is played, since the current level may no longer be available once
        // the session has ended.
        var first = road.Levels.GetCurLevelInfo()!;
        road.PlayRound(playerQualifies: false);

        game.RunUntil(() => game.Find<ResultWindow>(GameManager.LOADING_SCENE) is { IsBackOpen: true }, SeriesRoad.MaxSeconds, "the result window");
        var result = game.Find<ResultWindow>(GameManager.LOADING_SCENE)!;
        var offered = false;
        game.RunUntil(
            () =>
            {
                // Gathered over the whole wait, so an offer that appeared and vanished again would
                // still be caught.
                offered |= result.IsAdOfferShown;
                // The exit can be shown while the reveal is still running, so both are needed
                // before the slots are read.
                return result.IsMainMenuShown && !result.IsRevealing;
            },
            20,
            "the exit, the reveal done");

        var slot = result.SummaryElements[0];
        Assert.Equal("Knocked out!", result.TitleText!.GameObject.GetComponent<Wobblon.Engine.UI.UIText>()!.Text);
        Assert.Equal("To the menu", result.MainMenuButtonText!.Text);
        Assert.False(offered);
        Assert.Equal(("Summary.Back.Lose", "Summary.Icon.Lose"), (slot.Back!.Sprite, slot.Icon!.Sprite));
        Assert.Equal(Wobblon.Localization.LocalizationWrapper.GetLoc(first.LevelName) + ": knocked out", slot.PopupText!.Text);
        // One round was played, so exactly one slot is active and the others stay hidden.
        Assert.Single(result.SummaryElements, s => s.GameObject.ActiveSelf);
        Assert.False(result.SoftReward!.GameObject.ActiveSelf);

        // A lost session pays nothing and moves the bonus skin no closer: it shows where it stands.
        Assert.Equal(0, road.Levels.CountAddicationSoft);
        Assert.False(result.CoinSkinObj!.ActiveSelf);
        var bonus = game.Game.Services.Container.Resolve<IBonusSkinReveal>().BonusSkin!;
        Assert.Equal((bonus.SkinId, bonus.CurProgress), (result.RenderChar!.SkinId, result.RenderChar.RevealProgress));

        // The menu behind has loaded, but its character turntable waits for the result to close.
        var turntable = game.Find<Wobblon.Meta.RotationChar>(GameManager.MAIN_SCENE)!;
        Assert.False(turntable.GameObject.ActiveSelf);
        game.Tap(result.MainMenuButton!);
        game.RunUntil(() => game.Windows.ActiveWindow is MainMenuWindow && !game.Flow.IsChangingScenes, SeriesRoad.MaxSeconds, "main menu");
        // Checked through the hierarchy, so the turntable's parents must be active too once the
        // result has closed.
        Assert.True(turntable.GameObject.ActiveInHierarchy);
        Assert.True(road.Errors().Count == 0, string.Join("\n", road.Errors()));
    }

    /// <summary>
    /// Invariant formatting gives plain digits, whatever culture the test machine runs under.
    /// </summary>
    private static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Adds up soft money over all reward groups and skips other reward types. The session's extra
    /// bonus is left out, unlike in SeriesRoad's SessionSoftMoney.
    /// </summary>
    private static int RoundsSoft(LevelManager levels) =>
        levels.GetFinalRewards().Sum(group => group.Rewards.Where(r => r.Type == TypeReward.SoftMoney).Sum(r => r.Count));
}
