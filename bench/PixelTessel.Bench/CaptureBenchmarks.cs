/*
 * Measures four operations on one hand-built scene: capturing every layer, capturing with the
 * sticker flag set, saving a captured picture as a download, and exporting a GIF. Setup builds the
 * scene in a temporary folder, clears the grey overlay to imitate a finished painting, and only
 * then takes the capture that the download and the export reuse. The benchmark methods depend on
 * the fields Setup fills, and the two that write files put them under the folder that Cleanup
 * deletes. With one invocation per iteration, each measured value is a single call.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Decoration;
using PixelTessel.Game.Import;
using PixelTessel.Game.Painting;

namespace PixelTessel.Bench;

/// <summary>
/// The capture of a decorated picture and the time-lapse export, over a scene laid out as the
/// preview lays it out: a 512-pixel background, a 128 × 128 artwork with its grey overlay, a
/// frame with a see-through middle and ten turned stickers. <see cref="Region"/> is the picture's
/// side on the 1024 target (1024: the whole target).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 10, invocationCount: 1)]
public class CaptureBenchmarks
{
    private const int ArtSize = 128;
    /// <summary>
    /// More steps than the 128 × 128 = 16,384 cells, and cells are drawn at random with repeats, so
    /// the recording revisits some cells.
    /// </summary>
    private const int Steps = 20_000;

    private EngineHost? host;
    private OrthoCamera? cam;
    private Transform? area;
    private SpriteRenderer? overlay;
    /// <summary>
    /// The untouched grey start. The scene's overlay shows a clone, so clearing that one leaves
    /// this available to the export.
    /// </summary>
    private Texture2D? fresh;
    private int[,] grid = new int[0, 0];
    private ReplayData recording = new();
    /// <summary>
    /// Pixels of the capture taken after PaintAll, handed to the export as the end picture.
    /// </summary>
    private Color32[] finished = Array.Empty<Color32>();
    private Texture2D? capture;
    private string folder = string.Empty;

    [Params(512, 1024)]
    public int Region { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Log.EchoToConsole = false;
        folder = Path.Combine(Path.GetTempPath(), "pt-bench-capture-" + Guid.NewGuid().ToString("N"));
        host = new EngineHost(new HostOptions { DataFolder = folder, Seed = 1 });
        // The scene's builder does nothing; every object is added by hand after the load.
        host.RegisterScene("Capture", _ => { });
        host.LoadScene("Capture");

        var camera = new GameObject("Capture Camera");
        camera.transform.position = new Vector3(0f, 0f, -10f);
        cam = camera.AddComponent<OrthoCamera>();
        // Half the visible height, so 10.24 world units are in view. The 5.12-unit background
        // fills half of that at Region 512 (scale 1) and all of it at Region 1024 (scale 2).
        cam.orthographicSize = 5.12f;
        area = new GameObject("Background").transform;
        area.localScale = Vector3.One * (Region / 512f);
        // One seeded generator feeds the textures, the sticker placement and the recording in
        // turn, so adding or reordering draws changes everything generated after them.
        var random = new Random(3);
        Renderer(area.gameObject, Noise(512, 512, random, opaque: true), 5.12f, 0);

        var art = BenchArt.Stripes(ArtSize).sprite!.texture;
        var artwork = new GameObject("Artwork");
        artwork.transform.localScale = area.localScale;
        Renderer(artwork, art, 3.6f, 1);
        fresh = new Texture2D(ArtSize, ArtSize) { filterMode = FilterMode.Point };
        grid = new int[ArtSize, ArtSize];
        var numbers = new Dictionary<int, int>();
        for (var y = 0; y < ArtSize; y++)
        {
            for (var x = 0; x < ArtSize; x++)
            {
                var c = art.GetPixel32(x, y);
                // Numbers colours from 1 in order of first appearance: the count is read before
                // the new key is inserted, so the first colour gets 0 + 1.
                grid[x, y] = numbers.TryGetValue(c.RgbKey, out var n) ? n : numbers[c.RgbKey] = numbers.Count + 1;
                // Channel sums of 0 to 765 map to 140 to 203, so the cast to byte cannot overflow.
                var g = (byte)(140 + (c.r + c.g + c.b) / 12);
                fresh.SetPixel32(x, y, new Color32(g, g, g, 255));
            }
        }

        fresh.Apply();
        overlay = Renderer(new GameObject("GrayScale", artwork.transform), fresh.Clone(), 3.6f, 2);
        var frame = Noise(512, 512, random, opaque: true);
        // Clears columns and rows 40 to 471, a hole 4.32 units wide at 100 pixels per unit, which
        // leaves the 3.6-unit artwork visible inside it.
        for (var y = 40; y < 472; y++)
        {
            for (var x = 40; x < 472; x++)
            {
                frame.SetPixel32(x, y, default);
            }
        }

        frame.Apply();
        var frameObject = new GameObject("Frame");
        frameObject.transform.localScale = area.localScale;
        Renderer(frameObject, frame, 5.12f, 3);
        for (var i = 0; i < 10; i++)
        {
            var sticker = new GameObject("Sticker" + i) { layer = Layers.Sticker };
            sticker.transform.position = new Vector3(random.NextSingle() * 4f - 2f, random.NextSingle() * 4f - 2f, 0f) * area.localScale.X;
            sticker.transform.localEulerAngles = new Vector3(0f, 0f, random.Next(360));
            sticker.transform.localScale = area.localScale * 0.4f;
            // Orders 10 to 19 put the stickers above the frame's 3 and give each its own place in
            // the stack.
            Renderer(sticker, Noise(128, 128, random, opaque: false), 2.56f, 10 + i);
        }

        for (var i = 0; i < Steps; i++)
        {
            var (x, y) = (random.Next(ArtSize), random.Next(ArtSize));
            recording.steps.Add(new ReplayStep { actionType = ReplayActionType.Paint, pixelX = x, pixelY = y, num = grid[x, y] });
        }

        // Must precede the capture, otherwise the grey overlay would cover the artwork in the
        // finished picture.
        PaintAll();
        capture = SpriteCapture.CaptureSpriteRegion(cam, area, false);
        finished = capture.Pixels32;
        Console.WriteLine($"// region {Region}: capture {Math.Sqrt(finished.Length)} px a side");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The host uses this folder for its data, so it is disposed before the folder and all its
        // contents are deleted.
        host?.Dispose();
        Directory.Delete(folder, true);
    }

    private static Texture2D Noise(int w, int h, Random random, bool opaque)
    {
        var t = new Texture2D(w, h) { filterMode = FilterMode.Point };
        var palette = Enumerable.Range(0, 40).Select(_ => new Color32((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), 255)).ToArray();
        for (var i = 0; i < t.Pixels32.Length; i++)
        {
            var (x, y) = (i % w, i / w);
            // Gives 8 × 8 blocks of one colour: pixel (17, 9) takes palette entry 2 + 1 * 3 = 5.
            var c = palette[(x / 8 + y / 8 * 3) % palette.Length];
            // Without opaque, only a centred disc is kept; at width 128 the squared radius limit
            // is 3,276, about 57 pixels.
            var inside = opaque || (x - w / 2) * (x - w / 2) + (y - h / 2) * (y - h / 2) < w * w / 5;
            // Every sixteenth column is half transparent even in opaque textures, so blending is
            // exercised in those too.
            c.a = inside ? (byte)(x % 16 == 0 ? 128 : 255) : (byte)0;
            t.Pixels32[i] = c;
        }

        t.Apply();
        return t;
    }

    private static SpriteRenderer Renderer(GameObject go, Texture2D texture, float worldWidth, int order)
    {
        var r = go.AddComponent<SpriteRenderer>();
        // The third argument is pixels per world unit: 512 / 5.12 gives 100, so the sprite spans
        // worldWidth before scaling.
        r.sprite = Sprite.FromTexture(texture, go.name, texture.width / worldWidth);
        r.sortingOrder = order;
        return r;
    }

    private void PaintAll()
    {
        var pixels = overlay!.sprite!.texture.Pixels32;
        for (var i = 0; i < pixels.Length; i++)
        {
            // Only alpha changes; the grey values stay in the colour channels.
            pixels[i].a = 0;
        }
    }

    [Benchmark]
    public Texture2D Capture() => SpriteCapture.CaptureSpriteRegion(cam!, area!, onlyStickerLayer: false);

    [Benchmark]
    public Texture2D CaptureStickerLayer() => SpriteCapture.CaptureSpriteRegion(cam!, area!, onlyStickerLayer: true);

    /// <summary>A download's work, done by the save worker in the window: the capture encoded as PNG and written atomically into the album.</summary>
    [Benchmark]
    public string? Download()
    {
        string? path = null;
        // The path arrives through the callback, so the result stays null if it has not run by the
        // time the call returns.
        new DesktopGalleryBridge(null, folder).SaveImageToGallery(capture!, "Tessel", "download.png", (_, saved) => path = saved);
        return path;
    }

    /// <summary>From the press of the button to the whole GIF on disk: the scene's layout taken, the replay worked out, every frame drawn and encoded.</summary>
    [Benchmark]
    public long ExportTimelapse()
    {
        var layout = SpriteCapture.Layout(cam!, area!, false).Detached();
        var settings = new ReplayTimelineSettings(5, 1, 12, 1);
        var path = Path.Combine(folder, "lapse.gif");
        // The overlay texture is passed as it is, while the grey start and the grid are cloned on
        // each call, which counts towards the measured time and memory.
        var source = new TimelapseSource(layout, overlay!.sprite!.texture, fresh!.Clone(), (int[,])grid.Clone(), ReplayCursor.Of(recording), settings, finished);
        var export = TimelapseExport.Start(source, path);
        // Reading Result blocks until the export ends, so the whole job is timed; a failed export
        // throws instead of passing as a fast one.
        if (!export.Task.Result)
        {
            throw new InvalidOperationException(export.Error);
        }

        return new FileInfo(path).Length;
    }
}
