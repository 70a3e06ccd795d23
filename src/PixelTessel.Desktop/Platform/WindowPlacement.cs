namespace PixelTessel.Desktop;

/// <summary>Where the window was and how big, in screen coordinates, as "window.json" keeps it.</summary>
[Serializable]
public sealed class WindowPlacement
{
    public int x;
    public int y;
    public int width;
    public int height;

    /// <summary>
    /// The same window made to fit a monitor of the given size (a place remembered on a larger
    /// screen), keeping its shape; unchanged when it already fits.
    /// </summary>
    public WindowPlacement FitTo(int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0 || (width <= monitorWidth && height <= monitorHeight))
        {
            return this;
        }

        var scale = Math.Min((float)monitorWidth / width, (float)monitorHeight / height);
        return new WindowPlacement
        {
            x = x,
            y = y,
            width = Math.Max(DesktopApp.MinWindowWidth, (int)(width * scale)),
            height = Math.Max(DesktopApp.MinWindowHeight, (int)(height * scale)),
        };
    }

    /// <summary>A size the window accepts: at least its minimum, at most a generous desktop.</summary>
    public bool HasUsableSize => width >= DesktopApp.MinWindowWidth && height >= DesktopApp.MinWindowHeight && width <= 16384 && height <= 16384;
}
