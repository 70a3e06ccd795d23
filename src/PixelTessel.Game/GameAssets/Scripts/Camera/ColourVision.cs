using PixelTessel.Engine;

namespace PixelTessel.Game.Import;

/// <summary>
/// How a colour looks to a player with one kind of cone missing: the Machado, Oliveira and
/// Fernandes (2009) simulation at full severity, applied to linear light.
/// </summary>
public sealed class ColourVision
{
    public static readonly ColourVision Deuteranopia = new("deuteranopia", new[]
    {
        0.367322, 0.860646, -0.227968,
        0.280085, 0.672501, 0.047413,
        -0.011820, 0.042940, 0.968881,
    });

    public static readonly ColourVision Protanopia = new("protanopia", new[]
    {
        0.152286, 1.052583, -0.204868,
        0.114503, 0.786281, 0.099216,
        -0.003882, -0.048116, 1.051998,
    });

    public static readonly ColourVision Tritanopia = new("tritanopia", new[]
    {
        1.255528, -0.076749, -0.178779,
        -0.078411, 0.930809, 0.147602,
        0.004733, 0.691367, 0.303900,
    });

    /// <summary>The three simulations the symbols are chosen against.</summary>
    public static readonly IReadOnlyList<ColourVision> Deficiencies = [Deuteranopia, Protanopia, Tritanopia];

    /// <summary>Colours closer than this (CIEDE2000) after a simulation are taken for one colour by that player.</summary>
    public const double Confusable = 5.0;

    private readonly double[] matrix;

    private ColourVision(string name, double[] matrix)
    {
        this.name = name;
        this.matrix = matrix;
    }

    public string name { get; }

    /// <summary>The colour as this player sees it, back in sRGB bytes (alpha kept).</summary>
    public Color32 Simulate(Color32 c)
    {
        var r = ColourDifference.Linear(c.r);
        var g = ColourDifference.Linear(c.g);
        var b = ColourDifference.Linear(c.b);
        var m = matrix;
        return new Color32(
            Encode(m[0] * r + m[1] * g + m[2] * b),
            Encode(m[3] * r + m[4] * g + m[5] * b),
            Encode(m[6] * r + m[7] * g + m[8] * b),
            c.a);
    }

    /// <summary>The two colours look alike to this player.</summary>
    public bool Confuses(Color32 one, Color32 two) =>
        ColourDifference.DeltaE2000(Simulate(one), Simulate(two)) < Confusable;

    /// <summary>The pairs (i &lt; j) of a palette this player takes for one colour.</summary>
    public List<(int First, int Second)> ConfusedPairs(IReadOnlyList<Color32> palette)
    {
        var seen = palette.Select(Simulate).ToArray();
        var pairs = new List<(int, int)>();
        for (var i = 0; i < seen.Length; i++)
        {
            for (var j = i + 1; j < seen.Length; j++)
            {
                if (ColourDifference.DeltaE2000(seen[i], seen[j]) < Confusable)
                {
                    pairs.Add((i, j));
                }
            }
        }

        return pairs;
    }

    private static byte Encode(double linear)
    {
        var v = Math.Clamp(linear, 0, 1);
        var s = v <= 0.0031308 ? 12.92 * v : 1.055 * Math.Pow(v, 1 / 2.4) - 0.055;
        return (byte)Math.Round(s * 255);
    }
}
