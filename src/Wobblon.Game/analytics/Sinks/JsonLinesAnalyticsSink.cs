using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Wobblon.Engine.Logging;

namespace Wobblon.Analytics;

/// <summary>
/// The desktop's events file: one JSON object per line (<see cref="AnalyticsRecordJson"/>) in
/// "events.jsonl" of its folder. Records are held back and written together on the main thread
/// at a low rate (once a second, or in the frame after an urgent one), so a frame that reports
/// something pays for a list entry, not for a write. Serialising goes through one reused buffer
/// and writer, so writing allocates nothing once the buffers have grown. When the file would pass
/// its size, it becomes "events.1.jsonl" (the older ones move up, the oldest beyond the kept count
/// is deleted). A folder or file that cannot be written gives one error line; the sink then drops
/// everything for the rest of the run and the game goes on.
/// </summary>
public sealed class JsonLinesAnalyticsSink : IAnalyticsSink, IDisposable
{
    public const string FileName = "events.jsonl";

    /// <summary>Size at which the file is rotated.</summary>
    public const long DefaultMaxFileBytes = 4L * 1024 * 1024;

    /// <summary>Rotated files kept beside the current one.</summary>
    public const int DefaultKeptFiles = 3;

    public const double DefaultFlushIntervalSeconds = 1.0;

    /// <summary>Records held back at most; past it they are written at once.</summary>
    private const int MaxPending = 4096;

    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly object _gate = new();
    private readonly List<AnalyticsRecord> _pending = new(256);
    private readonly ArrayBufferWriter<byte> _buffer = new(64 * 1024);
    private readonly Utf8JsonWriter _json;
    private readonly long _maxFileBytes;
    private readonly int _keptFiles;
    private readonly double _flushIntervalSeconds;
    private FileStream? _stream;
    private bool _failed;
    private bool _urgentPending;
    private double _lastFlush;

    public JsonLinesAnalyticsSink(string folder, long maxFileBytes = DefaultMaxFileBytes, int keptFiles = DefaultKeptFiles, double flushIntervalSeconds = DefaultFlushIntervalSeconds)
    {
        Folder = Path.GetFullPath(folder);
        _maxFileBytes = maxFileBytes;
        _keptFiles = Math.Max(0, keptFiles);
        _flushIntervalSeconds = flushIntervalSeconds;
        _json = new Utf8JsonWriter(_buffer, WriterOptions);
    }

    public string Folder { get; }

    public string FilePath => Path.Combine(Folder, FileName);

    /// <summary>False once a write failed: nothing more is written in this run.</summary>
    public bool IsWorking => !_failed;

    /// <summary>The path of the rotated file <paramref name="index"/> (1 is the newest).</summary>
    public string RotatedPath(int index) => Path.Combine(Folder, $"events.{index.ToString(CultureInfo.InvariantCulture)}.jsonl");

    public void Write(in AnalyticsRecord record)
    {
        lock (_gate)
        {
            if (_failed)
            {
                return;
            }

            _pending.Add(record);
            _urgentPending |= record.Urgent;
            if (_pending.Count >= MaxPending)
            {
                FlushLocked();
            }
        }
    }

    public void Tick(double unscaledSeconds)
    {
        lock (_gate)
        {
            if (_pending.Count == 0)
            {
                _lastFlush = unscaledSeconds;
                return;
            }

            if (_urgentPending || unscaledSeconds - _lastFlush >= _flushIntervalSeconds)
            {
                _lastFlush = unscaledSeconds;
                FlushLocked();
            }
        }
    }

    public void Flush()
    {
        lock (_gate)
        {
            FlushLocked();
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            FlushLocked();
            _stream?.Dispose();
            _stream = null;
            _json.Dispose();
        }
    }

    private void FlushLocked()
    {
        _urgentPending = false;
        if (_pending.Count == 0 || _failed)
        {
            _pending.Clear();
            return;
        }

        // This sink's own failure must not come back to it as a forwarded error.
        using var quiet = AnalyticsErrorScope.Enter();
        _buffer.ResetWrittenCount();
        for (var i = 0; i < _pending.Count; i++)
        {
            _json.Reset();
            AnalyticsRecordJson.Write(_json, _pending[i]);
            _json.Flush();
            _buffer.Write("\n"u8);
        }

        _pending.Clear();
        try
        {
            var stream = _stream ?? Open();
            if (stream.Length > 0 && stream.Length + _buffer.WrittenCount > _maxFileBytes)
            {
                stream = Rotate();
            }

            stream.Write(_buffer.WrittenSpan);
            stream.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Fail(e);
        }
    }

    private FileStream Open()
    {
        Directory.CreateDirectory(Folder);
        EndLastLine();

        // A second copy of the game on the same folder may append too.
        _stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        return _stream;
    }

    /// <summary>A run killed in the middle of a write leaves half a line: the next record starts on a line of its own.</summary>
    private void EndLastLine()
    {
        using var file = new FileStream(FilePath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete);
        if (file.Length == 0)
        {
            return;
        }

        file.Seek(-1, SeekOrigin.End);
        if (file.ReadByte() != '\n')
        {
            file.WriteByte((byte)'\n');
        }
    }

    private FileStream Rotate()
    {
        _stream!.Dispose();
        _stream = null;
        if (_keptFiles == 0)
        {
            File.Delete(FilePath);
            return Open();
        }

        File.Delete(RotatedPath(_keptFiles));
        for (var index = _keptFiles - 1; index >= 1; index--)
        {
            if (File.Exists(RotatedPath(index)))
            {
                File.Move(RotatedPath(index), RotatedPath(index + 1));
            }
        }

        File.Move(FilePath, RotatedPath(1));
        return Open();
    }

    private void Fail(Exception e)
    {
        _failed = true;
        _pending.Clear();
        try
        {
            _stream?.Dispose();
        }
        catch (IOException)
        {
            // The file is given up either way.
        }

        _stream = null;
        Log.Error($"Analytics events cannot be written to {FilePath}: {e.Message}. The game goes on without its events file.");
    }
}
