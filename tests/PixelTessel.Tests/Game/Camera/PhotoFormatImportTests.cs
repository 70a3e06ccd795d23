using PixelTessel.Engine;
using PixelTessel.Game.Import;
using SkiaSharp;

namespace PixelTessel.Tests;

/// <summary>
/// Every format a player may pick goes the whole way through the import (the decoder, the grid,
/// the palette, the saved PNG and the card), and comes out as a 128 × 128 artwork of its own
/// colours. Pictures SkiaSharp cannot encode (progressive and CMYK JPEG, GIF) are the small
/// committed files tools/make-photo-fixtures.sh writes; the PNG cases are PngSuite's.
/// </summary>
[Trait("Kind", "Integration")]
public class PhotoFormatImportTests : CatalogueGameTest
{
    private static readonly string Fixtures = Path.Combine(AppContext.BaseDirectory, "Fixtures");
    private static readonly SKColor Red = new(220, 30, 30);
    private static readonly SKColor Blue = new(30, 30, 220);
    private readonly List<string> toasts = new();

    private MobileCameraPixelate Pixelate { get; set; } = null!;

    private void BootForImport()
    {
        Boot();
        Pixelate = SceneManager.ActiveScene!.Find(nameof(MobileCameraPixelate))!.GetComponent<MobileCameraPixelate>()!;
        Pixelate.clock = () => new DateTime(2025, 1, 1, 12, 0, 0);
        Pixelate.paletteRandom = () => new Random(11);
        Pixelate.notify = toasts.Add;
        Pixelate.importPreview = null;
    }

    private string PhotoFile(string name, byte[] bytes) => PhotoFiles.WriteInto(DataFolder, name, bytes);

    /// <summary>Imports the file and returns the saved artwork, after checking a card was made for it (128 × 128 unless it is pixel art).</summary>
    private Texture2D Import(string path, bool bestColours = false)
    {
        if (bestColours)
        {
            // What the preview's confirm runs with "Best colours", which keeps transparency.
            Pixelate.Process(PhotoDecoder.Load(path, MobileCameraPixelate.MaxPhotoSize), PhotoImportChoice.Default with { BestColours = true });
        }
        else
        {
            Pixelate.ProcessImageCallback(path);
        }

        Assert.Empty(toasts);
        Assert.Single(TesselCaptureSpawner.Instance!.cameraTesselList);
        var saved = Assert.Single(Directory.GetFiles(DataFolder, "pixel_processed_*.png"));
        return ImageCodec.Decode(File.ReadAllBytes(saved));
    }

    private static byte[] Halves(SKEncodedImageFormat format) =>
        PhotoFiles.Encode(64, 48, (x, _) => x < 32 ? Red : Blue, format, 100);

    public static TheoryData<string, string> HalvesFiles => new()
    {
        { "progressive.jpg", "photos/progressive.jpg" },
        { "cmyk.jpg", "photos/cmyk.jpg" },
        { "two-frames.gif", "photos/two-frames.gif" },
        { "halves.webp", "webp" },
        { "halves.bmp", "bmp" },
    };

    /// <summary>
    /// Red on the left, blue on the right: the colours survive and nothing is turned (a GIF's
    /// later green frame never shows). Two flat halves are pixel art of 4 × 3 cells in every
    /// one of these formats (even the JPEGs decode flat on either side of an edge on their 8-pixel blocks).
    /// </summary>
    [Theory]
    [MemberData(nameof(HalvesFiles))]
    public void A_red_and_blue_photo_imports_as_red_and_blue(string name, string source)
    {
        BootForImport();
        var bytes = source switch
        {
            "webp" => Halves(SKEncodedImageFormat.Webp),
            "bmp" => PhotoFiles.Bmp(64, 48, (x, _) => x < 32 ? Red : Blue),
            _ => File.ReadAllBytes(Path.Combine(Fixtures, source)),
        };
        var artwork = Import(PhotoFile(name, bytes));
        Assert.Equal((4, 3), (artwork.width, artwork.height));
        for (var y = 0; y < 3; y++)
        {
            AssertNear(Red, PhotoFiles.TopDown(artwork, 1, y));
            AssertNear(Blue, PhotoFiles.TopDown(artwork, 2, y));
        }
    }

    /// <summary>
    /// 16-bit, palette, grey, alpha and interlaced PNGs, each against the engine's own reading
    /// of the same file. The pictures with alpha go through "Best colours", the quantizer that
    /// keeps a cut-out's shape (the k-means palette is opaque by design).
    /// </summary>
    [Theory]
    [InlineData("basn0g16.png", false)] // 16-bit grey
    [InlineData("basn2c16.png", false)] // 16-bit colour
    [InlineData("basn3p08.png", false)] // 256-entry palette
    [InlineData("basn0g08.png", false)] // 8-bit grey
    [InlineData("basi2c08.png", false)] // interlaced colour
    [InlineData("basn4a08.png", true)] // grey with alpha
    [InlineData("basn6a08.png", true)] // colour with alpha
    [InlineData("basi6a16.png", true)] // interlaced, 16-bit, alpha
    public void A_pngsuite_picture_imports_with_its_colours(string file, bool withAlpha)
    {
        BootForImport();
        var bytes = File.ReadAllBytes(Path.Combine(Fixtures, "pngsuite", file));
        var source = ImageCodec.Decode(bytes);
        var artwork = Import(PhotoFile(file, bytes), withAlpha);
        Assert.Equal((128, 128), (artwork.width, artwork.height));

        var error = 0.0;
        var counted = 0;
        for (var y = 2; y < 128; y += 4)
        {
            for (var x = 2; x < 128; x += 4)
            {
                var expected = PhotoFiles.TopDown(source, x * source.width / 128, y * source.height / 128);
                var actual = PhotoFiles.TopDown(artwork, x, y);
                Assert.Equal(expected.a > 127 || !withAlpha, actual.a > 127);
                if (expected.a >= 192)
                {
                    error += (Math.Abs(expected.r - actual.r) + Math.Abs(expected.g - actual.g) + Math.Abs(expected.b - actual.b)) / 3.0;
                    counted++;
                }
            }
        }

        Assert.True(counted > 0);
        Assert.True( error / counted < 20, $"mean channel error {error / counted:F1}");
    }

    [Fact]
    public void A_file_removed_between_browsing_and_import_is_said_so_and_makes_no_card()
    {
        BootForImport();
        var path = PhotoFile("gone.jpg", PhotoFiles.Jpeg(40, 30, (_, _) => Red));
        File.Delete(path);

        Pixelate.ProcessImageCallback(path);

        Assert.Equal("gone.jpg cannot be imported: the file is no longer there.", Assert.Single(toasts));
        Assert.Contains("Couldn't load texture from " + path, Logs.Lines(LogLevel.Error));
        Assert.Empty(TesselCaptureSpawner.Instance!.cameraTesselList);
        Assert.Empty(Directory.GetFiles(DataFolder, "pixel_processed_*"));
    }

    private static void AssertNear(SKColor expected, Color32 actual)
    {
        var off = Math.Max(Math.Abs(expected.Red - actual.r), Math.Max(Math.Abs(expected.Green - actual.g), Math.Abs(expected.Blue - actual.b)));
        Assert.True(off <= 24, $"expected {expected}, got ({actual.r}, {actual.g}, {actual.b}, {actual.a})");
        Assert.Equal(255, actual.a);
    }
}
