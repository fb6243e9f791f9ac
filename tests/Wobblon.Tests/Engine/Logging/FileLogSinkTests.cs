/*
 * Runs FileLogSink against a real file in a temporary folder and against a stream that runs out of
 * room. A manual clock supplies the time, so whole lines can be compared exactly. The sink's
 * callback receives its failure report: the first test fails if it is called at all, the second
 * collects what it gets.
 */
using Wobblon.Engine.Logging;
using Wobblon.Engine.Platform;
using Wobblon.Tests.Engine.Storage;

namespace Wobblon.Tests.Engine.Logging;

/// <summary>The log file: each line stamped with its UTC time, and a full disk that stops it without ever stopping the game.</summary>
public class FileLogSinkTests
{
    [Fact]
    public void EachLine_StartsWithItsUtcTimeToTheMillisecond_AndItsLevel()
    {
        using var folder = new TempDataFolder();
        var path = Path.Combine(folder.Path, "logs", "wobblon.log");
        var clock = new ManualDeviceClock(new DateTime(2027, 1, 3, 10, 15, 42, 123, DateTimeKind.Utc));
        // The inner block disposes the sink before the file is read back, so the lines are written
        // out and the file is closed by then.
        using (var sink = new FileLogSink(path, clock, _ => Assert.Fail("the file takes every line")))
        {
            sink.Write(LogLevel.Info, "first");
            // 42.123 s plus 1.007 s is 43.130 s, which also shows that the trailing zero of the
            // milliseconds is kept.
            clock.UtcNow = clock.UtcNow.AddMilliseconds(1007);
            sink.Write(LogLevel.Error, "second");
        }

        Assert.Equal(["2027-01-03T10:15:42.123Z [info] first", "2027-01-03T10:15:43.130Z [error] second"], File.ReadAllLines(path));
    }

    [Fact]
    public void AFullDisk_StopsTheFileWithOneLineElsewhere_AndNeverThrows()
    {
        using var folder = new TempDataFolder();
        var path = Path.Combine(folder.Path, "wobblon.log");
        var reports = new List<string>();
        var disk = new FullDiskStream(new FileStream(path, FileMode.Create), 100);
        var sink = new FileLogSink(disk, path, new ManualDeviceClock(new DateTime(2027, 1, 3, 0, 0, 0, DateTimeKind.Utc)), reports.Add);

        for (var i = 0; i < 1000; i++)
        {
            sink.Write(LogLevel.Warning, $"line {i}");
        }

        sink.Dispose();
        Assert.True(sink.Failed);
        // Hundreds of writes follow the failure, yet it is reported once.
        var report = Assert.Single(reports);
        Assert.Contains(path, report, StringComparison.Ordinal);
        Assert.Contains("No space left on device", report, StringComparison.Ordinal);
        Assert.StartsWith("2027-01-03T00:00:00.000Z [warning] line 0", File.ReadAllText(path), StringComparison.Ordinal);
    }
}
