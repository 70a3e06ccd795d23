/*
 * Checks the palette quantizer and the colour maths beneath it on small generated textures. The
 * palette tests build a photo, ask for at most 32 colours, then look at the palette, at the pixels
 * rewritten in place, or at both. The remaining tests pin CIEDE2000 differences, sRGB to Lab
 * values and the Oklab round trip to known numbers. Random sources have fixed seeds, so a failure
 * repeats on the next run.
 */
using PixelTessel.Engine;
using PixelTessel.Game.Import;

namespace PixelTessel.Tests;

[Trait("Kind", "Unit")]
public class OklabColorQuantizerTests
{
    [Fact]
    public void Same_photo_same_palette()
    {
        var photo = PhotoFixtures.Photo(128);
        // Both calls read the same texture and the arrays are compared element by element, so the
        // order of the colours must repeat too.
        Assert.Equal(OklabColorQuantizer.GeneratePalette(photo, 32), OklabColorQuantizer.GeneratePalette(photo, 32));
    }

    [Fact]
    public void Few_colours_come_back_exactly_and_faint_pixels_take_no_part()
    {
        var red = new Color32(200, 10, 10, 255);
        var blue = new Color32(10, 10, 200, 255);
        // The top or bottom row is green at alpha 40, leaving six red and six blue opaque pixels;
        // green in the palette would mean the faint row was counted.
        var photo = PhotoFixtures.Texture(4, 4, (x, y) => y == 0 ? new Color32(0, 255, 0, 40) : x < 2 ? red : blue);
        var palette = OklabColorQuantizer.GeneratePalette(photo, 32);
        Assert.Equal(new[] { red, blue }, palette);

        OklabColorQuantizer.Quantize(photo, palette);
        // The faint pixel must end as all zeros, its green cleared along with its alpha.
        Assert.Equal(default, photo.GetPixel32(0, 0));
        Assert.Equal(red, photo.GetPixel32(1, 2));
    }

    /// <summary>
    /// Pictures of a few colours under a little noise, as a camera sees a flat wall or a poster:
    /// the palette holds one colour for each the eye tells apart, never a run of shades of one,
    /// and no two of its colours look alike.
    /// </summary>
    [Theory]
    [InlineData("flat grey", 1, 2)]
    [InlineData("flat dark blue", 1, 1)]
    [InlineData("four flat colours", 4, 4)]
    public void A_flat_picture_gets_only_the_colours_it_shows(string name, int fewest, int most)
    {
        var random = new Random(3);
        // Any name other than the two flat ones falls through to four 64 × 64 quadrants.
        Color32 Base(int x, int y) => name switch
        {
            "flat grey" => new Color32(128, 128, 128, 255),
            "flat dark blue" => new Color32(20, 30, 90, 255),
            _ => (x < 64, y < 64) switch
            {
                (true, true) => new Color32(200, 40, 40, 255),
                (true, false) => new Color32(40, 160, 60, 255),
                (false, true) => new Color32(240, 220, 80, 255),
                _ => new Color32(40, 60, 200, 255),
            },
        };
        // The upper bound of Next is exclusive, so each channel moves by -2 to 2.
        byte Noisy(byte v) => (byte)Math.Clamp(v + random.Next(-2, 3), 0, 255);
        var photo = PhotoFixtures.Texture(128, 128, (x, y) =>
        {
            var c = Base(x, y);
            return new Color32(Noisy(c.r), Noisy(c.g), Noisy(c.b), 255);
        });
        // Proves the noise worked: five values per channel allow up to 125 colours around one
        // base, so a short palette must come from merging.
        Assert.True(PhotoFixtures.DistinctRgb(photo) > 100);

        var palette = OklabColorQuantizer.Reduce(photo, 32);

        Assert.InRange(palette.Length, fewest, most);
        foreach (var one in palette)
        {
            foreach (var other in palette.Where(c => c != one))
            {
                Assert.True(ColourDifference.DeltaE2000(one, other) >= ColourDifference.JustNoticeable, $"{one} and {other} look alike");
            }
        }

        // Reduce also repaints the photo, so each palette entry must be in use. This catches exact
        // duplicates too, which the loop above skips.
        Assert.Equal(palette.Length, photo.Pixels32.Distinct().Count());
    }

    /// <summary>Pairs of CIE L*a*b* colours with their published CIEDE2000 differences, hue wrap-round and neutral colours among them.</summary>
    [Theory]
    [InlineData(50.0, 2.6772, -79.7751, 50.0, 0.0, -82.7485, 2.0425)]
    [InlineData(50.0, 3.1571, -77.2803, 50.0, 0.0, -82.7485, 2.8615)]
    [InlineData(50.0, 0.0, 0.0, 50.0, -1.0, 2.0, 2.3669)]
    [InlineData(50.0, 2.49, -0.001, 50.0, -2.49, 0.0009, 7.1792)]
    [InlineData(50.0, 2.5, 0.0, 73.0, 25.0, -18.0, 27.1492)]
    [InlineData(50.0, 2.5, 0.0, 50.0, 3.1736, 0.5854, 1.0)]
    [InlineData(60.2574, -34.0099, 36.2677, 60.4626, -34.1751, 39.4387, 1.2644)]
    [InlineData(22.7233, 20.0904, -46.694, 23.0331, 14.973, -42.5619, 2.0373)]
    public void Colour_differences_match_the_published_pairs(double l1, double a1, double b1, double l2, double a2, double b2, double expected)
    {
        Assert.Equal(expected, ColourDifference.DeltaE2000((l1, a1, b1), (l2, a2, b2)), 4);
        // Swapping the two colours must not change the difference.
        Assert.Equal(expected, ColourDifference.DeltaE2000((l2, a2, b2), (l1, a1, b1)), 4);
    }

    [Theory]
    [InlineData(255, 255, 255, 100.0, 0.0, 0.0)]
    [InlineData(0, 0, 0, 0.0, 0.0, 0.0)]
    [InlineData(255, 0, 0, 53.24, 80.09, 67.20)]
    [InlineData(0, 0, 255, 32.30, 79.19, -107.86)]
    public void Srgb_colours_have_their_known_lab_values(byte r, byte g, byte b, double l, double a, double bb)
    {
        var lab = ColourDifference.Lab(new Color32(r, g, b, 255));
        Assert.Equal(l, lab.L, 1);
        Assert.Equal(a, lab.A, 1);
        Assert.Equal(bb, lab.B, 1);
    }

    [Fact]
    public void Fully_transparent_picture_has_no_palette_and_stays_transparent()
    {
        // The hidden colour is not black, so only alpha can exclude these pixels.
        var photo = PhotoFixtures.Solid(8, 8, new Color32(30, 40, 50, 0));
        var palette = OklabColorQuantizer.GeneratePalette(photo, 32);
        Assert.Empty(palette);
        OklabColorQuantizer.Quantize(photo, palette);
        Assert.All(photo.Pixels32, p => Assert.Equal(0, p.a));
    }

    [Fact]
    public void Closer_to_the_photo_than_the_random_start_k_means()
    {
        var photo = PhotoFixtures.Photo(128);
        var best = OklabColorQuantizer.GeneratePalette(photo, 32);
        // A full palette keeps the comparison fair, as k-means is also asked for 32.
        Assert.Equal(32, best.Length);
        var kmeans = KMeansColorQuantizer.GeneratePalette(photo, 32, 10, new Random(1));
        Assert.True(MeanError(photo, best) < MeanError(photo, kmeans));
    }

    /// <summary>
    /// Averages each pixel's distance to its nearest palette colour. The root can wait until after
    /// Min because it keeps the order; an empty palette would make Min throw.
    /// </summary>
    private static double MeanError(Texture2D photo, Color32[] palette) =>
        photo.Pixels32.Average(p => Math.Sqrt(palette.Min(c => Oklab.DistanceSq(p, c))));

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(255, 255, 255)]
    [InlineData(200, 30, 90)]
    [InlineData(12, 250, 100)]
    public void Oklab_round_trips_to_the_same_bytes(int r, int g, int b)
    {
        var c = new Color32((byte)r, (byte)g, (byte)b, 255);
        var (l, a, bb) = Oklab.FromColor(c);
        // Equality is exact, so a channel off by one after rounding fails.
        Assert.Equal(c, Oklab.ToColor(l, a, bb));
    }
}
