/*
 * Decodes GIF bytes into full-size frames so tests can compare pixels, palette, delays and
 * looping. Read creates the reader and Parse walks the blocks in file order, with one position
 * carried through all of them. Image blocks go through Lzw, which turns packed codes into palette
 * indices; those are drawn on a canvas shared by all frames. Unexpected blocks, local palettes and
 * wrong index counts raise InvalidDataException.
 */
using PixelTessel.Engine;

namespace PixelTessel.Tests;

/// <summary>
/// A plain GIF decoder for checking what the game writes: the global palette, every frame
/// drawn over the one before (disposal "keep"), rows bottom first like a texture, and the delays.
/// </summary>
internal sealed class GifReader
{
    public int Width { get; private set; }

    public int Height { get; private set; }

    public Color32[] Palette { get; private set; } = Array.Empty<Color32>();

    public List<Color32[]> Frames { get; } = new();

    public List<int> Delays { get; } = new();

    public bool Loops { get; private set; }

    public static GifReader Read(byte[] data)
    {
        var gif = new GifReader();
        gif.Parse(data);
        return gif;
    }

    private void Parse(byte[] d)
    {
        if (System.Text.Encoding.ASCII.GetString(d, 0, 6) != "GIF89a")
        {
            throw new InvalidDataException("Not a GIF89a.");
        }

        Width = d[6] | d[7] << 8;
        Height = d[8] | d[9] << 8;
        var flags = d[10];
        // The 6-byte signature and 7-byte screen descriptor end here, so the global palette, if
        // flagged, starts at 13.
        var p = 13;
        if ((flags & 0x80) != 0)
        {
            // The low three flag bits hold the exponent minus one: 1 gives 4 colours, 7 gives 256.
            var size = 1 << ((flags & 7) + 1);
            Palette = new Color32[size];
            for (var i = 0; i < size; i++, p += 3)
            {
                Palette[i] = new Color32(d[p], d[p + 1], d[p + 2], 255);
            }
        }

        // Kept across images, so pixels outside a smaller image's rectangle still show what
        // earlier frames drew.
        var canvas = new Color32[Width * Height];
        var delay = 0;
        while (true)
        {
            switch (d[p++])
            {
                case 0x3B:
                    return;
                case 0x21:
                    var label = d[p++];
                    if (label == 0xF9)
                    {
                        // Here p is at the block's size byte, so the delay follows the flags at p
                        // + 2, in hundredths of a second. It applies to later images until another
                        // control block replaces it.
                        delay = d[p + 2] | d[p + 3] << 8;
                    }
                    else if (label == 0xFF && System.Text.Encoding.ASCII.GetString(d, p + 1, 11) == "NETSCAPE2.0")
                    {
                        Loops = true;
                    }

                    p = SkipBlocks(d, p);
                    break;
                case 0x2C:
                    var left = d[p] | d[p + 1] << 8;
                    var top = d[p + 2] | d[p + 3] << 8;
                    var w = d[p + 4] | d[p + 5] << 8;
                    var h = d[p + 6] | d[p + 7] << 8;
                    if ((d[p + 8] & 0x80) != 0)
                    {
                        throw new InvalidDataException("Local colour tables are not written by the game.");
                    }

                    p += 9;
                    var indices = Lzw(d, ref p, w * h);
                    for (var y = 0; y < h; y++)
                    {
                        for (var x = 0; x < w; x++)
                        {
                            // File rows run top-down and canvas rows bottom-up: with Height 4, top
                            // 0 and y 0, the pixels land in row 3.
                            canvas[left + x + (Height - 1 - (top + y)) * Width] = Palette[indices[x + y * w]];
                        }
                    }

                    // Cloned because the next image draws on the same canvas and would otherwise
                    // change this frame too.
                    Frames.Add((Color32[])canvas.Clone());
                    Delays.Add(delay);
                    break;
                default:
                    throw new InvalidDataException($"Unexpected block at {p - 1}.");
            }
        }
    }

    private static int SkipBlocks(byte[] d, int p)
    {
        // Each sub-block is a length byte followed by that many data bytes; a zero length ends the
        // chain and is stepped over as well.
        while (d[p] != 0)
        {
            p += d[p] + 1;
        }

        return p + 1;
    }

    /// <summary>The reference decoder: a table of prefixes and suffixes, widening after the entry that fills the code size.</summary>
    public static byte[] Lzw(byte[] d, ref int p, int count)
    {
        var minCodeSize = d[p++];
        var data = new List<byte>();
        // Sub-blocks are joined first because a code may straddle the boundary between two of
        // them.
        while (d[p] != 0)
        {
            data.AddRange(d.AsSpan(p + 1, d[p]).ToArray());
            p += d[p] + 1;
        }

        p++;
        var clear = 1 << minCodeSize;
        var end = clear + 1;
        var prefix = new int[4096];
        var suffix = new byte[4096];
        var length = new int[4096];
        for (var i = 0; i < clear; i++)
        {
            suffix[i] = (byte)i;
            length[i] = 1;
        }

        var output = new List<byte>(count);
        // avail is the next free table entry and old the previous code, -1 right after a clear.
        // With minCodeSize 2, clear is 4, end is 5, entries start at 6 and codes are 3 bits wide.
        int codeSize = minCodeSize + 1, avail = end + 1, old = -1, bits = 0, buffer = 0, at = 0;
        var scratch = new byte[4096];
        while (true)
        {
            while (bits < codeSize)
            {
                if (at >= data.Count)
                {
                    throw new InvalidDataException("The image data ended without an end code.");
                }

                // Codes are packed from the lowest bit up, so new bytes go above the bits still
                // waiting.
                buffer |= data[at++] << bits;
                bits += 8;
            }

            var code = buffer & ((1 << codeSize) - 1);
            buffer >>= codeSize;
            bits -= codeSize;
            if (code == clear)
            {
                codeSize = minCodeSize + 1;
                avail = end + 1;
                old = -1;
                continue;
            }

            if (code == end)
            {
                break;
            }

            if (code > avail || (code == avail && old < 0))
            {
                throw new InvalidDataException($"Code {code} is not in the table of {avail}.");
            }

            // A code equal to avail names the entry about to be added: the previous string plus
            // its own first index. If old stands for "7", the output is "7 7". Without a previous
            // code it is rejected above.
            var emit = code == avail ? old : code;
            var n = length[emit];
            // The prefix chain runs from last index to first, so scratch is filled backwards.
            for (int c = emit, i = n - 1; i >= 0; i--, c = prefix[c])
            {
                scratch[i] = suffix[c];
            }

            var first = scratch[0];
            output.AddRange(scratch.AsSpan(0, n).ToArray());
            if (code == avail)
            {
                output.Add(first);
            }

            if (old >= 0 && avail < 4096)
            {
                prefix[avail] = old;
                suffix[avail] = first;
                length[avail] = length[old] + 1;
                avail++;
                // With 3-bit codes, filling entry 7 makes avail 8 and the next code is read with 4
                // bits. Width stops at 12; a full table stays as it is until a clear code.
                if (avail == 1 << codeSize && codeSize < 12)
                {
                    codeSize++;
                }
            }

            old = code;
        }

        if (output.Count != count)
        {
            throw new InvalidDataException($"The image data holds {output.Count} indices, not {count}.");
        }

        return output.ToArray();
    }
}
