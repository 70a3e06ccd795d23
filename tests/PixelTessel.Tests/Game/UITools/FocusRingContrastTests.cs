using PixelTessel.Engine;
using PixelTessel.UITools;

namespace PixelTessel.Tests;

/// <summary>The focus ring stays visible wherever it lands: one of its two tones stands out at least 3:1 from what is under it.</summary>
[Trait("Kind", "Unit")]
public class FocusRingContrastTests
{
    private static float Best(Color under) =>
        MathF.Max(UiContrast.Ratio(UiPalette.FocusRingDark, under), UiContrast.Ratio(UiPalette.FocusRingLight, under));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Over_every_colour_of_the_theme_one_tone_of_the_ring_stands_out(bool night)
    {
        foreach (var (name, read) in UiRecolour.PaletteEntries())
        {
            var under = UiTheme.In(night, read);
            Assert.True(Best(under) >= 3f, $"over {name} ({under}) the ring stands out only {Best(under):0.00}:1");
        }
    }

    /// <summary>Also over whatever an artwork or a photo shows: every grey and every fully saturated hue.</summary>
    [Fact]
    public void Over_any_grey_or_pure_hue_one_tone_of_the_ring_stands_out()
    {
        for (var v = 0; v <= 255; v += 5)
        {
            Assert.True(Best(new Color32((byte)v, (byte)v, (byte)v, 255)) >= 3f, $"grey {v}");
        }

        for (var h = 0; h < 360; h += 10)
        {
            var hue = Color.HSVToRGB(h / 360f, 1f, 1f);
            Assert.True(Best(hue) >= 3f, $"hue {h}: {Best(hue):0.00}:1");
        }
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 1f, 1f, 21f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 1f)]
    [InlineData(1f, 1f, 1f, 0.4627f, 0.4627f, 0.4627f, 4.54f)]
    public void The_ratio_is_that_of_the_two_relative_luminances(float r1, float g1, float b1, float r2, float g2, float b2, float ratio) =>
        Assert.Equal(ratio, UiContrast.Ratio(new Color(r1, g1, b1, 1f), new Color(r2, g2, b2, 1f)), 1);
}
