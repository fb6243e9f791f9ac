using Wobblon.Engine.Logging;

namespace Wobblon.Analytics;

/// <summary>The game's side of the install-attribution service: started once, then given the player's anonymous id.</summary>
public sealed class AttributionWrapper : IAttributionConversionListener
{
    private readonly IAttributionService _service;

    public AttributionWrapper(IAttributionService service)
    {
        _service = service;
    }

    /// <param name="getConversionData">Whether this wrapper receives the service's conversion data (the game passes false).</param>
    public void Init(string devKey, string appId, bool isDebug, bool getConversionData)
    {
        Log.Warning("Attribution SDK initialization started");
        _service.SetIsDebug(isDebug);
        _service.InitSdk(devKey, appId, getConversionData ? this : null);
        _service.StartSdk();
        Log.Warning("Attribution SDK initialization finished");
    }

    public void SetCustomUserId(string guid) => _service.SetCustomerUserId(guid);

    public void OnConversionDataSuccess(string data) => Log.Info("Attribution: didReceiveConversionData " + data);

    public void OnConversionDataFail(string error) => Log.Info("Attribution: didReceiveConversionDataWithError " + error);

    public void OnAppOpenAttribution(string data) => Log.Info("Attribution: onAppOpenAttribution " + data);

    public void OnAppOpenAttributionFailure(string error) => Log.Info("Attribution: onAppOpenAttributionFailure " + error);
}
