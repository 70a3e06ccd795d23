using System.Numerics;
using PixelTessel.Engine;

namespace PixelTessel.Game.Import;

/// <summary>
/// A picture's distinct colours in Oklab, each weighted by its pixel count, one array per
/// channel padded to whole vectors. Padding entries weigh nothing.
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

    public static ColourHistogram Of(DistinctColours distinct) =>
        new(distinct.Colours, distinct.Counts.Select(c => (float)c).ToList());

}
