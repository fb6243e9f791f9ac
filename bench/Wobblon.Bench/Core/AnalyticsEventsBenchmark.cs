using BenchmarkDotNet.Attributes;
using Wobblon.Analytics;
using Wobblon.Engine;
using Wobblon.Engine.Platform;
using Wobblon.Engine.Storage;
using Wobblon.Flow;

namespace Wobblon.Bench.Core;

/// <summary>
/// What the events file costs the main thread: a report from the game to the held-back records,
/// a frame with nothing to write, and one batch written to the file (as the sink does once a second
/// or in the frame after an urgent event).
/// </summary>
[MemoryDiagnoser]
public class AnalyticsEventsBenchmark
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "wobblon-bench-" + Guid.NewGuid().ToString("N"));
    private readonly AnalyticParameters _parameters = new AnalyticParameters(5)
        .Add("level_name", "race_glade").Add("level_count", 12).Add("round", 2).Add("result", "win").Add("place", 4);

    private JsonLinesAnalyticsSink _sink = null!;
    private MetricsObject _metrics = null!;
    private AnalyticsRecord[] _batch = [];
    private long _sequence;
    private double _time;

    /// <summary>Records in one written batch.</summary>
    [Params(1, 20)]
    public int BatchSize { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _sink = new JsonLinesAnalyticsSink(_folder);
        var engine = new EngineContext();
        var log = new AnalyticsEventLog(_sink, () => new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc), engine.Clock);
        var service = new StandInMetricsService(engine, new StandInServiceSettings { StartupFrames = 1 }, log);
        _metrics = new MetricsObject(engine, service, new MemoryCrashReportStore(), new HeadlessScreen());
        _metrics.Init("00000000-0000-4000-8000-000000000000", true, 300, true, false, true);
        while (!_metrics.IsInitialized)
        {
            engine.RunFrame(1f / 60f);
        }

        _batch = [.. Enumerable.Range(0, BatchSize).Select(i => new AnalyticsRecord(i, new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc), "metrics", "round_finish", _parameters, false))];
        _sink.Flush();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _metrics.Dispose();
        _sink.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>A report of the game, built and handed on to the held-back records (written later, in batches).</summary>
    [Benchmark]
    public void ReportRound() => MetricsWrapper.RoundFinish("Race_Glade", 12, 2, "win", 4);

    /// <summary>A frame of the sink with nothing held back: what every quiet frame pays.</summary>
    [Benchmark]
    public void QuietFrame()
    {
        _time += 1.0 / 60;
        _sink.Tick(_time);
    }

    /// <summary>One batch serialised and written to the file.</summary>
    [Benchmark]
    public void WriteBatch()
    {
        for (var i = 0; i < _batch.Length; i++)
        {
            _sink.Write(_batch[i] with { Sequence = ++_sequence });
        }

        _sink.Flush();
    }
}
