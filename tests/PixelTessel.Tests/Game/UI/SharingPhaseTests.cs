/*
 * Plays one artwork from the first stroke to the shared file in the booted game, pressing the real
 * buttons. WinAndWatch brings each test to the sharing phase and normally ticks, which makes the
 * capture that download, export and share work from. The export runs as a task beside the frames,
 * so tests wait for the task and then step a frame to let the screen take in the result. Files are
 * checked in the album under the game's own data folder.
 */
using System.Numerics;
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Decoration;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Shell;

namespace PixelTessel.Tests;

/// <summary>
/// The sharing phase in the booted game: a 12 × 12 artwork painted in twenty strokes, won and
/// collected, its time-lapse played, then the tick, download and the time-lapse export through
/// the buttons the player presses.
/// </summary>
public class SharingPhaseTests : GameTest
{
    private const int Strokes = 20;

    private static PreviewShareUI Share => UIManager.Instance!.previewScreen!.GetComponent<PreviewShareUI>()!;

    private string Album => Path.Combine(Game.DataFolder, "Pictures", "Tessel");

    /// <summary>
    /// Single throws unless exactly one active object has the name, so a hidden or doubled button
    /// fails the test here.
    /// </summary>
    private static Button Button(string name) =>
        SceneManager.ActiveScene!.AllObjects.Single(o => o.name == name && o.activeInHierarchy).GetComponent<Button>()!;

    /// <summary>Paints every cell (the last stroke wins), collects the win, lets the time-lapse play out and ticks.</summary>
    private void WinAndWatch(bool tick = true)
    {
        Start(TestArt.Solid("share_art", 12, TestArt.Red, TestArt.Blue));
        for (var i = 0; i < Strokes; i++)
        {
            // The strokes visit 16 spots three cells apart, at 1, 4, 7 and 10 on both axes. Stroke
            // 6, for example, lands on (7, 4) and takes number 2 as it is in the right half.
            // Strokes 16 to 19 return to the first four spots, which makes the recording longer
            // than the painting needs.
            var (x, y) = (1 + i % 4 * 3, 1 + i / 4 % 4 * 3);
            var number = x < 6 ? 1 : 2;
            Core.SelectColorBox(Boxes[number - 1]);
            Core.PaintAtPosition(Core.PixelToWorld(new Vector2(x + 0.5f, y + 0.5f)));
        }

        Assert.True(Game.StepUntil(() => UIManager.Instance!.winUI!.activeSelf, 600));
        Core.GetWin();
        // The buttons wait for the time-lapse to end, as download and share do nothing while a
        // replay runs.
        Assert.True(Game.StepUntil(() => !ReplaySystem.isReplaying, 600));
        if (tick)
        {
            UIEventSystem.Click(Button("TickButton").gameObject);
            Game.Step();
        }
    }

    [Fact]
    public void The_tick_captures_the_decorated_picture_and_download_keeps_it_in_the_album()
    {
        WinAndWatch();
        var capture = DecorManager.Instance!.PreviewTempTex;
        Assert.NotNull(capture);
        // The decoration square (6.656 units) on the 1024 target of the capture camera, 100 pixels a unit.
        Assert.InRange(capture.width, 665, 666);
        Assert.Equal(capture.width, capture.height);
        Assert.Equal(TextureFormat.RGBA32, capture.format);

        UIEventSystem.Click(Button("DownloadButton").gameObject);
        Game.Step();
        var saved = Assert.Single(Directory.GetFiles(Album));
        // The real clock names this file, so only the pattern of the name can be checked.
        Assert.Matches(@"Tessel_\d{8}_\d{6}\.png$", saved);
        Assert.Equal(capture.Pixels32, ImageCodec.Load(saved).Pixels32);
    }

    [Fact]
    public void A_sticker_is_stored_alone_on_a_clear_layer_over_the_same_square_as_the_picture()
    {
        // The tick is held back so that the sticker is in place before the picture is captured.
        WinAndWatch(tick: false);
        var decor = DecorManager.Instance!;
        decor.UpdateDecorType(DecorType.Sticker);
        decor.Decorate(0);
        UIEventSystem.Click(Button("TickButton").gameObject);
        Game.Step();

        var layer = ImageCodec.Load(Path.Combine(Game.DataFolder, "share_art_stickers.png"));
        var picture = decor.PreviewTempTex!;
        Assert.Equal((picture.width, picture.height), (layer.width, layer.height));
        var middle = picture.width / 2;
        // The sticker covers the middle, so the layer and the finished picture must show the same
        // opaque pixel there. A layer cut from another square would be shifted against the
        // picture.
        Assert.Equal(picture.GetPixel32(middle, middle), layer.GetPixel32(middle, middle));
        Assert.Equal(255, layer.GetPixel32(middle, middle).a);
        // Outside the one sticker (0.4 of the picture's width at most) the layer is clear.
        Assert.Equal(0, layer.GetPixel32(2, 2).a);
        var opaque = Enumerable.Range(0, layer.width * layer.height).Count(i => layer.Pixels32[i].a > 0);
        // A sticker 0.4 of the width on each side covers at most 0.16 of the area, so a quarter is
        // a generous upper limit.
        Assert.InRange(opaque, 1, layer.width * layer.height / 4);
    }

    [Fact]
    public void The_export_writes_the_playback_in_frames_ending_on_the_capture_and_share_carries_it()
    {
        WinAndWatch();
        UIEventSystem.Click(Button("ExportButton").gameObject);
        // Read before any frame is stepped, because the screen drops its reference once it sees
        // the export finished.
        var export = Share.RunningExport;
        Assert.NotNull(export);
        Assert.True(Share.progressPanel!.activeSelf);
        // The export runs on its own thread, whatever the frames do meanwhile.
        Assert.True(export.Task.Wait(TimeSpan.FromSeconds(30)));
        // The finished task alone does not change the screen; this frame clears RunningExport and
        // hides the panel.
        Game.Step();
        Assert.Null(Share.RunningExport);
        Assert.False(Share.progressPanel.activeSelf);

        var gif = Assert.Single(Directory.GetFiles(Album, "*.gif"));
        Assert.Equal(gif, Share.exportedAnimationPath);
        var frames = GifReader.Read(File.ReadAllBytes(gif));
        // Twenty paint steps play five a frame: four frames of playback.
        Assert.Equal(TimelapseExport.FramesFor(Strokes / 5), frames.Frames.Count);
        var capture = DecorManager.Instance!.PreviewTempTex!;
        // The last frame must match the capture pixel for pixel, so the playback ends on the
        // decorated picture.
        Assert.Equal(capture.Pixels32, frames.Frames[^1]);
        Assert.NotEqual(frames.Frames[0], frames.Frames[^1]);

        UIEventSystem.Click(Button("ShareButton").gameObject);
        Game.Step();
        // The clipboard holds the picture's path as well, so the time-lapse path is only looked
        // for within the text.
        Assert.Contains(gif, Clipboard.GetText());
        Assert.True(Logs.Contains("Share result: shared | target: clipboard"));
    }

    [Fact]
    public void Without_its_recording_the_export_says_it_failed_and_writes_nothing()
    {
        WinAndWatch();
        // Deleted only after the time-lapse has played, so the export is the first to miss it.
        File.Delete(ReplaySystem.ReplayPath("share_art"));
        UIEventSystem.Click(Button("ExportButton").gameObject);
        Game.Step();

        Assert.Null(Share.RunningExport);
        Assert.Equal("Failed to save the time-lapse!", SceneManager.FindComponent<Services.ToastView>()?.Message);
        Assert.Contains(Logs.Lines(LogLevel.Error), l => l.StartsWith("Replay file not found: ", StringComparison.Ordinal));
        // The album may never have been made, and listing a missing folder would throw.
        Assert.Empty(Directory.Exists(Album) ? Directory.GetFiles(Album, "*.gif") : []);
    }

    [Fact]
    public void Leaving_the_screen_during_an_export_stops_it_and_leaves_no_file()
    {
        WinAndWatch();
        // A recording long enough that the export is still working when the player leaves.
        var data = new ReplayData();
        for (var i = 0; i < 600_000; i++)
        {
            // The steps walk the 12 × 12 board row by row and start over after 144, alternating
            // numbers 1 and 2, so every step is a valid one.
            data.steps.Add(new ReplayStep { actionType = ReplayActionType.Paint, pixelX = i % 12, pixelY = i / 12 % 12, num = 1 + i % 2 });
        }

        File.WriteAllBytes(ReplaySystem.ReplayPath("share_art"), ReplayFile.Encode(data));
        UIEventSystem.Click(Button("ExportButton").gameObject);
        var export = Share.RunningExport!;
        UIManager.Instance!.BackMenuFromPreview();
        // The wait is for the task to stop after the screen is left; its false result tells a
        // stopped export from a finished one.
        Assert.True(export.Task.Wait(TimeSpan.FromSeconds(30)));
        Assert.False(export.Task.Result);
        // Lists every entry and not just GIF files, so a partly written file under another name
        // would fail the test too.
        Assert.Empty(Directory.Exists(Album) ? Directory.GetFileSystemEntries(Album) : []);
    }
}
