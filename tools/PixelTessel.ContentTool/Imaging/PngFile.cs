/*
 * Writes RGBA bytes as a PNG and reads PNGs back in the same layout. Write decodes the file it has
 * just saved through Read and throws unless size and every byte match, so a lossy conversion stops
 * the run. The Canvas overload only supplies size and bytes to the other Write.
 */
using SkiaSharp;

namespace PixelTessel.ContentTool;

/// <summary>
/// PNG output through Skia, always unpremultiplied so colours under full alpha are stored exactly
/// and transparent pixels are all-zero.
/// </summary>
public static class PngFile
{
    public static void Write(string path, int width, int height, byte[] rgba)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        // The copy length comes from the array, so rgba must hold exactly width * height * 4
        // bytes.
        System.Runtime.InteropServices.Marshal.Copy(rgba, 0, bitmap.GetPixels(), rgba.Length);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
        // The file is already on disk when this check throws.
        var back = Read(path, out var w, out var h);
        if (w != width || h != height || !back.AsSpan().SequenceEqual(rgba))
            throw new InvalidOperationException($"{path}: PNG did not round-trip exactly");
    }

    public static void Write(string path, Canvas c) => Write(path, c.Width, c.Height, c.ToRgba());

    public static byte[] Read(string path, out int width, out int height)
    {
        using var codec = SKCodec.Create(path) ?? throw new InvalidDataException(path);
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var bytes = new byte[info.BytesSize];
        unsafe
        {
            // Pins the array so the garbage collector cannot move it while the codec writes
            // through the pointer.
            fixed (byte* p = bytes)
            {
                var r = codec.GetPixels(info, (IntPtr)p);
                if (r != SKCodecResult.Success) throw new InvalidDataException($"{path}: {r}");
            }
        }
        width = info.Width;
        height = info.Height;
        return bytes;
    }
}
