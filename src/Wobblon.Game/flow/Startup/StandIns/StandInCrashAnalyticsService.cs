using Wobblon.Engine;

namespace Wobblon.Flow;

/// <summary>The crash reports on the desktop: its flag turns on a few frames after it is started.</summary>
public sealed class StandInCrashAnalyticsService(EngineContext engine, StandInServiceSettings settings)
    : StandInService(engine, settings, "CrashAnalytics"), ICrashAnalyticsService
{
    public bool IsInitComplete { get; private set; }

    public int StartReports { get; private set; }

    public void Init() => CompleteLater(() => IsInitComplete = true);

    public void FibLowsEvent() => StartReports++;
}
