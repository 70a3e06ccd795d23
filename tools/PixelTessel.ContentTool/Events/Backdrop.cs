namespace PixelTessel.ContentTool;

/// <summary>
/// Helpers for the large event backgrounds: banded gradients with an ordered dither between
/// bands, as pixel-art skies are painted, and scattered specks (stars, sparkles, pebbles).
/// </summary>
public static class Backdrop
{
    private static readonly int[,] Bayer = { { 0, 8, 2, 10 }, { 12, 4, 14, 6 }, { 3, 11, 1, 9 }, { 15, 7, 13, 5 } };

    /// <summary>Fills rows y0..y1 with colours stepping from the first to the last, dithered where they meet.</summary>
    public static void Bands(Canvas c, int y0, int y1, params string[] hexes)
    {
        var colours = hexes.Select(Rgb.Hex).ToArray();
        var span = Math.Max(1, y1 - y0);
        for (var y = y0; y < y1; y++)
        {
            var t = (y - y0) / (double)span * (colours.Length - 1);
            var i = Math.Min((int)t, colours.Length - 2);
            var f = t - i;
            for (var x = 0; x < c.Width; x++)
                c[x, y] = f * 16 > Bayer[y & 3, x & 3] + 0.5 ? colours[i + 1] : colours[i];
        }
    }

    /// <summary>Paints a mask's pixels in one colour, without outline.</summary>
    public static void Flat(Canvas c, Mask m, string hex)
    {
        var colour = Rgb.Hex(hex);
        foreach (var (x, y) in m.Pixels()) c[x, y] = colour;
    }

    /// <summary>Single-pixel specks (and a few plus-shaped ones) at random places inside a mask.</summary>
    public static void Specks(Canvas c, Mask where, int count, string hex, ulong seed, bool crosses = false)
    {
        var rng = new Rng(seed);
        var colour = Rgb.Hex(hex);
        var (minX, minY, maxX, maxY) = where.Bounds();
        for (var n = 0; n < count; n++)
        {
            var x = (int)rng.Range(minX, maxX + 1);
            var y = (int)rng.Range(minY, maxY + 1);
            if (!where[x, y]) continue;
            c[x, y] = colour;
            if (crosses && n % 5 == 0)
            {
                c[x - 1, y] = colour; c[x + 1, y] = colour; c[x, y - 1] = colour; c[x, y + 1] = colour;
            }
        }
    }

    /// <summary>A soft shadow where an artwork will stand, so it sits on the ground instead of floating.</summary>
    public static void GroundShadow(Canvas c, int cx, int cy, int rx, int ry, double darken)
    {
        for (var y = cy - ry; y <= cy + ry; y++)
            for (var x = cx - rx; x <= cx + rx; x++)
            {
                var d = Math.Pow((x - cx) / (double)rx, 2) + Math.Pow((y - cy) / (double)ry, 2);
                if (d <= 1 && c[x, y] is { } p && ((x + y) & 1) == 0 || d <= 0.55 && c[x, y] is not null)
                    c[x, y] = c[x, y]!.Value.Scale(1 - darken);
            }
    }
}
