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

    public static Texture2D Decode(ReadOnlySpan<byte> encoded, out ImageOrientation orientation)
    {
        if (encoded.Length == 0)
        {
            throw new ImageDecodeException("the file is empty");
        }

        using var data = SKData.CreateCopy(encoded);
        using var codec = SKCodec.Create(data) ?? throw new ImageDecodeException("not a readable image");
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
        var info = new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var raw = new byte[info.BytesSize];
        var handle = GCHandle.Alloc(raw, GCHandleType.Pinned);
        try
        {
            var result = codec.GetPixels(info, handle.AddrOfPinnedObject());
            if (result is not (SKCodecResult.Success or SKCodecResult.IncompleteInput))
            {
                throw new ImageDecodeException($"decoding failed ({result})");
            }
        }
        finally
        {
            handle.Free();
        }

        return FromTopDownRgba(raw, size.Width, size.Height);
    }

    public static Texture2D Decode(ReadOnlySpan<byte> encoded) => Decode(encoded, out _);

    public static Texture2D Load(string path) => Decode(File.ReadAllBytes(path));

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
            using var encoded = pixmap.Encode(SKEncodedImageFormat.Png, 100)
                ?? throw new InvalidOperationException("PNG encoding failed.");
            return encoded.ToArray();
        }
        finally
        {
            handle.Free();
        }
    }

    internal static Texture2D FromTopDownRgba(byte[] raw, int w, int h)
    {
        var texture = new Texture2D(w, h, TextureFormat.RGBA32);
        var pixels = texture.Pixels32;
        for (var y = 0; y < h; y++)
        {
            var src = y * w * 4;
            var dst = (h - 1 - y) * w;
            for (var x = 0; x < w; x++)
            {
                pixels[dst + x] = new Color32(raw[src], raw[src + 1], raw[src + 2], raw[src + 3]);
                src += 4;
            }
        }

        texture.Apply();
        return texture;
    }
}
