namespace Wobblon.Flow;

/// <summary>The advertisement-mediation service as the start-up chain brings it up.</summary>
public interface IMediationService
{
    /// <summary>Starts the service with its key; <paramref name="onInitialized"/> gets whether privacy consent applies to this user.</summary>
    void Initialize(string sdkKey, Action<bool> onInitialized);

    void SetHasUserConsent(bool consent);

    /// <summary>Ties the service's reports to the player's anonymous id.</summary>
    void SetUserId(string userId);
}
