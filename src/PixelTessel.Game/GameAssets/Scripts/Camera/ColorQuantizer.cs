using PixelTessel.Engine;

namespace PixelTessel.Game.Import;

/// <summary>
/// Median cut: the first bucket of a queue is split at the median of its longest channel and
/// its halves go to the back, so one generation is split before the next and a power-of-two
/// count gives buckets of (almost) equal size.
/// </summary>
public static partial class ColorQuantizer
{
    public static Color32[] GeneratePalette(Texture2D texture, int colorCount)
    {
        var buckets = new Queue<ColorBucket>();
        buckets.Enqueue(new ColorBucket(texture.GetPixels32()));
        while (buckets.Count < colorCount)
        {
            var first = buckets.Peek();
            if (first.Pixels.Length < 2)
            {
                break;
            }

            buckets.Dequeue();
            var sorted = SortByChannel(first.Pixels, first.GetLongestAxis());
            var lower = sorted.Length / 2;
            buckets.Enqueue(new ColorBucket(sorted[..lower]));
            buckets.Enqueue(new ColorBucket(sorted[lower..]));
        }

        return buckets.Select(bucket => bucket.GetAverageColor()).ToArray();
    }

    /// <summary>A counting sort on one byte channel: linear, and stable, which the design leaves open.</summary>
    private static Color32[] SortByChannel(Color32[] pixels, char axis)
    {
        Span<int> start = stackalloc int[257];
        foreach (var p in pixels)
        {
            start[Channel(p, axis) + 1]++;
        }

        for (var v = 1; v < 257; v++)
        {
            start[v] += start[v - 1];
        }

        var sorted = new Color32[pixels.Length];
        foreach (var p in pixels)
        {
            sorted[start[Channel(p, axis)]++] = p;
        }

        return sorted;
    }

    private static byte Channel(Color32 p, char axis) => axis switch
    {
        'r' => p.r,
        'g' => p.g,
        _ => p.b,
    };
}
