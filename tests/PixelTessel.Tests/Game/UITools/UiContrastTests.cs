/*
 * Checks the contrast arithmetic on known greys and primaries, then uses it to judge the ink the
 * palette picks for real fills. The tests are pure calculations and need no running game.
 */
using PixelTessel.Engine;
using PixelTessel.UITools;

namespace PixelTessel.Tests;

/// <summary>The WCAG contrast rule the palette's inks are chosen by, and the ink a coloured fill takes.</summary>
[Trait("Kind", "Unit")]
public class UiContrastTests
{
    [Theory]
    [InlineData(0f, 1f, 21f)]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0.5f, 0.5f, 1f)]
    // Mid grey #777777 sits just under the 4.5:1 of text on white; #767676 just over.
    [InlineData(119f / 255f, 1f, 4.48f)]
    [InlineData(118f / 255f, 1f, 4.54f)]
    public void Ratio_of_greys_matches_the_published_values(float grey, float other, float expected)
    {
        var ratio = UiContrast.Ratio(new Color(grey, grey, grey, 1f), new Color(other, other, other, 1f));
        // The tolerance of 0.01 is finer than the gap between 4.48 and 4.54, so the two mid greys
        // stay on their own sides of 4.5.
        Assert.Equal(expected, ratio, 0.01f);
        // Swapping the colours must give exactly the same ratio, whichever is lighter.
        Assert.Equal(ratio, UiContrast.Ratio(new Color(other, other, other, 1f), new Color(grey, grey, grey, 1f)));
    }

    [Fact]
    public void Green_weighs_most_in_luminance_and_blue_least()
    {
        var red = UiContrast.Luminance(new Color(1f, 0f, 0f, 1f));
        var green = UiContrast.Luminance(new Color(0f, 1f, 0f, 1f));
        var blue = UiContrast.Luminance(new Color(0f, 0f, 1f, 1f));
        Assert.True(green > red && red > blue, $"red {red}, green {green}, blue {blue}");
    }

    /// <summary>
    /// The flag is true where white ink is expected. On the pale grey, white would reach only about
    /// 1.25:1, so the dark ink has to win.
    /// </summary>
    public static TheoryData<string, Color, bool> Fills => new()
    {
        { "coin gold", UiPalette.Coin, false },
        { "event gold", UiPalette.EventPrice, false },
        { "accent", UiPalette.Accent, true },
        { "bomb", UiPalette.BoomBooster, true },
        { "pale grey", new Color(0.9f, 0.9f, 0.9f, 1f), false },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void A_caption_on_a_fill_takes_the_ink_that_reads_best_and_reads(string fill, Color colour, bool white)
    {
        var ink = UiPalette.InkOn(colour);
        Assert.Equal(white ? Color.white : UiPalette.DarkInk, ink);
        // Being the better of two inks is not enough; the chosen one must also reach the minimum
        // for text.
        Assert.True(UiContrast.Ratio(ink, colour) >= UiContrast.Text, $"{fill}: {UiContrast.Ratio(ink, colour):0.00}:1");
    }
}
