using PixelTessel.Engine;

namespace PixelTessel.WindowTests;

/// <summary>The WCAG 2 relative luminance and contrast ratio of two opaque colours.</summary>
public static class WcagContrast
{
    /// <summary>What text needs against what is behind it.</summary>
    public const float Text = 4.5f;

    /// <summary>What an icon or the parts that show a switch's state need.</summary>
    public const float Graphic = 3f;

    public static float Luminance(Color32 c) => 0.2126f * Linear(c.r) + 0.7152f * Linear(c.g) + 0.0722f * Linear(c.b);

    public static float Ratio(Color32 a, Color32 b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05f) / (Math.Min(la, lb) + 0.05f);
    }

    /// <summary><paramref name="over"/> drawn with its alpha on the opaque <paramref name="under"/>.</summary>
    public static Color32 Over(Color over, Color32 under)
    {
        var a = Math.Clamp(over.a, 0f, 1f);
        return new Color32(Mix(over.r, under.r, a), Mix(over.g, under.g, a), Mix(over.b, under.b, a), 255);
    }

    private static byte Mix(float top, byte bottom, float a) => (byte)Math.Clamp(MathF.Round((top * a * 255f) + (bottom * (1f - a))), 0f, 255f);

    private static float Linear(byte channel)
    {
        var c = channel / 255f;
        return c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
    }
}
