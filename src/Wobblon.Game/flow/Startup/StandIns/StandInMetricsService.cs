using Wobblon.Engine;

namespace Wobblon.Flow;

/// <summary>The app metrics on the desktop: up a few frames after it is started.</summary>
public sealed class StandInMetricsService(EngineContext engine, StandInServiceSettings settings)
    : StandInService(engine, settings, "Metrics"), IMetricsService
{
    public void Init(string apiKey, int sessionTimeoutSeconds, Action onComplete) => CompleteLater(onComplete);
}
