/*
 * Checks rendering end to end by comparing colours in a screenshot with those DemoArtwork
 * predicts. Each test calls Capture, which runs DesktopApp on DemoScene, optionally altered by a
 * tweak, and loads the picture the run wrote. CellPixel then turns an artwork cell into a picture
 * coordinate, CellPixels samples a whole cell, and Distance judges the match with a tolerance. The
 * cell maths assumes the default 540x960 window, so the letterbox test, which uses another size,
 * reads fixed coordinates instead.
 */
using System.Numerics;
using PixelTessel.Desktop;
using PixelTessel.Engine;
using PixelTessel.Game.Gallery;

namespace PixelTessel.WindowTests;

/// <summary>Opens the real window on the demo test scene, captures it and reads the pixels back.</summary>
[Trait("Kind", "Integration")]
public class WindowEndToEndTests
{
    /// <summary>
    /// Must agree with Capture's default window string, since CellPixel scales and centres by these
    /// two values.
    /// </summary>
    private const int ViewW = 540;
    private const int ViewH = 960;

    /// <summary><paramref name="keepAs"/> names the picture kept in PIXELTESSEL_SHOTS_DIR, to look at the demo scene.</summary>
    private static Texture2D Capture(Action<EngineHost>? tweak = null, int frames = 10, string window = "540x960", string? keepAs = null)
    {
        var path = TestRunFolder.NewFile("pt-window-", ".png");
        var options = DesktopOptions.Parse(new[] { "--screenshot", path, "--frames", frames.ToString(), "--window", window });
        var data = TestRunFolder.NewFolder("pt-window-tests-");
        var code = DesktopApp.Run(options, data, host =>
        {
            // The scene has to exist before the loop below can walk its objects and before a tweak
            // can look one up by name.
            DemoScene.Start(host);
            foreach (var r in host.Scenes.Active!.AllObjects.Select(o => o.GetComponent<SpriteRenderer>()).Where(r => r?.material is not null))
            {
                // Sparkles drift across cells; they would make single-pixel checks flaky.
                r!.material!.SetFloat(CardSparkleShaderContract.SparkleOn, 0f);
            }

            // Runs last, so a tweak can override anything the scene or the sparkle loop has set.
            tweak?.Invoke(host);
        });
        Assert.Equal(DesktopApp.ExitOk, code);
        Assert.True(File.Exists(path), "no screenshot was written");
        var shot = ImageCodec.Load(path);
        // Copies only when the caller gave a name and the shots folder is set; it has to happen
        // before the delete below.
        if (keepAs is not null && WindowCapture.ShotsFolder is { } folder)
        {
            Directory.CreateDirectory(folder);
            File.Copy(path, Path.Combine(folder, keepAs + ".png"), overwrite: true);
        }

        File.Delete(path);
        return shot;
    }

    /// <summary>A view pixel (y up) inside a demo cell, at a fraction of the cell from its lower-left corner.</summary>
    private static (int x, int y) CellPixel(int cx, int cy, float fx = 0.2f, float fy = 0.2f, float orthoSize = DemoController.ZoomedInSize)
    {
        // The orthographic size is half the view's height in world units, so size 70 gives 960 /
        // 140, about 6.9 pixels per cell.
        var perUnit = ViewH / (2f * orthoSize);
        var wx = cx - DemoArtwork.Width / 2f + fx;
        var wy = cy - DemoArtwork.Height / 2f + fy;
        // The artwork is centred on the world origin, and world height -2.6 lands on the view's
        // middle row, 480.
        return ((int)(ViewW / 2f + wx * perUnit), (int)(ViewH / 2f + (wy + 2.6f) * perUnit));
    }

    /// <summary>
    /// Sums the red, green and blue differences, from 0 to 765, and ignores alpha; a limit of 12
    /// allows about 4 per channel.
    /// </summary>
    private static int Distance(Color32 a, Color32 b) => Math.Abs(a.r - b.r) + Math.Abs(a.g - b.g) + Math.Abs(a.b - b.b);

    private static List<Color32> CellPixels(Texture2D shot, int cx, int cy, float ortho = DemoController.ZoomedInSize)
    {
        var list = new List<Color32>();
        // Steps from 0.15 to 0.85 on both axes, 15 by 15 samples, staying off the cell's borders;
        // the 0.86 bound absorbs float rounding.
        for (var fy = 0.15f; fy < 0.86f; fy += 0.05f)
        {
            for (var fx = 0.15f; fx < 0.86f; fx += 0.05f)
            {
                var (x, y) = CellPixel(cx, cy, fx, fy, ortho);
                list.Add(shot.GetPixel32(x, y));
            }
        }

        return list;
    }

    [WindowFact]
    public void Painted_cells_show_their_colour_and_unpainted_ones_grey_with_a_number()
    {
        var shot = Capture(keepAs: "demo");
        Assert.Equal((ViewW, ViewH), (shot.width, shot.height));

        // (1, 8) is sky, painted at the start; (7, 7) is stem, still to paint.
        var sky = shot.GetPixel32(CellPixel(1, 8).x, CellPixel(1, 8).y);
        Assert.True(Distance(sky, DemoArtwork.Palette[5]) < 12, $"painted sky shows {sky}");

        // Ties the cell to palette entry 3, so a changed demo artwork fails here rather than as a
        // puzzling colour mismatch.
        Assert.Equal(3, DemoArtwork.NumberAt(7, 7));
        var stem = shot.GetPixel32(CellPixel(7, 7).x, CellPixel(7, 7).y);
        var grey = DemoArtwork.GreyFor(DemoArtwork.Palette[3]);
        Assert.True(Distance(stem, grey) < 12, $"unpainted stem shows {stem}, expected grey {grey}");

        // The single sample near the corner reads the background; the number only shows up as a
        // much darker pixel somewhere in the whole cell.
        var darkest = CellPixels(shot, 7, 7).Min(c => c.r + c.g + c.b);
        Assert.True(darkest < (grey.r + grey.g + grey.b) / 2, "the unpainted cell shows no number");
    }

    [WindowFact]
    public void The_selected_number_pulses_with_a_tint()
    {
        var shot = Capture();
        Assert.Equal(DemoScene.SelectedNumber, DemoArtwork.NumberAt(6, 14));
        var (x, y) = CellPixel(6, 14);
        var cell = shot.GetPixel32(x, y);
        var plain = DemoArtwork.GreyFor(DemoArtwork.Palette[DemoScene.SelectedNumber]);
        Assert.True(cell.b > cell.r + 10 && Distance(cell, plain) > 25, $"selected cell shows {cell}, plain grey is {plain}");
    }

    [WindowFact]
    public void Zoomed_far_out_the_numbers_and_grid_fade_to_a_clean_grey()
    {
        // Numbers follow the cell's size on screen: about 7 pixels a cell here, too small to read.
        const float ortho = 70f;
        var shot = Capture(host => OrthoCamera.main!.orthographicSize = ortho);
        // Needs the same size the tweak gave the camera, or the samples would land on other cells.
        var pixels = CellPixels(shot, 7, 7, ortho);
        var grey = DemoArtwork.GreyFor(DemoArtwork.Palette[3]);
        Assert.All(pixels, p => Assert.True(Distance(p, grey) < 12, $"zoomed out the stem cell still shows {p}"));
    }

    [WindowFact]
    public void Painting_a_cell_reaches_the_screen_through_a_texture_upload()
    {
        var shot = Capture(host =>
        {
            var overlay = host.Scenes.Find("Artwork Overlay")!.GetComponent<SpriteRenderer>()!;
            var tex = overlay.material!.mainTexture!;
            var c = tex.GetPixel32(7, 7);
            // Only alpha changes: at 0 the overlay lets this cell's palette colour through, where
            // the untouched scene shows grey.
            tex.SetPixel32(7, 7, new Color32(c.r, c.g, c.b, 0));
            tex.Apply();
        });
        var (x, y) = CellPixel(7, 7);
        Assert.True(Distance(shot.GetPixel32(x, y), DemoArtwork.Palette[3]) < 12, "the painted stem cell is not beige");
    }

    [WindowFact]
    public void A_wide_window_letterboxes_the_view_and_ui_draws_on_top()
    {
        var shot = Capture(window: "700x900");
        // A 9:16 view 900 high is 506.25 wide, cut to 506; the picture holds the view without the
        // side bars.
        Assert.Equal((506, 900), (shot.width, shot.height));

        // The top bar is a white rounded card near the top-left, clear of its title.
        var bar = shot.GetPixel32(130, shot.height - 1 - 40);
        Assert.Equal(new Color32(255, 255, 255, 255), bar);

        // Just beyond the card's rounded corner the backdrop shows.
        var corner = shot.GetPixel32(16, shot.height - 1 - 17);
        Assert.NotEqual(new Color32(255, 255, 255, 255), corner);
    }
}
