using Wobblon.Core;
using Wobblon.Engine.Logging;
using Wobblon.Persistence;

namespace Wobblon.Analytics;

/// <summary>
/// The game's side of the crash-and-analytics service: the revenue of every advertisement shown,
/// and three events sent on the first start of a fresh install. The service's dependency check
/// may answer on a worker thread; its answer only sets the flags the start-up chain polls.
/// </summary>
public sealed class CrashAnalyticsWrapper
{
    public const string PurchaseEventName = "purchase";
    public const string Currency = "USD";

    private readonly ICrashAnalyticsService _service;
    [Inject] private SaveManager _saveManager = null!;
    private volatile bool _isInitComplete;
    private volatile bool _isInit;

    public CrashAnalyticsWrapper(ICrashAnalyticsService service)
    {
        _service = service;
    }

    /// <summary>The service's start-up has ended, whether it can be used or not.</summary>
    public bool IsInitComplete => _isInitComplete;

    /// <summary>The service can be used.</summary>
    public bool IsInit => _isInit;

    /// <summary>False on the first start of a fresh install: no saved game existed when the game started.</summary>
    public bool IsSaveExists => _saveManager.IsSaveExists;

    public void Init() => _service.CheckDependencies(OnDependenciesChecked);

    /// <summary>
    /// Reports the revenue of an advertisement that was shown. Nothing is sent while the service
    /// is not usable, nor for a revenue that is negative or not a finite number.
    /// </summary>
    public void PurchaseAdEvent(AdRevenueInfo adInfo)
    {
        if (!_isInit || !(adInfo.Revenue >= 0))
        {
            return;
        }

        if (!double.IsFinite(adInfo.Revenue))
        {
            Log.Warning($"Advertisement revenue of {adInfo.AdUnitIdentifier} is not a number: not reported");
            return;
        }

        _service.LogEvent(
            PurchaseEventName,
            new AnalyticParameters(5)
                .Add("adUnitIdentifier", adInfo.AdUnitIdentifier ?? string.Empty)
                .Add("currency", Currency)
                .Add("networkName", adInfo.NetworkName ?? string.Empty)
                .Add("value", adInfo.Revenue)
                .Add("location", adInfo.CountryCode ?? string.Empty));
    }

    /// <summary>The three install-time events; sent only on the first start of a fresh install.</summary>
    public void FibLowsEvent()
    {
        FidLowEvent("fib_low_value_0_01", 0.01f);
        FidLowEvent("fib_low_value_0_05", 0.05f);
        FidLowEvent("fib_low_value_0_10", 0.1f);
    }

    public void FidLowEvent(string nameEvent, float value)
    {
        if (IsSaveExists || !_isInit)
        {
            return;
        }

        _service.LogEvent(nameEvent, new AnalyticParameters(2).Add("value", value).Add("currency", Currency));
    }

    private void OnDependenciesChecked(bool available, string status)
    {
        if (available)
        {
            _isInit = true;
            _isInitComplete = true;
            _service.SetAnalyticsCollectionEnabled(true);
            return;
        }

        _isInitComplete = true;
        Log.Error($"Could not resolve all crash-and-analytics dependencies: {status}");
    }
}
