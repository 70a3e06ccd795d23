/*
 * Loads the tutorial places once from the shipped assets and once per bad file written to a
 * temporary folder, then checks both the result and the log. Load signals a bad file through an
 * error line and a one-cell fallback, not through an exception. xUnit builds a new instance for
 * each case, so each row has its own folder, which Dispose removes.
 */
using PixelTessel.Engine;
using PixelTessel.Game.Tutorials;

namespace PixelTessel.Tests;

/// <summary>The cells the tutorial pages' hand goes to, read from the shipped file.</summary>
[Trait("Kind", "Unit")]
public class TutorialPlacesTests : IDisposable
{
    private readonly string assets = Path.Combine(Path.GetTempPath(), "pt-tutorial-places-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The shipped-file test never creates this folder, and deleting a missing directory
        // throws.
        if (Directory.Exists(assets))
        {
            Directory.Delete(assets, true);
        }
    }

    [Fact]
    public void The_shipped_places_are_read_whole()
    {
        // The capture has to exist before Load runs, or an error logged during loading would be
        // missed.
        using var logs = new LogCapture();
        var places = TutorialPlaces.Load(Path.Combine(AppContext.BaseDirectory, "assets"));
        Assert.Empty(logs.Lines(LogLevel.Error));
        Assert.Equal(7, places.grid);
        Assert.Equal(new[] { (1, 2), (2, 2), (4, 2), (5, 3) }, places.dragPath);
        Assert.Equal((4, 4), places.bombCell);
        Assert.Equal((3, 2), places.fillCell);
    }

    /// <summary>
    /// In order: no file, an empty file, unclosed JSON, no fillCell, an empty drag path, a cell off
    /// the grid, a zero grid, wrong types, and an array at the root. Cells count from 0, so on a
    /// grid of 7 the last valid x is 6 and the row with x 7 fails.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{\"grid\":7,\"dragPath\":[{\"x\":1,\"y\":2}],\"bombCell\":{\"x\":4,\"y\":4}")]
    [InlineData("{\"grid\":7,\"dragPath\":[{\"x\":1,\"y\":2}],\"bombCell\":{\"x\":4,\"y\":4}}")]
    [InlineData("{\"grid\":7,\"dragPath\":[],\"bombCell\":{\"x\":4,\"y\":4},\"fillCell\":{\"x\":3,\"y\":2}}")]
    [InlineData("{\"grid\":7,\"dragPath\":[{\"x\":7,\"y\":2}],\"bombCell\":{\"x\":4,\"y\":4},\"fillCell\":{\"x\":3,\"y\":2}}")]
    [InlineData("{\"grid\":0,\"dragPath\":[{\"x\":0,\"y\":0}],\"bombCell\":{\"x\":0,\"y\":0},\"fillCell\":{\"x\":0,\"y\":0}}")]
    [InlineData("{\"grid\":\"seven\",\"dragPath\":[],\"bombCell\":{},\"fillCell\":{}}")]
    [InlineData("[1, 2, 3]")]
    public void A_missing_or_bad_file_is_reported_and_every_stop_is_the_middle_of_the_picture(string? contents)
    {
        var folder = Path.Combine(assets, TutorialSprites.Folder);
        Directory.CreateDirectory(folder);
        if (contents is not null)
        {
            File.WriteAllText(Path.Combine(folder, TutorialPlaces.FileName), contents);
        }

        using var logs = new LogCapture();
        var places = TutorialPlaces.Load(assets);
        Assert.Contains(logs.Lines(LogLevel.Error), line => line.Contains(TutorialPlaces.FileName) && line.Contains("middle of the picture"));
        // On a grid of 1 the cell (0, 0) covers the whole picture, so its centre is the picture's
        // middle.
        Assert.Equal(1, places.grid);
        Assert.All(places.dragPath.Append(places.bombCell).Append(places.fillCell), cell => Assert.Equal((0, 0), cell));
        // The check above would still pass with an empty drag path, since the two appended cells
        // satisfy it, so the path's length needs its own check.
        Assert.NotEmpty(places.dragPath);
    }
}
