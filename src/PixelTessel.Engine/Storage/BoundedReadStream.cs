namespace PixelTessel.Engine;

/// <summary>
/// A read-only view of a stream that refuses to go past a size: a file that claims to be
/// small but never ends (a link to a device, a file still growing) cannot fill the memory.
/// </summary>
public sealed class BoundedReadStream(Stream inner, long limit, string? reason = null) : Stream
{
    private long position;

    public override bool CanRead => true;

    public override bool CanSeek => inner.CanSeek;

    public override bool CanWrite => false;

    public override long Length => inner.Length;

    public override long Position
    {
        get => inner.Position;
        set => Seek(value, SeekOrigin.Begin);
    }

    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public override int Read(Span<byte> buffer)
    {
        // One byte beyond the limit is asked for, so a file of exactly the limit still reads.
        var allowed = (int)Math.Min(buffer.Length, limit + 1 - position);
        var n = inner.Read(buffer[..Math.Max(allowed, 1)]);
        position += n;
        if (position > limit)
        {
            throw new FileTooLargeException(limit, reason);
        }

        return n;
    }

    public override long Seek(long offset, SeekOrigin origin)
    {
        position = inner.Seek(offset, origin);
        return position;
    }

    public override void Flush()
    {
    }

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            inner.Dispose();
        }

        base.Dispose(disposing);
    }
}
