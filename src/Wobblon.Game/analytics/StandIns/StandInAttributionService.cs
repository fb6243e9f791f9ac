using Wobblon.Engine;
using Wobblon.Flow;

namespace Wobblon.Analytics;

/// <summary>
/// The install attribution on the desktop: started a few frames after it is asked, its calls go to
/// the events log. Neither the developer key nor the full player id is written there: the id only
/// by its last characters, enough to tell two installs apart.
/// </summary>
public sealed class StandInAttributionService(EngineContext engine, StandInServiceSettings settings, AnalyticsEventLog events)
    : StandInService(engine, settings, "Attribution"), IAttributionService
{
    private const int ShownIdChars = 4;

    private bool _isDebug;
    private bool _conversionData;

    public bool IsStarted { get; private set; }

    /// <summary>The player id the service was given, kept in memory only.</summary>
    public string? CustomerUserId { get; private set; }

    /// <summary>A text with all but its last characters hidden.</summary>
    public static string Mask(string text)
    {
        var shown = Math.Min(ShownIdChars, text.Length);
        return new string('*', text.Length - shown) + text[^shown..];
    }

    public void SetIsDebug(bool isDebug) => _isDebug = isDebug;

    public void InitSdk(string devKey, string appId, IAttributionConversionListener? conversionData) => _conversionData = conversionData is not null;

    public void StartSdk() => CompleteLater(() =>
    {
        IsStarted = true;
        events.Write(AnalyticsEventLog.AttributionService, "start", new AnalyticParameters(2).Add("debug", _isDebug).Add("conversion_data", _conversionData));
    });

    public void SetCustomerUserId(string id)
    {
        CustomerUserId = id;
        events.Write(AnalyticsEventLog.AttributionService, "set_customer_user_id", new AnalyticParameters(1).Add("id", Mask(id)));
    }
}
