using Wobblon.Engine.Logging;

namespace Wobblon.Analytics;

/// <summary>
/// Catches the error lines of the app's log (every exception the game catches is one) for the
/// metrics service. Lines may come from any thread, so they wait in a small bounded queue that
/// the metrics object empties on the main thread; lines written by the analytics code itself are
/// left out.
/// </summary>
public sealed class MetricsErrorForwarder : ILogSink
{
    /// <summary>Error lines kept for the next frame at most; more in one frame are dropped.</summary>
    public const int MaxQueued = 64;

    /// <summary>Characters of one line sent at most.</summary>
    public const int MaxLineChars = 8192;

    private readonly object _gate = new();
    private readonly Queue<string> _lines = new(MaxQueued);
    private bool _attached;

    public void Attach()
    {
        if (!_attached)
        {
            _attached = true;
            Log.AddSink(this);
        }
    }

    public void Detach()
    {
        if (_attached)
        {
            _attached = false;
            Log.RemoveSink(this);
        }
    }

    public void Write(LogLevel level, string message)
    {
        if (level != LogLevel.Error || AnalyticsErrorScope.IsActive)
        {
            return;
        }

        lock (_gate)
        {
            // A flood of errors in one frame keeps its first lines; the rest stay in the log only.
            if (_lines.Count < MaxQueued)
            {
                _lines.Enqueue(message.Length <= MaxLineChars ? message : message[..MaxLineChars]);
            }
        }
    }

    public bool TryTake(out string line)
    {
        lock (_gate)
        {
            return _lines.TryDequeue(out line!);
        }
    }
}
