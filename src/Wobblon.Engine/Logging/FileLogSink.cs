using Wobblon.Engine.Platform;

namespace Wobblon.Engine.Logging;

/// <summary>
/// Appends log lines to a file, each stamped with its UTC time to the millisecond, flushed per line
/// so a crash keeps what was written. A line that cannot be written (a full disk) never reaches the
/// game as an exception: the sink says so once through its failure report and writes no more.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly object _gate = new();
    private readonly StreamWriter _writer;
    private readonly IDeviceClock _clock;
    private readonly Action<string> _reportFailure;
    private bool _failed;

    /// <param name="reportFailure">Told once, in one line, when the file stops taking lines; usually the console.</param>
    public FileLogSink(string path, IDeviceClock clock, Action<string> reportFailure)
        : this(OpenAppend(path), path, clock, reportFailure)
    {
    }

    /// <summary>A sink over an open stream, for tests whose stream fails as a full disk does.</summary>
    public FileLogSink(Stream stream, string path, IDeviceClock clock, Action<string> reportFailure)
    {
        _writer = new StreamWriter(stream) { AutoFlush = true };
        _clock = clock;
        _reportFailure = reportFailure;
        FilePath = path;
    }

    public string FilePath { get; }

    /// <summary>True once a line could not be written; no line is written after it.</summary>
    public bool Failed
    {
        get
        {
            lock (_gate)
            {
                return _failed;
            }
        }
    }

    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            if (_failed)
            {
                return;
            }

            try
            {
                _writer.WriteLine(LogLine.Format(_clock.UtcNow, level, message));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                _failed = true;
                _reportFailure($"The log file {FilePath} cannot be written ({e.Message}): the log goes on in the console only.");
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            try
            {
                _writer.Dispose();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The failure was reported when the line that hit it was written; nothing more to save.
            }
        }
    }

    private static FileStream OpenAppend(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
    }
}
