namespace PixelTessel.Game;

/// <summary>The platform's picture picker. Every callback arrives on the main thread.</summary>
public interface IGalleryBridge
{
    bool IsMediaPickerBusy { get; }

    void RequestReadImagesPermission(Action<PermissionAnswer> answered);

    /// <summary>Lets the player choose one image; reports its path, or null when they cancelled.</summary>
    void PickImage(string title, string mimeType, Action<string?> picked);
}
