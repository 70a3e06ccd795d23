using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Game.Common;

namespace PixelTessel.Tests;

/// <summary>The grid whose cells follow its width, and the panel kept inside the screen's safe area.</summary>
public class LayoutHelpersTests : EngineTest
{
    private Canvas NewCanvas() => GameObject.CreateIn(Host.Scenes.Active!, "Canvas", isUi: true).AddComponent<Canvas>();

    [Theory]
    [InlineData(1080f, 323f, 333f, 3)]
    [InlineData(540f, 161.5f, 166.5f, 3)]
    // Wider than the portrait layout: the cells keep their size and more of them fit a row.
    [InlineData(1620f, 323f, 333f, 4)]
    [InlineData(3413f, 323f, 333f, 9)]
    public void A_grid_scales_its_cells_up_to_the_portrait_width_then_fits_more_columns(float width, float cellX, float cellY, int columns)
    {
        var canvas = NewCanvas();
        var holder = GameObject.CreateUI("Holder", canvas.transform);
        holder.rectTransform!.sizeDelta = new Vector2(1080f, 1600f);
        var grid = GameObject.CreateUI("Grid", holder.transform);
        grid.rectTransform!.sizeDelta = new Vector2(1080f, 1600f);
        var layout = grid.AddComponent<CardGridLayout>();
        var fix = grid.AddComponent<AutoFixCellSize>();
        fix.grid = layout;
        for (var i = 0; i < 12; i++)
        {
            GameObject.CreateUI("Card" + i, grid.transform);
        }

        Host.Step();
        Assert.Equal(new Vector2(323f, 333f), layout.cellSize);
        Assert.Equal(3, layout.laidColumns);

        // The window is resized: the grid is as wide as its holder again.
        grid.rectTransform!.sizeDelta = new Vector2(width, 1600f);
        Host.Step();
        Host.Step();
        Assert.Equal(cellX, layout.cellSize.X, 3);
        Assert.Equal(cellY, layout.cellSize.Y, 3);
        Assert.Equal(columns, layout.laidColumns);

        // The columns it fits itself keep every card of a row inside its width.
        if (width >= 1080f)
        {
            var xs = grid.transform.Children.Cast<RectTransform>().Select(c => c.anchoredPosition.X).ToArray();
            Assert.InRange(xs.Max() - xs.Min() + cellX, 0f, width);
        }
    }

    [Theory]
    // A single column list (quests, events) goes to two or three columns only when they fit whole.
    [InlineData(1080f, 1)]
    [InlineData(2000f, 1)]
    [InlineData(2100f, 2)]
    [InlineData(3413f, 3)]
    public void A_list_fits_columns_of_its_own_width(float width, int columns)
    {
        var layout = NewCanvas().gameObject.AddComponent<CardGridLayout>();
        layout.columns = 1;
        layout.fitColumns = true;
        layout.cellSize = new Vector2(980f, 230f);
        layout.spacing = 24f;
        layout.padding = 24f;
        Assert.Equal(columns, layout.ColumnsFor(width));
        layout.fitColumns = false;
        Assert.Equal(1, layout.ColumnsFor(width));
    }

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1600, 900)]
    public void A_desktop_window_has_no_notch_so_the_panel_fills_the_screen_whichever_its_shape(int width, int height)
    {
        var canvas = NewCanvas();
        var panel = GameObject.CreateUI("Panel", canvas.transform);
        var rt = panel.rectTransform!;
        rt.anchorMin = new Vector2(0.2f, 0.3f);
        rt.anchorMax = new Vector2(0.6f, 0.7f);
        var safe = panel.AddComponent<SafeArea>();
        Assert.Equal((Vector2.Zero, Vector2.One), (rt.anchorMin, rt.anchorMax));

        // Put off by hand, the anchors are set again only when the screen changes.
        rt.anchorMin = new Vector2(0.1f, 0.1f);
        Host.Step();
        Assert.Equal(new Vector2(0.1f, 0.1f), rt.anchorMin);

        Host.SetScreenSize(width, height);
        Host.Step();
        Assert.Equal((Vector2.Zero, Vector2.One), (rt.anchorMin, rt.anchorMax));
        Assert.Equal(new Rect(0f, 0f, width, height), safe.lastSafeArea);
        Assert.Equal(width > height ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait, safe.lastOrientation);
    }
}
