/*
 * Runs the whole game through TestGame, opens the shop from the main menu and taps its buttons,
 * then checks both what the window shows and what the services and the saved data hold. Each test
 * owns its game and disposes it. State that the window should show on opening, such as a balance,
 * a granted entry or a cooldown, is set after the launch and before OpenShop. Advertisements go
 * through the simulated network: wait until one is ready, tap, wait for its window to finish, then
 * close it.
 */
using Wobblon.Ad;
using Wobblon.Audio;
using Wobblon.Core;
using Wobblon.Engine.Platform;
using Wobblon.Flow;
using Wobblon.Localization;
using Wobblon.Meta;
using Wobblon.Persistence;
using Wobblon.Shop;
using Wobblon.Skins;
using Wobblon.Tests.Kit;
using Wobblon.UI;

namespace Wobblon.Tests.Game.Meta;

/// <summary>The shop window of the real main scene, opened and tapped as a player would.</summary>
public sealed class ShopWindowTests
{
    /// <summary>
    /// Looks the window up in the main scene, so it can be had before the shop has been opened, as
    /// the navigation test does.
    /// </summary>
    private static ShopWindow Window(TestGame game) => game.Find<ShopWindow>(GameManager.MAIN_SCENE)!;

    /// <summary>
    /// Goes in by the menu's own shop button, so the way a player takes is covered as well. Tests
    /// that prepare state launch to the menu first and then come here, and the second launch call
    /// must leave that state as it is.
    /// </summary>
    private static ShopWindow OpenShop(TestGame game)
    {
        game.LaunchToMenu();
        game.Tap(game.Engine.Scenes.GetSceneByName(GameManager.MAIN_SCENE)!.Find("Shop button")!.GetComponent<OpenWindowBtn>()!);
        Assert.IsType<ShopWindow>(game.Windows.ActiveWindow);
        return Window(game);
    }

    /// <summary>
    /// Each offer is pressed in turn, and the balance of 250 is then compared both in memory and in
    /// the store.
    /// </summary>
    [Fact]
    public void Pressing_a_money_offer_says_purchases_are_not_in_this_build_and_leaves_the_saved_balance_unchanged()
    {
        using var game = new TestGame();
        game.LaunchToMenu();
        game.Service<EconomyManager>().AddSoftMoney(250);
        game.RunFrames(2);
        var shop = OpenShop(game);
        var offers = shop.SoftMoneyRealButtons;
        Assert.Equal(["500", "1200\n+200 bonus", "3000\n+750 bonus", "7000\n+2500 bonus"], offers.Select(o => o.AmountText!.Text));
        Assert.Equal(["0.99", "1.99", "4.99", "9.99"], offers.Select(o => o.PriceText!.Text));
        // The money offers belong to the last section, so the shop is scrolled there before they
        // are tapped.
        shop.GoToSection(2);

        foreach (var offer in offers)
        {
            game.Tap(offer.Button!);
            Assert.True(shop.NotAvaliblePanel!.IsOpen);
            Assert.Equal(ShopWindow.NoPaymentsTerm, shop.NotAvaliblePanel.Term);
            // Back closes the panel alone. The shop stays the active window, which lets the loop
            // go on to the next offer.
            game.Game.Back.Press();
            Assert.False(shop.NotAvaliblePanel.IsOpen);
            Assert.IsType<ShopWindow>(game.Windows.ActiveWindow);
        }

        // The frames give the game time to save; a separate save manager then reads the store as a
        // new launch would.
        game.RunFrames(30);
        var saved = new SaveManager(game.Store, new ManualDeviceClock(DateTime.UnixEpoch));
        saved.Initialize();
        Assert.Equal(250, saved.GetSaveData<EconomySaveData>()!.SoftMoney);
        Assert.Equal(250, game.Service<EconomyManager>().SoftMoney);
        // The press is reported although nothing can be bought: one click event for each of the
        // four offers.
        Assert.Equal(4, game.Analytics.Of("metrics").Count(r => r.Event == "shop_item_click" && r.Parameters.Any(p => p.Value.ToString() == "realsoft")));
    }

    /// <summary>
    /// The button and the timer take turns: paying the gift hides the one and shows the other.
    /// </summary>
    [Fact]
    public void The_gift_pays_once_then_its_timer_counts_down_to_the_next()
    {
        using var game = new TestGame();
        var shop = OpenShop(game);
        var gift = game.Service<ProductConfig>().FreeSoft;
        Assert.Equal("+" + gift.Count, shop.FreeSoftText!.Text);

        game.Tap(shop.FreeSoftButton!);

        Assert.Equal(gift.Count, game.Service<EconomyManager>().SoftMoney);
        Assert.False(shop.FreeSoftButton!.GameObject.ActiveInHierarchy);
        Assert.True(shop.FreeSoftTimerObj!.ActiveInHierarchy);
        var first = shop.FreeSoftTimerText!.Text;
        // Right after the payment the timer reads the whole cooldown, taken from the same config
        // as the amount.
        Assert.Equal(Wobblon.Utils.TimeUtils.FormatTime(TimeSpan.FromSeconds(gift.Cooldown)), first);
        // Two seconds are enough to change a text that shows whole seconds.
        game.RunSeconds(2);
        Assert.NotEqual(first, shop.FreeSoftTimerText.Text);
    }

    /// <summary>A countdown shows its seconds rounded up: it reads 00:01 until the gift is ready, never 00:00 while it waits.</summary>
    [Fact]
    public void The_gifts_timer_reads_its_last_second_until_the_gift_is_ready_then_the_button_comes_back()
    {
        using var game = new TestGame();
        game.LaunchToMenu();
        var gift = game.Service<ProductConfig>().FreeSoft;
        var now = game.Service<Wobblon.TimeUtils.ITrustedTime>().GetDateTime;
        // Puts the end of the cooldown 0.6 seconds ahead: the start plus the cooldown is now +
        // 0.6. Rounded down, the timer would read zero for the whole wait.
        game.Service<SaveManager>().GetSaveData<ShopSaveData>()!.StartCooldownFreeSoft = now.AddSeconds(0.6 - gift.Cooldown);
        var shop = OpenShop(game);
        var oneSecond = Wobblon.Utils.TimeUtils.FormatTime(TimeSpan.FromSeconds(1));

        Assert.True(shop.FreeSoftTimerObj!.ActiveInHierarchy);
        var frames = 0;
        while (!shop.FreeSoftButton!.GameObject.ActiveInHierarchy)
        {
            Assert.Equal(oneSecond, shop.FreeSoftTimerText!.Text);
            // Limits the wait to 60 frames, so a button that stays away fails the test instead of
            // hanging it.
            Assert.InRange(++frames, 1, 60);
            game.RunFrames(1);
        }

        Assert.True(game.Service<ShopManager>().IsFreeSoftReady);
        Assert.False(shop.FreeSoftTimerObj.ActiveInHierarchy);
        Assert.Equal("+" + gift.Count, shop.FreeSoftText!.Text);
    }

    /// <summary>
    /// A tile's place in the row and the index of its entry differ once a granted entry is skipped,
    /// so a tap must use the entry's index.
    /// </summary>
    [Fact]
    public void A_tile_asks_for_the_entry_it_shows_when_granted_entries_before_it_are_skipped_and_three_ads_earn_it()
    {
        using var game = new TestGame();
        game.LaunchToMenu();
        var record = game.Service<SaveManager>().GetSaveData<ShopSaveData>()!;
        // The ids are copied out first, as the expected values below refer to entries by their
        // original index.
        var set = record.SkinRewardDatas.ConvertAll(e => e.SkinId);
        Assert.Equal(3, set.Count);
        record.SkinRewardDatas[0].IsGet = true;
        game.Service<SkinsManager>().TryOpenSkin(set[0]);
        var shop = OpenShop(game);
        var tiles = shop.SkinRewardUIs;
        // With entry 0 granted, entries 1 and 2 move up to the first two tiles. The third has
        // nothing to show: index -1, an empty id and a disabled button.
        Assert.Equal([(1, set[1]), (2, set[2]), (-1, string.Empty)], tiles.Select(t => (t.Index, t.SkinId)));
        Assert.False(tiles[2].Button!.Interactable);
        var ads = game.Service<SimulatedAdNetwork>().Window;

        for (var ad = 1; ad <= 3; ad++)
        {
            // Each round waits for a loaded advertisement, since a tap without one opens a panel
            // and asks for nothing.
            game.RunUntil(() => game.Service<AdManager>().IsRewardReady, 25, "a rewarded advertisement loaded");
            game.Tap(tiles[0].Button!);
            game.RunUntil(() => ads.IsOpen, 1, "the rewarded advertisement");
            Assert.Equal(ShopManager.RewardSkinPlacement, ads.Placement);
            game.RunUntil(() => ads.IsFinished, 16, "the end of the rewarded advertisement");
            game.Tap(ads.CloseButton!);
            // The count is awaited after the close button is tapped, and the neighbouring entry
            // must stay at 0.
            game.RunUntil(() => record.SkinRewardDatas[1].CountReward == ad, 1, "the watched advertisement counted");
            Assert.Equal(0, record.SkinRewardDatas[2].CountReward);
        }

        Assert.True(game.Service<SkinsManager>().IsSkinOpen(set[1]));
        // Once entry 1 is granted it is skipped as well, so entry 2 moves to the first tile and
        // two tiles are empty.
        Assert.Equal([(2, set[2]), (-1, string.Empty), (-1, string.Empty)], tiles.Select(t => (t.Index, t.SkinId)));
        Assert.Empty(game.Log.Errors);

        // The pop-up names the skin earned, with its own rarity and picture.
        var popup = Assert.Single(game.Service<RewardPopupPool>().Open);
        var skin = game.Service<SkinsManager>().GetSkinData(set[1])!;
        Assert.Equal((TypePrizeReward.Skin, set[1]), (popup.Current!.Type, popup.Current.Id));
        Assert.Equal(LocalizationWrapper.GetLoc(game.Service<SkinsManager>().GetTypeRaritySkinInfo(skin.RaritySkin).Name), popup.RarityText!.Text);
        Assert.Equal(skin.PreviewImage, popup.RewardIcon!.Sprite);
        Assert.True(popup.RewardIcon.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_coins_for_an_ad_are_offered_while_the_days_reward_waits_and_an_ad_is_ready_and_go_once_paid()
    {
        using var game = new TestGame();
        game.LaunchToMenu();
        // The offer needs a loaded advertisement, so the wait comes before the shop is opened.
        game.RunUntil(() => game.Service<AdManager>().IsRewardReady, 25, "a rewarded advertisement loaded");
        var shop = OpenShop(game);
        var offer = game.Find<ShowSoftReward>(GameManager.MAIN_SCENE)!;
        Assert.True(offer.IsShown);
        Assert.Equal("+" + game.Service<AdManager>().GetCountSoftAdReward(), offer.CountText!.Text);
        shop.GoToSection(1);
        var ads = game.Service<SimulatedAdNetwork>().Window;

        game.Tap(offer.Button!);
        game.RunUntil(() => ads.IsOpen, 1, "the rewarded advertisement");
        Assert.Equal(AdManager.SoftRewardPlacement, ads.Placement);
        game.RunUntil(() => ads.IsFinished, 16, "the end of the rewarded advertisement");
        game.Tap(ads.CloseButton!);
        game.RunUntil(() => game.Service<EconomyManager>().SoftMoney > 0, 1, "the coins paid");
        // The coins may arrive before the offer redraws, so two more frames pass before its state
        // is read.
        game.RunFrames(2);

        // Equality also rules out a double payment, which the wait for more than 0 would let pass.
        Assert.Equal(game.Service<AdManager>().GetCountSoftAdReward(), game.Service<EconomyManager>().SoftMoney);
        Assert.False(offer.IsShown);
        Assert.True(offer.WaitObject!.ActiveInHierarchy);
    }

    [Fact]
    public void With_no_advertisement_ready_a_tile_says_so_and_asks_for_none()
    {
        // With a network that never fills a request, no advertisement becomes ready however long
        // the game runs.
        using var game = new TestGame(settings: s => s.SimulatedAdNetwork = s.SimulatedAdNetwork! with { NeverFill = true });
        var shop = OpenShop(game);
        var sounds = new List<string>();
        // Subscribed after the shop is open, so the sounds of opening it are not in the list.
        game.Service<EventManager>().Subscribe<GamePlaySoundEvent>(e => sounds.Add(e.Name));

        game.Tap(shop.SkinRewardUIs[0].Button!);

        Assert.True(shop.NotAvaliblePanel!.IsOpen);
        Assert.Equal(LocalizationWrapper.GetLoc(ShopWindow.NoAdTerm), shop.NotAvaliblePanel.Text!.Text);
        // The tap ends at the panel and leaves no request waiting for an advertisement.
        Assert.False(game.Service<AdManager>().IsRequestInFlight);
        Assert.Equal(["tap"], sounds);
    }

    [Fact]
    public void Short_of_coins_the_skins_window_opens_the_shop_at_its_money_offers_and_its_shop_button_at_its_skins()
    {
        using var game = new TestGame();
        game.LaunchToMenu();
        var events = game.Service<EventManager>();
        var shop = Window(game);

        // The parameter is not a section index: 1 opens the shop at its last section, number 2,
        // and 0 opens it at the first.
        events.Send(new ChangeWindowEvent(MainSceneWindows.Shop, param: 1));
        game.RunFrames(1);
        Assert.Equal(1f, shop.Content!.NormalizedPosition.X);
        Assert.Equal(2, shop.ActiveSection);
        Assert.Equal(shop.ActiveColor, shop.NavigationTexts[2].Color);
        Assert.Equal(shop.NormalColor, shop.NavigationTexts[0].Color);

        // Leaving for the skins window makes the next event open the shop anew, so the scroll
        // position from the first visit must give way.
        events.Send(new ChangeWindowEvent(MainSceneWindows.Skins));
        events.Send(new ChangeWindowEvent(MainSceneWindows.Shop, param: 0));
        game.RunFrames(1);
        Assert.Equal(0f, shop.Content.NormalizedPosition.X);
        Assert.Equal(0, shop.ActiveSection);

        game.Tap(shop.NavigationButtons[1]);
        // Compared to three decimals, as the scroll position is a computed float.
        Assert.Equal(shop.Sections.ValuePart(1), shop.Content.NormalizedPosition.X, 3);
        Assert.Equal(1, shop.ActiveSection);
        Assert.Equal(shop.ActiveColor, shop.NavigationTexts[1].Color);
    }
}
