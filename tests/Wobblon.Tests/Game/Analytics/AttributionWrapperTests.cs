/*
 * Starts the attribution wrapper on a recording service and checks the order of calls, whether a
 * conversion listener was handed over, and what is logged when that listener is called.
 */
using Wobblon.Analytics;
using Wobblon.Tests.Kit;

namespace Wobblon.Tests.Game.Analytics;

public sealed class AttributionWrapperTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void TheServiceIsStarted_AndGetsTheConversionDataReceiverOnlyWhenAsked(bool getConversionData, bool receives)
    {
        var service = new RecordingAttribution();
        using var log = new LogCapture();

        new AttributionWrapper(service).Init("dev-key", "1234567890", isDebug: false, getConversionData);
        // Without conversion data the listener is null and these calls do nothing, which is why no
        // such messages are expected in that row.
        service.Listener?.OnConversionDataSuccess("{\"status\":\"organic\"}");
        service.Listener?.OnAppOpenAttributionFailure("no link");

        // The order counts: the debug flag is set before the SDK is initialised, and starting
        // comes last.
        Assert.Equal(["debug False", "init dev-key 1234567890", "start"], service.Calls);
        Assert.Equal(receives, service.Listener is not null);
        Assert.Equal(
            receives ? ["Attribution: didReceiveConversionData {\"status\":\"organic\"}", "Attribution: onAppOpenAttributionFailure no link"] : [],
            log.Sink.Messages(Wobblon.Engine.Logging.LogLevel.Info).Where(m => m.StartsWith("Attribution:", StringComparison.Ordinal)));
        // The number is the same with and without a listener, so the warnings come from starting
        // up and the conversion callbacks add none.
        Assert.Equal(2, log.Warnings.Count);
    }

    /// <summary>
    /// Keeps the listener apart from the list of calls. Setting a user id would also be listed, so
    /// the exact comparison shows that Init does not do it.
    /// </summary>
    private sealed class RecordingAttribution : IAttributionService
    {
        public List<string> Calls { get; } = [];

        public IAttributionConversionListener? Listener { get; private set; }

        public void SetIsDebug(bool isDebug) => Calls.Add($"debug {isDebug}");

        public void InitSdk(string devKey, string appId, IAttributionConversionListener? conversionData)
        {
            Calls.Add($"init {devKey} {appId}");
            Listener = conversionData;
        }

        public void StartSdk() => Calls.Add("start");

        public void SetCustomerUserId(string id) => Calls.Add("id " + id);
    }
}
