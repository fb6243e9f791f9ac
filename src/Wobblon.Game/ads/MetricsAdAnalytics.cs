/*
 * Forwards advertisement reports to two destinations. The availability, start, watch, banner click
 * and soft money reports go straight to static MetricsWrapper methods, while revenue goes through
 * the injected CrashAnalyticsWrapper. Injection must therefore have happened before the first
 * PurchaseAdEvent call; the other reports do not use the field.
 */
using Wobblon.Analytics;
using Wobblon.Core;

namespace Wobblon.Ad;

/// <summary>The advertisement reports as the analytics send them: the app-metrics events, and each shown advertisement's revenue to the crash-and-analytics service.</summary>
public sealed class MetricsAdAnalytics : IAdAnalytics
{
    [Inject] private CrashAnalyticsWrapper _crashAnalytics = null!;

    public void VideoAdsAvailable(string adType, string placement, string result, bool connection) =>
        MetricsWrapper.VideoAdsAvailable(adType, placement, result, connection);

    public void VideoAdsStarted(string adType, string placement, string result, bool connection) =>
        MetricsWrapper.VideoAdsStarted(adType, placement, result, connection);

    public void VideoAdsWatch(string adType, string placement, string result, bool connection, string nameLevel, int levelCount, int levelRandom) =>
        MetricsWrapper.VideoAdsWatch(adType, placement, result, connection, nameLevel, levelCount, levelRandom);

    public void BannerAdsClick(string adType, bool connection) => MetricsWrapper.BannerAdsClick(adType, connection);

    public void GetSoftReward(int count) => MetricsWrapper.GetSoft(count, MetricsWrapper.GetSoftPlaceType.Reward);

    /// <summary>
    /// Copies only the unit, network, revenue and country; the format and placement are not passed
    /// on.
    /// </summary>
    public void PurchaseAdEvent(AdInfo info) =>
        _crashAnalytics.PurchaseAdEvent(new AdRevenueInfo(info.UnitId, info.NetworkName, info.Revenue, info.CountryCode));
}
