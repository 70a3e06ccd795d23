using PixelTessel.Engine;
using PixelTessel.UITools;

namespace PixelTessel.Game;

/// <summary>
/// The sheet of cell numbers the artwork shader reads: 10×10 tiles, tile k showing the number k
/// (0..99) in the bold pixel font, dark ink on clear, centred.
/// Tile k sits in column k % 10 and row k / 10, rows counted from the TOP of the image; since
/// textures store their bottom row first, tile k's lower-left pixel is
/// (col × TileSize, (9 − row) × TileSize). The shader uses the same rule, and draws numbers
/// above 99 from the single-digit tiles 0..9.
/// </summary>
public static class NumberAtlas
{
    public const int Tiles = 10;

    public const int TilesPerSide = Tiles;

    /// <summary>Pixels per tile side: two bold digits at twice the font's size, with a margin.</summary>
    public const int TileSize = 40;

    public const int GlyphScale = 2;

    public const string FontFile = UiFactory.BoldFontFile;

    public static readonly Color32 Ink = new(52, 54, 66, 255);

    public static Texture2D Create() => Create(PixelFont.FromAssets(FontFile));

    public static Texture2D Create(PixelFont font)
    {
        var size = Tiles * TileSize;
        var texture = new Texture2D(size, size)
        {
            name = "NumberAtlas",
            filterMode = FilterMode.Bilinear,
            wrapMode = TextureWrapMode.Clamp,
        };
        var pixels = texture.Pixels32;
        Array.Fill(pixels, new Color32(Ink.r, Ink.g, Ink.b, 0));
        for (var k = 0; k < Tiles * Tiles; k++)
        {
            DrawTile(font, pixels, size, k);
        }

        texture.Apply();
        return texture;
    }

    /// <summary>Lower-left pixel of tile k in the texture's bottom-up coordinates.</summary>
    public static (int x, int y) TileOrigin(int k) => (k % Tiles * TileSize, (Tiles - 1 - k / Tiles) * TileSize);

    private static void DrawTile(PixelFont font, Color32[] pixels, int stride, int k)
    {
        var label = k.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var width = font.LineWidth(label) * GlyphScale;
        var height = font.capHeight * GlyphScale;
        var (tileX, tileY) = TileOrigin(k);

        // Centre the capitals' box, not the descent: digits have no descenders.
        var left = tileX + (TileSize - width) / 2;
        var top = tileY + (TileSize + height) / 2;
        var pen = left;
        foreach (var c in label)
        {
            var g = font.GetGlyph(c);
            for (var row = 0; row < font.capHeight; row++)
            {
                for (var x = 0; x < g.width; x++)
                {
                    if (!g.IsInk(x, row))
                    {
                        continue;
                    }

                    for (var sy = 0; sy < GlyphScale; sy++)
                    {
                        for (var sx = 0; sx < GlyphScale; sx++)
                        {
                            var px = pen + x * GlyphScale + sx;
                            var py = top - 1 - (row * GlyphScale + sy);
                            pixels[px + py * stride] = Ink;
                        }
                    }
                }
            }

            pen += font.Advance(c) * GlyphScale;
        }
    }
}
