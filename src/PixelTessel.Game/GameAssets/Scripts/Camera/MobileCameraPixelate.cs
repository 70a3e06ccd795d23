using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Common;
using PixelTessel.Game.Economy;
using PixelTessel.Game.Saves;
using TallwindSDK;

namespace PixelTessel.Game.Import;

/// <summary>
/// Turns a photo into an artwork: obtains it from the camera or picker bridge, shrinks it to a
/// grid of its own shape (128 cells on the longer side unless chosen), reduces it to a palette, stores the PNG in the data folder and announces a sprite
/// of it. With an import preview wired the player first chooses the square and the colours.
/// </summary>
public sealed class MobileCameraPixelate : Behaviour
{
    [Resolved] private AudioManager audioManager = null!;
    [Resolved] private QuestManager questManager = null!;

    public const int MaxPhotoSize = 1024;
    public const int GridSize = 128;
    public const int PaletteSize = 32;
    public const int KMeansIterations = 10;
    public const string StampFormat = "yyyyMMdd_HHmmssfff";
    public const string ShotPrefix = "shot_";
    public const string ShotCopyPrefix = "shotCopy_";
    public const string TesselPrefix = "tessel_";

    /// <summary>The full path of each saved PNG. Static, as the screens that listen outlive any one camera screen.</summary>
    public static event Action<string>? OnShotSaved;

    /// <summary>The pixelated image as a sprite, the last step of an import.</summary>
    public static event Action<Sprite>? OnShotSpriteReady;

    public ICameraBridge cameraBridge { get; set; } = new DesktopCameraBridge();

    public IGalleryBridge? galleryBridge { get; set; }

    /// <summary>The preview shown before processing; none runs the pipeline straight away.</summary>
    public ImportPreviewUI? importPreview { get; set; }

    /// <summary>Local time of processing; replaced by tests that need a known stamp.</summary>
    public Func<DateTime> clock { get; set; } = () => DateTime.Now;

    /// <summary>The k-means random source; null seeds one from the clock per import.</summary>
    public Func<Random>? paletteRandom { get; set; }

    /// <summary>Shows a short message to the player; the toast unless a test listens.</summary>
    public Action<string> notify { get; set; } = message => AndroidNativeToast.Show(message, true);

    public void TakePictureWithDeviceCamera()
    {
        audioManager.PressButtonSfx();
        if (!cameraBridge.HasCamera)
        {
            notify("No camera can be opened on this computer. Use \"From a file\" instead.");
            return;
        }

        if (cameraBridge.IsCameraBusy)
        {
            return;
        }

        cameraBridge.RequestCameraPermission(answer =>
        {
            if (answer == PermissionAnswer.Denied)
            {
                Log.Error("User denied camera permission.");
            }
            else if (answer == PermissionAnswer.Granted)
            {
                cameraBridge.TakePicture(MaxPhotoSize, ProcessImageCallback);
            }
        });
    }

    public void GetPictureFromDeviceGallery()
    {
        audioManager.PressButtonSfx();
        var gallery = galleryBridge;
        if (gallery is null || gallery.IsMediaPickerBusy)
        {
            return;
        }

        gallery.RequestReadImagesPermission(answer =>
        {
            switch (answer)
            {
                case PermissionAnswer.Denied:
                    Log.Error("User denied Photos/Gallery permission.");
                    break;
                case PermissionAnswer.Granted:
                    gallery.PickImage("Pick image", "image/*", ProcessImageCallback);
                    break;
                default:
                    Log.Warning("Photos/Gallery permission not granted yet (ShouldAsk/Unknown).");
                    break;
            }
        });
    }

    public void ProcessImageCallback(string? path)
    {
        if (path is null)
        {
            Log.Info("Operation cancelled.");
            return;
        }

        Log.Info("Image path: " + path);
        if (importPreview is { } preview)
        {
            // Decoding a big photo takes frames: the preview opens at once and shows it when read.
            var bridge = cameraBridge;
            preview.Read(
                () => (bridge.LoadImageAtPath(path, MaxPhotoSize, null, out var problem), problem),
                (texture, problem) =>
                {
                    if (Loaded(path, texture, problem))
                    {
                        preview.Show(texture!, choice => StartCoroutine(Routine(() => ProcessPreviewed(texture!, choice, preview))), () => Log.Info("Operation cancelled."));
                    }
                },
                () => Log.Info("Operation cancelled."));
            return;
        }

        // Without a preview the grid is averaged from the photo's rows while the codec is still at work.
        var grid = new PhotoGridBuilder(GridSize);
        var photo = cameraBridge.LoadImageAtPath(path, MaxPhotoSize, grid.RowsReady, out var why);
        if (Loaded(path, photo, why))
        {
            if (PixelArt.Cells(photo!) is { } cells)
            {
                StartCoroutine(Routine(() => ProcessPixelArt(cells)));
                return;
            }

            var finished = grid.Finish(photo!);
            StartCoroutine(Routine(() => ProcessGrid(finished, PhotoImportChoice.Default)));
        }
    }

    /// <summary>False, with the player told why, when the photo could not be read; else counts the import quest.</summary>
    private bool Loaded(string path, Texture2D? texture, string? problem)
    {
        if (texture is null)
        {
            Log.Error("Couldn't load texture from " + path);
            Refuse($"{Path.GetFileName(path)} cannot be imported: {problem ?? "it could not be read"}.");
            return false;
        }

        if (TooThin(texture))
        {
            Log.Error("Couldn't load texture from " + path);
            Refuse($"{Path.GetFileName(path)} cannot be imported: it is a strip too thin to make a painting ({texture.width} x {texture.height} pixels once fitted to {MaxPhotoSize}; both sides need at least {CropSquare.MinSize}).");
            return false;
        }

        // Counted once the photo is loaded, whether or not the player goes on to paint it.
        questManager.UpdateQuestProgress(QuestType.Daily_Import_Picture);
        return true;
    }

    /// <summary>
    /// A photo whose shorter side is below the smallest crop: any square of it would be a few
    /// rows stretched into a picture of stripes. Pixel art that small is its own cells and is kept.
    /// </summary>
    private static bool TooThin(Texture2D photo) => Math.Min(photo.width, photo.height) < CropSquare.MinSize && PixelArt.Cells(photo) is null;

    public System.Collections.IEnumerator ProcessImageRoutine(Texture2D sourceTexture) => ProcessImageRoutine(sourceTexture, PhotoImportChoice.Default);

    public System.Collections.IEnumerator ProcessImageRoutine(Texture2D sourceTexture, PhotoImportChoice choice) => Routine(() => Process(sourceTexture, choice));

    private static System.Collections.IEnumerator Routine(Func<Sprite?> import)
    {
        import();
        yield break;
    }

    /// <summary>
    /// The whole import in one go; the announced sprite, or null (with a message) when nothing
    /// was made. Pixel art (in the chosen square, or all of it) is kept cell for cell: the colour
    /// count chosen has nothing to reduce, and "whole photo" keeps it unstretched.
    /// </summary>
    public Sprite? Process(Texture2D sourceTexture, PhotoImportChoice choice) => Process(sourceTexture, choice, null);

    /// <summary>The confirmed import starts from the square the preview has already shrunk, when it has.</summary>
    private Sprite? ProcessPreviewed(Texture2D sourceTexture, PhotoImportChoice choice, ImportPreviewUI preview) =>
        Process(sourceTexture, choice, preview.ShrunkGrid(choice));

    private Sprite? Process(Texture2D sourceTexture, PhotoImportChoice choice, Texture2D? shrunk) =>
        PixelArt.Cells(sourceTexture, choice.Crop) is { } cells
            ? ProcessPixelArt(cells)
            : ProcessGrid(shrunk ?? PhotoResampler.Resample(sourceTexture, choice.Crop, choice.LongSide), choice);

    /// <summary>The import from the photo's grid on; the grid becomes the artwork's pixels.</summary>
    public Sprite? ProcessGrid(Texture2D texture, PhotoImportChoice choice)
    {
        Log.Info($"Generating dynamic palette from {texture.width}x{texture.height} image...");
        var palette = Quantize(texture, choice, paletteRandom?.Invoke());
        Log.Info("Dynamic palette generated.");
        return Publish(texture, palette);
    }

    /// <summary>Pixel art's own cells become the artwork: no scaling, no palette but its own colours.</summary>
    private Sprite? ProcessPixelArt(Texture2D cells)
    {
        Log.Info($"Keeping the pixel art's {cells.width}x{cells.height} cells and colours.");
        var colours = DistinctColours.Of(cells.Pixels32, OklabColorQuantizer.MinOpaqueAlpha).Colours.ToArray();
        return Publish(cells, colours);
    }

    /// <summary>Writes the reduced picture as the new artwork and announces its sprite; null (with a message) when nothing was made.</summary>
    private Sprite? Publish(Texture2D texture, Color32[] palette)
    {
        if (palette.Length == 0)
        {
            Refuse("The photo is fully transparent: there is nothing to paint.");
            return null;
        }

        var stamp = FreeStamp(clock());
        texture.filterMode = FilterMode.Point;
        texture.name = ShotPrefix + stamp;

        // The stamp is made of digits and '_' by this game, so its name is always a safe one.
        var path = SaveLoadImage.PixelProcessedPath(stamp)!;
        if (!SaveLoadImage.WritePng(texture, path))
        {
            Refuse("The new artwork could not be saved (is the disk full?). Nothing was imported.");
            return null;
        }

        Log.Info("Saved processed image to: " + path);
        OnShotSaved?.Invoke(path);

        var copy = new Texture2D(texture.width, texture.height) { filterMode = FilterMode.Point, name = ShotCopyPrefix + stamp };
        copy.SetPixels32(texture.Pixels32);
        copy.Apply();
        var sprite = Sprite.FromTexture(copy, TesselPrefix + stamp, 100f);
        OnShotSpriteReady?.Invoke(sprite);
        return sprite;
    }

    /// <summary>
    /// Reduces the grid in place to the chosen palette and returns that palette: the k-means
    /// palette mapped in RGB, or "Best colours" mapped in Oklab; then, when chosen, lone cells
    /// are folded into their surroundings. The preview and the import both come through here,
    /// so they agree.
    /// </summary>
    public static Color32[] Quantize(Texture2D grid, PhotoImportChoice choice, Random? random = null)
    {
        var photo = choice.Cleanup ? grid.Clone() : null;
        var palette = Reduce(grid, choice, random);
        if (photo is not null)
        {
            IsolatedCells.Cleanup(grid, photo);
        }

        return palette;
    }

    private static Color32[] Reduce(Texture2D grid, PhotoImportChoice choice, Random? random)
    {
        if (choice.BestColours)
        {
            return OklabColorQuantizer.Reduce(grid, choice.ColorCount);
        }

        random ??= new Random(choice.PaletteSeed ?? unchecked((int)DateTime.Now.Ticks));
        return ReduceWithKMeans(grid, choice.ColorCount, random);
    }

    /// <summary>
    /// The k-means palette over the cells that are part of the picture: its centres are opaque,
    /// so cells less than half opaque take no part and stay transparent, as "Best colours" keeps
    /// them. A picture with none such (every photo) is reduced exactly as the plain pipeline does.
    /// </summary>
    private static Color32[] ReduceWithKMeans(Texture2D grid, int colorCount, Random random)
    {
        var pixels = grid.Pixels32;
        var faint = pixels.Count(p => p.a < OklabColorQuantizer.MinOpaqueAlpha);
        if (faint == 0)
        {
            var palette = KMeansColorQuantizer.GeneratePalette(grid, colorCount, KMeansIterations, random);
            QuantizeNoDither(grid, palette);
            return palette;
        }

        var shown = pixels.Where(p => p.a >= OklabColorQuantizer.MinOpaqueAlpha).ToArray();
        var kept = shown.Length == 0 ? Array.Empty<Color32>() : KMeansOver(shown, colorCount, random);
        var transparent = pixels.Select(p => p.a < OklabColorQuantizer.MinOpaqueAlpha).ToArray();
        QuantizeNoDither(grid, kept);
        for (var i = 0; i < pixels.Length; i++)
        {
            if (transparent[i])
            {
                pixels[i] = default;
            }
        }

        grid.Apply();
        return kept;
    }

    private static Color32[] KMeansOver(Color32[] pixels, int colorCount, Random random)
    {
        var shown = new Texture2D(pixels.Length, 1);
        shown.SetPixels32(pixels);
        return KMeansColorQuantizer.GeneratePalette(shown, colorCount, KMeansIterations, random);
    }

    /// <summary>
    /// The stamp of this moment, moved on a millisecond at a time past any stamp already on
    /// disk, so two imports in one millisecond never write over each other's image.
    /// </summary>
    private static string FreeStamp(DateTime now)
    {
        for (var i = 0; i < 1000; i++)
        {
            var stamp = now.AddMilliseconds(i).ToString(StampFormat, System.Globalization.CultureInfo.InvariantCulture);
            if (!File.Exists(SaveLoadImage.PixelProcessedPath(stamp)))
            {
                return stamp;
            }
        }

        return now.ToString(StampFormat, System.Globalization.CultureInfo.InvariantCulture);
    }

    private void Refuse(string message)
    {
        Log.Warning(message);
        notify(message);
    }

    /// <summary>The palette entry nearest in RGB (floats 0..1, alpha ignored), returned as it is; the earliest wins a tie.</summary>
    public static Color32 NearestInPalette(Color colour, Color32[] palette)
    {
        var best = float.MaxValue;
        var nearest = default(Color32);
        foreach (var p in palette)
        {
            var dr = colour.r - p.r / 255f;
            var dg = colour.g - p.g / 255f;
            var db = colour.b - p.b / 255f;
            var d = dr * dr + dg * dg + db * db;
            if (d < best)
            {
                best = d;
                nearest = p;
            }
        }

        return nearest;
    }

    /// <summary>
    /// Every pixel replaced by its nearest palette colour on its own: no dithering. Each
    /// distinct colour is matched once, many at a time, with the same float arithmetic and
    /// tie rule as <see cref="NearestInPalette"/>.
    /// </summary>
    public static void QuantizeNoDither(Texture2D texture, Color32[] palette)
    {
        var pixels = texture.Pixels32;
        var distinct = DistinctColours.Of(pixels);
        var channels = PaletteMatch.Channels(distinct.Count, i =>
        {
            Color c = distinct.Colours[i];
            return (c.r, c.g, c.b);
        });
        var targets = palette.Select(p => (p.r / 255f, p.g / 255f, p.b / 255f)).ToArray();
        var nearest = PaletteMatch.Nearest(channels, targets);
        for (var i = 0; i < pixels.Length; i++)
        {
            // No palette at all maps to no colour, as the plain scan does.
            pixels[i] = palette.Length == 0 ? default : palette[nearest[distinct.EntryOfPixel[i]]];
        }

        texture.Apply();
    }
}
