using System.Buffers;
using System.Runtime.InteropServices;
using PixelTessel.Engine;

namespace PixelTessel.Game.Import;

/// <summary>
/// The distinct colours of a picture (by red, green and blue, or by all four bytes), in order
/// of first appearance, with how often each occurs and which one every pixel is. A photo of 16,384
/// pixels has far fewer distinct colours than pixels, so mapping work is done once a colour.
/// Pixels below a minimum alpha are left out and marked -1.
/// </summary>
internal sealed class DistinctColours
{
    private DistinctColours(int pixelCount)
    {
        EntryOfPixel = new int[pixelCount];
    }

    public List<Color32> Colours { get; } = new();

    public List<int> Counts { get; } = new();

    public int[] EntryOfPixel { get; }

    public int Count => Colours.Count;

    /// <summary>
    /// With <paramref name="keepAlpha"/> colours differing only in alpha are told apart and
    /// kept as they are; otherwise alpha is set aside and the colours come back opaque.
    /// </summary>
    public static DistinctColours Of(ReadOnlySpan<Color32> pixels, byte minAlpha = 0, bool keepAlpha = false)
    {
        // Open addressing; twice the pixel count keeps the probes short. A slot holds its entry + 1, 0 when free.
        // The two tables (128 KB each for a 128 x 128 photo) come from the shared pool: made new for
        // every palette, they went to the large-object heap and brought a full collection every few
        // dozen palettes.
        var size = 1 << Math.Max(4, (int)Math.Ceiling(Math.Log2(Math.Max(2, pixels.Length) * 2)));
        var keys = ArrayPool<int>.Shared.Rent(size);
        var entries = ArrayPool<int>.Shared.Rent(size);
        try
        {
            Array.Clear(entries, 0, size);
            return Fill(pixels, minAlpha, keepAlpha, keys, entries, size - 1);
        }
        finally
        {
            ArrayPool<int>.Shared.Return(keys);
            ArrayPool<int>.Shared.Return(entries);
        }
    }

    private static DistinctColours Fill(ReadOnlySpan<Color32> pixels, byte minAlpha, bool keepAlpha, int[] keys, int[] entries, int mask)
    {
        var result = new DistinctColours(pixels.Length);
        var packed = MemoryMarshal.Cast<Color32, int>(pixels);
        for (var i = 0; i < pixels.Length; i++)
        {
            var p = pixels[i];
            if (p.a < minAlpha)
            {
                result.EntryOfPixel[i] = -1;
                continue;
            }

            var key = keepAlpha ? packed[i] : p.RgbKey;
            var slot = (int)((uint)(key * -1640531535) >> 8) & mask;
            while (entries[slot] != 0 && keys[slot] != key)
            {
                slot = (slot + 1) & mask;
            }

            if (entries[slot] == 0)
            {
                keys[slot] = key;
                entries[slot] = result.Colours.Count + 1;
                result.Colours.Add(keepAlpha ? p : new Color32(p.r, p.g, p.b, 255));
                result.Counts.Add(0);
            }

            var entry = entries[slot] - 1;
            result.Counts[entry]++;
            result.EntryOfPixel[i] = entry;
        }

        return result;
    }
}
