using PixelTessel.Engine;

namespace PixelTessel.Game.Import;

/// <summary>
/// A desktop's gallery: the picture picker is the in-game file browser, and an album is a
/// folder of that name in the Pictures folder (the platform's: on Linux the XDG user-dirs entry,
/// else ~/Pictures).
/// Reading and writing pictures need no permission there.
/// </summary>
public sealed class DesktopGalleryBridge : IGalleryBridge
{
    private readonly FileBrowserUI? browser;
    private readonly string picturesFolder;

    /// <param name="picturesFolder">Where albums go: the player's Pictures folder (<see cref="IDesktopPlatform.PicturesFolder"/>), or a test's own.</param>
    public DesktopGalleryBridge(FileBrowserUI? browser, string picturesFolder)
    {
        this.browser = browser;
        this.picturesFolder = picturesFolder;
    }

    public bool IsMediaPickerBusy => browser?.IsOpen == true;

    public void RequestReadImagesPermission(Action<PermissionAnswer> answered) => answered(PermissionAnswer.Granted);

    public void PickImage(string title, string mimeType, Action<string?> picked)
    {
        if (browser is null)
        {
            picked(null);
            return;
        }

        browser.Open(picked);
    }

    public void RequestWriteImagesPermission(Action<PermissionAnswer> answered) => answered(PermissionAnswer.Granted);

    /// <summary>The folder an album's pictures go to; it may not exist yet.</summary>
    public string AlbumFolder(string album) => Path.Combine(picturesFolder, album);

    /// <summary>
    /// Writes the picture as PNG into the album, creating the folders it needs. A name already
    /// taken (or on its way to disk) gets a number ("_2") instead of replacing the earlier
    /// picture. The save worker encodes and writes it atomically, so the frame never waits and a
    /// full or read-only disk leaves nothing behind; the report comes on the main thread.
    /// </summary>
    public void SaveImageToGallery(Texture2D texture, string album, string fileName, Action<bool, string?> saved)
    {
        if (!SafeFileName.Check(album, "an album in the Pictures folder") || !SafeFileName.Check(fileName, "a picture in the Pictures folder"))
        {
            saved(false, null);
            return;
        }

        var folder = AlbumFolder(album);
        string path;
        try
        {
            Directory.CreateDirectory(folder);
            path = FreeName(folder, fileName);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not make the album folder \"{folder}\": {ex.Message}");
            saved(false, null);
            return;
        }

        FileWriteQueue.Active.Enqueue(path, texture.Clone(), static (stream, picture) => stream.Write(ImageCodec.EncodePng(picture)), (_, error) =>
        {
            if (error is not null)
            {
                Log.Warning($"Could not write \"{path}\": {error.Message}");
            }

            saved(error is null, error is null ? path : null);
        });
    }

    /// <summary>The name itself when free (on disk and in the save queue), else the first of "name_2", "name_3", … that is.</summary>
    public static string FreeName(string folder, string fileName)
    {
        var path = Path.Combine(folder, fileName);
        var stem = Path.GetFileNameWithoutExtension(fileName);
        var extension = Path.GetExtension(fileName);
        for (var n = 2; File.Exists(path) || FileWriteQueue.Active.IsPending(path); n++)
        {
            path = Path.Combine(folder, $"{stem}_{n}{extension}");
        }

        return path;
    }
}
