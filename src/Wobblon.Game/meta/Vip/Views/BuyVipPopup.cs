using System.Globalization;
using Wobblon.Audio;
using Wobblon.Core;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;
using Wobblon.Flow;
using Wobblon.Localization;
using Wobblon.UI;

namespace Wobblon.Meta;

/// <summary>
/// The VIP pop-up over the main menu: what VIP gives, the amount of its next reward, and either the
/// reward (collected here), the time until it, or, without VIP, the buy button, which says that
/// this build sells no VIP. Its close buttons, the back key and any window change close it.
/// </summary>
public sealed class BuyVipPopup : Component, IBackHandler
{
    [Inject] private VipManager _vipManager = null!;
    [Inject] private EventManager _eventManager = null!;
    [Inject] private BackStack _dialogs = null!;
    private readonly EventSubscriptions _subscriptions;
    private readonly Action _onClose;
    private readonly Action _onBuy;

    public BuyVipPopup()
    {
        _onClose = OnCloseButton;
        _onBuy = OnBuy;
        _subscriptions = new EventSubscriptions()
            .On<OpenVipRewardPopUpEvent>(Open)
            .On<ChangeWindowEvent>(Close)
            .On<LocalizationUpdateEvent>(RefreshAmount);
    }

    /// <summary>The pop-up itself; the component's own object stays live to hear its events.</summary>
    public GameObject? Panel { get; set; }

    /// <summary>"+amount coins" of the next reward.</summary>
    public UIText? AmountText { get; set; }

    public List<UIButton> CloseButtons { get; } = [];

    public UIButton? BuyButton { get; set; }

    /// <summary>Says that this build sells no VIP; shown after a press of the buy button.</summary>
    public GameObject? NotAvailableObj { get; set; }

    public VipRewardButton? RewardButton { get; set; }

    /// <summary>The showcase character, shown while the pop-up is open.</summary>
    public GameObject? Showcase { get; set; }

    public bool IsOpen => Panel?.ActiveSelf ?? false;

    public bool IsBackOpen => !IsDestroyed && IsOpen && GameObject.ActiveInHierarchy;

    [Inject]
    public void OnInject()
    {
        foreach (var button in CloseButtons)
        {
            button.OnClick.AddListener(_onClose);
        }

        BuyButton?.OnClick.AddListener(_onBuy);
        if (RewardButton is not null)
        {
            RewardButton.Pressed = Close;
        }

        Panel?.SetActive(false);
        _subscriptions.Subscribe(_eventManager);
    }

    public void Open()
    {
        RefreshAmount();
        NotAvailableObj?.SetActive(false);
        Panel?.SetActive(true);
        Showcase?.SetActive(true);
        _dialogs.Push(this);
    }

    public void Close()
    {
        if (!IsOpen)
        {
            return;
        }

        Panel?.SetActive(false);
        Showcase?.SetActive(false);
        _dialogs.Remove(this);
    }

    public void OnBack() => OnCloseButton();

    protected override void OnDestroy()
    {
        _subscriptions.Unsubscribe();
        foreach (var button in CloseButtons)
        {
            button.OnClick.RemoveListener(_onClose);
        }

        BuyButton?.OnClick.RemoveListener(_onBuy);
    }

    private void RefreshAmount()
    {
        if (AmountText is not null)
        {
            AmountText.Text = "+" + _vipManager.GetCountSoft().ToString(CultureInfo.InvariantCulture) + " " + LocalizationWrapper.GetLoc("Vip.Coins");
        }
    }

    private void OnBuy()
    {
        _eventManager.Send(new GamePlaySoundEvent(SoundNames.Tap));
        Log.Info("VIP cannot be bought in this build: the settings file's Vip section switches it on");
        NotAvailableObj?.SetActive(true);
    }

    private void OnCloseButton()
    {
        _eventManager.Send(new GamePlaySoundEvent(SoundNames.BtnClose));
        Close();
    }
}
