/*
 * Drives the file browser with key presses in a headless game and checks the selection, the folder
 * shown, the messages and what reaches the import preview. The constructor lays out two folders
 * and two pictures on disk; Open or OpenWithChooser then starts an import from the gallery, as the
 * photo screen would. Press sends keys one frame at a time. Answers from the desktop's chooser and
 * decoded photos arrive from other threads, so those tests step frames until the result is in.
 */
using PixelTessel.Engine;
using PixelTessel.Game.Import;

namespace PixelTessel.Tests;

/// <summary>The in-game file browser driven from the keyboard, in a headless game on the photo screen.</summary>
public sealed class FileBrowserUITests : GameTest
{
    private readonly string root = Directory.CreateTempSubdirectory("pt-browser-").FullName;

    public FileBrowserUITests()
    {
        // "Locked" is an ordinary empty folder on disk. It fails to open only in the test that
        // passes in a reader which throws for that name.
        foreach (var folder in new[] { "Holiday", "Locked" })
        {
            Directory.CreateDirectory(Path.Combine(root, folder));
        }

        // Sorted by characters, "sea 10.png" would come before "sea 2.png", so the names show
        // whether the browser uses reading order.
        foreach (var (name, colour) in new[] { ("sea 2.png", new Color32(20, 90, 200, 255)), ("sea 10.png", new Color32(200, 60, 20, 255)) })
        {
            File.WriteAllBytes(Path.Combine(root, name), ImageCodec.EncodePng(PhotoFixtures.Solid(16, 16, colour)));
        }

        File.WriteAllBytes(Path.Combine(root, "Holiday", "beach.png"), ImageCodec.EncodePng(PhotoFixtures.Solid(16, 16, new Color32(250, 220, 120, 255))));
    }

    /// <summary>
    /// Looks a component up by the name of its scene object. A wrong name fails the test with a
    /// null reference here.
    /// </summary>
    private static T Find<T>(string name) where T : Component => SceneManager.ActiveScene!.Find(name)!.GetComponent<T>()!;

    private static FileBrowserUI Browser => Find<FileBrowserUI>("FileBrowserUI");

    /// <summary>
    /// Opens the browser on the test folder by way of a gallery import, so a pick or a cancel runs
    /// through the same handling as in the game. readFolder replaces the directory read; null
    /// leaves the browser to its own.
    /// </summary>
    private FileBrowserUI Open(Func<DirectoryInfo, IEnumerable<FileSystemInfo>>? readFolder = null)
    {
        Find<PhotoScreenUI>(nameof(PhotoScreenUI)).Open();
        var browser = Browser;
        // The start folder and the reader must be set before the import is requested, because the
        // first listing is made while the browser opens. The remembered folder is deleted so that
        // it cannot compete with startFolder.
        browser.startFolder = root;
        browser.readFolder = readFolder;
        Preferences.DeleteKey(FileBrowserUI.LastFolderKey);
        Find<MobileCameraPixelate>(nameof(MobileCameraPixelate)).GetPictureFromDeviceGallery();
        Game.Step();
        Assert.True(browser.IsOpen);
        return browser;
    }

    private void Press(params Key[] keys)
    {
        // A frame is stepped after each key, so pressing the same key three times gives three
        // separate presses.
        foreach (var key in keys)
        {
            Game.Input.PressKey(key);
            Game.Step();
        }
    }

    /// <summary>
    /// Needs a listing with at least one entry, since it indexes the entries directly.
    /// </summary>
    private static string Selected(FileBrowserUI browser) => browser.entries[browser.selected].Name;

    /// <summary>
    /// The game is shut down before the folder is deleted, so nothing in it still works on files
    /// that are going away.
    /// </summary>
    public override void Dispose()
    {
        base.Dispose();
        Directory.Delete(root, true);
    }

    [Fact]
    public void Up_and_down_move_the_selection_and_stop_at_either_end()
    {
        var browser = Open();
        Assert.Equal(new[] { "Holiday", "Locked", "sea 2.png", "sea 10.png" }, browser.entries.Select(e => e.Name));
        Assert.Equal("Holiday", Selected(browser));

        // The selection is already at index 0, so Up must neither wrap round to the last entry nor
        // go below zero.
        Press(Key.Up);
        Assert.Equal("Holiday", Selected(browser));
        Press(Key.Down, Key.Down);
        Assert.Equal("sea 2.png", Selected(browser));
        // From index 2 the first press reaches index 3, the last entry, and the other two must do
        // nothing.
        Press(Key.Down, Key.Down, Key.Down);
        Assert.Equal("sea 10.png", Selected(browser));
        // One Up is enough to leave the end, which shows that the two surplus presses were not
        // stored up.
        Press(Key.Up);
        Assert.Equal("sea 2.png", Selected(browser));
    }

    [Fact]
    public void Enter_opens_a_folder_and_backspace_goes_back_up_to_its_parent()
    {
        var browser = Open();
        Press(Key.Enter);
        Assert.Equal(Path.Combine(root, "Holiday"), browser.currentFolder);
        Assert.Equal(new[] { "beach.png" }, browser.entries.Select(e => e.Name));
        // Entering a folder also stores it under LastFolderKey. Open deletes that key, so the
        // value can only come from this visit.
        Assert.Equal(browser.currentFolder, Preferences.GetString(FileBrowserUI.LastFolderKey, ""));

        Press(Key.Backspace);
        Assert.Equal(root, browser.currentFolder);
        Assert.Equal(0, browser.selected);
        Assert.True(browser.IsOpen);
    }

    [Fact]
    public void Enter_on_a_picture_closes_the_browser_and_shows_it_in_the_import_preview()
    {
        var browser = Open();
        // Three presses from index 0 select index 3, "sea 10.png", and Enter takes it.
        Press(Key.Down, Key.Down, Key.Down, Key.Enter);
        Assert.False(browser.IsOpen);
        Assert.True(Logs.Contains("Image path: " + Path.Combine(root, "sea 10.png")));
        var preview = Find<ImportPreviewUI>("ImportPreviewUI");
        Assert.True(preview.gameObject.activeSelf);
        // The preview is active before its photo has been decoded, so the read must be finished
        // before IsShown can hold.
        Game.FinishRead(preview);
        Assert.True(preview.IsShown);
    }

    [Fact]
    public void Escape_closes_the_browser_and_the_import_is_cancelled()
    {
        var browser = Open();
        // The selection is moved off the first entry beforehand, so Escape is tested with a choice
        // under way and must still import nothing.
        Press(Key.Down, Key.Escape);
        Assert.False(browser.IsOpen);
        Assert.True(Logs.Contains("Operation cancelled."));
        Assert.False(Find<ImportPreviewUI>("ImportPreviewUI").gameObject.activeSelf);
    }

    [Fact]
    public void A_folder_that_may_not_be_opened_says_so_and_the_browser_stays_where_it_was()
    {
        // The listing fails for this folder the way the file system fails it for a player without the right to read it.
        var browser = Open(d => d.Name == "Locked" ? throw new UnauthorizedAccessException("Access to the path is denied.") : d.EnumerateFileSystemInfos());
        // One Down selects "Locked" at index 1. Enter then makes the reader throw, and the folder,
        // its four entries and the open browser must survive that.
        Press(Key.Down, Key.Enter);
        Assert.Equal(root, browser.currentFolder);
        Assert.Equal(4, browser.entries.Count);
        Assert.True(browser.IsOpen);
        Assert.Equal("This folder may not be opened.", browser.messageLabel!.text);
        Assert.True(browser.messageLabel.gameObject.activeSelf);
        Assert.True(Logs.Contains($"File browser: \"{Path.Combine(root, "Locked")}\": This folder may not be opened."));

        // The rest of the folder still works.
        Press(Key.Up, Key.Enter);
        Assert.Equal(Path.Combine(root, "Holiday"), browser.currentFolder);
        Assert.False(browser.messageLabel.gameObject.activeSelf);
    }

    [Fact]
    public void A_picture_removed_since_the_folder_was_listed_is_named_and_the_folder_listed_again()
    {
        var browser = Open();
        // The file goes after the listing was made, so the browser still holds it at index 2,
        // where two Downs lead.
        File.Delete(Path.Combine(root, "sea 2.png"));
        Press(Key.Down, Key.Down, Key.Enter);
        Assert.True(browser.IsOpen);
        Assert.Equal("sea 2.png is no longer there.", browser.messageLabel!.text);
        Assert.Equal(new[] { "Holiday", "Locked", "sea 10.png" }, browser.entries.Select(e => e.Name));
        Assert.False(Logs.Contains("Image path: " + Path.Combine(root, "sea 2.png")));
    }

    /// <summary>With the focus ring in the browser, the arrows move the selection and the ring with it, and Enter opens the entry once.</summary>
    [Fact]
    public void The_focus_ring_follows_the_selection_and_Enter_opens_what_it_marks_once()
    {
        var browser = Open();
        Game.StepSeconds(1f);
        // Tab is pressed until a browser row has the focus. The null test covers both no focus at
        // all and focus on some other control, and the limit of 20 keeps a broken focus order from
        // looping for ever.
        for (var i = 0; i < 20 && UIEventSystem.Current!.Focused?.GetComponent<FileBrowserRow>() is null; i++)
        {
            Press(Key.Tab);
        }

        Assert.NotNull(UIEventSystem.Current!.Focused!.GetComponent<FileBrowserRow>());
        // Tab may land on any of the four rows. The farthest is three steps from the top, so four
        // Ups reach the first one wherever the ring began.
        Press(Key.Up, Key.Up, Key.Up, Key.Up);
        Assert.Equal("Holiday", Selected(browser));
        // Same compares the object itself, so the focused row must carry the very entry that the
        // browser has selected.
        Assert.Same(browser.entries[0], UIEventSystem.Current.Focused!.GetComponent<FileBrowserRow>()!.entry);

        Press(Key.Enter);
        Assert.Equal(Path.Combine(root, "Holiday"), browser.currentFolder);
        Assert.Equal(new[] { "beach.png" }, browser.entries.Select(e => e.Name));

        // Once: a second press of the same Enter would have taken the new folder's first picture.
        Assert.True(browser.IsOpen);
    }

    /// <summary>
    /// With the desktop's chooser handed in, "From a file" asks it first: the frames go on while
    /// it is open, and its answer decides. A chosen picture goes to the preview, a cancel is a
    /// cancel, and no chooser (as on a bare display) opens the game's own browser instead.
    /// </summary>
    [Theory]
    [InlineData(FileChooserOutcome.Picked)]
    [InlineData(FileChooserOutcome.Cancelled)]
    [InlineData(FileChooserOutcome.Unavailable)]
    public void The_desktops_chooser_is_asked_first_and_its_answer_decides(FileChooserOutcome outcome)
    {
        var chooser = new ScriptedFileChooser();
        var browser = OpenWithChooser(chooser);
        // Single also fails if the chooser was asked more than once for one import.
        var (title, extensions, within) = chooser.Asked.Single();
        Assert.Equal(("Pick image", FileBrowserUI.ChooserAnswerTime), (title, within));
        Assert.Contains(".jpg", extensions);
        Assert.Contains(".webp", extensions);
        // Without an answer the game must keep running frames, still waiting and with none of its
        // own entries listed.
        for (var frame = 0; frame < 5; frame++)
        {
            Game.Step();
        }

        Assert.True(browser.IsAskingDesktop);
        Assert.Empty(browser.entries);

        var picture = Path.Combine(root, "sea 2.png");
        chooser.Answer(outcome switch
        {
            FileChooserOutcome.Picked => new FileChooserAnswer(FileChooserOutcome.Picked, picture),
            FileChooserOutcome.Cancelled => FileChooserAnswer.Cancelled,
            _ => FileChooserAnswer.Unavailable("no portal on this bus"),
        });
        // 400 frames with 5 ms of sleep allow about two seconds of real time, after which the test
        // fails instead of hanging.
        Assert.True(Game.StepUntil(() =>
        {
            // The answer comes through the thread pool, in real time, while headless frames take none.
            Thread.Sleep(5);
            return !browser.IsAskingDesktop;
        }, maxFrames: 400));

        var preview = Find<ImportPreviewUI>("ImportPreviewUI");
        switch (outcome)
        {
            case FileChooserOutcome.Picked:
                Assert.False(browser.IsOpen);
                Assert.True(Logs.Contains("Image path: " + picture));
                Assert.True(preview.gameObject.activeSelf);
                break;
            case FileChooserOutcome.Cancelled:
                Assert.False(browser.IsOpen);
                Assert.True(Logs.Contains("Operation cancelled."));
                Assert.False(preview.gameObject.activeSelf);
                break;
            default:
                Assert.True(browser.IsOpen);
                Assert.Equal(new[] { "Holiday", "Locked", "sea 2.png", "sea 10.png" }, browser.entries.Select(e => e.Name));
                // The chooser's own reason for being unavailable must reach the log, as the player
                // just sees the other browser open.
                Assert.Contains(Logs.Lines(LogLevel.Info), l => l.Contains("no portal on this bus", StringComparison.Ordinal));
                break;
        }
    }

    /// <summary>Escape while the desktop's chooser is open gives up on it; a pick that comes after is for nobody.</summary>
    [Fact]
    public void Escape_while_the_desktops_chooser_is_open_cancels_and_a_late_answer_is_dropped()
    {
        var chooser = new ScriptedFileChooser();
        var browser = OpenWithChooser(chooser);
        Press(Key.Escape);
        Assert.False(browser.IsOpen);
        Assert.True(Logs.Contains("Operation cancelled."));

        // The log is emptied after the cancel, so the checks below see just what the late answer
        // causes.
        Logs.Clear();
        chooser.Answer(new FileChooserAnswer(FileChooserOutcome.Picked, Path.Combine(root, "sea 2.png")));
        // An answer that must be ignored gives no event to wait for, so real time and frames are
        // both allowed to pass before looking.
        for (var frame = 0; frame < 20; frame++)
        {
            Thread.Sleep(1);
            Game.Step();
        }

        Assert.False(Logs.Contains("Image path: " + Path.Combine(root, "sea 2.png")));
        Assert.False(Find<ImportPreviewUI>("ImportPreviewUI").gameObject.activeSelf);
    }

    /// <summary>
    /// Like Open, but with a chooser that holds its answer back until the test gives one. It
    /// returns once the chooser has been asked, with the browser open and waiting.
    /// </summary>
    private FileBrowserUI OpenWithChooser(ScriptedFileChooser chooser)
    {
        Find<PhotoScreenUI>(nameof(PhotoScreenUI)).Open();
        var browser = Browser;
        browser.startFolder = root;
        browser.desktopChooser = chooser;
        Preferences.DeleteKey(FileBrowserUI.LastFolderKey);
        Find<MobileCameraPixelate>(nameof(MobileCameraPixelate)).GetPictureFromDeviceGallery();
        Assert.True(Game.StepUntil(() =>
        {
            Thread.Sleep(5);
            // The request is recorded from another thread while this one polls, so the list is
            // read under its own lock.
            lock (chooser.Asked)
            {
                return chooser.Asked.Count == 1;
            }
        }, maxFrames: 400));
        Assert.True(browser.IsOpen);
        return browser;
    }
}
