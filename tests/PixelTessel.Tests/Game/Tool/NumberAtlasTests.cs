/*
 * Compares the generated sheet of numbers 0 to 99 with the font it was drawn from. ReadTile turns
 * a tile's pixels back into rows of '#' and '.', while Expected builds the same rows straight from
 * the glyphs, so the two can be compared as text. The other tests check the sheet's size and
 * format, the margins around each number, and its colours. The font and the sheet are loaded once
 * and shared, and the tests only read them.
 */
using PixelTessel.Game;
using PixelTessel.Engine;

namespace PixelTessel.Tests;

[Trait("Kind", "Unit")]
public class NumberAtlasTests
{
    private static readonly PixelFont Bold = PixelFont.Load(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "tessel-bold.txt"));
    private static readonly Texture2D Atlas = NumberAtlas.Create(Bold);

    /// <summary>Ink of one tile as rows from the top, cropped to its bounding box, at font scale.</summary>
    private static (List<string> rows, int left, int right, int top, int bottom) ReadTile(int col, int rowFromTop)
    {
        var t = NumberAtlas.TileSize;
        var x0 = col * t;
        // Texture rows count up from the bottom, so the tile's top row is found from the height,
        // and dy is subtracted to move down.
        var yTop = Atlas.height - 1 - rowFromTop * t;
        // The bounds start inside out, so the first inked pixel sets all four. A tile without ink
        // leaves bottom at -1, the loop below never runs, and the rows come back empty.
        int left = t, right = -1, top = t, bottom = -1;
        for (var dy = 0; dy < t; dy++)
        {
            for (var dx = 0; dx < t; dx++)
            {
                if (Atlas.GetPixel32(x0 + dx, yTop - dy).a > 0)
                {
                    left = Math.Min(left, dx);
                    right = Math.Max(right, dx);
                    top = Math.Min(top, dy);
                    bottom = Math.Max(bottom, dy);
                }
            }
        }

        var rows = new List<string>();
        // Stepping by GlyphScale takes one sample for each font pixel. Starting at the ink's own
        // edge keeps the samples on the font's grid wherever the number sits in its tile.
        for (var dy = top; dy <= bottom; dy += NumberAtlas.GlyphScale)
        {
            var chars = new List<char>();
            for (var dx = left; dx <= right; dx += NumberAtlas.GlyphScale)
            {
                chars.Add(Atlas.GetPixel32(x0 + dx, yTop - dy).a > 0 ? '#' : '.');
            }

            rows.Add(new string(chars.ToArray()));
        }

        return (rows, left, right, top, bottom);
    }

    /// <summary>The number as the font draws it, independent of the atlas code.</summary>
    private static List<string> Expected(int k)
    {
        var label = k.ToString();
        var rows = new List<string>();
        for (var r = 0; r < Bold.capHeight; r++)
        {
            // Glyphs are joined with the font's blank spacing columns, as in "42": the row of the
            // 4, the gap, the row of the 2.
            var line = string.Join(new string('.', Bold.spacing), label.Select(c =>
            {
                var g = Bold.GetGlyph(c);
                return new string(Enumerable.Range(0, g.width).Select(x => g.IsInk(x, r) ? '#' : '.').ToArray());
            }));
            rows.Add(line);
        }

        // Crop blank columns at the sides the same way the tile reader does.
        var first = Enumerable.Range(0, rows[0].Length).First(x => rows.Any(l => l[x] == '#'));
        var last = Enumerable.Range(0, rows[0].Length).Last(x => rows.Any(l => l[x] == '#'));
        // Only the sides are cropped. The tile reader also crops top and bottom, so the two agree
        // only when the digits have ink over the full capHeight.
        return rows.Select(l => l[first..(last + 1)]).ToList();
    }

    [Fact]
    public void Is_a_ten_by_ten_sheet_of_square_tiles()
    {
        Assert.Equal(TextureFormat.RGBA32, Atlas.format);
        Assert.Equal(NumberAtlas.Tiles * NumberAtlas.TileSize, Atlas.width);
        Assert.Equal(Atlas.width, Atlas.height);
        Assert.Equal(TextureWrapMode.Clamp, Atlas.wrapMode);
        Assert.True(Atlas.Version > 0, "the sheet must be applied so the backend uploads it");
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 1, 0)]
    [InlineData(9, 9, 0)]
    [InlineData(10, 0, 1)]
    [InlineData(42, 2, 4)]
    [InlineData(57, 7, 5)]
    [InlineData(90, 0, 9)]
    [InlineData(99, 9, 9)]
    public void Tile_k_counts_from_the_top_left_going_right_then_down(int k, int col, int rowFromTop)
    {
        var tile = ReadTile(col, rowFromTop);
        Assert.Equal(Expected(k), tile.rows);
        // TileOrigin counts rows from the bottom, unlike the tile order: with ten rows, 42 is in
        // row 4 from the top, so its origin is at 5 * TileSize.
        Assert.Equal((col * NumberAtlas.TileSize, (NumberAtlas.Tiles - 1 - rowFromTop) * NumberAtlas.TileSize), NumberAtlas.TileOrigin(k));
    }

    [Fact]
    public void Every_number_is_centred_with_clear_edges()
    {
        for (var k = 0; k < 100; k++)
        {
            var tile = ReadTile(k % 10, k / 10);
            var t = NumberAtlas.TileSize;
            // At least two clear pixels are required on each side: left and top from 2 up, right
            // and bottom at most t - 3.
            Assert.True(tile.left > 1 && tile.top > 1 && tile.right < t - 2 && tile.bottom < t - 2, $"tile {k} touches its edge");
            var marginL = tile.left;
            // right is the last inked column, not one past it, hence the extra 1.
            var marginR = t - 1 - tile.right;
            var marginT = tile.top;
            var marginB = t - 1 - tile.bottom;

            // Glyphs with blank columns at a side (the 1's foot, the 4's right edge) may sit one font pixel off.
            Assert.True(Math.Abs(marginL - marginR) <= 2 * NumberAtlas.GlyphScale, $"tile {k} is off centre sideways ({marginL} vs {marginR})");
            Assert.True(Math.Abs(marginT - marginB) <= 1, $"tile {k} is off centre vertically ({marginT} vs {marginB})");
        }
    }

    [Fact]
    public void Ink_is_dark_and_opaque_and_paper_is_clear()
    {
        var alphas = Atlas.Pixels32.Select(p => p.a).Distinct().OrderBy(a => a).ToList();
        // Exactly two alpha values means hard edges, with no half-transparent pixels around the
        // digits.
        Assert.Equal(new byte[] { 0, 255 }, alphas);
        var ink = Atlas.Pixels32.First(p => p.a == 255);
        // The three channels must sum to less than 300, an average below 100 out of 255.
        Assert.True(ink.r + ink.g + ink.b < 3 * 100, $"ink {ink} is too light to read on grey");
    }
}
