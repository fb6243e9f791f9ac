namespace Wobblon.Analytics;

/// <summary>What the install-attribution service tells about how the install and the app's openings came about.</summary>
public interface IAttributionConversionListener
{
    void OnConversionDataSuccess(string data);

    void OnConversionDataFail(string error);

    void OnAppOpenAttribution(string data);

    void OnAppOpenAttributionFailure(string error);
}
