/*
 * Passes writes on to an inner stream until a byte budget is spent, then throws an IOException.
 * Both Write overloads end in the span version, the one place that lowers the budget. The wrapper
 * owns the inner stream and disposes it.
 */
namespace Wobblon.Tests.Engine.Storage;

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
        // The part that fits is written before the throw, so a cut-off file is left. With 10 bytes
        // free and a buffer of 16, 10 are written, the budget drops to 0 and the call throws; a
        // buffer of exactly 10 succeeds.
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
