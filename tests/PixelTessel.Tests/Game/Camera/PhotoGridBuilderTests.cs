using PixelTessel.Engine;
using PixelTessel.Game.Import;

namespace PixelTessel.Tests;

/// <summary>
/// The grid built from rows told while the photo decodes must be the grid of the finished
/// photo, whatever order the rows come in, however they are split and from however many threads.
/// </summary>
[Trait("Kind", "Unit")]
public class PhotoGridBuilderTests
{
    private static Texture2D Photo(int width, int height)
    {
        var photo = new Texture2D(width, height);
        var random = new Random(width * 31 + height);
        for (var i = 0; i < photo.Pixels32.Length; i++)
        {
            // Some alpha too: the average is weighted by it.
            photo.Pixels32[i] = new Color32((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(120, 256));
        }

        photo.Apply();
        return photo;
    }

    /// <summary>Bands [from, to) of rows, in the order told.</summary>
    private static IEnumerable<(int From, int To)> Bands(string order, int height)
    {
        IEnumerable<(int, int)> Split(int rows) => Enumerable.Range(0, (height + rows - 1) / rows).Select(i => (i * rows, Math.Min(height, (i + 1) * rows)));
        return order switch
        {
            "top first, 32 rows" => Split(32).Reverse(),
            "bottom first, 7 rows" => Split(7),
            "shuffled single rows" => Split(1).OrderBy(_ => Guid.NewGuid()),
            "all at once" => [(0, height)],
            "only the top half" => Split(5).Where(b => b.Item1 >= height / 2),
            _ => [],
        };
    }

    public static TheoryData<string, int, int, bool> Cases => new()
    {
        { "top first, 32 rows", 1024, 768, false },
        { "bottom first, 7 rows", 300, 200, true },
        { "shuffled single rows", 1024, 768, true },
        { "all at once", 200, 300, false },
        { "only the top half", 1000, 750, false },
        { "none", 640, 480, true },
        // Fewer photo rows than grid rows: one photo row lies under several grid rows.
        { "shuffled single rows", 90, 50, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_grid_equals_a_whole_resample_of_the_finished_photo(string order, int width, int height, bool cropped)
    {
        var photo = Photo(width, height);
        CropSquare? crop = cropped ? CropSquare.Centred(width, height).MovedBy(width / 9, 0, width, height) : null;
        var builder = new PhotoGridBuilder(128, crop);

        Parallel.ForEach(Bands(order, height), new ParallelOptions { MaxDegreeOfParallelism = 4 }, band => builder.RowsReady(photo, band.From, band.To));
        var grid = builder.Finish(photo);

        Assert.Equal(PhotoResampler.Resample(photo, crop, 128).Pixels32, grid.Pixels32);
    }

    /// <summary>A photo turned upright after decoding is a new texture: rows told of the stored one are not kept.</summary>
    [Fact]
    public void Rows_told_of_another_texture_are_averaged_again_from_the_finished_one()
    {
        var stored = Photo(400, 300);
        var upright = Photo(300, 400);
        var builder = new PhotoGridBuilder(128);
        builder.RowsReady(stored, 0, stored.height);

        Assert.Equal(PhotoResampler.Resample(upright, null, 128).Pixels32, builder.Finish(upright).Pixels32);
    }
}
