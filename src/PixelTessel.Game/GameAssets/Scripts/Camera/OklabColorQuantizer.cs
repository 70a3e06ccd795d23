using System.Numerics;
using System.Runtime.InteropServices;
using PixelTessel.Engine;

namespace PixelTessel.Game;

/// <summary>
/// "Best colours": k-means++ seeding and weighted Lloyd iterations in Oklab over the photo's
/// distinct colours, then every pixel mapped to its nearest palette colour in the same space.
/// Seeded with a fixed number, so one photo always gives one palette. Pixels less than half
/// opaque stay transparent and take no part, so a cut-out keeps its shape.
/// </summary>
public static class OklabColorQuantizer
{
    public const int MaxIterations = 16;

    /// <summary>Alpha from which a pixel counts as part of the picture.</summary>
    public const byte MinOpaqueAlpha = 128;

    private const int Seed = 20240229;

    /// <summary>Up to <paramref name="colorCount"/> distinct opaque colours; empty for a fully transparent picture.</summary>
    public static Color32[] GeneratePalette(Texture2D texture, int colorCount)
    {
        if (colorCount <= 0)
        {
            return Array.Empty<Color32>();
        }

        var histogram = ColourHistogram.FromOpaque(texture.Pixels32, MinOpaqueAlpha);
        if (histogram.Count <= colorCount)
        {
            return histogram.Colours.ToArray();
        }

        var centres = SeedCentres(histogram, colorCount, new Random(Seed));
        Refine(histogram, centres);
        var palette = new List<Color32>(colorCount);
        for (var k = 0; k < colorCount; k++)
        {
            var c = Oklab.ToColor(centres.L[k], centres.A[k], centres.B[k]);
            if (!palette.Contains(c))
            {
                palette.Add(c);
            }
        }

        return palette.ToArray();
    }

    /// <summary>Maps every pixel to its nearest palette colour in Oklab; faint pixels become fully transparent.</summary>
    public static void Quantize(Texture2D texture, Color32[] palette)
    {
        var pixels = texture.Pixels32;
        var lab = palette.Select(Oklab.FromColor).ToArray();
        var cache = new Dictionary<int, Color32>();
        for (var i = 0; i < pixels.Length; i++)
        {
            var p = pixels[i];
            if (p.a < MinOpaqueAlpha || palette.Length == 0)
            {
                pixels[i] = default;
                continue;
            }

            if (!cache.TryGetValue(p.RgbKey, out var mapped))
            {
                mapped = palette[Nearest(Oklab.FromColor(p), lab)];
                cache[p.RgbKey] = mapped;
            }

            pixels[i] = mapped;
        }

        texture.Apply();
    }

    private static int Nearest((float L, float a, float b) c, (float L, float a, float b)[] palette)
    {
        var best = float.MaxValue;
        var index = 0;
        for (var k = 0; k < palette.Length; k++)
        {
            var dl = c.L - palette[k].L;
            var da = c.a - palette[k].a;
            var db = c.b - palette[k].b;
            var d = dl * dl + da * da + db * db;
            if (d < best)
            {
                best = d;
                index = k;
            }
        }

        return index;
    }

    /// <summary>k-means++: each next centre drawn with odds of its weight times its squared distance to the nearest centre so far.</summary>
    private static Centres SeedCentres(ColourHistogram h, int count, Random random)
    {
        var centres = new Centres(count);
        var nearest = new float[h.PaddedCount];
        Array.Fill(nearest, float.MaxValue);
        var first = Draw(h.Weight, null, h.Count, random);
        centres.Set(0, h.L[first], h.A[first], h.B[first]);
        for (var k = 1; k < count; k++)
        {
            ShrinkDistances(h, centres.L[k - 1], centres.A[k - 1], centres.B[k - 1], nearest);
            var pick = Draw(h.Weight, nearest, h.Count, random);
            centres.Set(k, h.L[pick], h.A[pick], h.B[pick]);
        }

        return centres;
    }

    private static int Draw(float[] weight, float[]? distance, int count, Random random)
    {
        double total = 0;
        for (var i = 0; i < count; i++)
        {
            total += weight[i] * (distance?[i] ?? 1f);
        }

        var target = random.NextDouble() * total;
        for (var i = 0; i < count; i++)
        {
            target -= weight[i] * (distance?[i] ?? 1f);
            if (target <= 0)
            {
                return i;
            }
        }

        return count - 1;
    }

    private static void ShrinkDistances(ColourHistogram h, float l, float a, float b, float[] nearest)
    {
        var vl = MemoryMarshal.Cast<float, Vector<float>>(h.L.AsSpan());
        var va = MemoryMarshal.Cast<float, Vector<float>>(h.A.AsSpan());
        var vb = MemoryMarshal.Cast<float, Vector<float>>(h.B.AsSpan());
        var vn = MemoryMarshal.Cast<float, Vector<float>>(nearest.AsSpan());
        var cl = new Vector<float>(l);
        var ca = new Vector<float>(a);
        var cb = new Vector<float>(b);
        for (var i = 0; i < vn.Length; i++)
        {
            var dl = vl[i] - cl;
            var da = va[i] - ca;
            var db = vb[i] - cb;
            vn[i] = Vector.Min(vn[i], dl * dl + da * da + db * db);
        }
    }

    /// <summary>Weighted Lloyd iterations until no colour changes cluster; an emptied cluster keeps its centre.</summary>
    private static void Refine(ColourHistogram h, Centres centres)
    {
        var assignment = new int[h.PaddedCount];
        Array.Fill(assignment, -1);
        var next = new int[h.PaddedCount];
        var k = centres.Count;
        var sums = new double[k * 4];
        for (var iteration = 0; iteration < MaxIterations; iteration++)
        {
            Assign(h, centres, next);
            if (next.AsSpan(0, h.Count).SequenceEqual(assignment.AsSpan(0, h.Count)))
            {
                return;
            }

            (assignment, next) = (next, assignment);
            Array.Clear(sums);
            for (var i = 0; i < h.Count; i++)
            {
                var c = assignment[i] * 4;
                var w = h.Weight[i];
                sums[c] += h.L[i] * w;
                sums[c + 1] += h.A[i] * w;
                sums[c + 2] += h.B[i] * w;
                sums[c + 3] += w;
            }

            for (var c = 0; c < k; c++)
            {
                var w = sums[c * 4 + 3];
                if (w > 0)
                {
                    centres.Set(c, (float)(sums[c * 4] / w), (float)(sums[c * 4 + 1] / w), (float)(sums[c * 4 + 2] / w));
                }
            }
        }
    }

    private static void Assign(ColourHistogram h, Centres centres, int[] output)
    {
        var vl = MemoryMarshal.Cast<float, Vector<float>>(h.L.AsSpan());
        var va = MemoryMarshal.Cast<float, Vector<float>>(h.A.AsSpan());
        var vb = MemoryMarshal.Cast<float, Vector<float>>(h.B.AsSpan());
        var vo = MemoryMarshal.Cast<int, Vector<int>>(output.AsSpan());
        for (var i = 0; i < vo.Length; i++)
        {
            var best = new Vector<float>(float.MaxValue);
            var index = Vector<int>.Zero;
            for (var c = 0; c < centres.Count; c++)
            {
                var dl = vl[i] - new Vector<float>(centres.L[c]);
                var da = va[i] - new Vector<float>(centres.A[c]);
                var db = vb[i] - new Vector<float>(centres.B[c]);
                var d = dl * dl + da * da + db * db;
                var closer = Vector.LessThan(d, best);
                best = Vector.Min(d, best);
                index = Vector.ConditionalSelect(closer, new Vector<int>(c), index);
            }

            vo[i] = index;
        }
    }

    private sealed class Centres(int count)
    {
        public int Count { get; } = count;

        public float[] L { get; } = new float[count];

        public float[] A { get; } = new float[count];

        public float[] B { get; } = new float[count];

        public void Set(int k, float l, float a, float b)
        {
            L[k] = l;
            A[k] = a;
            B[k] = b;
        }
    }
}
