/*
 * Checks where the painting screen puts its bars and artwork, and what survives a change of window
 * shape. The first test zooms out to the whole picture, waits, then compares screen rectangles of
 * the artwork and the bars. The second selects a colour, zooms in and resizes twice, recording the
 * same set of values at three checkpoints. The helpers turn world bounds and UI transforms into
 * screen rectangles whose y grows upwards, so the two kinds can be compared directly.
 */
using PixelTessel.Engine;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Shell;
using Raylib = Raylib_cs.Raylib;

namespace PixelTessel.WindowTests;

/// <summary>
/// The painting screen in landscape and portrait windows: the palette and the boosters stand as
/// columns either side of a landscape window and as rows along a portrait one's bottom, no
/// control sits on another or out of the window, and the artwork is clear of every bar. A
/// resize between the two keeps the selected colour, the zoom and the palette's scroll. Set
/// PIXELTESSEL_SHOTS_DIR to keep the pictures.
/// </summary>
[Trait("Kind", "Integration")]
public class WidePaintingScreenshotTour
{
    [WindowTheory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(540, 960)]
    public void The_painting_screen_fits_its_window_with_the_artwork_clear_of_the_bars(int width, int height)
    {
        var data = TestRunFolder.NewFolder("pt-wide-painting-");
        var problems = new List<string>();
        (int w, int h) view = default;
        Rect art = default, palette = default, boosters = default;
        WindowCapture.Shoot($"wide-painting-{width}x{height}", 40, data,
            host => GameBoot.Start(host, new GameLaunchOptions { DataFolder = data, ArtworkName = "cute_fox" }, startPainting: true, throughLoading: false),
            (host, frame) =>
            {
                if (frame == 30)
                {
                    // The opening zooms in until the numbers read; the whole artwork is where Home goes.
                    var handler = InputHandler.Instance!;
                    // The size and the position are set together at frame 30, leaving nine frames
                    // before everything is measured at frame 39.
                    handler.mainCam!.orthographicSize = handler.GetZoomOutSize();
                    handler.mainCam.transform.position = handler.GetInitialCameraPosition();
                }

                if (frame != 39)
                {
                    return;
                }

                view = (Screen.width, Screen.height);
                problems.AddRange(ControlLayout.Problems(host, Screen.width, Screen.height));
                art = ArtworkOnScreen();
                palette = Bar("PaletteBar");
                boosters = Bar("BoosterBar");
                // ControlLayout compares controls, and the artwork is a sprite in the world, so
                // its overlap with each bar is tested separately here.
                foreach (var bar in BarsAround())
                {
                    if (Overlap(art, bar.rect))
                    {
                        problems.Add($"the artwork {art} is under {bar.name} {bar.rect}");
                    }
                }
            }, drawEveryFrame: true, width: width, height: height);

        Assert.Empty(problems);
        if (width > height)
        {
            Assert.Equal((width, height), view);
            // In landscape the palette must end before the artwork's left edge and the boosters
            // must start after its right edge.
            Assert.True(palette.xMax <= art.xMin && boosters.xMin >= art.xMax, $"palette {palette}, artwork {art}, boosters {boosters}");
            Assert.True(palette.height > palette.width && boosters.height > boosters.width, $"palette {palette}, boosters {boosters}");
        }
        else
        {
            Assert.Equal((width, height), view);
            // With y growing upwards, a palette whose top is no higher than the artwork's bottom
            // edge lies wholly below it.
            Assert.True(palette.yMax <= art.yMin && palette.width > palette.height, $"palette {palette}, artwork {art}");
        }
    }

    [WindowFact]
    public void Resizing_between_portrait_and_landscape_keeps_colour_zoom_and_palette_scroll()
    {
        var data = TestRunFolder.NewFolder("pt-wide-painting-resize-");
        var checks = new List<(bool wide, int colour, float zoom, float scrolled, float range, int dressed, int buttons, List<string> problems)>();
        WindowCapture.Shoot("wide-painting-resized", 170, data,
            host => GameBoot.Start(host, new GameLaunchOptions { DataFolder = data, ArtworkName = "cute_fox" }, startPainting: true, throughLoading: false),
            (host, frame) =>
            {
                var core = CoreGameManager.Instance!;
                var boxes = ColorBoxPool.Instance!.activeColorBoxs;
                var cam = InputHandler.Instance!.mainCam!;
                switch (frame)
                {
                    case 10:
                        // Choosing the last colour forces the palette to scroll to show it. A
                        // first colour would leave the scroll at zero and prove nothing about
                        // keeping it.
                        core.SelectColorBox(boxes[^1]);
                        break;
                    case 30:
                        // Halving the orthographic size shows half the height, a magnification of
                        // two, so a resize that put back the default zoom would be noticed.
                        cam.orthographicSize *= 0.5f;
                        break;
                    case 60:
                        Raylib.SetWindowSize(1600, 900);
                        break;
                    case 110:
                        Raylib.SetWindowSize(540, 960);
                        break;
                }

                // Frame 59 is the state before any resize; 109 and 159 each come 49 frames after
                // one, when the layout has settled.
                if (frame is 59 or 109 or 159)
                {
                    var (scrolled, range) = Scrolled();
                    // IndexOf gives -1 when the selected box is no longer in the active list, and
                    // that fails the colour comparison below.
                    checks.Add((Screen.width > Screen.height, boxes.IndexOf(core.currentColorBox!), cam.orthographicSize, scrolled, range,
                        boxes.Count(b => b.isDressed), boxes.Count, ControlLayout.Problems(host, Screen.width, Screen.height)));
                }
            }, drawEveryFrame: true);

        Assert.Equal([false, true, false], checks.Select(c => c.wide));
        var first = checks[0];
        Assert.True(first.scrolled > 0f, "selecting the last colour scrolled the palette");
        // The expected scroll is the first one limited to what the new shape allows: from 80, a
        // range of 30 expects 30, and a range of -20 expects 0.
        Assert.All(checks, c =>
        {
            Assert.Empty(c.problems);
            Assert.Equal(first.buttons - 1, c.colour);
            Assert.Equal(first.zoom, c.zoom, 0.001f);
            // A column that holds the whole palette has nothing to scroll; turned back, the row is where it was.
            Assert.Equal(Math.Min(first.scrolled, Math.Max(0f, c.range)), c.scrolled, 1f);
            Assert.InRange(c.dressed, 1, c.buttons);
        });
    }

    /// <summary>How far the palette is scrolled from its first button, along its row or down its column, and how far it can be (canvas units).</summary>
    private static (float scrolled, float range) Scrolled()
    {
        var content = (RectTransform)ColorBoxPool.Instance!.colorBoxContainer!;
        var view = (RectTransform)content.parent!;
        // Scroll is the distance between the leading edges, top in landscape and left in portrait,
        // divided by the scale so that windows of different sizes compare. With the content's left
        // edge at -120, the view's at 0 and a scale of 2, the palette is scrolled by 60. The range
        // is negative when the content is smaller than its view.
        var (c, v) = (content.GetScreenRect(), view.GetScreenRect());
        var scale = content.lossyScale.X;
        return Screen.width > Screen.height
            ? ((c.yMax - v.yMax) / scale, (c.height - v.height) / scale)
            : ((v.xMin - c.xMin) / scale, (c.width - v.width) / scale);
    }

    private static Rect ArtworkOnScreen()
    {
        var cam = InputHandler.Instance!.mainCam!;
        var (centre, extents) = CoreGameManager.Instance!.spriteRenderer!.bounds;
        var a = cam.WorldToScreenPoint(centre - extents);
        var b = cam.WorldToScreenPoint(centre + extents);
        // Taking the minimum and maximum of both corners gives a proper rectangle whichever way
        // the projection orders them.
        return Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    private static Rect Bar(string name) => ((RectTransform)PaintingScreen().Find(name)!).GetScreenRect();

    private static IEnumerable<(string name, Rect rect)> BarsAround() =>
        new[] { "PaletteBar", "BoosterBar", "TitleBar", "BackButton", "SparkleButton" }.Select(n => (n, Bar(n)));

    /// <summary>
    /// The screen is found by climbing three parents from the colour box container, the first being
    /// the palette's viewport. Adding or removing a level in that hierarchy breaks every lookup
    /// made through Bar.
    /// </summary>
    private static Transform PaintingScreen() =>
        ((RectTransform)ColorBoxPool.Instance!.colorBoxContainer!).parent!.parent!.parent!;

    /// <summary>
    /// The shared area must be more than one pixel in both directions, so touching edges and
    /// rounding do not count: spans 0 to 100 and 99.5 to 200 share only 0.5.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        MathF.Min(a.xMax, b.xMax) - MathF.Max(a.xMin, b.xMin) > 1f && MathF.Min(a.yMax, b.yMax) - MathF.Max(a.yMin, b.yMin) > 1f;
}
