/*
 * Checks the menus' layout by running the game in a window and scripting it frame by frame. One
 * test visits the taskbar's screens and measures each after it settles, another resizes a running
 * window and compares its state before and after, and the last compares an event scene with the
 * camera's view. The scripts collect findings in local variables, and most assertions run after
 * WindowCapture.Shoot returns. The small helpers at the end reach the gallery page on show through
 * HorizontalCarouselLoop.activeLoop, so they need the gallery to exist.
 */
using PixelTessel.Engine;
using PixelTessel.Game.Common;
using PixelTessel.Game.Events;
using PixelTessel.Game.Gallery;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Shell;
using Raylib = Raylib_cs.Raylib;

namespace PixelTessel.WindowTests;

/// <summary>
/// The gallery and the menu screens in windows of four shapes: every control on top is inside the
/// window and clear of every other one. Then a window resized between portrait and landscape
/// keeps the category, the scroll and the open popup. Set PIXELTESSEL_SHOTS_DIR to keep the pictures.
/// </summary>
[Trait("Kind", "Integration")]
public class WideMenusScreenshotTour
{
    /// <summary>Frames a screen is given to settle after its taskbar button is pressed.</summary>
    private const int FramesPerScreen = 45;

    /// <summary>
    /// The number is the one handed to the taskbar's click handler. The gallery has to stay first:
    /// it is the screen the run begins on, its button is never pressed, and the column check reads
    /// the first entry.
    /// </summary>
    private static readonly (int button, string name)[] Tour =
    [
        (2, "gallery"),
        (0, "events"),
        (1, "my-works"),
        (3, "quests"),
        (4, "photos"),
    ];

    [WindowTheory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1440)]
    [InlineData(540, 960)]
    public void Every_menu_screen_fits_its_window_with_no_control_over_another(int width, int height)
    {
        // Problems are gathered over the whole tour and asserted once at the end, so one failure
        // reports every screen at fault.
        var problems = new List<string>();
        var seen = new List<(string screen, int viewWidth, int columns)>();
        var data = TestRunFolder.NewFolder("pt-wide-tour-");
        WindowCapture.Shoot($"wide-{width}x{height}-end", Tour.Length * FramesPerScreen + 5, data,
            host => GameBoot.Start(host, new GameLaunchOptions { DataFolder = data }, startPainting: true, throughLoading: false),
            (host, frame) =>
            {
                var ui = UIManager.Instance!;
                // Each screen owns 45 frames, starting at frame 5: frames 5 to 49 are step 0, and
                // frame 50 is step 1 with within = 0. The last measurement falls on frame 229 of
                // 230.
                var step = (frame - 5) / FramesPerScreen;
                var within = (frame - 5) % FramesPerScreen;
                // Before frame 5 the integer division still yields step 0, so the early frames
                // need their own test. The second half keeps the index inside Tour on the closing
                // frame.
                if (frame < 5 || step >= Tour.Length)
                {
                    return;
                }

                var (button, name) = Tour[step];
                if (within == 0 && button != 2)
                {
                    ui.taskbarController!.OnButtonClicked(button);
                }
                else if (within == FramesPerScreen - 1)
                {
                    // The measurement waits for the last frame of the slot, just before the next
                    // button is pressed, to give the screen the longest time to settle.
                    var shot = WindowPixels.Grab();
                    Keep(shot, $"wide-{width}x{height}-{name}");
                    problems.AddRange(ControlLayout.Problems(host, Screen.width, Screen.height).Select(p => $"{name}: {p}"));
                    var controls = ControlLayout.Seen(host, Screen.width, Screen.height);
                    // An empty list of controls has no overlaps and would pass unnoticed. Finding
                    // as many taskbar buttons as there are screens shows that the layout check
                    // really saw the interface.
                    if (controls.Count(c => c.StartsWith("Button_", StringComparison.Ordinal)) != Tour.Length)
                    {
                        problems.Add($"{name}: the taskbar's buttons were not among the controls checked ({string.Join(", ", controls)})");
                    }
                    seen.Add((name, Screen.width, GalleryColumns()));
                }
            }, drawEveryFrame: true, width: width, height: height);

        Assert.Empty(problems);
        // This also proves that the script reached every screen in order, which makes reading
        // seen[0] below valid.
        Assert.Equal(Tour.Select(t => t.name), seen.Select(s => s.screen));
        var wide = width > height;
        // A landscape window gives the menus its whole width; a portrait one keeps the phone layout.
        var viewWidth = wide ? width : height * 9 / 16;
        // One pixel either way allows for rounding. The 540 x 960 window expects 960 * 9 / 16 =
        // 540, its full width.
        Assert.All(seen, s => Assert.InRange(s.viewWidth, viewWidth - 1, viewWidth + 1));
        Assert.True(wide ? seen[0].columns > 3 : seen[0].columns == 3, $"{seen[0].columns} columns of cards in a {width} x {height} window");
    }

    [WindowFact]
    public void Resizing_between_portrait_and_landscape_keeps_category_scroll_and_popup()
    {
        var data = TestRunFolder.NewFolder("pt-wide-resize-");
        (int concept, int page, float scroll)? before = null;
        // One entry for each checkpoint: portrait before any resize, then landscape, then portrait
        // again. The assertions below rely on that order.
        var checks = new List<(string when, bool wide, int concept, int page, float scroll, bool popupOpen, int columns)>();
        WindowCapture.Shoot("wide-resized", 230, data,
            host => GameBoot.Start(host, new GameLaunchOptions { DataFolder = data }, startPainting: true, throughLoading: false),
            (host, frame) =>
            {
                var ui = UIManager.Instance!;
                var ring = HorizontalCarouselLoop.activeLoop!;
                switch (frame)
                {
                    // Two steps, 30 frames apart, move the gallery to concept 2, so that falling
                    // back to the starting category on a resize would show.
                    case 5:
                    case 35:
                        ring.GetComponent<ScrollRectLocker>()!.OnNextCategory();
                        break;
                    case 70:
                        // A scroll away from the top gives the resize something to lose. It is set
                        // five frames before the reference values are read.
                        CentredContent(ring).anchoredPosition = new System.Numerics.Vector2(0f, 500f);
                        break;
                    case 75:
                        ui.ShowSettingPopup();
                        // The reference is taken after the popup is opened and well before the
                        // first resize. If this frame were never reached, reading before!.Value
                        // would throw.
                        before = (DatabaseManager.Instance!.currentConceptIndex, ring.currentItem, CentredContent(ring).anchoredPosition.Y);
                        break;
                    case 120:
                        Raylib.SetWindowSize(1600, 900);
                        break;
                    case 170:
                        Raylib.SetWindowSize(540, 960);
                        break;
                }

                // Each check comes on the last frame before the next change, or 49 frames after
                // the final one, so the layout has had time to follow the new window size.
                if (frame is 119 or 169 or 219)
                {
                    checks.Add((frame.ToString(), Screen.width > Screen.height, DatabaseManager.Instance!.currentConceptIndex, ring.currentItem,
                        CentredContent(ring).anchoredPosition.Y, ui.settingUI!.activeSelf, GalleryColumns()));
                    Assert.Empty(ControlLayout.Problems(host, Screen.width, Screen.height, under: ui.settingUI));
                }
            }, drawEveryFrame: true);

        var (concept, page, scroll) = before!.Value;
        Assert.Equal(2, concept);
        // No size is passed to the capture, so this also confirms that the run began in portrait
        // and that both resizes took effect.
        Assert.Equal([false, true, false], checks.Select(c => c.wide));
        Assert.All(checks, c =>
        {
            Assert.Equal((concept, page, true), (c.concept, c.page, c.popupOpen));
            Assert.Equal(scroll, c.scroll, 1f);
        });
        // The grid must really have been laid out anew. Without this, a layout that ignored the
        // resize would keep its scroll and page and pass.
        Assert.True(checks[1].columns > checks[0].columns, $"{checks[1].columns} columns wide against {checks[0].columns} tall");
        Assert.Equal(checks[0].columns, checks[2].columns);
    }

    [WindowFact]
    public void An_event_scene_in_a_landscape_window_fills_its_height()
    {
        var data = TestRunFolder.NewFolder("pt-wide-event-");
        (float sceneHeight, float viewHeight, bool wide) seen = default;
        WindowCapture.Shoot("wide-1920x1080-event-scene", 40, data,
            host => GameBoot.Start(host, new GameLaunchOptions { DataFolder = data }, startPainting: true, throughLoading: false),
            (_, frame) =>
            {
                if (frame == 5)
                {
                    UIManager.Instance!.taskbarController!.OnButtonClicked(0);
                }
                else if (frame == 7)
                {
                    // The event is started two frames after its screen is opened. PlayEvent must
                    // come first, because the tutorial is ended on the current event game.
                    EventGameManager.Instance!.PlayEvent(0);
                    EventGameManager.Instance.currentEventGame!.EndTutorial();
                }
                else if (frame > 10)
                {
                    var cam = InputHandler.Instance!.mainCam!;
                    // Extents and orthographicSize are both half measures, so each is doubled to a
                    // full height in world units. The value is overwritten every frame, which
                    // leaves the last one for the assertions.
                    seen = (EventGameManager.Instance!.GetEventBG()!.bounds.extents.Y * 2f, cam.orthographicSize * 2f, Screen.width > Screen.height);
                }
            }, width: 1920, height: 1080);

        Assert.True(seen.wide);
        // The tolerance is one percent of the view: a view 10 units high accepts a scene from 9.9
        // to 10.1.
        Assert.Equal(seen.viewHeight, seen.sceneHeight, 0.01f * seen.viewHeight);
    }

    /// <summary>
    /// Resolved anew on each call from the ring's current item, so it follows a change of page
    /// instead of holding on to an old one.
    /// </summary>
    private static RectTransform CentredContent(HorizontalCarouselLoop ring) =>
        ring.items[ring.currentItem].GetComponent<ScrollRect>()!.content!;

    private static int GalleryColumns() =>
        CentredContent(HorizontalCarouselLoop.activeLoop!).GetComponent<CardGridLayout>()!.laidColumns;

    /// <summary>
    /// Writes nothing unless a folder for the pictures is set. The folder is created if missing,
    /// and a picture of the same name is overwritten.
    /// </summary>
    private static void Keep(Texture2D shot, string name)
    {
        if (WindowCapture.ShotsFolder is { } folder)
        {
            File.WriteAllBytes(Path.Combine(Directory.CreateDirectory(folder).FullName, name + ".png"), ImageCodec.EncodePng(shot));
        }
    }
}
