using System.Runtime.InteropServices;
using SkiaSharp;

namespace PixelTessel.Engine;

/// <summary>
/// PNG and JPEG through SkiaSharp, a maintained and fuzzed codec. Pixels are exchanged
/// unpremultiplied so colours survive a round trip exactly, and rows are flipped because
/// image files run top-down while textures run bottom-up.
/// </summary>
public static class ImageCodec
{
    /// <summary>Largest image we agree to decode; bigger files are refused before decoding.</summary>
    public const int MaxPixels = 40_000_000;

    public const int MaxSide = 16384;

    /// <summary>Decodes the pixels as stored; the orientation says how the camera held them.</summary>
    public static Texture2D Decode(ReadOnlySpan<byte> encoded, out ImageOrientation orientation)
    {
        if (encoded.Length == 0)
        {
            throw new ImageDecodeException("the file is empty");
        }

        using var data = SKData.CreateCopy(encoded);
        using var codec = SKCodec.Create(data) ?? throw new ImageDecodeException("not a readable image");
        return Decode(codec, null, out orientation);
    }

    public static Texture2D Decode(ReadOnlySpan<byte> encoded) => Decode(encoded, out _);

    /// <summary>
    /// Decodes from a stream as the codec asks for the bytes, so a large photo costs its pixels
    /// and not also a copy of the whole file.
    /// </summary>
    public static Texture2D Decode(Stream encoded, out ImageOrientation orientation)
    {
        using var codec = Open(encoded);
        return Decode(codec, null, out orientation);
    }

    private static SKCodec Open(Stream encoded) =>
        SKCodec.Create(encoded, out var result)
        ?? throw new ImageDecodeException(result == SKCodecResult.IncompleteInput ? "the file is empty or ends early" : "not a readable image");

    /// <summary>
    /// Decodes from a stream into <paramref name="reuse"/> when it is an RGBA texture of the
    /// image's size, so a picture opened again and again (a painting's progress) does not cost a
    /// new pixel buffer each time; otherwise into a new texture. When decoding fails the reused
    /// texture's pixels are left in an undefined state.
    /// </summary>
    public static Texture2D Decode(Stream encoded, Texture2D? reuse)
    {
        using var codec = Open(encoded);
        return Decode(codec, reuse, out _);
    }

    /// <summary>
    /// Reads an image file, bounded like every stored file, and turns it upright as its EXIF
    /// orientation says, so a photo taken with the phone on its side opens the right way up.
    /// Throws <see cref="ImageDecodeException"/> or <see cref="IOException"/> with the reason.
    /// </summary>
    public static Texture2D Load(string path)
    {
        using var stream = StoredFile.Open(path, StoredFileKind.Image);
        return Upright(Decode(stream, out var orientation), orientation);
    }

    private static Texture2D Decode(SKCodec codec, Texture2D? reuse, out ImageOrientation orientation)
    {
        var size = codec.Info;
        if (size.Width <= 0 || size.Height <= 0)
        {
            throw new ImageDecodeException("the image has no pixels");
        }

        if (size.Width > MaxSide || size.Height > MaxSide || (long)size.Width * size.Height > MaxPixels)
        {
            throw new ImageDecodeException($"the image is too large ({size.Width} x {size.Height})");
        }

        orientation = (ImageOrientation)(int)codec.EncodedOrigin;
        var texture = reuse is { format: TextureFormat.RGBA32 } && reuse.width == size.Width && reuse.height == size.Height
            ? reuse
            : new Texture2D(size.Width, size.Height, TextureFormat.RGBA32);
        var info = new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var handle = GCHandle.Alloc(texture.Pixels32, GCHandleType.Pinned);
        try
        {
            var result = codec.GetPixels(info, handle.AddrOfPinnedObject());
            // An image whose data stops early decodes with its missing rows blank; taken as
            // whole it would pass for something it is not (a half-painted artwork as finished).
            if (result == SKCodecResult.IncompleteInput)
            {
                throw new ImageDecodeException("the image data ends early");
            }

            if (result != SKCodecResult.Success)
            {
                throw new ImageDecodeException($"decoding failed ({result})");
            }
        }
        finally
        {
            handle.Free();
        }

        FlipRows(texture.Pixels32, size.Width, size.Height);
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// One row filter instead of trying all five on every row: Paeth alone made files as small
    /// as the adaptive choice on our artworks, overlays and photos, in half the time or less
    /// (a 512 × 512 progress overlay 17 ms to 7 ms, an imported 128 × 128 artwork 1.3 to 0.6 ms).
    /// </summary>
    private static readonly SKPngEncoderOptions PngOptions = new(SKPngEncoderFilterFlags.Paeth, 6);

    public static byte[] EncodePng(Texture2D texture)
    {
        var w = texture.width;
        var h = texture.height;
        if (w == 0 || h == 0)
        {
            throw new ArgumentException("Cannot encode an empty texture.", nameof(texture));
        }

        var pixels = texture.GetPixels32();
        var raw = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        {
            var src = (h - 1 - y) * w;
            var dst = y * w * 4;
            for (var x = 0; x < w; x++)
            {
                var c = pixels[src + x];
                raw[dst++] = c.r;
                raw[dst++] = c.g;
                raw[dst++] = c.b;
                raw[dst++] = c.a;
            }
        }

        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var handle = GCHandle.Alloc(raw, GCHandleType.Pinned);
        try
        {
            using var pixmap = new SKPixmap(info, handle.AddrOfPinnedObject(), info.RowBytes);
            using var encoded = pixmap.Encode(PngOptions)
                ?? throw new InvalidOperationException("PNG encoding failed.");
            return encoded.ToArray();
        }
        finally
        {
            handle.Free();
        }
    }

    /// <summary>Image files run top-down, textures bottom-up: reverses the order of the first <paramref name="h"/> rows of <paramref name="w"/> pixels.</summary>
    internal static void FlipRows(Span<Color32> pixels, int w, int h)
    {
        var row = System.Buffers.ArrayPool<Color32>.Shared.Rent(w);
        for (int top = 0, bottom = h - 1; top < bottom; top++, bottom--)
        {
            var upper = pixels.Slice(top * w, w);
            var lower = pixels.Slice(bottom * w, w);
            upper.CopyTo(row);
            lower.CopyTo(upper);
            row.AsSpan(0, w).CopyTo(lower);
        }

        System.Buffers.ArrayPool<Color32>.Shared.Return(row);
    }

    /// <summary>
    /// The texture turned as its EXIF orientation says. Works on bottom-up rows: the source
    /// pixel of each upright pixel is found in top-down terms and both rows flipped.
    /// </summary>
    public static Texture2D Upright(Texture2D stored, ImageOrientation orientation)
    {
        if (!Turns(orientation))
        {
            return stored;
        }

        int w = stored.width, h = stored.height;
        var turned = orientation >= ImageOrientation.LeftTop;
        int ow = turned ? h : w, oh = turned ? w : h;
        var upright = new Texture2D(ow, oh, TextureFormat.RGBA32);
        var src = stored.Pixels32;
        var dst = upright.Pixels32;
        for (var y = 0; y < oh; y++)
        {
            for (var x = 0; x < ow; x++)
            {
                var (sx, sy) = SourceOf(orientation, x, y, w, h);
                dst[(oh - 1 - y) * ow + x] = src[(h - 1 - sy) * w + sx];
            }
        }

        upright.Apply();
        return upright;
    }

    /// <summary>False for the stored way up and for values no camera writes, which are shown as stored.</summary>
    public static bool Turns(ImageOrientation orientation) => orientation is >= ImageOrientation.TopRight and <= ImageOrientation.LeftBottom;

    /// <summary>The stored pixel (top-down) shown at an upright position (top-down).</summary>
    private static (int X, int Y) SourceOf(ImageOrientation orientation, int x, int y, int w, int h) => orientation switch
    {
        ImageOrientation.TopRight => (w - 1 - x, y),
        ImageOrientation.BottomRight => (w - 1 - x, h - 1 - y),
        ImageOrientation.BottomLeft => (x, h - 1 - y),
        ImageOrientation.LeftTop => (y, x),
        ImageOrientation.RightTop => (y, h - 1 - x),
        ImageOrientation.RightBottom => (w - 1 - y, h - 1 - x),
        ImageOrientation.LeftBottom => (w - 1 - y, x),
        _ => (x, y),
    };
}
