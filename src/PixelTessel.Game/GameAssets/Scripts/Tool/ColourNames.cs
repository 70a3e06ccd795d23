using PixelTessel.Engine;
using PixelTessel.Game.Import;

namespace PixelTessel.Game.Painting;

/// <summary>
/// A short plain name for a colour ("dark green", "light blue"), so a player who cannot tell two
/// swatches apart can read which one is selected, or ask someone. Names come from bands of hue,
/// lightness and chroma in OkLCh (the polar form of <see cref="Oklab"/>), where equal steps look
/// about equally different; the hue bands were set against the colours people name readily.
/// </summary>
public static partial class ColourNames
{
    /// <summary>Below this chroma a colour reads as a grey, whatever its hue.</summary>
    private const float GreyChroma = 0.035f;

    /// <summary>Below this lightness every colour reads as black.</summary>
    private const float BlackLightness = 0.2f;

    /// <summary>
    /// Warm hues this little saturated are the browns and beiges of skin, wood and cloth: named by
    /// their hue band they came out "red" or "orange", which nobody calls them.
    /// </summary>
    private const float MutedWarmChroma = 0.07f;

    private const float WarmFrom = 15f;

    private const float WarmTo = 80f;

    private const float BeigeFrom = 0.62f;

    private static readonly HueBand[] Bands =
    {
        new(15f, "dark red", "red", "light red", 0.5f, 0.8f),
        new(40f, "brown", "orange", "peach", 0.62f, 0.86f),
        new(80f, "olive", "yellow", "light yellow", 0.7f, 0.97f),
        new(125f, "dark green", "green", "light green", 0.5f, 0.82f),
        new(170f, "teal", "cyan", "light cyan", 0.7f, 0.92f),
        new(215f, "dark blue", "sky blue", "light blue", 0.5f, 0.8f),
        new(245f, "dark blue", "blue", "light blue", 0.35f, 0.75f),
        new(285f, "dark purple", "purple", "lavender", 0.4f, 0.75f),
        new(315f, "purple", "magenta", "pink", 0.5f, 0.8f),
        new(345f, "dark pink", "pink", "light pink", 0.5f, 0.85f),
    };

    private static readonly (float below, string name)[] Greys =
    {
        (0.45f, "dark grey"), (0.72f, "grey"), (0.9f, "light grey"), (float.PositiveInfinity, "white"),
    };

    public static string Of(Color32 colour)
    {
        var (lightness, a, b) = Oklab.FromColor(colour);
        if (lightness < BlackLightness)
        {
            return "black";
        }

        var chroma = MathF.Sqrt(a * a + b * b);
        if (chroma < GreyChroma)
        {
            return Greys.First(g => lightness < g.below).name;
        }

        var hue = Hue(a, b);
        if (chroma < MutedWarmChroma && hue >= WarmFrom && hue < WarmTo)
        {
            return lightness < BeigeFrom ? "brown" : "beige";
        }

        var band = BandOf(hue);
        return lightness < band.DarkBelow ? band.Dark : lightness > band.LightAbove ? band.Light : band.Middle;
    }

    private static float Hue(float a, float b)
    {
        var degrees = MathF.Atan2(b, a) * 180f / MathF.PI;
        return degrees < 0f ? degrees + 360f : degrees;
    }

    /// <summary>The band holding the hue; the last band wraps round past 360 to the first one's start.</summary>
    private static HueBand BandOf(float hue)
    {
        var found = Bands[^1];
        foreach (var band in Bands)
        {
            if (hue >= band.From)
            {
                found = band;
            }
        }

        return found;
    }
}
