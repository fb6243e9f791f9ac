using Wobblon.Analytics;
using Wobblon.Engine.Logging;
using Wobblon.Meta;
using Wobblon.Skins;

namespace Wobblon.Shop;

public sealed partial class ShopManager
{
    /// <summary>The rewarded advertisement's placement for a skin of the set.</summary>
    public const string RewardSkinPlacement = "shop_skin_reward";

    private readonly ShopSkinRewardTimeUpdateEvent _rewardSkinsTime = new();
    private readonly ShopSkinRewardUpdateEvent _rewardSkinsUpdate = new();
    private readonly Action<string, string> _onRewardSkinWatched;
    private bool _isRewardSkinsTimerOn;

    /// <summary>How many skins a set holds.</summary>
    public int MaxRewardSkins => _config.CountRewardSkin;

    /// <summary>Rewarded advertisements one skin of the set takes.</summary>
    public int MaxCountRewardForSkin => _config.CountRewardForSkin;

    /// <summary>False when the set's period is not a period: the set is then never replaced, and its time never told.</summary>
    public bool IsRewardSkinsTimerOn => _isRewardSkinsTimerOn;

    /// <summary>Time left until the set is replaced; never more than the period.</summary>
    public TimeSpan RewardSkinsTimeLeft => RewardSkinsRemaining();

    /// <summary>A copy of the current set, in set order.</summary>
    public List<SkinRewardData> GetRewardSkins
    {
        get
        {
            var copy = new List<SkinRewardData>(_saveData.SkinRewardDatas.Count);
            foreach (var entry in _saveData.SkinRewardDatas)
            {
                copy.Add(new SkinRewardData { SkinId = entry.SkinId, IsGet = entry.IsGet, CountReward = entry.CountReward });
            }

            return copy;
        }
    }

    /// <summary>The skin is in the current set, granted or not.</summary>
    public bool IsRewardShopSkin(string idSkin) => FindRewardSkin(idSkin) is not null;

    /// <summary>
    /// Starts a rewarded advertisement for the set's entry at <paramref name="index"/>: false unless
    /// one is ready and the entry is there, not yet granted and names a skin. The entry is
    /// remembered by its skin, so a set replaced while the advertisement plays never credits
    /// another skin.
    /// </summary>
    public bool TryShowRewardSkin(int index)
    {
        var set = _saveData.SkinRewardDatas;
        if (!_ads.IsRewardReady || index < 0 || index >= set.Count || set[index].IsGet || string.IsNullOrEmpty(set[index].SkinId))
        {
            return false;
        }

        var skinId = set[index].SkinId;
        _ads.TryShowReward(RewardSkinPlacement, placement => _onRewardSkinWatched(placement, skinId), null);
        return true;
    }

    /// <summary>
    /// Candidates of a new set: the body skins still locked, not VIP, not the bonus skin on its
    /// way and not in the current set, from Common upwards (catalogue order within a rarity).
    /// </summary>
    public List<BaseSkinData> GetSkinsReward()
    {
        var bonus = _skinsManager.BonusSkinInProgress;
        var candidates = new List<BaseSkinData>();
        foreach (var skin in _skinsManager.BodySkins)
        {
            if (!_skinsManager.IsSkinOpen(skin.IdSkin) && skin.RaritySkin != TypeRaritySkin.Premium && skin.IdSkin != bonus && !IsRewardShopSkin(skin.IdSkin))
            {
                candidates.Add(skin);
            }
        }

        return candidates.OrderBy(skin => skin.RaritySkin).ToList();
    }

    /// <summary>A new set of the rarest candidates, rarest first; with no candidate the old set stays.</summary>
    public void SettingRewardSkins()
    {
        var candidates = GetSkinsReward();
        if (candidates.Count > 0)
        {
            var set = new List<SkinRewardData>();
            for (var i = candidates.Count - 1; i >= 0 && set.Count < _config.CountRewardSkin; i--)
            {
                set.Add(new SkinRewardData { SkinId = candidates[i].IdSkin });
            }

            _saveData.SkinRewardDatas = set;
        }

        _saveManager.Save();
    }

    /// <summary>
    /// Builds the first set, then replaces it one period per frame while it is overdue (so a long
    /// absence is caught up over a few frames), and tells the time left while no session runs.
    /// A period start "later" than now (an edited save, a clock set back) restarts the period now.
    /// </summary>
    private void TickRewardSkins()
    {
        var now = _time.GetDateTime;
        if (_saveData.UpdateSkinsReward == DateTime.MinValue)
        {
            _saveData.UpdateSkinsReward = now;
            SettingRewardSkins();
            _eventManager.Send(_rewardSkinsUpdate);
        }

        if (!_isRewardSkinsTimerOn)
        {
            return;
        }

        if (_saveData.UpdateSkinsReward > now)
        {
            _saveData.UpdateSkinsReward = now;
            _saveManager.Save();
        }

        var remaining = RewardSkinsRemaining();
        if (remaining.TotalSeconds < -1)
        {
            _saveData.UpdateSkinsReward = _saveData.UpdateSkinsReward.AddSeconds(_config.CooldownRewardSkins);
            SettingRewardSkins();
            _eventManager.Send(_rewardSkinsUpdate);
        }

        if (!_session.IsSessionStart)
        {
            _rewardSkinsTime.Time = remaining;
            _eventManager.Send(_rewardSkinsTime);
        }
    }

    private TimeSpan RewardSkinsRemaining()
    {
        var period = TimeSpan.FromSeconds(_isRewardSkinsTimerOn ? _config.CooldownRewardSkins : 0);
        var remaining = _saveData.UpdateSkinsReward - _time.GetDateTime + period;
        return remaining > period ? period : remaining;
    }

    /// <summary>A watched advertisement counts for the skin it was asked for, if that skin is still in the set; the third (or the set's count) grants it.</summary>
    private void OnFinishSkinReward(string placement, string skinId)
    {
        if (FindRewardSkin(skinId) is not { } entry)
        {
            Log.Warning($"The skin {skinId} an advertisement was watched for is no longer offered by the shop: nothing is granted");
        }
        else if (!entry.IsGet)
        {
            entry.CountReward++;
            if (entry.CountReward >= _config.CountRewardForSkin)
            {
                GrantRewardSkin(entry);
            }

            _saveManager.Save();
        }

        _eventManager.Send(_rewardSkinsUpdate);
    }

    private void GrantRewardSkin(SkinRewardData entry)
    {
        entry.IsGet = true;
        if (_skinsManager.TryOpenSkin(entry.SkinId))
        {
            _rewardPopups.Spawn(new RewardPopupElement { Type = TypePrizeReward.Skin, Id = entry.SkinId, NeedShowCount = false });
            MetricsWrapper.SkinUnlock(SkinType.Body, _skinsManager.GetSkinData(entry.SkinId)!.RaritySkin, entry.SkinId, MetricsWrapper.PlaceUnlockSkin.Reward);
        }
    }

    private SkinRewardData? FindRewardSkin(string idSkin)
    {
        foreach (var entry in _saveData.SkinRewardDatas)
        {
            if (entry.SkinId == idSkin)
            {
                return entry;
            }
        }

        return null;
    }
}
