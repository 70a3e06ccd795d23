using PixelTessel.Engine;

namespace PixelTessel.Game.Painting;

/// <summary>
/// The sheet of cell numbers the artwork shader reads: 10×10 tiles, tile k showing the number k
/// (0..99) in <see cref="SmallDigits"/>, dark ink on clear, centred. One digit is drawn in
/// larger blocks than two, so both fill their cell about as much.
/// Tile k sits in column k % 10 and row k / 10, rows counted from the TOP of the image; since
/// textures store their bottom row first, tile k's lower-left pixel is
/// (col × TileSize, (9 − row) × TileSize). The shader uses the same rule, and draws numbers
/// above 99 from the single-digit tiles 0..9.
/// </summary>
public static class NumberAtlas
{
    public const int Tiles = 10;

    public const int TilesPerSide = Tiles;

    public const int TileSize = 40;

    /// <summary>
    /// Texels a block of a lone digit takes. The shader samples a minified tile once a screen
    /// pixel, so a block wider than the texels a pixel spans is never missed.
    /// </summary>
    public const int SingleBlock = 6;

    /// <summary>Texels a block of a two-digit number takes: 28 of the tile's 40 across, at 13 pixels a cell a block is 1.3 pixels.</summary>
    public const int DoubleBlock = 4;

    public static readonly Color32 Ink = new(52, 54, 66, 255);

    public static Texture2D Create()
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
            DrawTile(pixels, size, k);
        }

        texture.Apply();
        return texture;
    }

    /// <summary>Lower-left pixel of tile k in the texture's bottom-up coordinates.</summary>
    public static (int x, int y) TileOrigin(int k) => (k % Tiles * TileSize, (Tiles - 1 - k / Tiles) * TileSize);

    /// <summary>Texels a block of number k takes.</summary>
    public static int BlockOf(int k) => k < 10 ? SingleBlock : DoubleBlock;

    private static void DrawTile(Color32[] pixels, int stride, int k)
    {
        var digits = k < 10 ? new[] { k } : new[] { k / 10, k % 10 };
        var block = BlockOf(k);
        var width = SmallDigits.LineWidth(digits.Length) * block;
        var height = SmallDigits.Height * block;
        var (tileX, tileY) = TileOrigin(k);
        var left = tileX + (TileSize - width) / 2;
        var top = tileY + (TileSize + height) / 2;
        for (var i = 0; i < digits.Length; i++)
        {
            var pen = left + i * (SmallDigits.Width + SmallDigits.Gap) * block;
            for (var row = 0; row < SmallDigits.Height; row++)
            {
                for (var x = 0; x < SmallDigits.Width; x++)
                {
                    if (SmallDigits.IsInk(digits[i], x, row))
                    {
                        FillBlock(pixels, stride, pen + x * block, top - (row + 1) * block, block);
                    }
                }
            }
        }
    }

    private static void FillBlock(Color32[] pixels, int stride, int x0, int y0, int block)
    {
        for (var y = y0; y < y0 + block; y++)
        {
            Array.Fill(pixels, Ink, x0 + y * stride, block);
        }
    }
}
