/*
 * Checks how the pixels of an artwork become its ordered palette, by calling ArtworkPalette
 * directly without starting a game. IsCellPixel decides which pixels count, and
 * GetUniqueColorsSorted reduces them to distinct colours in the order Compare gives. Small cases
 * are compared with exact lists, while the large random one is checked by its count, its first
 * entry and each pair of neighbours.
 */
using PixelTessel.Engine;
using PixelTessel.Game.Painting;

namespace PixelTessel.Tests;

[Trait("Kind", "Unit")]
public class ArtworkPaletteTests
{
    private static List<Color32> Sorted(params Color32[] pixels) => ArtworkPalette.GetUniqueColorsSorted(pixels);

    [Fact]
    public void Black_comes_first_then_hue_then_darker_first()
    {
        var red = new Color32(255, 0, 0, 255);
        var grey = new Color32(128, 128, 128, 255);
        var green = new Color32(0, 200, 0, 255);
        var black = new Color32(0, 0, 0, 255);
        // Red is passed twice and expected once.
        var palette = Sorted(green, red, grey, black, red);
        // Red and grey both have hue 0: grey (value 0.5) is darker than red (value 1).
        Assert.Equal(new[] { black, grey, red, green }, palette);
    }

    /// <summary>
    /// The rows hold both limits from either side: a pixel with all three channels at 240 is
    /// dropped but one channel at 239 keeps it, and alpha 25 is dropped where 26 is kept.
    /// </summary>
    [Theory]
    [InlineData(255, 255, 255, 255, false)] // white background
    [InlineData(240, 240, 240, 255, false)] // near-white
    [InlineData(239, 240, 240, 255, true)]  // one channel below near-white
    [InlineData(10, 10, 10, 25, false)]     // faint
    [InlineData(10, 10, 10, 26, true)]
    public void Which_pixels_become_cells(int r, int g, int b, int a, bool expected) =>
        Assert.Equal(expected, ArtworkPalette.IsCellPixel(new Color32((byte)r, (byte)g, (byte)b, (byte)a)));

    [Fact]
    public void Thousands_of_colours_come_out_in_the_order_the_comparison_gives()
    {
        // The fixed seed gives the same pixels on each run. Blue stays below 64, so none of them
        // is near-white, and the appended black guarantees what the first entry must be.
        var random = new Random(11);
        var pixels = Enumerable.Range(0, 20_000)
            .Select(_ => new Color32((byte)random.Next(0, 256), (byte)random.Next(0, 256), (byte)random.Next(0, 64), 255))
            .Append(new Color32(0, 0, 0, 255))
            .ToArray();

        var palette = Sorted(pixels);

        Assert.Equal(pixels.Where(ArtworkPalette.IsCellPixel).Select(p => p.RgbKey).Distinct().Count(), palette.Count);
        Assert.Equal(new Color32(0, 0, 0, 255), palette[0]);
        // Zipping the list with itself shifted by one compares neighbours; zero is allowed because
        // different colours can tie.
        Assert.All(palette.Zip(palette.Skip(1)), p => Assert.True(ArtworkPalette.Compare(p.First, p.Second) <= 0, $"{p.First} before {p.Second}"));
    }

    [Fact]
    public void Colours_differing_only_in_alpha_are_one_entry_with_full_alpha()
    {
        // Both alphas are above the limit for faint pixels, so both pixels count and merge into
        // one entry.
        var palette = Sorted(new Color32(10, 20, 30, 100), new Color32(10, 20, 30, 255));
        Assert.Equal(new[] { new Color32(10, 20, 30, 255) }, palette);
    }

    [Fact]
    public void Equal_hue_and_value_compare_equal_whatever_the_saturation()
    {
        // Both have hue 0 and a highest channel of 200; only the saturation differs, 1 against
        // 0.5.
        var vivid = new Color32(200, 0, 0, 255);
        var pale = new Color32(200, 100, 100, 255);
        Assert.Equal(0, ArtworkPalette.Compare(vivid, pale));
    }

    /// <summary>A shade of (r, g, b) scaled by n: every shade has exactly the same hue.</summary>
    private static Color32 Shade(int r, int g, int b, int n) => new((byte)(r * n), (byte)(g * n), (byte)(b * n), 255);

    /// <summary>
    /// The counts keep the largest channel within a byte, such as 6 × 42 = 252 and 3 × 85 = 255; a
    /// higher count would wrap round in the cast and change the hue.
    /// </summary>
    [Theory]
    [InlineData(6, 3, 1, 42)]
    [InlineData(1, 3, 7, 36)]
    [InlineData(5, 1, 3, 51)]
    [InlineData(2, 7, 2, 36)]
    [InlineData(3, 3, 1, 85)]
    public void Shades_of_one_colour_are_ordered_darker_first(int r, int g, int b, int count)
    {
        var shades = Enumerable.Range(1, count).Select(n => Shade(r, g, b, n)).ToList();
        // A key taken modulo 97 scrambles the shades the same way on each run.
        var shuffled = shades.OrderBy(c => (c.r * 7919 + c.g * 104729) % 97).ToArray();

        Assert.Equal(shades, Sorted(shuffled));
    }

    [Fact]
    public void Families_of_shades_keep_their_hue_order_and_each_runs_darker_first()
    {
        // The hues are about 24° for orange, 170° for teal and 270° for violet, which gives the
        // expected order of the families.
        var orange = Enumerable.Range(1, 40).Select(n => Shade(6, 3, 1, n)).ToList();
        var teal = Enumerable.Range(1, 36).Select(n => Shade(1, 7, 6, n)).ToList();
        var violet = Enumerable.Range(1, 36).Select(n => Shade(4, 1, 7, n)).ToList();
        var mixed = violet.Concat(orange).Concat(teal).Reverse().ToArray();

        Assert.Equal(orange.Concat(teal).Concat(violet), Sorted(mixed));
        // The hue difference must be exactly 0: even a tiny one would outrank the brightness and
        // break the darker-first order.
        Assert.All(orange.Zip(orange.Skip(1)), p => Assert.Equal(0, ArtworkPalette.CompareHue(p.First, p.Second)));
    }
}
