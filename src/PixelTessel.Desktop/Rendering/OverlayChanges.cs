using PixelTessel.Engine;
using Texture2D = PixelTessel.Engine.Texture2D;

namespace PixelTessel.Desktop;

/// <summary>
/// Which cells of an artwork's overlay changed since it was last looked at, found by comparing
/// its pixels with a kept copy, so a stroke or a fill wave draws only the cells it painted.
/// </summary>
public sealed class OverlayChanges
{
    private Texture2D? texture;
    private int version;
    private Color32[] copy = Array.Empty<Color32>();

    /// <summary>
    /// Cells [x0, x1) × [y0, y1) that changed; null when none did, or when the texture is another
    /// than last time (which the caller tells by its identity). False when it cannot tell (not an
    /// RGBA texture): then all of it counts as changed.
    /// </summary>
    public bool TryChanged(Texture2D overlay, out (int x0, int y0, int x1, int y1)? cells)
    {
        cells = null;
        if (overlay.format != TextureFormat.RGBA32)
        {
            texture = null;
            return false;
        }

        var pixels = overlay.Pixels32;
        if (!ReferenceEquals(texture, overlay) || copy.Length != pixels.Length)
        {
            texture = overlay;
            version = overlay.Version;
            copy = (Color32[])pixels.Clone();
            return true;
        }

        if (version == overlay.Version)
        {
            return true;
        }

        version = overlay.Version;
        cells = Diff(pixels, overlay.width, overlay.height);
        return true;
    }

    private (int, int, int, int)? Diff(Color32[] pixels, int w, int h)
    {
        int x0 = w, y0 = h, x1 = -1, y1 = -1;
        for (var y = 0; y < h; y++)
        {
            var row = y * w;
            for (var x = 0; x < w; x++)
            {
                var p = pixels[row + x];
                ref var kept = ref copy[row + x];
                if (p.r != kept.r || p.g != kept.g || p.b != kept.b || p.a != kept.a)
                {
                    kept = p;
                    x0 = Math.Min(x0, x);
                    x1 = Math.Max(x1, x);
                    y0 = Math.Min(y0, y);
                    y1 = Math.Max(y1, y);
                }
            }
        }

        return x1 < 0 ? null : (x0, y0, x1 + 1, y1 + 1);
    }
}
