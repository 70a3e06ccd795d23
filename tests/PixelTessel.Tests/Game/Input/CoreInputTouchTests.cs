/*
 * Plays touch gestures frame by frame and checks which InputState they lead to, which cells get
 * painted and where the camera ends up. Each test starts an artwork, queues finger events on
 * Game.Input and steps the game before it asserts. The first touch decides the gesture: a cell of
 * the selected colour paints, another colour pans, and a touch on the interface does neither.
 */
using System.Numerics;
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Economy;
using PixelTessel.Game.Painting;

namespace PixelTessel.Tests;

public class CoreInputTouchTests : GameTest
{
    public CoreInputTouchTests()
    {
        // Runs after the base constructor, which has to have an InputHandler ready by then, and
        // before any test begins a touch.
        InputHandler.Instance!.forMobile = true;
    }

    private Vector2 Cell(int x, int y) => Game.CellToScreen(x, y);

    private static InputState State => PlayerManager.Instance!.InputState;

    [Fact]
    public void Tap_on_a_matching_cell_paints_and_a_fast_drag_leaves_no_gaps()
    {
        Start(TestArt.Solid("line", 32, TestArt.Red));
        Game.Input.TouchBegin(0, Cell(2, 10));
        Game.Step();
        Assert.Equal(InputState.Painting, State);
        Assert.True(Painted(2, 10));
        // Twenty cells in a single frame.
        Game.Input.TouchMove(0, Cell(22, 10));
        Game.Step();
        // Range takes a start and a count, so 21 cells from 2 run to 22 with both ends of the drag
        // included.
        Assert.All(Enumerable.Range(2, 21), x => Assert.True(Painted(x, 10), $"cell {x} should be painted"));
        Game.Input.TouchEnd(0);
        Game.Step();
        Assert.Equal(InputState.None, State);
    }

    /// <summary>
    /// The finger may drift a little and still count as held: 9 pixels still turns into painting,
    /// 11 pixels stays a pan.
    /// </summary>
    [Theory]
    [InlineData(9f, true)]
    [InlineData(11f, false)]
    public void Holding_still_for_half_a_second_switches_a_pan_to_painting(float wobble, bool paints)
    {
        // Left half red (1), right half blue (2); red is selected, so a touch on blue pans.
        Start(TestArt.Solid("halves", 32, TestArt.Red, TestArt.Blue));
        var start = Cell(24, 10);
        Game.Input.TouchBegin(0, start);
        Game.Step();
        Assert.Equal(InputState.Drag, State);
        Game.Input.TouchMove(0, start + new Vector2(wobble, 0f));
        Game.Step();
        Game.StepSeconds(0.6f); // stationary frames
        Assert.Equal(paints ? InputState.Painting : InputState.Drag, State);
        // Cell 4 is in the red half, so it gets painted only if the hold has switched the gesture;
        // a pan passes over it.
        var target = Cell(4, 4);
        Game.Input.TouchMove(0, target);
        Game.Step();
        Assert.Equal(paints, Painted(4, 4));
    }

    [Fact]
    public void A_touch_that_begins_on_the_palette_bar_neither_paints_nor_pans()
    {
        Start(TestArt.Solid("ui", 32, TestArt.Red));
        var cam = InputHandler.Instance!.mainCam!;
        var before = cam.transform.position;
        // The raycast proves that something in the interface lies under this point. Without it, a
        // moved bar would let the test touch something else and fail for a misleading reason.
        var onBar = Game.Host.UI.RaycastAll(new Vector2(540f, 170f)).Count > 0 ? new Vector2(540f, 170f) : throw new InvalidOperationException("bar not hit");
        Game.Input.TouchBegin(0, onBar);
        Game.Step();
        Game.Input.TouchMove(0, Cell(5, 5));
        Game.Step();
        Assert.False(Painted(5, 5));
        Assert.Equal(before, cam.transform.position);
    }

    [Fact]
    public void Pinch_stops_at_the_zoom_limits()
    {
        Start(TestArt.Solid("pinch", 64, TestArt.Red));
        var cam = InputHandler.Instance!.mainCam!;
        Game.Input.TouchBegin(0, new Vector2(500f, 900f));
        Game.Input.TouchBegin(1, new Vector2(580f, 900f));
        Game.Step();
        // The fingers go from 80 to 1080 pixels apart in one frame, far enough to run into the
        // near limit of 0.5. The next move brings them to 20 pixels apart, which runs into the far
        // limit.
        Game.Input.TouchMove(0, new Vector2(0f, 900f));
        Game.Input.TouchMove(1, new Vector2(1080f, 900f));
        Game.Step();
        Assert.Equal(0.5f, cam.orthographicSize, 4);
        Assert.Equal(InputState.Zoom, State);
        Game.Input.TouchMove(0, new Vector2(530f, 900f));
        Game.Input.TouchMove(1, new Vector2(550f, 900f));
        Game.Step();
        Assert.Equal(InputHandler.Instance!.coreInput!.zoomOutSize, cam.orthographicSize, 4);
    }

    [Fact]
    public void Panning_at_full_zoom_out_moves_at_a_fifth_and_stops_at_the_edges()
    {
        Start(TestArt.Solid("pan", 32, TestArt.Red, TestArt.Blue));
        var cam = InputHandler.Instance!.mainCam!;
        var startY = cam.transform.position.Y;
        // Column 24 is in the blue half while red is selected, so the touch pans instead of
        // painting.
        var start = Cell(24, 16);
        Game.Input.TouchBegin(0, start);
        Game.Step();
        Game.Input.TouchMove(0, start + new Vector2(0f, -100f));
        Game.Step();
        // 100 px of 1920 at size 6 is 0.625 world units; a fifth of it is 0.125.
        Assert.Equal(0.125f, cam.transform.position.Y - startY, 3);
        // A drag far longer than the picture: the camera centre stops at the top edge, which is
        // the bounds' centre plus its extent.
        Game.Input.TouchMove(0, start + new Vector2(0f, -100000f));
        Game.Step();
        var (c, e) = Core.spriteRenderer!.bounds;
        Assert.Equal(c.Y + e.Y, cam.transform.position.Y, 3);
    }

    [Fact]
    public void Gestures_on_a_finished_artwork_do_nothing()
    {
        var art = Start(TestArt.Solid("done", 16, TestArt.Red));
        // Marked done after the start, so the artwork is open on the screen when the touch
        // arrives.
        art.isDone = true;
        Game.Input.TouchBegin(0, Cell(3, 3));
        Game.Step();
        Assert.False(Painted(3, 3));
        Assert.Equal(InputState.None, State);
    }
}
