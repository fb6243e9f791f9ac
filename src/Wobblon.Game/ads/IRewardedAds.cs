namespace Wobblon.Ad;

/// <summary>Advertisements as the rounds ask for them: is a rewarded one ready, show one for a placement, is an interstitial up.</summary>
public interface IRewardedAds
{
    /// <summary>A rewarded advertisement is loaded and can be shown now.</summary>
    bool IsRewardReady { get; }

    /// <summary>An interstitial advertisement is on screen.</summary>
    bool IsInterstitialActive { get; }

    /// <summary>
    /// Shows a rewarded advertisement; <paramref name="onFinish"/> gets the placement after the reward,
    /// <paramref name="onFall"/> when it cannot be shown or is not watched to the end.
    /// </summary>
    void TryShowReward(string placement, Action<string>? onFinish, Action<string>? onFall);

    /// <summary>Hides the banner, as before any full-screen advertisement.</summary>
    void TryHideBanner();
}
