namespace Wobblon.Analytics;

/// <summary>The outside install-attribution service as the game reaches it.</summary>
public interface IAttributionService
{
    void SetIsDebug(bool isDebug);

    /// <param name="conversionData">Receives the conversion and app-open data; null when the game does not ask for it.</param>
    void InitSdk(string devKey, string appId, IAttributionConversionListener? conversionData);

    void StartSdk();

    /// <summary>Ties the install to the player's anonymous id.</summary>
    void SetCustomerUserId(string id);
}
