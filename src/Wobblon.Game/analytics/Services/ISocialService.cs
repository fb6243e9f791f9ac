namespace Wobblon.Analytics;

/// <summary>The outside social-network service as the game reaches it.</summary>
public interface ISocialService
{
    bool IsInitialized { get; }

    /// <summary>
    /// Starts the service. <paramref name="onInitComplete"/> runs when its start-up has ended
    /// (read <see cref="IsInitialized"/> for the outcome); <paramref name="onHideGame"/> runs with
    /// false when the service covers the game with its own screen and with true when it is shown again.
    /// </summary>
    void Init(Action onInitComplete, Action<bool> onHideGame);

    void ActivateApp();

    void LogAppEvent(string name, AnalyticParameters parameters);

    void SetAdvertiserTrackingEnabled(bool enabled);
}
