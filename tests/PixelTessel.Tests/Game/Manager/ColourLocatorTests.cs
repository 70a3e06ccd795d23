using System.Numerics;
using PixelTessel.Game.Painting;

namespace PixelTessel.Tests;

/// <summary>The locator's arrow and its "next" over a colour's list of cells.</summary>
[Trait("Kind", "Unit")]
public class ColourLocatorTests
{
    private const int Width = 100;

    private static int[] Cells(params (int X, int Y)[] cells) => cells.Select(c => c.X + c.Y * Width).ToArray();

    // A view of cells 40 to 60 both ways, centred on (50, 50).
    private static readonly CellView View = new(40f, 40f, 60f, 60f);

    [Fact]
    public void No_arrow_while_a_cell_is_in_view_or_none_is_left()
    {
        Assert.Null(ColourLocator.Read(Cells((10, 10), (45, 59)), Width, View));
        Assert.Null(ColourLocator.Read(ReadOnlySpan<int>.Empty, Width, View));
    }

    public static TheoryData<(int, int)[], int, int, int> Ways => new()
    {
        // The nearest cell decides the way; cells within a quarter turn around it count.
        { [(90, 50), (95, 60), (5, 50)], 90, 50, 2 },
        { [(50, 5), (50, 99), (5, 95)], 50, 5, 1 },
        { [(10, 10), (0, 0), (20, 0), (99, 99)], 10, 10, 3 },
        // Cells just outside a corner: the diagonal way.
        { [(61, 61)], 61, 61, 1 },
    };

    [Theory]
    [MemberData(nameof(Ways))]
    public void The_arrow_points_at_the_nearest_cell_and_counts_the_cells_that_way((int, int)[] cells, int x, int y, int count)
    {
        var reading = ColourLocator.Read(Cells(cells), Width, View)!.Value;
        Assert.Equal((x, y), (reading.X, reading.Y));
        Assert.Equal(count, reading.CountThatWay);
        var expected = Vector2.Normalize(new Vector2(x + 0.5f, y + 0.5f) - View.Centre);
        Assert.Equal(expected.X, reading.Direction.X, 4);
        Assert.Equal(expected.Y, reading.Direction.Y, 4);
    }

    [Fact]
    public void Next_goes_to_the_nearest_cell_out_of_view_and_to_the_nearest_in_view_once_all_are()
    {
        Assert.Equal((70, 50), ColourLocator.Next(Cells((50, 50), (70, 50), (10, 50)), Width, View));
        Assert.Equal((52, 50), ColourLocator.Next(Cells((58, 58), (52, 50)), Width, View));
        Assert.Null(ColourLocator.Next(ReadOnlySpan<int>.Empty, Width, View));

        // Equally near: the lower cell index, whatever order the list holds them in.
        Assert.Equal((30, 50), ColourLocator.Next(Cells((69, 50), (30, 50)), Width, View));
        Assert.Equal((30, 50), ColourLocator.Next(Cells((30, 50), (69, 50)), Width, View));
    }

    [Theory]
    [InlineData(1f, 0f, 300f, 200f, 300f)]
    [InlineData(0f, -1f, 300f, 200f, 200f)]
    [InlineData(0.6f, 0.8f, 300f, 200f, 250f)]
    public void The_arrow_sits_where_its_way_meets_the_clear_part_s_edge(float dx, float dy, float halfWidth, float halfHeight, float distance) =>
        Assert.Equal(distance, ColourLocatorArrow.ToEdge(new Vector2(dx, dy), new Vector2(halfWidth, halfHeight)), 3);
}
