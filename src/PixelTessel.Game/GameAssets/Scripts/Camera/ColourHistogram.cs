using System.Numerics;
using PixelTessel.Engine;

namespace PixelTessel.Game;

/// <summary>
/// A picture's colours gathered into boxes of 8 levels a channel, each box at the mean of its
/// colours and weighted by their pixel count, in Oklab, one array per channel padded to whole
/// vectors. Padding entries weigh nothing.
/// </summary>
internal sealed class ColourHistogram
{
    private ColourHistogram(List<Color32> colours, List<float> weights)
    {
        Colours = colours;
        Count = colours.Count;
        var lanes = Vector<float>.Count;
        PaddedCount = Math.Max(lanes, (Count + lanes - 1) / lanes * lanes);
        L = new float[PaddedCount];
        A = new float[PaddedCount];
        B = new float[PaddedCount];
        Weight = new float[PaddedCount];
        for (var i = 0; i < Count; i++)
        {
            (L[i], A[i], B[i]) = Oklab.FromColor(colours[i]);
            Weight[i] = weights[i];
        }
    }

    public IReadOnlyList<Color32> Colours { get; }

    public int Count { get; }

    public int PaddedCount { get; }

    public float[] L { get; }

    public float[] A { get; }

    public float[] B { get; }

    public float[] Weight { get; }

    public static ColourHistogram Boxed(DistinctColours distinct)
    {
        var boxOf = new int[1 << 15];
        Array.Fill(boxOf, -1);
        var sums = new List<(long r, long g, long b, long n)>();
        for (var i = 0; i < distinct.Count; i++)
        {
            var c = distinct.Colours[i];
            var n = distinct.Counts[i];
            var key = ((c.r >> 3) << 10) | ((c.g >> 3) << 5) | (c.b >> 3);
            if (boxOf[key] < 0)
            {
                boxOf[key] = sums.Count;
                sums.Add(default);
            }

            var s = sums[boxOf[key]];
            sums[boxOf[key]] = (s.r + (long)c.r * n, s.g + (long)c.g * n, s.b + (long)c.b * n, s.n + n);
        }

        var colours = new List<Color32>(sums.Count);
        var weights = new List<float>(sums.Count);
        foreach (var (r, g, b, n) in sums)
        {
            colours.Add(new Color32((byte)((r + n / 2) / n), (byte)((g + n / 2) / n), (byte)((b + n / 2) / n), 255));
            weights.Add(n);
        }

        return new ColourHistogram(colours, weights);
    }
}
