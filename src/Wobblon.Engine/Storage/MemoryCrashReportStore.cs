/*
 * Keeps reports in a list that lives only as long as the instance, with one lock around each
 * access so threads can store, load and delete concurrently.
 */
namespace Wobblon.Engine.Storage;

/// <summary>Crash reports in memory, for headless runs and tests.</summary>
public sealed class MemoryCrashReportStore : ICrashReportStore
{
    private readonly object _gate = new();
    private readonly List<CrashReport> _reports = [];
    private int _next;

    public IReadOnlyList<CrashReport> Load()
    {
        lock (_gate)
        {
            // Copied under the lock, so a caller can delete reports while looping over the result.
            return [.. _reports];
        }
    }

    public bool Store(DateTime timeUtc, string text)
    {
        lock (_gate)
        {
            _reports.Add(new CrashReport($"crash-{++_next}", timeUtc, text));
            return true;
        }
    }

    public void Delete(CrashReport report)
    {
        lock (_gate)
        {
            _reports.Remove(report);
        }
    }
}
