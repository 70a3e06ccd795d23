using System.Collections;
using PixelTessel.Engine;

namespace PixelTessel.Game.Painting;

/// <summary>
/// Cells sorted into numbered rings by a counting sort, keeping the order in which they were
/// added within each ring. The wave and the explosion paint one ring after another from it.
/// </summary>
public sealed class CellRings
{
    private int[] cells;
    private int[] ringOfCell;
    private int[] sorted = Array.Empty<int>();
    private int[] starts = Array.Empty<int>();

    public CellRings(int capacity = 64)
    {
        cells = new int[Math.Max(capacity, 1)];
        ringOfCell = new int[cells.Length];
    }

    public int count { get; private set; }

    /// <summary>The largest ring holding a cell; −1 while empty.</summary>
    public int maxRing { get; private set; } = -1;

    public void Add(int cell, int ring)
    {
        if (count == cells.Length)
        {
            Array.Resize(ref cells, cells.Length * 2);
            Array.Resize(ref ringOfCell, cells.Length);
        }

        cells[count] = cell;
        ringOfCell[count] = ring;
        count++;
        maxRing = Math.Max(maxRing, ring);
    }

    /// <summary>Sorts the added cells into their rings; call once after the last <see cref="Add"/>.</summary>
    public void Seal()
    {
        starts = new int[maxRing + 2];
        for (var i = 0; i < count; i++)
        {
            starts[ringOfCell[i] + 1]++;
        }

        for (var d = 1; d < starts.Length; d++)
        {
            starts[d] += starts[d - 1];
        }

        sorted = new int[count];
        var next = (int[])starts.Clone();
        for (var i = 0; i < count; i++)
        {
            sorted[next[ringOfCell[i]]++] = cells[i];
        }
    }

    /// <summary>The cells of ring <paramref name="ring"/> in the order they were added.</summary>
    public ReadOnlySpan<int> Ring(int ring) =>
        ring < 0 || ring > maxRing ? ReadOnlySpan<int>.Empty : sorted.AsSpan(starts[ring], starts[ring + 1] - starts[ring]);

    /// <summary>
    /// Paints the rings from the innermost, <paramref name="ringsPerFrame"/> a frame (at least one);
    /// the painted cells mark their own rows for upload, as a brush's do, so a frame sends only the
    /// rows its rings reached. It stops when another artwork takes over, because the new artwork
    /// reuses the palette buttons and these cells are not theirs to count.
    /// </summary>
    public IEnumerator PaintOverFrames(CoreGameManager gm, Texture2D overlay, int ringsPerFrame, Action<int> paintRing)
    {
        var perFrame = Math.Max(ringsPerFrame, 1);
        var generation = gm.overlayGeneration;
        for (var d = 0; d <= maxRing; d += perFrame)
        {
            if (!ReferenceEquals(gm.bwTexture, overlay) || gm.overlayGeneration != generation)
            {
                yield break;
            }

            for (var i = 0; i < perFrame && d + i <= maxRing; i++)
            {
                paintRing(d + i);
            }

            yield return null;
        }
    }
}
