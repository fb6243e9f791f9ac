using System.Collections;
using Wobblon.Engine.Routines;
using Wobblon.Utils;

namespace Wobblon.Ad;

public sealed partial class AdManager
{
    /// <summary>
    /// The first boundary of the soft-money reward's periods, counted from the start of the day of
    /// <paramref name="now"/>, that lies after <paramref name="now"/>; so a renewed reward is never
    /// due again at once, however short the period. A period that is not positive counts as a day.
    /// </summary>
    public static DateTime NextSoftRewardUpdate(DateTime now, double periodSeconds)
    {
        var period = periodSeconds > 0 && double.IsFinite(periodSeconds) ? periodSeconds : AdConfig.DefaultTimeUpdateSoftReward;
        var dayStart = now.Date;
        var periods = Math.Floor((now - dayStart).TotalSeconds / period) + 1;
        return dayStart.AddSeconds(periods * period);
    }

    /// <summary>
    /// Runs the soft-money reward: a rewarded advertisement that pays <see cref="AdConfig.CountSoftRewardAd"/>
    /// once per period. One watched advertisement counts once for the daily quests.
    /// </summary>
    public void ShowRewardSoft()
    {
        if (IsSoftRewardReady)
        {
            TryShowReward(SoftRewardPlacement, _ => _engine.Routines.Start(PaySoftReward(), this), null);
        }
    }

    private void InitRenewalRewardSoft()
    {
        if (_saveData.SoftRewardAd is null)
        {
            _saveData.SoftRewardAd = new SoftRewardAd();
            RenewalRewardSoft();
        }
    }

    private void RenewalRewardSoft()
    {
        var reward = _saveData.SoftRewardAd!;
        reward.IsReceived = false;
        reward.DataUpdate = NextSoftRewardUpdate(_time.GetDateTime, _config.TimeUpdateSoftReward);
        _saveManager.Save();
        _eventManager.Send(new SoftRewardUpdateEvent());
    }

    private IEnumerator PaySoftReward()
    {
        yield return new WaitFrames(RandUtils.Range(2, 10));
        var count = _config.CountSoftRewardAd;
        if (_saveData.SoftRewardAd is { } reward)
        {
            reward.IsReceived = true;
        }

        _analytics.GetSoftReward(count);
        yield return null;
        _economyManager.AddSoftMoney(count);
        _saveManager.Save();
        yield return null;
        _eventManager.Send(new SoftRewardUpdateEvent());
    }
}
