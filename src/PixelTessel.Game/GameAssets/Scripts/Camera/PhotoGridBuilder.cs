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
    private RowCountdown? rows;

    public PhotoGridBuilder(int size, CropSquare? crop = null)
    {
        this.size = size;
        this.crop = crop;
        grid = new Texture2D(size, size);
    }

    /// <summary>Fits <see cref="PhotoRowsReady"/>: rows [fromRow, toRow) of the photo are final.</summary>
    public void RowsReady(Texture2D decoding, int fromRow, int toRow)
    {
        RowCountdown countdown;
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

            countdown = rows!;
        }

        countdown.Tell(fromRow, toRow, ty => PhotoResampler.ResampleRow(decoding, area, grid, ty));
    }

    /// <summary>The grid of the finished photo; call once, after the decode has returned.</summary>
    public Texture2D Finish(Texture2D finished)
    {
        if (!ReferenceEquals(photo, finished))
        {
            // Told nothing, or told of another texture (the photo was turned upright afterwards).
            Begin(finished);
        }

        var countdown = rows!;
        var left = Enumerable.Range(0, size).Where(ty => !countdown.IsReady(ty)).ToArray();
        Parallel.ForEach(left, ty => PhotoResampler.ResampleRow(finished, area, grid, ty));
        grid.Apply();
        return grid;
    }

    private void Begin(Texture2D decoding)
    {
        photo = decoding;
        area = PhotoResampler.Area(decoding, crop);
        rows = new RowCountdown(Enumerable.Range(0, size).Select(ty => PhotoResampler.RowsUnder(ty, size, area)).ToArray());
    }
}
