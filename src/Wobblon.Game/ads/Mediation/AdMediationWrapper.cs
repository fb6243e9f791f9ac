using System.Collections;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.Routines;

namespace Wobblon.Ad;

/// <summary>
/// The only code that talks to the advertisement network: readiness of each format, shows with a
/// placement, four notifications back to its owner, and the reloads that keep each format loaded
/// (interstitial loads back off after failures). A show that cannot happen answers at once, and
/// each format has at most one load under way or waiting to start.
/// </summary>
public sealed partial class AdMediationWrapper
{
    /// <summary>The base of the interstitial back-off: the wait after the n-th failed load is this to the power n.</summary>
    public const int RetryBase = 6;

    /// <summary>The back-off stops growing at this power.</summary>
    public const int MaxRetryExponent = 7;

    public const float InterstitialReloadAfterCloseSeconds = 12f;
    public const float RewardedReloadAfterCloseSeconds = 15f;
    public const float RewardedReloadAfterDisplayFailureSeconds = 20f;
    public const float RewardedReloadAfterLoadFailureSeconds = 8f;

    private readonly IAdNetwork _network;
    private readonly AdUnits _units;
    private readonly RoutineRunner _routines;
    private readonly IAdAnalytics _analytics;
    private readonly AdStatistics _statistics;
    private readonly bool _banners;
    private readonly FormatLoad _interstitialLoad = new();
    private readonly FormatLoad _rewardedLoad = new();
    private Action<string>? _callbackSuccess;
    private Action<string>? _callbackFailure;
    private string _curPlacement = string.Empty;
    private int _retryAttempt;
    private bool _isInit;
    private bool _isRewardedShowing;

    public AdMediationWrapper(IAdNetwork network, AdUnits units, RoutineRunner routines, IAdAnalytics analytics, AdStatistics statistics, bool banners)
    {
        _network = network;
        _units = units;
        _routines = routines;
        _analytics = analytics;
        _statistics = statistics;
        _banners = banners;
    }

    /// <summary>An interstitial closed (true) or failed to display (false).</summary>
    public event Action<bool>? OnShowInterstitial;

    /// <summary>A rewarded advertisement closed (watched = its reward was granted) or failed to display (false), with its placement.</summary>
    public event Action<bool, string>? OnShowRewardedAd;

    /// <summary>A rewarded advertisement finished loading.</summary>
    public event Action? OnRewardLoaded;

    /// <summary>A banner was clicked; the argument is its unit id.</summary>
    public event Action<string>? OnClickButton;

    public bool IsReadyInterstitial => _network.IsReady(AdFormat.Interstitial, _units.Interstitial);

    public bool IsRewardedAdReady => _network.IsReady(AdFormat.Rewarded, _units.Rewarded);

    /// <summary>The advertisement being shown, or shown last, was clicked.</summary>
    public bool IsCleckLastAd { get; private set; }

    /// <summary>The rewarded advertisement being shown granted its reward.</summary>
    public bool IsWatchReward { get; private set; }

    /// <summary>An interstitial is on screen.</summary>
    public bool IsInterstitialActive { get; private set; }

    /// <summary>Interstitial loads since the last one that brought an advertisement.</summary>
    public int RetryAttempt => _retryAttempt;

    /// <summary>Seconds before the next interstitial load after a failed one with the counter at <paramref name="retryAttempt"/>.</summary>
    public static double BackOffSeconds(int retryAttempt) => Math.Pow(RetryBase, Math.Min(MaxRetryExponent, retryAttempt));

    /// <summary>Sets up interstitials, then rewarded advertisements, then banners when they are on; once per run.</summary>
    public void InitAds()
    {
        if (_isInit)
        {
            Log.Warning("Advertisements are already initialized!!!");
            return;
        }

        _isInit = true;
        _network.SetCallbacks(AdFormat.Interstitial, new InterstitialCallbacks(this));
        LoadInterstitial();
        _network.SetCallbacks(AdFormat.Rewarded, new RewardedCallbacks(this));
        LoadRewarded();
        if (_banners)
        {
            _network.SetCallbacks(AdFormat.Banner, new BannerCallbacks(this));
            _network.CreateBanner(_units.Banner, Color.White);
        }
    }

    /// <summary>Shows the loaded interstitial; with none loaded it reports a failed display at once.</summary>
    public void TryShowInterstitial(string placement)
    {
        IsCleckLastAd = false;
        if (!_isInit || !IsReadyInterstitial)
        {
            Log.Warning($"Interstitial '{placement}' asked for with none loaded");
            _statistics.Failures++;
            EnsureInterstitialLoading();
            OnShowInterstitial?.Invoke(false);
            return;
        }

        _curPlacement = placement;
        IsInterstitialActive = true;
        _network.Show(AdFormat.Interstitial, _units.Interstitial, placement);
    }

    /// <summary>
    /// Shows the loaded rewarded advertisement; the success or the failure callback follows, once.
    /// With none loaded, or one still on screen, it fails at once.
    /// </summary>
    public void TryShowRewardedAd(string placement, Action<string> callbackSuccess, Action<string> callbackFailure)
    {
        IsCleckLastAd = false;
        IsWatchReward = false;
        if (!_isInit || _isRewardedShowing || !IsRewardedAdReady)
        {
            Log.Warning($"Rewarded advertisement '{placement}' asked for with none loaded");
            _statistics.Failures++;
            EnsureRewardedLoading();
            OnShowRewardedAd?.Invoke(false, placement);
            callbackFailure(placement);
            return;
        }

        _callbackSuccess = callbackSuccess;
        _callbackFailure = callbackFailure;
        _curPlacement = placement;
        _isRewardedShowing = true;
        _network.Show(AdFormat.Rewarded, _units.Rewarded, placement);
    }

    public void TryShowBanner()
    {
        if (_banners && _isInit)
        {
            _network.ShowBanner(_units.Banner);
        }
    }

    public void TryHideBanner()
    {
        if (_banners && _isInit)
        {
            _network.HideBanner(_units.Banner);
        }
    }

    /// <summary>The covering panel gave the interstitial up: it no longer counts as on screen.</summary>
    public void UnforeseenFallInterstitial() => IsInterstitialActive = false;

    private void LoadInterstitial()
    {
        if (_interstitialLoad.IsLoading)
        {
            return;
        }

        _retryAttempt++;
        _interstitialLoad.IsLoading = true;
        _network.Load(AdFormat.Interstitial, _units.Interstitial);
    }

    private void LoadRewarded()
    {
        if (_rewardedLoad.IsLoading)
        {
            return;
        }

        _rewardedLoad.IsLoading = true;
        _network.Load(AdFormat.Rewarded, _units.Rewarded);
    }

    /// <summary>Reloads the interstitial after the back-off of the failures so far.</summary>
    private void TryLoadInterstitial() => InvokeStart(_interstitialLoad, BackOffSeconds(_retryAttempt), LoadInterstitial);

    private void EnsureInterstitialLoading()
    {
        if (_isInit && !_interstitialLoad.IsBusy(_routines))
        {
            LoadInterstitial();
        }
    }

    private void EnsureRewardedLoading()
    {
        if (_isInit && !_rewardedLoad.IsBusy(_routines))
        {
            LoadRewarded();
        }
    }

    /// <summary>Runs <paramref name="load"/> after <paramref name="seconds"/> real seconds, unless the format already has a load under way or waiting.</summary>
    private void InvokeStart(FormatLoad format, double seconds, Action load)
    {
        if (format.IsBusy(_routines))
        {
            return;
        }

        format.Waiting = _routines.Start(Delayed(format, seconds, load), this);
    }

    private IEnumerator Delayed(FormatLoad format, double seconds, Action load)
    {
        yield return new WaitSecondsRealtime((float)seconds);
        format.Waiting = RoutineHandle.None;
        load();
    }

    /// <summary>Takes the rewarded callbacks of the show that has just ended, so each is called once.</summary>
    private (Action<string>? Success, Action<string>? Failure, string Placement) TakeRewardedShow()
    {
        var taken = (_callbackSuccess, _callbackFailure, _curPlacement);
        _callbackSuccess = null;
        _callbackFailure = null;
        _curPlacement = string.Empty;
        _isRewardedShowing = false;
        return taken;
    }

    /// <summary>A format's load under way, or the routine waiting to start the next one.</summary>
    private sealed class FormatLoad
    {
        public bool IsLoading { get; set; }

        public RoutineHandle Waiting { get; set; }

        public bool IsBusy(RoutineRunner routines) => IsLoading || routines.IsRunning(Waiting);
    }
}
