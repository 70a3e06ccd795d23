namespace PixelTessel.Engine;

/// <summary>
/// Writes an animated GIF89a of one palette (up to 256 colours), looping for ever. Each frame
/// is given whole, as palette indices with rows bottom first like a texture; only the
/// rectangle that differs from the frame before is stored, drawn over it (disposal "keep").
/// </summary>
public sealed class GifEncoder
{
    private readonly Stream output;
    private readonly LzwEncoder lzw = new();
    private readonly int width;
    private readonly int height;
    private readonly int minCodeSize;
    private byte[]? previous;
    private byte[] rows = Array.Empty<byte>();

    /// <param name="palette">The colours the indices name; padded to a power of two in the file.</param>
    public GifEncoder(Stream output, int width, int height, ReadOnlySpan<Color32> palette)
    {
        if (width is < 1 or > ushort.MaxValue || height is < 1 or > ushort.MaxValue)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A GIF is 1 to 65535 pixels a side.");
        }

        if (palette.Length is < 1 or > 256)
        {
            throw new ArgumentOutOfRangeException(nameof(palette), "A GIF palette holds 1 to 256 colours.");
        }

        this.output = output;
        this.width = width;
        this.height = height;
        var tableBits = 1;
        while (1 << tableBits < palette.Length)
        {
            tableBits++;
        }

        minCodeSize = Math.Max(2, tableBits);
        WriteHeader(palette, tableBits);
    }

    public int FrameCount { get; private set; }

    /// <summary>Adds a frame shown for <paramref name="delayCentiseconds"/> hundredths of a second.</summary>
    public void AddFrame(ReadOnlySpan<byte> indices, int delayCentiseconds)
    {
        if (indices.Length != width * height)
        {
            throw new ArgumentException($"A frame has {width * height} indices, not {indices.Length}.", nameof(indices));
        }

        var (x0, y0, x1, y1) = ChangedRectangle(indices);
        var w = x1 - x0;
        var h = y1 - y0;
        if (rows.Length < w * h)
        {
            rows = new byte[w * h];
        }

        // GIF rows run top down; the frame's run bottom up.
        var top = height - y1;
        for (var r = 0; r < h; r++)
        {
            indices.Slice((y1 - 1 - r) * width + x0, w).CopyTo(rows.AsSpan(r * w, w));
        }

        WriteControl(Math.Clamp(delayCentiseconds, 0, ushort.MaxValue));
        output.WriteByte(0x2C);
        WriteShort(x0);
        WriteShort(top);
        WriteShort(w);
        WriteShort(h);
        output.WriteByte(0);
        lzw.Encode(output, rows.AsSpan(0, w * h), minCodeSize);

        previous ??= new byte[indices.Length];
        indices.CopyTo(previous);
        FrameCount++;
    }

    /// <summary>Ends the file; the stream stays open.</summary>
    public void Finish()
    {
        output.WriteByte(0x3B);
        output.Flush();
    }

    /// <summary>The smallest rectangle [x0, x1) × [y0, y1) holding every changed index; one pixel when none changed.</summary>
    private (int X0, int Y0, int X1, int Y1) ChangedRectangle(ReadOnlySpan<byte> indices)
    {
        if (previous is null)
        {
            return (0, 0, width, height);
        }

        int x0 = width, y0 = height, x1 = -1, y1 = -1;
        for (var y = 0; y < height; y++)
        {
            var now = indices.Slice(y * width, width);
            var before = previous.AsSpan(y * width, width);
            var first = now.CommonPrefixLength(before);
            if (first == width)
            {
                continue;
            }

            var last = width - 1;
            while (now[last] == before[last])
            {
                last--;
            }

            x0 = Math.Min(x0, first);
            x1 = Math.Max(x1, last);
            y0 = Math.Min(y0, y);
            y1 = y;
        }

        return x1 < 0 ? (0, 0, 1, 1) : (x0, y0, x1 + 1, y1 + 1);
    }

    private void WriteHeader(ReadOnlySpan<Color32> palette, int tableBits)
    {
        output.Write("GIF89a"u8);
        WriteShort(width);
        WriteShort(height);
        // A global colour table of 2^tableBits entries, 8 bits of colour resolution.
        output.WriteByte((byte)(0x80 | 0x70 | (tableBits - 1)));
        output.WriteByte(0);
        output.WriteByte(0);
        for (var i = 0; i < 1 << tableBits; i++)
        {
            var c = i < palette.Length ? palette[i] : default;
            output.WriteByte(c.r);
            output.WriteByte(c.g);
            output.WriteByte(c.b);
        }

        // Loop for ever.
        output.Write([0x21, 0xFF, 0x0B]);
        output.Write("NETSCAPE2.0"u8);
        output.Write([0x03, 0x01, 0x00, 0x00, 0x00]);
    }

    private void WriteControl(int delay)
    {
        // Disposal 1: the next frame is drawn over this one.
        output.Write([0x21, 0xF9, 0x04, 1 << 2]);
        WriteShort(delay);
        output.Write([0x00, 0x00]);
    }

    private void WriteShort(int value)
    {
        output.WriteByte((byte)value);
        output.WriteByte((byte)(value >> 8));
    }
}
