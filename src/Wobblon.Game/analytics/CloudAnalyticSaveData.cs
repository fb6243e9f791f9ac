using Wobblon.Persistence;

namespace Wobblon.Analytics;

/// <summary>The install's identifier for the crash-and-analytics service.</summary>
public sealed class CloudAnalyticSaveData : BaseSaveData<CloudAnalyticSaveData>
{
    public string? UUID;
}
