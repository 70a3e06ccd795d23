/*
 * Exercises palette clean-up, tone derivation, text map parsing and RGBA export on tiny canvases
 * built in memory. Stripes lays colours out as runs in a one-row canvas, so a colour's cell count
 * and its neighbours are known exactly. PaletteRules.Apply changes the canvas in place, and the
 * tests then read the cells or CellColours back.
 */
using PixelTessel.ContentTool;

namespace PixelTessel.ContentTests;

/// <summary>The drawing helpers the artworks rely on.</summary>
[Trait("Kind", "Unit")]
public class ContentToolTests
{
    /// <summary>
    /// Makes a canvas one row high and as wide as the counts together; x runs on across the
    /// colours, so the runs touch in the order given.
    /// </summary>
    private static Canvas Stripes(params (string Hex, int Count)[] colours)
    {
        var total = colours.Sum(c => c.Count);
        var canvas = new Canvas(total, 1);
        var x = 0;
        foreach (var (hex, count) in colours)
            for (var i = 0; i < count; i++) canvas[x++, 0] = Rgb.Hex(hex);
        return canvas;
    }

    /// <summary>
    /// Six runs of five cells fill x 0 to 29, so a test's extra colours start at x 30.
    /// </summary>
    private static readonly (string, int)[] SixClearColours =
        [("#e8434f", 5), ("#3f7ee8", 5), ("#3cbf6a", 5), ("#f2c14e", 5), ("#2b2035", 5), ("#8d7ad6", 5)];

    [Fact]
    public void Palette_rules_fold_thin_and_look_alike_colours_into_neighbours()
    {
        // The four cells of #e9444f join the five of #e8434f, giving 9, and the two of #3f7fe9
        // join #3f7ee8, giving 7.
        var canvas = Stripes([.. SixClearColours, ("#e9444f", 4), ("#3f7fe9", 2)]);
        PaletteRules.Apply(canvas, "test");
        var colours = canvas.CellColours();
        Assert.Equal(6, colours.Count);
        Assert.Equal(9, colours[Rgb.Hex("#e8434f")]);
        Assert.Equal(7, colours[Rgb.Hex("#3f7ee8")]);
    }

    [Fact]
    public void Palette_rules_leave_near_white_alone_and_refuse_too_few_colours()
    {
        // One cell each would be thin for a normal colour, yet both near-whites must survive at x
        // 30 and 31.
        var ok = Stripes([.. SixClearColours, ("#ffffff", 1), ("#f4f6fa", 1)]);
        PaletteRules.Apply(ok, "test");
        Assert.Equal(Rgb.White, ok[30, 0]);
        Assert.Equal(Rgb.Hex("#f4f6fa"), ok[31, 0]);

        // The sixth colour is nearly the first, so folding leaves five and Apply must throw.
        var poor = Stripes(("#e8434f", 5), ("#3f7ee8", 5), ("#3cbf6a", 5), ("#f2c14e", 5), ("#2b2035", 5), ("#e9444f", 5));
        Assert.Throws<InvalidOperationException>(() => PaletteRules.Apply(poor, "test"));
    }

    [Fact]
    public void Palette_rules_cap_the_palette_at_thirty_colours()
    {
        // Multiplying by different factors and wrapping scatters 40 colours; i = 1 gives red 53,
        // green 97, blue 29 and a run of 4 cells.
        var many = Enumerable.Range(0, 40).Select(i => (Rgb.FromKey(((i * 53) % 256 << 16) | ((i * 97) % 256 << 8) | (i * 29) % 200).ToString(), 3 + i)).ToArray();
        var canvas = Stripes(many);
        PaletteRules.Apply(canvas, "test");
        Assert.InRange(canvas.CellColours().Count, 6, 30);
    }

    [Theory]
    [InlineData("#ffd23f")]
    [InlineData("#e9d8ef")]
    [InlineData("#eadcf4")]
    [InlineData("#3a3a58")]
    [InlineData("#e8434f")]
    public void Derived_tones_stay_cells_and_the_shadow_is_darker(string hex)
    {
        var t = Tones.Of(hex);
        Assert.False(t.Light.IsNearWhite);
        Assert.False(t.Dark.IsNearWhite);
        static double Luma(Rgb c) => 0.3 * c.R + 0.59 * c.G + 0.11 * c.B;
        Assert.True(Luma(t.Dark) < Luma(t.Base));
        // Equality is allowed for the light tone, while the dark one must be strictly darker.
        Assert.True(Luma(t.Light) >= Luma(t.Base));
    }

    [Fact]
    public void Text_maps_read_legend_and_rows_and_reject_unknown_letters()
    {
        // Legend lines come before "map" and pixel rows after it; a dot is an empty cell, so the
        // rows give a 3 by 2 canvas.
        var c = TextMap.Parse("# comment\nr e8434f\nk 2b2035\nmap\n.rk\nkr.\n", "t");
        Assert.Equal((3, 2), (c.Width, c.Height));
        Assert.Null(c[0, 0]);
        Assert.Equal(Rgb.Hex("#e8434f"), c[1, 0]);
        Assert.Equal(Rgb.Hex("#2b2035"), c[0, 1]);
        Assert.Throws<FormatException>(() => TextMap.Parse("r e8434f\nmap\n.rq\n", "t"));
    }

    [Fact]
    public void Canvas_bytes_are_straight_rgba_with_zeroed_transparency()
    {
        var c = new Canvas(2, 1) { [1, 0] = Rgb.Hex("#102030") };
        Assert.Equal(new byte[] { 0, 0, 0, 0, 0x10, 0x20, 0x30, 255 }, c.ToRgba());
    }
}
