namespace PixelTessel.ContentTool;

/// <summary>
/// The desktop icon drawn from one shipped artwork: its opaque part, scaled by whole pixels so
/// the pixel art stays crisp, centred on a transparent square.
/// </summary>
public static class AppIcon
{
    /// <summary>The sizes a desktop's icon theme looks for.</summary>
    public static readonly int[] Sizes = [32, 48, 64, 128, 256];

    /// <summary>A <paramref name="size"/> × <paramref name="size"/> RGBA icon of the artwork's opaque pixels.</summary>
    public static byte[] Render(byte[] rgba, int width, int height, int size)
    {
        var (left, top, right, bottom) = OpaqueBounds(rgba, width, height)
            ?? throw new InvalidOperationException("the artwork has no opaque pixel to draw an icon from");
        var w = right - left + 1;
        var h = bottom - top + 1;
        var longest = Math.Max(w, h);
        // Whole-pixel scaling when the art fits; a picture larger than the icon is sampled down instead.
        var scale = longest <= size ? size / longest : (double)size / longest;
        var drawnW = (int)(w * scale);
        var drawnH = (int)(h * scale);
        var offsetX = (size - drawnW) / 2;
        var offsetY = (size - drawnH) / 2;
        var icon = new byte[size * size * 4];
        for (var y = 0; y < drawnH; y++)
        {
            var sy = top + Math.Min(h - 1, (int)(y / scale));
            for (var x = 0; x < drawnW; x++)
            {
                var sx = left + Math.Min(w - 1, (int)(x / scale));
                Array.Copy(rgba, (sy * width + sx) * 4, icon, ((offsetY + y) * size + offsetX + x) * 4, 4);
            }
        }

        return icon;
    }

    /// <summary>Writes "hicolor/NxN/apps/NAME.png" under <paramref name="iconsFolder"/> for every size.</summary>
    public static void WriteAll(string artworkPng, string iconsFolder, string name)
    {
        var rgba = PngFile.Read(artworkPng, out var width, out var height);
        foreach (var size in Sizes)
        {
            var path = Path.Combine(iconsFolder, "hicolor", $"{size}x{size}", "apps", name + ".png");
            PngFile.Write(path, size, size, Render(rgba, width, height, size));
            Console.WriteLine(path);
        }
    }

    private static (int Left, int Top, int Right, int Bottom)? OpaqueBounds(byte[] rgba, int width, int height)
    {
        int left = width, top = height, right = -1, bottom = -1;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                if (rgba[(y * width + x) * 4 + 3] == 0)
                {
                    continue;
                }

                left = Math.Min(left, x);
                right = Math.Max(right, x);
                top = Math.Min(top, y);
                bottom = Math.Max(bottom, y);
            }
        }

        return right < 0 ? null : (left, top, right, bottom);
    }
}
