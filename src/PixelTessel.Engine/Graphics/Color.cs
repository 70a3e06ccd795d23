/*
 * Holds a colour as four floats that are stored unclamped, so arithmetic may leave 0..1 until
 * conversion to Color32 limits each channel to a byte. The HSV pair ignores alpha on the way in
 * and returns it as 1 on the way out, so a caller that needs the old alpha restores it with
 * WithAlpha. Equality is exact per channel, so a trip through Color32 can break it: 0.5 becomes
 * 128, then about 0.502.
 */
namespace PixelTessel.Engine;

/// <summary>A colour with float channels, usually 0..1.</summary>
public struct Color : IEquatable<Color>
{
    public float r;
    public float g;
    public float b;
    public float a;

    public Color(float r, float g, float b, float a = 1f)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    public static Color white => new(1f, 1f, 1f, 1f);

    public static Color black => new(0f, 0f, 0f, 1f);

    public static Color clear => new(0f, 0f, 0f, 0f);

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);
    }

    public static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);

    public Color WithAlpha(float alpha) => new(r, g, b, alpha);

    /// <summary>
    /// Alpha is scaled along with the colour channels.
    /// </summary>
    public static Color operator *(Color c, float f) => new(c.r * f, c.g * f, c.b * f, c.a * f);

    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    /// <summary>Hexcone HSV of the colour; hue in [0, 1), 0 for greys.</summary>
    public static void RGBToHSV(Color c, out float h, out float s, out float v)
    {
        var max = Math.Max(c.r, Math.Max(c.g, c.b));
        var min = Math.Min(c.r, Math.Min(c.g, c.b));
        var delta = max - min;
        v = max;
        // Black has no saturation, and the test avoids dividing by zero.
        s = max <= 0f ? 0f : delta / max;
        if (delta <= 0f)
        {
            h = 0f;
            return;
        }

        float hue;
        if (max == c.r)
        {
            // Hue is counted in sixths of the circle, from red at 0, green at 2 and blue at 4.
            // With red largest and blue above green it is negative and wraps: (1, 0, 0.5) gives
            // -0.5, then 5.5, so h is about 0.917.
            hue = (c.g - c.b) / delta;
            if (hue < 0f)
            {
                hue += 6f;
            }
        }
        else if (max == c.g)
        {
            hue = (c.b - c.r) / delta + 2f;
        }
        else
        {
            hue = (c.r - c.g) / delta + 4f;
        }

        h = hue / 6f;
        // A tiny negative hue can round to exactly 6 after the wrap, which would break the range
        // below 1.
        if (h >= 1f)
        {
            h -= 1f;
        }
    }

    public static Color HSVToRGB(float h, float s, float v)
    {
        if (s <= 0f)
        {
            return new Color(v, v, v, 1f);
        }

        // Dropping the whole part wraps hues outside 0..1, so -0.25 acts as 0.75, giving sector 4
        // and f 0.5.
        var hh = (h - MathF.Floor(h)) * 6f;
        var sector = (int)MathF.Floor(hh);
        var f = hh - sector;
        var p = v * (1f - s);
        var q = v * (1f - s * f);
        var t = v * (1f - s * (1f - f));
        return sector switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }

    public static implicit operator Color(Color32 c) => new(c.r / 255f, c.g / 255f, c.b / 255f, c.a / 255f);

    public static implicit operator Color32(Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    /// <summary>
    /// Rounds to the nearest step, then clamps before the cast, which could otherwise wrap: 1.2
    /// gives 306 and is held at 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public bool Equals(Color other) => r == other.r && g == other.g && b == other.b && a == other.a;

    public override bool Equals(object? obj) => obj is Color other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(r, g, b, a);

    public static bool operator ==(Color x, Color y) => x.Equals(y);

    public static bool operator !=(Color x, Color y) => !x.Equals(y);

    public override string ToString() => $"RGBA({r:F3}, {g:F3}, {b:F3}, {a:F3})";
}
