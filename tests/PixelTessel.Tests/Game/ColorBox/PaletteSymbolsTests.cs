/*
 * Checks that PaletteSymbols gives different symbols to colours that ColourVision counts as
 * confusable, and pins the simulated colours and verdicts those checks rest on. The shipped
 * artworks are read from disk as test rows, so adding a picture adds a case. For each one the
 * unique colours are sorted, symbols are assigned by position in that list, and the index pairs
 * reported by each deficiency are looked up in it. The remaining tests use hand-made colours.
 */
using PixelTessel.Engine;
using PixelTessel.Game.Import;
using PixelTessel.Game.Painting;

namespace PixelTessel.Tests;

/// <summary>
/// The symbols mode tells apart every pair of colours a colour-blind player would take for one,
/// on every artwork the game ships; and the simulations themselves.
/// </summary>
[Trait("Kind", "Unit")]
public class PaletteSymbolsTests
{
    public static TheoryData<string> ShippedArtworks()
    {
        var assets = Application.DefaultAssetsPath;
        var files = Directory.GetFiles(Path.Combine(assets, "artworks"), "*.png", SearchOption.AllDirectories)
            .Concat(Directory.GetFiles(Path.Combine(assets, "events"), "EventArt_*.png", SearchOption.AllDirectories));
        var data = new TheoryData<string>();
        foreach (var file in files.Order(StringComparer.Ordinal))
        {
            // The path is kept relative to the assets folder, so a row does not depend on where
            // the assets lie; the test joins the folder back on.
            data.Add(Path.GetRelativePath(assets, file));
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedArtworks))]
    public void Colours_a_colour_blind_player_confuses_wear_different_symbols(string file)
    {
        var palette = ArtworkPalette.GetUniqueColorsSorted(ImageCodec.Load(Path.Combine(Application.DefaultAssetsPath, file)).Pixels32);
        var symbols = PaletteSymbols.Assign(palette);
        foreach (var vision in ColourVision.Deficiencies)
        {
            foreach (var (i, j) in vision.ConfusedPairs(palette))
            {
                Assert.True(symbols[i] != symbols[j], $"{file}: colours {i + 1} and {j + 1} look alike with {vision.name} and share symbol {symbols[i]}");
            }
        }

        // Only a palette that fits in the symbol set can give each colour its own; a larger one
        // has to repeat, and is held to the confused pairs alone.
        if (palette.Count <= CellSymbols.Count)
        {
            Assert.Equal(palette.Count, symbols.Distinct().Count());
        }
    }

    [Fact]
    public void A_colour_past_the_last_symbol_repeats_one_worn_by_a_colour_unlike_it()
    {
        // Twelve hues, then a thirteenth a hair off the first: the one symbol it must not take is the first's.
        var palette = Enumerable.Range(0, 12).Select(k => Color.HSVToRGB(k / 12f, 0.8f, 0.85f))
            .Select(c => new Color32((byte)(c.r * 255), (byte)(c.g * 255), (byte)(c.b * 255), 255)).ToList();
        // Hue 0 comes out as (216, 43, 43), which makes the thirteenth colour (213, 43, 43).
        palette.Add(new Color32((byte)(palette[0].r - 3), palette[0].g, palette[0].b, 255));
        var symbols = PaletteSymbols.Assign(palette);
        Assert.Equal(12, symbols.Take(12).Distinct().Count());
        Assert.NotEqual(symbols[0], symbols[12]);
        // IndexOf finds the earliest wearer of the thirteenth colour's symbol, so the distance is
        // measured to the colour it shares with.
        Assert.True(PaletteSymbols.Closeness(palette[12], palette[Array.IndexOf(symbols, symbols[12])]) > ColourVision.Confusable);
    }

    public static TheoryData<string, Color32, Color32> Simulated => new()
    {
        // White and black stay; pure red goes to a dark yellow for the red-green blind, a near red for the blue-blind.
        { "deuteranopia", new Color32(255, 255, 255, 255), new Color32(255, 255, 255, 255) },
        { "protanopia", new Color32(0, 0, 0, 255), new Color32(0, 0, 0, 255) },
        { "deuteranopia", new Color32(255, 0, 0, 255), new Color32(163, 144, 0, 255) },
        { "protanopia", new Color32(255, 0, 0, 255), new Color32(109, 95, 0, 255) },
        { "tritanopia", new Color32(255, 0, 0, 255), new Color32(255, 0, 15, 255) },
    };

    [Theory]
    [MemberData(nameof(Simulated))]
    public void A_simulation_moves_a_colour_as_its_matrix_says(string vision, Color32 colour, Color32 seen) =>
        Assert.Equal(seen, ColourVision.Deficiencies.Single(v => v.name == vision).Simulate(colour));

    [Fact]
    public void Red_and_green_of_equal_lightness_merge_for_the_red_green_blind_only()
    {
        var red = new Color32(182, 110, 0, 255);
        var green = new Color32(134, 125, 0, 255);
        // The pair must differ clearly to normal sight first, or the merge below would say nothing
        // about the simulation.
        Assert.True(ColourDifference.DeltaE2000(red, green) > 10);
        Assert.True(ColourVision.Deuteranopia.Confuses(red, green));
        Assert.False(ColourVision.Tritanopia.Confuses(red, green));
    }
}
