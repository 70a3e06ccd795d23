/*
 * Checks the bitmap font in two ways. The shipped font files, read through Shipped, are tested for
 * complete, distinct and well-placed glyphs and for a correct atlas. The small inline font Tiny
 * has widths simple enough to work out by hand, so it carries the tests of measuring, fitting and
 * fallback. Broken sources go straight to Parse, which must refuse them with a message that names
 * the problem.
 */
using System.Numerics;
using PixelTessel.Engine;

namespace PixelTessel.Tests;

[Trait("Kind", "Unit")]
public class PixelFontTests
{
    /// <summary>
    /// A file name added here is put through each theory that takes its data from this property;
    /// the digit width test names its font itself.
    /// </summary>
    public static TheoryData<string> ShippedFonts => new() { "tessel-regular.txt", "tessel-bold.txt" };

    /// <summary>
    /// Reads from the test output folder, so the font files must be copied beside the test
    /// binaries.
    /// </summary>
    private static PixelFont Shipped(string file) => PixelFont.Load(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", file));

    [Theory]
    [MemberData(nameof(ShippedFonts))]
    public void Every_printable_ascii_character_has_its_own_glyph(string file)
    {
        var font = Shipped(file);
        // Codes 32 to 126, space to tilde. HasGlyph is asked because GetGlyph answers an unknown
        // character with '?', which would hide a gap.
        var missing = Enumerable.Range(32, 95).Select(c => (char)c).Where(c => !font.HasGlyph(c)).ToList();
        Assert.Empty(missing);
    }

    [Theory]
    [MemberData(nameof(ShippedFonts))]
    public void Every_visible_glyph_has_ink_and_no_two_look_the_same(string file)
    {
        var font = Shipped(file);
        // Starts at 33 to leave out the space, the one printable character that must have no ink.
        var printable = Enumerable.Range(33, 94).Select(c => font.GetGlyph((char)c)).ToList();
        Assert.All(printable, g => Assert.True(g.InkCount > 0, $"'{g.character}' is blank"));
        Assert.Equal(0, font.GetGlyph(' ').InkCount);

        // Draws a glyph as text, top row first with a slash after each row, so that grouping
        // compares width as well as ink. Tiny's '?' would give "##/.#/#./../", the last row being
        // the blank descender.
        string Shape(PixelGlyph g) =>
            string.Concat(Enumerable.Range(0, g.height).Select(r =>
                new string(Enumerable.Range(0, g.width).Select(x => g.IsInk(x, r) ? '#' : '.').ToArray()) + "/"));
        var twins = printable.GroupBy(Shape).Where(grp => grp.Count() > 1).Select(grp => string.Concat(grp.Select(g => g.character))).ToList();
        Assert.Empty(twins);
    }

    [Fact]
    public void Bold_digits_share_one_width_so_numbers_do_not_wobble()
    {
        var font = Shipped("tessel-bold.txt");
        var widths = "0123456789".Select(c => font.GetGlyph(c).width).Distinct().ToList();
        Assert.Single(widths);
    }

    [Theory]
    [MemberData(nameof(ShippedFonts))]
    public void Capitals_and_digits_stand_on_the_baseline_and_lowercase_descenders_drop_below(string file)
    {
        var font = Shipped(file);
        bool InkOnRow(char c, int row) => Enumerable.Range(0, font.GetGlyph(c).width).Any(x => font.GetGlyph(c).IsInk(x, row));
        // Rows count from 0 at the top, so with a cap height of 3 row 2 stands on the baseline and
        // row 3 is the first one below it.
        var baselineRow = font.capHeight - 1;
        foreach (var c in "ABHOZ0123456789")
        {
            Assert.True(InkOnRow(c, 0), $"'{c}' does not reach the cap line");
            Assert.True(InkOnRow(c, baselineRow), $"'{c}' does not reach the baseline");
            Assert.False(InkOnRow(c, font.capHeight), $"'{c}' hangs below the baseline");
        }

        foreach (var c in "gpqy")
        {
            Assert.True(InkOnRow(c, font.capHeight), $"'{c}' has no descender");
        }
    }

    /// <summary>
    /// Widths are 2 for '?', 1 for 'I' and 3 for 'W'. Each glyph is 3 + 1 = 4 rows high, and lines
    /// lie 3 + 1 + 2 = 6 font pixels apart. The tests below depend on these numbers.
    /// </summary>
    private const string Tiny = """
        cap 3
        descent 1
        spacing 1
        linegap 2

        glyph ?
        ##
        .#
        #.

        glyph I
        #
        #
        #

        glyph W
        #.#
        ###
        #.#
        """;

    /// <summary>
    /// Size is the height of a capital, so size 6 doubles this font: "WI" is 3 + 1 + 1 = 5 pixels,
    /// hence 10 units. Spacing goes only between glyphs. Each further line adds 6 to the height
    /// even when blank, so three lines at size 3 give 3 + 6 + 6 = 15, and empty text still has the
    /// height of one line.
    /// </summary>
    [Theory]
    [InlineData("", 3f, 0f, 3f)]
    [InlineData("I", 3f, 1f, 3f)]
    [InlineData("II", 3f, 3f, 3f)]
    [InlineData("WI", 6f, 10f, 6f)]
    [InlineData("W\nIII", 3f, 5f, 9f)]
    [InlineData("I\n\nI", 3f, 1f, 15f)]
    [InlineData("x", 3f, 2f, 3f)]
    public void Measures_the_widest_line_and_cap_top_to_last_baseline(string text, float size, float width, float height)
    {
        var font = PixelFont.Parse(Tiny, "tiny");
        Assert.Equal(new Vector2(width, height), font.Measure(text, size));
    }

    /// <summary>
    /// "IIII" is 7 font pixels wide: at cap 3 and a box about that many units wide it just fits unscaled.
    /// Twice as large it takes what room there is, and where there is none it lands on the
    /// unscaled size (not the step below it), or on what the unscaled text shrinks to.
    /// </summary>
    [Theory]
    [InlineData(2f, 20f, 6f)]
    [InlineData(2f, 14f, 6f)]
    [InlineData(1.25f, 20f, 3.75f)]
    [InlineData(2f, 6.6f, 3f)]
    [InlineData(1.5f, 6.6f, 3f)]
    public void Larger_text_takes_the_room_there_is_and_never_less_than_unscaled(float scale, float width, float expected)
    {
        var font = PixelFont.Parse(Tiny, "tiny");
        // A height of 0 sets no limit here, so only the width decides.
        var (_, size) = font.Fit("IIII", 3f, scale, width, 0f, wrap: false);
        Assert.Equal(expected, size, 3);
        // The half unit is the tolerance that lets 7 units of text keep size 3 in a box of 6.6.
        Assert.True(font.LineWidth("IIII") * font.PixelScale(size) <= width + 0.5f);
    }

    /// <summary>
    /// In each row "II II" overflows its box already at size 3. Unwrapped it is wider than 5 or 1;
    /// wrapped at width 4 its two lines need a height of 9 against 3; at width 2 the word "II"
    /// alone takes 3.
    /// </summary>
    [Theory]
    [InlineData(5f, 3f, false)]
    [InlineData(1f, 0f, false)]
    [InlineData(4f, 3f, true)]
    [InlineData(2f, 0f, true)]
    public void Where_the_unscaled_text_already_shrinks_larger_text_shrinks_the_same_and_to_the_same_floor(float width, float height, bool wrap)
    {
        var font = PixelFont.Parse(Tiny, "tiny");
        var unscaled = font.Fit("II II", 3f, width, height, wrap);
        foreach (var scale in new[] { 1.25f, 1.5f, 2f })
        {
            var scaled = font.Fit("II II", 3f, scale, width, height, wrap);
            Assert.Equal(unscaled.size, scaled.size, 3);
            Assert.Equal(unscaled.lines, scaled.lines);
        }

        // The floor is a third of the asked size, not of the larger one.
        Assert.Equal(1f, font.Fit("IIIIIIII", 3f, 2f, 0.5f, 0f, wrap: false).size, 3);
    }

    /// <summary>
    /// The advance is glyph width plus spacing: 2 + 1 for the '?' that stands in for 'é', 1 + 1 for
    /// 'I'.
    /// </summary>
    [Fact]
    public void Unknown_characters_and_tabs_fall_back_to_drawable_glyphs()
    {
        var font = PixelFont.Parse(Tiny, "tiny");
        Assert.Equal('?', font.GetGlyph('é').character);
        Assert.Equal(3, font.Advance('é'));
        Assert.Equal(2, font.Advance('I'));
    }

    /// <summary>
    /// Each source breaks one rule, and the second value is a fragment the message must contain, so
    /// rewording a message in Parse can fail a row here. The "glyph A" source is well drawn but
    /// lacks '?', which a font must have as its fallback.
    /// </summary>
    [Theory]
    [InlineData("glyph ?\n#\n\nglyph ?\n#", "drawn twice")]
    [InlineData("glyph ?\n##\n#", "row")]
    [InlineData("glyph ?\n#x", "row")]
    [InlineData("cap 2\ndescent 0\nglyph ?\n#\n#\n#", "rows")]
    [InlineData("glyph ab\n#", "neither")]
    [InlineData("glyph A\n#", "'?'")]
    [InlineData("weight 3\nglyph ?\n#", "unknown setting")]
    [InlineData("cap seven\nglyph ?\n#", "expected")]
    public void Malformed_glyph_maps_say_what_is_wrong(string source, string expected)
    {
        var ex = Assert.Throws<FormatException>(() => PixelFont.Parse(source, "broken"));
        Assert.Contains(expected, ex.Message);
    }

    [Fact]
    public void Short_glyphs_are_padded_with_blank_rows_below()
    {
        var font = PixelFont.Parse("cap 3\ndescent 1\nglyph ?\n#\n", "short");
        var g = font.GetGlyph('?');
        Assert.Equal(4, g.height);
        Assert.True(g.IsInk(0, 0));
        Assert.False(g.IsInk(0, 1));
    }

    [Theory]
    [MemberData(nameof(ShippedFonts))]
    public void Atlas_holds_each_glyph_upright_in_its_own_region(string file)
    {
        var font = Shipped(file);
        var atlas = font.BuildAtlas();
        var tex = atlas.texture;
        var inkTotal = tex.Pixels32.Count(p => p.a > 0);
        // Equal totals mean no stray ink outside the regions, which the loop below would not
        // notice because it reads only inside them.
        Assert.Equal(font.Glyphs.Values.Sum(g => g.InkCount), inkTotal);

        foreach (var g in font.Glyphs.Values)
        {
            var r = atlas.GetRegion(g.character);
            Assert.Equal(g.width, (int)r.width);
            Assert.Equal(font.glyphHeight, (int)r.height);
            // With a region from y 0 to 4, row 0 is read from texel row 3 and row 3 from texel row
            // 0.
            for (var row = 0; row < g.height; row++)
            {
                for (var x = 0; x < g.width; x++)
                {
                    // Region y grows upwards; glyph rows count down from the top.
                    var texel = tex.GetPixel32((int)r.x + x, (int)r.yMax - 1 - row);
                    Assert.True(g.IsInk(x, row) == (texel.a == 255), $"'{g.character}' differs at ({x}, {row})");
                }
            }
        }

        var regions = atlas.Regions.Values.ToList();
        for (var a = 0; a < regions.Count; a++)
        {
            for (var b = a + 1; b < regions.Count; b++)
            {
                var ra = regions[a];
                var rb = regions[b];
                // Growing each far edge by one demands a free texel between regions: after one
                // that ends at x 3, the next may start at 4 but not at 3.
                var overlap = ra.xMin < rb.xMax + 1 && rb.xMin < ra.xMax + 1 && ra.yMin < rb.yMax + 1 && rb.yMin < ra.yMax + 1;
                Assert.False(overlap, $"regions {ra} and {rb} touch, so filtering would bleed");
            }
        }
    }

    [Fact]
    public void Assets_are_found_through_the_application_assets_folder()
    {
        var font = PixelFont.FromAssets("tessel-bold.txt");
        // Both calls must give the same object, so a change made to the font by one caller would
        // show for the others.
        Assert.Same(font, PixelFont.FromAssets("tessel-bold.txt"));
        Assert.Equal(Path.Combine(Application.assetsPath, "fonts"), Path.Combine(AppContext.BaseDirectory, "assets", "fonts"));
    }
}
