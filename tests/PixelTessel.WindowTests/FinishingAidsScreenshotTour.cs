using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Game.Common;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Shell;
using PixelTessel.UITools;

namespace PixelTessel.WindowTests;

/// <summary>
/// The aids that help every player finish a picture, as the window draws them: the symbols mode
/// by day and night at the opening zoom and zoomed in, the arrow toward an off-screen colour, and
/// the rings around a colour's last cells. Set PIXELTESSEL_SHOTS_DIR to keep the pictures.
/// </summary>
[Trait("Kind", "Integration")]
public class FinishingAidsScreenshotTour
{
    private const string Artwork = "cute_fox";

    private static Texture2D Shoot(string name, int frames, bool night, bool symbols, Action<EngineHost, int> script, string artwork = Artwork)
    {
        var data = TestRunFolder.NewFolder("pt-aids-tour-");
        return WindowCapture.Shoot(name, frames, data, host =>
        {
            if (night)
            {
                UiTheme.Switch(true);
            }

            GameBoot.Start(host, new GameLaunchOptions { DataFolder = data, ArtworkName = artwork }, startPainting: true, throughLoading: false);
        }, (host, frame) =>
        {
            if (frame == 1)
            {
                SettingManager.Instance!.gameSettings.symbols.Value = symbols;
            }

            script(host, frame);
        });
    }

    private static OrthoCamera Cam => InputHandler.Instance!.mainCam!;

    /// <summary>Pixels of the artwork's area (the middle of the view) that two shots draw differently.</summary>
    private static int DifferingOnArtwork(Texture2D a, Texture2D b)
    {
        var differing = 0;
        for (var y = a.height / 3; y < a.height * 3 / 4; y++)
        {
            for (var x = a.width / 6; x < a.width * 5 / 6; x++)
            {
                differing += a.GetPixel32(x, y) == b.GetPixel32(x, y) ? 0 : 1;
            }
        }

        return differing;
    }

    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_symbols_mode_marks_every_cell_at_the_opening_zoom(bool night)
    {
        var plain = Shoot(night ? "aids-plain-night" : "aids-plain-day", 10, night, symbols: false, (_, _) => { });
        var marked = Shoot(night ? "aids-symbols-night" : "aids-symbols-day", 10, night, symbols: true, (_, _) => { });

        // Most unpainted cells wear a shape: thousands of the artwork's pixels change.
        Assert.InRange(DifferingOnArtwork(plain, marked), 5000, int.MaxValue);
        if (WindowCapture.ShotsFolder is { } folder)
        {
            File.Delete(Path.Combine(folder, night ? "aids-plain-night.png" : "aids-plain-day.png"));
        }
    }

    [WindowFact]
    public void Zoomed_in_a_symbol_sits_beside_each_number()
    {
        static void ZoomIn(int frame)
        {
            if (frame == 3)
            {
                var core = CoreGameManager.Instance!;
                var centre = core.PixelToWorld(new Vector2(32f, 28f));
                Cam.orthographicSize = InputHandler.Instance!.GetZoomInSize() + 1f;
                Cam.transform.position = new Vector3(centre.X, centre.Y, Cam.transform.position.Z);
                core.UpdateBorderByScale();
            }
        }

        var plain = Shoot("aids-plain-zoomed", 12, night: false, symbols: false, (_, frame) => ZoomIn(frame));
        var numbered = Shoot("aids-symbols-zoomed", 12, night: false, symbols: true, (_, frame) => ZoomIn(frame));
        Assert.InRange(DifferingOnArtwork(plain, numbered), 2000, int.MaxValue);
        if (WindowCapture.ShotsFolder is { } folder)
        {
            File.Delete(Path.Combine(folder, "aids-plain-zoomed.png"));
        }
    }

    [WindowFact]
    public void The_arrow_points_to_the_selected_colour_off_screen()
    {
        LocatorReading? reading = null;
        Rect arrow = default;
        Shoot("aids-locator", 14, night: false, symbols: false, (_, frame) =>
        {
            var core = CoreGameManager.Instance!;
            var session = core.Session!;
            if (frame == 3)
            {
                // The colour with the fewest cells, and the view zoomed in at the far side of the picture from them.
                var colour = session.colours.Where(c => c.left > 0).MinBy(c => c.left)!;
                colour.Choose();
                var first = session.UnpaintedOf(colour.number)[0];
                var far = new Vector2(first % session.width < session.width / 2 ? session.width - 8 : 8, first / session.width < session.height / 2 ? session.height - 12 : 12);
                var world = core.PixelToWorld(far);
                Cam.orthographicSize = InputHandler.Instance!.GetZoomInSize() + 0.5f;
                Cam.transform.position = new Vector3(world.X, world.Y, Cam.transform.position.Z);
                core.UpdateBorderByScale();
            }

            var locator = SceneManager.FindComponent<ColourLocatorArrow>(includeInactive: true)!;
            reading = locator.reading;
            arrow = locator.arrow!.GetScreenRect();
        });

        Assert.NotNull(reading);
        Assert.True(arrow.xMin >= 0 && arrow.xMax <= Screen.width && arrow.yMin >= 0 && arrow.yMax <= Screen.height, $"the arrow at {arrow}");
    }

    [WindowFact]
    public void A_colour_s_last_cells_are_ringed_at_the_opening_zoom()
    {
        // 96 cells tall: about 5 pixels a cell with the whole artwork in view (Home: the opening
        // view is zoomed in to a readable size).
        var rings = 0;
        Shoot("aids-last-cells", 90, night: false, symbols: false, (host, frame) =>
        {
            var core = CoreGameManager.Instance!;
            var session = core.Session!;
            if (frame == 2)
            {
                host.Input.PressKey(Key.Home);
            }

            if (frame == 3)
            {
                // All but three cells of the first colour painted, as a player who missed a few.
                var colour = session.colours[0];
                var cells = session.UnpaintedOf(colour.number).ToArray();
                foreach (var cell in cells.Skip(3))
                {
                    core.PaintCell(cell % session.width, cell / session.width);
                }
            }

            rings = SceneManager.FindComponent<LastCellsMarks>(includeInactive: true)!.shownCount;
        }, artwork: "hero_party");

        Assert.Equal(3, rings);
    }
}
