/*
 * Accepts each advertisement report and discards it, keeping no state, so code that needs an
 * IAdAnalytics, such as AdMediationWrapper, can report without checking whether analytics are
 * present.
 */
namespace Wobblon.Ad;

/// <summary>Where advertisement reports go until the analytics service exists: nowhere.</summary>
public sealed class NoAdAnalytics : IAdAnalytics
{
    public void VideoAdsAvailable(string adType, string placement, string result, bool connection)
    {
    }

    public void VideoAdsStarted(string adType, string placement, string result, bool connection)
    {
    }

    public void VideoAdsWatch(string adType, string placement, string result, bool connection, string nameLevel, int levelCount, int levelRandom)
    {
    }

    public void BannerAdsClick(string adType, bool connection)
    {
    }

    public void GetSoftReward(int count)
    {
    }

    public void PurchaseAdEvent(AdInfo info)
    {
    }
}
