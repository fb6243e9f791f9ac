namespace Wobblon.Analytics;

/// <summary>Where the local stand-ins of the analytics services put what they are sent.</summary>
public interface IAnalyticsSink
{
    void Write(in AnalyticsRecord record);

    /// <summary>Called once per frame with the run's unscaled seconds; a sink that batches writes here.</summary>
    void Tick(double unscaledSeconds);

    /// <summary>Writes whatever is held back: at shutdown and before the process dies of a crash.</summary>
    void Flush();
}
