/*
 * Runs the desktop app on a two-colour artwork, feeds it simulated mouse input and judges the
 * result from the pixels of the saved screenshot. The start action boots the game and opens the
 * artwork; the frame action presses, moves and releases over frames 2 to 4, then notes two screen
 * positions near the end. After the app exits, those positions are looked up in the picture.
 */
using System.Numerics;
using Helper;
using PixelTessel.Desktop;
using PixelTessel.Engine;
using PixelTessel.Game.Gallery;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Shell;

namespace PixelTessel.WindowTests;

/// <summary>The real painting screen in a real window, painted with the mouse through the game's input path.</summary>
[Trait("Kind", "Integration")]
public class PaintingWindowTests
{
    private static readonly Color32 Red = new(210, 40, 50, 255);
    private static readonly Color32 Teal = new(30, 150, 140, 255);

    /// <summary>
    /// Columns 0 to 7 are red and the rest teal, so the strokes at columns 9 and 13 fall on teal
    /// and the probe at column 3 on red.
    /// </summary>
    private static TesselSO TwoColourArtwork() => ColumnArtwork.Make("window_test", 16, x => x < 8 ? Red : Teal);

    /// <summary>
    /// Sum of the channel differences, without alpha: 0 for equal colours, 765 at most. Red and
    /// Teal are 180 + 110 + 90 = 380 apart, far beyond the limit of 16 used below.
    /// </summary>
    private static int Distance(Color32 a, Color32 b) => Math.Abs(a.r - b.r) + Math.Abs(a.g - b.g) + Math.Abs(a.b - b.b);

    [WindowFact]
    public void Mouse_painting_colours_cells_and_leaves_the_rest_grey()
    {
        var path = TestRunFolder.NewFile("pt-paint-", ".png");
        var data = TestRunFolder.NewFolder("pt-paint-data-");
        var options = DesktopOptions.Parse(new[] { "--screenshot", path, "--frames", "40", "--window", "540x960" });
        EngineHost? running = null;
        Vector2 painted = default, untouched = default;
        var code = DesktopApp.Run(options, data, host =>
        {
            // Kept because the frame action is handed only the statistics, yet needs the host's
            // input.
            running = host;
            GameBoot.Start(host, new GameLaunchOptions { DataFolder = data, Controls = ControlScheme.Classic }, startPainting: false, throughLoading: false);
            host.Step();
            CoreGameManager.Instance!.StartGame(TwoColourArtwork());
        }, onFrame: stats =>
        {
            var input = running!.Input;
            switch (stats.Frame)
            {
                case 2:
                    input.MouseMove(WindowCapture.CellToScreen(9, 8));
                    input.MouseDown(MouseButton.Left);
                    break;
                case 3:
                    input.MouseMove(WindowCapture.CellToScreen(13, 8));
                    break;
                case 4:
                    input.MouseUp(MouseButton.Left);
                    break;
                case 39:
                    // The mouse paints one point per frame, so the cells under the two positions are painted.
                    painted = WindowCapture.CellToScreen(13, 8);
                    // A red cell (teal, being painted, is highlighted), near its corner, clear of its number.
                    var cell = WindowCapture.CellToScreen(4, 2).X - WindowCapture.CellToScreen(3, 2).X;
                    // Moves 0.35 of a cell along both axes, which stays inside the cell since its
                    // edge is half a cell from the centre.
                    untouched = WindowCapture.CellToScreen(3, 2) - new Vector2(0.35f * cell);
                    break;
            }
        }, simulatedInput: true);

        // Checked before the picture is loaded, so a failed run is reported as such and not as a
        // missing image.
        Assert.Equal(DesktopApp.ExitOk, code);
        var shot = ImageCodec.Load(path);
        File.Delete(path);
        Directory.Delete(data, true);
        var paintedPixel = shot.GetPixel32((int)painted.X, (int)painted.Y);
        var greyPixel = shot.GetPixel32((int)untouched.X, (int)untouched.Y);
        Assert.True(Distance(paintedPixel, Teal) < 16, $"the painted cell shows {paintedPixel}");
        // Nearly equal channels mean grey, and red above 100 rules out a dark pixel. The artwork's
        // own colours fail: Red differs by 170 between red and green, Teal by 120.
        Assert.True(Math.Abs(greyPixel.r - greyPixel.g) < 20 && Math.Abs(greyPixel.g - greyPixel.b) < 30 && greyPixel.r > 100,
            $"the unpainted cell shows {greyPixel}, not grey");
    }
}
