/*
 * Computes each pixel's opacity as the strongest of four fixed glints and keeps the colour white
 * throughout, so bilinear filtering fades a star's edge without darkening it.
 */
using PixelTessel.Engine;

namespace PixelTessel.Game.Gallery;

/// <summary>Draws the tiling sparkle texture: a few four-pointed glints on transparency.</summary>
public static class SparklePattern
{
    public static Texture2D Create(int size = 64)
    {
        var texture = new Texture2D(size, size) { name = "sparkle", filterMode = FilterMode.Bilinear, wrapMode = TextureWrapMode.Repeat };
        // Centres are fractions of the size but r is in pixels: at size 64 the first glint sits at
        // (12.8, 19.2) and its arms reach 7 pixels. At that size no glint crosses an edge, so the
        // repeated tile shows no cut stars.
        var glints = new (float x, float y, float r)[] { (0.2f, 0.3f, 7f), (0.7f, 0.75f, 9f), (0.8f, 0.2f, 5f), (0.35f, 0.8f, 4f) };
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var a = 0f;
                foreach (var (gx, gy, r) in glints)
                {
                    var dx = MathF.Abs(x - gx * size);
                    var dy = MathF.Abs(y - gy * size);
                    // A thin cross fading outward makes a star that reads at small sizes.
                    var cross = MathF.Max(MathF.Max(0f, 1f - dx / r) * MathF.Max(0f, 1f - dy * 4f / r), MathF.Max(0f, 1f - dy / r) * MathF.Max(0f, 1f - dx * 4f / r));
                    a = MathF.Max(a, cross);
                }

                texture.SetPixel32(x, y, new Color32(255, 255, 255, (byte)(Math.Clamp(a, 0f, 1f) * 255)));
            }
        }

        texture.Apply();
        return texture;
    }
}
