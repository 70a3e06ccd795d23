using PixelTessel.Engine;

namespace PixelTessel.Game;

/// <summary>
/// The 128 × 128 grid of a photo built while the photo is still being decoded: each grid row is
/// averaged as soon as the last photo row under it is told ready, on whichever thread told it,
/// and <see cref="Finish"/> averages the rows nobody told. The grid equals
/// <see cref="PhotoResampler.Resample"/> of the finished photo, pixel for pixel.
/// </summary>
public sealed class PhotoGridBuilder
{
    private readonly int size;
    private readonly CropSquare? crop;
    private readonly object gate = new();
    private readonly Texture2D grid;
    private Texture2D? photo;
    private (int X, int Y, int Width, int Height) area;

    // Photo rows under each grid row still to be told; 0 once the row has been averaged.
    private int[] waiting = Array.Empty<int>();

    public PhotoGridBuilder(int size, CropSquare? crop = null)
    {
        this.size = size;
        this.crop = crop;
        grid = new Texture2D(size, size);
    }

    /// <summary>Fits <see cref="PhotoRowsReady"/>: rows [fromRow, toRow) of the photo are final.</summary>
    public void RowsReady(Texture2D decoding, int fromRow, int toRow)
    {
        var complete = new List<int>();
        lock (gate)
        {
            if (photo is null)
            {
                Begin(decoding);
            }

            if (!ReferenceEquals(photo, decoding))
            {
                return;
            }

            for (var ty = 0; ty < size; ty++)
            {
                var (from, to) = PhotoResampler.RowsUnder(ty, size, area);
                var told = Math.Min(to, toRow) - Math.Max(from, fromRow);
                if (told > 0 && waiting[ty] > 0 && (waiting[ty] -= told) == 0)
                {
                    complete.Add(ty);
                }
            }
        }

        // Averaged outside the lock: other bands go on being told meanwhile.
        foreach (var ty in complete)
        {
            PhotoResampler.ResampleRow(decoding, area, grid, ty);
        }
    }

    /// <summary>The grid of the finished photo; call once, after the decode has returned.</summary>
    public Texture2D Finish(Texture2D finished)
    {
        if (!ReferenceEquals(photo, finished))
        {
            // Told nothing, or told of another texture (the photo was turned upright afterwards).
            Begin(finished);
        }

        var left = Enumerable.Range(0, size).Where(ty => waiting[ty] > 0).ToArray();
        Parallel.ForEach(left, ty => PhotoResampler.ResampleRow(finished, area, grid, ty));
        grid.Apply();
        return grid;
    }

    private void Begin(Texture2D decoding)
    {
        photo = decoding;
        area = PhotoResampler.Area(decoding, crop);
        waiting = new int[size];
        for (var ty = 0; ty < size; ty++)
        {
            var (from, to) = PhotoResampler.RowsUnder(ty, size, area);
            waiting[ty] = to - from;
        }
    }
}
