using PixelTessel.Engine;
using Texture2D = PixelTessel.Engine.Texture2D;

namespace PixelTessel.Desktop;

/// <summary>
/// The cells the selected colour's pulse lights: unpainted cells of the selected number, as the
/// smallest cell rectangle holding them. Only they change while nothing but the pulse moves on,
/// so only they need drawing again. Worked out again when the overlay, the numbers or the
/// selection change.
/// </summary>
public sealed class HighlightCells
{
    private Texture2D? overlay;
    private Texture2D? index;
    private int overlayVersion;
    private int indexVersion;
    private float selected = float.NaN;
    private (int x0, int y0, int x1, int y1)? cells;

    /// <summary>Cells [x0, x1) × [y0, y1); null when no cell pulses (none selected, or all of its cells painted).</summary>
    public (int x0, int y0, int x1, int y1)? Of(Texture2D overlayTexture, Texture2D numbers, float selectedIndex)
    {
        if (!ReferenceEquals(overlay, overlayTexture) || !ReferenceEquals(index, numbers) || overlayVersion != overlayTexture.Version ||
            indexVersion != numbers.Version || selected != selectedIndex)
        {
            overlay = overlayTexture;
            index = numbers;
            overlayVersion = overlayTexture.Version;
            indexVersion = numbers.Version;
            selected = selectedIndex;
            cells = Find(overlayTexture, numbers, selectedIndex);
        }

        return cells;
    }

    private static (int, int, int, int)? Find(Texture2D overlay, Texture2D numbers, float selectedIndex)
    {
        var number = (int)MathF.Round(selectedIndex);
        if (selectedIndex < 0f || number > 255 || overlay.format != TextureFormat.RGBA32 || numbers.format != TextureFormat.R8 ||
            overlay.width != numbers.width || overlay.height != numbers.height)
        {
            return null;
        }

        var pixels = overlay.Pixels32;
        var bytes = numbers.Bytes;
        int w = numbers.width, h = numbers.height;
        int x0 = w, y0 = h, x1 = -1, y1 = -1;
        for (var y = 0; y < h; y++)
        {
            var row = y * w;
            for (var x = 0; x < w; x++)
            {
                // The overlay program's own tests: an unpainted cell is one whose grey is over half opaque.
                if (bytes[row + x] == number && pixels[row + x].a > 127)
                {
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
