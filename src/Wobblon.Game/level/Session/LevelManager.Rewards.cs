using Wobblon.Analytics;
using Wobblon.Engine.Logging;
using Wobblon.Utils;

namespace Wobblon.Level;

public sealed partial class LevelManager
{
    /// <summary>Placement of the rewarded advertisement that replays a level.</summary>
    public const string RestartPlacement = "restart_level";

    /// <summary>Placement of the rewarded advertisement that multiplies a session's rewards.</summary>
    public const string DoubleRewardPlacement = "DoubleReward";

    private bool _isMultiplierPaid;
    private bool _isMultiplierPending;

    /// <summary>The rewarded advertisement of the reward multiplier is under way.</summary>
    public bool IsMultiplierPending => _isMultiplierPending;

    /// <summary>The reward multiplier was paid in this session.</summary>
    public bool IsMultiplierPaid => _isMultiplierPaid;

    /// <summary>The rewards of the finished session; empty, with an error, while none has finished.</summary>
    public List<SeveralRewards> GetFinalRewards()
    {
        if (IsSessionComplite)
        {
            return _reward;
        }

        LogNotFinished();
        return [];
    }

    /// <summary>Offers to multiply the per-level soft money of the finished session for a rewarded advertisement; pays once per session.</summary>
    public void TryMagnifierReward()
    {
        if (!_ads.IsRewardReady)
        {
            return;
        }

        if (_isMultiplierPaid || _isMultiplierPending)
        {
            Log.Warning("The reward multiplier was already used in this session!!!");
            return;
        }

        _isMultiplierPending = true;
        _ads.TryShowReward(DoubleRewardPlacement, _ => PayMultiplier(), _ => _isMultiplierPending = false);
    }

    private void PayMultiplier()
    {
        _isMultiplierPending = false;
        if (_isMultiplierPaid)
        {
            Log.Warning("The reward multiplier was already used in this session!!!");
            return;
        }

        _isMultiplierPaid = true;
        var soft = 0;
        foreach (var rewards in _reward)
        {
            foreach (var reward in rewards.Rewards)
            {
                if (reward.Type == TypeReward.SoftMoney)
                {
                    soft += reward.Count;
                }
            }
        }

        // The end-of-session bonus is not part of _reward, so it is never multiplied.
        var extra = soft * (_config.ModifierReward - 1);
        if (_economyManager.AddSoftMoney(extra))
        {
            MetricsWrapper.GetSoft(extra, MetricsWrapper.GetSoftPlaceType.Game);
        }
        _eventManager.Send(new DoublingRewardEvent(extra));
    }

    /// <summary>Pays the end of a won or lost (not left) session.</summary>
    private void PayAwards()
    {
        // The lesson's own level pays nothing; a player who left the lesson is paid for the sessions after it.
        if (_tutorial.Active)
        {
            return;
        }

        if (!IsSessionComplite)
        {
            LogNotFinished();
            return;
        }

        CountAddicationSoft = 0;
        if (!_skins.TryAddProgressBonusSkin(_winLevels.Count))
        {
            CountAddicationSoft = _config.CountAddicationSoft;
            if (_economyManager.AddSoftMoney(CountAddicationSoft))
            {
                MetricsWrapper.GetSoft(CountAddicationSoft, MetricsWrapper.GetSoftPlaceType.Game);
            }
        }

        if (_statusSession == StatusSession.Lose)
        {
            _skins.TryCreateNewBonusSkin();
            return;
        }

        _reward = LevelRewardsOf(_players.OccupiedPlaces);
        foreach (var rewards in _reward)
        {
            foreach (var reward in rewards.Rewards)
            {
                if (reward.Count <= 0)
                {
                    continue;
                }

                if (reward.Type == TypeReward.SoftMoney)
                {
                    if (_economyManager.AddSoftMoney(reward.Count))
                    {
                        MetricsWrapper.GetSoft(reward.Count, MetricsWrapper.GetSoftPlaceType.Game);
                    }
                }
                else
                {
                    Log.Error("Reward Type Level isn't support!!!");
                }
            }
        }
    }

    /// <summary>One entry per won level whose place falls in a reward range: its soft money and battle-pass experience.</summary>
    private List<SeveralRewards> LevelRewardsOf(IReadOnlyList<int> places)
    {
        var list = new List<SeveralRewards>();
        for (var i = 0; i < _winLevels.Count && i < places.Count; i++)
        {
            var range = FindReward(places[i]);
            if (range is null)
            {
                continue;
            }

            var extra = range.RangeExtraSoftReward;
            var rewards = new SeveralRewards();
            rewards.Rewards.Add(new Reward(TypeReward.SoftMoney, range.BaseSoftReward + RandUtils.Range(extra.X, extra.Y)));
            rewards.Rewards.Add(new Reward(TypeReward.BPExp, range.BPExp));
            list.Add(rewards);
        }

        return list;
    }

    private LevelReward? FindReward(int place)
    {
        foreach (var reward in _config.LevelRewards)
        {
            if (reward.RangeLevel.X <= place && place <= reward.RangeLevel.Y)
            {
                return reward;
            }
        }

        return null;
    }

    private void LogNotFinished() =>
        Log.Error(_statusSession == StatusSession.NoStart ? "Session isn't start!!!" : "Session isn't finish!!!");
}
