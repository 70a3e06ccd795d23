using PixelTessel.Engine;

namespace PixelTessel.Game.Import;

/// <summary>The platform's gallery: the picture picker and the albums pictures are saved into. Every callback arrives on the main thread.</summary>
public interface IGalleryBridge
{
    bool IsMediaPickerBusy { get; }

    void RequestReadImagesPermission(Action<PermissionAnswer> answered);

    /// <summary>Lets the player choose one image; reports its path, or null when they cancelled.</summary>
    void PickImage(string title, string mimeType, Action<string?> picked);

    void RequestWriteImagesPermission(Action<PermissionAnswer> answered);

    /// <summary>Saves the picture into the named album; reports whether it worked and the saved path.</summary>
    void SaveImageToGallery(Texture2D texture, string album, string fileName, Action<bool, string?> saved);
}
