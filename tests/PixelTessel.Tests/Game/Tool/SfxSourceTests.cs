/*
 * Starts two engine hosts in turn with different asset folders and checks that SfxSource.i follows
 * the running host and stays one instance within it.
 */
using PixelTessel.Engine;
using PixelTessel.Game.Common;

namespace PixelTessel.Tests;

[Trait("Kind", "Unit")]
public class SfxSourceTests
{
    [Fact]
    public void The_clips_name_files_under_the_assets_folder_of_the_run_that_asks()
    {
        var data = Path.Combine(Path.GetTempPath(), "pt-sfx-" + Guid.NewGuid().ToString("N"));
        try
        {
            foreach (var assets in new[] { Path.Combine(data, "first"), Path.Combine(data, "second") })
            {
                // Disposed at the end of each pass, so an SfxSource kept from the first host would
                // show the wrong folder in the second.
                using var host = new EngineHost(new HostOptions { DataFolder = data, AssetsFolder = assets });
                Assert.Equal(Path.Combine(assets, "audio", "sfx", "paintPixelSfx.wav"), SfxSource.i.paintPixelSfx.path);
                Assert.Same(SfxSource.i, SfxSource.i);
            }
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }
}
