using Wobblon.Core;
using Wobblon.Engine;
using Wobblon.Engine.Logging;
using Wobblon.Flow;
using Wobblon.Level;
using Wobblon.Meta;
using Wobblon.Persistence;
using Wobblon.TimeUtils;

namespace Wobblon.Ad;

/// <summary>
/// The one way the game shows advertisements. It keeps interstitials apart with a cooldown after
/// every advertisement, runs the short start of each request behind the covering panel, reports
/// availability, start and outcome to analytics, and owns the no-advertisements flag and the daily
/// soft-money reward. One request is in flight at a time, and each settles exactly once: its
/// caller hears <c>onFinish</c> or <c>onFall</c>, never both, and late answers change nothing.
/// </summary>
public sealed partial class AdManager : IInitializable, ITickable, IDisposable, IRewardedAds
{
    public const string InterstitialPlacement = "BetweenRounds";
    public const string SoftRewardPlacement = "SoftReward";
    public const string InterstitialType = "Interstitial";
    public const string RewardedType = "Rewarded";

    [Inject] private EngineContext _engine = null!;
    [Inject] private SaveManager _saveManager = null!;
    [Inject] private ITrustedTime _time = null!;
    [Inject] private AdConfig _config = null!;
    [Inject] private AdSwitches _switches = null!;
    [Inject] private AdUnits _units = null!;
    [Inject] private IAdNetwork _network = null!;
    [Inject] private EventManager _eventManager = null!;
    [Inject] private EconomyManager _economyManager = null!;
    [Inject] private ILevelAnalytics _analyticData = null!;
    [Inject] private IAdAnalytics _analytics = null!;
    [Inject] private IVipStatus _vipManager = null!;
    private readonly Action _onTimeSettled;
    private readonly Action<AdConfigsLoadedEvent> _onConfigsLoaded;
    private readonly Action _onSdkInit;
    private AdSaveData _saveData = new();
    private AdMediationWrapper? _adapter;
    private bool _isShowInterstitial;
    private bool _subscribed;

    public AdManager()
    {
        _onTimeSettled = InitRenewalRewardSoft;
        _onConfigsLoaded = ApplyOnlineConfig;
        _onSdkInit = () => _adapter?.InitAds();
    }

    /// <summary>What the advertisements of this run did.</summary>
    public AdStatistics Statistics { get; } = new();

    /// <summary>Advertisements are on: not switched off for good, and no VIP status.</summary>
    public bool IsAdOn => _saveData.AdOn && !_vipManager.IsBoughtVip;

    /// <summary>An interstitial may be shown now: advertisements on, no cooldown, one loaded.</summary>
    public bool IsInterstitialReady => _switches.AdFeature && IsAdOn && _isShowInterstitial && _adapter is { IsReadyInterstitial: true };

    /// <summary>A rewarded advertisement is loaded; the no-advertisements state does not matter.</summary>
    public bool IsRewardReady => _switches.AdFeature && _adapter is { IsRewardedAdReady: true };

    /// <summary>The soft-money reward of this period is there to take, and an advertisement to earn it.</summary>
    public bool IsSoftRewardReady => _time.IsTimeValidate && _saveData.SoftRewardAd is { IsReceived: false } && IsRewardReady;

    /// <summary>An interstitial is on screen.</summary>
    public bool IsInterstitialActive => _adapter is { IsInterstitialActive: true };

    /// <summary>An advertisement request has started and not yet ended.</summary>
    public bool IsRequestInFlight => _request is not null;

    /// <summary>The soft-money reward's state; null until it is first set up.</summary>
    public SoftRewardAd? SoftReward => _saveData.SoftRewardAd;

    public int GetCountSoftAdReward() => _config.CountSoftRewardAd;

    public void Initialize()
    {
        _saveData = _saveManager.GetSaveData<AdSaveData>() ?? _saveData;
        if (!_switches.AdFeature)
        {
            return;
        }

        _adapter = new AdMediationWrapper(_network, _units, _engine.Routines, _analytics, Statistics, _switches.AdBunnerFeature);
        _adapter.OnRewardLoaded += OnRewardLoaded;
        _adapter.OnShowInterstitial += shown => OnAdapterClosed(AdFormat.Interstitial, shown);
        _adapter.OnShowRewardedAd += (watched, _) => OnAdapterClosed(AdFormat.Rewarded, watched);
        _adapter.OnClickButton += OnBannerClick;
        _isShowInterstitial = true;
        _subscribed = true;
        _eventManager.Subscribe<DateTimeSettingEvent>(_onTimeSettled);
        _eventManager.Subscribe(_onConfigsLoaded);
        _eventManager.Subscribe<InitSDKEvent>(_onSdkInit);
        if (_time.IsTimeValidate)
        {
            InitRenewalRewardSoft();
        }
    }

    public void Dispose()
    {
        if (!_subscribed)
        {
            return;
        }

        _subscribed = false;
        _eventManager.Unsubscribe<DateTimeSettingEvent>(_onTimeSettled);
        _eventManager.Unsubscribe(_onConfigsLoaded);
        _eventManager.Unsubscribe<InitSDKEvent>(_onSdkInit);
    }

    public void Tick()
    {
        if (!_time.IsTimeValidate || !_switches.AdFeature)
        {
            return;
        }

        if (_saveData.SoftRewardAd is not { } reward)
        {
            InitRenewalRewardSoft();
        }
        else if ((reward.DataUpdate - _time.GetDateTime).TotalSeconds <= 0)
        {
            RenewalRewardSoft();
        }
    }

    public void TryShowBanner() => _adapter?.TryShowBanner();

    public void TryHideBanner() => _adapter?.TryHideBanner();

    /// <summary>Enters the no-advertisements state for good: interstitials stop, rewarded advertisements stay.</summary>
    public void SetAdOff()
    {
        if (!_saveData.AdOn)
        {
            return;
        }

        _saveData.AdOn = false;
        _saveManager.Save();
        _eventManager.Send(new AdDisabled());
    }

    /// <summary>
    /// The online "Ad" sheet's row replaces the built-in pacing (an empty cell reads as 0). A
    /// cooldown that is not a finite duration up to a year, a period of the soft-money reward of 0
    /// or less, or a negative amount, is refused and the built-in value stays.
    /// </summary>
    private void ApplyOnlineConfig(AdConfigsLoadedEvent e)
    {
        if (!e.Success || e.AdOnlineConfig is not { } row)
        {
            return;
        }

        if (float.IsFinite(row.Cooldown) && row.Cooldown <= OnlineValue.MaxSeconds)
        {
            _config.Cooldown = row.Cooldown;
        }
        else
        {
            Log.Warning($"Online value Cooldown = {row.Cooldown} is not a duration, keeping {_config.Cooldown}");
        }

        if (row.TimeUpdateSoftReward > 0 && float.IsFinite(row.TimeUpdateSoftReward))
        {
            _config.TimeUpdateSoftReward = row.TimeUpdateSoftReward;
        }
        else
        {
            Log.Warning($"Online value Reward_Soft_Cooldown = {row.TimeUpdateSoftReward} is not a period, keeping {_config.TimeUpdateSoftReward}");
        }

        if (row.CountSoftRewardAd >= 0)
        {
            _config.CountSoftRewardAd = row.CountSoftRewardAd;
        }
        else
        {
            Log.Warning($"Online value Reward_Soft_Count = {row.CountSoftRewardAd} is negative, keeping {_config.CountSoftRewardAd}");
        }
    }

    private void OnRewardLoaded() => _eventManager.Send(new SoftRewardUpdateEvent());

    private void OnBannerClick(string unitId) => _analytics.BannerAdsClick(unitId, _time.IsTimeOnline);
}
