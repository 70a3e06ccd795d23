/*
 * Measures how far apart two colours look. The Color32 overload turns each colour into L*a*b*
 * through Linear, a matrix to XYZ and F, then the tuple overload weighs the lightness, chroma and
 * hue differences into one number. Hues are in degrees from 0 to 360 throughout, with Radians
 * applied only inside the trigonometry. Nothing is stored between calls, and alpha is ignored.
 */
using PixelTessel.Engine;

namespace PixelTessel.Game.Import;

/// <summary>
/// How different two colours look, as CIEDE2000 over CIE L*a*b* (D65 white): about 1 is the
/// smallest difference a careful eye sees side by side, and below
/// <see cref="JustNoticeable"/> two swatches of a palette read as one colour.
/// </summary>
public static class ColourDifference
{
    /// <summary>Colours closer than this are one colour to a player choosing among swatches.</summary>
    public const double JustNoticeable = 2.3;

    public static double DeltaE2000(Color32 first, Color32 second) => DeltaE2000(Lab(first), Lab(second));

    /// <summary>CIE L*a*b* of an sRGB colour, D65 white.</summary>
    public static (double L, double A, double B) Lab(Color32 c)
    {
        var r = Linear(c.r);
        var g = Linear(c.g);
        var b = Linear(c.b);
        // Dividing x and z by their row sums makes white 1 on each axis; the y row already sums to
        // 1. White thus gives L 100 with A and B near 0.
        var x = (0.4124564 * r + 0.3575761 * g + 0.1804375 * b) / 0.95047;
        var y = 0.2126729 * r + 0.7151522 * g + 0.0721750 * b;
        var z = (0.0193339 * r + 0.1191920 * g + 0.9503041 * b) / 1.08883;
        var fx = F(x);
        var fy = F(y);
        var fz = F(z);
        return (116 * fy - 16, 500 * (fx - fy), 200 * (fy - fz));
    }

    public static double DeltaE2000((double L, double A, double B) one, (double L, double A, double B) two)
    {
        var c1 = Math.Sqrt(one.A * one.A + one.B * one.B);
        var c2 = Math.Sqrt(two.A * two.A + two.B * two.B);
        var meanC7 = Math.Pow((c1 + c2) / 2, 7);
        // Near grey g approaches 0.5 and stretches a by half; at high chroma it falls towards 0.
        var g = 0.5 * (1 - Math.Sqrt(meanC7 / (meanC7 + Pow25To7)));
        var a1 = (1 + g) * one.A;
        var a2 = (1 + g) * two.A;
        var cp1 = Math.Sqrt(a1 * a1 + one.B * one.B);
        var cp2 = Math.Sqrt(a2 * a2 + two.B * two.B);
        var h1 = Hue(one.B, a1);
        var h2 = Hue(two.B, a2);

        var dL = two.L - one.L;
        var dC = cp2 - cp1;
        // A grey has no hue, so it adds no hue difference. Otherwise the short way round is taken:
        // 350 to 10 gives -340, then 20.
        var dh = cp1 * cp2 == 0 ? 0 : h2 - h1;
        if (dh > 180)
        {
            dh -= 360;
        }
        else if (dh < -180)
        {
            dh += 360;
        }

        var dH = 2 * Math.Sqrt(cp1 * cp2) * Math.Sin(Radians(dh / 2));

        var meanL = (one.L + two.L) / 2;
        var meanCp = (cp1 + cp2) / 2;
        var meanH = MeanHue(h1, h2, cp1 * cp2);
        var t = 1 - 0.17 * Math.Cos(Radians(meanH - 30)) + 0.24 * Math.Cos(Radians(2 * meanH))
            + 0.32 * Math.Cos(Radians(3 * meanH + 6)) - 0.20 * Math.Cos(Radians(4 * meanH - 63));
        var l50 = (meanL - 50) * (meanL - 50);
        var sL = 1 + 0.015 * l50 / Math.Sqrt(20 + l50);
        var sC = 1 + 0.045 * meanCp;
        var sH = 1 + 0.015 * meanCp * t;
        var meanCp7 = Math.Pow(meanCp, 7);
        var rC = 2 * Math.Sqrt(meanCp7 / (meanCp7 + Pow25To7));
        // This peaks at hue 275, in the blues, where rT lets chroma and hue differences offset or
        // reinforce each other.
        var dTheta = 30 * Math.Exp(-Math.Pow((meanH - 275) / 25, 2));
        var rT = -Math.Sin(Radians(2 * dTheta)) * rC;

        var l = dL / sL;
        var c = dC / sC;
        var h = dH / sH;
        return Math.Sqrt(l * l + c * c + h * h + rT * c * h);
    }

    /// <summary>
    /// 25 to the 7th power.
    /// </summary>
    private const double Pow25To7 = 6103515625.0;

    private static double Hue(double b, double a)
    {
        if (a == 0 && b == 0)
        {
            return 0;
        }

        var degrees = Math.Atan2(b, a) * 180 / Math.PI;
        return degrees < 0 ? degrees + 360 : degrees;
    }

    private static double MeanHue(double h1, double h2, double chromaProduct)
    {
        // Hue returns 0 for a grey, so the sum is simply the other colour's hue.
        if (chromaProduct == 0)
        {
            return h1 + h2;
        }

        if (Math.Abs(h1 - h2) <= 180)
        {
            return (h1 + h2) / 2;
        }

        // The mean must lie on the shorter arc: 350 and 20 give 5, not 185.
        return h1 + h2 < 360 ? (h1 + h2 + 360) / 2 : (h1 + h2 - 360) / 2;
    }

    private static double Radians(double degrees) => degrees * Math.PI / 180;

    /// <summary>An sRGB byte as linear light, 0 to 1.</summary>
    public static double Linear(byte channel)
    {
        var v = channel / 255.0;
        return v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
    }

    /// <summary>
    /// The two branches meet at 6/29, and F(0) is 16/116, which makes black's L exactly 0.
    /// </summary>
    private static double F(double t) => t > 216.0 / 24389 ? Math.Cbrt(t) : (24389.0 / 27 * t + 16) / 116;
}
