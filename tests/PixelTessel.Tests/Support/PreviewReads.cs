using PixelTessel.Game.Import;
using PixelTessel.Game.Shell;

namespace PixelTessel.Tests;

/// <summary>The import preview reads its photo on a background task; headless frames take no time, so a test waits for it.</summary>
internal static class PreviewReads
{
    /// <summary>Waits for the photo being read (if any), then runs the frame that shows it.</summary>
    public static void FinishRead(this HeadlessGame game, ImportPreviewUI preview)
    {
        var read = preview.PendingRead;
        if (read is not null)
        {
            Assert.True(read.Wait(TimeSpan.FromSeconds(30)), "The photo was never read.");
        }

        game.Step();
    }
}
