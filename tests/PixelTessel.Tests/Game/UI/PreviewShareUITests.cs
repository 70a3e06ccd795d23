/*
 * Drives PreviewShareUI's download and share buttons with its capture, clock and bridges replaced.
 * Scripted bridges show what the component asks for and how it words each answer, while the
 * desktop bridges write real files into a temporary pictures folder. Results are read from three
 * places: the toast on screen, the log, and the files or recorded calls. Each test sets the bridge
 * it needs before pressing a button, and Dispose removes the folder and the write hook.
 */
using PixelTessel.Engine;
using PixelTessel.Game.Decoration;
using PixelTessel.Game.Import;
using PixelTessel.Game.Painting;
using PixelTessel.Services;

namespace PixelTessel.Tests;

/// <summary>Download and share from the preview's sharing phase, through scripted and real desktop bridges.</summary>
public class PreviewShareUITests : GameTest
{
    /// <summary>
    /// A fixed clock makes the file name predictable and gives two saves in one test the same name.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 12, 23, 12, 5, 9);

    /// <summary>
    /// The name is unique to each test instance, so tests do not see each other's files. The folder
    /// is not created here, because one test checks that the download makes it.
    /// </summary>
    private readonly string pictures = Path.Combine(Path.GetTempPath(), "pt-pictures-" + Guid.NewGuid().ToString("N"));
    private readonly ScriptedPhotoBridges scripted = new();
    private readonly PreviewShareUI share;
    /// <summary>
    /// The component reads this field through a delegate at each press, so a test can set it to
    /// null after set-up.
    /// </summary>
    private Texture2D? capture = Picture();

    public PreviewShareUITests()
    {
        share = new GameObject("PreviewShare").AddComponent<PreviewShareUI>();
        share.galleryBridge = scripted;
        share.previewCapture = () => capture;
        share.clock = () => Noon;
    }

    /// <summary>
    /// Every pixel differs from the others: over the 48 pixels red climbs from 0 to 235 in fives
    /// and blue falls from 255 to 208. A file with swapped rows or channels therefore fails the
    /// pixel comparison.
    /// </summary>
    private static Texture2D Picture()
    {
        var t = new Texture2D(8, 6);
        for (var i = 0; i < t.Pixels32.Length; i++)
        {
            t.Pixels32[i] = new Color32((byte)(i * 5), 90, (byte)(255 - i), 255);
        }

        t.Apply();
        return t;
    }

    private static ToastView? Toast() => SceneManager.FindComponent<ToastView>();

    private string Album => Path.Combine(pictures, "Tessel");

    public override void Dispose()
    {
        // The hook is static and would outlive this test, so it is cleared first, before the base
        // class shuts the game down.
        AtomicFile.BeforeRename = null;
        base.Dispose();
        if (Directory.Exists(pictures))
        {
            Directory.Delete(pictures, true);
        }
    }

    [Fact]
    public void The_file_name_is_the_local_time_to_the_second()
    {
        Assert.Equal("Tessel_20261223_120509.png", PreviewShareUI.ExportFileName(Noon));
    }

    [Fact]
    public void A_toast_shows_paths_under_home_from_the_tilde()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        Assert.Equal("~/Pictures/Tessel/a.png", PreviewShareUI.ForPeople(Path.Combine(home, "Pictures", "Tessel", "a.png")));
        Assert.Equal("/srv/Tessel/a.png", PreviewShareUI.ForPeople("/srv/Tessel/a.png"));
        // This path begins with the same characters as home but lies in a sibling folder, so a
        // bare prefix match would shorten it wrongly.
        Assert.Equal(home + "stead/a.png", PreviewShareUI.ForPeople(home + "stead/a.png"));
    }

    [Theory]
    [InlineData(PermissionAnswer.Granted, true, "Image saved to gallery!", false, "Đã lưu: /gallery/Tessel/Tessel_20261223_120509.png")]
    [InlineData(PermissionAnswer.Granted, false, "Failed to save image!", true, "Failed to save image.")]
    [InlineData(PermissionAnswer.Denied, true, "Please grant permission to save the image!", false, "Không có quyền lưu ảnh vào Gallery.")]
    [InlineData(PermissionAnswer.ShouldAsk, true, "Please grant permission to save the image!", false, "Không có quyền lưu ảnh vào Gallery.")]
    public void Download_asks_for_permission_then_says_how_the_save_went(PermissionAnswer answer, bool saves, string toast, bool isLong, string logLine)
    {
        scripted.SaveSucceeds = saves;
        share.OnDownloadButton();
        Assert.Equal(1, scripted.PermissionRequests);
        // The request alone must not save anything; the save waits for the answer given below.
        Assert.Empty(scripted.Saved);

        scripted.Answer(answer);
        Game.Step();

        // Saved records the attempt, so the granted row whose save fails still expects one entry.
        // The two refused rows expect none.
        Assert.Equal(answer == PermissionAnswer.Granted ? ["Tessel/Tessel_20261223_120509.png 8x6"] : Array.Empty<string>(), scripted.Saved);
        Assert.Equal(toast, Toast()?.Message);
        Assert.Equal(isLong, Toast()!.IsLong);
        Assert.True(Logs.Contains(logLine), logLine);
    }

    [Fact]
    public void Download_and_share_do_nothing_during_a_replay_and_without_a_capture_share_only_warns()
    {
        var shares = new List<ShareRequest>();
        share.shareBridge = new RecordingShare(shares);
        // The capture is still present here, so the replay flag alone has to stop both buttons.
        ReplaySystem.isReplaying = true;
        share.OnDownloadButton();
        share.OnShareButton();
        Assert.Equal(0, scripted.PermissionRequests);
        Assert.Empty(shares);

        ReplaySystem.isReplaying = false;
        // With the replay over, the missing capture is now the only thing that stops them. The log
        // line is the one visible trace, as no toast may appear.
        capture = null;
        share.OnDownloadButton();
        share.OnShareButton();
        Game.Step();
        Assert.Equal(0, scripted.PermissionRequests);
        Assert.Empty(shares);
        Assert.Null(Toast());
        Assert.True(Logs.Contains("Chưa có ảnh tạm để chia sẻ. Hãy nhấn Tick trước."));
    }

    [Fact]
    public void Share_hands_the_sheet_its_texts_and_the_picture_and_logs_what_it_reported()
    {
        var shares = new List<ShareRequest>();
        share.shareBridge = new RecordingShare(shares);
        share.exportedAnimationPath = "/tmp/lapse.gif";
        share.OnShareButton();

        var request = Assert.Single(shares);
        Assert.Equal(("Tessel Share", "Image from Tessel ✨", "Share from Tessel", "Tessel_20261223_120509.png", "/tmp/lapse.gif"),
            (request.Subject, request.Text, request.Title, request.FileName, request.AnimationPath));
        // The sheet gets the very texture the capture delegate returned, not a copy.
        Assert.Same(capture, request.Image);
        Assert.True(Logs.Contains("Share result: ok | target: mail"));
    }

    [Fact]
    public void A_desktop_download_creates_the_missing_pictures_folder_and_keeps_a_second_picture_of_the_same_second()
    {
        share.galleryBridge = new DesktopGalleryBridge(null, pictures);
        // The clock stands still, so both presses ask for the same file name and the second has to
        // settle for the suffix _2.
        share.OnDownloadButton();
        share.OnDownloadButton();

        var first = Path.Combine(Album, "Tessel_20261223_120509.png");
        var second = Path.Combine(Album, "Tessel_20261223_120509_2.png");
        // In ordinal order '.' comes before '_', so the name without a suffix is listed first.
        Assert.Equal([first, second], Directory.GetFiles(Album).Order(StringComparer.Ordinal));
        Assert.Equal(capture!.Pixels32, ImageCodec.Load(first).Pixels32);
        Assert.True(Logs.Contains("Đã lưu: " + second));
        Assert.Equal("Image saved to gallery!", Toast()?.Message);
    }

    public static TheoryData<string> DiskFaults => new() { "album is a file", "disk full at the rename" };

    [Theory]
    [MemberData(nameof(DiskFaults))]
    public void A_desktop_download_that_cannot_be_written_says_so_and_leaves_nothing_behind(string fault)
    {
        Directory.CreateDirectory(pictures);
        if (fault == "album is a file")
        {
            // A file sitting where the album folder should be makes it impossible to create the
            // folder.
            File.WriteAllText(Album, "not a folder");
        }
        else
        {
            // Here the album can be made and the failure comes only at the rename, so a partly
            // written file left in the album would show up in the recursive listing below.
            AtomicFile.BeforeRename = _ => throw new IOException("No space left on device");
        }

        share.galleryBridge = new DesktopGalleryBridge(null, pictures);
        share.OnDownloadButton();

        Assert.Equal("Failed to save image!", Toast()?.Message);
        Assert.True(Toast()!.IsLong);
        Assert.True(Logs.Contains("Failed to save image."));
        // The album is there (as the file in its way, or as the folder made for it), and empty.
        Assert.Equal([Album], Directory.GetFileSystemEntries(pictures, "*", SearchOption.AllDirectories));
    }

    /// <summary>
    /// In the toast, {0} is the picture's full path and {1} its folder. Once the path is on the
    /// clipboard the folder is enough; with neither helper working, the toast has to give the whole
    /// path.
    /// </summary>
    [Theory]
    [InlineData(true, true, "shared", "file manager, clipboard", "Opened the Tessel folder; the path is copied!")]
    [InlineData(true, false, "shared", "file manager", "Opened the Tessel folder!")]
    [InlineData(false, true, "shared", "clipboard", "Path copied! The picture is in {1}")]
    [InlineData(false, false, "saved", "none", "Saved to {0}")]
    public void A_desktop_share_saves_the_picture_opens_its_folder_and_copies_its_path(bool hasFileManager, bool clipboardTakes, string result, string target, string toast)
    {
        var gallery = new DesktopGalleryBridge(null, pictures);
        var files = new RecordingFileManager(hasFileManager);
        var clipboard = new TestClipboard(clipboardTakes);
        share.shareBridge = new DesktopShareBridge(gallery, files, clipboard, PreviewShareUI.GalleryAlbum);
        share.OnShareButton();

        var path = Path.Combine(Album, "Tessel_20261223_120509.png");
        Assert.Equal(capture!.Pixels32, ImageCodec.Load(path).Pixels32);
        // The folder is tried in every row, since the recorder notes the call before it answers
        // whether a file manager exists.
        Assert.Equal([Album], files.Opened);
        Assert.Equal(clipboardTakes ? path : null, clipboard.Text);
        Assert.True(Logs.Contains($"Share result: {result} | target: {target}"));
        Assert.Equal(string.Format(toast, path, Album), Toast()?.Message);
    }

    [Fact]
    public void A_desktop_share_with_an_exported_time_lapse_copies_both_paths_and_a_failed_save_says_so()
    {
        var gif = Path.Combine(pictures, "Tessel", "Tessel_20261223_120509.gif");
        Directory.CreateDirectory(Path.GetDirectoryName(gif)!);
        // The bytes only put a file at the path; the test compares the path and never the
        // contents.
        File.WriteAllBytes(gif, [0x47, 0x49, 0x46]);
        var clipboard = new TestClipboard(true);
        var files = new RecordingFileManager(true);
        share.shareBridge = new DesktopShareBridge(new DesktopGalleryBridge(null, pictures), files, clipboard, PreviewShareUI.GalleryAlbum);
        share.exportedAnimationPath = gif;
        share.OnShareButton();
        Assert.Equal(Path.Combine(Album, "Tessel_20261223_120509.png") + "\n" + gif, clipboard.Text);

        // The first share has already succeeded, so from here only the second one meets the
        // failing disk.
        AtomicFile.BeforeRename = _ => throw new IOException("No space left on device");
        share.OnShareButton();
        Game.Step();
        Assert.True(Logs.Contains("Share result: failed | target: none"));
        Assert.Equal("Failed to save image!", Toast()?.Message);
        // The single entry comes from the first share: a failed save must not open the folder.
        Assert.Single(files.Opened);
    }

    private sealed class RecordingShare(List<ShareRequest> requests) : IShareBridge
    {
        /// <summary>
        /// Reports before returning, so a test can check the logged result without stepping a
        /// frame.
        /// </summary>
        public void Share(ShareRequest request, Action<ShareOutcome> reported)
        {
            requests.Add(request);
            reported(new ShareOutcome("ok", "mail"));
        }
    }

    private sealed class RecordingFileManager(bool exists) : IFileManager
    {
        public List<string> Opened { get; } = new();

        public bool OpenFolder(string folder)
        {
            Opened.Add(folder);
            return exists;
        }
    }

    private sealed class TestClipboard(bool takes) : IClipboard
    {
        public string? Text { get; private set; }

        public bool SetText(string text)
        {
            // A refused text is not kept, so Text stays null and a test can tell a refusal from a
            // copy.
            if (takes)
            {
                Text = text;
            }

            return takes;
        }

        public string? GetText() => Text;
    }
}
