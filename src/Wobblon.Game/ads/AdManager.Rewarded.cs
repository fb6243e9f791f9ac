using System.Collections;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Routines;
using Wobblon.Utils;

namespace Wobblon.Ad;

public sealed partial class AdManager
{
    /// <summary>
    /// Shows a rewarded advertisement for <paramref name="placement"/>: <paramref name="onFinish"/>
    /// after its reward, <paramref name="onFall"/> when it cannot be shown or is not watched to the
    /// end; exactly one of them, once. While another request is in flight it falls at once.
    /// </summary>
    public void TryShowReward(string placement, Action<string>? onFinish, Action<string>? onFall)
    {
        if (_request is not null)
        {
            Log.Info($"Rewarded advertisement '{placement}' refused: the {_request.Format} advertisement '{_request.Placement}' is in flight");
            onFall?.Invoke(placement);
            return;
        }

        var request = new AdRequest(this, AdFormat.Rewarded, placement, onFinish, onFall);
        _request = request;
        _engine.Routines.Start(RewardedStart(request), this);
    }

    /// <summary>The covering panel gave the rewarded advertisement up: it falls and is reported as canceled.</summary>
    public void UnforeseenFallShowReward(string placement)
    {
        if (_request is { Format: AdFormat.Rewarded, Closing: false } request && request.Placement == placement)
        {
            GiveUp(request);
            StartClosing(request, shown: false);
        }
    }

    private IEnumerator RewardedStart(AdRequest request)
    {
        _analytics.VideoAdsAvailable(RewardedType, request.Placement, IsRewardReady ? "success" : "not_available", _time.IsTimeOnline);
        yield return null;
        if (!IsRewardReady || _adapter is null)
        {
            Settle(request, watched: false);
            Close(request);
            yield break;
        }

        _analytics.VideoAdsStarted(RewardedType, request.Placement, "start", _time.IsTimeOnline);
        yield return new WaitFrames(2);
        request.PanelRaised = true;
        _eventManager.Send(new StartRewardedAdEvent(request.Placement, request.GiveUp));
        yield return new WaitFrames(2);
        if (request.Closing)
        {
            yield break;
        }

        request.ShowAsked = true;
        _adapter.TryShowRewardedAd(request.Placement, _ => OnRewardEarned(request), _ => Settle(request, watched: false));
    }

    /// <summary>The adapter says the reward was earned; the caller hears it a few frames later, unless it was given up first.</summary>
    private void OnRewardEarned(AdRequest request)
    {
        if (request.Settled || request.IsPaying)
        {
            return;
        }

        request.IsPaying = true;
        _engine.Routines.Start(PayReward(request), this);
    }

    private IEnumerator PayReward(AdRequest request)
    {
        yield return new WaitFrames(RandUtils.Range(2, 10));
        if (request.Settled)
        {
            yield break;
        }

        Settle(request, watched: true);
        TryBlockInterstitial();
    }

    /// <summary>Reports the outcome: "clicked" or "watched" when the reward was earned, "canceled" otherwise.</summary>
    private IEnumerator RewardedClosing(AdRequest request, bool watched)
    {
        yield return new WaitFrames(RandUtils.Range(1, 6));
        if (watched)
        {
            _eventManager.Send(new ShowRewardedAdEvent());
        }

        ReportWatch(request, RewardedType, Outcome(watched));
        Close(request);
    }
}
