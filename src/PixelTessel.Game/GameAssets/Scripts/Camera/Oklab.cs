using PixelTessel.Engine;

namespace PixelTessel.Game.Import;

/// <summary>
/// The Oklab colour space (Björn Ottosson, 2020): straight distances in it follow how different
/// two colours look far better than distances in RGB, which is why the "Best colours"
/// palette is clustered and mapped here.
/// </summary>
public static class Oklab
{
    private static readonly float[] ToLinear = BuildLinearTable();

    public static (float L, float a, float b) FromColor(Color32 c)
    {
        var r = ToLinear[c.r];
        var g = ToLinear[c.g];
        var b = ToLinear[c.b];
        var l = MathF.Cbrt(0.4122214708f * r + 0.5363325363f * g + 0.0514459929f * b);
        var m = MathF.Cbrt(0.2119034982f * r + 0.6806995451f * g + 0.1073969566f * b);
        var s = MathF.Cbrt(0.0883024619f * r + 0.2817188376f * g + 0.6299787005f * b);
        return (
            0.2104542553f * l + 0.7936177850f * m - 0.0040720468f * s,
            1.9779984951f * l - 2.4285922050f * m + 0.4505937099f * s,
            0.0259040371f * l + 0.7827717662f * m - 0.8086757660f * s);
    }

    /// <summary>Back to 8-bit sRGB, clamped into the gamut; opaque.</summary>
    public static Color32 ToColor(float L, float a, float b)
    {
        var l = L + 0.3963377774f * a + 0.2158037573f * b;
        var m = L - 0.1055613458f * a - 0.0638541728f * b;
        var s = L - 0.0894841775f * a - 1.2914855480f * b;
        l = l * l * l;
        m = m * m * m;
        s = s * s * s;
        var r = 4.0767416621f * l - 3.3077115913f * m + 0.2309699292f * s;
        var g = -1.2684380046f * l + 2.6097574011f * m - 0.3413193965f * s;
        var bl = -0.0041960863f * l - 0.7034186147f * m + 1.7076147010f * s;
        return new Color32(ToByte(r), ToByte(g), ToByte(bl), 255);
    }

    /// <summary>Squared Oklab distance of two colours.</summary>
    public static float DistanceSq(Color32 x, Color32 y)
    {
        var (l1, a1, b1) = FromColor(x);
        var (l2, a2, b2) = FromColor(y);
        return (l1 - l2) * (l1 - l2) + (a1 - a2) * (a1 - a2) + (b1 - b2) * (b1 - b2);
    }

    private static byte ToByte(float linear)
    {
        linear = Math.Clamp(linear, 0f, 1f);
        var srgb = linear <= 0.0031308f ? 12.92f * linear : 1.055f * MathF.Pow(linear, 1f / 2.4f) - 0.055f;
        return (byte)Math.Clamp((int)MathF.Round(srgb * 255f), 0, 255);
    }

    private static float[] BuildLinearTable()
    {
        var table = new float[256];
        for (var i = 0; i < 256; i++)
        {
            var v = i / 255f;
            table[i] = v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        }

        return table;
    }
}
