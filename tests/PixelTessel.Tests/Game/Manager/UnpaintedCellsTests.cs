/*
 * Checks the lists of unpainted cells that a painting session keeps up to date as it goes. A slow
 * recount over the whole grid serves as the reference: after each change it is compared with the
 * lists, the per-colour counts and the total. Changes come from random strokes, from completing
 * everything and from restoring an overlay; a last test sets a count by hand.
 */
using PixelTessel.Engine;
using PixelTessel.Game.Painting;

namespace PixelTessel.Tests;

/// <summary>Each colour's list of unpainted cells stays the grid's truth whichever way cells are painted.</summary>
[Trait("Kind", "Unit")]
public class UnpaintedCellsTests
{
    private static readonly Color32[] Swatches = [new(200, 30, 30, 255), new(30, 160, 60, 255), new(40, 60, 210, 255)];

    /// <summary>A grid of three colours with holes (0), in a pattern that puts every colour in many rows.</summary>
    private static int[,] Grid(int width, int height)
    {
        var cells = new int[width, height];
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                cells[x, y] = (x * 7 + y * 3) % 5 switch { 0 => 0, 1 or 2 => 1, 3 => 2, _ => 3 };
            }
        }

        return cells;
    }

    /// <summary>
    /// Rebuilds each colour's expected cells from IsPainted and the grid. Sets are compared, so the
    /// order within a list is free, and the length is checked separately because a set would hide
    /// an index listed twice.
    /// </summary>
    private static void AssertMatchesGrid(PaintingSession session, int[,] cells)
    {
        var total = 0;
        foreach (var colour in session.colours)
        {
            var expected = new SortedSet<int>();
            for (var x = 0; x < session.width; x++)
            {
                for (var y = 0; y < session.height; y++)
                {
                    if (cells[x, y] == colour.number && !session.IsPainted(x, y))
                    {
                        expected.Add(session.IndexOf(x, y));
                    }
                }
            }

            Assert.Equal(expected, new SortedSet<int>(session.UnpaintedOf(colour.number).ToArray()));
            Assert.Equal(expected.Count, session.UnpaintedOf(colour.number).Length);
            Assert.Equal(expected.Count, colour.left);
            total += expected.Count;
        }

        Assert.Equal(total, session.CellsLeft);
    }

    /// <summary>
    /// The fixed seeds make each run repeat the same strokes, so a failure can be replayed.
    /// </summary>
    [Theory]
    [InlineData(9, 7, 1)]
    [InlineData(16, 16, 2)]
    [InlineData(1, 13, 3)]
    [InlineData(40, 3, 4)]
    public void Square_strokes_single_cells_and_repeats_keep_every_list_exact(int width, int height, int seed)
    {
        var cells = Grid(width, height);
        var session = new PaintingSession(cells, Swatches);
        var random = new Random(seed);
        // Sized with the same 1 that is passed to PaintSquare below; a larger square needs a
        // larger buffer.
        Span<int> painted = stackalloc int[PaintingSession.SquareCellCount(1)];
        AssertMatchesGrid(session, cells);
        for (var step = 0; step < 60; step++)
        {
            // Coordinates run from −1 to width or height inclusive, one step outside the grid on
            // every side. PaintSquare gets them as they are and has to clip, while PaintCell is
            // called only for cells that Contains accepts.
            var (x, y) = (random.Next(-1, width + 1), random.Next(-1, height + 1));
            if (random.Next(2) == 0)
            {
                session.PaintSquare(x, y, 1, random.Next(0, 5), painted);
            }
            else if (session.Contains(x, y))
            {
                session.PaintCell(x, y);
            }

            // Checking after each of the 60 steps stops at the stroke that broke a list, before
            // later ones can cover it up.
            AssertMatchesGrid(session, cells);
        }

        session.CompleteAll();
        AssertMatchesGrid(session, cells);
        Assert.Equal(0, session.CellsLeft);
    }

    [Fact]
    public void A_restored_session_lists_only_the_cells_its_overlay_shows_unpainted()
    {
        var cells = Grid(6, 5);
        var overlay = new Texture2D(6, 5);
        var pixels = overlay.Pixels32;
        for (var i = 0; i < pixels.Length; i++)
        {
            // Every third pixel gets alpha 0, the mark for painted, and the others 255. Pixels run
            // row by row: with a width of 6, pixel 9 is column 9 % 6 = 3 of row 9 / 6 = 1.
            pixels[i] = new Color32(140, 140, 140, (byte)(i % 3 == 0 ? 0 : 255));
        }

        overlay.Apply();
        var session = PaintingSession.Restore(cells, Swatches, new PaintOverlay(overlay, cells));
        AssertMatchesGrid(session, cells);
        Assert.All(Enumerable.Range(0, 30).Where(i => i % 3 == 0 && cells[i % 6, i / 6] != 0), i => Assert.True(session.IsPainted(i % 6, i / 6)));
    }

    [Fact]
    public void A_debug_count_moves_the_cells_left_without_painting_a_cell()
    {
        var session = new PaintingSession(Grid(8, 8), Swatches);
        var first = session.colours[0];
        var before = session.CellsLeft;
        // In a fresh session nothing is painted, so a count equal to the target takes the whole
        // target off CellsLeft. The total follows the counts, so the grid recount is not used
        // after this call.
        first.SetPaintedCount(first.target);
        Assert.Equal(before - first.target, session.CellsLeft);
        Assert.Equal(0, first.left);
    }
}
