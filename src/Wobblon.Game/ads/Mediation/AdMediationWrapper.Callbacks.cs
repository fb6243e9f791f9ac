/*
 * Turns the network's answers into state changes, notifications and timed reloads of the owning
 * wrapper. InitAds attaches one callback object per format; these keep no state of their own and
 * work on the owner's private fields. Load answers clear the format's IsLoading flag, and a
 * failure or close of a full-screen format schedules its next load through InvokeStart, which does
 * nothing while that format is busy. Banner callbacks only pass clicks on and log load failures.
 */
using Wobblon.Engine.Logging;

namespace Wobblon.Ad;

public sealed partial class AdMediationWrapper
{
    /// <summary>The interstitial format's callbacks: the back-off after failures, a reload after each close.</summary>
    private sealed class InterstitialCallbacks(AdMediationWrapper owner) : IAdUnitCallbacks
    {
        public void OnLoaded(AdInfo info)
        {
            owner._interstitialLoad.IsLoading = false;
            owner._retryAttempt = 0;
        }

        public void OnLoadFailed(string unitId, AdError error)
        {
            // Must come before the retry below: InvokeStart ignores a format that still counts as
            // loading, so no new load would be scheduled.
            owner._interstitialLoad.IsLoading = false;
            owner._statistics.LoadFailures++;
            owner.IsInterstitialActive = false;
            // LoadInterstitial has already counted this attempt, so the first failure waits 6^1 =
            // 6 seconds and the second 6^2 = 36; the exponent stops at 7.
            owner.TryLoadInterstitial();
            Log.Warning($"Interstitial failed to load: {error.Code} {error.Message}");
        }

        public void OnDisplayed(AdInfo info) => owner._statistics.InterstitialsShown++;

        public void OnClicked(AdInfo info) => owner.IsCleckLastAd = true;

        public void OnHidden(AdInfo info)
        {
            owner.IsInterstitialActive = false;
            owner.InvokeStart(owner._interstitialLoad, InterstitialReloadAfterCloseSeconds, owner.LoadInterstitial);
            owner.OnShowInterstitial?.Invoke(true);
        }

        public void OnDisplayFailed(AdInfo info, AdError error)
        {
            owner._statistics.Failures++;
            owner.IsInterstitialActive = false;
            // The load that brought this advertisement reset the counter to 0, so the wait here is
            // 6^0 = 1 second.
            owner.TryLoadInterstitial();
            owner.OnShowInterstitial?.Invoke(false);
            Log.Warning($"Interstitial failed to display: {error.Code} {error.Message}");
        }

        public void OnRevenuePaid(AdInfo info) => owner._analytics.PurchaseAdEvent(info);

        public void OnRewardReceived(AdInfo info)
        {
        }
    }

    /// <summary>The rewarded format's callbacks: each show ends in its success or its failure callback, then a reload.</summary>
    private sealed class RewardedCallbacks(AdMediationWrapper owner) : IAdUnitCallbacks
    {
        public void OnLoaded(AdInfo info)
        {
            owner._rewardedLoad.IsLoading = false;
            owner.OnRewardLoaded?.Invoke();
        }

        public void OnLoadFailed(string unitId, AdError error)
        {
            owner._rewardedLoad.IsLoading = false;
            owner._statistics.LoadFailures++;
            // The wait is the same 8 seconds however many loads have failed in a row; only
            // interstitials back off.
            owner.InvokeStart(owner._rewardedLoad, RewardedReloadAfterLoadFailureSeconds, owner.LoadRewarded);
            Log.Warning($"Rewarded advertisement failed to load: {error.Code} {error.Message}");
        }

        public void OnDisplayed(AdInfo info) => owner._statistics.RewardedShown++;

        public void OnClicked(AdInfo info) => owner.IsCleckLastAd = true;

        public void OnRevenuePaid(AdInfo info) => owner._analytics.PurchaseAdEvent(info);

        /// <summary>
        /// Only marks the reward as earned; OnHidden reads the mark and runs the success callback,
        /// so this has to arrive first.
        /// </summary>
        public void OnRewardReceived(AdInfo info) => owner.IsWatchReward = true;

        public void OnHidden(AdInfo info)
        {
            // Read before any listener runs, because a listener that asks for another show resets
            // IsWatchReward.
            var watched = owner.IsWatchReward;
            // Empties the show's fields before anyone is notified, so a new show started from a
            // callback keeps its own callbacks and placement.
            var (success, failure, placement) = owner.TakeRewardedShow();
            owner.OnShowRewardedAd?.Invoke(watched, placement);
            (watched ? success : failure)?.Invoke(placement);
            // Has no effect if a callback above asked for another show and thereby already started
            // a load.
            owner.InvokeStart(owner._rewardedLoad, RewardedReloadAfterCloseSeconds, owner.LoadRewarded);
        }

        public void OnDisplayFailed(AdInfo info, AdError error)
        {
            owner._statistics.Failures++;
            var (_, failure, placement) = owner.TakeRewardedShow();
            owner.OnShowRewardedAd?.Invoke(false, placement);
            failure?.Invoke(placement);
            owner.InvokeStart(owner._rewardedLoad, RewardedReloadAfterDisplayFailureSeconds, owner.LoadRewarded);
            Log.Warning($"Rewarded advertisement failed to display: {error.Code} {error.Message}");
        }
    }

    /// <summary>The banner's callbacks, attached only when banners are on.</summary>
    private sealed class BannerCallbacks(AdMediationWrapper owner) : IAdUnitCallbacks
    {
        public void OnClicked(AdInfo info) => owner.OnClickButton?.Invoke(info.UnitId);

        public void OnLoadFailed(string unitId, AdError error) => Log.Warning($"Banner failed to load: {error.Code} {error.Message}");

        public void OnLoaded(AdInfo info)
        {
        }

        public void OnDisplayed(AdInfo info)
        {
        }

        public void OnDisplayFailed(AdInfo info, AdError error)
        {
        }

        public void OnHidden(AdInfo info)
        {
        }

        public void OnRevenuePaid(AdInfo info)
        {
        }

        public void OnRewardReceived(AdInfo info)
        {
        }
    }
}
