namespace Wobblon.Ad;

/// <summary>Rewarded advertisements as the game asks for them: is one ready, show one for a placement.</summary>
public interface IRewardedAds
{
    /// <summary>A rewarded advertisement is loaded and can be shown now.</summary>
    bool IsRewardReady { get; }

    /// <summary>
    /// Shows a rewarded advertisement; <paramref name="onFinish"/> gets the placement after the reward,
    /// <paramref name="onFail"/> when it cannot be shown or is not watched to the end.
    /// </summary>
    void TryShowReward(string placement, Action<string>? onFinish, Action<string>? onFail);

    /// <summary>Hides the banner, as before any full-screen advertisement.</summary>
    void TryHideBanner();
}
