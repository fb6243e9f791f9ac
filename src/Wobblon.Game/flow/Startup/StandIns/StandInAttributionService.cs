using Wobblon.Engine;

namespace Wobblon.Flow;

/// <summary>The install attribution on the desktop: started a few frames after it is asked.</summary>
public sealed class StandInAttributionService(EngineContext engine, StandInServiceSettings settings)
    : StandInService(engine, settings, "Attribution"), IAttributionService
{
    public bool IsStarted { get; private set; }

    public void Init(string devKey, string appId) => CompleteLater(() => IsStarted = true);
}
