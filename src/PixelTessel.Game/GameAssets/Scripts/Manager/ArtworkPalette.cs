using PixelTessel.Engine;

namespace PixelTessel.Game;

/// <summary>
/// Which pixels of an artwork become cells, and the order of the palette: black first, then
/// by hue, then by value (darker first). Saturation is deliberately not compared.
/// </summary>
public static class ArtworkPalette
{
    /// <summary>Pixels fainter than this alpha are inside the shape but never cells.</summary>
    public const byte MinCellAlpha = 26;

    /// <summary>Pixels whose red, green and blue are all at least this are background.</summary>
    public const byte NearWhite = 240;

    public static bool IsCellPixel(Color32 p) =>
        p.a >= MinCellAlpha && !(p.r >= NearWhite && p.g >= NearWhite && p.b >= NearWhite);

    /// <summary>The distinct cell colours of the pixels (alpha 255), sorted into palette order.</summary>
    public static List<Color32> GetUniqueColorsSorted(ReadOnlySpan<Color32> pixels)
    {
        var seen = new HashSet<int>();
        var palette = new List<Color32>();
        foreach (var p in pixels)
        {
            if (IsCellPixel(p) && seen.Add(p.RgbKey))
            {
                palette.Add(new Color32(p.r, p.g, p.b, 255));
            }
        }

        palette.Sort(Compare);
        return palette;
    }

    public static int Compare(Color32 a, Color32 b)
    {
        var aBlack = a.r == 0 && a.g == 0 && a.b == 0;
        var bBlack = b.r == 0 && b.g == 0 && b.b == 0;
        if (bBlack && !aBlack)
        {
            return 1;
        }

        if (aBlack && !bBlack)
        {
            return -1;
        }

        Color.RGBToHSV(a, out var ha, out _, out var va);
        Color.RGBToHSV(b, out var hb, out _, out var vb);
        var byHue = ha.CompareTo(hb);
        return byHue != 0 ? byHue : va.CompareTo(vb);
    }
}
