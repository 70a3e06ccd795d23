using System.Numerics;
using PixelTessel.Engine;

namespace PixelTessel.Tests;

/// <summary>The keyboard's order over a screen and the neighbour each arrow leads to, on rectangles alone (screen y up).</summary>
[Trait("Kind", "Unit")]
public class FocusNavigationTests
{
    private static (string, Rect) At(string name, float x, float y, float w = 100f, float h = 100f) => (name, new Rect(x, y, w, h));

    /// <summary>
    /// A header row of a small and a tall button whose tops differ, a grid of cards under it, and
    /// a taskbar: rows top down, each left to right, given in any order.
    /// </summary>
    [Fact]
    public void Reading_order_goes_row_by_row_from_the_top_each_from_the_left()
    {
        var screen = new[]
        {
            At("taskbar 2", 300, 0, 100, 60), At("card b1", 0, 300), At("gear", 400, 880, 60, 60),
            At("card a2", 200, 600), At("title", 150, 860, 200, 110), At("card a1", 0, 600),
            At("taskbar 1", 0, 0, 100, 60), At("card b2", 200, 300), At("back", 0, 870, 80, 80),
        };

        Assert.Equal(
            new[] { "back", "title", "gear", "card a1", "card a2", "card b1", "card b2", "taskbar 1", "taskbar 2" },
            FocusNavigation.ReadingOrder(screen));
    }

    [Theory]
    [InlineData(1f, 0f, "right")]
    [InlineData(-1f, 0f, "left")]
    [InlineData(0f, 1f, "above")]
    [InlineData(0f, -1f, "below")]
    public void An_arrow_leads_to_the_nearest_element_that_way(float dx, float dy, string expected)
    {
        var grid = new[]
        {
            At("right", 300, 300), At("far right", 500, 300), At("left", 100, 300),
            At("above", 200, 500), At("below", 200, 100), At("below right", 400, 100),
        };

        Assert.Equal(expected, FocusNavigation.Neighbour(new Rect(200, 300, 100, 100), new Vector2(dx, dy), grid));
    }

    /// <summary>Off to the side beyond the cone, or level with it, an element is not "that way": the arrow leads nowhere.</summary>
    [Fact]
    public void Nothing_lies_that_way_when_the_only_element_is_too_far_aside()
    {
        var from = new Rect(0, 0, 100, 100);
        Assert.Null(FocusNavigation.Neighbour(from, new Vector2(0f, 1f), new[] { At("beside", 300, 50) }));
        Assert.Null(FocusNavigation.Neighbour(from, new Vector2(1f, 0f), new[] { At("same place", 0, 0) }));
        Assert.Equal("up and over", FocusNavigation.Neighbour(from, new Vector2(0f, 1f), new[] { At("beside", 300, 50), At("up and over", 150, 300) }));
    }
}
