using PixelTessel.Engine;
using PixelTessel.Game.Import;

namespace PixelTessel.Game.Decoration;

/// <summary>
/// A desktop has no share sheet. Sharing saves the picture into the album (beside an exported
/// time-lapse, which is already there), shows that folder in the file manager and puts the
/// file's path on the clipboard, so it can be pasted into whatever the player shares with.
/// </summary>
public sealed class DesktopShareBridge(DesktopGalleryBridge gallery, IFileManager fileManager, IClipboard clipboard, string album) : IShareBridge
{
    public const string Saved = "saved";
    public const string Shared = "shared";
    public const string Failed = "failed";
    public const string FileManagerTarget = "file manager";
    public const string ClipboardTarget = "clipboard";
    public const string NoTarget = "none";

    public void Share(ShareRequest request, Action<ShareOutcome> reported) =>
        gallery.SaveImageToGallery(request.Image, album, request.FileName, (saved, path) =>
            reported(saved && path is not null ? Hand(request, path) : new ShareOutcome(Failed, NoTarget)));

    private ShareOutcome Hand(ShareRequest request, string path)
    {
        var folder = Path.GetDirectoryName(path)!;
        var opened = fileManager.OpenFolder(folder);
        var pasted = request.AnimationPath is { } animation && File.Exists(animation) ? path + "\n" + animation : path;
        var copied = clipboard.SetText(pasted);
        var targets = new List<string>(2);
        if (opened)
        {
            targets.Add(FileManagerTarget);
        }

        if (copied)
        {
            targets.Add(ClipboardTarget);
        }

        return new ShareOutcome(targets.Count > 0 ? Shared : Saved, targets.Count > 0 ? string.Join(", ", targets) : NoTarget, path);
    }
}
