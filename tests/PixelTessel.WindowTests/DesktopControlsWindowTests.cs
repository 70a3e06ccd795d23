/*
 * Runs the game in a real window and checks desktop input and window handling by acting at chosen
 * frame numbers. The painting tests pass a script to Shoot, which is called with the frame number;
 * it sends input, stores what it sees in captured variables, and the assertions follow once the
 * run has ended. The two placement tests call DesktopApp.Run themselves with a data folder of
 * their own, because they compare the window with the placement file written there. Gaps between
 * the numbered frames give the game time to react, so steps should not be moved closer together
 * without care.
 */
using System.Numerics;
using Helper;
using PixelTessel.Desktop;
using PixelTessel.Engine;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Shell;
using Raylib = Raylib_cs.Raylib;
using MouseButton = PixelTessel.Engine.MouseButton;

namespace PixelTessel.WindowTests;

/// <summary>
/// The player's desktop controls in a real window: a fast stroke, the help overlay, the
/// window's remembered place and full screen. Set PIXELTESSEL_SHOTS_DIR to keep the pictures.
/// </summary>
[Trait("Kind", "Integration")]
public class DesktopControlsWindowTests
{
    /// <summary>
    /// Fixes the control scheme to Desktop for the tests here; realDevices is switched on only by
    /// the test that drives the mouse and keyboard through FakeDevices.
    /// </summary>
    private static Texture2D Shoot(string name, string artwork, int frames, Action<EngineHost, int> script, bool realDevices = false) =>
        WindowCapture.ShootPainting(name, artwork, frames, ControlScheme.Desktop, script, realDevices);

    /// <summary>
    /// Compares neighbouring channels only, with a limit of 12 not included: (120, 110, 100) counts
    /// as grey, (130, 118, 118) does not.
    /// </summary>
    private static bool IsGrey(Color32 c) => Math.Abs(c.r - c.g) < 12 && Math.Abs(c.g - c.b) < 12;

    [WindowFact]
    public void A_fast_mouse_stroke_paints_a_continuous_line()
    {
        var line = new List<(int x, int y)>();
        Vector2 middle = default;
        var shot = Shoot("painting-stroke", "cute_fox", 40, (host, frame) =>
        {
            var input = host.Input;
            switch (frame)
            {
                case 2:
                    // The pointer is placed before the wheel turns, and the cells are converted to
                    // screen places only from the next frame on, when the zoom has been handed in.
                    input.MouseMove(new Vector2(270f, 560f));
                    input.Scroll(4f);
                    break;
                case 3:
                    line.AddRange(LongestRunOfSelectedColour());
                    input.MouseMove(WindowCapture.CellToScreen(line[0].x, line[0].y));
                    input.MouseDown(MouseButton.Left);
                    break;
                case 4:
                    // The whole run in one frame: far more than one cell of movement.
                    input.MouseMove(WindowCapture.CellToScreen(line[^1].x, line[^1].y));
                    break;
                case 5:
                    // Drags on to three cells below the row with the button still down, so the
                    // pointer no longer rests on the row being checked.
                    input.MouseMove(WindowCapture.CellToScreen(line[^1].x, line[^1].y - 3));
                    break;
                case 39:
                    var mid = line[line.Count / 2];
                    // Worked out at the end of the run, so the place matches the view in the final
                    // picture. For a run of 7 cells the index is 7 / 2 = 3, the exact middle.
                    middle = WindowCapture.CellToScreen(mid.x, mid.y);
                    break;
            }
        });

        // A very short run would prove nothing about gaps, since the press and the end of the move
        // alone could cover it.
        Assert.True(line.Count >= 4, $"the stroke ran over only {line.Count} cells");
        var pixel = shot.GetPixel32((int)middle.X, (int)middle.Y);
        Assert.False(IsGrey(pixel), $"the cell in the middle of the stroke shows {pixel}, still grey");
    }

    /// <summary>Selects the colour with the longest row of cells near the picture's middle and returns that row, left to right.</summary>
    private static List<(int x, int y)> LongestRunOfSelectedColour()
    {
        var core = CoreGameManager.Instance!;
        var cells = core.GetArtArray();
        var best = new List<(int x, int y)>();
        var h = cells.GetLength(1);
        // Only the middle third of the rows is searched: with a height of 30, rows 10 to 19.
        for (var y = h / 3; y < 2 * h / 3; y++)
        {
            var run = new List<(int x, int y)>();
            for (var x = 0; x < cells.GetLength(0); x++)
            {
                // A run holds one number only. In the row 0 3 3 5 5 5 0 the first 5 clears the two
                // 3s, and the last 0 clears the 5s after they were kept as best.
                if (run.Count > 0 && cells[x, y] != cells[run[0].x, y])
                {
                    run.Clear();
                }

                // Zero is not added, so it separates runs and can never be the chosen colour.
                if (cells[x, y] != 0)
                {
                    run.Add((x, y));
                }

                if (run.Count > best.Count)
                {
                    // A copy is needed because run is cleared and reused further along the row.
                    // The strict comparison keeps the first of several equally long runs.
                    best = new List<(int x, int y)>(run);
                }
            }
        }

        // Selecting the colour is part of the job: the callers paint right afterwards and rely on
        // it. At least one non-zero cell must lie in the searched rows, or best[0] throws.
        core.SelectColorBox(ColorBoxPool.Instance!.GetColorBoxByNumber(cells[best[0].x, best[0].y])!);
        return best;
    }

    [WindowFact]
    public void A_real_mouse_drag_paints_its_whole_path_and_real_keys_open_and_close_the_help()
    {
        using var devices = FakeDevices.Open();
        Assert.NotNull(devices);
        var crossed = new List<bool>();
        // Both start at the value that fails the test, so a frame that is never reached cannot
        // pass as success.
        bool helpAfterF1 = false, helpAfterEscape = true;
        Shoot("real-devices", "cute_fox", 24, (host, frame) =>
        {
            var window = Raylib.GetWindowPosition();
            Vector2 OnScreen((int x, int y) cell)
            {
                var p = WindowCapture.CellToScreen(cell.x, cell.y);
                // Cell places count up from the window's bottom while the desktop counts down from
                // its top, so Y is flipped: a point at the full window height lands on window.Y
                // itself.
                return new Vector2(window.X + p.X, window.Y + WindowCapture.Height - p.Y);
            }

            switch (frame)
            {
                case 3:
                    // Kept in a field because later frames need the same run: its end for the drag
                    // and its cells for the check.
                    plannedRun = LongestRunOfSelectedColour();
                    var from = OnScreen(plannedRun[0]);
                    devices!.MoveTo((int)from.X, (int)from.Y);
                    break;
                case 5:
                    devices!.Button(1, press: true);
                    break;
                case 7:
                    var to = OnScreen(plannedRun[^1]);
                    devices!.MoveTo((int)to.X, (int)to.Y);
                    break;
                case 9:
                    devices!.Button(1, press: false);
                    break;
                case 12:
                    devices!.Tap(0xFFBE);
                    break;
                case 16:
                    // Read before the second key is tapped, so it shows the effect of the first
                    // key alone.
                    helpAfterF1 = SceneManager.FindComponent<HelpOverlayUI>()!.IsShown;
                    devices!.Tap(0xFF1B);
                    break;
                case 20:
                    helpAfterEscape = SceneManager.FindComponent<HelpOverlayUI>()!.IsShown;
                    var overlay = CoreGameManager.Instance!.GetBWTexture()!;
                    // A painted cell is one whose overlay pixel has become fully transparent.
                    crossed.AddRange(plannedRun.Select(c => overlay.GetPixel32(c.x, c.y).a == 0));
                    break;
            }
        }, realDevices: true);

        // Assert.All accepts an empty list, so this count is what makes the next check mean
        // something.
        Assert.True(plannedRun.Count >= 4);
        Assert.All(crossed, Assert.True);
        Assert.True(helpAfterF1, "F1 did not open the help");
        Assert.False(helpAfterEscape, "Escape did not close the help");
    }

    private static List<(int x, int y)> plannedRun = new();

    [WindowFact]
    public void F1_shows_the_help_over_a_dimmed_painting()
    {
        var shot = Shoot("help-overlay", "cute_fox", 20, (host, frame) =>
        {
            if (frame == 3)
            {
                // Pressed early in a run of 20 frames, so the help has time to appear before the
                // picture is taken.
                host.Input.PressKey(Key.F1);
            }
        });

        // The card is white (here its margin left of the key chips); the screen around it is dimmed.
        var card = shot.GetPixel32(42, WindowCapture.Height / 2);
        var corner = shot.GetPixel32(8, 8);
        Assert.True(card.r > 240 && card.g > 240 && card.b > 240, $"the card shows {card}");
        Assert.True(corner.r < 180, $"the screen behind shows {corner}, not dimmed");
    }

    [WindowFact]
    public void A_first_window_fits_its_screen_and_its_menus_use_the_width()
    {
        // A new folder holds no saved placement, so the window has to choose its size from the
        // monitor.
        var data = TestRunFolder.NewFolder("pt-first-");
        try
        {
            (int w, int h) opened = default, view = default;
            WindowPlacement? expected = null;
            var code = DesktopApp.Run(DesktopOptions.Parse(["--no-audio"]), data, host =>
            {
                GameBoot.Start(host, new GameLaunchOptions { DataFolder = data }, startPainting: true, throughLoading: false);
            }, onFrame: stats =>
            {
                if (stats.Frame == 5)
                {
                    var monitor = Raylib.GetCurrentMonitor();
                    // The rule is asked for the monitor the window is really on, so the test holds
                    // for any screen size; only width and height are compared.
                    expected = FirstWindow.On(0, 0, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
                    opened = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                    view = (Screen.width, Screen.height);
                    Application.Quit();
                }
            }, simulatedInput: true);

            Assert.Equal(DesktopApp.ExitOk, code);
            Assert.Equal((expected!.width, expected.height), opened);
            // The private display is landscape, so the gallery takes the whole window.
            Assert.True(opened.w > opened.h, $"a {opened} window on a landscape screen");
            // Window size and the game's own view must be equal, which leaves no unused bars at
            // the sides.
            Assert.Equal(opened, view);
            // Read after Run has returned: closing must have stored the size although the folder
            // started without one.
            Assert.Equal((opened.w, opened.h), (WindowPlacementFile.Load(data)!.width, WindowPlacementFile.Load(data)!.height));
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    [WindowFact]
    public void The_window_opens_where_it_was_closed_and_goes_full_screen_on_request()
    {
        var data = TestRunFolder.NewFolder("pt-place-");
        try
        {
            // Saved before the start, so that the run has a placement to restore.
            WindowPlacementFile.Save(data, new WindowPlacement { x = 60, y = 40, width = 450, height = 800 });
            (int w, int h) opened = default, full = default, windowed = default;
            var openedAt = Vector2.Zero;
            var code = DesktopApp.Run(DesktopOptions.Parse(Array.Empty<string>()), data, host =>
            {
                GameBoot.Start(host, new GameLaunchOptions { DataFolder = data }, startPainting: false, throughLoading: false);
            }, onFrame: stats =>
            {
                switch (stats.Frame)
                {
                    case 3:
                        opened = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                        openedAt = Raylib.GetWindowPosition();
                        Screen.fullScreen = true;
                        break;
                    case 8:
                        full = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                        Screen.fullScreen = false;
                        break;
                    case 13:
                        windowed = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                        // The resize comes after full screen was left and measured, so the stored
                        // size can only be this one and not the 450 by 800 that was loaded.
                        Raylib.SetWindowSize(500, 880);
                        break;
                    case 18:
                        Application.Quit();
                        break;
                }
            }, simulatedInput: true);

            Assert.Equal(DesktopApp.ExitOk, code);
            Assert.Equal((450, 800), opened);
            Assert.Equal(new Vector2(60f, 40f), openedAt);
            Assert.True(full.w > 450 && full.h > 800, $"full screen is only {full}");
            Assert.Equal((450, 800), windowed);
            var kept = WindowPlacementFile.Load(data);
            Assert.NotNull(kept);
            Assert.Equal((500, 880), (kept!.width, kept.height));
        }
        finally
        {
            // In a finally block, so the folder goes away even when an assertion fails.
            Directory.Delete(data, true);
        }
    }
}
