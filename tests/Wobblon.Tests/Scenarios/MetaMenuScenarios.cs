/*
 * Plays the parts of the main menu that bring a player back, namely daily quests, the rating
 * prompt and the VIP showcase, on a headless TestGame that each test configures for itself. A test
 * launches to the menu, acts by taps, the back key or events sent straight to the EventManager,
 * and then compares the widgets with the managers behind them. Time moves on when the test runs
 * frames or seconds, so waits, jumps and expiry take place inside those calls. Where state must
 * survive a restart, two games share one store.
 */
using Wobblon.Ad;
using Wobblon.Character.Bots;
using Wobblon.Engine.Storage;
using Wobblon.Flow;
using Wobblon.Level;
using Wobblon.Meta;
using Wobblon.UI;
using static Wobblon.Tests.Game.Meta.QuestFixture;

namespace Wobblon.Tests.Scenarios;

/// <summary>The main menu's reasons to come back, played with taps and the back key on the headless game.</summary>
public sealed class MetaMenuScenarios
{
    [Fact]
    public void AFinishedQuest_IsCollectedFromThePanel_OncePaid_AndItsMarkersGo()
    {
        // Both quests of the pool are dealt. The ad quest needs a single view, as the 1/1 below
        // shows, while the win quest needs three rounds and so stays locked as a counterexample.
        using var game = new TestGame(settings: s => s.DailyQuestsConfig = Pool(2, Quest("ad", TypeDailyQuest.WatchAd, soft: 120), Quest("win", TypeDailyQuest.WinRound, target: 3)));
        game.LaunchToMenu();
        var open = game.Find<DailyQuestOpen>(GameManager.MAIN_SCENE)!;
        Assert.False(open.IconComplite!.ActiveSelf);

        game.Service<EventManager>().Send(new ShowRewardedAdEvent());
        Assert.True(open.IconComplite.ActiveSelf);
        game.Tap(open);
        var panel = game.Find<DailyQuestsPanel>(GameManager.MAIN_SCENE)!;
        Assert.True(panel.IsOpen);
        var row = panel.QuestPanels.Single(p => p.QuestId == "ad");
        Assert.Equal("1/1", row.ProcessText!.Text);
        Assert.True(row.GetMarker!.ActiveSelf);
        Assert.Equal(2, panel.QuestPanels.Count(p => p.GameObject.ActiveSelf));
        Assert.False(panel.QuestPanels.Single(p => p.QuestId == "win").GetButton!.Interactable);
        game.RunFrames(60);
        // The last digit is left open because the countdown has been running since the set was
        // dealt.
        Assert.StartsWith("New quests in 07:5", panel.TimerText!.Text, StringComparison.Ordinal);

        game.Tap(row.GetButton!);

        Assert.Equal(120, game.Service<EconomyManager>().SoftMoney);
        Assert.True(row.CompliteIcon!.ActiveSelf);
        Assert.False(row.GetButton!.GameObject.ActiveInHierarchy);
        Assert.False(row.GetMarker.ActiveSelf);
        Assert.False(open.IconComplite.ActiveSelf);
        // Calls the manager directly, past the button that is now hidden: the balance must stay at
        // 120, so the guard against paying twice cannot lie in the interface alone.
        game.Service<DailyQuestsManager>().AccruingAwards("ad");
        Assert.Equal(120, game.Service<EconomyManager>().SoftMoney);
        game.Game.Back.Press();
        Assert.False(panel.IsOpen);
        Assert.IsType<MainMenuWindow>(game.Windows.ActiveWindow);
    }

    [Fact]
    public void ThePrompt_HiddenByTheBackKeyOrAWindowChange_CountsAsClosedOnce_AndAcceptingHidesItsButton()
    {
        using var game = new TestGame();
        game.LaunchToMenu();
        var rateUs = game.Service<RateUsManager>();
        var button = game.Find<OpenRateUsWindow>(GameManager.MAIN_SCENE)!;
        var prompt = game.Find<RateUsWindow>(GameManager.MAIN_SCENE)!;
        var answers = 0;
        // Counts a decision of either kind, while Closes counts the analytics records of a
        // refusal. The pairs below run (1, 1), (2, 2), (3, 2): accepting adds a decision but no
        // close.
        game.Service<EventManager>().Subscribe<RateUsDecisionEvent>(() => answers++);

        game.Tap(button);
        Assert.True(prompt.IsOpen);
        game.Game.Back.Press();
        game.RunFrames(5);

        Assert.False(prompt.IsOpen);
        Assert.Equal((1, 1), (answers, Closes(game)));
        // Five frames, about 0.08 s, have passed since the prompt closed, hence the tolerance.
        Assert.Equal(game.Service<Wobblon.TimeUtils.ITrustedTime>().GetDateTime, rateUs.DateShow, TimeSpan.FromSeconds(0.2));
        // With the prompt gone, the back key must reach the menu and ask about quitting; a prompt
        // left on the back stack would swallow this press. The next press closes the question
        // again.
        game.Game.Back.Press();
        Assert.True(game.Find<QuitConfirmWindow>(GameManager.MAIN_SCENE)!.IsOpen);
        game.Game.Back.Press();

        game.Tap(button);
        // The second way to hide the prompt: the window beneath it changes, with no press on the
        // prompt itself.
        game.Service<EventManager>().Send(new ChangeWindowEvent(MainSceneWindows.Settings));
        game.RunFrames(5);
        Assert.False(prompt.IsOpen);
        Assert.Equal((2, 2), (answers, Closes(game)));

        game.Service<EventManager>().Send(new ChangeWindowEvent(MainSceneWindows.MainMenu));
        game.Tap(button);
        game.Tap(prompt.AcceptButton!);

        Assert.Equal([Wobblon.Persistence.OutsideSettings.DefaultStorePageUrl], game.Links.Opened);
        Assert.True(rateUs.IsRateUsHide);
        Assert.False(button.GameObject.ActiveInHierarchy);
        Assert.Equal((3, 2), (answers, Closes(game)));
    }

    [Fact]
    public void TheSet_ExpiresDuringASession_AndIsReplacedWithoutTimerEvents_ARestartBeforeExpiryKeepsSetAndProgress()
    {
        // Handed to both games, this store is what carries the quests over the restart.
        var store = new MemoryKeyValueStore();
        var pool = Pool(1, Quest("win", TypeDailyQuest.WinRound, target: 3));
        // The settings hold this same pool object, so the longer time set further down reaches the
        // running game and applies from the next deal on. The first set lasts 20 s, within the 30
        // s limit of the wait for its replacement.
        pool.TimeUpdate = 20f;
        List<DailyQuestData> kept;
        DateTime expiry;
        using (var first = new TestGame(store: store, settings: s => s.DailyQuestsConfig = pool))
        {
            first.LaunchToMenu();
            var quests = first.Service<DailyQuestsManager>();
            var timers = 0;
            first.Service<EventManager>().Subscribe<DailyQuestTimeEvent>(_ => timers++);
            // A level is won under the first set; the set that replaces it must start again from a
            // count of zero.
            first.Service<EventManager>().Send(new Wobblon.Level.CompleteLevelEvent(isWin: true));
            var dealt = quests.DateTimeUpdate;

            // The set that replaces this one lasts long enough to outlive the restart.
            pool.TimeUpdate = 3600f;

            first.Tap(first.Find<MainMenuWindow>(GameManager.MAIN_SCENE)!.PlayButton!);
            Assert.True(first.Service<Wobblon.Level.LevelManager>().IsSessionStart);
            // Ticks sent while the menu was still showing do not matter, so the count starts
            // afresh once the session runs.
            timers = 0;
            first.RunUntil(() => quests.DateTimeUpdate != dealt, 30, "the set replaced");

            Assert.Equal(0, timers);
            Assert.True(first.Service<Wobblon.Level.LevelManager>().IsSessionStart);
            // The new expiry lies 3600 s after the old one, to within a tenth of a second.
            Assert.Equal(dealt.AddSeconds(3600), quests.DateTimeUpdate, TimeSpan.FromSeconds(0.1));
            Assert.Equal(0, quests.GetDailyQuestData("win")!.Count);
            quests.WinRound();
            // Copies the values out, so the comparison after the restart does not lean on objects
            // the first game owns and might still change.
            kept = [.. quests.GetDailyQuests().Select(q => new DailyQuestData { Id = q.Id, Count = q.Count })];
            expiry = quests.DateTimeUpdate;
        }

        using var second = new TestGame(store: store, settings: s => s.DailyQuestsConfig = pool);
        second.LaunchToMenu();
        var again = second.Service<DailyQuestsManager>();

        // Compared without a tolerance: saving and loading must not round the time or deal a new
        // set. The count of 1 further down comes from the one WinRound call made after the
        // replacement.
        Assert.Equal(expiry, again.DateTimeUpdate);
        Assert.Equal(kept.Select(q => (q.Id, q.Count)), again.GetDailyQuests().Select(q => (q.Id, q.Count)));
        Assert.Equal(1, again.GetDailyQuestData("win")!.Count);
    }

    [Fact]
    public void AQuestFinishedWhileTheMapChooserIsOpen_IsLeftForLater_AndTheAutoplayedSoloRunStillPlaysItsLevel()
    {
        using var game = new TestGame(settings: s => s.DailyQuestsConfig = Pool(1, Quest("ad", TypeDailyQuest.WatchAd)));
        game.LaunchToMenu();
        // Declared after the game and therefore disposed before it, while the engine and container
        // it was given still exist.
        using var run = new AutoplayRun(game.Engine, game.Game.Services.Container, new AutoplayRunSettings { Play = true, Level = "3" });
        var chooser = game.Find<SelectMapPanel>(GameManager.MAIN_SCENE)!;
        var quests = game.Service<DailyQuestsManager>();
        var levels = game.Service<LevelManager>();
        game.RunUntil(() => chooser.IsOpen, 10, "the map chooser opened");

        // The quests button, and its mark, are now under the chooser: a tap there lands on the chooser.
        game.Service<EventManager>().Send(new ShowRewardedAdEvent());
        Assert.True(quests.IsHasNotGetReward());
        game.RunUntil(() => run.Menus!.RoundsStarted == 1, 30, "the chosen level's round started");

        Assert.Equal(("3", GameMode.SoloMap), (levels.CurLevel, game.Flow.CurrentGameMode));
        // The level has replaced the menu by now, so the panel may not be found at all; that
        // counts as closed.
        Assert.False(game.Find<DailyQuestsPanel>(GameManager.MAIN_SCENE)?.IsOpen ?? false);
        Assert.True(quests.IsHasNotGetReward());
    }

    [Fact]
    public void TheVipShowcase_JumpsIntoAPremiumSkinWhileShown_AndStandsAtItsHeightAgainWhenClosedMidJump()
    {
        using var game = new TestGame(outside: new Wobblon.Persistence.OutsideSettings { VipActive = true });
        game.LaunchToMenu();
        var popup = game.Find<BuyVipPopup>(GameManager.MAIN_SCENE)!;
        var showcase = game.Find<CharControlVip>(GameManager.MAIN_SCENE)!;
        var premium = game.Service<Wobblon.Skins.SkinsManager>().GetSkins(Wobblon.Skins.TypeRaritySkin.Premium).Select(s => s.IdSkin).ToList();
        // The resting height, read before the first jump, is what the heights below are measured
        // from.
        var height = showcase.Transform.LocalPosition.Y;
        Assert.False(showcase.IsActiveAndEnabled);

        game.Tap(game.Find<VipBtn>(GameManager.MAIN_SCENE)!);
        Assert.True(popup.IsOpen);
        Assert.True(showcase.Camera!.Enabled);
        Assert.Contains(showcase.CurrentSkin, premium);
        // Half a jump after the first wait the character is in the air, which makes the back key
        // close the popup mid-jump.
        game.RunSeconds(CharControlVip.WaitBeforeSeconds + (CharControlVip.JumpSeconds / 2));
        Assert.InRange(showcase.Transform.LocalPosition.Y - height, 0.05f, CharControlVip.JumpHeightMetres);
        game.Game.Back.Press();

        Assert.False(popup.IsOpen);
        // Exact, unlike the check after the landings: closing has to put the character back at its
        // height, not somewhere near it.
        Assert.Equal(height, showcase.Transform.LocalPosition.Y);
        Assert.False(showcase.Camera.Enabled);

        game.Tap(game.Find<VipBtn>(GameManager.MAIN_SCENE)!);
        var top = height;
        var skins = new HashSet<string>();
        game.RunUntil(
            () =>
            {
                // The condition doubles as a probe: whenever it is evaluated it records the
                // highest point and the skin worn, so the checks below cover the whole wait and
                // not just its end.
                top = Math.Max(top, showcase.Transform.LocalPosition.Y);
                skins.Add(showcase.CurrentSkin!);
                return showcase.Landings == 3;
            },
            3 * (CharControlVip.WaitBeforeSeconds + (2 * CharControlVip.JumpSeconds) + CharControlVip.WaitAfterSeconds),
            "three landings");

        Assert.Equal(height + CharControlVip.JumpHeightMetres, top, 3);
        Assert.Equal(height, showcase.Transform.LocalPosition.Y, 3);
        // The first argument is the permitted set: the skins seen must all be premium, but not
        // every premium skin has to turn up.
        Assert.Subset(premium.ToHashSet(), skins);
    }

    [Fact]
    public void WithoutPremiumSkins_TheVipShowcaseWearsThePlayersFirstSkin()
    {
        // A catalogue with one common skin leaves the showcase no premium skin to choose from.
        using var game = new TestGame(
            outside: new Wobblon.Persistence.OutsideSettings { VipActive = true },
            settings: s => s.SkinsConfig = Wobblon.Tests.Game.Skins.SkinsFixture.Catalogue(("Lemon", Wobblon.Skins.TypeRaritySkin.Common)));
        game.LaunchToMenu();
        var showcase = game.Find<CharControlVip>(GameManager.MAIN_SCENE)!;
        Assert.Empty(game.Service<Wobblon.Skins.SkinsManager>().GetSkins(Wobblon.Skins.TypeRaritySkin.Premium));

        game.Tap(game.Find<VipBtn>(GameManager.MAIN_SCENE)!);
        // Two landings take it through the change of skin with nothing to change to, which must
        // neither fail nor log an error.
        game.RunUntil(() => showcase.Landings == 2, 10, "two landings");

        Assert.Equal(Wobblon.Character.PlayerManager.DefaultBodySkin, showcase.CurrentSkin);
        Assert.True(game.Log.Errors.Count == 0, string.Join("\n", game.Log.Errors));
    }

    [Fact]
    public void TheMenuOfAVipPlayer_WithItsShowcaseJumping_OrItsTimersRunning_AllocatesNothingPerFrame()
    {
        using var game = new TestGame(outside: new Wobblon.Persistence.OutsideSettings { VipActive = true });
        game.LaunchToMenu();

        // The waits, the jump and its clips between two landings allocate nothing (a landing's change of skin is an event, not a frame's work).
        game.Tap(game.Find<VipBtn>(GameManager.MAIN_SCENE)!);
        var showcase = game.Find<CharControlVip>(GameManager.MAIN_SCENE)!;
        // Two landings warm things up, so work done once, such as compiling methods on first use,
        // falls outside the measurement.
        game.RunUntil(() => showcase.Landings == 2, 10, "the second landing");
        var before = GC.GetAllocatedBytesForCurrentThread();
        // One whole cycle less 0.05 s ends just short of the third landing, whose change of skin
        // may allocate. The landing count checked below confirms that none fell inside the
        // measured span.
        game.RunSeconds(CharControlVip.WaitAfterSeconds + CharControlVip.WaitBeforeSeconds + (2 * CharControlVip.JumpSeconds) - 0.05);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(2, showcase.Landings);

        game.Game.Back.Press();
        game.Service<EventManager>().Send(new VipRevardRecivedEvent());
        var popups = game.Service<RewardPopupPool>();

        // The reward's coins and the premium skin it brings, each in its pop-up.
        Assert.Equal(2, popups.Open.Count);
        // Closing a popup changes the open list, so the loop walks over a copy.
        foreach (var popup in popups.Open.ToList())
        {
            popup.Close();
        }

        // Two seconds for the closed popups to settle, before the menu with its running timers is
        // measured over the same length of time.
        game.RunFrames(120);
        Assert.True(game.Find<VipBtn>(GameManager.MAIN_SCENE)!.GameObject.ActiveInHierarchy);

        before = GC.GetAllocatedBytesForCurrentThread();
        game.RunFrames(120);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Counts the rating records whose result is 0, which a prompt closed without accepting leaves
    /// behind. The value is compared as text, so a number and a string both match.
    /// </summary>
    private static int Closes(TestGame game) => game.Analytics.Of("metrics", "rate_us").Count(r => r.Parameters.Any(p => p.Key == "rate_result" && p.Value.ToString() == "0"));
}
