namespace Wobblon.Engine.Logging;

/// <summary>
/// The app's log. One per process: the host adds its sinks (console, file) at start-up and
/// tests add a recording sink. Counts lines per level so reports can say how many errors a run had.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static ILogSink[] _sinks = [];
    private static int _warnings;
    private static int _errors;

    /// <summary>Number of warning lines written since the last <see cref="ResetCounts"/>.</summary>
    public static int WarningCount => Volatile.Read(ref _warnings);

    /// <summary>Number of error lines written since the last <see cref="ResetCounts"/>.</summary>
    public static int ErrorCount => Volatile.Read(ref _errors);

    public static void AddSink(ILogSink sink)
    {
        lock (Gate)
        {
            _sinks = [.. _sinks, sink];
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate)
        {
            _sinks = Array.FindAll(_sinks, s => !ReferenceEquals(s, sink));
        }
    }

    public static void ResetCounts()
    {
        Interlocked.Exchange(ref _warnings, 0);
        Interlocked.Exchange(ref _errors, 0);
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message)
    {
        Interlocked.Increment(ref _warnings);
        Write(LogLevel.Warning, message);
    }

    public static void Error(string message)
    {
        Interlocked.Increment(ref _errors);
        Write(LogLevel.Error, message);
    }

    /// <summary>Writes an error line for an exception caught where the game goes on.</summary>
    public static void Exception(Exception exception) => Error(exception.ToString());

    private static void Write(LogLevel level, string message)
    {
        var sinks = Volatile.Read(ref _sinks);
        for (var i = 0; i < sinks.Length; i++)
        {
            sinks[i].Write(level, message);
        }
    }
}
