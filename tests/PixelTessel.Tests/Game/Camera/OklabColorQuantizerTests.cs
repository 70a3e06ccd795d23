/*
 * Tests the palette generator and quantizer that work in Oklab, with no random source involved.
 * GeneratePalette picks colours from a photo and Quantize then maps that photo onto them in place,
 * so tests read the palette first and the changed pixels after. Faint pixels are left out of the
 * palette and become transparent.
 */
using PixelTessel.Engine;
using PixelTessel.Game;

namespace PixelTessel.Tests;

[Trait("Kind", "Unit")]
public class OklabColorQuantizerTests
{
    [Fact]
    public void Same_photo_same_palette()
    {
        var photo = PhotoFixtures.Photo(128);
        Assert.Equal(OklabColorQuantizer.GeneratePalette(photo, 32), OklabColorQuantizer.GeneratePalette(photo, 32));
    }

    [Fact]
    public void Few_colours_come_back_exactly_and_faint_pixels_take_no_part()
    {
        var red = new Color32(200, 10, 10, 255);
        var blue = new Color32(10, 10, 200, 255);
        var photo = PhotoFixtures.Texture(4, 4, (x, y) => y == 0 ? new Color32(0, 255, 0, 40) : x < 2 ? red : blue);
        var palette = OklabColorQuantizer.GeneratePalette(photo, 32);
        // The green row has alpha 40 and adds no entry, so fewer colours come back than the 32
        // asked for.
        Assert.Equal(new[] { red, blue }, palette);

        OklabColorQuantizer.Quantize(photo, palette);
        // A faint pixel loses its colour as well as its alpha.
        Assert.Equal(default, photo.GetPixel32(0, 0));
        Assert.Equal(red, photo.GetPixel32(1, 2));
    }

    [Fact]
    public void Fully_transparent_picture_has_no_palette_and_stays_transparent()
    {
        var photo = PhotoFixtures.Solid(8, 8, new Color32(30, 40, 50, 0));
        var palette = OklabColorQuantizer.GeneratePalette(photo, 32);
        Assert.Empty(palette);
        // An empty palette is valid input here and must not throw.
        OklabColorQuantizer.Quantize(photo, palette);
        Assert.All(photo.Pixels32, p => Assert.Equal(0, p.a));
    }

    [Fact]
    public void Closer_to_the_photo_than_the_random_start_k_means()
    {
        var photo = PhotoFixtures.Photo(128);
        var best = OklabColorQuantizer.GeneratePalette(photo, 32);
        Assert.Equal(32, best.Length);
        var kmeans = KMeansColorQuantizer.GeneratePalette(photo, 32, 10, new Random(1));
        Assert.True(MeanError(photo, best) < MeanError(photo, kmeans));
    }

    /// <summary>
    /// Averages the Oklab distance from each pixel to its nearest entry; the root turns squared
    /// distances into plain ones.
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
        // The bytes must match exactly, so conversion has to round back, and the colour returns
        // opaque.
        Assert.Equal(c, Oklab.ToColor(l, a, bb));
    }
}
