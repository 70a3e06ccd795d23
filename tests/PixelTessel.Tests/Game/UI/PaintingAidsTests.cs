using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Game.Gallery;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Shell;

namespace PixelTessel.Tests;

/// <summary>The finishing aids on a painting: the cells left, the arrow toward the selected colour and the rings around last cells.</summary>
public class PaintingAidsTests : GameTest
{
    private static OrthoCamera Cam => InputHandler.Instance!.mainCam!;

    private static ColourLocatorArrow Locator => SceneManager.FindComponent<ColourLocatorArrow>(includeInactive: true)!;

    private static LastCellsMarks Marks => SceneManager.FindComponent<LastCellsMarks>(includeInactive: true)!;

    /// <summary>A square red artwork with blue cells at the given places.</summary>
    private TesselSO Open(int size, params (int X, int Y)[] blue)
    {
        var texture = new Texture2D(size, size);
        Array.Fill(texture.Pixels32, TestArt.Red);
        foreach (var (x, y) in blue)
        {
            texture.SetPixel32(x, y, TestArt.Blue);
        }

        texture.Apply();
        UIManager.Instance!.ShowGamePlayUI(false);
        var art = Start(ArtworkLibrary.FromTexture("aids_" + size, texture));
        Game.Step();
        return art;
    }

    private static PaletteColour BlueColour => Core.Session!.colours.Single(c => c.swatch.b > 200);

    /// <summary>The camera held at a world point and size, as a player's pan and zoom leave it.</summary>
    private void Look(Vector2 world, float size)
    {
        Cam.orthographicSize = size;
        Cam.transform.position = new Vector3(world.X, world.Y, Cam.transform.position.Z);
        Game.Step();
    }

    [Fact]
    public void The_arrow_points_to_the_selected_colour_off_screen_and_its_press_brings_the_cells_into_view()
    {
        Open(64, (2, 60), (3, 60), (2, 61), (3, 61));
        BlueColour.Choose();
        Game.Step();
        Assert.Null(Locator.reading);

        // Zoomed in on the lower right corner, far from the blue cells at the top left.
        Look(new Vector2(Core.PixelToWorld(new Vector2(58f, 6f)).X, Core.PixelToWorld(new Vector2(58f, 6f)).Y), InputHandler.Instance!.GetZoomInSize());
        var reading = Assert.NotNull(Locator.reading);
        Assert.Equal(4, reading.CountThatWay);
        Assert.True(reading.Direction.X < 0f && reading.Direction.Y > 0f, $"the way {reading.Direction}");
        Assert.True(Locator.arrow!.gameObject.activeInHierarchy);

        Assert.True(Locator.GoToNext());
        Game.StepSeconds(1f);
        Assert.Null(Locator.reading);
        Assert.False(Locator.arrow.gameObject.activeInHierarchy);
        var cell = Core.WorldToPixel(Cam.transform.position);
        Assert.InRange(cell.X, 0f, 12f);
        Assert.InRange(cell.Y, 50f, 64f);

        // Picking red, which is everywhere, puts the arrow away; the locator never painted a cell.
        Core.Session!.colours.Single(c => c.swatch.r > 200).Choose();
        Game.Step();
        Assert.Null(Locator.reading);
        Assert.Equal(4, BlueColour.left);
    }

    /// <summary>By keyboard alone: N brings a cell of the colour to where Enter paints, in a tall, a squat and a wide window.</summary>
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1088, 870)]
    [InlineData(1920, 1080)]
    public void N_brings_a_cell_where_enter_paints_it(int width, int height)
    {
        Game.Host.SetScreenSize(width, height);
        Game.Step();
        Open(64, (2, 60), (40, 30), (61, 3));
        BlueColour.Choose();
        Game.StepSeconds(1f);

        for (var left = 2; left >= 0; left--)
        {
            Game.Input.PressKey(Key.N);
            Game.StepSeconds(1f);
            Game.Input.PressKey(Key.Enter);
            Game.Step();
            Assert.Equal(left, BlueColour.left);
        }
    }

    [Fact]
    public void The_counts_left_show_on_the_buttons_and_the_screen_and_follow_the_painting()
    {
        Open(16, (1, 1), (2, 1), (3, 1));
        var blueBox = Boxes[BlueColour.number - 1];
        var total = SceneManager.FindComponent<CellsLeftTotal>(includeInactive: true)!;
        Assert.Equal("256 CELLS LEFT", total.label!.text);
        Assert.Equal("3", LeftBadgeText(blueBox));

        Core.PaintCell(1, 1);
        Core.PaintCell(2, 1);
        Game.Step();
        Assert.Equal("1", LeftBadgeText(blueBox));
        Assert.Equal("254 CELLS LEFT", total.label.text);

        Core.PaintCell(3, 1);
        Game.Step();
        Assert.False(blueBox.transform.FindPath("Face/Left")!.gameObject.activeSelf);
    }

    private static string LeftBadgeText(ColorBox box) => box.transform.FindPath("Face/Left/Text")!.GetComponent<Text>()!.text;

    [Theory]
    [InlineData(1000, "1K")]
    [InlineData(999, "999")]
    [InlineData(1250, "1.2K")]
    [InlineData(12_999, "12K")]
    public void A_large_count_fits_its_badge(int left, string shown) => Assert.Equal(shown, ColorBox.CellsLeftText(left));

    [Fact]
    public void A_colour_s_last_cells_are_ringed_while_cells_are_too_small_to_see()
    {
        // 128 cells tall with the whole artwork in view (Home; the opening view is zoomed in to a
        // readable size): under the size where a cell can be found by eye.
        Open(128, (10, 10), (100, 40), (64, 120));
        Game.Input.PressKey(Key.Home);
        Game.StepSeconds(1f);
        Assert.Equal(3, Marks.shownCount);

        Core.PaintCell(100, 40);
        Game.Step();
        Assert.Equal(2, Marks.shownCount);

        // Zoomed in, a cell is big enough to be seen as it is.
        Look(Vector2.Zero, InputHandler.Instance!.GetZoomInSize());
        Assert.Equal(0, Marks.shownCount);
    }
}
