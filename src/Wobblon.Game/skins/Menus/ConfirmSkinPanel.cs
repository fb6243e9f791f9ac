/*
 * Runs a yes-or-no step between choosing a locked skin and paying for it. Open filters the
 * request, stores the skin id and whether the balance covers the price, fills in whichever widgets
 * are set and activates the object. The buy button then acts on those two stored values, so Open
 * has to come before a click. Awake attaches the button handlers, and closing only deactivates the
 * object, which lets the same panel serve the next skin.
 */
using System.Globalization;
using Wobblon.Audio;
using Wobblon.Core;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;
using Wobblon.Localization;
using Wobblon.Meta;
using Wobblon.Shop;
using Wobblon.UI;

namespace Wobblon.Skins;

/// <summary>
/// Asks before a skin is bought with soft money: its price, and either the purchase or, when the
/// coins are short, the way to the shop.
/// </summary>
public sealed class ConfirmSkinPanel : Component
{
    public const string ConfirmPurchaseTerm = "Window.Confirmation.ConfirmPurchase";
    public const string NeedMoreMoneyTerm = "Window.Confirmation.NeedMoreMoney";
    public const string BuyTerm = "Window.Confirmation.Buy";
    public const string GoShopTerm = "Window.Confirmation.GoShop";

    [Inject] private SpriteSetting _sprites = null!;
    [Inject] private ShopManager _shopManager = null!;
    [Inject] private SkinsManager _skinsManager = null!;
    [Inject] private EconomyManager _economyManager = null!;
    [Inject] private EventManager _eventManager = null!;
    private string _skinId = string.Empty;
    private bool _enough;

    public UIButton? BuyButton { get; set; }

    public List<UIButton> CancelButtons { get; } = [];

    public UIText? BuyButtonText { get; set; }

    public UIText? DescText { get; set; }

    public UIImage? Icon { get; set; }

    public UIText? CountText { get; set; }

    public bool IsOpen => GameObject.ActiveSelf;

    /// <summary>Shows the question for a locked skin sold for soft money; nothing for any other.</summary>
    public void Open(string idSkin, TypePayment typePayment)
    {
        // A refused request leaves the panel as it was, so a question already showing keeps its
        // skin and price.
        if (_skinsManager.IsSkinOpen(idSkin) || typePayment != TypePayment.SoftMoney || !_shopManager.IsSkinForBuy(idSkin))
        {
            return;
        }

        _skinId = idSkin;
        var price = _shopManager.GetPriceSoftSkin(idSkin);
        // Without authored soft-money pictures the panel keeps its drawn coin.
        if (Icon is not null && _sprites.SoftMonies.Count > 0)
        {
            Icon.Sprite = _sprites.GetSoftSprite(SpriteSetting.MainSoftId);
        }

        if (CountText is not null)
        {
            CountText.Text = price.ToString(CultureInfo.InvariantCulture);
        }

        // An exact balance counts as enough: at a price of 300, 300 coins offer the purchase and
        // 299 the shop. The result is kept so that the click does what the button's text promised.
        _enough = _economyManager.SoftMoney >= price;
        SetText(DescText, _enough ? ConfirmPurchaseTerm : NeedMoreMoneyTerm);
        SetText(BuyButtonText, _enough ? BuyTerm : GoShopTerm);
        GameObject.SetActive(true);
    }

    public void Close() => GameObject.SetActive(false);

    protected override void Awake()
    {
        // Buttons are wired once, here; one assigned or added after Awake gets no handler.
        foreach (var cancel in CancelButtons)
        {
            cancel.OnClick.AddListener(() =>
            {
                Close();
                _eventManager.Send(new GamePlaySoundEvent("btn_close"));
            });
        }

        BuyButton?.OnClick.AddListener(OnBuy);
    }

    private static void SetText(UIText? text, string term)
    {
        if (text is not null)
        {
            text.Text = LocalizationWrapper.GetLoc(term);
        }
    }

    private void OnBuy()
    {
        if (!_enough)
        {
            _eventManager.Send(new ChangeWindowEvent(MainSceneWindows.Shop, param: 1));
            return;
        }

        // The sound plays only when the shop reports success, while the panel closes either way.
        if (_shopManager.BuySkin(_skinId))
        {
            _eventManager.Send(new GamePlaySoundEvent("purchase"));
        }

        Close();
    }
}
