/*
 * Checks AppIcon.Render by handing it RGBA bytes, made by hand or read from a shipped PNG, and
 * looking at single pixels of the square icon that comes back. Pictures are flat arrays, row after
 * row, four bytes a pixel with alpha last, so Blob and Pixel share the index (y * width + x) * 4.
 * The cases cover enlarging, shrinking, a picture with nothing to draw, and colours that must
 * survive at five icon sizes.
 */
using PixelTessel.ContentTool;

namespace PixelTessel.ContentTests;

/// <summary>The desktop icons drawn from an artwork for the package.</summary>
[Trait("Kind", "Unit")]
public class AppIconTests
{
    private static readonly byte[] Red = [230, 40, 50, 255];
    private static readonly byte[] Blue = [40, 60, 230, 255];

    /// <summary>A transparent picture with a 3 × 2 blob at (4, 5): red, with a blue top-left pixel.</summary>
    private static byte[] Blob(int width, int height)
    {
        // A new array is all zeros, so everything outside the blob has alpha 0. Both sides must be
        // at least 7 for the blob to fit.
        var rgba = new byte[width * height * 4];
        for (var y = 5; y < 7; y++)
            for (var x = 4; x < 7; x++)
                (x == 4 && y == 5 ? Blue : Red).CopyTo(rgba, (y * width + x) * 4);
        return rgba;
    }

    private static byte[] Pixel(byte[] rgba, int width, int x, int y) => rgba.AsSpan((y * width + x) * 4, 4).ToArray();

    [Fact]
    public void The_opaque_part_is_scaled_by_whole_pixels_and_centred()
    {
        var icon = AppIcon.Render(Blob(12, 10), 12, 10, 32);
        // 3 × 2 at ten times: 30 × 20, one pixel in from the sides and six from the top.
        Assert.Equal(Blue, Pixel(icon, 32, 1, 6));
        // The blue pixel becomes a 10 × 10 block, columns 1 to 10 and rows 6 to 15: this is its
        // last corner, and column 11 is already red.
        Assert.Equal(Blue, Pixel(icon, 32, 10, 15));
        Assert.Equal(Red, Pixel(icon, 32, 11, 6));
        Assert.Equal(Red, Pixel(icon, 32, 30, 25));
        // Alpha just outside the 30 × 20 block must be 0 on all four sides, which pins its edges
        // exactly.
        Assert.Equal(0, Pixel(icon, 32, 0, 6)[3]);
        Assert.Equal(0, Pixel(icon, 32, 31, 25)[3]);
        Assert.Equal(0, Pixel(icon, 32, 1, 5)[3]);
        Assert.Equal(0, Pixel(icon, 32, 30, 26)[3]);
    }

    [Fact]
    public void A_picture_larger_than_the_icon_is_sampled_down_inside_it()
    {
        // At 40 pixels a side even a scale of one overflows 32, and with no transparent margin the
        // icon must be red right into its corners.
        var rgba = new byte[40 * 40 * 4];
        for (var i = 0; i < 40 * 40; i++) Red.CopyTo(rgba, i * 4);
        var icon = AppIcon.Render(rgba, 40, 40, 32);
        Assert.Equal(32 * 32 * 4, icon.Length);
        Assert.Equal(Red, Pixel(icon, 32, 0, 0));
        Assert.Equal(Red, Pixel(icon, 32, 31, 31));
    }

    [Fact]
    public void A_picture_without_an_opaque_pixel_is_refused()
    {
        Assert.Throws<InvalidOperationException>(() => AppIcon.Render(new byte[8 * 8 * 4], 8, 8, 32));
    }

    [Theory]
    [InlineData(32)]
    [InlineData(48)]
    [InlineData(64)]
    [InlineData(128)]
    [InlineData(256)]
    public void Every_icon_of_the_shipped_heart_keeps_its_pixels_crisp(int size)
    {
        var art = PngPixels.Read(Path.Combine(RepoPaths.Artworks, "game", "game_heart.png"), out var width, out var height);
        var icon = AppIcon.Render(art, width, height, size);
        // Colours are compared as hex strings because byte arrays in a set compare by reference,
        // so equal colours would not merge.
        var artColours = Enumerable.Range(0, width * height).Select(i => Pixel(art, width, i % width, i / width)).Where(p => p[3] > 0)
            .Select(Convert.ToHexString).ToHashSet();
        var iconColours = Enumerable.Range(0, size * size).Select(i => Pixel(icon, size, i % size, i / size)).Where(p => p[3] > 0)
            .Select(Convert.ToHexString).ToHashSet();
        // No blended colour: every icon pixel is one of the artwork's, and none of them is lost.
        Assert.Equal(artColours.Order(), iconColours.Order());
    }
}
