using PixelTessel.Engine;

namespace PixelTessel.Game.Painting;

/// <summary>
/// The grey overlay texture kept showing one session's painted cells: a cell the session paints
/// turns transparent here (its grey kept), and only the rows it touched are marked for upload.
/// The texture is what is drawn and stored as the progress image; the session is what the game
/// asks. A time-lapse gives the overlay a session of its own, so playing it back leaves the
/// game's counts alone.
/// </summary>
public sealed class OverlayView
{
    public OverlayView(Texture2D texture, PaintingSession session)
    {
        this.texture = texture;
        this.session = session;
        session.CellsPainted += ShowPainted;
    }

    public Texture2D texture { get; }

    public PaintingSession session { get; }

    /// <summary>Stops following the session; the texture keeps what it shows.</summary>
    public void Detach() => session.CellsPainted -= ShowPainted;

    private void ShowPainted(ReadOnlySpan<int> cells, int firstRow, int lastRow)
    {
        var pixels = texture.Pixels32;
        var (gridWidth, w, h) = (session.width, texture.width, texture.height);
        if (gridWidth == w && session.height == h)
        {
            foreach (var cell in cells)
            {
                pixels[cell].a = 0;
            }
        }
        else
        {
            // A sprite may cover less than the image its grid was read from.
            foreach (var cell in cells)
            {
                var (y, x) = Math.DivRem(cell, gridWidth);
                if (x < w && y < h)
                {
                    pixels[x + y * w].a = 0;
                }
            }
        }

        texture.ApplyRows(firstRow, lastRow);
    }
}
