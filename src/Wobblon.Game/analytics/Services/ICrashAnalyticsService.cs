namespace Wobblon.Analytics;

/// <summary>The outside crash-and-analytics service as the game reaches it. Its calls may come from any thread.</summary>
public interface ICrashAnalyticsService
{
    /// <summary>
    /// Checks that the service can run; <paramref name="onChecked"/> gets whether it can and the
    /// status it found. It may be called on a worker thread.
    /// </summary>
    void CheckDependencies(Action<bool, string> onChecked);

    void SetAnalyticsCollectionEnabled(bool enabled);

    void LogEvent(string name, AnalyticParameters parameters);
}
