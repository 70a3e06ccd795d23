using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Decoration;
using PixelTessel.Game.Import;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Shell;

namespace PixelTessel.WindowTests;

/// <summary>
/// The sharing phase of a decorated picture, as a player sees it: after the tick, and while the
/// time-lapse export runs with its progress bar. Set PIXELTESSEL_SHOTS_DIR to keep the pictures
/// (and the captured picture itself, "share-capture.png").
/// </summary>
[Trait("Kind", "Integration")]
public class ShareScreenshotTour
{
    private const int Finished = 150;
    private const int Ticked = Finished + 6;

    private static PreviewShareUI Share => UIManager.Instance!.previewScreen!.GetComponent<PreviewShareUI>()!;

    /// <summary>Wins cute_fox, decorates it as the decorating tour does, and ticks.</summary>
    private static void DecorateAndTick(int frame)
    {
        if (frame == 2)
        {
            CoreGameManager.Instance!.CheatWin();
        }
        else if (frame == Finished)
        {
            DecorScreenshotTour.OpenFinished();
        }
        else if (frame == Finished + 2)
        {
            DecorScreenshotTour.Decorate();
        }
        else if (frame == Ticked)
        {
            UIManager.Instance!.GetPreviewUI()!.OnTickButton();
            if (WindowCapture.ShotsFolder is { } shots)
            {
                File.WriteAllBytes(Path.Combine(shots, "share-capture.png"), ImageCodec.EncodePng(DecorManager.Instance!.PreviewTempTex!));
            }
        }
    }

    /// <summary>A pixel of the window (540 × 960, y up) at a point of the 1080 × 1920 canvas measured from the bottom centre.</summary>
    private static Color32 At(Texture2D shot, float canvasX, float canvasY) => shot.GetPixel32((int)(270 + canvasX / 2f), (int)(canvasY / 2f));

    private static bool Near(Color32 c, Color expected) =>
        Math.Abs(c.r - expected.r * 255) < 24 && Math.Abs(c.g - expected.g * 255) < 24 && Math.Abs(c.b - expected.b * 255) < 24;

    [WindowFact]
    public void The_sharing_phase_after_the_tick()
    {
        var shot = WindowCapture.ShootPainting("share-phase", "cute_fox", Ticked + 40, ControlScheme.Classic, (_, frame) => DecorateAndTick(frame));
        // Beside the captions, inside each button.
        Assert.True(Near(At(shot, SharePhaseBuilder.ButtonX(3) + 80f, 185f), UITools.UiPalette.BoomBooster), "the GIF button");
        Assert.True(Near(At(shot, SharePhaseBuilder.ButtonX(1) + 80f, 185f), UITools.UiPalette.Done), "the SAVE button");
    }

    [WindowFact]
    public void Sharing_without_a_file_manager_copies_the_path_and_says_where_the_picture_is()
    {
        var pictures = TestRunFolder.NewFolder("pt-share-pictures-");
        string? toast = null;
        try
        {
            WindowCapture.ShootPainting("share-toast", "cute_fox", Ticked + 12, ControlScheme.Classic, (host, frame) =>
            {
                DecorateAndTick(frame);
                if (frame == Ticked + 2)
                {
                    Share.shareBridge = new DesktopShareBridge(new DesktopGalleryBridge(null, pictures), new AbsentFileManager(), Clipboard.Current, PreviewShareUI.GalleryAlbum);
                    Share.OnShareButton();
                }
                else if (frame == Ticked + 3)
                {
                    // The picture is written by the save worker; its toast comes with the report.
                    host.Writes.Flush();
                    toast = SceneManager.FindComponent<Services.ToastView>()?.Message;
                }
            });

            var saved = Assert.Single(Directory.GetFiles(Path.Combine(pictures, "Tessel")));
            Assert.Equal("Path copied! The picture is in " + PreviewShareUI.ForPeople(Path.GetDirectoryName(saved)), toast);
        }
        finally
        {
            Directory.Delete(pictures, true);
        }
    }

    [WindowFact]
    public void The_export_progress_bar_while_the_time_lapse_is_written()
    {
        var album = TestRunFolder.NewFolder("pt-share-album-");
        TimelapseExport? export = null;
        try
        {
            var shot = WindowCapture.ShootPainting("share-export", "cute_fox", Ticked + 6, ControlScheme.Classic, (_, frame) =>
            {
                DecorateAndTick(frame);
                if (frame == Ticked + 2)
                {
                    // A long recording, so the export is still at work when the picture is taken.
                    var data = new ReplayData();
                    for (var i = 0; i < 2_000_000; i++)
                    {
                        data.steps.Add(new ReplayStep { actionType = ReplayActionType.Paint, pixelX = i % 64, pixelY = i / 64 % 64, num = 1 });
                    }

                    File.WriteAllBytes(ReplaySystem.ReplayPath("cute_fox"), ReplayFile.Encode(data));
                    Share.animationFolder = () => album;
                    Share.OnExportButton();
                    export = Share.RunningExport;
                }
                else if (frame == Ticked + 3)
                {
                    // The next frames show the bar partly filled.
                    SpinWait.SpinUntil(() => export!.Progress > 0.3f, TimeSpan.FromSeconds(30));
                }
            });

            Assert.NotNull(export);
            Assert.True(Near(At(shot, -430f, SharePhaseBuilder.ProgressY), UITools.UiPalette.Panel), "the progress panel");
            Assert.True(Near(At(shot, 0f, SharePhaseBuilder.ProgressY), UITools.UiPalette.BoomBooster), "the bar's fill");
            Assert.True(export.Task.Wait(TimeSpan.FromSeconds(60)));
            // Closing the window quit the game, which stops the export unless it was just done:
            // either way no half-written file is left, only a whole GIF or nothing.
            var left = Directory.GetFileSystemEntries(album);
            Assert.Equal(export.Task.Result ? [export.Path] : Array.Empty<string>(), left);
        }
        finally
        {
            Directory.Delete(album, true);
        }
    }
}
