/*
 * Feeds whole files and hand-made fragments to ImageFormatSniffer.IsProgressiveJpeg, which must
 * say true for a progressive JPEG and false for the rest.
 */
using PixelTessel.Engine;
using SkiaSharp;

namespace PixelTessel.Tests;

[Trait("Kind", "Unit")]
public class ImageFormatSnifferTests
{
    private static byte[] Fixture(string name) => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Fixtures", "photos", name));

    /// <summary>
    /// The EXIF row puts a segment ahead of the image data, so the answer cannot come from a fixed
    /// offset. The last two rows end too early to hold an answer and must give false, not an
    /// exception.
    /// </summary>
    public static TheoryData<string, byte[], bool> Jpegs => new()
    {
        { "progressive fixture", Fixture("progressive.jpg"), true },
        { "CMYK fixture (sequential)", Fixture("cmyk.jpg"), false },
        { "baseline with an EXIF segment first", PhotoFiles.WithExifOrientation(PhotoFiles.Jpeg(40, 30, (x, y) => new SKColor((byte)x, (byte)y, 9)), 6), false },
        { "PNG", PhotoFiles.Png(4, 4, (_, _) => SKColors.Red), false },
        { "JPEG start, then a segment longer than the file", [0xFF, 0xD8, 0xFF, 0xE0, 0xFF, 0xFF, 1, 2], false },
        { "JPEG start only", [0xFF, 0xD8], false },
    };

    /// <summary>
    /// The row's name is the failure message, since a byte array says little about which case
    /// failed.
    /// </summary>
    [Theory]
    [MemberData(nameof(Jpegs))]
    public void Progressive_jpegs_are_told_from_sequential_ones_and_anything_else(string name, byte[] bytes, bool progressive) =>
        Assert.True(progressive == ImageFormatSniffer.IsProgressiveJpeg(bytes), name);
}
