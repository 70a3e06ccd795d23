using PixelTessel.Engine;
using PixelTessel.Game.Import;

namespace PixelTessel.Tests;

/// <summary>
/// Camera, picker and gallery bridges whose answers a test decides. A permission answer is held
/// until <see cref="Answer"/> is called, as a real prompt waits for the player; photos load
/// through the real decoder; saving into an album only records what was asked.
/// </summary>
internal sealed class ScriptedPhotoBridges : ICameraBridge, IGalleryBridge
{
    private Action<PermissionAnswer>? waiting;

    public bool IsCameraBusy { get; set; }

    public bool HasCamera { get; set; } = true;

    public bool IsMediaPickerBusy { get; set; }

    /// <summary>What the camera or picker hands back once asked: a path, or null for a cancel.</summary>
    public string? NextPath { get; set; }

    public int PermissionRequests { get; private set; }

    public List<string> Opened { get; } = new();

    public void RequestCameraPermission(Action<PermissionAnswer> answered) => Ask(answered);

    public void RequestReadImagesPermission(Action<PermissionAnswer> answered) => Ask(answered);

    public void RequestWriteImagesPermission(Action<PermissionAnswer> answered) => Ask(answered);

    /// <summary>Whether a save into an album reports success.</summary>
    public bool SaveSucceeds { get; set; } = true;

    /// <summary>Every save asked for: album and file name, with the picture's size.</summary>
    public List<string> Saved { get; } = new();

    public void SaveImageToGallery(Texture2D texture, string album, string fileName, Action<bool, string?> saved)
    {
        Saved.Add($"{album}/{fileName} {texture.width}x{texture.height}");
        saved(SaveSucceeds, SaveSucceeds ? $"/gallery/{album}/{fileName}" : null);
    }

    private void Ask(Action<PermissionAnswer> answered)
    {
        PermissionRequests++;
        waiting = answered;
    }

    public void Answer(PermissionAnswer answer)
    {
        var then = waiting ?? throw new InvalidOperationException("Nothing asked for a permission.");
        waiting = null;
        then(answer);
    }

    public void TakePicture(int maxSize, Action<string?> taken)
    {
        Opened.Add($"camera {maxSize}");
        taken(NextPath);
    }

    public void PickImage(string title, string mimeType, Action<string?> picked)
    {
        Opened.Add($"picker \"{title}\" {mimeType}");
        picked(NextPath);
    }

    /// <summary>When set, every load waits for it before decoding, so a test decides when a photo is in.</summary>
    public ManualResetEventSlim? LoadGate { get; set; }

    /// <summary>The managed thread of every load, in the order they began.</summary>
    public System.Collections.Concurrent.ConcurrentQueue<int> LoadThreads { get; } = new();

    public Texture2D? LoadImageAtPath(string path, int maxSize, out string? problem) => LoadImageAtPath(path, maxSize, null, out problem);

    public Texture2D? LoadImageAtPath(string path, int maxSize, PhotoRowsReady? rowsReady, out string? problem)
    {
        LoadThreads.Enqueue(Environment.CurrentManagedThreadId);
        // A gate held on the main thread would never open: give up rather than hang the run.
        if (LoadGate is { } gate && !gate.Wait(TimeSpan.FromSeconds(30)))
        {
            throw new TimeoutException("The load gate was never opened.");
        }

        return new DesktopCameraBridge().LoadImageAtPath(path, maxSize, rowsReady, out problem);
    }
}
