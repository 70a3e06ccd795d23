/*
 * Presses the download button twice under a stopped clock, while pictures are saved by the
 * background writer, and checks that two differently named files result. The pictures go to a
 * temporary folder with a fresh GUID in its name, so runs don't share files, and it is deleted on
 * dispose.
 */
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Decoration;
using PixelTessel.Game.Import;

namespace PixelTessel.Tests;

/// <summary>Downloads as the window makes them: the picture is written by the save worker and reported at a later frame.</summary>
public class BackgroundDownloadTests : GameTest
{
    private readonly string pictures = Path.Combine(Path.GetTempPath(), "pt-pictures-" + Guid.NewGuid().ToString("N"));

    public BackgroundDownloadTests()
        : base(ControlScheme.Classic, backgroundWrites: true)
    {
    }

    public override void Dispose()
    {
        base.Dispose();
        if (Directory.Exists(pictures))
        {
            Directory.Delete(pictures, true);
        }
    }

    [Fact]
    public void Two_downloads_in_one_second_keep_both_pictures_while_the_first_is_still_being_written()
    {
        var share = new GameObject("PreviewShare").AddComponent<PreviewShareUI>();
        share.galleryBridge = new DesktopGalleryBridge(null, pictures);
        var picture = new Texture2D(300, 300);
        share.previewCapture = () => picture;
        share.clock = () => new DateTime(2026, 12, 23, 9, 0, 0);

        share.OnDownloadButton();
        // The clock gives both presses the same second, so the second needs the "_2" name even if
        // the first file isn't on disk yet.
        share.OnDownloadButton();
        Game.Host.Writes.Flush();

        var album = Path.Combine(pictures, "Tessel");
        // GetFiles promises no order; ordinally '.' sorts before '_', which puts the unsuffixed
        // name first.
        Assert.Equal(["Tessel_20261223_090000.png", "Tessel_20261223_090000_2.png"], Directory.GetFiles(album).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.True(Logs.Contains("Đã lưu: " + Path.Combine(album, "Tessel_20261223_090000_2.png")));
    }
}
