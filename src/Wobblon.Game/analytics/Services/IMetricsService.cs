namespace Wobblon.Analytics;

/// <summary>The outside app-metrics service as the game reaches it; a real service's binding or the desktop's local stand-in.</summary>
public interface IMetricsService
{
    /// <summary>Activates the service; <paramref name="onActivated"/> runs once it is up (on the desktop a few frames later). Throws when it cannot start.</summary>
    void Activate(MetricsConfig config, Action onActivated);

    /// <param name="sendNow">The game asks the service to send its own buffer right after this event.</param>
    void ReportEvent(string message, AnalyticParameters parameters, bool sendNow);

    void ReportError(string condition, string message);

    void ResumeSession();

    void PauseSession();
}
