/*
 * Runs TimelapseExport over a recorded painting, decodes the GIF and compares its frames and
 * delays with direct captures of the same scene. The constructor builds the scene and the colour
 * number of each cell, Recording supplies the steps, and Export paints the overlay, captures the
 * finished picture and starts the task. The overlay's alpha decides whether a cell shows grey or
 * its colour, so both reference pictures come from changing that one texture. Each test waits for
 * the task before it reads the result or touches the overlay again.
 */
using System.Numerics;
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Decoration;
using PixelTessel.Game.Painting;

namespace PixelTessel.Tests;

/// <summary>
/// The export over a small decorated scene: a 16 × 16 artwork of two colours with its grey
/// overlay, on a background, under a sticker, captured at 128 × 128 pixels.
/// </summary>
public class TimelapseExportTests : EngineTest
{
    private const int Size = 16;
    private static readonly Color32 Sky = new(120, 190, 250, 255);
    private static readonly Color32 Leaf = new(40, 160, 60, 255);
    private static readonly Color32 Sun = new(250, 210, 40, 255);
    private static readonly Color32 Pink = new(240, 120, 200, 200);

    private readonly OrthoCamera cam;
    private readonly Transform area;
    private readonly SpriteRenderer overlay;
    /// <summary>
    /// Colour number of each cell as [x, y]: 1 for the leaf half on the left, 2 for the sun half on
    /// the right.
    /// </summary>
    private readonly int[,] grid = new int[Size, Size];
    /// <summary>
    /// The unpainted grey overlay. The scene shows a clone, so this one keeps the starting state
    /// while the other is painted.
    /// </summary>
    private readonly Texture2D fresh;
    private readonly string folder;

    public TimelapseExportTests()
    {
        // The region of a transform at scale 0.25 is 128 pixels.
        cam = CaptureRig.Camera(Color.white);
        area = new GameObject("Background").transform;
        area.localScale = new Vector3(0.25f, 0.25f, 1f);
        // 1.28 units are 128 pixels, so the background fills the captured region exactly.
        CaptureRig.Renderer(area.gameObject, Fill(4, 4, Sky), 1.28f);

        var art = Fill(Size, Size, Leaf);
        fresh = new Texture2D(Size, Size);
        for (var x = 0; x < Size; x++)
        {
            for (var y = 0; y < Size; y++)
            {
                var sun = x >= Size / 2;
                art.SetPixel32(x, y, sun ? Sun : Leaf);
                grid[x, y] = sun ? 2 : 1;
                fresh.SetPixel32(x, y, sun ? new Color32(200, 200, 200, 255) : new Color32(150, 150, 150, 255));
            }
        }

        art.Apply();
        fresh.Apply();
        var artwork = new GameObject("Artwork");
        // 0.96 units are 96 pixels, centred in 128: the artwork covers 16 to 112 and each cell is
        // 6 pixels wide. The index checks on GIF frames below depend on this.
        CaptureRig.Renderer(artwork, art, 0.96f, 1);
        overlay = CaptureRig.Renderer(new GameObject("GrayScale", artwork.transform), fresh.Clone(), 0.96f, 2);
        var sticker = new GameObject("Sticker") { layer = Layers.Sticker };
        sticker.transform.position = new Vector3(0.3f, 0.3f, 0f);
        sticker.transform.localEulerAngles = new Vector3(0f, 0f, 30f);
        CaptureRig.Renderer(sticker, Fill(2, 2, Pink), 0.3f, 3);
        // A folder of its own, so listing it shows only what an export left behind.
        folder = Path.Combine(Folder, "album");
        Directory.CreateDirectory(folder);
    }

    private static Texture2D Fill(int w, int h, Color32 c) => CaptureRig.Texture(w, Enumerable.Repeat(c, w * h).ToArray());

    private static ReplayStep Step(ReplayActionType type, int x, int y, int num = 0) => new() { actionType = type, pixelX = x, pixelY = y, num = num };

    /// <summary>Eighteen paint steps over every leaf cell, then one fill of the sun.</summary>
    private static ReplayData Recording()
    {
        var data = new ReplayData();
        // x takes 1, 4, 7 and y takes 1, 4, 7, 10, 13, which makes 15 steps; with a paint radius
        // of 1 they reach rows 0 to 14.
        for (var x = 1; x < Size / 2; x += 3)
        {
            for (var y = 1; y < Size; y += 3)
            {
                data.steps.Add(Step(ReplayActionType.Paint, x, y, 1));
            }
        }

        // Row 15 is still uncovered, and three more steps along it bring the count to 18.
        for (var x = 1; x < Size / 2; x += 3)
        {
            data.steps.Add(Step(ReplayActionType.Paint, x, 15, 1));
        }

        data.steps.Add(Step(ReplayActionType.Fill, 12, 4));
        return data;
    }

    private void PaintAll()
    {
        var pixels = overlay.sprite!.texture.Pixels32;
        // Alpha 0 uncovers the coloured artwork below. The array is changed in place, and Apply
        // follows once all cells are done.
        for (var i = 0; i < pixels.Length; i++)
        {
            pixels[i].a = 0;
        }

        overlay.sprite.texture.Apply();
    }

    private TimelapseExport Export(ReplayData data, string name = "lapse.gif")
    {
        // Must come before the capture, which is handed to the export as the finished picture.
        PaintAll();
        var finished = SpriteCapture.CaptureSpriteRegion(cam, area, onlyStickerLayer: false);
        var layout = SpriteCapture.Layout(cam, area, false).Detached();
        var settings = new ReplayTimelineSettings(PaintStepsPerFrame: 5, PaintRadius: 1, ExplosionRadius: 12, RingsPerFrame: 1);
        // The grey overlay and the grid go in as copies, but the live overlay's texture is passed
        // itself, so it must not be changed while the task runs.
        var source = new TimelapseSource(layout, overlay.sprite!.texture, fresh.Clone(), (int[,])grid.Clone(), ReplayCursor.Of(data), settings, finished.Pixels32);
        return TimelapseExport.Start(source, Path.Combine(folder, name));
    }

    /// <summary>
    /// Lays each pixel over opaque white, so a capture can be compared with a decoded GIF frame;
    /// opaque pixels come out unchanged.
    /// </summary>
    private static Color32[] OnWhite(Color32[] pixels) => pixels.Select(p =>
    {
        var white = new Color32(255, 255, 255, 255);
        SpriteRasterizer.Over(ref white, p);
        return white;
    }).ToArray();

    [Fact]
    public void The_gif_runs_from_the_grey_start_to_the_finished_capture_with_a_pause_on_it()
    {
        var export = Export(Recording());
        // The time limit turns an export that hangs into a failed test.
        Assert.True(export.Task.Wait(TimeSpan.FromSeconds(30)));
        Assert.True(export.Task.Result, export.Error);
        var gif = GifReader.Read(File.ReadAllBytes(export.Path));

        // 4 paint frames (18 steps, 5 a frame), then the fill from (12, 4): rings 0 to 4 + 11 of the
        // sun's cells, one a frame, and the frame after it.
        var playback = 4 + (4 + 11 + 1) + 1;
        Assert.Equal(TimelapseExport.FramesFor(playback), gif.Frames.Count);
        Assert.Equal(export.FrameCount, gif.Frames.Count);
        Assert.Equal((128, 128), (gif.Width, gif.Height));

        var finished = SpriteCapture.CaptureSpriteRegion(cam, area, false);
        Assert.Equal(OnWhite(finished.Pixels32), gif.Frames[^1]);
        Assert.Equal(TimelapseExport.ClosingDelay, gif.Delays[^1]);
        Assert.Equal(TimelapseExport.OpeningDelay, gif.Delays[0]);
        // Only the first and last frames have delays of their own, so both are cut off before the
        // rest is compared.
        Assert.All(gif.Delays.Skip(1).SkipLast(1), d => Assert.Equal(TimelapseExport.FrameDelay, d));

        // Puts the grey back to rebuild the starting scene, which the first frame must match. The
        // task has ended, so the shared texture is free to change.
        overlay.sprite!.texture.SetPixels32(fresh.Pixels32);
        overlay.sprite.texture.Apply();
        var grey = SpriteCapture.CaptureSpriteRegion(cam, area, false);
        Assert.Equal(OnWhite(grey.Pixels32), gif.Frames[0]);
        // The last playback frame is already complete, and the closing frame repeats it.
        Assert.Equal(gif.Frames[^1], gif.Frames[^2]);
    }

    [Fact]
    public void Each_moment_keeps_what_the_last_painted_and_the_leaves_come_before_the_sun()
    {
        var export = Export(Recording());
        export.Task.Wait();
        var gif = GifReader.Read(File.ReadAllBytes(export.Path));
        var finished = gif.Frames[^1];
        // For each frame, counts the pixels that already have their final colour. Background and
        // sticker count from the start; the number may stand still but must not fall.
        var painted = gif.Frames.Select(f => Enumerable.Range(0, f.Length).Count(i => f[i].Equals(finished[i]))).ToList();
        Assert.True(painted.Zip(painted.Skip(1)).All(p => p.First <= p.Second), string.Join(",", painted));

        // 21 playback frames in 21 moments: after the four paint frames the leaves are done, the sun still grey.
        Assert.Equal(23, gif.Frames.Count);
        // Frame 0 is the grey start, so the paint frames are 1 to 4.
        var afterPaint = gif.Frames[4];
        // The index is x + y × 128. Pixel x = 40 lies in cell column (40 - 16) / 6 = 4, a leaf,
        // and x = 90 in column 12, the sun.
        Assert.Equal(finished[40 + 64 * 128], afterPaint[40 + 64 * 128]);
        Assert.NotEqual(finished[90 + 64 * 128], afterPaint[90 + 64 * 128]);
        // The first paint frame holds five steps, all at x = 1, which reach columns 0 to 2, so
        // column 4 is still grey.
        Assert.NotEqual(finished[40 + 64 * 128], gif.Frames[1][40 + 64 * 128]);
    }

    [Fact]
    public void A_cancelled_export_leaves_no_file_and_a_failed_one_says_why()
    {
        var long_ = new ReplayData();
        // At five steps a frame this makes 80,000 paint frames, enough work for the cancel to
        // arrive while the export is running.
        for (var i = 0; i < 400_000; i++)
        {
            long_.steps.Add(Step(ReplayActionType.Paint, i % Size, i / Size % Size, 1 + i % 2));
        }

        var export = Export(long_);
        export.Cancel();
        // Wait would throw if the task itself ended as cancelled or failed; it has to finish
        // normally with false.
        Assert.True(export.Task.Wait(TimeSpan.FromSeconds(30)));
        Assert.False(export.Task.Result);
        // A null Error tells a cancelled export from a failed one, which also returns false.
        Assert.Null(export.Error);
        Assert.Empty(Directory.GetFileSystemEntries(folder));

        File.WriteAllText(Path.Combine(folder, "taken"), "a file where the folder should be");
        var failed = Export(Recording(), Path.Combine("taken", "lapse.gif"));
        failed.Task.Wait();
        Assert.False(failed.Task.Result);
        Assert.NotNull(failed.Error);
        // The blocking file must be the only entry, so the failed export left no partial file.
        Assert.Equal([Path.Combine(folder, "taken")], Directory.GetFileSystemEntries(folder));
    }
}
