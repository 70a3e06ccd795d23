namespace PixelTessel.Game;

/// <summary>A desktop's picture picker is the in-game file browser; reading files needs no permission there.</summary>
public sealed class DesktopGalleryBridge(FileBrowserUI browser) : IGalleryBridge
{
    public bool IsMediaPickerBusy => browser.IsOpen;

    public void RequestReadImagesPermission(Action<PermissionAnswer> answered) => answered(PermissionAnswer.Granted);

    public void PickImage(string title, string mimeType, Action<string?> picked) => browser.Open(picked);
}
