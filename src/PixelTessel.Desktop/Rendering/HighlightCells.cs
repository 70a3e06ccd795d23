using PixelTessel.Engine;
using Texture2D = PixelTessel.Engine.Texture2D;

namespace PixelTessel.Desktop;

/// <summary>
/// The cells the selected colour's pulse lights: unpainted cells of the selected number, as the
/// smallest cell rectangle holding them. Only they change while nothing but the pulse moves on,
/// so only they need drawing again. Only cells inside the visible part count: zoomed in, the
/// selected colour's cells off screen would otherwise stretch the box over the whole view.
/// Worked out again when the overlay, the numbers, the selection or the visible part change.
/// </summary>
public sealed class HighlightCells
{
    private Texture2D? overlay;
    private Texture2D? index;
    private int overlayVersion;
    private int indexVersion;
    private float selected = float.NaN;
    private (int x0, int y0, int x1, int y1) within;
    private (int x0, int y0, int x1, int y1)? cells;

    /// <summary>
    /// Cells [x0, x1) × [y0, y1) among those in <paramref name="visible"/> (also [x0, x1) × [y0, y1);
    /// all cells when null); null when no such cell pulses (none selected, or all of its cells painted).
    /// </summary>
    public (int x0, int y0, int x1, int y1)? Of(Texture2D overlayTexture, Texture2D numbers, float selectedIndex,
        (int x0, int y0, int x1, int y1)? visible = null)
    {
        var area = Clamp(visible ?? (0, 0, numbers.width, numbers.height), numbers.width, numbers.height);
        if (!ReferenceEquals(overlay, overlayTexture) || !ReferenceEquals(index, numbers) || overlayVersion != overlayTexture.Version ||
            indexVersion != numbers.Version || selected != selectedIndex || within != area)
        {
            overlay = overlayTexture;
            index = numbers;
            overlayVersion = overlayTexture.Version;
            indexVersion = numbers.Version;
            selected = selectedIndex;
            within = area;
            cells = Find(overlayTexture, numbers, selectedIndex, area);
        }

        return cells;
    }

    private static (int, int, int, int) Clamp((int x0, int y0, int x1, int y1) r, int w, int h) =>
        (Math.Clamp(r.x0, 0, w), Math.Clamp(r.y0, 0, h), Math.Clamp(r.x1, 0, w), Math.Clamp(r.y1, 0, h));

    private static (int, int, int, int)? Find(Texture2D overlay, Texture2D numbers, float selectedIndex, (int x0, int y0, int x1, int y1) area)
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
        for (var y = area.y0; y < area.y1; y++)
        {
            var row = y * w;
            for (var x = area.x0; x < area.x1; x++)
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
