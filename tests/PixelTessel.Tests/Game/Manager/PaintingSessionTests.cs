/*
 * Checks the painting rules on small grids without a scene: which cells a stroke may paint, when a
 * colour completes, which colour is selected next and when the painting is won. Helpers turn rows
 * of digits into a grid and a session, paint a 3 by 3 square and record the session's events as
 * text, so a test can compare their exact order. Grid rows are written top first, but y counts
 * from the bottom. The last tests attach an overlay texture and check that it and the session
 * agree in both directions.
 */
using PixelTessel.Engine;
using PixelTessel.Game.Painting;

namespace PixelTessel.Tests;

/// <summary>The painting's rules on their own: a grid of numbers and a session, no scene.</summary>
[Trait("Kind", "Unit")]
public class PaintingSessionTests
{
    /// <summary>A grid of palette numbers given top row first ('.' is no cell).</summary>
    private static int[,] Grid(params string[] rows)
    {
        var cells = new int[rows[0].Length, rows.Length];
        for (var row = 0; row < rows.Length; row++)
        {
            for (var x = 0; x < rows[row].Length; x++)
            {
                // The row is flipped: with three rows, the first one written becomes y = 2. A '.'
                // is stored as 0, the number of a cell without a colour. The first row sets the
                // width, so no row may be longer.
                cells[x, rows.Length - 1 - row] = rows[row][x] == '.' ? 0 : rows[row][x] - '0';
            }
        }

        return cells;
    }

    /// <summary>
    /// The palette gets as many colours as the highest digit in the grid, so colour n is at index n
    /// - 1. DefaultIfEmpty is there because Max throws on an empty sequence.
    /// </summary>
    private static PaintingSession Session(params string[] rows)
    {
        var cells = Grid(rows);
        var colours = cells.Cast<int>().DefaultIfEmpty(0).Max();
        return new PaintingSession(cells, Enumerable.Range(1, colours).Select(n => new Color32((byte)(n * 40), 0, 0, 255)).ToArray());
    }

    /// <summary>
    /// Paints the selected colour in the square of radius 1 around the cell and returns how many
    /// cells were newly painted. The buffer must have room for the full square, even where part of
    /// it lies beside the grid.
    /// </summary>
    private static int Paint(PaintingSession session, int x, int y)
    {
        Span<int> painted = stackalloc int[PaintingSession.SquareCellCount(1)];
        return session.PaintSquare(x, y, 1, painted);
    }

    /// <summary>
    /// Only events raised after this call are recorded, so tests call it once their preparation is
    /// done, or clear the list.
    /// </summary>
    private static List<string> Record(PaintingSession session)
    {
        var events = new List<string>();
        session.CellsPainted += (cells, _, _) => events.Add($"cells {cells.Length}");
        session.ColourCompleted += (c, x, y) => events.Add($"completed {c.number} at {x},{y}");
        session.SelectionChanged += (_, c) => events.Add($"selected {c.number}");
        session.Won += () => events.Add("won");
        return events;
    }

    [Fact]
    public void Painting_completes_a_colour_at_its_last_cell_then_the_last_colour_wins_once()
    {
        var session = Session(
            "1122",
            "1122");
        var events = Record(session);
        Assert.True(session.SelectSmallestAvailable());

        Assert.Equal(4, Paint(session, 1, 0)); // the square reaches both columns of colour 1, not colour 2
        // Cells are painted column by column from the bottom, so (1, 1) is the last one and the
        // place where the completion is reported. The cells event comes before it.
        Assert.Equal(new[] { "selected 1", "cells 4", "completed 1 at 1,1" }, events);
        Assert.True(session.colours[0].IsComplete);
        Assert.False(session.colours[1].IsComplete);
        Assert.False(session.isWon);

        session.SelectNextAfter(session.colours[0]);
        Assert.Equal(2, session.selected!.number);
        events.Clear();
        Assert.True(session.PaintCell(2, 0));
        Assert.True(session.PaintCell(3, 0));
        Assert.Equal(2, session.colours[1].painted);
        // Two of colour 2's four cells are gone already, so the square finds only (2, 1) and (3,
        // 1).
        Assert.Equal(2, Paint(session, 3, 1));

        Assert.Equal(new[] { "cells 1", "cells 1", "cells 2", "completed 2 at 3,1", "won" }, events);
        Assert.True(session.isWon && session.AllColoursComplete);
        // Asking again after the win returns false and raises no second event.
        Assert.False(session.CheckWin());
        Assert.Single(events, "won");
    }

    [Theory]
    [InlineData("square")]
    [InlineData("cell")]
    [InlineData("replayed square")]
    public void Painting_a_painted_cell_changes_nothing(string how)
    {
        var session = Session("111", "111");
        session.SelectSmallestAvailable();
        // Paints the cell once before the listeners are attached, so whatever they hear comes from
        // the repeated stroke.
        Assert.True(session.PaintCell(1, 0));
        var counted = session.colours[0].painted;
        var events = Record(session);
        var changes = 0;
        session.colours[0].Changed += _ => changes++;
        // Radius 0 is the single cell itself.
        Span<int> painted = stackalloc int[PaintingSession.SquareCellCount(0)];

        var result = how switch
        {
            "square" => session.PaintSquare(1, 0, 0, painted),
            "cell" => session.PaintCell(1, 0) ? 1 : 0,
            _ => session.PaintSquare(1, 0, 0, 1, painted),
        };

        Assert.Equal(0, result);
        Assert.Empty(events);
        Assert.Equal(0, changes);
        Assert.Equal(counted, session.colours[0].painted);
    }

    [Fact]
    public void Cells_without_a_colour_and_cells_beside_the_grid_are_never_painted()
    {
        // The dot is in the top row, so (1, 1) is the cell without a colour.
        var session = Session("1.", "11");
        session.SelectSmallestAvailable();
        Assert.False(session.PaintCell(1, 1));
        Assert.False(session.PaintCell(-1, 0));
        Assert.False(session.PaintCell(2, 0));
        Assert.Equal(0, session.UnpaintedNumberAt(1, 1));

        // A touch beside the grid still reaches the cells of its square inside it.
        Assert.Equal(2, Paint(session, -1, 0));
        // Only cells with a number count towards the target: three of the four here.
        Assert.Equal(3, session.colours[0].target);
    }

    [Fact]
    public void Where_four_colours_meet_the_square_paints_only_the_selected_one()
    {
        var session = Session(
            "1122",
            "1122",
            "3344",
            "3344");
        session.Select(session.colours[3]);
        Span<int> painted = stackalloc int[PaintingSession.SquareCellCount(1)];
        // The square covers columns 1 to 3 and rows 0 to 2. Nine cells lie in it, but only four
        // carry number 4.
        var count = session.PaintSquare(2, 1, 1, painted);

        // Column by column from the left, each from the bottom: (2,0), (2,1), (3,0), (3,1).
        Assert.Equal(new[] { session.IndexOf(2, 0), session.IndexOf(2, 1), session.IndexOf(3, 0), session.IndexOf(3, 1) }, painted[..count].ToArray());
        Assert.All(session.colours.Take(3), c => Assert.Equal(0, c.painted));
    }

    /// <summary>
    /// The palette is 1 … 4 in order; <paramref name="finished"/> lists the colours with nothing
    /// left. The hand-on goes right, then left, then to the smallest number left.
    /// </summary>
    [Theory]
    [InlineData("2", 2, 3)] // right-hand neighbour
    [InlineData("23", 3, 4)]
    [InlineData("4", 4, 3)] // no right-hand neighbour: left
    [InlineData("34", 3, 2)] // right finished: left
    [InlineData("234", 3, 1)] // both neighbours finished: smallest left
    [InlineData("124", 1, 3)] // no left neighbour, right finished: smallest
    [InlineData("1234", 2, 2)] // nothing left: the finished colour stays selected
    public void After_a_colour_completes_the_selection_goes_right_then_left_then_to_the_smallest(string finished, int completed, int expected)
    {
        // Each colour has two cells, one per row, so a count of 2 finishes it.
        var session = Session("1234", "1234");
        foreach (var number in finished.Select(c => c - '0'))
        {
            session.colours[number - 1].SetPaintedCount(2);
        }

        // The completed colour is selected first, as it would be after its last stroke. With
        // nothing left to paint, it simply stays selected.
        session.Select(session.colours[completed - 1]);
        session.SelectNextAfter(session.colours[completed - 1]);

        Assert.Equal(expected, session.selected!.number);
        // Checks the flag on the whole palette, so the previous colour must also have been
        // deselected.
        Assert.All(session.colours, c => Assert.Equal(c.number == expected, c.isSelected));
    }

    [Fact]
    public void The_player_cannot_pick_a_finished_colour_but_the_game_can_select_it()
    {
        var session = Session("12");
        session.SelectSmallestAvailable();
        // Paints colour 2's only cell while colour 1 stays selected, which makes colour 2
        // finished.
        session.PaintCell(1, 0);
        var selections = new List<bool>();
        session.colours[1].SelectionChanged += (_, on) => selections.Add(on);

        Assert.False(session.colours[1].Choose());
        Assert.Same(session.colours[0], session.selected);
        session.Select(session.colours[1]);
        // Selecting the same colour again raises the event again, hence two entries and no false
        // between them.
        session.Select(session.colours[1]);

        Assert.Equal(new[] { true, true }, selections);
        Assert.False(session.colours[0].isSelected);
    }

    [Fact]
    public void A_count_set_directly_finishes_a_colour_without_a_completion_and_the_win_waits_to_be_asked()
    {
        var session = Session("12");
        var events = Record(session);
        // Setting a count goes round the painting path: no completion is raised and no win is
        // checked until CheckWin is called.
        session.colours[0].SetPaintedCount(1);
        session.colours[1].SetPaintedCount(1);

        Assert.True(session.AllColoursComplete);
        Assert.Empty(events);
        Assert.True(session.CheckWin());
        Assert.Equal(new[] { "won" }, events);

        // Taken back, the colour can be painted again.
        session.colours[1].SetPaintedCount(0);
        Assert.True(session.colours[1].CanPaint);
        Assert.False(session.AllColoursComplete);
    }

    [Fact]
    public void Completing_everything_at_once_paints_every_cell_left_and_wins_without_completions()
    {
        var session = Session("12.", "112");
        session.SelectSmallestAvailable();
        // The square takes the three cells of colour 1, which leaves one cell of colour 2 in the
        // top row and one in the bottom row.
        Paint(session, 0, 0);
        var events = Record(session);
        var painted = new List<int>();
        // The cells are copied while the event runs, and the positions are compared below.
        session.CellsPainted += (cells, _, _) => painted.AddRange(cells.ToArray());

        session.CompleteAll();

        Assert.Equal(new[] { session.IndexOf(1, 1), session.IndexOf(2, 0) }, painted);
        // The remaining cells arrive in one event, and no completion is raised for colour 2
        // although it is now full.
        Assert.Equal(new[] { "cells 2", "won" }, events);
        Assert.All(session.colours, c => Assert.Equal(c.target, c.painted));
    }

    [Fact]
    public void A_palette_without_cells_is_never_won_and_selects_nothing()
    {
        var session = new PaintingSession(new int[3, 3], Array.Empty<Color32>());
        Assert.False(session.SelectSmallestAvailable());
        Assert.Null(session.selected);
        Assert.Equal(0, Paint(session, 1, 1));
        // With no colours there is none left unfinished either, yet this must not count as a win.
        Assert.False(session.CheckWin());
    }

    [Fact]
    public void A_session_restored_from_a_progress_image_has_the_counts_of_the_painting_that_left_it()
    {
        var cells = Grid(
            "1122.",
            "1132.",
            "3333.");
        var palette = new[] { new Color32(200, 0, 0, 255), new Color32(0, 200, 0, 255), new Color32(0, 0, 200, 255) };
        var played = new PaintingSession(cells, palette);
        var overlay = new Texture2D(5, 3);
        Array.Fill(overlay.Pixels32, new Color32(180, 180, 180, 255));
        // The view has to be attached before the strokes, because it carries them over to the
        // texture. It is detached before the image is stored.
        var view = new OverlayView(overlay, played);
        played.Select(played.colours[0]);
        Paint(played, 0, 2);
        played.Select(played.colours[2]);
        // Around (3, 0) the square finds number 3 at (2, 0), (2, 1) and (3, 0), which gives the 3
        // of 5 expected below.
        Paint(played, 3, 0);
        view.Detach();

        // The image as stored and read back, one still grey cell faded nearly clear by hand: it is still to paint.
        var stored = ImageCodec.Decode(ImageCodec.EncodePng(overlay));
        // An alpha of 1 is almost invisible but not 0, so restoring must count the cell as
        // unpainted.
        stored.Pixels32[played.IndexOf(1, 0)].a = 1;
        var restored = PaintingSession.Restore(cells, palette, new PaintOverlay(stored, cells));

        Assert.Equal(new[] { (4, 4), (3, 0), (5, 3) }, played.colours.Select(c => (c.target, c.painted)));
        Assert.Equal(played.colours.Select(c => (c.target, c.painted)), restored.colours.Select(c => (c.target, c.painted)));
        Assert.True(restored.colours[0].IsComplete);
        // A painted cell reports 0, the same as a cell without a colour; one still grey reports
        // its number.
        Assert.Equal(0, restored.UnpaintedNumberAt(2, 1));
        Assert.Equal(3, restored.UnpaintedNumberAt(1, 0));
        Assert.True(restored.PaintCell(1, 0));
    }

    [Theory]
    [InlineData(3, 2)] // the overlay covers the grid
    [InlineData(2, 2)] // a sprite narrower than the image its grid was read from
    public void The_overlay_clears_exactly_the_cells_the_session_paints_that_it_covers(int overlayWidth, int overlayHeight)
    {
        var session = Session("111", "111");
        var overlay = new Texture2D(overlayWidth, overlayHeight);
        Array.Fill(overlay.Pixels32, new Color32(180, 180, 180, 255));
        // Creating the view is enough for the session's later strokes to reach the texture, so no
        // reference is kept.
        _ = new OverlayView(overlay, session);
        var version = overlay.Version;

        // The session accepts (2, 0) even when the overlay is only two cells wide; the view then
        // has no pixel to clear for it.
        Assert.True(session.PaintCell(2, 0));
        Assert.True(session.PaintCell(1, 1));

        // Turns a pixel index back into a cell: at width 3, index 4 is (1, 1); at width 2, index 3
        // is (1, 1).
        var clear = Enumerable.Range(0, overlayWidth * overlayHeight).Where(i => overlay.Pixels32[i].a == 0).Select(i => (i % overlayWidth, i / overlayWidth));
        Assert.Equal(overlayWidth == 3 ? new[] { (2, 0), (1, 1) } : new[] { (1, 1) }, clear);
        Assert.True(overlay.Version > version);
        // Painting clears the alpha only and leaves the grey in the colour channels.
        Assert.All(overlay.Pixels32.Where(p => p.a == 0), p => Assert.Equal(180, p.r));
    }
}
