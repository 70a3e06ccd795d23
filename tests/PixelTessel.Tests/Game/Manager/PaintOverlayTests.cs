using PixelTessel.Engine;
using PixelTessel.Game.Painting;

namespace PixelTessel.Tests;

/// <summary>The overlay rules on their own: no scene, just a texture and a grid.</summary>
[Trait("Kind", "Unit")]
public class PaintOverlayTests
{
    /// <summary>A grey overlay of the given size over a grid of numbers given top row first.</summary>
    private static PaintOverlay Overlay(int width, int height, params string[] rows)
    {
        var texture = new Texture2D(width, height);
        Array.Fill(texture.Pixels32, new Color32(200, 200, 200, 255));
        var cells = new int[rows[0].Length, rows.Length];
        for (var row = 0; row < rows.Length; row++)
        {
            for (var x = 0; x < rows[row].Length; x++)
            {
                cells[x, rows.Length - 1 - row] = rows[row][x] - '0';
            }
        }

        return new PaintOverlay(texture, cells);
    }

    [Theory]
    [InlineData(0, 0f, false)]
    [InlineData(1, 0f, true)]
    [InlineData(2, 0.01f, false)] // 2 / 255 = 0.0078
    [InlineData(3, 0.01f, true)] // 3 / 255 = 0.0118
    [InlineData(25, 0.1f, false)] // 0.098
    [InlineData(26, 0.1f, true)] // 0.102
    public void A_cell_is_unpainted_when_its_alpha_is_above_the_threshold(byte alpha, float threshold, bool unpainted)
    {
        Assert.Equal(unpainted, PaintOverlay.IsUnpainted(new Color32(200, 200, 200, alpha), threshold));
    }

    [Fact]
    public void The_square_paints_only_unpainted_cells_of_its_number_inside_the_overlay_in_column_order()
    {
        var overlay = Overlay(3, 3, "121", "111", "111");
        overlay.texture.Pixels32[overlay.IndexOf(1, 0)].a = 2; // taken as painted at 0.01
        Span<int> painted = stackalloc int[PaintingSession.SquareCellCount(1)];

        var count = overlay.PaintSquare(0, 0, 1, 1, 0.01f, painted);

        // Around the corner (0, 0) the square reaches (0..1, 0..1); (1, 0) was already painted.
        Assert.Equal(new[] { overlay.IndexOf(0, 0), overlay.IndexOf(0, 1), overlay.IndexOf(1, 1) }, painted[..count].ToArray());
        Assert.All(painted[..count].ToArray(), i => Assert.Equal(0, overlay.texture.Pixels32[i].a));
        Assert.Equal(2, overlay.texture.Pixels32[overlay.IndexOf(1, 0)].a);

        // The top row's 2 is never painted with number 1, and a second stroke finds nothing left.
        Assert.Equal(4, overlay.PaintSquare(1, 1, 1, 1, 0.01f, painted));
        Assert.Equal(255, overlay.texture.Pixels32[overlay.IndexOf(1, 2)].a);
        Assert.Equal(0, overlay.PaintSquare(1, 1, 1, 1, 0.01f, painted));
    }

    [Theory]
    [InlineData(0, 0, 0, true)]
    [InlineData(0, 0, 1, false)] // below every threshold, yet not cleared
    [InlineData(1, 1, 255, false)]
    [InlineData(2, 0, 0, false)] // a grid cell the smaller overlay does not cover
    [InlineData(0, -1, 0, false)]
    public void A_cell_is_painted_only_when_its_overlay_pixel_inside_the_overlay_is_transparent(int x, int y, byte alpha, bool painted)
    {
        var overlay = Overlay(2, 2, "111", "111", "111");
        Array.Fill(overlay.texture.Pixels32, new Color32(200, 200, 200, alpha));
        Assert.Equal(painted, overlay.IsPainted(x, y));
    }

    [Fact]
    public void Cells_of_the_grid_beyond_a_smaller_overlay_are_outside()
    {
        var overlay = Overlay(2, 2, "111", "111", "111");
        Assert.True(overlay.Contains(1, 1));
        Assert.False(overlay.Contains(2, 0));
        Assert.False(overlay.Contains(0, -1));
        Span<int> painted = stackalloc int[PaintingSession.SquareCellCount(1)];
        Assert.Equal(4, overlay.PaintSquare(1, 1, 1, 1, 0.01f, painted));
    }

    [Theory]
    [InlineData(1, 1, true)] // 1² + 1² = 2 ≤ (2 − 0.5)²
    [InlineData(2, 0, false)] // 4 > 2.25
    [InlineData(-1, 0, true)]
    public void The_disc_reaches_an_unpainted_cell_only_within_R_minus_a_half(int dx, int dy, bool reached)
    {
        var overlay = Overlay(9, 9, Enumerable.Repeat("000000000", 9).ToArray());
        Array.Fill(overlay.texture.Pixels32, new Color32(200, 200, 200, 0));

        overlay.texture.Pixels32[overlay.IndexOf(4 + dx, 4 + dy)].a = 255;
        Assert.Equal(reached, overlay.DiscHasUnpaintedCell(4, 4, 2, 0.01f));
    }
}
