/*
 * Write lays the artworks out four to a row in one RGBA buffer, enlarged by whole factors over a
 * checkerboard that shows transparency. TinyFont then writes name, size and colour count into the
 * same buffer beneath the tile, and the finished buffer is saved as a PNG.
 */
namespace PixelTessel.ContentTool;

/// <summary>One overview image per category so the art can be reviewed at a glance.</summary>
public static class ContactSheet
{
    private const int Tile = 192;
    private const int Pad = 16;
    private const int LabelHeight = 30;
    private const int Columns = 4;

    public static void Write(string path, IReadOnlyList<(string Name, Canvas Art)> items)
    {
        // Rounds up, so 8 items take 2 rows and 9 take 3.
        var rows = (items.Count + Columns - 1) / Columns;
        var cellW = Tile + Pad;
        var cellH = Tile + LabelHeight + Pad;
        int w = Columns * cellW + Pad, h = rows * cellH + Pad;
        var rgba = new byte[w * h * 4];
        for (var i = 0; i < w * h; i++)
        {
            rgba[i * 4] = rgba[i * 4 + 1] = rgba[i * 4 + 2] = 250;
            rgba[i * 4 + 3] = 255;
        }
        for (var n = 0; n < items.Count; n++)
        {
            var (name, art) = items[n];
            var ox = Pad + n % Columns * cellW;
            var oy = Pad + n / Columns * cellH;
            // Whole-number scaling keeps pixels square: 64×48 becomes 192×144, while 64×160 stays
            // at 1. The longer side may be at most 192, or the scale would be 0.
            var scale = Tile / Math.Max(art.Width, art.Height);
            var aw = art.Width * scale;
            var ah = art.Height * scale;
            var ax = ox + (Tile - aw) / 2;
            var ay = oy + (Tile - ah) / 2;
            for (var y = 0; y < Tile; y++)
                for (var x = 0; x < Tile; x++)
                {
                    var checker = ((x / 8) + (y / 8)) % 2 == 0 ? (byte)236 : (byte)222;
                    byte r = checker, g = checker, b = checker;
                    // Position relative to the centred artwork; outside it, or where it is
                    // transparent, the checkerboard stays.
                    int px = ox + x - ax, py = oy + y - ay;
                    if (px >= 0 && py >= 0 && px < aw && py < ah && art[px / scale, py / scale] is { } c)
                    {
                        r = c.R; g = c.G; b = c.B;
                    }
                    var i = ((oy + y) * w + ox + x) * 4;
                    // Alpha is already 255 from the first fill.
                    rgba[i] = r; rgba[i + 1] = g; rgba[i + 2] = b;
                }
            var colours = art.CellColours().Count;
            TinyFont.Draw(rgba, w, ox, oy + Tile + 4, Trim(name), 2, (40, 40, 56));
            TinyFont.Draw(rgba, w, ox, oy + Tile + 17, $"{art.Width}x{art.Height} {colours}C", 2, (110, 110, 130));
        }
        PngFile.Write(path, w, h, rgba);
    }

    /// <summary>
    /// Keeps labels to 24 characters.
    /// </summary>
    private static string Trim(string name) => name.Length <= 24 ? name : name[..24];
}
