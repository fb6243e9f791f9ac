using Wobblon.Engine;
using Wobblon.Flow;

namespace Wobblon.Analytics;

/// <summary>The crash-and-analytics service on the desktop: its dependencies are found a few frames after it asks, its events go to the events log.</summary>
public sealed class StandInCrashAnalyticsService(EngineContext engine, StandInServiceSettings settings, AnalyticsEventLog events)
    : StandInService(engine, settings, "CrashAnalytics"), ICrashAnalyticsService
{
    public void CheckDependencies(Action<bool, string> onChecked) => CompleteLater(() => onChecked(true, "Available"));

    public void SetAnalyticsCollectionEnabled(bool enabled) =>
        events.Write(AnalyticsEventLog.CrashAnalyticsService, "collection_enabled", new AnalyticParameters(1).Add("enabled", enabled));

    public void LogEvent(string name, AnalyticParameters parameters) => events.Write(AnalyticsEventLog.CrashAnalyticsService, name, parameters);
}
