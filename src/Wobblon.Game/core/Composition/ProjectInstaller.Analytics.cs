namespace Wobblon.Core;

public sealed partial class ProjectInstaller
{
    /// <summary>
    /// The analytics services before the start-up chain that brings them up: the events log the
    /// desktop stand-ins write to, the stand-ins of the four outside services, and the game's
    /// wrappers around them. The events log comes first so it is ticked before the wrappers.
    /// </summary>
    private static void BindAnalyticsServices(ServiceList services)
    {
        services.Add<Wobblon.Analytics.AnalyticsEventLog>();
        services.Add<Wobblon.Analytics.StandInSocialService>();
        services.Add<Wobblon.Analytics.StandInMetricsService>();
        services.Add<Wobblon.Analytics.StandInCrashAnalyticsService>();
        services.Add<Wobblon.Analytics.StandInAttributionService>();
        services.Add<Wobblon.Analytics.MetricsObject>();
        services.Add<Wobblon.Analytics.CrashAnalyticsWrapper>();
        services.Add<Wobblon.Analytics.SocialWrapper>();
        services.Add<Wobblon.Analytics.AttributionWrapper>();
    }
}
