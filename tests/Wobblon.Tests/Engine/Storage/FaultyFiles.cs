using Wobblon.Engine.Storage;

namespace Wobblon.Tests.Engine.Storage;

/// <summary>The disk as a store sees it, failing when told: reads as a locked file or a bad sector does, writes as a full disk does.</summary>
internal sealed class FaultyFiles : StoreFiles
{
    /// <summary>What a read of each of these files throws.</summary>
    public Dictionary<string, Exception> ReadFaults { get; } = [];

    /// <summary>While set, a write stops with "No space left on device" after this many bytes.</summary>
    public int? FreeBytes { get; set; }

    public override string ReadAllText(string path, System.Text.Encoding encoding) =>
        ReadFaults.TryGetValue(path, out var fault) ? throw fault : base.ReadAllText(path, encoding);

    public override byte[] ReadAllBytes(string path) => ReadFaults.TryGetValue(path, out var fault) ? throw fault : base.ReadAllBytes(path);

    public override Stream Create(string path) =>
        FreeBytes is { } free ? new FullDiskStream(base.Create(path), free) : base.Create(path);
}

/// <summary>A file that takes <c>free</c> bytes and then fails every write, as a disk with that much room left does.</summary>
internal sealed class FullDiskStream : Stream
{
    private readonly Stream _inner;
    private long _free;

    public FullDiskStream(Stream inner, long free)
    {
        _inner = inner;
        _free = free;
    }

    public override bool CanRead => false;

    public override bool CanSeek => false;

    public override bool CanWrite => true;

    public override long Length => _inner.Length;

    public override long Position
    {
        get => _inner.Position;
        set => throw new NotSupportedException();
    }

    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        var taken = (int)Math.Min(_free, buffer.Length);
        _inner.Write(buffer[..taken]);
        _free -= taken;
        if (taken < buffer.Length)
        {
            throw new IOException("No space left on device");
        }
    }

    public override void Flush() => _inner.Flush();

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _inner.Dispose();
        }

        base.Dispose(disposing);
    }
}
