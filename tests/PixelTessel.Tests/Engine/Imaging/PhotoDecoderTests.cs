using PixelTessel.Engine;
using SkiaSharp;

namespace PixelTessel.Tests;

[Trait("Kind", "Unit")]
public class PhotoDecoderTests
{
    private static readonly SKColor Red = new(220, 30, 30);
    private static readonly SKColor Blue = new(30, 30, 220);

    /// <summary>Red on the left half, blue on the right: where each lands shows how the photo was turned.</summary>
    private static SKColor Halves(int x, int y, int width) => x < width / 2 ? Red : Blue;

    /// <summary>
    /// JPEG and scaling shift colours a little, so the test is a range and not equality. The two
    /// source colours, with 220 against 30, stay well clear of both limits.
    /// </summary>
    private static bool IsRed(Color32 c) => c.r > 150 && c.b < 100;

    private static bool IsBlue(Color32 c) => c.b > 150 && c.r < 100;

    [Fact]
    public void A_4000_by_3000_photo_loads_as_1024_by_768()
    {
        var jpeg = PhotoFiles.Jpeg(4000, 3000, (x, y) => Halves(x, y, 4000));
        // The longer side is brought to 1024 and the other follows: 3000 × 1024 / 4000 = 768.
        var photo = PhotoDecoder.Decode(jpeg, 1024);
        Assert.Equal((1024, 768), (photo.width, photo.height));
        // The colours meet near column 512, so columns 100 and 900 are far from the blended edge.
        Assert.True(IsRed(PhotoFiles.TopDown(photo, 100, 400)));
        Assert.True(IsBlue(PhotoFiles.TopDown(photo, 900, 400)));
    }

    [Fact]
    public void A_4000_by_3000_jpeg_is_decoded_at_three_eighths_not_at_full_size()
    {
        // DecodeSize is asked directly, because the finished photo is 1024 × 768 whichever size
        // the codec decoded at.
        using var codec = SKCodec.Create(SKData.CreateCopy(PhotoFiles.Jpeg(4000, 3000, (x, y) => Halves(x, y, 4000))));
        // A quarter (1000 x 750) would fall short of 1024 x 768; three eighths is the smallest that covers it.
        Assert.Equal(new SKSizeI(1500, 1125), PhotoDecoder.DecodeSize(codec, 1024));
    }

    /// <summary>
    /// The scaling after the codec runs in bands on several threads; it must give one whole
    /// draw's result, rounding aside. The blue pattern changes every row, so a band sampling
    /// from rows shifted by even one would be far off.
    /// </summary>
    [Fact]
    public void A_scaled_photo_equals_one_whole_scaling_of_the_codec_decode()
    {
        var jpeg = PhotoFiles.Jpeg(2000, 1500, (x, y) => new SKColor((byte)(x * 255 / 2000), (byte)(y * 255 / 1500), (byte)((x ^ y) & 255)));
        var photo = PhotoDecoder.Decode(jpeg, 1024);

        using var codec = SKCodec.Create(SKData.CreateCopy(jpeg));
        // The reference has to start from the same codec size as the decoder. Scaling from another
        // size would give different pixels even if the bands were right.
        var size = PhotoDecoder.DecodeSize(codec, 1024);
        var info = new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Opaque);
        using var decoded = new SKBitmap(info);
        Assert.Equal(SKCodecResult.Success, codec.GetPixels(info, decoded.GetPixels()));
        using var expected = new SKBitmap(new SKImageInfo(photo.width, photo.height, SKColorType.Rgba8888, SKAlphaType.Opaque));
        using (var target = expected.PeekPixels())
        {
            // One call scales the whole picture, linearly and without mipmaps. If the decoder's
            // sampling is changed, this must change with it, or the comparison no longer holds.
            Assert.True(decoded.PeekPixels().ScalePixels(target, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None)));
        }

        for (var y = 0; y < photo.height; y++)
        {
            for (var x = 0; x < photo.width; x++)
            {
                var want = expected.GetPixel(x, y);
                // Skia counts rows from the top, and TopDown reads the texture in the same order,
                // so x and y mean the same pixel on both sides.
                var got = PhotoFiles.TopDown(photo, x, y);
                var off = Math.Max(Math.Abs(want.Red - got.r), Math.Max(Math.Abs(want.Green - got.g), Math.Abs(want.Blue - got.b)));
                // A difference of 1 in a channel is allowed for rounding. The message is built
                // only on a miss, as the loop visits 1024 × 768 = 786432 pixels.
                if (off > 1)
                {
                    Assert.Fail($"({x}, {y}): expected {want}, got ({got.r}, {got.g}, {got.b})");
                }
            }
        }
    }

    [Fact]
    public void Small_photos_keep_their_size()
    {
        // Both sides are under the limit of 1024, so the photo must not be enlarged to meet it.
        var photo = PhotoDecoder.Decode(PhotoFiles.Png(300, 200, (x, y) => Halves(x, y, 300)), 1024);
        Assert.Equal((300, 200), (photo.width, photo.height));
    }

    public static TheoryData<string> Formats => new() { "png", "jpeg", "webp", "bmp", "png-grey-alpha" };

    [Theory]
    [MemberData(nameof(Formats))]
    public void Every_readable_format_decodes_upright(string format)
    {
        Func<int, int, SKColor> pixel = (x, y) => Halves(x, y, 64);
        // The last arm takes any name not listed above it, so a format added to Formats needs its
        // own arm or it is tested as the grey PNG with alpha.
        var bytes = format switch
        {
            "png" => PhotoFiles.Png(64, 48, pixel),
            "jpeg" => PhotoFiles.Jpeg(64, 48, pixel),
            "webp" => PhotoFiles.Encode(64, 48, pixel, SKEncodedImageFormat.Webp, 100),
            "bmp" => PhotoFiles.Bmp(64, 48, pixel),
            _ => PhotoFiles.Png(64, 48, (x, y) => new SKColor(200, 200, 200, (byte)(x < 32 ? 255 : 0))),
        };
        var photo = PhotoDecoder.Decode(bytes, 1024);
        Assert.Equal((64, 48), (photo.width, photo.height));
        // This picture is grey, so the red and blue checks do not apply. What must survive is the
        // alpha: opaque left of column 32 and fully transparent from there on.
        if (format == "png-grey-alpha")
        {
            Assert.Equal(255, PhotoFiles.TopDown(photo, 5, 5).a);
            Assert.Equal(0, PhotoFiles.TopDown(photo, 60, 5).a);
            return;
        }

        Assert.True(IsRed(PhotoFiles.TopDown(photo, 5, 5)));
        Assert.True(IsBlue(PhotoFiles.TopDown(photo, 60, 5)));
    }

    [Theory]
    [InlineData(1, 60, 40, false)]
    [InlineData(3, 60, 40, true)]   // turned half round: red ends up on the right
    [InlineData(6, 40, 60, false)]  // a portrait phone photo: stored on its side, shown upright
    [InlineData(8, 40, 60, true)]
    public void Exif_orientation_is_applied(int orientation, int width, int height, bool redBelowOrRight)
    {
        // Stored 60 × 40: red on the left, blue on the right.
        var jpeg = PhotoFiles.WithExifOrientation(PhotoFiles.Jpeg(60, 40, (x, y) => Halves(x, y, 60)), orientation);
        var photo = PhotoDecoder.Decode(jpeg, 1024);
        Assert.Equal((width, height), (photo.width, photo.height));
        // One probe near the far edge tells the turns apart. For a wide result it is column 55 of
        // 60, blue for orientation 1 and red for 3; for a tall one it is row 55 of 60, blue for 6
        // and red for 8.
        if (width > height)
        {
            Assert.Equal(redBelowOrRight, IsRed(PhotoFiles.TopDown(photo, width - 5, 20)));
        }
        else
        {
            // Turned a quarter: the stored left edge becomes the top (6) or the bottom (8).
            Assert.Equal(redBelowOrRight, IsRed(PhotoFiles.TopDown(photo, 20, height - 5)));
        }
    }

    public static TheoryData<string, byte[], string> Refused => new()
    {
        { "empty", Array.Empty<byte>(), "empty" },
        { "text named .jpg", "this is not a photo\n"u8.ToArray(), "not an image" },
        { "heic", [0, 0, 0, 24, (byte)'f', (byte)'t', (byte)'y', (byte)'p', (byte)'h', (byte)'e', (byte)'i', (byte)'c', 0, 0, 0, 0], "HEIC" },
        { "tiff", [(byte)'I', (byte)'I', 42, 0, 8, 0, 0, 0], "TIFF" },
        { "svg", "<?xml version=\"1.0\"?>\n<svg xmlns=\"http://www.w3.org/2000/svg\"/>"u8.ToArray(), "SVG" },
        { "huge header", PhotoFiles.PngClaiming(100_000, 100_000), "too large (100000 x 100000" },
        // Scaled by an eighth, this claim fits under the cap; its own size must not.
        { "huge jpeg header", PhotoFiles.JpegClaiming(50_000, 50_000), "too large (50000 x 50000" },
        { "jpeg header claiming more than its data", PhotoFiles.JpegClaiming(6000, 4000), "picture data is missing" },
        { "jpeg header a little over its data", PhotoFiles.JpegClaiming(1200, 900), "picture data is missing" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Unreadable_files_are_refused_with_a_reason(string name, byte[] bytes, string reason)
    {
        // The name passed in ends in .jpg for each row, so a reason such as HEIC or TIFF has to
        // come from the bytes and not from the extension.
        var ex = Assert.Throws<ImageDecodeException>(() => PhotoDecoder.Decode(bytes, 1024, name + ".jpg"));
        Assert.Contains(reason, ex.Message);
    }

    /// <summary>A file is read into memory before the codec sees it; its refusals must read as the bytes' own.</summary>
    [Theory]
    [MemberData(nameof(Refused))]
    public void Unreadable_files_on_disk_are_refused_with_the_same_reason(string name, byte[] bytes, string reason)
    {
        var folder = TempFolder.NewPath("photo-refused-");
        try
        {
            var ex = Assert.Throws<ImageDecodeException>(() => PhotoDecoder.Load(PhotoFiles.WriteInto(folder, name + ".jpg", bytes), 1024));
            Assert.Contains(reason, ex.Message);
        }
        finally
        {
            TempFolder.DeleteQuietly(folder);
        }
    }

    [Fact]
    public void Raw_camera_files_are_named_by_their_extension()
    {
        // These four bytes also open the TIFF row above. With a .CR2 name the reason must start
        // with RAW, so here the extension decides.
        var ex = Assert.Throws<ImageDecodeException>(() => PhotoDecoder.Decode(new byte[] { (byte)'I', (byte)'I', 42, 0 }, 1024, "IMG_0001.CR2"));
        Assert.StartsWith("RAW", ex.Message);
    }

    private static readonly string Fixtures = Path.Combine(AppContext.BaseDirectory, "Fixtures", "photos");

    public static TheoryData<string, double> CutShortFiles => new()
    {
        { "baseline", 0.5 },
        { "progressive-detail.jpg", 0.5 },
        { "progressive-detail.jpg", 0.9 },
        // Every scan is there; only the end marker is missing.
        { "progressive-detail.jpg", 0.999 },
        { "progressive.jpg", 0.5 },
        // The thumbnail's own end marker comes before the cut, and is no end of the picture.
        { "with thumbnail", 0.6 },
    };

    /// <summary>The JPEG with a small JPEG inside an APP1 segment, where cameras keep a thumbnail.</summary>
    private static byte[] WithThumbnail(byte[] jpeg)
    {
        var thumbnail = PhotoFiles.Jpeg(16, 16, (x, _) => x < 8 ? Red : Blue);
        var length = thumbnail.Length + 8;
        byte[] segment = [0xFF, 0xE1, (byte)(length >> 8), (byte)length, .. "Exif\0\0"u8.ToArray(), .. thumbnail];
        return [.. jpeg.AsSpan(0, 2), .. segment, .. jpeg.AsSpan(2)];
    }

    /// <summary>
    /// A progressive file's every row comes from whichever scans were read, so the codec decodes
    /// a cut copy as a blurred picture and calls it a success; it must be refused as a cut
    /// baseline file is.
    /// </summary>
    [Theory]
    [MemberData(nameof(CutShortFiles))]
    public void A_cut_short_jpeg_is_refused(string file, double kept)
    {
        var jpeg = file switch
        {
            "baseline" => PhotoFiles.Jpeg(400, 300, (x, y) => new SKColor((byte)x, (byte)y, 90)),
            "with thumbnail" => WithThumbnail(File.ReadAllBytes(Path.Combine(Fixtures, "progressive-detail.jpg"))),
            _ => File.ReadAllBytes(Path.Combine(Fixtures, file)),
        };
        var ex = Assert.Throws<ImageDecodeException>(() => PhotoDecoder.Decode(jpeg.AsSpan(0, (int)(jpeg.Length * kept)), 1024));
        Assert.Contains("cut short", ex.Message);
    }

    /// <summary>The checks on a JPEG's data must pass whole files, the flattest a camera could write included.</summary>
    [Theory]
    [InlineData("progressive-detail.jpg")]
    [InlineData("progressive.jpg")]
    [InlineData("flat 4000 x 3000")]
    [InlineData("with thumbnail")]
    public void A_whole_jpeg_is_not_taken_for_a_cut_or_lying_one(string file)
    {
        var jpeg = file switch
        {
            "flat 4000 x 3000" => PhotoFiles.Jpeg(4000, 3000, (_, _) => new SKColor(128, 128, 128)),
            "with thumbnail" => WithThumbnail(File.ReadAllBytes(Path.Combine(Fixtures, "progressive-detail.jpg"))),
            _ => File.ReadAllBytes(Path.Combine(Fixtures, file)),
        };
        Assert.True(JpegLayout.ReachesEnd(jpeg));
        var photo = PhotoDecoder.Decode(jpeg, 1024);
        Assert.True(photo.width > 0);
    }

    [Fact]
    public void One_pixel_photo_decodes()
    {
        // PNG is lossless and nothing is scaled, so the colour can be compared exactly.
        var photo = PhotoDecoder.Decode(PhotoFiles.Png(1, 1, (_, _) => Red), 1024);
        Assert.Equal((1, 1), (photo.width, photo.height));
        Assert.Equal(new Color32(220, 30, 30, 255), photo.GetPixel32(0, 0));
    }

    [Fact]
    public void A_missing_file_is_refused()
    {
        // A new GUID makes a name that will not exist in the temporary folder.
        var ex = Assert.Throws<ImageDecodeException>(() => PhotoDecoder.Load(Path.Combine(Path.GetTempPath(), Guid.NewGuid() + ".jpg"), 1024));
        Assert.Contains("no longer there", ex.Message);
    }
}
