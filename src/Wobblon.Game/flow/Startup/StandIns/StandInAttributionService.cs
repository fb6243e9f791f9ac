using Wobblon.Engine;

namespace Wobblon.Flow;

/// <summary>The install attribution on the desktop: remembers what it was told.</summary>
public sealed class StandInAttributionService(EngineContext engine, StandInServiceSettings settings)
    : StandInService(engine, settings, "Attribution"), IAttributionService
{
    public string CustomUserId { get; private set; } = string.Empty;

    public bool IsStarted { get; private set; }

    public void Init(string devKey, string appId) => CompleteLater(() => IsStarted = true);

    public void SetCustomUserId(string userId) => CustomUserId = userId;
}
