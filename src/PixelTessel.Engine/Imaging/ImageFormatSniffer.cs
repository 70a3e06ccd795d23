using System.Text;

namespace PixelTessel.Engine;

/// <summary>
/// Names the common photo formats our codec cannot read, from their first bytes or the file
/// name, so the player is told "HEIC" rather than "not an image".
/// </summary>
public static class ImageFormatSniffer
{
    private static readonly string[] RawExtensions = { ".cr2", ".cr3", ".nef", ".arw", ".dng", ".raf", ".orf", ".rw2", ".pef", ".srw", ".raw" };

    /// <summary>"HEIC", "AVIF", "TIFF", "SVG", "RAW" or null when the bytes look like none of them.</summary>
    public static string? UnreadableFormat(ReadOnlySpan<byte> head, string? fileName = null)
    {
        var extension = fileName is null ? string.Empty : Path.GetExtension(fileName).ToLowerInvariant();
        // Most camera raw files are TIFF inside, so the name decides first.
        if (RawExtensions.Contains(extension))
        {
            return "RAW";
        }

        if (head.Length >= 12 && head.Slice(4, 4).SequenceEqual("ftyp"u8))
        {
            var brand = Encoding.ASCII.GetString(head.Slice(8, 4));
            return brand switch
            {
                "avif" or "avis" => "AVIF",
                "heic" or "heix" or "hevc" or "heim" or "heis" or "mif1" or "msf1" => "HEIC",
                _ => null,
            };
        }

        if (head.Length >= 4 && (head[..4].SequenceEqual("II*\0"u8) || head[..4].SequenceEqual("MM\0*"u8)))
        {
            return "TIFF";
        }

        var text = Encoding.ASCII.GetString(head[..Math.Min(head.Length, 256)]).TrimStart('\uFEFF', ' ', '\t', '\r', '\n');
        if (text.StartsWith("<svg", StringComparison.OrdinalIgnoreCase) ||
            (text.StartsWith("<?xml", StringComparison.OrdinalIgnoreCase) && text.Contains("<svg", StringComparison.OrdinalIgnoreCase)) ||
            extension == ".svg")
        {
            return "SVG";
        }

        return null;
    }

    /// <summary>
    /// True for a JPEG whose frame is progressive: its rows come only after all of its data has
    /// been read, so it cannot be decoded in parts any faster than whole. Walks the marker
    /// segments up to the frame header; anything it cannot follow is taken as not progressive.
    /// </summary>
    public static bool IsProgressiveJpeg(ReadOnlySpan<byte> bytes) => JpegLayout.IsProgressive(bytes);
}
