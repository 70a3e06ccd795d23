using PixelTessel.Engine;
using PixelTessel.Game.Import;

namespace PixelTessel.Tests;

[Trait("Kind", "Unit")]
public class PhotoResamplerTests
{
    /// <summary>The longer side gets the chosen cells, the shorter its share, rounded, never none.</summary>
    [Theory]
    [InlineData(1024, 768, 128, 128, 96)]
    [InlineData(768, 1024, 128, 96, 128)]
    [InlineData(1024, 683, 128, 128, 85)]
    [InlineData(1024, 683, 96, 96, 64)]
    [InlineData(500, 500, 48, 48, 48)]
    [InlineData(1024, 10, 128, 128, 1)]
    [InlineData(1000, 3, 32, 32, 1)]
    public void The_grid_keeps_the_shape_of_what_it_covers(int width, int height, int longSide, int columns, int rows) =>
        Assert.Equal((columns, rows), PhotoResampler.GridShape(width, height, longSide));

    /// <summary>A crop is square whatever the photo; without one the grid is the photo's shape, each cell the average under it.</summary>
    [Fact]
    public void A_crop_gives_a_square_and_the_whole_photo_its_own_shape()
    {
        // Left third red, the rest blue: a 3:1 photo on a 96-cell grid is 96 × 32, its left 32 columns red.
        var photo = PhotoFixtures.Texture(300, 100, (x, _) => x < 100 ? new Color32(200, 0, 0, 255) : new Color32(0, 0, 200, 255));

        var whole = PhotoResampler.Resample(photo, null, 96);
        var square = PhotoResampler.Resample(photo, CropSquare.Centred(300, 100), 96);

        Assert.Equal((96, 32), (whole.width, whole.height));
        Assert.Equal(new Color32(200, 0, 0, 255), whole.GetPixel32(31, 16));
        Assert.Equal(new Color32(0, 0, 200, 255), whole.GetPixel32(32, 16));
        Assert.Equal((96, 96), (square.width, square.height));
        Assert.All(square.Pixels32, p => Assert.Equal(new Color32(0, 0, 200, 255), p));
    }
}
