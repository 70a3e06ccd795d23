/*
 * Exercises the palette of ColorBoxPool while its buttons are still being made. Core.StartGame
 * makes a first block and, for a large palette, returns with Pool.IsBuilding set; further frames
 * make the rest. The colours themselves live in Core.Session from the start, so they can be
 * selected, pressed or filled before they have a button. Most tests act in that gap, step until
 * the build ends, and then check that buttons, selection and view agree with the session. Calls to
 * Game.Step drive the build, so the number of steps between two checks matters.
 */
using System.Numerics;
using System.Runtime;
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Economy;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Shell;

namespace PixelTessel.Tests;

/// <summary>
/// A palette too large for one frame gets its buttons over the next frames: it plays as one built
/// at once, and nothing the player does to a colour still without a button is lost.
/// </summary>
public class PaletteBuildTests : GameTest
{
    // Above the 512 colours built at once, so the picture is built over frames unless told otherwise.
    private const int Many = 600;

    /// <summary>
    /// xUnit makes a new instance for each test, so this runs before every case. The base
    /// constructor has to bring the game up first, because Pool reads ColorBoxPool.Instance.
    /// </summary>
    public PaletteBuildTests()
        : base(ControlScheme.Desktop)
    {
        // One chunk of buttons a frame, so the build lasts several frames however fast the machine.
        Pool.buildMillisecondsPerFrame = 0;
    }

    private static ColorBoxPool Pool => ColorBoxPool.Instance!;

    /// <summary>
    /// The search takes in inactive objects, so the progress display is found whether or not it is
    /// showing.
    /// </summary>
    private static PaletteBuildProgress Progress => SceneManager.FindComponent<PaletteBuildProgress>(includeInactive: true)!;

    /// <summary>
    /// Colour numbers start at 1 and the list at 0: Colour(580) is colours[579].
    /// </summary>
    private static PaletteColour Colour(int number) => Core.Session!.colours[number - 1];

    /// <summary>
    /// Returns how many frames the build still took, 0 when none was running. The limit of 1000
    /// makes a build that never ends fail in the caller's checks instead of hanging the run.
    /// </summary>
    private int StepUntilWhole()
    {
        var frames = 0;
        while (Pool.IsBuilding && frames < 1000)
        {
            Game.Step();
            frames++;
        }

        // One more frame, left out of the count, so that what follows the build, such as the
        // progress panel, is up to date when the caller looks.
        Game.Step();
        return frames;
    }

    /// <summary>Every colour has its button, in number order, and the bar shows exactly those, in that order.</summary>
    private static void AssertWhole()
    {
        var colours = Core.Session!.colours;
        Assert.False(Pool.IsBuilding);
        Assert.Equal(colours.Count, Boxes.Count);
        Assert.All(Enumerable.Range(0, colours.Count), i => Assert.Same(colours[i], Boxes[i].colour));
        // Children of the bar are read in sibling order and switched-off spares are passed over,
        // so this catches a button in the wrong place as well as one too many.
        var shown = Boxes[0].transform.parent!.Children.Where(c => c.gameObject.activeSelf);
        Assert.Equal(Boxes.Select(b => b.transform), shown);
    }

    /// <summary>The button's middle lies in the bar's view.</summary>
    private static bool InView(ColorBox box) =>
        ((RectTransform)box.transform.parent!.parent!).GetScreenRect().Contains(box.rectTransform.GetScreenRect().center);

    /// <summary>A cell of the colour whose 3 × 3 square holds no cell of the selected colour, so pressing it paints nothing.</summary>
    private static (int X, int Y) LoneCellOf(int number)
    {
        var cells = Core.artArray;
        var selected = Core.Session!.selected!.number;
        var (w, h) = (cells.GetLength(0), cells.GetLength(1));
        // Places outside the picture count as clear, so cells on an edge qualify too: for cell (0,
        // 0) only the four places from (0, 0) to (1, 1) are really looked at.
        bool Clear(int x, int y) =>
            Enumerable.Range(x - 1, 3).All(i => Enumerable.Range(y - 1, 3).All(j => i < 0 || j < 0 || i >= w || j >= h || cells[i, j] != selected));
        foreach (var (x, y) in Cells(number))
        {
            if (Clear(x, y))
            {
                return (x, y);
            }
        }

        throw new InvalidOperationException($"No lone cell of colour {number}.");
    }

    /// <summary>
    /// Goes column by column and yields lazily, so First() gives the cell with the smallest x, then
    /// the smallest y, and stops there.
    /// </summary>
    private static IEnumerable<(int X, int Y)> Cells(int number)
    {
        var cells = Core.artArray;
        for (var x = 0; x < cells.GetLength(0); x++)
        {
            for (var y = 0; y < cells.GetLength(1); y++)
            {
                if (cells[x, y] == number)
                {
                    yield return (x, y);
                }
            }
        }
    }

    /// <summary>
    /// Half a cell is added to aim at the middle, away from the borders with neighbouring cells.
    /// </summary>
    private static Vector3 Centre((int X, int Y) cell) => Core.PixelToWorld(new Vector2(cell.X + 0.5f, cell.Y + 0.5f));

    /// <summary>
    /// 512 and 513 stand on either side of the limit: the first must be whole when StartGame
    /// returns, the second must not.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(512, false)]
    [InlineData(513, true)]
    [InlineData(Many, true)]
    public void A_palette_up_to_its_limit_gets_every_button_at_start_and_a_larger_one_the_rest_over_frames_behind_a_true_count(int colours, bool overFrames)
    {
        Core.StartGame(TestArt.ManyColours("many", colours));

        Assert.Equal(overFrames, Pool.IsBuilding);
        Assert.Equal(overFrames ? ColorBoxPool.FirstBlock : colours, Boxes.Count);
        Assert.Equal(colours, Pool.PaletteCount);
        // Counted before the frame is stepped: the panel is expected to tell this number after it.
        var built = Boxes.Count;
        Game.Step();
        Assert.Equal(overFrames, Progress.panel!.activeSelf);
        if (overFrames)
        {
            Assert.Equal(PaletteBuildProgress.Text(built, colours), Progress.label!.text);
            Assert.Equal((float)built / colours, Progress.fill!.fillAmount, 4);
        }

        var frames = StepUntilWhole();
        // A palette built at once takes 0 frames here. Even 513 colours must take more than two,
        // which shows that the rest is spread out and not made in one go.
        Assert.Equal(overFrames, frames > 2);
        AssertWhole();
        Assert.False(Progress.panel.activeSelf);
    }

    /// <summary>The same moves on the same picture, its buttons made over frames or all at once, end the same way.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Playing_while_the_palette_is_built_selects_counts_completes_and_wins_as_with_every_button_there(bool overFrames)
    {
        // Has to be set before StartGame. With 1000 the 600 colours fall under the limit and all
        // get buttons at once; with 512 they are built over frames.
        Pool.builtAtOnce = overFrames ? 512 : 1000;
        Core.StartGame(TestArt.ManyColours("many", Many));
        Game.Step();
        Assert.Equal(overFrames, Pool.IsBuilding);
        Assert.Equal(1, Core.Session!.selected!.number);

        // Shift+Tab wraps round to the last colour, whose button the build has not reached; Tab comes back.
        Game.Input.KeyDown(Key.LeftShift);
        Game.Input.PressKey(Key.Tab);
        Game.Step();
        Game.Input.KeyUp(Key.LeftShift);
        Assert.Equal(Many, Core.Session.selected.number);
        // Index 599 has to exist only two frames into the build, so selecting by key gets the
        // button made without waiting for its turn.
        Assert.Same(Boxes[Many - 1], Core.currentColorBox);
        Game.Input.PressKey(Key.Tab);
        Game.Step();
        Assert.Equal(1, Core.Session.selected.number);

        // The first colour's only cell: it completes, its button plays the completion, the selection moves right.
        Assert.True(Core.PaintAtPosition(Centre(Cells(1).First())));
        Assert.True(Boxes[0].IsCompleting);
        Game.StepSeconds(3f);
        Assert.Equal(2, Core.Session.selected.number);

        // No StepUntilWhole is needed: the three seconds stepped for the completion also cover the
        // rest of the build.
        AssertWhole();
        // One of the 600 colours is finished, so 599 can still be painted.
        Assert.Equal(Many - 1, Core.Session.colours.Count(c => c.CanPaint));
        Assert.True(Boxes[0].isCompleted);
        // The targets are counted again from the picture, so a button made late with a wrong count
        // is found.
        Assert.All(Boxes, b => Assert.Equal(Cells(b.number).Count(), b.targetPixel));
        Core.CheatWin();
        Assert.True(Core.isGameWon);
    }

    [Fact]
    public void A_press_on_a_cell_whose_button_is_not_made_yet_brings_that_button_into_view_once_it_is()
    {
        Core.StartGame(TestArt.ManyColours("many", Many));
        var cell = LoneCellOf(400);
        // Makes sure the button is really missing; with it already there the test would pass
        // without showing anything.
        Assert.True(Boxes.Count < 400);

        // The pointer is moved first so that the press lands on the cell. Press and release come
        // with no frame between them, as a very quick click does.
        Game.Input.MouseMove(Game.CellToScreen(cell.X, cell.Y));
        Game.Input.MouseDown();
        Game.Input.MouseUp();
        StepUntilWhole();
        Game.StepSeconds(0.5f);

        // The press only points to the button: the cell stays unpainted and colour 1 stays
        // selected.
        Assert.False(Painted(cell.X, cell.Y));
        Assert.Equal(1, Core.Session!.selected!.number);
        Assert.True(InView(Boxes[399]));
        Assert.True(Boxes[399].isDressed);
    }

    [Fact]
    public void A_colour_selected_before_its_button_is_made_shows_selected_and_in_view_once_it_is()
    {
        Core.StartGame(TestArt.ManyColours("many", Many));
        Core.Session!.Select(Colour(580));
        // Selecting through the session does not make the button, so there is no current one until
        // the build reaches colour 580.
        Assert.Null(Core.currentColorBox);

        StepUntilWhole();
        Game.StepSeconds(0.5f);

        var box = Core.currentColorBox!;
        Assert.Equal(580, box.number);
        // A selected button is drawn at 1.2 times its size, so one made after the selection must
        // take on that look too.
        Assert.Equal(1.2f, box.transform.localScale.X, 3);
        Assert.True(InView(box));
        Assert.True(box.isDressed);
    }

    [Fact]
    public void A_window_turned_wide_during_the_build_gets_the_whole_palette_down_its_column()
    {
        Core.StartGame(TestArt.ManyColours("many", Many));
        Game.Step();
        Assert.True(Pool.IsBuilding);
        // Turned after some buttons are already laid out, so both those and the ones still to come
        // have to end up in the column.
        Game.Host.Scenes.Active!.FindComponent<PaintingScreenShape>()!.Follow(wideWindow: true);

        StepUntilWhole();
        AssertWhole();
        var last = Boxes[^1];
        Core.SelectColorBox(last);
        Game.StepSeconds(0.5f);
        Assert.True(InView(last));
        // Screen y grows upwards, so a smaller value is further down. In a single row the two
        // would be level.
        Assert.True(last.rectTransform.GetScreenRect().center.Y < Boxes[0].rectTransform.GetScreenRect().center.Y);
    }

    [Fact]
    public void A_fill_on_a_colour_still_without_a_button_makes_it_and_plays_its_completion()
    {
        Core.StartGame(TestArt.ManyColours("many", Many));
        var player = PlayerManager.Instance!;
        player.AddFillBooster(1);
        // Read after the booster is added, so the test does not depend on how many the player
        // starts with.
        var stock = player.fillBoosterNumber;
        // Arms the booster; the next paint spends it on the whole colour of the cell.
        player.OnFillBooster();
        var (x, y) = Cells(590).First();
        Assert.True(Boxes.Count < 590);

        Core.PaintAtPosition(Centre((x, y)));
        Game.Step();

        Assert.Equal(stock - 1, player.fillBoosterNumber);
        Assert.True(Painted(x, y));
        Assert.True(Boxes[589].isCompleted);
        // Only one frame has passed, so the completion must still be playing.
        Assert.True(Boxes[589].IsCompleting);
    }

    [Fact]
    public void The_collector_holds_off_full_collections_only_while_a_build_runs()
    {
        // The latency mode belongs to the whole process, so the value found is remembered and
        // compared with, not assumed.
        var before = GCSettings.LatencyMode;
        Core.StartGame(TestArt.ManyColours("many", Many));
        Assert.Equal(GCLatencyMode.LowLatency, GCSettings.LatencyMode);

        // A build cut short by the next picture gives the mode back too.
        Core.StartGame(TestArt.Art("three", TestArt.Rgb, "rgb", "rgb"));
        Assert.Equal(before, GCSettings.LatencyMode);

        Core.StartGame(TestArt.ManyColours("many", Many));
        StepUntilWhole();
        Assert.Equal(before, GCSettings.LatencyMode);
    }

    [Fact]
    public void Buttons_of_the_last_palette_serve_the_next_and_those_it_does_not_need_never_show_and_are_put_away_over_frames()
    {
        Core.StartGame(TestArt.ManyColours("many", Many));
        StepUntilWhole();
        var made = Pool.CreatedCount;

        Core.StartGame(TestArt.Art("three", TestArt.Rgb, "rgb", "rgb"));
        Assert.False(Pool.IsBuilding);
        Assert.Equal(3, Boxes.Count);
        var content = Boxes[0].transform.parent!;
        // Looked at before any frame is stepped, when spare buttons may still be switched on. What
        // must hold already is that every visible face belongs to one of the three buttons in use.
        var faces = content.Children.Where(c => c.gameObject.activeSelf).SelectMany(c => c.Children).Where(f => f.gameObject.activeSelf);
        Assert.All(faces, f => Assert.Contains(f.parent, Boxes.Select(b => b.transform)));
        Game.StepSeconds(0.5f);
        Assert.Equal(3, content.Children.Count(c => c.gameObject.activeSelf));

        // 550 colours are above the limit, so this is built over frames again, yet below the 600
        // buttons already made, so no new one may be created.
        Core.StartGame(TestArt.ManyColours("other", Many - 50));
        StepUntilWhole();
        AssertWhole();
        Assert.Equal(made, Pool.CreatedCount);
    }
}
