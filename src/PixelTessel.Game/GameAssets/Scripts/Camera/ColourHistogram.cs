using System.Numerics;
using PixelTessel.Engine;

namespace PixelTessel.Game;

/// <summary>
/// The distinct opaque colours of a picture with how often each occurs, in Oklab, one array
/// per channel padded to whole vectors. Padding entries weigh nothing.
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

    /// <summary>Colours keyed by red, green and blue, as opaque colours, in order of first appearance.</summary>
    public static ColourHistogram FromOpaque(ReadOnlySpan<Color32> pixels, byte minAlpha)
    {
        var index = new Dictionary<int, int>();
        var colours = new List<Color32>();
        var weights = new List<float>();
        foreach (var p in pixels)
        {
            if (p.a < minAlpha)
            {
                continue;
            }

            if (index.TryGetValue(p.RgbKey, out var i))
            {
                weights[i]++;
                continue;
            }

            index[p.RgbKey] = colours.Count;
            colours.Add(new Color32(p.r, p.g, p.b, 255));
            weights.Add(1f);
        }

        return new ColourHistogram(colours, weights);
    }
}
