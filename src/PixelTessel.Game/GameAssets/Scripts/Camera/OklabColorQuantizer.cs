using System.Numerics;
using System.Runtime.InteropServices;
using PixelTessel.Engine;

namespace PixelTessel.Game.Import;

/// <summary>
/// "Best colours": k-means++ seeding and Lloyd iterations in Oklab over the photo's distinct
/// colours, each weighted by its pixel count, then every pixel mapped to its nearest palette
/// colour in the same space. Seeded with a fixed number, so one photo always gives one
/// palette. Pixels less than half opaque stay transparent and take no part, so a cut-out keeps
/// its shape. Palette colours no eye tells apart are folded into one (<see cref="LookAlikeColours"/>). (Gathering colours into 8-level boxes first was tried: a third faster, but
/// dark photos lost their shades and the error rose above pngquant's.)
/// </summary>
public static class OklabColorQuantizer
{
    /// <summary>Most photos settle before this; the rest gain little after it.</summary>
    public const int MaxIterations = 10;

    /// <summary>Alpha from which a pixel counts as part of the picture.</summary>
    public const byte MinOpaqueAlpha = 128;

    private const int Seed = 20240229;

    /// <summary>Up to <paramref name="colorCount"/> distinct opaque colours; empty for a fully transparent picture.</summary>
    public static Color32[] GeneratePalette(Texture2D texture, int colorCount)
    {
        var distinct = DistinctColours.Of(texture.Pixels32, MinOpaqueAlpha);
        return GeneratePalette(distinct, ColourHistogram.Of(distinct), colorCount);
    }

    /// <summary>The palette and the mapping together, sharing one pass over the colours; returns the palette.</summary>
    public static Color32[] Reduce(Texture2D texture, int colorCount)
    {
        var distinct = DistinctColours.Of(texture.Pixels32, MinOpaqueAlpha);
        var histogram = ColourHistogram.Of(distinct);
        var palette = GeneratePalette(distinct, histogram, colorCount);
        Map(texture, distinct, histogram, palette);
        return palette;
    }

    /// <summary>Maps every pixel to its nearest palette colour in Oklab; faint pixels become fully transparent.</summary>
    public static void Quantize(Texture2D texture, Color32[] palette)
    {
        var distinct = DistinctColours.Of(texture.Pixels32, MinOpaqueAlpha);
        Map(texture, distinct, ColourHistogram.Of(distinct), palette);
    }

    private static Color32[] GeneratePalette(DistinctColours distinct, ColourHistogram histogram, int colorCount)
    {
        if (colorCount <= 0 || distinct.Count == 0)
        {
            return Array.Empty<Color32>();
        }

        if (distinct.Count <= colorCount)
        {
            return LookAlikeColours.Merged(distinct.Colours.ToArray(), distinct.Counts.Select(c => (double)c).ToArray());
        }

        var centres = SeedCentres(histogram, colorCount, new Random(Seed));
        var weights = Refine(histogram, centres);
        var colours = new Color32[colorCount];
        for (var k = 0; k < colorCount; k++)
        {
            colours[k] = Oklab.ToColor(centres.L[k], centres.A[k], centres.B[k]);
        }

        return LookAlikeColours.Merged(colours, weights);
    }

    /// <summary>The histogram holds the same colours in the same order, already in Oklab.</summary>
    private static void Map(Texture2D texture, DistinctColours distinct, ColourHistogram histogram, Color32[] palette)
    {
        var pixels = texture.Pixels32;
        var lab = palette.Select(Oklab.FromColor).ToArray();
        var nearest = PaletteMatch.Nearest((histogram.L, histogram.A, histogram.B), lab);
        for (var i = 0; i < pixels.Length; i++)
        {
            var entry = distinct.EntryOfPixel[i];
            pixels[i] = entry < 0 || palette.Length == 0 ? default : palette[nearest[entry]];
        }

        texture.Apply();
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
        // Padding entries weigh nothing, so whole vectors may be summed.
        double total = 0;
        var vw = MemoryMarshal.Cast<float, Vector<float>>(weight.AsSpan());
        if (distance is null)
        {
            foreach (var w in vw)
            {
                total += Vector.Sum(w);
            }
        }
        else
        {
            var vd = MemoryMarshal.Cast<float, Vector<float>>(distance.AsSpan());
            for (var i = 0; i < vw.Length; i++)
            {
                total += Vector.Sum(vw[i] * vd[i]);
            }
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

    /// <summary>
    /// Weighted Lloyd iterations until no colour changes cluster; an emptied cluster keeps its
    /// centre. Returns the weight of each cluster in its last assignment.
    /// </summary>
    private static double[] Refine(ColourHistogram h, Centres centres)
    {
        var assignment = new int[h.PaddedCount];
        Array.Fill(assignment, -1);
        var k = centres.Count;
        var sums = new double[k * 4];
        for (var iteration = 0; iteration < MaxIterations; iteration++)
        {
            var next = PaletteMatch.Nearest((h.L, h.A, h.B), centres.AsTriples());
            if (next.AsSpan(0, h.Count).SequenceEqual(assignment.AsSpan(0, h.Count)))
            {
                break;
            }

            assignment = next;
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

        return Enumerable.Range(0, k).Select(c => sums[c * 4 + 3]).ToArray();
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

        public (float, float, float)[] AsTriples()
        {
            var triples = new (float, float, float)[Count];
            for (var k = 0; k < Count; k++)
            {
                triples[k] = (L[k], A[k], B[k]);
            }

            return triples;
        }
    }
}
