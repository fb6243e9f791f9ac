/*
 * Drives the real main scene through a TestGame and checks the skins window against the state
 * behind it: skin ownership, equipment, coins, sounds and the character shown in the menu. The
 * constructor launches to the menu and then starts recording sound names, so each test begins with
 * the window closed. A test first changes the managers it needs, then calls OpenWindow, which taps
 * the menu button, and then taps tiles found by Tile, which scrolls them into view. Results are
 * read both from the window and from the services, so a display that disagrees with the saved
 * choice fails.
 */
using Wobblon.Audio;
using Wobblon.Character;
using Wobblon.Core;
using Wobblon.Flow;
using Wobblon.Localization;
using Wobblon.Meta;
using Wobblon.Skins;
using Wobblon.Tests.Kit;
using Wobblon.UI;

namespace Wobblon.Tests.Game.Skins;

/// <summary>The skins window of the real main scene, tapped as a player would.</summary>
public sealed class SkinsWindowTests : IDisposable
{
    private readonly TestGame _game = new();
    /// <summary>
    /// Filled by the subscription made after the launch, so sounds played on the way to the menu
    /// are not in it.
    /// </summary>
    private readonly List<string> _sounds = [];

    public SkinsWindowTests()
    {
        _game.LaunchToMenu();
        _game.Service<EventManager>().Subscribe<GamePlaySoundEvent>(e => _sounds.Add(e.Name));
    }

    private SkinsManager Skins => _game.Service<SkinsManager>();

    private PlayerManager Players => _game.Service<PlayerManager>();

    /// <summary>
    /// Looked up in the main scene on each access, so it must be used only after the launch has
    /// reached the menu.
    /// </summary>
    private SkinsWindow Window => _game.Find<SkinsWindow>(GameManager.MAIN_SCENE)!;

    private CharacterMenuController MenuCharacter => _game.Find<CharacterMenuController>(GameManager.MAIN_SCENE)!;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Choosing_an_unlocked_skin_moves_the_worn_mark_and_equips_it_at_once()
    {
        // Unlocked before the window opens, so Zebra's tile is already in the section of owned
        // skins when it is tapped.
        Skins.TryOpenSkin("Zebra");
        OpenWindow();
        Assert.True(Tile(Window.OpenSection!, PlayerManager.DefaultBodySkin).IsUsed);

        _game.Tap(Tile(Window.OpenSection!, "Zebra").Button!);

        Assert.Equal("Zebra", Players.GetSkinId(SkinType.Body));
        Assert.True(Tile(Window.OpenSection!, "Zebra").IsUsed);
        // The old mark must go as well as the new one appear, since the body slot holds one skin
        // at a time.
        Assert.False(Tile(Window.OpenSection!, PlayerManager.DefaultBodySkin).IsUsed);
        Assert.Equal("Zebra", MenuCharacter.SkinController!.CurrentSkin);
        Assert.Equal(LocalizationWrapper.GetLoc("Skin.Zebra.Name"), Window.HeaderText!.Text);
    }

    [Fact]
    public void A_locked_VIP_skin_shows_only_the_VIP_button_is_not_equipped_and_is_worn_until_the_window_changes()
    {
        OpenWindow();

        // The tap puts the skin on the menu character only. The equipped id stays the default,
        // which is why the two are asserted separately below.
        _game.Tap(Tile(Window.VipSection!, "Royal").Button!);

        Assert.True(Shown(Window.VipBtn!));
        Assert.False(Shown(Window.BuySkinBtn!));
        Assert.False(Shown(Window.ShopOpenBtn!));
        Assert.Equal(PlayerManager.DefaultBodySkin, Players.GetSkinId(SkinType.Body));
        Assert.Equal("Royal", MenuCharacter.SkinController!.CurrentSkin);

        // Leaving for another window ends the try-on. One frame is run before the character is
        // read again, and it must then wear the equipped skin.
        _game.Service<EventManager>().Send(new ChangeWindowEvent(MainSceneWindows.MainMenu));
        _game.RunFrames(1);

        Assert.Equal(PlayerManager.DefaultBodySkin, MenuCharacter.SkinController.CurrentSkin);
    }

    [Fact]
    public void Short_of_coins_the_confirmation_leads_to_the_shop_and_nothing_is_bought()
    {
        OpenWindow();
        _game.Tap(Tile(Window.GetSection!, "Mint").Button!);
        // The price, 150, is put into the localized text with the invariant culture, so the
        // expected string does not depend on the machine's region.
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, LocalizationWrapper.GetLoc(SkinsWindow.TEXT_FOR_BUY), 150), Window.BuySkinText!.Text);

        // No coins were added in this test, so the panel opens with the text for too little money
        // instead of the purchase question.
        _game.Tap(Window.BuySkinBtn!);
        var confirm = Window.ConfirmSkinPanel!;
        Assert.True(confirm.IsOpen);
        Assert.Equal(LocalizationWrapper.GetLoc(ConfirmSkinPanel.NeedMoreMoneyTerm), confirm.DescText!.Text);
        Assert.Equal("150", confirm.CountText!.Text);
        // The same button that buys when there is enough money leads to the shop here, so the
        // active window, the ownership and the sound are all checked.
        _game.Tap(confirm.BuyButton!);

        Assert.Equal(MainSceneWindows.Shop, _game.Windows.ActiveWindow!.Type);
        Assert.False(Skins.IsSkinOpen("Mint"));
        Assert.DoesNotContain("purchase", _sounds);
    }

    [Fact]
    public void Buying_through_the_confirmation_pays_equips_and_rebuilds_the_window_with_the_new_skin_marked()
    {
        // Added before the window opens, and enough for one Mint at 150: 500 - 150 leaves the 350
        // asserted below, which also relies on the balance starting at zero.
        _game.Service<EconomyManager>().AddSoftMoney(500);
        OpenWindow();
        _game.Tap(Tile(Window.GetSection!, "Mint").Button!);
        _game.Tap(Window.BuySkinBtn!);
        var confirm = Window.ConfirmSkinPanel!;
        Assert.Equal(LocalizationWrapper.GetLoc(ConfirmSkinPanel.ConfirmPurchaseTerm), confirm.DescText!.Text);

        _game.Tap(confirm.BuyButton!);

        Assert.Equal(350, _game.Service<EconomyManager>().SoftMoney);
        Assert.Equal("Mint", Players.GetSkinId(SkinType.Body));
        Assert.False(confirm.IsOpen);
        // The section is read from the window again after the purchase, and Mint's tile must now
        // be found among the owned skins.
        Assert.True(Tile(Window.OpenSection!, "Mint").IsUsed);
        // Tiles no longer needed stay in Panels but inactive and may keep an old skin id, so only
        // active ones count as being for sale.
        Assert.DoesNotContain(Window.GetSection!.Panels, p => p.GameObject.ActiveSelf && p.SkinId == "Mint");
        Assert.Single(_sounds, s => s == "purchase");
    }

    [Fact]
    public void Sections_grow_by_new_tiles_for_more_skins_and_hide_the_tiles_left_over()
    {
        OpenWindow();
        var forSale = Window.GetSection!;
        var shownBefore = forSale.Panels.Count(p => p.GameObject.ActiveSelf);
        var tiles = forSale.Panels.Count;
        Assert.True(shownBefore > 10, $"{shownBefore} skins for sale");
        // On first opening no tile is spare: each one in the list is shown. That makes the total a
        // baseline for the check that tiles are kept later.
        Assert.Equal(shownBefore, tiles);

        // The window stays open while the two skins are unlocked, so the section has to refresh
        // without being opened again.
        Skins.TryOpenSkin("Mint");
        Skins.TryOpenSkin("Lemon");

        Assert.Equal(shownBefore - 2, forSale.Panels.Count(p => p.GameObject.ActiveSelf));
        // The two tiles left over are hidden, not removed, so the total is unchanged while the
        // shown count drops by 2.
        Assert.Equal(tiles, forSale.Panels.Count);
        var ordered = forSale.Panels.Where(p => p.GameObject.ActiveSelf).Select(p => Skins.GetSkinData(p.SkinId)!.RaritySkin).ToList();
        // Comparing the rarities with a sorted copy proves that they never decrease along the
        // section. Skins of equal rarity may come in any order.
        Assert.Equal(ordered.OrderBy(r => r), ordered);
    }

    [Fact]
    public void With_the_change_skin_quest_on_the_window_scrolls_to_the_skins_for_sale_and_highlights_the_first_purchase()
    {
        var quests = _game.Service<DailyQuestsManager>();
        var dealt = quests.GetDailyQuests();
        Assert.NotEmpty(dealt);
        // The dealt quest is changed in place, so the test does not depend on which quests were
        // dealt. The IsQuestActive check proves that the manager sees the change.
        dealt[0].Id = "ChangeSkin";
        dealt[0].Count = 0;
        dealt[0].IsGet = false;
        Assert.True(quests.IsQuestActive(TypeDailyQuest.ChangeSkin));
        OpenWindow();
        // Gives the window time to place itself before the highlight and scroll position are read.
        _game.RunSeconds(0.2);

        var first = Tile(Window.GetSection!, Skins.Config.FirstSkin);
        Assert.True(first.SpecialObjs.TrueForAll(o => o.ActiveSelf));
        Assert.All(Window.GetSection!.Panels.Where(p => p != first), p => Assert.False(p.SpecialObjs[0].ActiveSelf));
        var header = Window.GetSection.Header.GetComponent<Wobblon.Engine.UI.RectTransform>()!;
        // The content moves up by as much as the header lies below its top: a header at -300 needs
        // the content at 300. Tile was called above and scrolls when its tile is out of view, so
        // this also needs the first skin to be visible already.
        Assert.Equal(-header.AnchoredPosition.Y, Window.ContentSizeFitter!.Content!.AnchoredPosition.Y);
    }

    /// <summary>
    /// Asks for activity in the hierarchy, so a button under a hidden parent counts as hidden even
    /// if it is active itself.
    /// </summary>
    private static bool Shown(Wobblon.Engine.UI.UIButton button) => button.GameObject.ActiveInHierarchy;

    /// <summary>The shown tile of <paramref name="skin"/>, scrolled into view as a player would before tapping it.</summary>
    private SkinPanel Tile(SkinsSection section, string skin)
    {
        // Single throws when the skin has no shown tile in the section, or more than one, so a
        // wrong section fails here and not at a later assertion.
        var tile = section.Panels.Single(p => p.GameObject.ActiveSelf && p.SkinId == skin);
        var scroll = Window.ContentSizeFitter!;
        // The rectangles below are only current once the layout has been brought up to date after
        // the last change.
        _game.Engine.UI.UpdateLayout();
        var content = scroll.Content!.Rect;
        var view = scroll.Viewport.Rect;
        var rect = tile.GameObject.GetComponent<Wobblon.Engine.UI.RectTransform>()!.Rect;
        if (rect.Y < view.Y || rect.YMax > view.YMax)
        {
            var range = content.Height - view.Height;
            // Places the tile 20 units below the top of the view. With content 2000 high, a view
            // of 800 and a tile 620 below the content's top, the range is 1200 and the position
            // (620 - 20) / 1200 = 0.5. Content no taller than the view gives 0, which also avoids
            // dividing by zero.
            scroll.NormalizedPosition = new System.Numerics.Vector2(0f, range > 0 ? (rect.Y - content.Y - 20f) / range : 0f);
        }

        return tile;
    }

    /// <summary>Taps the main menu's skins button.</summary>
    private void OpenWindow()
    {
        var buttons = new List<OpenWindowBtn>();
        var main = _game.Engine.Scenes.GetSceneByName(GameManager.MAIN_SCENE)!;
        for (var i = 0; i < main.RootCount; i++)
        {
            main.GetRoot(i).GetComponentsInChildren(buttons, includeInactive: true);
        }

        // Inactive objects were searched too, so Single also fails if a hidden second button opens
        // the same window.
        _game.Tap(buttons.Single(b => b.WindowType == MainSceneWindows.Skins));
        Assert.Same(Window, _game.Windows.ActiveWindow);
    }
}
