using PixelTessel.Engine;
using PixelTessel.Game.Import;

namespace PixelTessel.Tests;

[Trait("Kind", "Unit")]
public class CropSquareTests
{
    /// <summary>
    /// The offset is half the spare length, rounded down: 400 by 300 gives (400 - 300) / 2 = 50,
    /// and 301 by 300 gives 0.
    /// </summary>
    [Theory]
    [InlineData(400, 300, 50, 0, 300)]
    [InlineData(300, 400, 0, 50, 300)]
    [InlineData(301, 300, 0, 0, 300)]
    [InlineData(1, 1, 0, 0, 1)]
    public void Default_crop_is_the_largest_centred_square(int w, int h, int x, int y, int size) =>
        Assert.Equal(new CropSquare(x, y, size), CropSquare.Centred(w, h));

    /// <summary>
    /// A square of 300 in a photo of 400 by 300 can have x from 0 to 100, and y only 0.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 60, 0)]      // moves freely inside
    [InlineData(500, 0, 100, 0)]    // stops at the right edge
    [InlineData(-500, 7, 0, 0)]     // stops at the left edge; no room up or down
    public void Moving_stops_at_the_photo_edges(int dx, int dy, int x, int y) =>
        Assert.Equal(new CropSquare(x, y, 300), new CropSquare(50, 0, 300).MovedBy(dx, dy, 400, 300));

    /// <summary>
    /// The centre is (200, 150). Size 100 therefore starts at (150, 100), and the smallest size,
    /// 16, at (192, 142).
    /// </summary>
    [Theory]
    [InlineData(100, 150, 100, 100)]   // shrinks about its centre
    [InlineData(5000, 50, 0, 300)]     // grows no larger than the photo's short side
    [InlineData(1, 192, 142, 16)]      // no smaller than the handles allow
    public void Resizing_keeps_the_centre_and_stays_inside(int size, int x, int y, int expected) =>
        Assert.Equal(new CropSquare(x, y, expected), new CropSquare(50, 0, 300).ResizedTo(size, 400, 300));

    /// <summary>A sprite smaller than the smallest square the handles make: resizing must neither throw nor leave it.</summary>
    [Theory]
    [InlineData(1, 8)]
    [InlineData(40, 8)]
    public void Resizing_on_a_picture_under_the_smallest_square_keeps_it_whole(int size, int expected) =>
        Assert.Equal(new CropSquare(0, 2, expected), CropSquare.Centred(8, 12).ResizedTo(size, 8, 12));

    [Fact]
    public void Growing_near_an_edge_pushes_the_square_back_inside()
    {
        // The centre is (370, 270), so a size of 120 would start at (310, 210) and overrun the
        // photo. The furthest start that fits is (400 - 120, 300 - 120).
        var nearCorner = new CropSquare(350, 250, 40).ResizedTo(120, 400, 300);
        Assert.Equal(new CropSquare(280, 180, 120), nearCorner);
    }

    [Fact]
    public void Resampling_a_crop_averages_only_the_pixels_under_each_cell()
    {
        // 4 × 2: a red square on the left, a blue one on the right.
        var photo = PhotoFixtures.Texture(4, 2, (x, _) => x < 2 ? new Color32(255, 0, 0, 255) : new Color32(0, 0, 255, 255));
        // The crop borders directly on the red half, so one column too many would tint the blue.
        var right = PhotoResampler.Resample(photo, new CropSquare(2, 0, 2), 1);
        Assert.Equal(new Color32(0, 0, 255, 255), right.GetPixel32(0, 0));
        // A null crop takes in the whole photo.
        var whole = PhotoResampler.Resample(photo, null, 2);
        Assert.Equal(new Color32(255, 0, 0, 255), whole.GetPixel32(0, 0));
        Assert.Equal(new Color32(0, 0, 255, 255), whole.GetPixel32(1, 1));
    }

    [Fact]
    public void Transparent_pixels_lend_no_colour_to_their_cell()
    {
        var photo = PhotoFixtures.Texture(2, 1, (x, _) => x == 0 ? new Color32(0, 200, 0, 255) : new Color32(255, 0, 255, 0));
        // Colour is weighted by alpha, so the magenta pixel adds nothing and green stays 200.
        // Alpha is a plain average: 255 / 2 = 127.5, rounded to 128.
        Assert.Equal(new Color32(0, 200, 0, 128), PhotoResampler.Resample(photo, null, 1).GetPixel32(0, 0));
    }

    [Fact]
    public void Preview_shows_the_photo_as_large_as_fits_with_its_shape()
    {
        // The smaller of the two scales wins: 900 / 4000 = 0.225 gives 900 by 675. For the tall
        // photo, 700 / 4000 = 0.175 gives 525 by 700.
        Assert.Equal(new System.Numerics.Vector2(900f, 675f), ImportPreviewUI.FitPhoto(4000, 3000, new(900f, 700f)));
        Assert.Equal(new System.Numerics.Vector2(525f, 700f), ImportPreviewUI.FitPhoto(3000, 4000, new(900f, 700f)));
    }
}
