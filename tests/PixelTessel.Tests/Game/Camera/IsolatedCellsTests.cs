using PixelTessel.Engine;
using PixelTessel.Game.Import;

namespace PixelTessel.Tests;

[Trait("Kind", "Unit")]
public class IsolatedCellsTests
{
    private static readonly Color32 Grey = new(120, 120, 120, 255);
    private static readonly Color32 LightGrey = new(132, 132, 132, 255);
    private static readonly Color32 Red = new(220, 20, 20, 255);

    /// <summary>A picture drawn in letters, top row first: g grey, l a lighter grey, r red, . transparent.</summary>
    private static Texture2D Drawn(params string[] rows) =>
        PhotoFixtures.Texture(rows[0].Length, rows.Length, (x, y) => rows[rows.Length - 1 - y][x] switch
        {
            'g' => Grey,
            'l' => LightGrey,
            'r' => Red,
            _ => default,
        });

    public static TheoryData<string[], int> Counted => new()
    {
        { ["ggg", "ggg"], 0 },
        { ["ggg", "glg", "ggg"], 1 },
        // Every cell of a checkerboard is alone, corners and edges too.
        { ["glg", "lgl", "glg"], 9 },
        // A pair is an island of two, not two lone cells.
        { ["gggg", "gllg", "gggg"], 0 },
        // Transparent cells are nothing to paint: not lone, and not company either.
        { ["...", ".g.", "..."], 1 },
        { ["...", "..."], 0 },
        { ["g"], 0 },
    };

    [Theory]
    [MemberData(nameof(Counted))]
    public void Lone_cells_are_those_whose_every_neighbour_differs(string[] rows, int lone) =>
        Assert.Equal(lone, IsolatedCells.Count(Drawn(rows)));

    /// <summary>
    /// Against a photo that is grey all over, a lone lighter cell is a shade of what surrounds it
    /// and goes, as does an island of two; a lone red cell is a thing of its own and stays; an
    /// island of three is part of the picture; a transparent cell is neither filled nor spread.
    /// </summary>
    [Theory]
    [InlineData(new[] { "ggggg", "ggggg", "gglgg", "ggggg" }, new[] { "ggggg", "ggggg", "ggggg", "ggggg" })]
    [InlineData(new[] { "ggggg", "gllgg", "ggggg", "ggggg" }, new[] { "ggggg", "ggggg", "ggggg", "ggggg" })]
    [InlineData(new[] { "ggggg", "gglgg", "ggggg", "gggrg" }, new[] { "ggggg", "ggggg", "ggggg", "gggrg" })]
    [InlineData(new[] { "ggggg", "glllg", "ggggg", "ggggg" }, new[] { "ggggg", "glllg", "ggggg", "ggggg" })]
    [InlineData(new[] { "ggggg", "gg.gg", "ggggg", "g.l.g" }, new[] { "ggggg", "gg.gg", "ggggg", "g.g.g" })]
    public void Shades_alone_fold_into_their_surroundings_and_things_stay(string[] before, string[] after)
    {
        var artwork = Drawn(before);
        // The photo grid: flat grey where the artwork is painted; a little off so folding costs something.
        var photo = PhotoFixtures.Texture(artwork.width, artwork.height, (x, y) => artwork.GetPixel32(x, y).a == 0 ? default : new Color32(124, 124, 124, 255));

        IsolatedCells.Cleanup(artwork, photo);

        Assert.Equal(Drawn(after).Pixels32, artwork.Pixels32);
    }

    /// <summary>
    /// A noisy photo reduced to a palette is speckled; the cleanup takes most of the speckle
    /// while the painting's summed difference from the photo grows by no more than its share,
    /// and it brings in no colour the palette did not have.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Speckle_goes_within_the_likeness_budget(int seed)
    {
        var photo = PhotoFixtures.Photo(96, seed);
        var artwork = photo.Clone();
        OklabColorQuantizer.Reduce(artwork, 32);
        var reduced = artwork.Clone();
        var lone = IsolatedCells.Count(artwork);
        Assert.True(lone > 500, $"the fixture should be speckled, it has {lone} lone cells");

        IsolatedCells.Cleanup(artwork, photo);

        Assert.True(IsolatedCells.Count(artwork) < lone / 2, $"{IsolatedCells.Count(artwork)} of {lone} lone cells left");
        Assert.True(Error(photo, artwork) <= (1 + IsolatedCells.MaxErrorGrowth) * Error(photo, reduced) + 1e-6);
        Assert.Subset(reduced.Pixels32.ToHashSet(), artwork.Pixels32.ToHashSet());
    }

    [Fact]
    public void A_photo_of_another_size_is_refused()
    {
        Assert.Throws<ArgumentException>(() => IsolatedCells.Cleanup(Drawn("gg", "gg"), Drawn("ggg", "ggg")));
    }

    private static double Error(Texture2D photo, Texture2D artwork) =>
        photo.Pixels32.Zip(artwork.Pixels32).Sum(p => ColourDifference.DeltaE2000(p.First, p.Second));
}
