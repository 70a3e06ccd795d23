using System.Runtime.InteropServices;
using SkiaSharp;

namespace PixelTessel.Engine;

/// <summary>
/// Decodes a photo no larger than it will be shown: JPEG and WebP are decoded at a reduced
/// scale by the codec itself (a 4000 × 3000 JPEG never exists at full size in memory), the rest
/// is scaled down after decoding. EXIF orientation is applied, the header's size is checked
/// before a single pixel is decoded, and every refusal says why in words a player can act on.
/// </summary>
public static class PhotoDecoder
{
    /// <summary>Largest file we read at all; no photo a player means to import comes near it.</summary>
    public const long MaxFileBytes = 256L * 1024 * 1024;

    /// <summary>Largest decode we allow after the codec's own scaling (about 160 MB of pixels).</summary>
    public const long MaxDecodedPixels = ImageCodec.MaxPixels;

    public static Texture2D Load(string path, int maxSide)
    {
        var info = new FileInfo(path);
        if (!info.Exists)
        {
            throw new ImageDecodeException("the file is no longer there");
        }

        if (info.Length > MaxFileBytes)
        {
            throw new ImageDecodeException($"the file is too big ({info.Length / (1024 * 1024)} MB)");
        }

        return Decode(File.ReadAllBytes(path), maxSide, Path.GetFileName(path));
    }

    public static Texture2D Decode(ReadOnlySpan<byte> encoded, int maxSide, string? fileName = null)
    {
        if (encoded.Length == 0)
        {
            throw new ImageDecodeException("the file is empty");
        }

        var unreadable = ImageFormatSniffer.UnreadableFormat(encoded[..Math.Min(encoded.Length, 512)], fileName);
        if (unreadable is not null)
        {
            throw new ImageDecodeException($"{unreadable} images cannot be read; save it as JPEG or PNG and try again");
        }

        using var data = SKData.CreateCopy(encoded);
        using var codec = SKCodec.Create(data) ?? throw new ImageDecodeException("it is not an image this game can read (JPEG, PNG, WebP, BMP or GIF)");
        var full = codec.Info;
        if (full.Width <= 0 || full.Height <= 0)
        {
            throw new ImageDecodeException("the image has no pixels");
        }

        var decodeSize = DecodeSize(codec, maxSide);
        if ((long)decodeSize.Width * decodeSize.Height > MaxDecodedPixels)
        {
            throw new ImageDecodeException($"the image is too large ({full.Width} x {full.Height} pixels)");
        }

        using var decoded = DecodeAt(codec, decodeSize);
        var target = FitInside(decoded.Width, decoded.Height, maxSide);
        var raw = ScaledUnpremultiplied(decoded, target);
        var (oriented, w, h) = Orient(raw, target.Width, target.Height, (ImageOrientation)(int)codec.EncodedOrigin);
        return ImageCodec.FromTopDownRgba(oriented, w, h);
    }

    /// <summary>Width and height scaled so the longer side is at most <paramref name="maxSide"/>; never below 1.</summary>
    public static SKSizeI FitInside(int width, int height, int maxSide)
    {
        var longer = Math.Max(width, height);
        if (longer <= maxSide)
        {
            return new SKSizeI(width, height);
        }

        var scale = (double)maxSide / longer;
        return new SKSizeI(Math.Max(1, (int)Math.Round(width * scale)), Math.Max(1, (int)Math.Round(height * scale)));
    }

    /// <summary>The smallest size the codec decodes to directly that still covers the target.</summary>
    private static SKSizeI DecodeSize(SKCodec codec, int maxSide)
    {
        var full = codec.Info.Size;
        var wanted = FitInside(full.Width, full.Height, maxSide);
        if (wanted == full)
        {
            return full;
        }

        var scaled = codec.GetScaledDimensions((float)wanted.Width / full.Width);
        return scaled.Width >= wanted.Width && scaled.Height >= wanted.Height && scaled.Width > 0 ? scaled : full;
    }

    private static SKBitmap DecodeAt(SKCodec codec, SKSizeI size)
    {
        var info = new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var bitmap = new SKBitmap(info);
        var result = codec.GetPixels(info, bitmap.GetPixels());
        if (result == SKCodecResult.Success)
        {
            return bitmap;
        }

        bitmap.Dispose();
        throw new ImageDecodeException(result == SKCodecResult.IncompleteInput
            ? "the file is cut short (it may not have finished copying)"
            : $"its pixels could not be decoded ({result})");
    }

    /// <summary>Scales in premultiplied form (no dark fringes round transparency) and hands back straight RGBA rows.</summary>
    private static byte[] ScaledUnpremultiplied(SKBitmap decoded, SKSizeI target)
    {
        var info = new SKImageInfo(target.Width, target.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var raw = new byte[info.BytesSize];
        var handle = GCHandle.Alloc(raw, GCHandleType.Pinned);
        try
        {
            using var pixmap = new SKPixmap(info, handle.AddrOfPinnedObject(), info.RowBytes);
            if (target.Width == decoded.Width && target.Height == decoded.Height)
            {
                decoded.PeekPixels().ReadPixels(pixmap);
                return raw;
            }

            using var image = SKImage.FromBitmap(decoded);
            var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
            if (!image.ScalePixels(pixmap, sampling))
            {
                throw new ImageDecodeException("the image could not be scaled down");
            }
        }
        finally
        {
            handle.Free();
        }

        return raw;
    }

    /// <summary>Turns top-down RGBA rows stored as the camera held them into rows as the photo is seen.</summary>
    public static (byte[] pixels, int width, int height) Orient(byte[] raw, int w, int h, ImageOrientation orientation)
    {
        if (orientation is ImageOrientation.TopLeft or < ImageOrientation.TopLeft or > ImageOrientation.LeftBottom)
        {
            return (raw, w, h);
        }

        var swaps = orientation >= ImageOrientation.LeftTop;
        var ow = swaps ? h : w;
        var oh = swaps ? w : h;
        var source = MemoryMarshal.Cast<byte, int>(raw.AsSpan());
        var output = new byte[raw.Length];
        var target = MemoryMarshal.Cast<byte, int>(output.AsSpan());
        for (var y = 0; y < oh; y++)
        {
            for (var x = 0; x < ow; x++)
            {
                var (sx, sy) = orientation switch
                {
                    ImageOrientation.TopRight => (w - 1 - x, y),
                    ImageOrientation.BottomRight => (w - 1 - x, h - 1 - y),
                    ImageOrientation.BottomLeft => (x, h - 1 - y),
                    ImageOrientation.LeftTop => (y, x),
                    ImageOrientation.RightTop => (y, h - 1 - x),
                    ImageOrientation.RightBottom => (w - 1 - y, h - 1 - x),
                    _ => (w - 1 - y, x),
                };
                target[y * ow + x] = source[sy * w + sx];
            }
        }

        return (output, ow, oh);
    }
}
