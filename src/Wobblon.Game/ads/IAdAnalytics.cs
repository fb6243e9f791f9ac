namespace Wobblon.Ad;

/// <summary>The analytics reports of advertisements.</summary>
public interface IAdAnalytics
{
    /// <param name="adType">"Interstitial" or "Rewarded".</param>
    /// <param name="result">"success" when one is ready, "not_available" otherwise.</param>
    /// <param name="connection">Whether the trusted time came from the network.</param>
    void VideoAdsAvailable(string adType, string placement, string result, bool connection);

    /// <param name="result">Always "start".</param>
    void VideoAdsStarted(string adType, string placement, string result, bool connection);

    /// <param name="result">"clicked", "watched" or "canceled".</param>
    void VideoAdsWatch(string adType, string placement, string result, bool connection, string nameLevel, int levelCount, int levelRandom);

    /// <param name="adType">The banner's unit id.</param>
    void BannerAdsClick(string adType, bool connection);

    /// <summary>Soft money paid for watching an advertisement.</summary>
    void GetSoftReward(int count);

    /// <summary>The revenue of one shown advertisement, for the crash-and-analytics service.</summary>
    void PurchaseAdEvent(AdInfo info);
}
