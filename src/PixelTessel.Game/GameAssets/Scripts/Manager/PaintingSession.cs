using PixelTessel.Engine;

namespace PixelTessel.Game.Painting;

/// <summary>
/// The state of one painting, with no scene behind it: the grid of palette numbers, which cells
/// are painted, each colour's painted and total counts, the selected colour, and the win. It
/// publishes every change; the overlay texture, the palette buttons and the managers follow it
/// and never keep a second copy.
/// </summary>
public sealed class PaintingSession
{
    /// <summary>Cells turned painted (indices x + y × width), all within rows <paramref name="firstRow"/> to <paramref name="lastRow"/>.</summary>
    public delegate void CellsPaintedHandler(ReadOnlySpan<int> cells, int firstRow, int lastRow);

    private readonly int[,] cells;
    private readonly ulong[] paintedBits;
    private readonly PaletteColour[] palette;
    private readonly UnpaintedCells unpainted;
    private int unfinished;
    private int cellsLeft;

    /// <summary>A session with nothing painted yet. Entry i of <paramref name="swatches"/> is number i + 1.</summary>
    public PaintingSession(int[,] cells, IReadOnlyList<Color32> swatches)
        : this(cells, swatches, null)
    {
    }

    private PaintingSession(int[,] cells, IReadOnlyList<Color32> swatches, PaintOverlay? overlay)
    {
        this.cells = cells;
        width = cells.GetLength(0);
        height = cells.GetLength(1);
        paintedBits = new ulong[(width * height + 63) >> 6];
        palette = new PaletteColour[swatches.Count];
        for (var i = 0; i < palette.Length; i++)
        {
            palette[i] = new PaletteColour(this, i + 1, swatches[i]);
        }

        CountCells(overlay);
        unpainted = new UnpaintedCells(this);
    }

    /// <summary>
    /// A session resumed from an overlay: a cell whose overlay pixel is fully transparent is
    /// painted (a progress image, or pixels the overlay never covered).
    /// </summary>
    public static PaintingSession Restore(int[,] cells, IReadOnlyList<Color32> swatches, PaintOverlay overlay) =>
        new(cells, swatches, overlay);

    /// <summary>Every colour's cells, and those the overlay shows painted; one pass, as a large grid costs.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private void CountCells(PaintOverlay? overlay)
    {
        var targets = new int[palette.Length + 1];
        var painted = new int[palette.Length + 1];
        var pixels = overlay?.texture.Pixels32;
        var (overlayWidth, overlayHeight) = overlay is { } o ? (o.width, o.height) : (0, 0);
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                var k = cells[x, y];
                if (k <= 0 || k > palette.Length)
                {
                    continue;
                }

                targets[k]++;
                if (pixels is not null && x < overlayWidth && y < overlayHeight && PaintOverlay.IsPainted(pixels[x + y * overlayWidth]))
                {
                    SetBit(IndexOf(x, y));
                    painted[k]++;
                }
            }
        }

        foreach (var colour in palette)
        {
            colour.target = targets[colour.number];
            colour.painted = painted[colour.number];
            unfinished += colour.CanPaint ? 1 : 0;
            cellsLeft += colour.left;
        }
    }

    public int width { get; }

    public int height { get; }

    /// <summary>The colours in palette order: entry k − 1 is number k.</summary>
    public IReadOnlyList<PaletteColour> colours => palette;

    public PaletteColour? selected { get; private set; }

    /// <summary>The win has been found; it is found once.</summary>
    public bool isWon { get; private set; }

    /// <summary>Cells of every colour still to paint.</summary>
    public int CellsLeft => cellsLeft;

    /// <summary>The unpainted cells of a colour (indices x + y × width), in no particular order; empty for a number not in the palette.</summary>
    public ReadOnlySpan<int> UnpaintedOf(int number) => unpainted.Of(number);

    /// <summary>The palette has colours and none has cells left.</summary>
    public bool AllColoursComplete => palette.Length > 0 && unfinished == 0;

    /// <summary>Cells turned painted, as indices x + y × width; raised before the counts move.</summary>
    public event CellsPaintedHandler? CellsPainted;

    /// <summary>Painting finished a colour at the cell (x, y).</summary>
    public event Action<PaletteColour, int, int>? ColourCompleted;

    /// <summary>The selection was made or made again: the previous colour (or none) and the new one.</summary>
    public event Action<PaletteColour?, PaletteColour>? SelectionChanged;

    public event Action? Won;

    /// <summary>The cells a square brush of the radius visits: side 2 × radius + 1.</summary>
    public static int SquareCellCount(int radius) => (2 * radius + 1) * (2 * radius + 1);

    /// <summary>
    /// The square brush around (x, y) clipped to a width × height grid, as column and row ranges
    /// (inclusive; empty when first &gt; last). Painting visits it column by column from the left,
    /// each from the bottom.
    /// </summary>
    public static (int FirstX, int LastX, int FirstY, int LastY) SquareAround(int x, int y, int radius, int width, int height) =>
        (Math.Max(x - radius, 0), Math.Min(x + radius, width - 1), Math.Max(y - radius, 0), Math.Min(y + radius, height - 1));

    public PaletteColour? Colour(int number) => number <= 0 || number > palette.Length ? null : palette[number - 1];

    public bool Contains(int x, int y) => x >= 0 && y >= 0 && x < width && y < height;

    public int IndexOf(int x, int y) => x + y * width;

    /// <summary>The palette number of a cell; 0 outside the grid or where there is no cell.</summary>
    public int NumberAt(int x, int y) => Contains(x, y) ? cells[x, y] : 0;

    public bool IsPainted(int x, int y) => Contains(x, y) && IsPainted(IndexOf(x, y));

    /// <summary>The number of a cell still to paint; 0 outside, on a painted cell and where there is no cell.</summary>
    public int UnpaintedNumberAt(int x, int y) => IsPainted(x, y) ? 0 : NumberAt(x, y);

    /// <summary>
    /// Paints the unpainted cells of the selected colour in the square around (x, y) and writes
    /// their indices to <paramref name="painted"/>; returns how many. Nothing without a selection.
    /// </summary>
    public int PaintSquare(int x, int y, int radius, Span<int> painted) =>
        selected is null ? 0 : PaintSquare(x, y, radius, selected.number, painted);

    /// <summary>Like <see cref="PaintSquare(int, int, int, Span{int})"/> with the number given, as a recorded step replays it.</summary>
    public int PaintSquare(int x, int y, int radius, int number, Span<int> painted)
    {
        if (number <= 0 || number > palette.Length)
        {
            return 0;
        }

        var (firstX, lastX, firstY, lastY) = SquareAround(x, y, radius, width, height);
        var count = 0;
        var last = (X: 0, Y: 0);
        for (var cx = firstX; cx <= lastX; cx++)
        {
            for (var cy = firstY; cy <= lastY; cy++)
            {
                var index = IndexOf(cx, cy);
                if (cells[cx, cy] == number && !IsPainted(index))
                {
                    MarkPainted(index, number);
                    painted[count++] = index;
                    last = (cx, cy);
                }
            }
        }

        if (count > 0)
        {
            CellsPainted?.Invoke(painted[..count], firstY, lastY);
            Count(palette[number - 1], count, last.X, last.Y);
        }

        return count;
    }

    /// <summary>Paints one cell in its own colour, as a booster does; false when it has no colour or is painted already.</summary>
    public bool PaintCell(int x, int y)
    {
        var colour = Colour(NumberAt(x, y));
        var index = IndexOf(x, y);
        if (colour is null || IsPainted(index))
        {
            return false;
        }

        MarkPainted(index, colour.number);
        CellsPainted?.Invoke(new ReadOnlySpan<int>(ref index), y, y);
        Count(colour, 1, x, y);
        return true;
    }

    /// <summary>Paints every cell left and fills every count at once, without a completion, then looks for the win.</summary>
    public void CompleteAll()
    {
        var newlyPainted = new List<int>();
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                var index = IndexOf(x, y);
                if (cells[x, y] != 0 && Colour(cells[x, y]) is not null && !IsPainted(index))
                {
                    MarkPainted(index, cells[x, y]);
                    newlyPainted.Add(index);
                }
            }
        }

        if (newlyPainted.Count > 0)
        {
            CellsPainted?.Invoke(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(newlyPainted), 0, height - 1);
        }

        foreach (var colour in palette)
        {
            if (colour.CanPaint)
            {
                SetPaintedCount(colour, colour.target);
            }
        }

        CheckWin();
    }

    internal void SetPaintedCount(PaletteColour colour, int value)
    {
        var could = colour.CanPaint;
        cellsLeft -= colour.left;
        colour.painted = value;
        cellsLeft += colour.left;
        unfinished += (colour.CanPaint ? 1 : 0) - (could ? 1 : 0);
        colour.RaiseChanged();
    }

    private void Count(PaletteColour colour, int added, int x, int y)
    {
        var could = colour.CanPaint;
        cellsLeft -= colour.left;
        colour.painted += added;
        cellsLeft += colour.left;
        if (!could || colour.CanPaint)
        {
            colour.RaiseChanged();
            return;
        }

        unfinished--;
        colour.RaiseCompleted(x, y);
        ColourCompleted?.Invoke(colour, x, y);
        CheckWin();
    }

    /// <summary>Selects a colour, finished or not; selecting the selected one again repeats the selection.</summary>
    public void Select(PaletteColour colour)
    {
        var previous = selected;
        if (previous is not null && !ReferenceEquals(previous, colour))
        {
            previous.isSelected = false;
            previous.RaiseSelectionChanged(false);
        }

        selected = colour;
        colour.isSelected = true;
        colour.RaiseSelectionChanged(true);
        SelectionChanged?.Invoke(previous, colour);
    }

    /// <summary>The player's pick: a colour with nothing left to paint is refused.</summary>
    public bool Choose(PaletteColour colour)
    {
        if (!colour.CanPaint)
        {
            return false;
        }

        Select(colour);
        return true;
    }

    /// <summary>Selects the lowest-numbered colour with cells left; with none left the selection stays.</summary>
    public bool SelectSmallestAvailable()
    {
        foreach (var colour in palette)
        {
            if (colour.CanPaint)
            {
                Select(colour);
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Hands the selection on from a finished colour: to its right-hand neighbour in the palette,
    /// else its left-hand one, when that still has cells; else to the smallest number left.
    /// </summary>
    public void SelectNextAfter(PaletteColour? completed)
    {
        if (completed is not null && ReferenceEquals(completed.session, this))
        {
            var k = completed.number - 1;
            if (k + 1 < palette.Length && palette[k + 1].CanPaint)
            {
                Select(palette[k + 1]);
                return;
            }

            if (k - 1 >= 0 && palette[k - 1].CanPaint)
            {
                Select(palette[k - 1]);
                return;
            }
        }

        SelectSmallestAvailable();
    }

    /// <summary>Marks the win when every colour is complete and it was not marked yet; true when this call marked it.</summary>
    public bool CheckWin()
    {
        if (isWon || !AllColoursComplete)
        {
            return false;
        }

        isWon = true;
        Won?.Invoke();
        return true;
    }

    private void MarkPainted(int index, int number)
    {
        SetBit(index);
        unpainted.Remove(number, index);
    }

    private bool IsPainted(int index) => (paintedBits[index >> 6] & (1UL << (index & 63))) != 0;

    private void SetBit(int index) => paintedBits[index >> 6] |= 1UL << (index & 63);
}
