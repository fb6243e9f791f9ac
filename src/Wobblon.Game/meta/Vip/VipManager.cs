using Wobblon.Analytics;
using Wobblon.Core;
using Wobblon.Engine.Logging;
using Wobblon.Level;
using Wobblon.Persistence;
using Wobblon.Skins;
using Wobblon.TimeUtils;

namespace Wobblon.Meta;

/// <summary>
/// The VIP status and its rewards: while VIP is active, interstitials stay away and every few days
/// the player collects soft money and, while premium skins are left to open and their own spacing
/// allows, a random premium skin. The desktop sells no VIP status: it comes from the settings
/// file. The reward's dates are saved; the reward is checked again when it is collected, so two
/// presses pay once.
/// </summary>
public sealed class VipManager : IInitializable, ITickable, IDisposable, IVipStatus
{
    /// <summary>The soft-money icon of the reward's pop-up.</summary>
    public const string SoftPopupId = "SoftPack2";

    private readonly SaveManager _saveManager;
    private readonly EventManager _eventManager;
    private readonly EconomyManager _economyManager;
    private readonly ITrustedTime _time;
    private readonly SkinsManager _skinsManager;
    private readonly LevelManager _levelManager;
    private readonly VipConfig _config;
    private readonly RewardPopupPool _rewardPopups;
    private readonly OutsideSettings _outside;
    private readonly Action _onVipRevardRecived;
    private readonly UpdateTimeVipEvent _updateTimeEvent = new();
    private VipSaveData _saveData = new();

    public VipManager(
        SaveManager saveManager,
        EventManager eventManager,
        EconomyManager economyManager,
        ITrustedTime time,
        SkinsManager skinsManager,
        LevelManager levelManager,
        VipConfig config,
        RewardPopupPool rewardPopups,
        OutsideSettings outside)
    {
        _saveManager = saveManager;
        _eventManager = eventManager;
        _economyManager = economyManager;
        _time = time;
        _skinsManager = skinsManager;
        _levelManager = levelManager;
        _config = config;
        _rewardPopups = rewardPopups;
        _outside = outside;
        _onVipRevardRecived = OnVipRevardRecived;
    }

    /// <summary>VIP is active: on the desktop, when the settings file switches it on.</summary>
    public bool IsBoughtVip => _outside.VipActive;

    /// <summary>The VIP reward can be collected now.</summary>
    public bool CanGetDailyReward
    {
        get
        {
            if (!IsBoughtVip)
            {
                return false;
            }

            var last = _saveData.LastRewardDay;
            if (last == DateTime.MinValue)
            {
                return true;
            }

            return _time.IsTimeValidate && (_time.GetDateTime - last).TotalDays >= _config.DelaySoftTime;
        }
    }

    /// <summary>Time left until the next VIP reward: zero before the first, negative once it is due.</summary>
    public TimeSpan TimeBeforeReward
    {
        get
        {
            var last = _saveData.LastRewardDay;
            return last == DateTime.MinValue ? TimeSpan.Zero : (last - _time.GetDateTime) + TimeSpan.FromDays(_config.DelaySoftTime);
        }
    }

    /// <summary>Some premium skin is not open yet.</summary>
    public bool IsExistSkin => _skinsManager.IsExistNotOpen(TypeRaritySkin.Premium);

    /// <summary>When the last VIP reward was collected; the minimum date when never.</summary>
    public DateTime LastRewardDay => _saveData.LastRewardDay;

    /// <summary>When the last premium skin was given; the minimum date when never.</summary>
    public DateTime LastRewardSkinDay => _saveData.LastRewardSkinDay;

    public VipStatistics Statistics { get; } = new();

    /// <summary>Soft money of one VIP reward, more once no premium skin is left.</summary>
    public int GetCountSoft() => _config.CountSoft + (IsExistSkin ? 0 : _config.CountExtraSoft);

    public void Initialize()
    {
        _saveData = _saveManager.GetSaveData<VipSaveData>() ?? _saveData;
        _eventManager.Subscribe<VipRevardRecivedEvent>(_onVipRevardRecived);
    }

    public void Dispose() => _eventManager.Unsubscribe<VipRevardRecivedEvent>(_onVipRevardRecived);

    public void Tick()
    {
        if (IsBoughtVip && !_levelManager.IsSessionStart)
        {
            _eventManager.Send(_updateTimeEvent);
        }
    }

    /// <summary>Pays the VIP reward if it is due now: its soft money and, when one is left and its spacing allows, a premium skin.</summary>
    private void OnVipRevardRecived()
    {
        if (!CanGetDailyReward)
        {
            return;
        }

        var now = _time.GetDateTime;
        var amount = GetCountSoft();
        if (_economyManager.AddSoftMoney(amount))
        {
            Statistics.SoftCollected += amount;
        }

        MetricsWrapper.GetSoft(amount, MetricsWrapper.GetSoftPlaceType.Vip);
        _rewardPopups.Spawn(new RewardPopupElement { Type = TypePrizeReward.SoftMoney, Id = SoftPopupId, Count = amount });
        if (IsExistSkin && (now - _saveData.LastRewardSkinDay).TotalDays >= _config.DelaySkinTime)
        {
            GiveSkin(now);
        }

        _saveData.LastRewardDay = now;
        Statistics.Rewards++;
        _saveManager.Save();
    }

    private void GiveSkin(DateTime now)
    {
        if (_skinsManager.GetRandomSkin(TypeRaritySkin.Premium) is not { } skin || !_skinsManager.TryOpenSkin(skin.IdSkin))
        {
            Log.Warning("VIP reward: no premium skin could be opened");
            return;
        }

        _rewardPopups.Spawn(new RewardPopupElement { Type = TypePrizeReward.Skin, Id = skin.IdSkin, NeedShowCount = false });
        MetricsWrapper.SkinUnlock(_skinsManager.GetSkinType(skin.IdSkin), skin.RaritySkin, skin.IdSkin, MetricsWrapper.PlaceUnlockSkin.Vip);
        _saveData.LastRewardSkinDay = now;
        Statistics.Skins++;
    }
}
