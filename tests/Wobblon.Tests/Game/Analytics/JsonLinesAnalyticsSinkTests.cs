/*
 * Tests the sink that writes analytics records as JSON lines to a file, using a real temporary
 * folder that is removed after the test. Write hands a record over, and Tick or Flush brings it to
 * disk, so the tests steer the time by passing seconds to Tick. They cover the exact line format,
 * the flush timing, rotation by size, recovery from a torn line, a folder that cannot be used, and
 * allocation. Record builds uniform records and ReadShared reads the file while the sink still
 * holds it open.
 */
using System.Text.Json;
using Wobblon.Analytics;
using Wobblon.Engine.Logging;
using Wobblon.Tests.Kit;

namespace Wobblon.Tests.Game.Analytics;

public sealed class JsonLinesAnalyticsSinkTests : IDisposable
{
    private static readonly DateTime Noon = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly TempDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void EachRecord_IsOneJsonLine_WithItsParametersInOrder_AndIntegersToldFromFloats()
    {
        using var sink = new JsonLinesAnalyticsSink(_folder.Path);
        // The values pick out the format's edge cases: quotes and a line break must be escaped to
        // keep the record on one line, 1f becomes 1.0 so that it differs from the integer 3, and
        // NaN becomes a text because JSON has no number for it.
        var parameters = new AnalyticParameters()
            .Add("level_name", "series \"3\"\nnext")
            .Add("level_count", 3)
            .Add("value", 1f)
            .Add("revenue", 0.0042)
            .Add("connection", false)
            .Add("odd", double.NaN);
        sink.Write(new AnalyticsRecord(7, Noon.AddMilliseconds(250), "metrics", "level_start", parameters, Urgent: true));

        sink.Flush();

        var line = Assert.Single(ReadShared(sink.FilePath));
        Assert.Equal(
            """{"seq":7,"time":"2026-06-01T12:00:00.25Z","service":"metrics","event":"level_start","params":{"level_name":"series \"3\"\nnext","level_count":3,"value":1.0,"revenue":0.0042,"connection":false,"odd":"NaN"},"urgent":true}""",
            line);
        using var read = JsonDocument.Parse(line);
        Assert.Equal(["level_name", "level_count", "value", "revenue", "connection", "odd"], read.RootElement.GetProperty("params").EnumerateObject().Select(p => p.Name));
    }

    [Fact]
    public void RecordsWait_ForASecond_OrForTheFrameAfterAnUrgentOne()
    {
        using var sink = new JsonLinesAnalyticsSink(_folder.Path);
        // This tick sets the starting time. The plain record is still waiting at 10.5 and is in
        // the file at 11.0, one second later. The urgent one needs no such wait and is there after
        // the tick at 11.02.
        sink.Tick(10.0);
        sink.Write(Record(1, urgent: false));
        sink.Tick(10.5);
        var afterHalfASecond = Lines(sink);
        sink.Tick(11.0);
        var afterASecond = Lines(sink);
        sink.Write(Record(2, urgent: true));
        sink.Tick(11.02);

        Assert.Equal(0, afterHalfASecond);
        Assert.Equal(1, afterASecond);
        Assert.Equal(2, Lines(sink));
    }

    [Fact]
    public void AFullFile_IsRotated_KeepingItsNewestPredecessors()
    {
        // Twenty batches of three give 60 records, far more than three files of 1000 bytes can
        // hold, so the oldest must be thrown away. Flushing after each batch lets the size be
        // checked as the file grows.
        using var sink = new JsonLinesAnalyticsSink(_folder.Path, maxFileBytes: 1000, keptFiles: 2);
        var written = 0;
        for (var batch = 0; batch < 20; batch++)
        {
            for (var i = 0; i < 3; i++)
            {
                sink.Write(Record(++written, urgent: false));
            }

            sink.Flush();
        }

        // Listed from oldest to newest, since a higher rotation number means an older file. The
        // sequence check below relies on this order.
        var files = new[] { sink.RotatedPath(2), sink.RotatedPath(1), sink.FilePath };
        Assert.All(files, f => Assert.True(File.Exists(f), f));
        Assert.False(File.Exists(sink.RotatedPath(3)));
        Assert.All(files, f => Assert.InRange(new FileInfo(f).Length, 1, 1000));
        var sequences = files.SelectMany(File.ReadAllLines).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("seq").GetInt64()).ToList();
        // The surviving records must be the newest ones without a gap, across the file borders. If
        // 15 lines were left, they would have to be 46 to 60.
        Assert.Equal(Enumerable.Range(written - sequences.Count + 1, sequences.Count).Select(n => (long)n), sequences);
    }

    [Fact]
    public void HalfALineLeftByAKilledRun_StaysOnItsOwn_AndTheNextRecordsReadWhole()
    {
        Directory.CreateDirectory(_folder.Path);
        // The text has no closing line break, as after a run that died while writing. If the sink
        // simply appended, the first new record would merge with it and be lost too.
        File.WriteAllText(Path.Combine(_folder.Path, JsonLinesAnalyticsSink.FileName), "{\"seq\":1,\"time\":\"2026-06-01T12:0");
        using var sink = new JsonLinesAnalyticsSink(_folder.Path);

        sink.Write(Record(1, urgent: true));
        sink.Flush();

        var summary = AnalyticsSummary.Of(ReadShared(sink.FilePath));
        // Two lines, one of them unreadable: the torn one was closed off, and the new record
        // counts as a won round.
        Assert.Equal((2, 1), (summary.Lines, summary.UnreadableLines));
        Assert.Equal(1, summary.Rounds["race_glade"].Won);
    }

    [Fact]
    public void AFolderThatCannotBeWritten_GivesOneErrorLine_ThenEverythingIsDropped()
    {
        Directory.CreateDirectory(_folder.Path);
        var blocked = Path.Combine(_folder.Path, "analytics");
        // A file occupying the folder's path makes it impossible to create the folder or open a
        // file inside it.
        File.WriteAllText(blocked, "a file where the folder should be");
        var log = new MemoryLogSink();
        Log.AddSink(log);
        using var sink = new JsonLinesAnalyticsSink(blocked);
        try
        {
            // Five urgent records, each followed by a tick, give the sink repeated chances to
            // fail, yet only one error line may appear.
            for (var i = 1; i <= 5; i++)
            {
                sink.Write(Record(i, urgent: true));
                sink.Tick(i);
            }
        }
        finally
        {
            Log.RemoveSink(log);
        }

        var error = Assert.Single(log.Messages(LogLevel.Error));
        Assert.StartsWith($"Analytics events cannot be written to {Path.Combine(blocked, JsonLinesAnalyticsSink.FileName)}", error, StringComparison.Ordinal);
        Assert.False(sink.IsWorking);
    }

    [Fact]
    public void WritingRecords_AllocatesNothing_OnceItsBuffersHaveGrown()
    {
        using var sink = new JsonLinesAnalyticsSink(_folder.Path);
        // Built beforehand so that their own allocations fall outside the measurement. Every tenth
        // is urgent, so the measured stretch includes early flushes as well as plain writes.
        var records = Enumerable.Range(1, 400).Select(i => Record(i, urgent: i % 10 == 0)).ToArray();
        var time = 0.0;
        void Play(int from, int to)
        {
            for (var i = from; i < to; i++)
            {
                sink.Write(records[i]);
                time += 1.0 / 60;
                sink.Tick(time);
            }
        }

        // The first half lets the buffers grow and the code warm up. Only the second half is
        // measured, and at 60 ticks a second it lasts over three seconds.
        Play(0, 200);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Play(200, 400);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Nothing is left waiting, because record 400 is urgent and the tick after it flushes.
        Assert.Equal(records.Length, Lines(sink));
    }

    private static AnalyticsRecord Record(long sequence, bool urgent) => new(
        sequence,
        Noon.AddSeconds(sequence),
        "metrics",
        "round_finish",
        new AnalyticParameters().Add("level_name", "race_glade").Add("level_count", 12).Add("round", 2).Add("result", "win").Add("place", 4),
        urgent);

    /// <summary>
    /// A file that does not exist yet counts as zero lines, so a test may ask before the first
    /// flush.
    /// </summary>
    private static int Lines(JsonLinesAnalyticsSink sink) => File.Exists(sink.FilePath) ? ReadShared(sink.FilePath).Length : 0;

    /// <summary>The sink keeps its file open for writing; a reader shares it.</summary>
    private static string[] ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
