using Wobblon.Engine;
using Wobblon.Flow;

namespace Wobblon.Analytics;

/// <summary>The social network on the desktop: nothing to sign in to, up a few frames later; activations go to the events log.</summary>
public sealed class StandInSocialService(EngineContext engine, StandInServiceSettings settings, AnalyticsEventLog events)
    : StandInService(engine, settings, "Social"), ISocialService
{
    public bool IsInitialized { get; private set; }

    public bool AdvertiserTrackingEnabled { get; private set; }

    /// <summary>The desktop never covers the game, so <paramref name="onHideGame"/> is never called.</summary>
    public void Init(Action onInitComplete, Action<bool> onHideGame) => CompleteLater(() =>
    {
        IsInitialized = true;
        onInitComplete();
    });

    public void ActivateApp() => events.Write(AnalyticsEventLog.SocialService, "activate_app", new AnalyticParameters(0));

    public void LogAppEvent(string name, AnalyticParameters parameters) => events.Write(AnalyticsEventLog.SocialService, name, parameters);

    public void SetAdvertiserTrackingEnabled(bool enabled) => AdvertiserTrackingEnabled = enabled;
}
