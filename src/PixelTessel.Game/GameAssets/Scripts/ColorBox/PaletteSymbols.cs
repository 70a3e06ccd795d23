using PixelTessel.Engine;
using PixelTessel.Game.Import;

namespace PixelTessel.Game.Painting;

/// <summary>
/// Which symbol each colour of a palette wears in the symbols mode. Colours are taken in palette
/// order; each gets a symbol none of the colours before it that look like it (to the eye or to
/// any of the three colour-blind simulations) already wears, and among those the one whose
/// nearest wearer looks most different, so a palette of up to <see cref="CellSymbols.Count"/>
/// colours gets all different symbols and a larger one repeats them on colours far apart.
/// </summary>
public static class PaletteSymbols
{
    /// <summary>Above this many colours the symbols simply go round: comparing every pair would cost more than a game start may.</summary>
    public const int MaxCompared = 256;

    public static int[] Assign(IReadOnlyList<Color32> palette)
    {
        var symbols = new int[palette.Count];
        if (palette.Count > MaxCompared)
        {
            for (var i = 0; i < symbols.Length; i++)
            {
                symbols[i] = i % CellSymbols.Count;
            }

            return symbols;
        }

        var seen = Seen(palette);
        for (var i = 0; i < palette.Count; i++)
        {
            symbols[i] = Choose(i, symbols, seen);
        }

        return symbols;
    }

    /// <summary>The smallest difference two colours show to the eye or to any of the simulations.</summary>
    public static double Closeness(Color32 one, Color32 two)
    {
        var d = ColourDifference.DeltaE2000(one, two);
        foreach (var vision in ColourVision.Deficiencies)
        {
            d = Math.Min(d, ColourDifference.DeltaE2000(vision.Simulate(one), vision.Simulate(two)));
        }

        return d;
    }

    // Each colour as every vision sees it, in L*a*b*: the pairs are compared many times over.
    private static (double L, double A, double B)[][] Seen(IReadOnlyList<Color32> palette)
    {
        var seen = new (double, double, double)[palette.Count][];
        for (var i = 0; i < palette.Count; i++)
        {
            var views = new (double, double, double)[ColourVision.Deficiencies.Count + 1];
            views[0] = ColourDifference.Lab(palette[i]);
            for (var v = 0; v < ColourVision.Deficiencies.Count; v++)
            {
                views[v + 1] = ColourDifference.Lab(ColourVision.Deficiencies[v].Simulate(palette[i]));
            }

            seen[i] = views;
        }

        return seen;
    }

    private static double Closeness((double L, double A, double B)[] one, (double L, double A, double B)[] two)
    {
        var d = double.MaxValue;
        for (var v = 0; v < one.Length; v++)
        {
            d = Math.Min(d, ColourDifference.DeltaE2000(one[v], two[v]));
        }

        return d;
    }

    private static int Choose(int colour, int[] symbols, (double L, double A, double B)[][] seen)
    {
        // Per symbol, how close its nearest wearer so far comes to this colour.
        Span<double> nearest = stackalloc double[CellSymbols.Count];
        nearest.Fill(double.MaxValue);
        for (var j = 0; j < colour; j++)
        {
            var d = Closeness(seen[colour], seen[j]);
            nearest[symbols[j]] = Math.Min(nearest[symbols[j]], d);
        }

        var best = 0;
        for (var k = 1; k < CellSymbols.Count; k++)
        {
            if (nearest[k] > nearest[best])
            {
                best = k;
            }
        }

        return best;
    }
}
