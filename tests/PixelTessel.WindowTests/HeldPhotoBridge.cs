using PixelTessel.Engine;
using PixelTessel.Game.Import;

namespace PixelTessel.WindowTests;

/// <summary>The desktop camera bridge whose photo loads wait until <see cref="Release"/>, so a shot can show a photo still being read.</summary>
internal sealed class HeldPhotoBridge : ICameraBridge, IDisposable
{
    private readonly DesktopCameraBridge desktop = new();
    private readonly ManualResetEventSlim gate = new(false);

    public bool IsCameraBusy => desktop.IsCameraBusy;

    public bool HasCamera => desktop.HasCamera;

    public void RequestCameraPermission(Action<PermissionAnswer> answered) => desktop.RequestCameraPermission(answered);

    public void TakePicture(int maxSize, Action<string?> taken) => desktop.TakePicture(maxSize, taken);

    public Texture2D? LoadImageAtPath(string path, int maxSize, out string? problem)
    {
        // Bounded, so a shot that forgets to let go still ends.
        gate.Wait(TimeSpan.FromSeconds(30));
        return desktop.LoadImageAtPath(path, maxSize, out problem);
    }

    public void Release() => gate.Set();

    public void Dispose() => Release();
}
