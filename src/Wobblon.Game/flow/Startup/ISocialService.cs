namespace Wobblon.Flow;

/// <summary>The social-network service as the start-up chain brings it up.</summary>
public interface ISocialService
{
    /// <summary>Starts the service; <paramref name="onComplete"/> runs on a later frame once it is up.</summary>
    void Init(Action onComplete);

    void SetAdvertiserTrackingEnabled(bool enabled);
}
