/*
 * Decodes a picture with SkiaSharp to four bytes per pixel, in R, G, B, A order, row by row from
 * the top.
 */
using SkiaSharp;

namespace PixelTessel.ContentTests;

/// <summary>Decodes a PNG into straight (unpremultiplied) RGBA bytes.</summary>
internal static class PngPixels
{
    public static byte[] Read(string path, out int width, out int height)
    {
        using var codec = SKCodec.Create(path) ?? throw new InvalidDataException(path);
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        var result = codec.GetPixels(info, bitmap.GetPixels());
        // Anything short of full success throws, so a truncated file never yields half-filled
        // pixels.
        if (result != SKCodecResult.Success) throw new InvalidDataException($"{path}: {result}");
        width = info.Width;
        height = info.Height;
        return bitmap.Bytes;
    }
}
