/*
 * Tests MetricsObject, which stands between the game's static ReportEvent calls and a metrics
 * service that may come up late or not at all. Constructing it makes it the receiver of those
 * calls, Init activates the service, and its Tick, hooked into the engine loop, does the work
 * frame by frame. ScriptedMetrics holds back the activation callback until a test calls Up, then
 * records each call with its frame number after an "@". Tests therefore run Start, some frames, Up
 * and more frames, and compare the recorded calls.
 */
using Wobblon.Analytics;
using Wobblon.Engine;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Loop;
using Wobblon.Engine.Platform;
using Wobblon.Engine.Storage;

namespace Wobblon.Tests.Game.Analytics;

public sealed class MetricsObjectTests : IDisposable
{
    private readonly EngineContext _engine = new();
    private readonly ScriptedMetrics _service = new();
    private readonly HeadlessScreen _screen = new();
    private readonly MemoryCrashReportStore _crashes = new();
    private readonly MemoryLogSink _log = new();
    private readonly MetricsObject _metrics;
    private int _completions;

    public MetricsObjectTests()
    {
        // Log is shared static state, so the sink added here is taken out again in Dispose.
        Log.AddSink(_log);
        _metrics = new MetricsObject(_engine, _service, _crashes, _screen);
        _metrics.OnCompleteInit += () => _completions++;
        _engine.Loop.Add(FramePhase.Tick, _metrics.Tick);
        // Read at the time of each call, so a recorded call carries the frame in which it was
        // made.
        _service.Frame = () => _engine.Clock.FrameCount;
    }

    public void Dispose()
    {
        _metrics.Dispose();
        Log.RemoveSink(_log);
    }

    [Fact]
    public void EventsReportedBeforeTheServiceIsUp_GoOutInOrder_OnePerFrame_AnUrgentOneStillAskingToSend()
    {
        MetricsObject.ReportEvent("a", new AnalyticParameters(), fast: false);
        MetricsObject.ReportEvent("b", new AnalyticParameters(), fast: true);
        MetricsObject.ReportEvent("c", new AnalyticParameters(), fast: false);
        Start();
        RunFrames(5);
        _service.Up();
        RunFrames(2);
        // At most a and b can have gone out in the two frames since Up, so c is still waiting.
        // Although d is urgent it has to queue behind c, and leaves one frame after it.
        MetricsObject.ReportEvent("d", new AnalyticParameters(), fast: true);
        RunFrames(4);

        // The buffer is empty again: a new report goes out at once, in the frame it is made.
        MetricsObject.ReportEvent("e", new AnalyticParameters(), fast: false);

        var events = _service.Calls.Where(c => c.StartsWith("event", StringComparison.Ordinal)).ToList();
        // The frame of the first event serves as the base, so the test fixes the spacing of the
        // events and not how many frames the start-up takes.
        var first = int.Parse(events[0].Split('@')[1], System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(
            [$"event a@{first}", $"event b sendNow@{first + 1}", $"event c@{first + 2}", $"event d sendNow@{first + 3}", $"event e@{first + 4}"],
            events);
        Assert.True(_metrics.IsInitialized);
        Assert.Empty(_metrics.BufDataEvents);
        Assert.Equal(1, _completions);
    }

    [Fact]
    public void AServiceThatNeverStarts_KeepsOnlyTheNewestEvents_WithOneWarning_SoMemoryStaysBounded()
    {
        Start();
        RunFrames(3);
        // Fills the buffer well past its limit before the first memory reading, so both readings
        // are taken with a full buffer and the difference shows only what dropped events leave
        // behind.
        Report(5_000);
        var retainedAt5000 = GC.GetTotalMemory(forceFullCollection: true);
        Report(25_000);
        var retainedAt30000 = GC.GetTotalMemory(forceFullCollection: true);

        Assert.Equal(MetricsObject.MaxBufferedEvents, _metrics.BufDataEvents.Count);
        Assert.Equal("event 29999", _metrics.BufDataEvents.Last().Message);
        Assert.Equal("event 29000", _metrics.BufDataEvents.First().Message);
        // 30,000 reports, numbered 0 to 29,999, less the 1,000 kept. The oldest go first, so
        // 29,000 is the first one left.
        Assert.Equal(29_000, _metrics.DroppedEvents);
        Assert.Single(_log.Messages(LogLevel.Warning));
        // Only growth is limited, to one megabyte. The lower bound lets the retained memory shrink
        // by any amount.
        Assert.InRange(retainedAt30000 - retainedAt5000, long.MinValue, 1024 * 1024);
        Assert.Equal(0, _completions);
    }

    [Fact]
    public void AServiceThatFailsToStart_IsLogged_TheChainGoesOn_AndTheEventsWait()
    {
        _service.FailsToStart = true;
        MetricsObject.ReportEvent("kept", new AnalyticParameters(), fast: true);

        Start();
        RunFrames(3);

        // Completion is raised even though activation threw, so the start-up chain is not stuck,
        // but IsInitialized stays false and the event remains buffered.
        Assert.Equal(1, _completions);
        Assert.False(_metrics.IsInitialized);
        Assert.Equal("kept", Assert.Single(_metrics.BufDataEvents).Message);
        Assert.Contains(_log.Messages(LogLevel.Error), m => m.StartsWith("Metrics service failed to start", StringComparison.Ordinal));
    }

    [Fact]
    public void CrashesOfEarlierRuns_AreSentAsCrashErrors_BeforeTheSessionResumes_AndDeleted()
    {
        _crashes.Store(new DateTime(2026, 11, 2, 8, 30, 0, DateTimeKind.Utc), "System.InvalidOperationException: boom");

        StartAndBringUp();

        // The condition "Crash" and the message starting with "Time:" are joined by the double.
        // Cutting at "@" removes the frame number, which works as long as the message itself
        // contains no such sign.
        Assert.Equal(["error Crash Time: 2026-11-02T08:30:00.0000000Z\nText: System.InvalidOperationException: boom", "resume"], _service.Calls.Select(c => c.Split('@')[0]));
        Assert.Empty(_crashes.Load());
    }

    [Fact]
    public void ErrorLinesAfterStartUp_AreForwarded_ButNeverTheServicesOwn()
    {
        Log.Error("before start-up");
        // The double now logs an error from inside ReportError. If that line were forwarded too,
        // each report would cause the next without end.
        _service.LogsErrorWhenSent = true;
        StartAndBringUp();

        Log.Error("the round broke");
        // Several frames give a wrongly queued echo the time to show up. The line logged before
        // start-up must be missing as well.
        RunFrames(10);

        Assert.Equal(["error Error the round broke"], _service.Calls.Where(c => c.StartsWith("error", StringComparison.Ordinal)).Select(c => c.Split('@')[0]));
    }

    [Fact]
    public void LosingAndRegainingFocus_PausesAndResumesTheSession_Once_Each()
    {
        StartAndBringUp();

        // Focus is held in each state for three frames, so a session call repeated per frame
        // instead of per change would show. The first "resume" in the expected list comes from the
        // start-up.
        _screen.HasFocus = false;
        RunFrames(3);
        _screen.HasFocus = true;
        RunFrames(3);

        Assert.Equal(["resume", "pause", "resume"], _service.Calls.Select(c => c.Split('@')[0]));
        Assert.False(_metrics.ActualPauseStatus);
    }

    [Fact]
    public void AnEventWithoutNameOrParameters_IsDropped()
    {
        StartAndBringUp();

        MetricsObject.ReportEvent(string.Empty, new AnalyticParameters(), fast: true);
        MetricsObject.ReportEvent("no table", null, fast: true);
        RunFrames(2);

        // The start-up's resume is the only call, so neither the empty name nor the null
        // parameters reached the service.
        Assert.Equal(["resume"], _service.Calls.Select(c => c.Split('@')[0]));
    }

    private static void Report(int count)
    {
        // Buffered plus dropped events give the number reported so far, so numbering continues
        // across calls. After the first 5,000 that is 1,000 + 4,000, and the next batch begins at
        // "event 5000".
        var start = MetricsObject.Current!.BufDataEvents.Count + MetricsObject.Current.DroppedEvents;
        for (var i = start; i < start + count; i++)
        {
            MetricsObject.ReportEvent("event " + i, new AnalyticParameters(3).Add("level_name", "series").Add("level_count", i).Add("level_random", 1), fast: false);
        }
    }

    private void Start() => _metrics.Init("00000000-0000-4000-8000-000000000000", exceptionsReporting: true, sessionTimeoutSec: 300, logs: true, handleFirstActivationAsUpdate: false, statisticsSending: true);

    private void StartAndBringUp()
    {
        // Up has an effect only once Activate has stored its callback, so Init and a frame come
        // first. The two frames after it let the object react to the activation.
        Start();
        RunFrames(1);
        _service.Up();
        RunFrames(2);
    }

    private void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _engine.RunFrame(1f / 60f);
        }
    }

    /// <summary>A metrics service that comes up when the test says, and records each call with its frame.</summary>
    private sealed class ScriptedMetrics : IMetricsService
    {
        private Action? _onActivated;

        public List<string> Calls { get; } = [];

        public Func<long> Frame { get; set; } = () => 0;

        public bool FailsToStart { get; set; }

        public bool LogsErrorWhenSent { get; set; }

        public void Up() => _onActivated?.Invoke();

        public void Activate(MetricsConfig config, Action onActivated)
        {
            if (FailsToStart)
            {
                // Thrown before the callback is stored, so a later Up would do nothing.
                throw new InvalidOperationException("no binding on this platform");
            }

            _onActivated = onActivated;
        }

        public void ReportEvent(string message, AnalyticParameters parameters, bool sendNow) =>
            Calls.Add($"event {message}{(sendNow ? " sendNow" : string.Empty)}@{Frame()}");

        public void ReportError(string condition, string message)
        {
            // Recorded before the error is logged, so the call is in the list even if the log line
            // leads to another report.
            Calls.Add($"error {condition} {message}@{Frame()}");
            if (LogsErrorWhenSent)
            {
                Log.Error("the service could not send an error");
            }
        }

        public void ResumeSession() => Calls.Add($"resume@{Frame()}");

        public void PauseSession() => Calls.Add($"pause@{Frame()}");
    }
}
