using Wobblon.Engine;
using Wobblon.Flow;

namespace Wobblon.Analytics;

/// <summary>
/// The app metrics on the desktop: up a few frames after it is activated, then every event,
/// error and session change goes to the events log. The activation is logged without its key.
/// </summary>
public sealed class StandInMetricsService(EngineContext engine, StandInServiceSettings settings, AnalyticsEventLog events)
    : StandInService(engine, settings, "Metrics"), IMetricsService
{
    public void Activate(MetricsConfig config, Action onActivated) => CompleteLater(() =>
    {
        events.Write(
            AnalyticsEventLog.MetricsService,
            "activate",
            new AnalyticParameters(4)
                .Add("session_timeout", (int)Math.Min(config.SessionTimeoutSec, int.MaxValue))
                .Add("logs", config.Logs)
                .Add("first_activation_as_update", config.HandleFirstActivationAsUpdate)
                .Add("statistics_sending", config.StatisticsSending));
        onActivated();
    });

    public void ReportEvent(string message, AnalyticParameters parameters, bool sendNow) =>
        events.Write(AnalyticsEventLog.MetricsService, message, parameters, sendNow);

    public void ReportError(string condition, string message) =>
        events.Write(AnalyticsEventLog.MetricsService, "error", new AnalyticParameters(2).Add("condition", condition).Add("message", message));

    public void ResumeSession() => events.Write(AnalyticsEventLog.MetricsService, "session_resume", new AnalyticParameters(0));

    public void PauseSession() => events.Write(AnalyticsEventLog.MetricsService, "session_pause", new AnalyticParameters(0));
}
