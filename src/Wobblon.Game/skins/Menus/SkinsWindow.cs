/*
 * Sorts all skins into up to five stacked sections of tiles and lets the player try on, equip or
 * ask to buy the one chosen. The Open overloads lead to OpenBodySkin, which has Fill group the
 * skins, FillSection dress the tiles and Layout place them. A click on a tile runs ChoseSkin,
 * which sets the buttons and stores the skin in _currentSkin for Buy and GoToShop. _openTab stops
 * a filled tab from being filled again, so OnEnable and OnNewSkinOpened reset it first. Sections,
 * buttons and NewTile are assigned from outside, and those left null are skipped.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Wobblon.Audio;
using Wobblon.Character;
using Wobblon.Core;
using Wobblon.Engine.Routines;
using Wobblon.Engine.UI;
using Wobblon.Localization;
using Wobblon.Shop;
using Wobblon.UI;

namespace Wobblon.Skins;

/// <summary>
/// The wardrobe: every skin in five sections (unlocked, shop rewards, VIP, for sale, locked),
/// each sorted by rarity. Choosing a tile tries the skin on the menu character and names it; an
/// unlocked one is equipped at once; a skin for sale can be bought, a shop reward is found in the
/// shop. The tiles are made again each time the window opens and after every unlock.
/// </summary>
public sealed class SkinsWindow : Window
{
    /// <summary>
    /// Localization term whose text SetBuyText uses as a format string, with the price as argument
    /// 0.
    /// </summary>
    public const string TEXT_FOR_BUY = "Window.Skin.BtnBuySkin";

    /// <summary>Canvas units from one tile to the next, across and down.</summary>
    public const float TileStep = 200f;

    /// <summary>
    /// Splits a tile's index into column and row in Layout and sets the content width in
    /// SkinsWindowBuilder, so both follow a change here.
    /// </summary>
    public const int TilesPerRow = 5;

    /// <summary>
    /// Layout steps down by this much after a header and the builder makes headers this high; the
    /// shared value keeps tiles clear of their header.
    /// </summary>
    public const float HeaderHeight = 80f;

    /// <summary>
    /// Both handlers are kept in fields so that OnDisable unsubscribes the very delegates that
    /// OnEnable subscribed.
    /// </summary>
    private readonly Action<NewSkinOpenedEvent> _onNewSkin;
    private readonly Action _onLanguage;
    [Inject] private SkinsManager _skinsManager = null!;
    [Inject] private PlayerManager _playerManager = null!;
    [Inject] private ShopManager _shopManager = null!;
    [Inject] private Wobblon.Meta.DailyQuestsManager _dailyQuests = null!;
    [Inject] private EventManager _eventManager = null!;
    /// <summary>
    /// The tile whose used mark ChoseSkin must clear when another unlocked skin is chosen. Fill
    /// drops it before the tiles are given new skins.
    /// </summary>
    private SkinPanel? _activePanel;
    /// <summary>
    /// Set only by ChoseSkin, so it can still be empty while the header already names the equipped
    /// skin.
    /// </summary>
    private string _currentSkin = string.Empty;
    /// <summary>
    /// The skin named in the header, which FillSection may have set without any click; kept so that
    /// RefreshTexts can write the header again in a new language.
    /// </summary>
    private string _headerSkin = string.Empty;
    /// <summary>
    /// Body once the tab has been filled, None when the next OpenBodySkin must fill it.
    /// </summary>
    private SkinType _openTab;

    public SkinsWindow()
    {
        _onNewSkin = OnNewSkinOpened;
        _onLanguage = RefreshTexts;
    }

    public override MainSceneWindows Type => MainSceneWindows.Skins;

    public SkinsSection? OpenSection { get; set; }

    public SkinsSection? ShopSection { get; set; }

    public SkinsSection? VipSection { get; set; }

    public SkinsSection? GetSection { get; set; }

    public SkinsSection? CloseSection { get; set; }

    /// <summary>Makes one more tile for a section, placed in its area.</summary>
    public Func<SkinsSection, SkinPanel>? NewTile { get; set; }

    public UIText? HeaderText { get; set; }

    public UIImage? RarityBack { get; set; }

    public UIText? RarityText { get; set; }

    /// <summary>
    /// The scroll view itself, not a size fitter: Layout sets the height of its Content and
    /// ScrollToGetSection moves it.
    /// </summary>
    public UIScrollView? ContentSizeFitter { get; set; }

    public UIButton? ColorBodyButton { get; set; }

    public UIButton? FaceButton { get; set; }

    public UIButton? ShopOpenBtn { get; set; }

    public UIButton? BuySkinBtn { get; set; }

    public UIText? BuySkinText { get; set; }

    public UIButton? VipBtn { get; set; }

    public Wobblon.Engine.Rendering.Color ActiveButtonImage { get; set; } = PartyPalette.Grape;

    public Wobblon.Engine.Rendering.Color UnactiveButtonImage { get; set; } = PartyPalette.InkSoft;

    /// <summary>The hint shown for a locked skin that can only be won.</summary>
    public Wobblon.Engine.Scenes.GameObject? LockGet { get; set; }

    public ConfirmSkinPanel? ConfirmSkinPanel { get; set; }

    /// <summary>The skin last chosen, or empty.</summary>
    public string CurrentSkin => _currentSkin;

    /// <summary>
    /// Yields the assigned sections in the order Layout stacks them, top to bottom. The array is
    /// built for each enumeration, so sections assigned later are picked up.
    /// </summary>
    public IEnumerable<SkinsSection> Sections
    {
        get
        {
            foreach (var section in new[] { OpenSection, ShopSection, VipSection, GetSection, CloseSection })
            {
                if (section is not null)
                {
                    yield return section;
                }
            }
        }
    }

    public override void Open()
    {
        base.Open();
        Open(string.Empty);
    }

    /// <summary>Opens on the body tab with <paramref name="param"/> (a skin id) marked instead of the equipped skin.</summary>
    public override void Open(object param)
    {
        // Calls the base method and not this class's Open(), which would fill the tab for the
        // equipped skin first; OpenBodySkin would then return early and the given skin would not
        // be marked.
        base.Open();
        Open(param as string ?? string.Empty);
    }

    public void Open(string idActiveSkin)
    {
        ConfirmSkinPanel?.Close();
        OpenBodySkin(idActiveSkin);
        // Done here because OpenBodySkin can return early, and the button may still show the price
        // of an earlier choice.
        SetShown(BuySkinBtn, false);
        // Only a plain open scrolls to the skins for sale; when a skin id is given, the list stays
        // where it is.
        if (idActiveSkin.Length == 0 && _dailyQuests.IsQuestActive(Wobblon.Meta.TypeDailyQuest.ChangeSkin))
        {
            Engine.Routines.Start(ScrollToGetSection(), this);
        }
    }

    /// <summary>The body tab: every skin in its section.</summary>
    public void OpenBodySkin() => OpenBodySkin(string.Empty);

    /// <summary>
    /// Previews and names the skin whatever its state, then picks the buttons. An unlocked skin
    /// never counts as VIP here, and VIP hides the shop and buy buttons: a locked skin that is both
    /// VIP and for sale shows only the VIP button. The LockGet hint needs all four flags to be
    /// false.
    /// </summary>
    public void ChoseSkin(SkinPanel tile)
    {
        var id = tile.SkinId;
        SetHeader(id);
        _eventManager.Send(new VisualChangePlayerSkinEvent(id));
        _eventManager.Send(new GamePlaySoundEvent("tap"));
        var open = _skinsManager.IsSkinOpen(id);
        var vip = !open && _skinsManager.IsSkinVip(id);
        var forSale = _shopManager.IsSkinForBuy(id);
        var reward = _shopManager.IsRewardShopSkin(id);
        SetShown(ShopOpenBtn, reward && !vip && !open);
        SetShown(BuySkinBtn, !vip && forSale);
        SetShown(VipBtn, vip);
        LockGet?.SetActive(!open && !vip && !forSale && !reward);
        if (forSale)
        {
            SetBuyText(id);
        }

        _currentSkin = id;
        if (open)
        {
            // The old mark is cleared before the new one is set, so choosing the tile already in
            // use leaves it marked.
            _activePanel?.SetUsed(false);
            tile.SetUsed(true);
            _activePanel = tile;
            _playerManager.SetSkin(id);
        }
    }

    /// <summary>
    /// A button that is still null here is skipped and gets no listener later, so the buttons must
    /// be assigned before this runs.
    /// </summary>
    protected override void Awake()
    {
        base.Awake();
        ColorBodyButton?.OnClick.AddListener(OpenBodySkin);
        ShopOpenBtn?.OnClick.AddListener(GoToShop);
        BuySkinBtn?.OnClick.AddListener(Buy);
        FaceButton?.OnClick.RemoveAllListeners();
    }

    protected override void OnEnable()
    {
        // Makes the next OpenBodySkin fill the tab again, so changes made while the window was
        // disabled show up.
        _openTab = SkinType.None;
        _eventManager.Subscribe(_onNewSkin);
        _eventManager.Subscribe<LocalizationUpdateEvent>(_onLanguage);
    }

    protected override void OnDisable()
    {
        _eventManager.Unsubscribe(_onNewSkin);
        _eventManager.Unsubscribe<LocalizationUpdateEvent>(_onLanguage);
    }

    /// <summary>
    /// Switches the button's parent object, not the button, so whatever else sits under that parent
    /// goes with it. Does nothing when the button or its parent is null.
    /// </summary>
    private static void SetShown(UIButton? button, bool shown) => button?.Transform.Parent?.GameObject.SetActive(shown);

    private void OpenBodySkin(string idActiveSkin)
    {
        // A second click on the open tab must not rebuild the tiles, which would also scroll the
        // list back to the top.
        if (_openTab == SkinType.Body)
        {
            return;
        }

        _eventManager.Send(new GamePlaySoundEvent("tap"));
        SetTab(ColorBodyButton, false);
        SetTab(FaceButton, false);
        SetShown(ShopOpenBtn, false);
        SetShown(VipBtn, false);
        LockGet?.SetActive(false);
        SetTab(ColorBodyButton, true);
        Fill(_skinsManager.GetAllSkins(), idActiveSkin);
        _openTab = SkinType.Body;
    }

    private void SetTab(UIButton? button, bool active)
    {
        if (button?.TargetGraphic is { } face)
        {
            face.Color = active ? ActiveButtonImage : UnactiveButtonImage;
        }
    }

    /// <summary>
    /// Groups the skins by separate tests, so one skin can land in several sections: a locked one
    /// that is both a shop reward and VIP gets a tile in each. The sale test ignores whether the
    /// skin is unlocked. The last section takes locked skins that passed no other test.
    /// </summary>
    private void Fill(List<BaseSkinData> skins, string idActiveSkin)
    {
        _activePanel = null;
        var open = new List<BaseSkinData>();
        var shop = new List<BaseSkinData>();
        var vip = new List<BaseSkinData>();
        var get = new List<BaseSkinData>();
        var locked = new List<BaseSkinData>();
        foreach (var skin in skins)
        {
            var id = skin.IdSkin;
            var isOpen = _skinsManager.IsSkinOpen(id);
            var reward = _shopManager.IsRewardShopSkin(id);
            var forSale = _shopManager.IsSkinForBuy(id);
            var isVip = _skinsManager.IsSkinVip(id);
            if (isOpen && _skinsManager.ExistsSkin(id))
            {
                open.Add(skin);
            }

            if (!isOpen && reward)
            {
                shop.Add(skin);
            }

            if (!isOpen && isVip)
            {
                vip.Add(skin);
            }

            if (forSale)
            {
                get.Add(skin);
            }

            if (!isOpen && !reward && !forSale && !isVip)
            {
                locked.Add(skin);
            }
        }

        var highlight = _dailyQuests.IsQuestActive(Wobblon.Meta.TypeDailyQuest.ChangeSkin);
        FillSection(OpenSection, open, idActiveSkin, highlight);
        FillSection(ShopSection, shop, idActiveSkin, highlight);
        FillSection(VipSection, vip, idActiveSkin, highlight);
        FillSection(GetSection, get, idActiveSkin, highlight);
        FillSection(CloseSection, locked, idActiveSkin, highlight);
        Layout();
    }

    private void FillSection(SkinsSection? section, List<BaseSkinData> skins, string idActiveSkin, bool highlight)
    {
        if (section is null)
        {
            return;
        }

        var shown = skins.Count > 0;
        section.Header.SetActive(shown);
        section.Content.GameObject.SetActive(shown);
        if (!shown)
        {
            return;
        }

        // OrderBy is stable, so skins of equal rarity keep the order in which GetAllSkins gave
        // them.
        var sorted = skins.OrderBy(skin => skin.RaritySkin).ToList();
        // Tiles are reused and only ever added: a section with 1 tile and 7 skins makes 6 more,
        // and if it later holds 4 skins, the last 3 tiles stay hidden. Without NewTile, the skins
        // beyond the existing tiles are not shown.
        while (section.Panels.Count < sorted.Count && NewTile is not null)
        {
            section.Panels.Add(NewTile(section));
        }

        foreach (var panel in section.Panels)
        {
            panel.GameObject.SetActive(false);
        }

        for (var i = 0; i < sorted.Count && i < section.Panels.Count; i++)
        {
            var skin = sorted[i];
            var panel = section.Panels[i];
            var isOpen = _skinsManager.IsSkinOpen(skin.IdSkin);
            panel.GameObject.SetActive(true);
            panel.Show(skin, _skinsManager.GetTypeRaritySkinInfo(skin.RaritySkin).Color, !isOpen);
            // A given id overrides the equipped skin for the mark and the header only; nothing is
            // equipped here.
            var used = idActiveSkin.Length == 0 ? _playerManager.IsSkinActive(skin.IdSkin) : skin.IdSkin == idActiveSkin;
            panel.SetUsed(used);
            if (used)
            {
                _activePanel = panel;
                SetHeader(skin.IdSkin);
            }

            panel.SetSpecial(!isOpen && _skinsManager.IsSkinFirstBuy(skin.IdSkin) && highlight);
            if (panel.Button is { } button)
            {
                // The tile may carry a listener from an earlier fill; without this, one click
                // would run ChoseSkin several times.
                button.OnClick.RemoveAllListeners();
                button.OnClick.AddListener(() => ChoseSkin(panel));
            }
        }
    }

    /// <summary>Stacks the shown sections down the scrolled content, each header over its rows of tiles.</summary>
    private void Layout()
    {
        // Distance from the top of the content, growing downwards. A section with 7 tiles takes 80
        // for its header, 400 for two rows and 20 as a gap, so the next header stands 500 lower.
        var y = 0f;
        foreach (var section in Sections)
        {
            if (!section.Header.ActiveSelf)
            {
                continue;
            }

            var header = section.Header.GetComponent<RectTransform>()!;
            header.AnchoredPosition = new Vector2(header.AnchoredPosition.X, y);
            y += HeaderHeight;
            var shown = 0;
            foreach (var panel in section.Panels)
            {
                if (panel.GameObject.ActiveSelf)
                {
                    var rect = panel.GameObject.GetComponent<RectTransform>()!;
                    // Counts only visible tiles: the seventh has index 6, so it goes to column 1,
                    // row 1, at (200, 200).
                    rect.AnchoredPosition = new Vector2((shown % TilesPerRow) * TileStep, (shown / TilesPerRow) * TileStep);
                    shown++;
                }
            }

            // Integer division rounded up: 5 tiles give 9 / 5 = 1 row, 6 give 10 / 5 = 2.
            var rows = (shown + TilesPerRow - 1) / TilesPerRow;
            section.Content.AnchoredPosition = new Vector2(section.Content.AnchoredPosition.X, y);
            section.Content.SizeDelta = new Vector2(section.Content.SizeDelta.X, rows * TileStep);
            y += (rows * TileStep) + 20f;
        }

        if (ContentSizeFitter?.Content is { } content)
        {
            // The total height sets how far the list can scroll, and position 0 brings it back to
            // the top after each fill.
            content.SizeDelta = new Vector2(content.SizeDelta.X, y);
            content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, 0f);
        }
    }

    private void SetHeader(string id)
    {
        // An id without data leaves the old header in place and does not reach _headerSkin.
        if (_skinsManager.GetSkinData(id) is not { } skin)
        {
            return;
        }

        _headerSkin = id;
        var rarity = _skinsManager.GetTypeRaritySkinInfo(skin.RaritySkin);
        if (HeaderText is not null)
        {
            HeaderText.Text = LocalizationWrapper.GetLoc("Skin." + id + ".Name");
        }

        if (RarityBack is not null)
        {
            RarityBack.Color = rarity.Color;
        }

        if (RarityText is not null)
        {
            // The rarity's name is a localization term, so an empty one is not looked up.
            RarityText.Text = rarity.Name.Length == 0 ? string.Empty : LocalizationWrapper.GetLoc(rarity.Name);
        }
    }

    private void SetBuyText(string id)
    {
        if (BuySkinText is not null)
        {
            // The invariant culture keeps the price's format independent of the device. A
            // translation lacking the {0} placeholder would show no price.
            BuySkinText.Text = string.Format(CultureInfo.InvariantCulture, LocalizationWrapper.GetLoc(TEXT_FOR_BUY), _shopManager.GetPriceSoftSkin(id));
        }
    }

    /// <summary>
    /// These texts are composed in code, so a language change has to compose them again from the
    /// remembered ids.
    /// </summary>
    private void RefreshTexts()
    {
        if (_headerSkin.Length > 0)
        {
            SetHeader(_headerSkin);
        }

        if (_currentSkin.Length > 0 && _shopManager.IsSkinForBuy(_currentSkin))
        {
            SetBuyText(_currentSkin);
        }
    }

    private void GoToShop()
    {
        // Checked again at the click, since the skin may have been unlocked after the button was
        // shown.
        if (_currentSkin.Length > 0 && !_skinsManager.IsSkinOpen(_currentSkin))
        {
            _eventManager.Send(new ChangeWindowEvent(MainSceneWindows.Shop, param: 0));
            _eventManager.Send(new GamePlaySoundEvent("tap"));
        }
    }

    private void Buy()
    {
        if (_currentSkin.Length > 0)
        {
            // Only opens the question. The tiles change once a NewSkinOpenedEvent arrives.
            ConfirmSkinPanel?.Open(_currentSkin, TypePayment.SoftMoney);
        }
    }

    private void OnNewSkinOpened(NewSkinOpenedEvent e)
    {
        // Without this reset the filled tab would return early and the new skin would stay among
        // the locked ones.
        _openTab = SkinType.None;
        Open(e.IdSkin);
    }

    private IEnumerator ScrollToGetSection()
    {
        // Waits in real time, so a paused or slowed game does not hold it up. The header's
        // position is read after the wait, from the layout as it then stands.
        yield return new WaitSecondsRealtime(0.1f);
        if (ContentSizeFitter?.Content is { } content && GetSection?.Header.GetComponent<RectTransform>() is { } header)
        {
            // Moving the content up by the header's offset puts that header at the top of the
            // view: a header at 500 gives -500.
            content.AnchoredPosition = new Vector2(0f, -header.AnchoredPosition.Y);
        }
    }
}
