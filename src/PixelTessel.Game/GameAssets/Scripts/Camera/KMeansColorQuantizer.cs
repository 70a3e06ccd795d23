using System.Numerics;
using System.Runtime.InteropServices;
using PixelTessel.Engine;

namespace PixelTessel.Game.Import;

/// <summary>
/// The photo pipeline's palette: k-means in RGB with random initial centres and a fixed number
/// of iterations, no convergence test. The assignment step runs over whole vectors of pixels at
/// once (channels kept as separate integer arrays); every result equals the plain scalar
/// algorithm for the same random draws, ties included.
/// </summary>
public static class KMeansColorQuantizer
{
    /// <summary>A palette of exactly <paramref name="colorCount"/> colours, seeded from the clock.</summary>
    public static Color32[] GeneratePalette(Texture2D texture, int colorCount, int maxIterations) =>
        GeneratePalette(texture, colorCount, maxIterations, ClockSeeded());

    /// <summary>The same with the random draws taken from <paramref name="random"/>, for repeatable results.</summary>
    public static Color32[] GeneratePalette(Texture2D texture, int colorCount, int maxIterations, Random random)
    {
        var pixels = texture.Pixels32;
        var centroids = InitializeCentroids(pixels, colorCount, random);
        if (maxIterations <= 0 || centroids.Length == 0 || pixels.Length == 0)
        {
            return centroids;
        }

        var channels = PixelChannels.From(pixels);
        var nearest = new int[channels.PaddedLength];
        var sums = new long[colorCount * 3];
        var counts = new int[colorCount];
        for (var iteration = 0; iteration < maxIterations; iteration++)
        {
            AssignNearest(channels, centroids, nearest);
            Accumulate(channels, nearest, sums, counts);
            for (var k = 0; k < colorCount; k++)
            {
                // An empty cluster keeps its centre, random or not.
                if (counts[k] > 0)
                {
                    centroids[k] = new Color32(
                        (byte)(sums[k * 3] / counts[k]),
                        (byte)(sums[k * 3 + 1] / counts[k]),
                        (byte)(sums[k * 3 + 2] / counts[k]),
                        255);
                }
            }
        }

        return centroids;
    }

    public static Color32[] InitializeCentroids(Color32[] pixels, int colorCount) =>
        InitializeCentroids(pixels, colorCount, ClockSeeded());

    /// <summary>
    /// Centres drawn from the photo's distinct colours without repeats while the shrinking pool
    /// is larger than the index, random opaque colours after that.
    /// </summary>
    public static Color32[] InitializeCentroids(Color32[] pixels, int colorCount, Random random)
    {
        if (colorCount <= 0)
        {
            return Array.Empty<Color32>();
        }

        var pool = DistinctColours(pixels);
        var centroids = new Color32[colorCount];
        for (var i = 0; i < colorCount; i++)
        {
            if (i < pool.Count)
            {
                var pick = random.Next(0, pool.Count);
                centroids[i] = pool[pick];
                pool.RemoveAt(pick);
            }
            else
            {
                var r = (byte)random.Next(0, 256);
                var g = (byte)random.Next(0, 256);
                var b = (byte)random.Next(0, 256);
                centroids[i] = new Color32(r, g, b, 255);
            }
        }

        return centroids;
    }

    /// <summary>Index of the nearest centre; the lowest index wins a tie, and 0 comes back for no centres.</summary>
    public static int FindNearestCentroid(Color32 pixel, Color32[] centroids)
    {
        var best = int.MaxValue;
        var index = 0;
        for (var k = 0; k < centroids.Length; k++)
        {
            var d = ColorDistanceSq(pixel, centroids[k]);
            if (d < best)
            {
                best = d;
                index = k;
            }
        }

        return index;
    }

    public static int ColorDistanceSq(Color32 c1, Color32 c2)
    {
        var dr = c1.r - c2.r;
        var dg = c1.g - c2.g;
        var db = c1.b - c2.b;
        return dr * dr + dg * dg + db * db;
    }

    /// <summary>The truncated per-channel mean of a non-empty list, opaque.</summary>
    public static Color32 CalculateAverageColor(IReadOnlyList<Color32> pixels)
    {
        long r = 0, g = 0, b = 0;
        for (var i = 0; i < pixels.Count; i++)
        {
            r += pixels[i].r;
            g += pixels[i].g;
            b += pixels[i].b;
        }

        var n = pixels.Count;
        return new Color32((byte)(r / n), (byte)(g / n), (byte)(b / n), 255);
    }

    /// <summary>The palettes of one photo differ from run to run, as players expect of "try again".</summary>
    private static Random ClockSeeded() => new(unchecked((int)DateTime.Now.Ticks));

    /// <summary>Distinct colours over all four bytes, in order of first appearance.</summary>
    private static List<Color32> DistinctColours(Color32[] pixels) => Import.DistinctColours.Of(pixels, keepAlpha: true).Colours;

    /// <summary>
    /// For each lane of pixels, a running best distance and index over the centres in order; a
    /// strict less-than keeps the lowest index on a tie, exactly as <see cref="FindNearestCentroid"/>.
    /// </summary>
    private static void AssignNearest(PixelChannels channels, Color32[] centroids, int[] nearest)
    {
        var k = centroids.Length;
        var centreR = new Vector<int>[k];
        var centreG = new Vector<int>[k];
        var centreB = new Vector<int>[k];
        var centreIndex = new Vector<int>[k];
        for (var c = 0; c < k; c++)
        {
            centreR[c] = new Vector<int>(centroids[c].r);
            centreG[c] = new Vector<int>(centroids[c].g);
            centreB[c] = new Vector<int>(centroids[c].b);
            centreIndex[c] = new Vector<int>(c);
        }

        var output = MemoryMarshal.Cast<int, Vector<int>>(nearest.AsSpan());
        var vr = MemoryMarshal.Cast<int, Vector<int>>(channels.R.AsSpan());
        var vg = MemoryMarshal.Cast<int, Vector<int>>(channels.G.AsSpan());
        var vb = MemoryMarshal.Cast<int, Vector<int>>(channels.B.AsSpan());
        for (var block = 0; block < output.Length; block++)
        {
            var pr = vr[block];
            var pg = vg[block];
            var pb = vb[block];
            var best = new Vector<int>(int.MaxValue);
            var index = Vector<int>.Zero;
            for (var c = 0; c < k; c++)
            {
                var dr = pr - centreR[c];
                var dg = pg - centreG[c];
                var db = pb - centreB[c];
                var d = dr * dr + dg * dg + db * db;
                var closer = Vector.LessThan(d, best);
                best = Vector.Min(d, best);
                index = Vector.ConditionalSelect(closer, centreIndex[c], index);
            }

            output[block] = index;
        }
    }

    private static void Accumulate(PixelChannels channels, int[] nearest, long[] sums, int[] counts)
    {
        Array.Clear(sums);
        Array.Clear(counts);
        var r = channels.R;
        var g = channels.G;
        var b = channels.B;
        for (var i = 0; i < channels.Length; i++)
        {
            var k = nearest[i];
            counts[k]++;
            sums[k * 3] += r[i];
            sums[k * 3 + 1] += g[i];
            sums[k * 3 + 2] += b[i];
        }
    }
}
