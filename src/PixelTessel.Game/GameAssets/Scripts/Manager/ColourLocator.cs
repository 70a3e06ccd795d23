using System.Numerics;

namespace PixelTessel.Game.Painting;

/// <summary>
/// Where the selected colour's cells are from the player's view: whether any is in view, the
/// nearest one out of it and how many lie that way. It reads a colour's list of unpainted cells
/// (<see cref="PaintingSession.UnpaintedOf"/>), never the grid.
/// </summary>
public static class ColourLocator
{
    /// <summary>Cells within this angle either side of the nearest one's way count as that way (a quarter turn in all).</summary>
    public const float ThatWayDegrees = 45f;

    /// <summary>What an arrow at the view's edge shows, or <see langword="null"/> when none is needed (no cell left, or one in view).</summary>
    public static LocatorReading? Read(ReadOnlySpan<int> cells, int width, CellView view)
    {
        if (cells.IsEmpty || width <= 0)
        {
            return null;
        }

        foreach (var cell in cells)
        {
            if (view.Shows(cell % width, cell / width))
            {
                return null;
            }
        }

        var centre = view.Centre;
        var (x, y) = Nearest(cells, width, centre);
        var way = Vector2.Normalize(new Vector2(x + 0.5f, y + 0.5f) - centre);
        var cosLimit = MathF.Cos(ThatWayDegrees * MathF.PI / 180f);
        var count = 0;
        foreach (var cell in cells)
        {
            var to = new Vector2(cell % width + 0.5f, cell / width + 0.5f) - centre;
            var length = to.Length();
            if (length > 0f && Vector2.Dot(to / length, way) >= cosLimit)
            {
                count++;
            }
        }

        return new LocatorReading(x, y, way, count);
    }

    /// <summary>
    /// The cell a press of "next" moves the view to: the nearest one out of view, so each press
    /// reaches somewhere new; while every one is in view, the nearest to the centre.
    /// </summary>
    public static (int X, int Y)? Next(ReadOnlySpan<int> cells, int width, CellView view)
    {
        if (cells.IsEmpty || width <= 0)
        {
            return null;
        }

        var centre = view.Centre;
        var best = -1;
        var bestDistance = float.MaxValue;
        foreach (var cell in cells)
        {
            var (x, y) = (cell % width, cell / width);
            var d = Vector2.DistanceSquared(new Vector2(x + 0.5f, y + 0.5f), centre);
            if (!view.Shows(x, y) && (d < bestDistance || (d == bestDistance && cell < best)))
            {
                best = cell;
                bestDistance = d;
            }
        }

        return best >= 0 ? (best % width, best / width) : Nearest(cells, width, centre);
    }

    // Ties go to the lower index, so the answer does not hang on the list's order.
    private static (int X, int Y) Nearest(ReadOnlySpan<int> cells, int width, Vector2 centre)
    {
        var best = -1;
        var bestDistance = float.MaxValue;
        foreach (var cell in cells)
        {
            var d = Vector2.DistanceSquared(new Vector2(cell % width + 0.5f, cell / width + 0.5f), centre);
            if (d < bestDistance || (d == bestDistance && cell < best))
            {
                best = cell;
                bestDistance = d;
            }
        }

        return (best % width, best / width);
    }
}
