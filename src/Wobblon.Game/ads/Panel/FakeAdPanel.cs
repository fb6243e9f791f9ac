using System.Collections;
using Wobblon.Core;
using Wobblon.Engine.Routines;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;
using Wobblon.Flow;
using Wobblon.Localization;

namespace Wobblon.Ad;

/// <summary>
/// The panel that covers the game from the moment an advertisement is asked for until it has
/// ended. After a while it shows a loading icon, then a text, then a close button, so the game
/// never stays blocked when the network does not answer; closing it gives the advertisement up.
/// </summary>
public sealed class FakeAdPanel : Component, IBackHandler
{
    public const float LoadingIconSeconds = 5f;
    public const float LoadingTextSeconds = 2f;
    public const float CloseButtonSeconds = 7f;

    [Inject] private AdManager _adManager = null!;
    [Inject] private EventManager _eventManager = null!;
    [Inject] private BackStack _dialogs = null!;
    private readonly Action _onInterstitialStart;
    private readonly Action<StartRewardedAdEvent> _onRewardedStart;
    private readonly Action _onEnded;
    private readonly Action _onClose;
    private RoutineHandle _sequence;
    private AdFormat? _kind;
    private string _placement = string.Empty;
    private Action<string>? _onFall;
    private bool _subscribed;

    public FakeAdPanel()
    {
        _onInterstitialStart = () => Show(AdFormat.Interstitial, string.Empty, null);
        _onRewardedStart = e => Show(AdFormat.Rewarded, e.Placement, e.OnFall);
        _onEnded = Close;
        _onClose = OnCloseButton;
    }

    /// <summary>The full-screen view; the panel's own object stays active so it keeps listening.</summary>
    public GameObject? View { get; set; }

    public GameObject? LoadingIcon { get; set; }

    public GameObject? LoadingTextObj { get; set; }

    public UIButton? CloseButton { get; set; }

    public UIText? LoadingText { get; set; }

    public UIText? CloseText { get; set; }

    public bool IsOpen => View is { ActiveSelf: true };

    /// <summary>The close button is up.</summary>
    public bool IsCloseShown => IsOpen && CloseButton is { GameObject.ActiveSelf: true };

    [Inject]
    public void OnInject()
    {
        HideParts();
        View?.SetActive(false);
        CloseButton?.OnClick.AddListener(_onClose);
        _subscribed = true;
        _eventManager.Subscribe<StartInterstitialAdEvent>(_onInterstitialStart);
        _eventManager.Subscribe(_onRewardedStart);
        _eventManager.Subscribe<ShowInterstitialAdEvent>(_onEnded);
        _eventManager.Subscribe<ShowRewardedAdEvent>(_onEnded);
        _eventManager.Subscribe<AdClosedEvent>(_onEnded);
    }

    /// <summary>While the panel is up it takes the back key.</summary>
    public bool IsBackOpen => IsOpen;

    /// <summary>The back key presses the close button once it is up.</summary>
    public void OnBack()
    {
        if (IsCloseShown)
        {
            OnCloseButton();
        }
    }

    /// <summary>Closes the panel: the sequence stops, the parts hide and the request is forgotten.</summary>
    public void Close()
    {
        Engine.Routines.Stop(_sequence);
        HideParts();
        _kind = null;
        _onFall = null;
        _placement = string.Empty;
        View?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        Engine.Routines.Stop(_sequence);
        if (!_subscribed)
        {
            return;
        }

        _subscribed = false;
        _eventManager.Unsubscribe<StartInterstitialAdEvent>(_onInterstitialStart);
        _eventManager.Unsubscribe(_onRewardedStart);
        _eventManager.Unsubscribe<ShowInterstitialAdEvent>(_onEnded);
        _eventManager.Unsubscribe<ShowRewardedAdEvent>(_onEnded);
        _eventManager.Unsubscribe<AdClosedEvent>(_onEnded);
    }

    private void Show(AdFormat kind, string placement, Action<string>? onFall)
    {
        _kind = kind;
        _placement = placement;
        _onFall = onFall;
        HideParts();
        if (LoadingText is not null)
        {
            LoadingText.Text = LocalizationWrapper.GetLoc("Ads.Panel.Loading");
        }

        if (CloseText is not null)
        {
            CloseText.Text = LocalizationWrapper.GetLoc("Ads.Panel.Close");
        }

        View?.SetActive(true);
        _dialogs.Push(this);
        Engine.Routines.Stop(_sequence);
        _sequence = Engine.Routines.Start(Sequence(), this);
    }

    private IEnumerator Sequence()
    {
        yield return new WaitSecondsRealtime(LoadingIconSeconds);
        LoadingIcon?.SetActive(true);
        yield return new WaitSecondsRealtime(LoadingTextSeconds);
        LoadingTextObj?.SetActive(true);
        yield return new WaitSecondsRealtime(CloseButtonSeconds);
        CloseButton?.GameObject.SetActive(true);
    }

    /// <summary>Gives the advertisement up: the caller falls, a rewarded one is reported as canceled, an interstitial as not shown.</summary>
    private void OnCloseButton()
    {
        var onFall = _onFall;
        var placement = _placement;
        var kind = _kind;
        _onFall = null;
        onFall?.Invoke(placement);
        if (kind == AdFormat.Rewarded && placement.Length > 0)
        {
            _adManager.UnforeseenFallShowReward(placement);
        }
        else if (kind == AdFormat.Interstitial)
        {
            _adManager.UnforeseenFallInterstitial();
        }

        Close();
    }

    private void HideParts()
    {
        LoadingIcon?.SetActive(false);
        LoadingTextObj?.SetActive(false);
        CloseButton?.GameObject.SetActive(false);
    }
}
