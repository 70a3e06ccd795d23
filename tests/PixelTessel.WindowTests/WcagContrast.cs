using PixelTessel.Engine;
using PixelTessel.UITools;

namespace PixelTessel.WindowTests;

/// <summary>Contrast of the window's own pixels, by the UI kit's WCAG rule, and one colour drawn over another.</summary>
public static class WcagContrast
{
    public const float Text = UiContrast.Text;

    public const float Graphic = UiContrast.Graphic;

    public static float Luminance(Color32 c) => UiContrast.Luminance(c);

    public static float Ratio(Color32 a, Color32 b) => UiContrast.Ratio(a, b);

    /// <summary><paramref name="over"/> drawn with its alpha on the opaque <paramref name="under"/>.</summary>
    public static Color32 Over(Color over, Color32 under)
    {
        var a = Math.Clamp(over.a, 0f, 1f);
        return new Color32(Mix(over.r, under.r, a), Mix(over.g, under.g, a), Mix(over.b, under.b, a), 255);
    }

    private static byte Mix(float top, byte bottom, float a) => (byte)Math.Clamp(MathF.Round((top * a * 255f) + (bottom * (1f - a))), 0f, 255f);
}
