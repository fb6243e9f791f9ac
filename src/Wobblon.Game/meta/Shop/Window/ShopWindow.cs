/*
 * Shows the shop's state, read from ShopManager, ProductConfig and SkinsManager, and turns presses
 * back into calls on ShopManager. Awake binds the buttons once, OnEnable binds the events and
 * measures the sections, and OnDisable lets the events go. Opening runs Fill, then sets the scroll
 * position and marks the section under it. While the window is enabled, timer events rewrite the
 * countdowns through WriteTime and the other events rerun a fill method, which reads the state
 * afresh. Fills and timer handlers share the two second-shown fields: a fill resets its field to
 * force the next write.
 */
using System.Globalization;
using System.Numerics;
using Wobblon.Ad;
using Wobblon.Analytics;
using Wobblon.Audio;
using Wobblon.Core;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;
using Wobblon.Localization;
using Wobblon.Skins;
using Wobblon.TimeUtils;
using Wobblon.UI;

namespace Wobblon.Shop;

/// <summary>
/// The shop: one content scrolled sideways with its sections (the skins for watched
/// advertisements, the free coins, the money offers) and a navigation button for each. It fills
/// the offers, the free gift and the reward tiles each time it opens and follows their timers while
/// it is open. Opened with 1 it starts at its right end (the money offers), otherwise at its left.
/// </summary>
public sealed class ShopWindow : Window
{
    public const string MONEY_LOC_KEY = "Window.Shop.MoneyBonus";
    public const string GetSkinTerm = "Window.Shop.GetSkin";
    public const string NoAdTerm = "Window.Shop.NoAd";
    public const string NoPaymentsTerm = "Window.Shop.NoPayments";

    /// <summary>What a timer shows while the trusted time is not settled.</summary>
    public const string NoTime = "--:--";

    [Inject] private ShopManager _shopManager = null!;
    [Inject] private ProductConfig _config = null!;
    [Inject] private SpriteSetting _sprites = null!;
    [Inject] private SkinsManager _skinsManager = null!;
    [Inject] private IRewardedAds _ads = null!;
    [Inject] private ITrustedTime _time = null!;
    [Inject] private EventManager _eventManager = null!;
    private readonly EventSubscriptions _subscriptions;
    /// <summary>
    /// Empty until OnEnable measures the markers; until then ActiveSection answers 0 and
    /// GoToSection turns every index away.
    /// </summary>
    private ShopSections _sections = new([], 0);
    /// <summary>
    /// The second each countdown last wrote, which WriteTime compares. long.MinValue equals no
    /// second it can compute, so the write after a reset goes through.
    /// </summary>
    private long _giftSecondShown = long.MinValue;
    private long _setSecondShown = long.MinValue;
    /// <summary>
    /// Limits the warning about too few tiles to one per window, since several events refill the
    /// tiles.
    /// </summary>
    private bool _warnedTiles;

    /// <summary>
    /// Only lists the handlers: field injection cannot have happened during construction, so
    /// _eventManager is handed over in OnEnable.
    /// </summary>
    public ShopWindow() => _subscriptions = new EventSubscriptions()
        .On<FreeSoftTimeUpdateEvent>(OnFreeSoftTime)
        .On<ShopSkinRewardUpdateEvent>(FillRewardTiles)
        .On<ShopSkinRewardTimeUpdateEvent>(OnRewardSkinsTime)
        .On<DateTimeSettingEvent>(FillFreeSoft)
        .On<LocalizationUpdateEvent>(Fill);

    public override MainSceneWindows Type => MainSceneWindows.Shop;

    public List<MoneyButton> SoftMoneyRealButtons { get; } = [];

    public UIText? SkinRewardUpdateTimer { get; set; }

    public List<ShopSkinRewardUI> SkinRewardUIs { get; } = [];

    public ShopNoticePanel? NotAvaliblePanel { get; set; }

    public UIButton? FreeSoftButton { get; set; }

    public UIText? FreeSoftText { get; set; }

    public GameObject? FreeSoftTimerObj { get; set; }

    public UIText? FreeSoftTimerText { get; set; }

    /// <summary>The sideways-scrolled area that holds the sections.</summary>
    public UIScrollView? Content { get; set; }

    /// <summary>The marker of each section in the scrolled content, in order.</summary>
    public List<RectTransform> PointParts { get; } = [];

    public List<UIButton> NavigationButtons { get; } = [];

    public List<UIText> NavigationTexts { get; } = [];

    public Wobblon.Engine.Rendering.Color NormalColor { get; set; } = Wobblon.Engine.Rendering.Color.White;

    public Wobblon.Engine.Rendering.Color ActiveColor { get; set; } = PartyPalette.Sun;

    /// <summary>The section whose navigation text is coloured as the active one.</summary>
    public int ActiveSection { get; private set; }

    public ShopSections Sections => _sections;

    public override void Open() => Open((object)0);

    public override void Open(object param)
    {
        base.Open();
        Fill();
        // Matches only a boxed int of 1; a long 1, the string "1" or null starts at the left end.
        var target = new Vector2(param is 1 ? 1f : 0f, 0f);
        if (Content is not null && Content.NormalizedPosition != target)
        {
            Content.NormalizedPosition = target;
        }

        // Marked explicitly, because a position that already equals the target is not assigned
        // again and so cannot be relied on to reach the scroll listener.
        SetActiveSection(_sections.ActiveSection(Content?.NormalizedPosition.X ?? 0f));
    }

    /// <summary>Scrolls to section <paramref name="section"/> and marks its navigation text.</summary>
    public void GoToSection(int section)
    {
        if (section < 0 || section >= _sections.Count)
        {
            return;
        }

        _eventManager.Send(new GamePlaySoundEvent(SoundNames.Tap));
        if (Content is not null)
        {
            // With the builder's layout, section 1 goes to (1460 + 920 / 2) / 4080 = 0.47. That
            // lies inside its own range of 0.31 to 0.61, so the scroll listener picks the same
            // section as the call below.
            Content.NormalizedPosition = new Vector2(_sections.ValuePart(section), 0f);
        }

        SetActiveSection(section);
    }

    /// <summary>
    /// Reads the button and tile lists once, so they must be filled before this runs; an element
    /// added later gets no handler.
    /// </summary>
    protected override void Awake()
    {
        base.Awake();
        FreeSoftButton?.OnClick.AddListener(OnFreeSoftPressed);
        foreach (var button in SoftMoneyRealButtons)
        {
            button.Button?.OnClick.AddListener(() => OnMoneyPressed(button));
        }

        foreach (var tile in SkinRewardUIs)
        {
            tile.Button?.OnClick.AddListener(() => OnTilePressed(tile));
        }

        for (var i = 0; i < NavigationButtons.Count; i++)
        {
            // The loop variable i is shared by all the lambdas and would end at
            // NavigationButtons.Count, so each handler captures its own copy.
            var section = i;
            NavigationButtons[i].OnClick.AddListener(() => GoToSection(section));
        }

        Content?.OnValueChanged.AddListener(position => SetActiveSection(_sections.ActiveSection(position.X)));
    }

    protected override void OnEnable()
    {
        _subscriptions.Subscribe(_eventManager);
        RebuildSections();
    }

    protected override void OnDisable()
    {
        _subscriptions.Unsubscribe();
        // Closing also takes the notice off the back stack, so a hidden shop leaves no entry
        // there.
        NotAvaliblePanel?.Close();
    }

    /// <summary>
    /// Switches the button's parent, not the button, so what is drawn beside it in the same holder
    /// goes too. The button therefore needs a holder of its own.
    /// </summary>
    private static void SetShown(UIButton? button, bool shown) => button?.Transform.Parent?.GameObject.SetActive(shown);

    private void Fill()
    {
        FillMoneyOffers();
        FillFreeSoft();
        FillRewardTiles();
    }

    /// <summary>The section tables from the markers' places in the content, as the layout stands now.</summary>
    private void RebuildSections()
    {
        // Marker positions count as left edges and sizes as real widths, which holds for markers
        // anchored and pivoted at the top left. A layout change made while the window is enabled
        // is not seen until the next OnEnable.
        var width = Content?.Content?.SizeDelta.X ?? 0f;
        var markers = new List<(float, float)>(PointParts.Count);
        foreach (var part in PointParts)
        {
            markers.Add((part.AnchoredPosition.X, part.SizeDelta.X));
        }

        _sections = new ShopSections(markers, width);
    }

    private void SetActiveSection(int section)
    {
        ActiveSection = section;
        for (var i = 0; i < NavigationTexts.Count; i++)
        {
            NavigationTexts[i].Color = i == section ? ActiveColor : NormalColor;
        }
    }

    private void FillMoneyOffers()
    {
        var products = _config.SoftMoneyRealProducts;
        if (products.Count > SoftMoneyRealButtons.Count)
        {
            Log.Warning("Money Offers more buttons!!!");
        }

        for (var i = 0; i < SoftMoneyRealButtons.Count; i++)
        {
            if (i >= products.Count)
            {
                SoftMoneyRealButtons[i].Hide();
                continue;
            }

            var product = products[i];
            // With a base of 1000 and a bonus of 200 the localized format receives both numbers;
            // with no bonus the text is just "1000".
            var amount = product.BonusCount > 0
                ? string.Format(CultureInfo.InvariantCulture, LocalizationWrapper.GetLoc(MONEY_LOC_KEY), product.BaseCount, product.BonusCount)
                : product.BaseCount.ToString(CultureInfo.InvariantCulture);
            var price = product.Cost.ToString("0.00", CultureInfo.InvariantCulture);
            // Without authored soft-money pictures the offer keeps its drawn coins.
            var icon = _sprites.SoftMonies.Count > 0 ? _sprites.GetSoftSprite(product.IdIcon) : null;
            // The pile size comes from the icon id even when there is no picture: "SoftPack2" is
            // third in SoftMoneyIcons.Ids, so three coins show.
            SoftMoneyRealButtons[i].Setting(product, icon, SoftMoneyIcons.CoinsOf(product.IdIcon), amount, price);
        }
    }

    private void FillFreeSoft()
    {
        var ready = _shopManager.IsFreeSoftReady;
        SetShown(FreeSoftButton, ready);
        // The button and the timer take turns in the same place, so exactly one of them is
        // switched on.
        FreeSoftTimerObj?.SetActive(!ready);
        if (FreeSoftText is not null)
        {
            FreeSoftText.Text = "+" + _shopManager.CountFreeSoft.ToString(CultureInfo.InvariantCulture);
        }

        // Without the reset, a countdown that returns to the second it last showed would be
        // skipped by WriteTime.
        _giftSecondShown = long.MinValue;
        if (!ready)
        {
            WriteTime(FreeSoftTimerText, _time.IsTimeValidate ? _shopManager.FreeSoftTimeLeft : null, ref _giftSecondShown);
        }
    }

    private void FillRewardTiles()
    {
        var set = _shopManager.GetRewardSkins;
        var tile = 0;
        for (var i = 0; i < set.Count; i++)
        {
            var entry = set[i];
            // Granted skins take no tile. If entry 0 of three is granted, tile 0 shows entry 1,
            // tile 1 shows entry 2 and tile 2 waits; each keeps its set index i for the press.
            if (entry.IsGet)
            {
                continue;
            }

            if (tile >= SkinRewardUIs.Count)
            {
                if (!_warnedTiles)
                {
                    _warnedTiles = true;
                    Log.Warning($"The shop has {SkinRewardUIs.Count} tiles for the skins of advertisements, fewer than the set holds");
                }

                break;
            }

            var skin = _skinsManager.GetSkinData(entry.SkinId);
            // An id without skin data falls back to the None rarity and no picture, so the tile
            // still fills.
            var rarity = _skinsManager.GetTypeRaritySkinInfo(skin?.RaritySkin ?? TypeRaritySkin.None);
            var label = LocalizationWrapper.GetLoc(GetSkinTerm) + "\n " + entry.CountReward.ToString(CultureInfo.InvariantCulture) + "/" + _shopManager.MaxCountRewardForSkin.ToString(CultureInfo.InvariantCulture);
            SkinRewardUIs[tile++].Setting(
                i,
                entry.SkinId,
                LocalizationWrapper.GetLoc("Skin." + entry.SkinId + ".Name"),
                skin?.PreviewImage,
                rarity.Color,
                rarity.Name.Length == 0 ? string.Empty : LocalizationWrapper.GetLoc(rarity.Name),
                label);
        }

        // Goes on from the first unused tile, so tiles left from an earlier, longer set are
        // cleared.
        for (; tile < SkinRewardUIs.Count; tile++)
        {
            SkinRewardUIs[tile].SetSoon();
        }

        SkinRewardUpdateTimer?.Transform.Parent?.GameObject.SetActive(_shopManager.IsRewardSkinsTimerOn);
        _setSecondShown = long.MinValue;
        WriteTime(SkinRewardUpdateTimer, _time.IsTimeValidate && _shopManager.IsRewardSkinsTimerOn ? _shopManager.RewardSkinsTimeLeft : null, ref _setSecondShown);
    }

    private void OnFreeSoftTime(FreeSoftTimeUpdateEvent e)
    {
        // While the gift button shows, the timer is inactive and its ticks are ignored.
        if (FreeSoftTimerObj is not { ActiveSelf: true })
        {
            return;
        }

        WriteTime(FreeSoftTimerText, e.Time, ref _giftSecondShown);
        // At zero the state is read again, which swaps the timer for the button once ShopManager
        // reports the gift ready.
        if (e.Time <= TimeSpan.Zero)
        {
            FillFreeSoft();
        }
    }

    private void OnRewardSkinsTime(ShopSkinRewardTimeUpdateEvent e) => WriteTime(SkinRewardUpdateTimer, e.Time, ref _setSecondShown);

    /// <summary>
    /// Writes a time left in whole seconds rounded up, so a countdown reads 00:01 until it is done;
    /// only when that second changes (the text is made once a second, not every frame).
    /// </summary>
    private static void WriteTime(UIText? text, TimeSpan? left, ref long secondShown)
    {
        if (text is null)
        {
            return;
        }

        // 0.2 seconds left gives 1 and 59.3 gives 60. An unknown time becomes long.MaxValue, so
        // NoTime too is written once and not on every call.
        var second = left is { } time ? (long)Math.Ceiling(time.TotalSeconds) : long.MaxValue;
        if (second == secondShown)
        {
            return;
        }

        secondShown = second;
        text.Text = left is null ? NoTime : Wobblon.Utils.TimeUtils.FormatTime(TimeSpan.FromSeconds(second));
    }

    private void OnFreeSoftPressed()
    {
        MetricsWrapper.ShopItemClick(MetricsWrapper.ShopClickType.FreeSoft);
        _shopManager.TryGetFreeSoft();
        // Refilled whatever TryGetFreeSoft did, so the card follows the manager's state, not the
        // press.
        FillFreeSoft();
        _eventManager.Send(new GamePlaySoundEvent(SoundNames.Tap));
    }

    /// <summary>The desktop has no payment service: an offer only says so, and nothing is credited.</summary>
    private void OnMoneyPressed(MoneyButton button)
    {
        if (button.Product is null)
        {
            return;
        }

        MetricsWrapper.ShopItemClick(MetricsWrapper.ShopClickType.RealSoft);
        _eventManager.Send(new GamePlaySoundEvent(SoundNames.Tap));
        NotAvaliblePanel?.Show(NoPaymentsTerm);
    }

    private void OnTilePressed(ShopSkinRewardUI tile)
    {
        MetricsWrapper.ShopItemClick(MetricsWrapper.ShopClickType.Skin);
        // The set is read again because it may have changed since the tile was filled; a stale
        // index or an entry granted meanwhile ends the press here.
        var set = _shopManager.GetRewardSkins;
        if (!tile.IsFilled || tile.Index >= set.Count || set[tile.Index].IsGet)
        {
            return;
        }

        _eventManager.Send(new GamePlaySoundEvent(SoundNames.Tap));
        if (_ads.IsRewardReady)
        {
            // Passes the index in the set, not the tile's place. The tile is not redrawn here;
            // that is left to ShopSkinRewardUpdateEvent.
            _shopManager.TryShowRewardSkin(tile.Index);
        }
        else
        {
            NotAvaliblePanel?.Show(NoAdTerm);
        }
    }
}
