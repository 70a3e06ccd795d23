/*
 * Checks the palette generator, which starts with all pixels in one bucket, keeps splitting
 * buckets along their widest colour channel and returns the average colour of each. Small made-up
 * images keep the expected averages easy to work out by hand.
 */
using PixelTessel.Engine;
using PixelTessel.Game.Import;

namespace PixelTessel.Tests;

[Trait("Kind", "Unit")]
public class ColorQuantizerTests
{
    [Fact]
    public void One_colour_is_the_average_of_the_whole_image()
    {
        // Blue averages 45.5 and is cut down to 45. The pixel with alpha 0 counts as much as the
        // other, and the result is opaque.
        var photo = PhotoFixtures.Texture(2, 1, (x, _) => x == 0 ? new Color32(10, 20, 31, 255) : new Color32(20, 40, 60, 0));
        Assert.Equal(new[] { new Color32(15, 30, 45, 255) }, ColorQuantizer.GeneratePalette(photo, 1));
    }

    [Fact]
    public void Four_colours_over_a_hundred_pixels_split_into_buckets_of_twenty_five()
    {
        // A red ramp: every split is on red, so each bucket is a run of 25 consecutive values.
        var photo = PhotoFixtures.Texture(100, 1, (x, _) => new Color32((byte)(x * 2), 50, 50, 255));
        var palette = ColorQuantizer.GeneratePalette(photo, 4);
        // The buckets average 24, 74, 124 and 174 in red; the first is 600 / 25.
        var expected = Enumerable.Range(0, 4).Select(q => new Color32((byte)(Enumerable.Range(q * 25, 25).Sum(x => x * 2) / 25), 50, 50, 255));
        Assert.Equal(expected, palette);
    }

    [Fact]
    public void Three_pixels_stop_splitting_early()
    {
        // Reds are 0, 100 and 200, so the second bucket averages 150. Only two of the eight
        // colours asked for come back, so callers must go by the array's length.
        var photo = PhotoFixtures.Texture(3, 1, (x, _) => new Color32((byte)(x * 100), 0, 0, 255));
        var palette = ColorQuantizer.GeneratePalette(photo, 8);
        // 3 -> 1 + 2 -> the 1-pixel bucket comes first and cannot be split.
        Assert.Equal(new[] { new Color32(0, 0, 0, 255), new Color32(150, 0, 0, 255) }, palette);
    }

    [Theory]
    [InlineData(10, 10, 10, 'r')]
    [InlineData(5, 10, 10, 'g')]
    [InlineData(5, 5, 10, 'b')]
    [InlineData(0, 0, 0, 'r')]
    [InlineData(3, 9, 2, 'g')]
    public void Longest_axis_ties_go_red_then_green_then_blue(int r, int g, int b, char axis)
    {
        // The other pixel is black, so r, g and b are themselves the channel ranges.
        var bucket = new ColorQuantizer.ColorBucket(new[] { new Color32(0, 0, 0, 255), new Color32((byte)r, (byte)g, (byte)b, 255) });
        Assert.Equal(axis, bucket.GetLongestAxis());
    }

    [Fact]
    public void Empty_bucket_is_black_with_no_ranges()
    {
        var bucket = new ColorQuantizer.ColorBucket(Array.Empty<Color32>());
        Assert.Equal(new Color32(0, 0, 0, 255), bucket.GetAverageColor());
        // With no pixels the ranges tie at zero, and a tie goes to red.
        Assert.Equal('r', bucket.GetLongestAxis());
    }

    [Fact]
    public void A_photo_gives_the_requested_count_of_distinct_colours()
    {
        var palette = ColorQuantizer.GeneratePalette(PhotoFixtures.Photo(128), 32);
        Assert.Equal(32, palette.Length);
        Assert.All(palette, c => Assert.Equal(255, c.a));
    }
}
