using System.Collections.Concurrent;
using PixelTessel.Engine;

namespace PixelTessel.Game.Import;

/// <summary>
/// The cells of an unreduced photo grid in CIE L*a*b*, worked out once side by side, and the
/// CIEDE2000 error of painting cells in given colours. Safe to ask from several threads.
/// </summary>
internal sealed class PhotoLab
{
    private readonly (double L, double A, double B)[] cells;
    private readonly ConcurrentDictionary<int, (double L, double A, double B)> colours = new();

    public PhotoLab(Color32[] photo)
    {
        cells = new (double, double, double)[photo.Length];
        Parallel.For(0, photo.Length, i => cells[i] = ColourDifference.Lab(photo[i]));
    }

    /// <summary>The summed CIEDE2000 difference between the photo under <paramref name="island"/> and <paramref name="colour"/>.</summary>
    public double Error(int[] island, Color32 colour)
    {
        var target = Target(colour);
        var sum = 0.0;
        foreach (var cell in island)
        {
            sum += ColourDifference.DeltaE2000(cells[cell], target);
        }

        return sum;
    }

    /// <summary>The summed CIEDE2000 difference between the photo and the painted (not transparent) cells of an artwork of its size.</summary>
    public double Error(Color32[] artwork)
    {
        var sums = new double[Environment.ProcessorCount];
        var chunk = (artwork.Length + sums.Length - 1) / sums.Length;
        Parallel.For(0, sums.Length, part =>
        {
            var sum = 0.0;
            for (var i = part * chunk; i < Math.Min(artwork.Length, (part + 1) * chunk); i++)
            {
                if (artwork[i].a > 0)
                {
                    sum += ColourDifference.DeltaE2000(cells[i], Target(artwork[i]));
                }
            }

            sums[part] = sum;
        });
        return sums.Sum();
    }

    private (double L, double A, double B) Target(Color32 colour) =>
        colours.GetOrAdd(colour.r << 16 | colour.g << 8 | colour.b, _ => ColourDifference.Lab(colour));
}
