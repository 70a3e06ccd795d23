/*
 * Checks ImageCodec on three kinds of input: a folder of PNG fixtures, PNG bytes cut short, and
 * small JPEGs carrying an EXIF orientation. The fixture folder is listed at run time and split by
 * file name into files that must load and files that must be refused. The other tests make their
 * images in memory, write them to a temporary folder and load them from there, since the method
 * under test takes a path.
 */
using PixelTessel.Engine;
using SkiaSharp;

namespace PixelTessel.Tests;

[Trait("Kind", "Unit")]
public class ImageCodecTests : IDisposable
{
    private static readonly string Suite = Path.Combine(AppContext.BaseDirectory, "Fixtures", "pngsuite");
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case has its own folder
    /// and Dispose removes only that one.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("pt-codec-").FullName;

    public static TheoryData<string> SuiteFiles(bool corrupt)
    {
        var data = new TheoryData<string>();
        // Directory listings come in no promised order, so the names are sorted ordinally to keep
        // the cases in the same order on each machine.
        foreach (var file in Directory.GetFiles(Suite, "*.png").Select(Path.GetFileName).Order(StringComparer.Ordinal))
        {
            // A leading x marks a corrupt file. The comparison keeps the x files when corrupt is
            // true and the others when it is false, so a PNG added to the folder joins one of the
            // two theories without a change here.
            if (file!.StartsWith('x') == corrupt)
            {
                data.Add(file);
            }
        }

        return data;
    }

    public static TheoryData<string> ConformingFiles() => SuiteFiles(corrupt: false);

    public static TheoryData<string> CorruptFiles() => SuiteFiles(corrupt: true);

    /// <summary>The size the suite's naming promises: "sNN" files are NN × NN, three "cd" files are oblong, the rest 32 × 32.</summary>
    private static (int W, int H) NamedSize(string file) => file switch
    {
        ['s', var a, var b, ..] when char.IsAsciiDigit(a) && char.IsAsciiDigit(b) => (int.Parse(file[1..3]), int.Parse(file[1..3])),
        "cdfn2c08.png" => (8, 32),
        "cdhn2c08.png" => (32, 8),
        "cdsn2c08.png" => (8, 8),
        _ => (32, 32),
    };

    [Theory]
    [MemberData(nameof(ConformingFiles))]
    public void Every_conforming_png_loads_with_its_size(string file)
    {
        var texture = ImageCodec.Load(Path.Combine(Suite, file));
        // NamedSize reads the two digits after a leading s, so "s35n3p04.png" must load as 35 ×
        // 35, while "basn0g08.png" falls through to 32 × 32.
        Assert.Equal(NamedSize(file), (texture.width, texture.height));
    }

    [Theory]
    [InlineData("basi0g08.png", "basn0g08.png")]
    [InlineData("basi2c16.png", "basn2c16.png")]
    [InlineData("basi3p04.png", "basn3p04.png")]
    [InlineData("basi6a08.png", "basn6a08.png")]
    [InlineData("s35i3p04.png", "s35n3p04.png")]
    [InlineData("oi9n2c16.png", "oi1n2c16.png")]
    [InlineData("z09n2c08.png", "z00n2c08.png")]
    public void Interlaced_split_and_differently_compressed_files_give_the_same_pixels(string file, string reference)
    {
        // Whole pixel arrays are compared, so a single pixel put in the wrong place by an
        // interlace pass or lost where the data is split fails the test.
        Assert.Equal(ImageCodec.Load(Path.Combine(Suite, reference)).GetPixels32(), ImageCodec.Load(Path.Combine(Suite, file)).GetPixels32());
    }

    [Theory]
    [MemberData(nameof(CorruptFiles))]
    public void Every_corrupt_png_is_refused_with_a_reason(string file)
    {
        var ex = Assert.Throws<ImageDecodeException>(() => ImageCodec.Load(Path.Combine(Suite, file)));
        Assert.False(string.IsNullOrWhiteSpace(ex.Message));
    }

    [Theory]
    [InlineData(0.3)]
    [InlineData(0.6)]
    [InlineData(0.95)]
    public void An_image_cut_short_is_refused_rather_than_read_with_blank_rows(double kept)
    {
        // Noise hardly compresses, so nearly the whole file is pixel data and each of the cuts
        // lands inside it, after a header that is still complete.
        var png = ImageCodec.EncodePng(Noise(96, 96));
        var path = Path.Combine(folder, "cut.png");
        File.WriteAllBytes(path, png[..(int)(png.Length * kept)]);
        Assert.Throws<ImageDecodeException>(() => ImageCodec.Load(path));
    }

    /// <summary>
    /// Each EXIF orientation of a 12 × 8 photo whose top-left corner is red: upright, the red
    /// corner must be where a viewer would see the camera's top-left.
    /// </summary>
    [Theory]
    [InlineData(ImageOrientation.TopLeft, 12, 8, false, false)]
    [InlineData(ImageOrientation.TopRight, 12, 8, true, false)]
    [InlineData(ImageOrientation.BottomRight, 12, 8, true, true)]
    [InlineData(ImageOrientation.BottomLeft, 12, 8, false, true)]
    [InlineData(ImageOrientation.LeftTop, 8, 12, false, false)]
    [InlineData(ImageOrientation.RightTop, 8, 12, true, false)]
    [InlineData(ImageOrientation.RightBottom, 8, 12, true, true)]
    [InlineData(ImageOrientation.LeftBottom, 8, 12, false, true)]
    public void A_photo_opens_upright_whatever_its_exif_orientation(ImageOrientation orientation, int w, int h, bool redRight, bool redBottom)
    {
        var path = Path.Combine(folder, $"photo-{(int)orientation}.jpg");
        File.WriteAllBytes(path, ExifJpeg.WithOrientation(RedCornerJpeg(), (int)orientation));

        var texture = ImageCodec.Load(path);

        Assert.Equal((w, h), (texture.width, texture.height));
        // The thresholds leave room for JPEG loss while still telling the red corner (230, 0, 0)
        // from the green ground (0, 200, 0).
        var red = Enumerable.Range(0, w * h).Select(i => (x: i % w, y: i / w))
            .Where(p => texture.GetPixel32(p.x, p.y) is { r: > 150, g: < 100 }).ToList();
        // Has to come before the averages, because Average throws on an empty list and would hide
        // the real reason for the failure.
        Assert.NotEmpty(red);
        // Texture rows run bottom-up: a red corner at the top has high y.
        Assert.Equal((redRight, redBottom), (red.Average(p => p.x) > w / 2.0, red.Average(p => p.y) < h / 2.0));
    }

    /// <summary>A 12 × 8 JPEG, green with a red 4 × 4 corner at the top left (blocks large enough to survive compression).</summary>
    private static byte[] RedCornerJpeg()
    {
        using var bitmap = new SKBitmap(12, 8);
        // The inner block disposes the canvas before the bitmap is turned into an image, so the
        // drawing is finished by then.
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(new SKColor(0, 200, 0));
            using var red = new SKPaint { Color = new SKColor(230, 0, 0) };
            canvas.DrawRect(0, 0, 4, 4, red);
        }

        using var image = SKImage.FromBitmap(bitmap);
        return image.Encode(SKEncodedImageFormat.Jpeg, 100).ToArray();
    }

    private static Texture2D Noise(int w, int h)
    {
        var random = new Random(5);
        var texture = new Texture2D(w, h);
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                texture.SetPixel32(x, y, new Color32((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), 255));
            }
        }

        return texture;
    }

    public void Dispose() => Directory.Delete(folder, true);
}
