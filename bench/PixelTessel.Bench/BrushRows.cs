namespace PixelTessel.Bench;

/// <summary>Where a scripted stroke along one row must run to paint every cell of a colour its brush covers.</summary>
public static class BrushRows
{
    /// <summary>The columns from the first to the last cell of a colour in the rows a brush at this row covers; -1 without one.</summary>
    public static (int From, int To) Span(int[,] cells, int number, int y, int width)
    {
        var (from, to) = (-1, -1);
        for (var row = Math.Max(0, y - 1); row <= Math.Min(cells.GetLength(1) - 1, y + 1); row++)
        {
            for (var x = 0; x < width; x++)
            {
                if (cells[x, row] == number)
                {
                    from = from < 0 ? x : Math.Min(from, x);
                    to = Math.Max(to, x);
                }
            }
        }

        return (from, to);
    }
}
