namespace PixelTessel.Engine;

/// <summary>
/// What a JPEG's marker segments say about it, read without decoding: which kind of frame it
/// is, and whether its picture data runs on to the end marker. The codec cannot always tell a
/// file that lies or was cut short: it fills what is missing with grey and calls it a success.
/// Anything the walk cannot follow is taken as the codec would take it, so no good file is refused.
/// </summary>
public static class JpegLayout
{
    private const byte StartOfScan = 0xDA;
    private const byte EndOfImage = 0xD9;

    /// <summary>The frame's marker (0xC0 baseline, 0xC2 progressive, ...), or null when there is none before the first scan.</summary>
    public static byte? FrameMarker(ReadOnlySpan<byte> bytes)
    {
        foreach (var (marker, _) in Segments(bytes))
        {
            if (IsFrame(marker))
            {
                return marker;
            }

            if (marker == StartOfScan)
            {
                return null;
            }
        }

        return null;
    }

    /// <summary>Progressive frames, Huffman (C2) or arithmetic (CA) coded, with or without their differential forms.</summary>
    public static bool IsProgressive(ReadOnlySpan<byte> bytes) => FrameMarker(bytes) is 0xC2 or 0xC6 or 0xCA or 0xCE;

    /// <summary>
    /// Huffman-coded frames spend at least one bit on every 8 × 8 block's first coefficient, so
    /// their data cannot be smaller than an eighth of a byte a block. (Arithmetic coding has no such floor.)
    /// </summary>
    public static bool IsHuffmanCoded(ReadOnlySpan<byte> bytes) => FrameMarker(bytes) is 0xC0 or 0xC1 or 0xC2;

    /// <summary>
    /// Fewest bytes a Huffman-coded picture of this size takes: one bit for each 8 × 8 block of its
    /// full-resolution channel.
    /// </summary>
    public static long MinimumBytes(int width, int height) => ((long)(width + 7) / 8) * ((height + 7) / 8) / 8;

    /// <summary>
    /// True when the scans are followed by the end marker. Inside a scan's data a 0xFF byte is
    /// always followed by 0x00 or a restart marker, so the first other marker ends the scan; the
    /// segments between scans are skipped by their lengths (an embedded thumbnail's own end
    /// marker lies inside one and does not count). Only running out of bytes is false: a layout
    /// the walk cannot follow is left to the codec.
    /// </summary>
    public static bool ReachesEnd(ReadOnlySpan<byte> bytes)
    {
        var at = FirstScan(bytes);
        if (at < 0)
        {
            return true;
        }

        while (at + 4 <= bytes.Length)
        {
            // The scan header, then its data up to the next marker that is not a restart.
            at += 2 + (bytes[at + 2] << 8 | bytes[at + 3]);
            at = NextMarker(bytes, at);
            if (at < 0)
            {
                return false;
            }

            // Segments (tables, comments) between this scan and the next, or the end.
            while (at + 1 < bytes.Length && bytes[at + 1] != StartOfScan)
            {
                if (bytes[at + 1] == EndOfImage)
                {
                    return true;
                }

                if (bytes[at + 1] == 0xFF)
                {
                    at++;
                    continue;
                }

                if (at + 4 > bytes.Length)
                {
                    return false;
                }

                at += 2 + (bytes[at + 2] << 8 | bytes[at + 3]);
                if (at >= bytes.Length)
                {
                    return false;
                }

                if (bytes[at] != 0xFF)
                {
                    return true;
                }
            }

            if (at + 1 >= bytes.Length)
            {
                return false;
            }
        }

        return false;
    }

    private static int FirstScan(ReadOnlySpan<byte> bytes)
    {
        foreach (var (marker, at) in Segments(bytes))
        {
            if (marker == StartOfScan)
            {
                return at;
            }
        }

        return -1;
    }

    /// <summary>Where the next marker other than a stuffed byte or a restart starts, or -1 when the data ends first.</summary>
    private static int NextMarker(ReadOnlySpan<byte> bytes, int from)
    {
        var at = from;
        while (at < bytes.Length)
        {
            var found = bytes[at..].IndexOf((byte)0xFF);
            if (found < 0)
            {
                return -1;
            }

            at += found;
            if (at + 1 >= bytes.Length)
            {
                return -1;
            }

            var next = bytes[at + 1];
            if (next == 0x00 || next is >= 0xD0 and <= 0xD7 || next == 0xFF)
            {
                at++;
                continue;
            }

            return at;
        }

        return -1;
    }

    private static bool IsFrame(byte marker) => marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC;

    /// <summary>The markers from the start of the file up to and including the first scan, each with where it starts.</summary>
    private static List<(byte Marker, int At)> Segments(ReadOnlySpan<byte> bytes)
    {
        var segments = new List<(byte, int)>();
        if (bytes.Length < 4 || bytes[0] != 0xFF || bytes[1] != 0xD8)
        {
            return segments;
        }

        var at = 2;
        while (at + 4 <= bytes.Length && bytes[at] == 0xFF)
        {
            var marker = bytes[at + 1];
            if (marker == 0xFF)
            {
                // Fill bytes may pad before a marker.
                at++;
                continue;
            }

            segments.Add((marker, at));
            if (marker == StartOfScan)
            {
                break;
            }

            at += 2 + (bytes[at + 2] << 8 | bytes[at + 3]);
        }

        return segments;
    }
}
