using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using PixelTessel.Engine;
using PixelTessel.Game.Gallery;
using PixelTessel.Game.Import;
using PixelTessel.Game.Shell;

namespace PixelTessel.Bench;

/// <summary>
/// A whole photo import of a 4000 × 3000 JPEG in the headless game: the scaled decode to
/// 1024 × 768, then the pipeline (128 × 128 grid, palette, mapping, the PNG written atomically
/// to the data folder, the sprite and its card), straight from the file as the game does without
/// a preview, and after a preview's CONFIRM; and one redraw of the import preview.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 15)]
public class PhotoImportBenchmarks
{
    private HeadlessGame? game;
    private MobileCameraPixelate pixelate = null!;
    private string photoPath = string.Empty;
    private Texture2D loaded = null!;
    private Texture2D shrunk = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.EchoToConsole = false;
        game = HeadlessGame.Boot(startPainting: false);
        pixelate = SceneManager.ActiveScene!.Find(nameof(MobileCameraPixelate))!.GetComponent<MobileCameraPixelate>()!;
        pixelate.notify = _ => { };
        pixelate.paletteRandom = () => new Random(1);
        photoPath = Path.Combine(game.DataFolder, "camera.jpg");
        File.WriteAllBytes(photoPath, BenchPhotos.Jpeg(4000, 3000));
        loaded = PhotoDecoder.Load(photoPath, MobileCameraPixelate.MaxPhotoSize);
        shrunk = PhotoResampler.Resample(loaded, CropSquare.Centred(loaded.width, loaded.height), MobileCameraPixelate.GridSize);
    }

    [GlobalCleanup]
    public void Cleanup() => game?.Dispose();

    /// <summary>Each import adds a record and a card; they are taken back so every run starts alike.</summary>
    [IterationCleanup]
    public void ForgetImports()
    {
        var spawner = TesselCaptureSpawner.Instance!;
        TesselPool.Instance!.ReturnAllTesselsFromContainer(spawner.parentForBoxes!);
        foreach (var record in spawner.cameraTesselList)
        {
            DatabaseManager.Instance!.tesselSODatabase.tesselSOList.Remove(record);
        }

        spawner.cameraTesselList.Clear();
    }

    [Benchmark]
    public Texture2D DecodeScaled() => PhotoDecoder.Load(photoPath, MobileCameraPixelate.MaxPhotoSize);

    [Benchmark]
    public Sprite? WholeImport() => pixelate.Process(PhotoDecoder.Load(photoPath, MobileCameraPixelate.MaxPhotoSize), PhotoImportChoice.Default);

    /// <summary>The game's own path without a preview: the grid is averaged from the photo's rows while the codec still decodes.</summary>
    [Benchmark]
    public void WholeImportFromPath()
    {
        pixelate.importPreview = null;
        pixelate.ProcessImageCallback(photoPath);
    }

    /// <summary>What is left after CONFIRM in the preview: the photo is decoded and its square already shrunk by the preview; Best colours.</summary>
    [Benchmark]
    public Sprite? ConfirmAfterPreview() =>
        pixelate.ProcessGrid(shrunk.Clone(), new PhotoImportChoice(CropSquare.Centred(loaded.width, loaded.height), MobileCameraPixelate.PaletteSize, true) { PaletteSeed = 1 });

    [Benchmark]
    public Sprite? WholeImportBestColours() =>
        pixelate.Process(PhotoDecoder.Load(photoPath, MobileCameraPixelate.MaxPhotoSize), PhotoImportChoice.Default with { BestColours = true });

    /// <summary>What the preview does when only the colour count changes: the square it shrank last is reduced again.</summary>
    [Benchmark]
    public Color32[] PreviewRedrawColoursOnly() =>
        MobileCameraPixelate.Quantize(shrunk.Clone(), PhotoImportChoice.Default with { ColorCount = 28, PaletteSeed = 1 });

    /// <summary>What the preview does when the crop changes.</summary>
    [Benchmark]
    public Color32[] PreviewRedraw()
    {
        var grid = PhotoResampler.Resample(loaded, CropSquare.Centred(loaded.width, loaded.height), MobileCameraPixelate.GridSize);
        return MobileCameraPixelate.Quantize(grid, PhotoImportChoice.Default with { PaletteSeed = 1 });
    }

    /// <summary>The preview as it opens: the crop shrunk, Best colours, and the lone cells cleaned up.</summary>
    [Benchmark]
    public Color32[] PreviewRedrawCleanedUp()
    {
        var grid = PhotoResampler.Resample(loaded, CropSquare.Centred(loaded.width, loaded.height), MobileCameraPixelate.GridSize);
        return MobileCameraPixelate.Quantize(grid, PreviewDefaults);
    }

    /// <summary>A whole import with the preview's defaults: the decode, then the square, Best colours, the cleanup, PNG, sprite and card.</summary>
    [Benchmark]
    public Sprite? WholeImportCleanedUp() =>
        pixelate.Process(PhotoDecoder.Load(photoPath, MobileCameraPixelate.MaxPhotoSize), PreviewDefaults);

    private PhotoImportChoice PreviewDefaults =>
        new PhotoImportChoice(CropSquare.Centred(loaded.width, loaded.height), MobileCameraPixelate.PaletteSize, true) { Cleanup = true };
}
