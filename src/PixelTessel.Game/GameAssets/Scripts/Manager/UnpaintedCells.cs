namespace PixelTessel.Game.Painting;

/// <summary>
/// Each colour's unpainted cells, kept as the session paints: the aids that look for a colour's
/// cells (the locator, the last-cells marks) read a short list instead of the whole grid. A
/// painted cell leaves its list by swapping with the last entry, so the lists are in no order.
/// </summary>
public sealed class UnpaintedCells
{
    private readonly int[][] lists;
    private readonly int[] counts;

    // Where each cell stands in its colour's list; -1 for a cell in no list.
    private readonly int[] slots;

    // Once an open over every cell: compiled fully optimised at first use, like the grid's build.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public UnpaintedCells(PaintingSession session)
    {
        var colours = session.colours;
        lists = new int[colours.Count][];
        counts = new int[colours.Count];
        for (var k = 0; k < colours.Count; k++)
        {
            lists[k] = new int[colours[k].left];
        }

        slots = new int[session.width * session.height];
        Array.Fill(slots, -1);
        for (var y = 0; y < session.height; y++)
        {
            for (var x = 0; x < session.width; x++)
            {
                var k = session.UnpaintedNumberAt(x, y) - 1;
                if (k < 0 || k >= lists.Length || counts[k] == lists[k].Length)
                {
                    continue;
                }

                var index = session.IndexOf(x, y);
                slots[index] = counts[k];
                lists[k][counts[k]++] = index;
            }
        }
    }

    /// <summary>The unpainted cells of a palette number; empty for a number not in the palette.</summary>
    public ReadOnlySpan<int> Of(int number) =>
        number <= 0 || number > lists.Length ? ReadOnlySpan<int>.Empty : lists[number - 1].AsSpan(0, counts[number - 1]);

    /// <summary>A cell of the number was painted: it leaves the number's list.</summary>
    public void Remove(int number, int cell)
    {
        var k = number - 1;
        if (k < 0 || k >= lists.Length || (uint)cell >= (uint)slots.Length || slots[cell] < 0)
        {
            return;
        }

        var list = lists[k];
        var at = slots[cell];
        var last = list[--counts[k]];
        list[at] = last;
        slots[last] = at;
        slots[cell] = -1;
    }
}
