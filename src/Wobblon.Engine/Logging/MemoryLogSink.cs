/*
 * Stores log lines in arrival order until they are cleared, with one lock around each access to
 * the list so that calls from several threads take turns.
 */
namespace Wobblon.Engine.Logging;

/// <summary>Keeps log lines in memory so tests and reports can read them back.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly object _gate = new();
    private readonly List<(LogLevel Level, string Message)> _lines = [];

    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            _lines.Add((level, message));
        }
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get
        {
            lock (_gate)
            {
                // A copy lets the caller enumerate the lines while later writes change the list.
                return _lines.ToArray();
            }
        }
    }

    public IReadOnlyList<string> Messages(LogLevel level)
    {
        lock (_gate)
        {
            // ToArray runs the lazy query while the lock is held; returned unevaluated, it would
            // read the list afterwards.
            return _lines.Where(l => l.Level == level).Select(l => l.Message).ToArray();
        }
    }

    public bool Contains(LogLevel level, string fragment)
    {
        lock (_gate)
        {
            return _lines.Any(l => l.Level == level && l.Message.Contains(fragment, StringComparison.Ordinal));
        }
    }

    public void Clear()
    {
        lock (_gate)
        {
            _lines.Clear();
        }
    }
}
