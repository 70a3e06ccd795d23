using PixelTessel.Engine;

namespace PixelTessel.Game.Painting;

/// <summary>
/// The grey overlay of a painting read against its grid of numbered cells: which cells lie
/// inside both, which are still unpainted at a threshold, and the square brush over a texture
/// alone (the time-lapse export, off the main thread); the game paints through its
/// <see cref="PaintingSession"/>, whose brush this shares.
/// A cell is painted when its overlay pixel is transparent; painting and the boosters use
/// different thresholds for "still unpainted", so the threshold is always the caller's.
/// </summary>
public readonly struct PaintOverlay
{
    public PaintOverlay(Texture2D texture, int[,] cells)
    {
        this.texture = texture;
        this.cells = cells;
    }

    public Texture2D texture { get; }

    /// <summary>The palette number of every cell, indexed [x, y]; 0 = no cell.</summary>
    public int[,] cells { get; }

    public int width => texture.width;

    public int height => texture.height;

    public static bool IsUnpainted(Color32 pixel, float threshold) => pixel.a / 255f > threshold;

    /// <summary>
    /// Cleared for good, as the palette's progress counts it; painting and the boosters ask the
    /// opposite question, at their own threshold.
    /// </summary>
    public static bool IsPainted(Color32 pixel) => pixel.a == 0;

    /// <summary>A cell inside the overlay and the grid whose overlay pixel is transparent.</summary>
    public bool IsPainted(int x, int y) => Contains(x, y) && IsPainted(texture.Pixels32[IndexOf(x, y)]);

    /// <summary>
    /// Inside the overlay and the grid. The overlay covers the artwork sprite, which may be
    /// smaller than the image the grid was read from, never larger.
    /// </summary>
    public bool Contains(int x, int y) =>
        x >= 0 && y >= 0 && x < texture.width && y < texture.height && x < cells.GetLength(0) && y < cells.GetLength(1);

    /// <summary>The overlay pixel at a cell index (x + y × width) is above the threshold.</summary>
    public bool IsUnpainted(int index, float threshold) => IsUnpainted(texture.Pixels32[index], threshold);

    public int IndexOf(int x, int y) => x + y * texture.width;

    /// <summary>
    /// Paints every cell of the given number that is unpainted at the threshold in the square
    /// around (x, y), and writes their indices to <paramref name="painted"/> in the order visited
    /// (column by column from the left, each from the bottom). The caller uploads the texture.
    /// </summary>
    /// <returns>How many cells were painted.</returns>
    public int PaintSquare(int x, int y, int radius, int number, float threshold, Span<int> painted)
    {
        var pixels = texture.Pixels32;
        var (firstX, lastX, firstY, lastY) = PaintingSession.SquareAround(x, y, radius, Math.Min(width, cells.GetLength(0)), Math.Min(height, cells.GetLength(1)));
        var count = 0;
        for (var cx = firstX; cx <= lastX; cx++)
        {
            for (var cy = firstY; cy <= lastY; cy++)
            {
                var index = IndexOf(cx, cy);
                if (cells[cx, cy] == number && IsUnpainted(pixels[index], threshold))
                {
                    pixels[index].a = 0;
                    painted[count++] = index;
                }
            }
        }

        return count;
    }

    /// <summary>The bomb's disc of radius R holds the offsets with i² + j² ≤ (R − 0.5)².</summary>
    public static float DiscLimit(int radius) => (radius - 0.5f) * (radius - 0.5f);

    /// <summary>True when the disc of the given radius around (x, y) reaches a cell unpainted at the threshold.</summary>
    public bool DiscHasUnpaintedCell(int x, int y, int radius, float threshold)
    {
        var limit = DiscLimit(radius);
        var pixels = texture.Pixels32;
        for (var i = -radius; i <= radius; i++)
        {
            for (var j = -radius; j <= radius; j++)
            {
                var cx = x + i;
                var cy = y + j;
                if (i * i + j * j <= limit && Contains(cx, cy) && IsUnpainted(pixels[IndexOf(cx, cy)], threshold))
                {
                    return true;
                }
            }
        }

        return false;
    }
}
