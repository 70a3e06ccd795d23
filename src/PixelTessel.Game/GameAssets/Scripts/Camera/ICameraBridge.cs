using PixelTessel.Engine;

namespace PixelTessel.Game.Import;

/// <summary>The platform's camera and its image loader. Every callback arrives on the main thread.</summary>
public interface ICameraBridge
{
    bool IsCameraBusy { get; }

    /// <summary>False where no camera can be opened at all (most desktops).</summary>
    bool HasCamera { get; }

    void RequestCameraPermission(Action<PermissionAnswer> answered);

    /// <summary>Takes a JPEG with the default camera; reports its path, or null when the player backed out.</summary>
    void TakePicture(int maxSize, Action<string?> taken);

    /// <summary>
    /// The file as a readable texture, neither side above <paramref name="maxSize"/>; null and the
    /// reason when it cannot be read. The import preview calls it on a background task, so it
    /// must only decode, touching nothing the frame uses.
    /// </summary>
    Texture2D? LoadImageAtPath(string path, int maxSize, out string? problem);

    /// <summary>
    /// The same, telling <paramref name="rowsReady"/> of rows finished while the rest is still
    /// being decoded; a loader that cannot tells nothing, and the caller works from the whole photo.
    /// </summary>
    Texture2D? LoadImageAtPath(string path, int maxSize, PhotoRowsReady? rowsReady, out string? problem) => LoadImageAtPath(path, maxSize, out problem);
}
