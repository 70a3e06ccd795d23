using PixelTessel.Desktop;

namespace PixelTessel.WindowTests;

/// <summary>Which view a window of each shape gets, and where a first window opens; no window needed.</summary>
[Trait("Kind", "Unit")]
public class WindowShapeTests
{
    [Theory]
    // A layout that goes wide takes the whole of a landscape window.
    [InlineData(1920, 1080, true, 0, 0, 1920, 1080)]
    [InlineData(2560, 1440, true, 0, 0, 2560, 1440)]
    [InlineData(1001, 1000, true, 0, 0, 1001, 1000)]
    // The painting keeps its portrait view with bars in the same window.
    [InlineData(1920, 1080, false, 656, 0, 608, 1080)]
    // A tall or square window is portrait for every layout.
    [InlineData(540, 960, true, 0, 0, 540, 960)]
    [InlineData(1000, 1000, true, 219, 0, 562, 1000)]
    [InlineData(540, 1200, true, 0, 120, 540, 960)]
    public void A_wide_layout_fills_a_landscape_window_and_nothing_else(int ww, int wh, bool wide, int x, int y, int w, int h)
    {
        Assert.Equal(new Letterbox(x, y, w, h), Letterbox.ForLayout(ww, wh, wide));
    }

    [Fact]
    public void A_wide_view_on_a_hi_dpi_screen_draws_at_the_framebuffer_pixels()
    {
        var view = Letterbox.ForLayout(1280, 720, allowsWide: true, scale: 2f);
        Assert.Equal((2560, 1440), (view.PixelWidth, view.PixelHeight));
    }

    [Theory]
    // Landscape screens: the screen's shape, 85 % of it, centred (monitor origin kept).
    [InlineData(0, 0, 1920, 1080, 144, 81, 1632, 918)]
    [InlineData(1920, 0, 2560, 1440, 2112, 108, 2176, 1224)]
    [InlineData(0, 0, 1366, 768, 102, 57, 1161, 653)]
    // Portrait screens: a 9:16 window 85 % as tall; a narrow one gives way to 90 % of the width.
    [InlineData(0, 0, 1080, 1920, 81, 144, 918, 1632)]
    [InlineData(0, 0, 1200, 1920, 141, 144, 918, 1632)]
    [InlineData(0, 0, 600, 1920, 30, 480, 540, 960)]
    // A tiny screen still gets a window the game accepts.
    [InlineData(0, 0, 200, 300, 10, -10, 180, 320)]
    public void A_first_window_takes_the_shape_of_its_screen_and_leaves_room_for_panels(int mx, int my, int mw, int mh, int x, int y, int w, int h)
    {
        var first = FirstWindow.On(mx, my, mw, mh)!;
        Assert.Equal((x, y, w, h), (first.x, first.y, first.width, first.height));
        Assert.True(first.HasUsableSize);
    }

    [Theory]
    [InlineData(0, 1080)]
    [InlineData(1920, 0)]
    public void A_screen_without_a_size_leaves_the_default_window(int mw, int mh)
    {
        Assert.Null(FirstWindow.On(0, 0, mw, mh));
    }
}
