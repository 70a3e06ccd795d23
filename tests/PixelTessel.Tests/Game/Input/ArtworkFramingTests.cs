/*
 * Checks where the camera stands when a painting opens and after Home is pressed. Artworks of
 * different shapes are generated, and their sprite bounds are projected to screen pixels and
 * compared with the bars around them. Screen y grows upwards, so the lower bars limit the
 * artwork's yMin and the title row its yMax. Cells too small to read make a painting open closer
 * in, and Home then brings back the whole view.
 */
using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Game.Economy;
using PixelTessel.Game.Gallery;
using PixelTessel.Game.Painting;

namespace PixelTessel.Tests;

/// <summary>The painting opens with its whole artwork between the title row and the booster and palette bars, whatever its shape.</summary>
public class ArtworkFramingTests : GameTest
{
    private static OrthoCamera Cam => InputHandler.Instance!.mainCam!;

    private static CoreInput Input => InputHandler.Instance!.coreInput!;

    /// <summary>
    /// The bounds come as centre and half-size, so centre minus and plus half-size are opposite
    /// corners; projecting those two gives the rectangle in pixels.
    /// </summary>
    private static Rect ArtworkOnScreen()
    {
        var (c, e) = Input.spriteRenderer!.bounds;
        var low = Cam.WorldToScreenPoint(c - e);
        var high = Cam.WorldToScreenPoint(c + e);
        return Rect.MinMax(low.X, low.Y, high.X, high.Y);
    }

    /// <summary>
    /// Rows alternate between the two colours, red first: width 2 and height 3 gives rr, gg, rr.
    /// </summary>
    private static TesselSO Shape(string name, int width, int height) =>
        TestArt.Art(name, TestArt.Rgb, Enumerable.Range(0, height).Select(y => new string(y % 2 == 0 ? 'r' : 'g', width)).ToArray());

    private void AssertFramedBetweenTheBars()
    {
        var boosters = SceneManager.FindComponent<BoosterBar>(includeInactive: true)!.transform;
        var screen = boosters.parent!;
        var art = ArtworkOnScreen();
        // The highest top edge among the lower bars is the floor for the artwork.
        var bottoms = new[] { boosters, screen.Find("PaletteBar")! }.SelectMany(ShownRects.Of).Max(r => r.yMax);
        // The lowest bottom edge in the title row is the ceiling, so one control that hangs lower
        // than the rest decides it.
        var tops = new[] { screen.Find("BackButton")!, screen.Find("TitleBar")!, screen.Find("SparkleButton")!, PlayerManager.Instance!.freeGoldButton! }
            .SelectMany(ShownRects.Of).Min(r => r.yMin);
        Assert.True(art.yMin > bottoms, $"the artwork's bottom {art.yMin} is under the bars, which reach {bottoms}");
        Assert.True(art.yMax < tops, $"the artwork's top {art.yMax} is under the title row, which starts at {tops}");
        Assert.True(art.xMin >= 0f && art.xMax <= Screen.width, $"the artwork {art} runs off the screen's sides");

        // As large as the room allows: it spans the free height or the screen's width, less the margins.
        var free = Math.Max(art.height / (tops - bottoms), art.width / Screen.width);
        // The larger ratio counts, since only one side can limit the size: a flat artwork may fill
        // 95% of the width and little of the height, and still passes.
        Assert.True(free > 0.9f, $"the artwork fills only {free:P0} of the room it has");
        // Centred between the bars, not on the screen; precision 0 compares the values rounded to
        // whole pixels.
        Assert.Equal((tops + bottoms) / 2f, art.center.Y, 0);
    }

    private void PressHome()
    {
        Game.Input.PressKey(Key.Home);
        // Gives the camera time to arrive before anything is measured.
        Game.StepSeconds(1f);
    }

    private static float CellPixelsOnScreen()
    {
        var (_, e) = Input.spriteRenderer!.bounds;
        var cellWorld = 2f * e.Y / Input.spriteRenderer.sprite!.rect.height;
        // The orthographic size is half the view's height in world units. A cell of 1 unit at size
        // 20 on a screen 800 pixels high is 1 * 800 / 40 = 20 pixels.
        return cellWorld * Screen.height / (2f * Cam.orthographicSize);
    }

    /// <summary>
    /// Home shows the artwork whole between the bars; one whose numbers read at that size opens
    /// there too, a finer one opens closer (see below).
    /// </summary>
    [Theory]
    [InlineData(32, 32, true)]
    [InlineData(40, 40, true)]
    [InlineData(16, 48, true)]
    [InlineData(128, 64, false)]
    [InlineData(128, 16, false)]
    public void Home_shows_the_whole_artwork_between_the_bars(int width, int height, bool opensWhole)
    {
        Start(Shape("shape", width, height));
        if (opensWhole)
        {
            AssertFramedBetweenTheBars();
        }

        // Stored before the camera is disturbed, to be compared with the size Home chooses.
        var opening = (Cam.transform.position, Cam.orthographicSize);
        // Zooms in and shifts the view, so Home has something to undo even when the artwork opened
        // whole.
        Cam.orthographicSize = Input.zoomInSize;
        Cam.transform.position += new Vector3(1f, 1f, 0f);
        PressHome();
        AssertFramedBetweenTheBars();
        // An exact comparison: opening whole and pressing Home must arrive at the same size, and a
        // finer artwork must open at another.
        Assert.Equal(opensWhole, opening.orthographicSize == Cam.orthographicSize);
    }

    [Fact]
    public void An_artwork_too_fine_to_read_whole_opens_where_its_numbers_read_on_its_first_cells()
    {
        Start(Shape("fine", 128, 96));
        // The small allowance absorbs float rounding when the opening size is worked out to give
        // just the readable cell size.
        Assert.True(CellPixelsOnScreen() >= Input.readableCellPixels - 0.01f, $"cells are {CellPixelsOnScreen():0.0} pixels");

        // Red, the first colour, starts at the top-left cell.
        var first = Core.PixelToWorld(new Vector2(0.5f, 95.5f));
        // With 96 rows counted from the bottom, y 95.5 is the middle of the top row.
        var at = Cam.WorldToScreenPoint(first);
        var free = Input.bars!.FreeArea(Screen.width, Screen.height);
        Assert.True(free.Contains(new Vector2(at.X, at.Y)), $"the first cell is at {at}, outside the room between the bars {free}");

        PressHome();
        AssertFramedBetweenTheBars();
        // Shows that this artwork really is too fine to read whole; otherwise the closer opening
        // above would prove nothing.
        Assert.True(CellPixelsOnScreen() < Input.readableCellPixels);
    }
}
