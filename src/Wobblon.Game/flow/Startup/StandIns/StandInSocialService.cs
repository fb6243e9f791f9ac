using Wobblon.Engine;

namespace Wobblon.Flow;

/// <summary>The social network on the desktop: nothing to sign in to, up a few frames later.</summary>
public sealed class StandInSocialService(EngineContext engine, StandInServiceSettings settings)
    : StandInService(engine, settings, "Social"), ISocialService
{
    public bool AdvertiserTrackingEnabled { get; private set; }

    public void Init(Action onComplete) => CompleteLater(onComplete);

    public void SetAdvertiserTrackingEnabled(bool enabled) => AdvertiserTrackingEnabled = enabled;
}
