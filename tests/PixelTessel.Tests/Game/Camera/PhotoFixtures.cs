/*
 * Builds test textures from a function of x and y, so each picture is defined by its formula and,
 * for the noisy one, its seed.
 */
using PixelTessel.Engine;

namespace PixelTessel.Tests;

/// <summary>Small generated pictures for the photo-import tests.</summary>
internal static class PhotoFixtures
{
    public static Texture2D Texture(int width, int height, Func<int, int, Color32> pixel)
    {
        var texture = new Texture2D(width, height);
        // Rows run outermost, and Photo relies on this fixed order: its function draws one random
        // number per call, so another order would give other pictures for the same seed.
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                texture.SetPixel32(x, y, pixel(x, y));
            }
        }

        texture.Apply();
        return texture;
    }

    public static Texture2D Solid(int width, int height, Color32 colour) => Texture(width, height, (_, _) => colour);

    /// <summary>A photo-like picture: smooth gradients with a little seeded noise, many distinct colours.</summary>
    public static Texture2D Photo(int size, int seed = 5)
    {
        var random = new Random(seed);
        return Texture(size, size, (x, y) =>
        {
            // The upper bound is exclusive, so the noise runs from -12 to 12.
            var n = random.Next(-12, 13);
            return new Color32(
                (byte)Math.Clamp(x * 255 / size + n, 0, 255),
                (byte)Math.Clamp(y * 255 / size - n, 0, 255),
                (byte)Math.Clamp((x + y) * 127 / size + n / 2, 0, 255),
                255);
        });
    }

    public static int DistinctRgb(Texture2D texture) => texture.Pixels32.Select(p => p.RgbKey).Distinct().Count();
}
