using PixelTessel.Engine;

namespace PixelTessel.Game.Import;

/// <summary>
/// The grid of a photo (its longer side a given number of cells) built while the photo is still being decoded: each grid row is
/// averaged as soon as the last photo row under it is told ready, on whichever thread told it,
/// and <see cref="Finish"/> averages the rows nobody told. The grid equals
/// <see cref="PhotoResampler.Resample"/> of the finished photo, pixel for pixel.
/// </summary>
public sealed class PhotoGridBuilder
{
    private readonly int longSide;
    private readonly CropSquare? crop;
    private readonly object gate = new();
    private Texture2D? grid;
    private Texture2D? photo;
    private (int X, int Y, int Width, int Height) area;
    private RowCountdown? rows;

    /// <param name="longSide">Cells on the longer side of the grid; the other side follows the photo's shape.</param>
    public PhotoGridBuilder(int longSide, CropSquare? crop = null)
    {
        this.longSide = longSide;
        this.crop = crop;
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

        var shape = grid!;
        countdown.Tell(fromRow, toRow, ty => PhotoResampler.ResampleRow(decoding, area, shape, ty));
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
        var shape = grid!;
        var left = Enumerable.Range(0, shape.height).Where(ty => !countdown.IsReady(ty)).ToArray();
        Parallel.ForEach(left, ty => PhotoResampler.ResampleRow(finished, area, shape, ty));
        shape.Apply();
        return shape;
    }

    private void Begin(Texture2D decoding)
    {
        photo = decoding;
        area = PhotoResampler.Area(decoding, crop);
        var (width, height) = PhotoResampler.GridShape(area.Width, area.Height, longSide);
        grid = new Texture2D(width, height);
        rows = new RowCountdown(Enumerable.Range(0, height).Select(ty => PhotoResampler.RowsUnder(ty, height, area)).ToArray());
    }
}
