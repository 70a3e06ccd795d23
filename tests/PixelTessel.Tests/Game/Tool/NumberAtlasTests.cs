using PixelTessel.Engine;
using PixelTessel.Game.Painting;

namespace PixelTessel.Tests;

[Trait("Kind", "Unit")]
public class NumberAtlasTests
{
    private static readonly Texture2D Atlas = NumberAtlas.Create();

    /// <summary>Ink of one tile as rows from the top, cropped to its bounding box, one character a block.</summary>
    private static (List<string> rows, int left, int right, int top, int bottom) ReadTile(int col, int rowFromTop)
    {
        var t = NumberAtlas.TileSize;
        var x0 = col * t;
        var yTop = Atlas.height - 1 - rowFromTop * t;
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
        for (var dy = top; dy <= bottom; dy += NumberAtlas.BlockOf(col + 10 * rowFromTop))
        {
            var chars = new List<char>();
            for (var dx = left; dx <= right; dx += NumberAtlas.BlockOf(col + 10 * rowFromTop))
            {
                chars.Add(Atlas.GetPixel32(x0 + dx, yTop - dy).a > 0 ? '#' : '.');
            }

            rows.Add(new string(chars.ToArray()));
        }

        return (rows, left, right, top, bottom);
    }

    /// <summary>The number as its digits' block maps spell it, cropped to its ink.</summary>
    private static List<string> Expected(int k)
    {
        var label = k.ToString();
        var rows = new List<string>();
        for (var r = 0; r < SmallDigits.Height; r++)
        {
            rows.Add(string.Join(new string('.', SmallDigits.Gap), label.Select(c =>
                new string(Enumerable.Range(0, SmallDigits.Width).Select(x => SmallDigits.IsInk(c - '0', x, r) ? '#' : '.').ToArray()))));
        }

        var first = Enumerable.Range(0, rows[0].Length).First(x => rows.Any(l => l[x] == '#'));
        var last = Enumerable.Range(0, rows[0].Length).Last(x => rows.Any(l => l[x] == '#'));
        return rows.Select(l => l[first..(last + 1)]).ToList();
    }

    /// <summary>
    /// Tile k as a cell of <paramref name="cellPixels"/> screen pixels shows it: each pixel the
    /// share of its square of the tile that is ink.
    /// </summary>
    private static float[,] AtCellSize(int k, int cellPixels)
    {
        var t = NumberAtlas.TileSize;
        var (x0, y0) = NumberAtlas.TileOrigin(k);
        var cover = new float[cellPixels, cellPixels];
        for (var y = 0; y < t; y++)
        {
            for (var x = 0; x < t; x++)
            {
                if (Atlas.GetPixel32(x0 + x, y0 + y).a > 0)
                {
                    cover[x * cellPixels / t, y * cellPixels / t] += (float)cellPixels * cellPixels / (t * t);
                }
            }
        }

        return cover;
    }

    /// <summary>
    /// At the opening zoom of a mid-sized artwork, about 13 pixels a cell, and at 10, the numbers
    /// are told apart by whole pixels of ink, not by a shade: every pair of digits, and the pairs
    /// two-digit numbers are mixed up by (10 and 18, 11 and 17), differ by at least two pixels' worth.
    /// </summary>
    [Theory]
    [InlineData(13)]
    [InlineData(10)]
    public void Every_pair_of_numbers_differs_by_whole_pixels_at_a_small_cell(int cellPixels)
    {
        var numbers = Enumerable.Range(0, 10).Concat([10, 11, 13, 14, 16, 17, 18, 19, 38, 56, 83]).ToArray();
        var shown = numbers.ToDictionary(k => k, k => AtCellSize(k, cellPixels));
        foreach (var a in numbers)
        {
            foreach (var b in numbers.Where(b => b > a && (a < 10) == (b < 10)))
            {
                var difference = 0f;
                for (var y = 0; y < cellPixels; y++)
                {
                    for (var x = 0; x < cellPixels; x++)
                    {
                        difference += Math.Abs(shown[a][x, y] - shown[b][x, y]);
                    }
                }

                Assert.True(difference >= 2f, $"{a} and {b} differ by {difference:0.00} pixels of ink at {cellPixels} pixels a cell");
            }
        }
    }

    /// <summary>A block is wider than the texels one screen pixel spans down to 10 pixels a cell, so sampling once a pixel never skips a stroke.</summary>
    [Fact]
    public void Every_stroke_spans_a_screen_pixel_down_to_ten_pixels_a_cell()
    {
        var texelsPerPixel = NumberAtlas.TileSize / 10f;
        Assert.True(NumberAtlas.DoubleBlock >= texelsPerPixel);
        Assert.True(NumberAtlas.SingleBlock >= texelsPerPixel);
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
            Assert.True(tile.left > 1 && tile.top > 1 && tile.right < t - 2 && tile.bottom < t - 2, $"tile {k} touches its edge");
            var marginL = tile.left;
            var marginR = t - 1 - tile.right;
            var marginT = tile.top;
            var marginB = t - 1 - tile.bottom;

            Assert.True(Math.Abs(marginL - marginR) <= 1, $"tile {k} is off centre sideways ({marginL} vs {marginR})");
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
