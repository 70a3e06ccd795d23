/*
 * Passes each write on to an inner stream while keeping a running SHA-256 and byte count, so both
 * are known without reading the file back. Array, span and single-byte writes all end in the span
 * overload, which does the bookkeeping.
 */
using System.Security.Cryptography;

namespace PixelTessel.Engine;

/// <summary>A write-only pass-through that counts and hashes every byte on its way to the file.</summary>
internal sealed class HashingWriteStream(Stream inner) : Stream
{
    private readonly IncrementalHash hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);

    public long Written { get; private set; }

    /// <summary>
    /// Leaves the running hash as it was, so writing may go on after this call.
    /// </summary>
    public byte[] HashSoFar() => hash.GetCurrentHash();

    public override bool CanRead => false;

    public override bool CanSeek => false;

    public override bool CanWrite => true;

    public override long Length => Written;

    public override long Position
    {
        get => Written;
        set => throw new NotSupportedException();
    }

    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        // The inner write comes first: if it throws, the hash and the count leave those bytes out.
        inner.Write(buffer);
        hash.AppendData(buffer);
        Written += buffer.Length;
    }

    public override void WriteByte(byte value) => Write([value]);

    public override void Flush() => inner.Flush();

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            // Only the hash is released; the inner stream stays open for its owner to close.
            hash.Dispose();
        }

        base.Dispose(disposing);
    }
}
