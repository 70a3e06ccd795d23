/*
 * Boots the game on a copy of the shipped events with one image spoiled, then checks the log, the
 * opened scene and a save across a restart. The template keeps a place without a sprite for the
 * bad artwork while the scene drops it, so later scene indexes are one lower than template
 * indexes.
 */
using PixelTessel.Engine;

namespace PixelTessel.Tests;

/// <summary>An event whose artwork image cannot be read: that artwork is left out, the event still opens and keeps its save positions.</summary>
public class EventBadContentTests : EventGameTest
{
    /// <summary>
    /// A field initialiser runs before the base constructor, which boots the game and reads
    /// AssetsFolder; set in a constructor body, this would still be null then.
    /// </summary>
    private readonly TestCatalogue assets = DamagedEvents();

    protected override string? AssetsFolder => assets.Folder;

    /// <summary>The shipped events with the beach's second artwork replaced by bytes that are no image.</summary>
    private static TestCatalogue DamagedEvents()
    {
        var catalogue = new TestCatalogue().Write();
        var shipped = Path.Combine(AppContext.BaseDirectory, "assets", "events");
        foreach (var file in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(catalogue.Folder, "events", Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        // Runs after the copying, because it overwrites the copied image.
        File.WriteAllText(Path.Combine(catalogue.Folder, "events", "beach", "EventArt_beach_sailboat.png"), "not a picture");
        return catalogue;
    }

    [Fact]
    public void The_unreadable_artwork_is_skipped_with_an_error_and_the_others_keep_their_places()
    {
        Assert.Contains(Logs.Lines(LogLevel.Error), l => l.Contains("EventArt_beach_sailboat"));
        var template = Template(0);
        Assert.Null(template.eventArts[1].tesselSO.sprite);

        var scene = Open(0);
        Assert.Equal(template.eventArts.Count - 1, scene.eventArts.Length);
        Assert.DoesNotContain(scene.eventArts, a => a.tesselSO!.name == "EventArt_beach_sailboat");
        Assert.Same(template.eventArts[2].eventArtDataSO, scene.eventArts[1].eventArtDataSO);

        template.eventArts[2].eventArtDataSO.isPurchased = true;
        Restart();
        // The purchase must come back at template place 2, not slide to 1, its place in the scene.
        Assert.True(Template(0).eventArts[2].eventArtDataSO.isPurchased);
        Assert.False(Template(0).eventArts[1].eventArtDataSO.isPurchased);
    }

    public override void Dispose()
    {
        // The game is shut down before the assets folder it runs on is disposed.
        base.Dispose();
        assets.Dispose();
    }
}
