/*
 * Builds repeatable photo-like input in two forms: a square texture for code that takes pixels,
 * and encoded JPEG bytes for code that starts from a file. Both methods add a random offset per
 * pixel to ramps that follow the position. Each creates its own generator from a constant seed, so
 * the same size gives the same noise on every call.
 */
using PixelTessel.Engine;
using SkiaSharp;

namespace PixelTessel.Bench;

/// <summary>Photo-like pictures for measuring: smooth gradients with seeded grain, so nearly every pixel differs.</summary>
public static class BenchPhotos
{
    public static Texture2D Grid(int size)
    {
        var texture = new Texture2D(size, size);
        var random = new Random(5);
        var pixels = texture.Pixels32;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var n = random.Next(-12, 13);
                // The offset moves red and green opposite ways and blue half as far: size 100, x =
                // y = 50 and n = 12 give 139, 115 and 133. The clamp comes before the cast because
                // a byte cast would wrap.
                pixels[x + y * size] = new Color32(
                    (byte)Math.Clamp(x * 255 / size + n, 0, 255),
                    (byte)Math.Clamp(y * 255 / size - n, 0, 255),
                    (byte)Math.Clamp((x + y) * 127 / size + n / 2, 0, 255),
                    255);
            }
        }

        texture.Apply();
        return texture;
    }

    /// <summary>A camera-sized JPEG (quality 90) of the same kind of picture.</summary>
    public static byte[] Jpeg(int width, int height)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        var raw = new byte[width * height * 4];
        var random = new Random(9);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var at = (y * width + x) * 4;
                var n = random.Next(-10, 11);
                raw[at] = (byte)Math.Clamp(x * 255 / width + n, 0, 255);
                raw[at + 1] = (byte)Math.Clamp(y * 255 / height + n, 0, 255);
                raw[at + 2] = (byte)Math.Clamp(128 + (int)(100 * Math.Sin(x * 0.01 + y * 0.013)) + n, 0, 255);
                raw[at + 3] = 255;
            }
        }

        // One copy is enough only while the bitmap's rows are width * 4 bytes without padding, as
        // raw is laid out.
        System.Runtime.InteropServices.Marshal.Copy(raw, 0, bitmap.GetPixels(), raw.Length);
        using var data = bitmap.Encode(SKEncodedImageFormat.Jpeg, 90);
        return data.ToArray();
    }
}
