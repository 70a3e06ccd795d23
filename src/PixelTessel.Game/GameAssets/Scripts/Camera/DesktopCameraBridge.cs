using PixelTessel.Engine;

namespace PixelTessel.Game.Import;

/// <summary>
/// A desktop has no permission prompts and, in this build, no camera capture: <see cref="HasCamera"/>
/// is false so the camera button says so instead of pretending. Loading reads any photo file
/// through the scaled decoder.
/// </summary>
public sealed class DesktopCameraBridge : ICameraBridge
{
    public bool IsCameraBusy => false;

    public bool HasCamera => false;

    public void RequestCameraPermission(Action<PermissionAnswer> answered) => answered(PermissionAnswer.Granted);

    public void TakePicture(int maxSize, Action<string?> taken) => taken(null);

    public Texture2D? LoadImageAtPath(string path, int maxSize, out string? problem) => LoadImageAtPath(path, maxSize, null, out problem);

    public Texture2D? LoadImageAtPath(string path, int maxSize, PhotoRowsReady? rowsReady, out string? problem)
    {
        try
        {
            var texture = PhotoDecoder.Load(path, maxSize, rowsReady);
            problem = null;
            return texture;
        }
        catch (ImageDecodeException ex)
        {
            problem = ex.Message;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = ex is UnauthorizedAccessException ? "the file may not be read" : ex.Message;
        }

        return null;
    }
}
