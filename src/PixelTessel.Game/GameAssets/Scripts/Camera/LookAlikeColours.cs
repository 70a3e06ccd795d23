using PixelTessel.Engine;

namespace PixelTessel.Game.Import;

/// <summary>
/// Folds together palette colours a player could not tell apart. On a flat or softly lit photo
/// the clusters split one colour into shades no eye separates, each of which would be a swatch
/// of its own; so the closest pair under <see cref="ColourDifference.JustNoticeable"/> becomes
/// one colour, their average in Oklab weighted by their pixels, until no pair is that close.
/// Averaging (rather than keeping one of the pair) lets shades scattered round a colour fold
/// into that colour instead of into two or three of its edges.
/// </summary>
internal static class LookAlikeColours
{
    /// <summary>The palette with look-alikes folded together, in the order of each group's first colour.</summary>
    public static Color32[] Merged(Color32[] colours, double[] weights)
    {
        var n = colours.Length;
        var ok = colours.Select(Oklab.FromColor).ToArray();
        var lab = colours.Select(ColourDifference.Lab).ToArray();
        var weight = (double[])weights.Clone();
        var colour = (Color32[])colours.Clone();
        var alive = Enumerable.Repeat(true, n).ToArray();
        var difference = new double[n, n];
        for (var i = 0; i < n; i++)
        {
            for (var j = i + 1; j < n; j++)
            {
                difference[i, j] = colour[i] == colour[j] ? 0 : ColourDifference.DeltaE2000(lab[i], lab[j]);
            }
        }

        while (Closest(difference, alive) is var (keep, fold) && difference[keep, fold] < ColourDifference.JustNoticeable)
        {
            var total = weight[keep] + weight[fold];
            // Colours no pixel chose weigh nothing; two such are simply one.
            var share = total > 0 ? weight[fold] / total : 0.5;
            ok[keep] = (
                (float)(ok[keep].L + (ok[fold].L - ok[keep].L) * share),
                (float)(ok[keep].a + (ok[fold].a - ok[keep].a) * share),
                (float)(ok[keep].b + (ok[fold].b - ok[keep].b) * share));
            colour[keep] = Oklab.ToColor(ok[keep].L, ok[keep].a, ok[keep].b);
            lab[keep] = ColourDifference.Lab(colour[keep]);
            weight[keep] = total;
            alive[fold] = false;
            for (var other = 0; other < n; other++)
            {
                if (alive[other] && other != keep)
                {
                    var (i, j) = other < keep ? (other, keep) : (keep, other);
                    difference[i, j] = colour[i] == colour[j] ? 0 : ColourDifference.DeltaE2000(lab[i], lab[j]);
                }
            }
        }

        var merged = new List<Color32>(n);
        for (var i = 0; i < n; i++)
        {
            if (alive[i] && !merged.Contains(colour[i]))
            {
                merged.Add(colour[i]);
            }
        }

        return merged.ToArray();
    }

    /// <summary>The closest pair of live colours, the lower index first; null when fewer than two live.</summary>
    private static (int Keep, int Fold)? Closest(double[,] difference, bool[] alive)
    {
        (int, int)? best = null;
        var nearest = double.MaxValue;
        var n = alive.Length;
        for (var i = 0; i < n; i++)
        {
            if (!alive[i])
            {
                continue;
            }

            for (var j = i + 1; j < n; j++)
            {
                if (alive[j] && difference[i, j] < nearest)
                {
                    nearest = difference[i, j];
                    best = (i, j);
                }
            }
        }

        return best;
    }
}
