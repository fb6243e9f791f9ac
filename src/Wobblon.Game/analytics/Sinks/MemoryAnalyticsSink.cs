namespace Wobblon.Analytics;

/// <summary>Keeps the records in memory: the sink of headless runs and tests.</summary>
public sealed class MemoryAnalyticsSink : IAnalyticsSink
{
    private readonly List<AnalyticsRecord> _records = [];

    public IReadOnlyList<AnalyticsRecord> Records => _records;

    public void Write(in AnalyticsRecord record) => _records.Add(record);

    public void Tick(double unscaledSeconds)
    {
    }

    public void Flush()
    {
    }

    /// <summary>The records of one service, in their order.</summary>
    public List<AnalyticsRecord> Of(string service) => _records.FindAll(r => r.Service == service);

    /// <summary>The records of one event of one service, in their order.</summary>
    public List<AnalyticsRecord> Of(string service, string eventName) => _records.FindAll(r => r.Service == service && r.Event == eventName);
}
