/*
 * Checks the desktop mouse scheme: strokes, pans, clicks, wheel zoom and the switch to the classic
 * scheme. Most tests open the half red, half blue picture with red selected, so columns 0 to 15
 * are paintable and 16 to 31 are not. Input queued between two steps is seen together by the next
 * frame, which is how long strokes and quick clicks are made. Pans and zooms are judged by
 * comparing the world point under the pointer before and after.
 */
using System.Numerics;
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Economy;
using PixelTessel.Game.Gallery;
using PixelTessel.Game.Painting;

namespace PixelTessel.Tests;

/// <summary>The player's desktop mouse on the painting screen.</summary>
public class DesktopInputTests : GameTest
{
    public DesktopInputTests()
        : base(ControlScheme.Desktop)
    {
    }

    private static OrthoCamera Cam => InputHandler.Instance!.mainCam!;

    private static CoreInput Input => InputHandler.Instance!.coreInput!;

    private static InputState State => PlayerManager.Instance!.InputState;

    private Vector2 Cell(int x, int y) => Game.CellToScreen(x, y);

    /// <summary>
    /// The answer depends on where the camera is now, so a point taken before a pan or zoom has to
    /// be stored and compared with a fresh call afterwards.
    /// </summary>
    private static Vector3 WorldUnder(Vector2 screen) => Cam.ScreenToWorldPoint(new Vector3(screen, 0f));

    private static Vector2 ScreenOf(Vector3 world)
    {
        var s = Cam.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Half red (left), half blue (right), 32 × 32.</summary>
    private TesselSO StartRedBlue() => Start(TestArt.Solid("halves", 32, TestArt.Red, TestArt.Blue));

    /// <summary>
    /// The pointer goes to the middle first because the wheel zooms toward it; there the zoom
    /// leaves the camera position alone. Zero notches keep the full view.
    /// </summary>
    private void ZoomInAtCentre(float notches)
    {
        Game.Input.MouseMove(new Vector2(Screen.width / 2f, Screen.height / 2f));
        Game.Input.Scroll(notches);
        Game.Step();
    }

    /// <summary>
    /// All three strokes stay in the red half, left of column 16. They cover a level line, a
    /// diagonal, and a steep line drawn down and to the left.
    /// </summary>
    [Theory]
    [InlineData(2, 10, 14, 10)]
    [InlineData(2, 4, 13, 15)]
    [InlineData(14, 28, 3, 2)]
    public void A_stroke_paints_every_cell_it_crosses_even_many_cells_in_one_frame(int x0, int y0, int x1, int y1)
    {
        StartRedBlue();
        Game.Input.MouseMove(Cell(x0, y0));
        Game.Input.MouseDown();
        Game.Step();
        Assert.Equal(InputState.Painting, State);
        Game.Input.MouseMove(Cell(x1, y1));
        Game.Step();
        Game.Input.MouseUp();
        Game.Step();

        // Samples the line once per cell along its longer axis, so no row or column on that axis
        // is skipped. From (14, 28) to (3, 2) there are 26 steps; step 13 gives x = 14 - 5.5 =
        // 8.5, which rounds to the even 8, and y = 15, so cell (8, 15) must be painted.
        var steps = Math.Max(Math.Abs(x1 - x0), Math.Abs(y1 - y0));
        for (var i = 0; i <= steps; i++)
        {
            var x = (int)MathF.Round(x0 + (x1 - x0) * (float)i / steps);
            var y = (int)MathF.Round(y0 + (y1 - y0) * (float)i / steps);
            Assert.True(Painted(x, y), $"cell ({x}, {y}) on the stroke is unpainted");
        }

        Assert.Equal(InputState.None, State);
    }

    [Fact]
    public void Each_painted_point_of_a_stroke_is_an_ordinary_paint_step_of_the_replay()
    {
        StartRedBlue();
        // Steps already in the recording are counted first and skipped later, so only this stroke
        // is examined.
        var before = ReplaySystem.Instance!.currentRecording.steps.Count;
        Game.Input.MouseMove(Cell(2, 10));
        Game.Input.MouseDown();
        Game.Step();
        // Ten cells at 0.75 cell per step make 13.3 steps, rounded up to the 14 in the total
        // below.
        Game.Input.MouseMove(Cell(12, 10));
        Game.Step();

        // Holding still adds nothing: only movement paints.
        Game.Step(5);
        Game.Input.MouseUp();
        Game.Step();

        var steps = ReplaySystem.Instance.currentRecording.steps.Skip(before).ToList();
        Assert.All(steps, s => Assert.Equal(ReplayActionType.Paint, s.actionType));
        // Number 1 is red, the selected colour.
        Assert.All(steps, s => Assert.Equal(1, s.num));
        Assert.Equal(2, steps.First().pixelX);
        Assert.Equal(12, steps.Last().pixelX);

        // A press, then three quarters of a cell per step along ten cells: 1 + (14 + 1).
        Assert.Equal(16, steps.Count);
    }

    [Fact]
    public void A_left_drag_that_starts_off_the_picture_pans_with_the_picture_under_the_pointer()
    {
        StartRedBlue();
        // A point 3.8 world units above the origin is off the picture, so the left button pans
        // here instead of painting.
        var start = ScreenOf(new Vector3(0f, 3.8f, 0f));
        var grabbed = WorldUnder(start);
        var camBefore = Cam.transform.position;
        Game.Input.MouseMove(start);
        Game.Input.MouseDown();
        Game.Step();
        Assert.Equal(InputState.Drag, State);
        var end = start + new Vector2(-90f, -60f);
        Game.Input.MouseMove(end);
        Game.Step();
        Game.Input.MouseUp();
        Game.Step();

        Assert.NotEqual(camBefore, Cam.transform.position);
        var now = WorldUnder(end);
        // The world point grabbed at the press must now lie under the pointer's new place, which
        // holds only when the view follows the pointer one to one.
        Assert.Equal(grabbed.X, now.X, 3);
        Assert.Equal(grabbed.Y, now.Y, 3);
    }

    /// <summary>
    /// On the picture the left button only paints: a stroke from a cell of another colour or from
    /// an already painted cell paints the selected (red, left half) colour's cells on its way over
    /// several frames, leaves the blue ones, and never moves the view.
    /// </summary>
    [Theory]
    [InlineData("a cell of another colour", 26, 4, 0f)]
    [InlineData("a cell of another colour, zoomed in", 20, 9, 3f)]
    [InlineData("a painted cell", 8, 2, 0f)]
    [InlineData("a painted cell, zoomed in", 12, 15, 3f)]
    public void A_left_stroke_starting_anywhere_on_the_picture_paints_the_selected_colour_only(string from, int startX, int endX, float zoom)
    {
        StartRedBlue();
        ZoomInAtCentre(zoom);
        // Paints the start cell with a separate click first, so the stroke under test really
        // begins on a painted cell.
        if (from.StartsWith("a painted cell", StringComparison.Ordinal))
        {
            Game.Input.MouseMove(Cell(startX, 10));
            Game.Input.MouseDown();
            Game.Input.MouseUp();
            Game.Step();
            Assert.True(Painted(startX, 10));
        }

        var camBefore = Cam.transform.position;
        var sizeBefore = Cam.orthographicSize;
        Game.Input.MouseMove(Cell(startX, 10));
        Game.Input.MouseDown();
        Game.Step();
        Assert.Equal(InputState.Painting, State);
        // The loop's end lies one cell past endX so that endX itself is visited. From 26 to 4 the
        // direction is -1: x runs from 25 down to 4 and stops at 3.
        var direction = Math.Sign(endX - startX);
        for (var x = startX + direction; x != endX + direction; x += direction)
        {
            Game.Input.MouseMove(Cell(x, 10));
            Game.Step();
        }

        Game.Input.MouseUp();
        Game.Step();

        Assert.Equal(camBefore, Cam.transform.position);
        Assert.Equal(sizeBefore, Cam.orthographicSize);
        for (var x = Math.Min(startX, endX); x <= Math.Max(startX, endX); x++)
        {
            // Painted must equal "is in the red half": a red cell left out fails just as a blue
            // cell painted does. Min and Max above let one loop serve strokes in either direction.
            Assert.True(Painted(x, 10) == x < 16, $"cell ({x}, 10) is {(Painted(x, 10) ? "painted" : "unpainted")}");
        }
    }

    [Theory]
    [InlineData(MouseButton.Right)]
    [InlineData(MouseButton.Middle)]
    public void Right_and_middle_drags_pan_one_to_one_even_over_a_paintable_cell(MouseButton button)
    {
        StartRedBlue();
        ZoomInAtCentre(3f);
        // This cell is red and would be painted by the left button, so an unpainted cell at the
        // end shows that the button decided the gesture, not the cell.
        var start = Cell(6, 12);
        var grabbed = WorldUnder(start);
        Game.Input.MouseMove(start);
        Game.Input.MouseDown(button);
        Game.Step();
        var end = start + new Vector2(70f, -50f);
        Game.Input.MouseMove(end);
        Game.Step();
        Game.Input.MouseUp(button);
        Game.Step();

        var now = WorldUnder(end);
        Assert.Equal(grabbed.X, now.X, 3);
        Assert.Equal(grabbed.Y, now.Y, 3);
        Assert.False(Painted(6, 12));
    }

    [Fact]
    public void Space_with_the_left_button_pans_instead_of_painting()
    {
        StartRedBlue();
        ZoomInAtCentre(3f);
        var start = Cell(6, 12);
        var camBefore = Cam.transform.position;
        // Space goes down before the button, so the frame that sees the press already sees Space
        // held. It is let go only together with the button, which keeps the whole drag a pan.
        Game.Input.KeyDown(Key.Space);
        Game.Input.MouseMove(start);
        Game.Input.MouseDown();
        Game.Step();
        Game.Input.MouseMove(start + new Vector2(50f, 0f));
        Game.Step();
        Game.Input.MouseUp();
        Game.Input.KeyUp(Key.Space);
        Game.Step();

        Assert.False(Painted(6, 12));
        Assert.NotEqual(camBefore.X, Cam.transform.position.X);
    }

    [Fact]
    public void A_quick_click_within_one_frame_paints_its_cell()
    {
        StartRedBlue();
        Game.Input.MouseMove(Cell(5, 5));
        Game.Input.MouseDown();
        // Press and release both come before the step, so the button is already up when the frame
        // runs. The click must still paint, and must not leave the state at Painting.
        Game.Input.MouseUp();
        Game.Step();
        Assert.True(Painted(5, 5));
        Assert.Equal(InputState.None, State);
    }

    /// <summary>Clicks once within a frame, then follows the largest scale the object reaches over the next 40 frames.</summary>
    private float ClickAndWatchScale(Vector2 at, Transform watched)
    {
        Game.Input.MouseMove(at);
        Game.Input.MouseDown();
        Game.Input.MouseUp();
        Game.Step();
        // The scale is read after each of the 40 frames, since a nudge grows and shrinks again and
        // a single reading at the end would miss it.
        var peak = 0f;
        for (var i = 0; i < 40; i++)
        {
            Game.Step();
            peak = MathF.Max(peak, watched.localScale.X);
        }

        return peak;
    }

    [Fact]
    public void A_click_on_a_cell_of_another_colour_nudges_that_colours_button()
    {
        StartRedBlue();
        // The picture has two colours, so exactly one box is not the selected one; Single throws
        // if that stops being true.
        var blue = Boxes.Single(b => b.number != Core.currentColorBox!.number);
        var peak = ClickAndWatchScale(Cell(24, 10), blue.transform);

        Assert.True(peak > 1.2f, $"the blue button only grew to {peak}");
        // Forty frames are enough for the button to be back at its normal size.
        Assert.Equal(1f, blue.transform.localScale.X, 2);
        Assert.False(Painted(24, 10));
    }

    [Fact]
    public void A_click_that_applies_an_armed_fill_does_not_nudge_the_colour_it_fills()
    {
        StartRedBlue();
        var player = PlayerManager.Instance!;
        // The stock is read before the booster is armed, so the drop of one covers arming and use
        // together.
        var stock = player.fillBoosterNumber;
        player.OnFillBooster();
        var blue = Boxes.Single(b => b.number != Core.currentColorBox!.number);
        var peak = ClickAndWatchScale(Cell(24, 10), blue.transform);

        Assert.Equal(stock - 1, player.fillBoosterNumber);
        // Blue is painted although red is selected: the armed fill takes the colour of the clicked
        // cell. The same click without a fill would only nudge the blue button.
        Assert.True(Painted(24, 10));
        Assert.True(peak < 1.05f, $"the filled colour's button bounced to {peak}");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(-1f)]
    [InlineData(0.5f)]
    public void Each_wheel_notch_changes_the_size_by_the_same_ratio(float notches)
    {
        StartRedBlue();
        // Starts four notches in, which leaves room for the changes in both directions before a
        // limit cuts one short.
        ZoomInAtCentre(4f);
        var before = Cam.orthographicSize;
        Game.Input.Scroll(notches);
        Game.Step();
        var ratio = InputHandler.Instance!.desktopInput!.zoomStepRatio;
        // The size is divided by the ratio once per notch. Two notches divide by the ratio
        // squared, minus one multiplies by it, and half a notch divides by its square root.
        Assert.Equal(before / MathF.Pow(ratio, notches), Cam.orthographicSize, 4);
        Assert.Equal(-Cam.orthographicSize, Core.grayScaleMaterial!.GetFloat("_CurScale"), 4);
    }

    [Fact]
    public void The_wheel_zooms_toward_the_pointer_and_stops_at_the_limits()
    {
        StartRedBlue();
        var pointer = Cell(8, 20);
        var under = WorldUnder(pointer);
        Game.Input.MouseMove(pointer);
        Game.Input.Scroll(3f);
        Game.Step();
        var now = WorldUnder(pointer);
        Assert.Equal(under.X, now.X, 3);
        Assert.Equal(under.Y, now.Y, 3);

        // Far more notches than the range holds, so the size must end exactly on the near limit.
        Game.Input.Scroll(40f);
        Game.Step();
        Assert.Equal(Input.zoomInSize, Cam.orthographicSize, 4);
    }

    [Fact]
    public void Zooming_out_to_the_full_view_recentres_the_artwork()
    {
        StartRedBlue();
        Game.Input.MouseMove(Cell(28, 28));
        Game.Input.Scroll(5f);
        Game.Step();
        Assert.NotEqual(Input.initialCameraPosition.X, Cam.transform.position.X);
        // Two of the five notches back leave the view three notches in, and it must stay off
        // centre. Only reaching the full view, which the ten notches below overshoot, puts the
        // camera back to its initial position.
        Game.Input.Scroll(-2f);
        Game.Step();
        Assert.NotEqual(Input.initialCameraPosition.X, Cam.transform.position.X);
        Game.Input.Scroll(-10f);
        Game.Step();
        Assert.Equal(Input.zoomOutSize, Cam.orthographicSize, 4);
        Assert.Equal(Input.initialCameraPosition, Cam.transform.position);
    }

    [Fact]
    public void The_wheel_over_the_palette_bar_scrolls_it_sideways_and_ctrl_wheel_zooms_there()
    {
        // Twelve colours overflow the bar.
        var colours = Enumerable.Range(0, 12).Select(i => new Color32((byte)(20 * i), (byte)(250 - 20 * i), 90, 255)).ToArray();
        Start(TestArt.Solid("many", 48, colours));
        Game.Step(30);
        // The colour boxes sit directly in the content that scrolls, and the bar is two levels
        // above it. A change in that nesting breaks these casts and lookups.
        var content = Boxes[0].transform.parent!;
        var bar = (RectTransform)content.parent!.parent!;
        var overBar = bar.GetScreenRect().center;
        var contentBefore = ((RectTransform)content).anchoredPosition.X;
        var size = Cam.orthographicSize;
        Game.Input.MouseMove(overBar);
        Game.Input.Scroll(-2f);
        Game.Step();
        Assert.True(((RectTransform)content).anchoredPosition.X < contentBefore, "rolling back shows the colours further right");
        // Compared exactly: over the bar the plain wheel must leave the zoom alone.
        Assert.Equal(size, Cam.orthographicSize);

        // The pointer is still over the bar, so Ctrl alone makes the difference between scrolling
        // and zooming.
        Game.Input.KeyDown(Key.LeftControl);
        Game.Input.Scroll(2f);
        Game.Step();
        Assert.True(Cam.orthographicSize < size);
    }

    [Fact]
    public void The_classic_scheme_is_one_switch_away_and_the_choice_is_kept()
    {
        StartRedBlue();
        // Switched while the painting is open, so the new scheme has to take effect without a
        // restart.
        InputHandler.Instance!.SetControlScheme(ControlScheme.Classic);
        Game.Input.MouseMove(Cell(2, 10));
        Game.Input.MouseDown();
        Game.Step();
        Game.Input.MouseMove(Cell(12, 10));
        Game.Step();
        Game.Input.MouseUp();
        Game.Step();

        // The classic mouse paints one point a frame: the cells between are left.
        Assert.True(Painted(12, 10));
        Assert.False(Painted(7, 10));
        // A second store opened on the same folder reads what was saved, not what the running game
        // holds in memory. A missing key would give -1.
        Assert.Equal((int)ControlScheme.Classic, new PreferenceStore(Game.DataFolder).GetInt(InputHandler.ControlSchemeKey, -1));
    }
}
