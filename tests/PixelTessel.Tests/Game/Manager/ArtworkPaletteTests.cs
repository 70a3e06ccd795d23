using PixelTessel.Game;
using PixelTessel.Engine;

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
        var palette = Sorted(green, red, grey, black, red);
        // Red and grey both have hue 0: grey (value 0.5) is darker than red (value 1).
        Assert.Equal(new[] { black, grey, red, green }, palette);
    }

    [Theory]
    [InlineData(255, 255, 255, 255, false)] // white background
    [InlineData(240, 240, 240, 255, false)] // near-white
    [InlineData(239, 240, 240, 255, true)]  // one channel below near-white
    [InlineData(10, 10, 10, 25, false)]     // faint
    [InlineData(10, 10, 10, 26, true)]
    public void Which_pixels_become_cells(int r, int g, int b, int a, bool expected) =>
        Assert.Equal(expected, ArtworkPalette.IsCellPixel(new Color32((byte)r, (byte)g, (byte)b, (byte)a)));

    [Fact]
    public void Colours_differing_only_in_alpha_are_one_entry_with_full_alpha()
    {
        var palette = Sorted(new Color32(10, 20, 30, 100), new Color32(10, 20, 30, 255));
        Assert.Equal(new[] { new Color32(10, 20, 30, 255) }, palette);
    }

    [Fact]
    public void Equal_hue_and_value_compare_equal_whatever_the_saturation()
    {
        var vivid = new Color32(200, 0, 0, 255);
        var pale = new Color32(200, 100, 100, 255);
        Assert.Equal(0, ArtworkPalette.Compare(vivid, pale));
    }
}
