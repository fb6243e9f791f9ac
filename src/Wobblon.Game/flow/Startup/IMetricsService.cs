namespace Wobblon.Flow;

/// <summary>The app-metrics analytics service as the start-up chain brings it up.</summary>
public interface IMetricsService
{
    /// <summary>Starts the service; <paramref name="onComplete"/> runs on a later frame once it is up.</summary>
    void Init(string apiKey, int sessionTimeoutSeconds, Action onComplete);
}
