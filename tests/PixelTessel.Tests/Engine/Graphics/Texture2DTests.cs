/*
 * Checks how a texture merges changed rows into one span, reported as first row and count, until
 * TakeDirtyRows takes it and resets it.
 */
using PixelTessel.Engine;

namespace PixelTessel.Tests;

public class Texture2DTests
{
    [Fact]
    public void Changed_rows_add_up_until_the_upload_takes_them_and_a_whole_apply_marks_every_row()
    {
        var texture = new Texture2D(8, 100);
        Assert.Equal((0, 100), texture.TakeDirtyRows());
        Assert.Equal((0, 0), texture.TakeDirtyRows());

        var version = texture.Version;
        texture.ApplyRows(40, 42);
        texture.ApplyRows(12, 10);
        Assert.Equal(version + 2, texture.Version);
        // Rows 40–42 and 12–10, given backwards, merge into 10–42: 33 rows, including the
        // untouched ones between.
        Assert.Equal((10, 33), texture.TakeDirtyRows());

        // A square at the edge: only the rows inside the texture.
        texture.ApplyRows(-1, 1);
        texture.ApplyRows(98, 100);
        Assert.Equal((0, 100), texture.TakeDirtyRows());
        // Wholly outside the texture, so nothing is marked.
        texture.ApplyRows(150, 160);
        Assert.Equal(0, texture.TakeDirtyRows().Count);

        texture.ApplyRows(5, 5);
        texture.Apply();
        Assert.Equal((0, 100), texture.TakeDirtyRows());
    }
}
