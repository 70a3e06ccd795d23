/*
 * Checks ColourNames.Of against a table of colours and the names they must get. The first theory
 * demands one exact name for each RGB triple. The second covers reds on either side of hue 0,
 * where several names are acceptable, so it checks only that the result belongs to a small set.
 * Each row is wrapped in an opaque Color32 and judged alone, with no state carried between rows.
 */
using PixelTessel.Engine;
using PixelTessel.Game.Painting;

namespace PixelTessel.Tests;

/// <summary>
/// Several rows pin a boundary rather than a typical colour: (20, 10, 40) is black despite its blue
/// tint, and (250, 248, 245) is white though its channels differ.
/// </summary>
[Trait("Kind", "Unit")]
public class ColourNamesTests
{
    /// <summary>Colours as artworks use them, with the name a person would give each.</summary>
    [Theory]
    [InlineData(255, 0, 0, "red")]
    [InlineData(139, 0, 0, "dark red")]
    [InlineData(220, 20, 60, "red")]
    [InlineData(255, 128, 0, "orange")]
    [InlineData(139, 69, 19, "brown")]
    [InlineData(160, 82, 45, "brown")]
    [InlineData(255, 205, 148, "peach")]
    [InlineData(193, 160, 149, "beige")]
    [InlineData(210, 180, 140, "beige")]
    [InlineData(150, 120, 100, "brown")]
    [InlineData(255, 255, 0, "yellow")]
    [InlineData(255, 215, 0, "yellow")]
    [InlineData(128, 128, 0, "olive")]
    [InlineData(0, 128, 0, "green")]
    [InlineData(0, 100, 0, "dark green")]
    [InlineData(144, 238, 144, "light green")]
    [InlineData(0, 128, 128, "teal")]
    [InlineData(0, 255, 255, "cyan")]
    [InlineData(173, 216, 230, "light blue")]
    [InlineData(0, 0, 255, "blue")]
    [InlineData(0, 0, 128, "dark blue")]
    [InlineData(128, 0, 255, "purple")]
    [InlineData(75, 0, 130, "dark purple")]
    [InlineData(200, 170, 255, "lavender")]
    [InlineData(128, 0, 128, "purple")]
    [InlineData(255, 0, 255, "magenta")]
    [InlineData(255, 105, 180, "pink")]
    [InlineData(255, 192, 203, "light pink")]
    [InlineData(0, 0, 0, "black")]
    [InlineData(20, 10, 40, "black")]
    [InlineData(64, 64, 64, "dark grey")]
    [InlineData(128, 128, 128, "grey")]
    [InlineData(211, 211, 211, "light grey")]
    [InlineData(255, 255, 255, "white")]
    [InlineData(250, 248, 245, "white")]
    public void A_colour_gets_the_name_a_person_gives_it(byte r, byte g, byte b, string name) =>
        Assert.Equal(name, ColourNames.Of(new Color32(r, g, b, 255)));

    /// <summary>The hue circle closes: hues just under 360 and just over 0 land in named bands, never between them.</summary>
    [Theory]
    [InlineData(255, 0, 80)]
    [InlineData(255, 0, 40)]
    [InlineData(255, 40, 0)]
    public void Hues_round_the_seam_of_the_circle_are_named(byte r, byte g, byte b)
    {
        // The rows sit at hues of about 341, 351 and 9 degrees: for (255, 0, 80) that is 360 - 60
        // * 80 / 255. A band that failed to wrap past 360 would show up here as a name outside the
        // set.
        var name = ColourNames.Of(new Color32(r, g, b, 255));
        Assert.Contains(name, new[] { "red", "pink", "dark pink", "light red" });
    }
}
