using System.Collections.Concurrent;
using PixelTessel.Engine;
using PixelTessel.UITools;

namespace PixelTessel.Game.Import;

/// <summary>
/// The in-game file browser: folders and picture files with thumbnails, starting in the
/// player's Pictures folder (or the last folder used), hidden files left out. Mouse: tap a
/// folder to open it, a picture to import it, drag or wheel to scroll. Keys: up and down move
/// the selection, Enter opens it, Backspace goes up a folder, Escape closes. With the desktop's
/// own chooser handed in, that is asked first (off the main thread, its answer taken here in a
/// frame), and the browser lists folders itself only when no chooser answers in time.
/// </summary>
public sealed class FileBrowserUI : Behaviour
{
    public const string LastFolderKey = "PhotoBrowserFolder";
    public const int ThumbnailSize = 96;

    /// <summary>Thumbnails are made for this many pictures of a folder at most, so a huge folder cannot eat the memory.</summary>
    public const int MaxThumbnails = 300;

    private readonly List<FileBrowserRow> rows = new();
    private readonly ConcurrentQueue<(int generation, string path, Texture2D? thumbnail)> madeThumbnails = new();
    private Action<string?>? picked;
    private int generation;
    private Task<FileChooserAnswer>? asking;

    /// <summary>How long the desktop's chooser has to answer before the browser stands in: a bare display has none.</summary>
    public static readonly TimeSpan ChooserAnswerTime = TimeSpan.FromSeconds(2);

    /// <summary>The desktop's own file chooser, asked first; none lists folders in the game.</summary>
    public IDesktopFileChooser? desktopChooser { get; set; }

    /// <summary>True while the desktop's chooser is open (or being opened) for this browser.</summary>
    public bool IsAskingDesktop => asking is not null;

    public Text? folderLabel { get; set; }

    public Text? messageLabel { get; set; }

    public RectTransform? rowContainer { get; set; }

    public ScrollRect? scroll { get; set; }

    public Func<Transform, FileBrowserRow>? rowTemplate { get; set; }

    public float rowHeight { get; set; } = 120f;

    public float rowSpacing { get; set; } = 12f;

    /// <summary>The folder shown when no folder has been used yet; null takes the player's Pictures or home folder.</summary>
    public string? startFolder { get; set; }

    /// <summary>The player's Pictures folder, where the browser starts when it exists; null starts in the home folder.</summary>
    public string? picturesFolder { get; set; }

    /// <summary>Lists a folder's contents; the file system's own listing when null (see <see cref="FileBrowserListing.List"/>).</summary>
    public Func<DirectoryInfo, IEnumerable<FileSystemInfo>>? readFolder { get; set; }

    public string currentFolder { get; private set; } = string.Empty;

    public IReadOnlyList<FileBrowserEntry> entries { get; private set; } = Array.Empty<FileBrowserEntry>();

    public int selected { get; private set; }

    public bool IsOpen => gameObject.activeSelf && picked is not null;

    public void Open(Action<string?> onPicked)
    {
        picked = onPicked;
        gameObject.SetActive(true);
        if (desktopChooser is { } chooser)
        {
            AskDesktop(chooser);
            return;
        }

        ListFolders();
    }

    /// <summary>
    /// The desktop's chooser runs on the thread pool, so a bus that never answers cannot hold a
    /// frame; meanwhile the browser says where the choice is being made, and Escape gives up.
    /// </summary>
    private void AskDesktop(IDesktopFileChooser chooser)
    {
        entries = Array.Empty<FileBrowserEntry>();
        ShowRows();
        ShowMessage("Choose a picture in the window that opened...");
        var extensions = FileBrowserListing.ImageExtensions;
        asking = Task.Run(() => chooser.PickAsync("Pick image", extensions, ChooserAnswerTime));
    }

    private void TakeDesktopAnswer()
    {
        if (asking is not { IsCompleted: true } done)
        {
            return;
        }

        asking = null;
        var answer = done.IsCompletedSuccessfully ? done.Result : FileChooserAnswer.Unavailable(done.Exception?.GetBaseException().Message ?? "it failed");
        switch (answer.Outcome)
        {
            case FileChooserOutcome.Picked when answer.Path is not null:
                Finish(answer.Path);
                break;
            case FileChooserOutcome.Cancelled:
                Finish(null);
                break;
            default:
                // Asked again next time: a desktop session may have started since.
                Log.Info("The desktop's file chooser did not answer (" + (answer.Problem ?? "no reason given") + "); the game's own browser opens instead.");
                ListFolders();
                break;
        }
    }

    private void ListFolders()
    {
        ShowMessage(string.Empty);
        var last = Preferences.GetString(LastFolderKey, string.Empty);
        var first = !string.IsNullOrEmpty(last) && Directory.Exists(last) ? last : startFolder ?? DefaultStartFolder();
        if (!OpenFolder(first))
        {
            OpenFolder(DefaultStartFolder());
        }
    }

    private string DefaultStartFolder() =>
        FileBrowserListing.StartFolder(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), picturesFolder);

    /// <summary>Shows a folder; false (and the folder shown stays) when it cannot be read.</summary>
    public bool OpenFolder(string folder)
    {
        var listing = FileBrowserListing.List(folder, out var problem, readFolder);
        if (problem is not null)
        {
            ShowMessage(problem);
            Log.Warning($"File browser: \"{folder}\": {problem}");
            return false;
        }

        currentFolder = Path.GetFullPath(folder);
        entries = listing;
        selected = 0;
        Preferences.SetString(LastFolderKey, currentFolder);
        ShowMessage(listing.Count == 0 ? "No folders or pictures here." : string.Empty);
        if (folderLabel is not null)
        {
            folderLabel.text = ShortFolderName(currentFolder, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
        }

        ShowRows();
        RequestThumbnails();
        if (rowContainer is not null)
        {
            rowContainer.anchoredPosition = new System.Numerics.Vector2(rowContainer.anchoredPosition.X, 0f);
        }

        return true;
    }

    /// <summary>The folder as the title shows it: home as "~", and a long path cut from the front so its last folders stay readable.</summary>
    public static string ShortFolderName(string folder, string home, int maxLength = 44)
    {
        var shown = !string.IsNullOrEmpty(home) && (folder == home || folder.StartsWith(home + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            ? "~" + folder[home.Length..]
            : folder;
        return shown.Length <= maxLength ? shown : "..." + shown[^(maxLength - 3)..];
    }

    public void Up()
    {
        var parent = Directory.GetParent(currentFolder);
        if (parent is not null)
        {
            OpenFolder(parent.FullName);
        }
    }

    public void Choose(int index)
    {
        if (index < 0 || index >= entries.Count)
        {
            return;
        }

        selected = index;
        var entry = entries[index];
        if (entry.IsFolder)
        {
            OpenFolder(entry.FullPath);
            return;
        }

        if (!File.Exists(entry.FullPath))
        {
            // Removed since the folder was listed: say so and show the folder as it is now.
            OpenFolder(currentFolder);
            ShowMessage($"{entry.Name} is no longer there.");
            return;
        }

        Finish(entry.FullPath);
    }

    public void Cancel() => Finish(null);

    private void Finish(string? path)
    {
        var then = picked;
        picked = null;
        // An answer from the desktop's chooser after this is for nobody.
        asking = null;
        generation++;
        gameObject.SetActive(false);
        then?.Invoke(path);
    }

    protected override void Update()
    {
        if (!IsOpen)
        {
            return;
        }

        if (asking is not null)
        {
            if (InputDevices.GetKeyDown(Key.Escape))
            {
                Cancel();
                return;
            }

            TakeDesktopAnswer();
            return;
        }

        ApplyThumbnails();
        ReadKeys();
    }

    private void ReadKeys()
    {
        if (InputDevices.GetKeyDown(Key.Escape))
        {
            Cancel();
        }
        else if (InputDevices.GetKeyDown(Key.Backspace))
        {
            Up();
        }
        else if ((InputDevices.GetKeyDown(Key.Enter) || InputDevices.GetKeyDown(Key.KeypadEnter)) && UIEventSystem.Current?.VisibleFocus is null)
        {
            // With the focus ring on, Enter presses what the ring marks (the selected row once the arrows moved it).
            Choose(selected);
        }
        else if (InputDevices.GetKeyDown(Key.Down))
        {
            Select(selected + 1);
        }
        else if (InputDevices.GetKeyDown(Key.Up))
        {
            Select(selected - 1);
        }
    }

    private void Select(int index)
    {
        if (entries.Count == 0)
        {
            return;
        }

        selected = Math.Clamp(index, 0, entries.Count - 1);
        HighlightSelection();
        KeepSelectionInView();
        if (UIEventSystem.Current is { VisibleFocus: not null } events && selected < rows.Count)
        {
            events.Focus(rows[selected].gameObject);
        }
    }

    private void ShowMessage(string text)
    {
        if (messageLabel is not null)
        {
            messageLabel.text = text;
            messageLabel.gameObject.SetActive(text.Length > 0);
        }
    }

    private void ShowRows()
    {
        if (rowContainer is null || rowTemplate is null)
        {
            return;
        }

        // Rows are made once and reused for every folder; the extra ones are hidden.
        while (rows.Count < entries.Count)
        {
            var row = rowTemplate(rowContainer);
            row.browser = this;
            row.scroll = scroll;
            rows.Add(row);
        }

        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            var shown = i < entries.Count;
            row.gameObject.SetActive(shown);
            if (shown)
            {
                Fill(row, i, entries[i]);
            }
        }

        HighlightSelection();
    }

    private static void Fill(FileBrowserRow row, int index, FileBrowserEntry entry)
    {
        row.index = index;
        row.entry = entry;
        if (row.label is not null)
        {
            row.label.text = entry.IsFolder ? entry.Name + "/" : entry.Name;
        }

        if (row.icon is not null)
        {
            row.icon.sprite = null;
            row.icon.color = entry.IsFolder ? FolderColour : PictureColour;
        }

        if (row.badge is not null)
        {
            row.badge.text = entry.IsFolder ? string.Empty : Path.GetExtension(entry.Name).TrimStart('.').ToUpperInvariant();
        }
    }

    private static readonly Color FolderColour = new(0.99f, 0.78f, 0.35f, 1f);
    private static readonly Color PictureColour = new(0.86f, 0.88f, 0.93f, 1f);

    private void HighlightSelection()
    {
        for (var i = 0; i < rows.Count && i < entries.Count; i++)
        {
            if (rows[i].background is { } bg)
            {
                bg.color = i == selected ? UiPalette.SelectedRow : UiPalette.Panel;
            }
        }
    }

    private void KeepSelectionInView()
    {
        if (rowContainer is null || scroll?.viewport is not { } viewport)
        {
            return;
        }

        var top = rowSpacing + selected * (rowHeight + rowSpacing);
        var y = rowContainer.anchoredPosition.Y;
        var view = viewport.Size.Y;
        if (top < y)
        {
            y = top;
        }
        else if (top + rowHeight > y + view)
        {
            y = top + rowHeight - view;
        }

        rowContainer.anchoredPosition = new System.Numerics.Vector2(rowContainer.anchoredPosition.X, y);
    }

    /// <summary>Thumbnails are decoded one after another off the main thread; a folder change drops what is still queued.</summary>
    private void RequestThumbnails()
    {
        var mine = ++generation;
        var paths = entries.Where(e => !e.IsFolder).Take(MaxThumbnails).Select(e => e.FullPath).ToArray();
        if (paths.Length == 0)
        {
            return;
        }

        Task.Run(() =>
        {
            foreach (var path in paths)
            {
                if (Volatile.Read(ref generation) != mine)
                {
                    return;
                }

                madeThumbnails.Enqueue((mine, path, Thumbnail(path)));
            }
        });
    }

    private static Texture2D? Thumbnail(string path)
    {
        try
        {
            return PhotoDecoder.Load(path, ThumbnailSize);
        }
        catch (Exception ex) when (ex is ImageDecodeException or IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private void ApplyThumbnails()
    {
        while (madeThumbnails.TryDequeue(out var made))
        {
            if (made.generation != generation || made.thumbnail is null)
            {
                continue;
            }

            var row = rows.FirstOrDefault(r => r.gameObject.activeSelf && r.entry?.FullPath == made.path);
            if (row?.icon is null)
            {
                continue;
            }

            row.icon.sprite = Sprite.FromTexture(made.thumbnail, "thumb_" + Path.GetFileName(made.path));
            row.icon.color = Color.white;
            if (row.badge is not null)
            {
                row.badge.text = string.Empty;
            }
        }
    }
}
