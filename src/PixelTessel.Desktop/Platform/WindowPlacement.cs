namespace PixelTessel.Desktop;

/// <summary>Where the window was and how big, in screen coordinates, as "window.json" keeps it.</summary>
[Serializable]
public sealed class WindowPlacement
{
    public int x;
    public int y;
    public int width;
    public int height;

    /// <summary>A size the window accepts: at least its minimum, at most a generous desktop.</summary>
    public bool HasUsableSize => width >= DesktopApp.MinWindowWidth && height >= DesktopApp.MinWindowHeight && width <= 16384 && height <= 16384;
}
