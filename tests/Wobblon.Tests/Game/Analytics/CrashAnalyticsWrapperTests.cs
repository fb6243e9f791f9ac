/*
 * Tests how CrashAnalyticsWrapper starts its service and which events it lets through. Wrapper
 * builds the object under test over an in-memory store, with or without a saved game, and injects
 * the SaveManager before the test calls Init. Init asks the recording double for its dependencies,
 * and the double answers at once or from a worker thread, with success or failure. Events that
 * pass the wrapper end up in the double's Events list as text, which the tests compare.
 */
using Wobblon.Analytics;
using Wobblon.Core;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Platform;
using Wobblon.Engine.Storage;
using Wobblon.Persistence;

namespace Wobblon.Tests.Game.Analytics;

public sealed class CrashAnalyticsWrapperTests
{
    private readonly RecordingCrashAnalytics _service = new();

    /// <summary>
    /// Zero is still a valid revenue and is sent as value=0, while a negative amount, NaN and
    /// infinity send nothing. The null in the second column stands for "no event".
    /// </summary>
    [Theory]
    [InlineData(0.0042, "purchase adUnitIdentifier=unit-7 currency=USD networkName=simulated value=0.0042 location=de")]
    [InlineData(0.0, "purchase adUnitIdentifier=unit-7 currency=USD networkName=simulated value=0 location=de")]
    [InlineData(-0.01, null)]
    [InlineData(double.NaN, null)]
    [InlineData(double.PositiveInfinity, null)]
    public void TheRevenueOfAnAdvertisement_IsReported_UnlessItIsNegativeOrNotANumber(double revenue, string? sent)
    {
        var wrapper = Wrapper(saveExists: true);
        wrapper.Init();

        wrapper.PurchaseAdEvent(new AdRevenueInfo("unit-7", "simulated", revenue, "de"));

        Assert.Equal(sent is null ? [] : [sent], _service.Events);
    }

    [Fact]
    public void ADependencyCheckThatFails_EndsTheStartUp_LeavesTheServiceUnusable_AndSkipsRevenue()
    {
        // The sink must be in place before Init, because the failure is only visible as an error
        // line there.
        var log = new MemoryLogSink();
        Log.AddSink(log);
        var wrapper = Wrapper(saveExists: false);
        _service.Available = false;
        try
        {
            wrapper.Init();
            wrapper.PurchaseAdEvent(new AdRevenueInfo("unit-7", "simulated", 0.5, "de"));
            wrapper.FibLowsEvent();
        }
        finally
        {
            Log.RemoveSink(log);
        }

        // A failed check still counts as a finished start-up, so a chain polling IsInitComplete
        // moves on, while IsInit stays false and blocks both the revenue and the install events.
        // No saved game exists here, so the install events are held back by the failure alone.
        Assert.True(wrapper.IsInitComplete);
        Assert.False(wrapper.IsInit);
        Assert.Empty(_service.Events);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("UnavailableMissing", StringComparison.Ordinal));
    }

    [Fact]
    public void TheAnswerMayComeFromAWorkerThread_AndOnlySetsTheFlagsTheChainPolls()
    {
        _service.AnswersOnWorkerThread = true;
        var wrapper = Wrapper(saveExists: true);

        wrapper.Init();

        Assert.True(wrapper.IsInitComplete);
        Assert.True(wrapper.IsInit);
        // Shows that the callback really ran on another thread, without which the two flag checks
        // would prove nothing new.
        Assert.NotEqual(Environment.CurrentManagedThreadId, _service.AnsweredOnThread);
    }

    [Theory]
    [InlineData(false, "fib_low_value_0_01 value=0.01 currency=USD|fib_low_value_0_05 value=0.05 currency=USD|fib_low_value_0_10 value=0.1 currency=USD")]
    [InlineData(true, "")]
    public void TheInstallEvents_AreSentOnlyWhenNoSavedGameExisted(bool saveExists, string sent)
    {
        var wrapper = Wrapper(saveExists);
        wrapper.Init();

        wrapper.FibLowsEvent();

        Assert.Equal(sent, string.Join("|", _service.Events));
    }

    private CrashAnalyticsWrapper Wrapper(bool saveExists)
    {
        var store = new MemoryKeyValueStore();
        if (saveExists)
        {
            // The content is an empty object: the presence of the key is what makes this a
            // returning player. It has to be stored before Initialize runs.
            store.SetString(SaveManager.SaveDatasKey, "{}");
        }

        var save = new SaveManager(store, new ManualDeviceClock(new DateTime(2026, 5, 1, 0, 0, 0, DateTimeKind.Utc)));
        save.Initialize();
        var container = new ServiceContainer();
        container.Bind(save);
        var wrapper = new CrashAnalyticsWrapper(_service);
        container.Inject(wrapper);
        return wrapper;
    }

    private sealed class RecordingCrashAnalytics : ICrashAnalyticsService
    {
        public bool Available { get; set; } = true;

        public bool AnswersOnWorkerThread { get; set; }

        public int AnsweredOnThread { get; private set; }

        public List<string> Events { get; } = [];

        public void CheckDependencies(Action<bool, string> onChecked)
        {
            void Answer()
            {
                AnsweredOnThread = Environment.CurrentManagedThreadId;
                onChecked(Available, Available ? "Available" : "UnavailableMissing");
            }

            if (!AnswersOnWorkerThread)
            {
                Answer();
                return;
            }

            var worker = new Thread(Answer);
            worker.Start();
            // Waiting for the worker makes the answer arrive before CheckDependencies returns, so
            // a test can read the flags straight after Init.
            worker.Join();
        }

        public void SetAnalyticsCollectionEnabled(bool enabled)
        {
        }

        public void LogEvent(string name, AnalyticParameters parameters) =>
            Events.Add(name + " " + string.Join(" ", parameters.Select(p => $"{p.Key}={p.Value}")));
    }
}
