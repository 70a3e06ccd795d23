using PixelTessel.Engine;

namespace PixelTessel.UITools;

/// <summary>The WCAG 2 relative luminance and contrast ratio, by which the palette's inks and fills are chosen.</summary>
public static class UiContrast
{
    /// <summary>What text needs against what is behind it.</summary>
    public const float Text = 4.5f;

    /// <summary>What an icon or the parts that show a control's state need.</summary>
    public const float Graphic = 3f;

    public static float Luminance(Color c) => 0.2126f * Linear(c.r) + 0.7152f * Linear(c.g) + 0.0722f * Linear(c.b);

    /// <summary>From 1 (the same) to 21 (black on white); the alphas are ignored.</summary>
    public static float Ratio(Color a, Color b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05f) / (Math.Min(la, lb) + 0.05f);
    }

    private static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
}
