using System.Numerics;
using PixelTessel.Desktop;
using PixelTessel.Engine;
using PixelTessel.Game.Gallery;
using PixelTessel.Game.Painting;
using PixelTessel.UITools;

namespace PixelTessel.WindowTests;

/// <summary>
/// A frame that would look the same is not drawn again, and one that changes a little is drawn
/// only where it changed; the picture must be the one a whole redraw gives.
/// </summary>
public class FrameRedrawTests
{
    private const int Frames = 14;

    /// <summary>The demo scene with its clock-driven animations off, changed on a few frames by <see cref="Change"/>.</summary>
    private static (Texture2D shot, List<FrameStats> stats, Texture2D window) Run(bool redrawAll, bool pulse = false, string window = "540x960",
        float depth = ArtworkShaderContract.DefaultBlinkDepth, int frames = Frames, Action<EngineHost, int>? change = null)
    {
        change ??= Change;
        var path = TestRunFolder.NewFile("pt-redraw-", ".png");
        var options = DesktopOptions.Parse(new[] { "--screenshot", path, "--frames", frames.ToString(), "--window", window });
        options = new DesktopOptions
        {
            WindowWidth = options.WindowWidth,
            WindowHeight = options.WindowHeight,
            ScreenshotPath = options.ScreenshotPath,
            Frames = options.Frames,
            RedrawAll = redrawAll,
            DrawEveryFrame = true,
        };
        var stats = new List<FrameStats>();
        EngineHost? running = null;
        Texture2D? shown = null;
        var code = DesktopApp.Run(options, TestRunFolder.NewFolder("pt-window-tests-"), host =>
        {
            running = host;
            DemoScene.Start(host);
            foreach (var r in host.Scenes.Active!.AllObjects.Select(o => o.GetComponent<SpriteRenderer>()).Where(r => r?.material is not null))
            {
                r!.material!.SetFloat(CardSparkleShaderContract.SparkleOn, 0f);
                r.material.SetFloat("_BlinkOn", pulse ? 1f : 0f);
                r.material.SetFloat(ArtworkShaderContract.BlinkDepth, depth);
            }
        }, s =>
        {
            stats.Add(s);
            change(running!, s.Frame);
            if (s.Frame == frames)
            {
                shown = WindowPixels.Grab();
            }
        }, simulatedInput: true);
        Assert.Equal(DesktopApp.ExitOk, code);
        var shot = ImageCodec.Load(path);
        File.Delete(path);
        return (shot, stats, shown!);
    }

    /// <summary>
    /// After frame 5 a swatch fills further and its hint text changes; after frame 7 two cells of
    /// the artwork are painted; after frame 9 the hint button moves; after frame 11 the swatch
    /// fills less and the artwork's first unpainted cell from the top is painted, far apart.
    /// </summary>
    private static void Change(EngineHost host, int frame)
    {
        var scene = host.Scenes.Active!;
        if (frame == 5)
        {
            var ring = scene.AllObjects.First(o => o.name == "Progress" && o.transform.parent?.gameObject.name == "Swatch 2").GetComponent<Image>()!;
            ring.fillAmount = 0.9f;
            scene.Find("Remaining")!.GetComponentInChildren<Text>()!.text = "Tools: 2";
        }
        else if (frame == 7)
        {
            var overlay = scene.Find("Artwork Overlay")!.GetComponent<SpriteRenderer>()!;
            var texture = overlay.material?.mainTexture ?? overlay.sprite!.texture;
            texture.SetPixel32(3, 4, new Color32(0, 0, 0, 0));
            texture.SetPixel32(5, 6, new Color32(0, 0, 0, 0));
            texture.Apply();
        }
        else if (frame == 9)
        {
            var hint = (RectTransform)scene.Find("Hint")!.transform;
            hint.anchoredPosition += new System.Numerics.Vector2(24f, -10f);
        }
        else if (frame == 11)
        {
            // Two changes far apart in one frame: each is drawn in a pass of its own.
            scene.AllObjects.First(o => o.name == "Progress" && o.transform.parent?.gameObject.name == "Swatch 2").GetComponent<Image>()!.fillAmount = 0.4f;
            var overlay = scene.Find("Artwork Overlay")!.GetComponent<SpriteRenderer>()!;
            var texture = overlay.material?.mainTexture ?? overlay.sprite!.texture;
            var top = Enumerable.Range(0, texture.width * texture.height).Select(i => (x: i % texture.width, y: texture.height - 1 - i / texture.width))
                .First(c => texture.GetPixel32(c.x, c.y).a > 0);
            texture.SetPixel32(top.x, top.y, new Color32(0, 0, 0, 0));
            texture.Apply();
        }
    }

    [WindowFact]
    public void Only_changed_frames_are_drawn_and_a_region_redraw_matches_a_whole_one()
    {
        var (partial, stats, shown) = Run(redrawAll: false);
        var (whole, _, _) = Run(redrawAll: true);

        var drawn = stats.Where(s => s.Drawn).Select(s => s.Frame).ToArray();
        Assert.Equal(new[] { 1, 6, 8, 10, 12 }, drawn);
        Assert.Equal(2, stats.Single(s => s.Frame == 12).Passes);

        Assert.Equal(0, WindowCapture.Differing(whole, partial));

        // Only the changed boxes were handed to the window; it must show the whole picture all the same.
        Assert.Equal(0, WindowCapture.Differing(whole, shown));
    }

    [WindowFact]
    public void While_the_selected_colour_pulses_only_its_cells_are_drawn_again_and_the_picture_matches_a_whole_redraw()
    {
        var (partial, stats, shown) = Run(redrawAll: false, pulse: true);
        var (whole, _, _) = Run(redrawAll: true, pulse: true);
        Assert.All(stats, s => Assert.True(s.Drawn, $"frame {s.Frame} was not drawn"));
        Assert.Equal(0, WindowCapture.Differing(whole, partial));
        Assert.Equal(0, WindowCapture.Differing(whole, shown));
    }

    [WindowFact]
    public void A_settled_highlight_is_drawn_again_only_where_something_changed_and_matches_a_whole_redraw()
    {
        var (partial, stats, shown) = Run(redrawAll: false, pulse: true, depth: 0f);
        var (whole, _, _) = Run(redrawAll: true, pulse: true, depth: 0f);
        Assert.Equal(new[] { 1, 6, 8, 10, 12 }, stats.Where(s => s.Drawn).Select(s => s.Frame).ToArray());
        Assert.Equal(0, WindowCapture.Differing(whole, partial));
        Assert.Equal(0, WindowCapture.Differing(whole, shown));
    }

    /// <summary>
    /// A soft-shadowed button over the middle of the artwork moves a pixel every frame, as a
    /// wobbling button does; after frame 20 a cell is painted, and the button goes on moving.
    /// </summary>
    private static void MoveButtonOverStillArtwork(EngineHost host, int frame)
    {
        var scene = host.Scenes.Active!;
        if (frame == 1)
        {
            var root = scene.Find("Palette Panel")!.transform.parent!;
            var button = UiFactory.Rect("Wobbler", root, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 200f), new Vector2(150f, 150f));
            UiFactory.SoftShadow(UiFactory.Shape(button, ImageShape.RoundedRectangle, new Color(1f, 1f, 1f, 0.6f), 30f), 20f, new Vector2(0f, -6f), new Color(0f, 0f, 0f, 0.3f));
        }
        else
        {
            ((RectTransform)scene.Find("Wobbler")!.transform).anchoredPosition += new Vector2(1f, frame % 2 == 0 ? 2f : -1f);
        }

        if (frame == 20)
        {
            var overlay = scene.Find("Artwork Overlay")!.GetComponent<SpriteRenderer>()!;
            var texture = overlay.material?.mainTexture ?? overlay.sprite!.texture;
            texture.SetPixel32(3, 4, new Color32(0, 0, 0, 0));
            texture.Apply();
        }
    }

    [WindowTheory]
    [InlineData("540x960")]
    [InlineData("700x960")]
    public void While_only_the_ui_moves_the_still_world_is_drawn_from_its_kept_copy_and_matches_a_whole_redraw(string window)
    {
        const int frames = 34;
        var (partial, stats, shown) = Run(redrawAll: false, window: window, frames: frames, change: MoveButtonOverStillArtwork);
        var (whole, _, _) = Run(redrawAll: true, window: window, frames: frames, change: MoveButtonOverStillArtwork);

        // Kept once the world has stood still a while, forgotten when a cell is painted, kept again.
        var reused = stats.Where(s => s.WorldReused).Select(s => s.Frame).ToArray();
        Assert.Contains(reused, f => f < 20);
        Assert.DoesNotContain(21, reused);
        Assert.Contains(frames, reused);

        Assert.Equal(0, WindowCapture.Differing(whole, partial));
        var offset = window == "700x960" ? 80 : 0;
        var differing = 0;
        for (var y = 0; y < whole.height; y++)
        {
            for (var x = 0; x < whole.width; x++)
            {
                differing += shown.GetPixel32(x + offset, y) == whole.GetPixel32(x, y) ? 0 : 1;
            }
        }

        Assert.Equal(0, differing);
    }

    /// <summary>The button goes on moving over the still artwork; after frame 24 the window shrinks to 450 × 800, and its view with it.</summary>
    private static void MoveButtonAndShrinkWindow(EngineHost host, int frame)
    {
        MoveButtonOverStillArtwork(host, frame);
        if (frame == 24)
        {
            Raylib_cs.Raylib.SetWindowSize(450, 800);
        }
    }

    [WindowFact]
    public void After_the_window_shrinks_the_still_world_is_kept_again_at_the_new_size_and_matches_a_whole_redraw()
    {
        const int frames = 44;
        var (partial, stats, shown) = Run(redrawAll: false, frames: frames, change: MoveButtonAndShrinkWindow);
        var (whole, _, _) = Run(redrawAll: true, frames: frames, change: MoveButtonAndShrinkWindow);

        Assert.Equal((450, 800), (whole.width, whole.height));
        var reused = stats.Where(s => s.WorldReused).Select(s => s.Frame).ToArray();
        Assert.Contains(reused, f => f < 20);
        Assert.Contains(frames, reused);
        Assert.Equal(0, WindowCapture.Differing(whole, partial));
        Assert.Equal(0, WindowCapture.Differing(whole, shown));
    }

    [WindowFact]
    public void With_bars_beside_the_view_it_is_drawn_where_it_sits_and_the_bars_keep_their_colour()
    {
        // 700 × 960 holds a 540 × 960 view 80 pixels in from the left.
        var (partial, _, shown) = Run(redrawAll: false, pulse: true, window: "700x960");
        var (whole, _, _) = Run(redrawAll: true, pulse: true, window: "700x960");
        Assert.Equal((540, 960), (whole.width, whole.height));
        Assert.Equal(0, WindowCapture.Differing(whole, partial));

        var bar = new Color32(28, 30, 38, 255);
        var differing = 0;
        for (var y = 0; y < shown.height; y++)
        {
            for (var x = 0; x < shown.width; x++)
            {
                var expected = x < 80 || x >= 620 ? bar : whole.GetPixel32(x - 80, y);
                differing += shown.GetPixel32(x, y) == expected ? 0 : 1;
            }
        }

        Assert.Equal(0, differing);
    }
}
