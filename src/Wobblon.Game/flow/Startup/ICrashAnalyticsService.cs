namespace Wobblon.Flow;

/// <summary>The crash-and-analytics service: started, then polled until its flag says it is up.</summary>
public interface ICrashAnalyticsService
{
    void Init();

    bool IsInitComplete { get; }

    /// <summary>Reports that the app has started.</summary>
    void FibLowsEvent();
}
