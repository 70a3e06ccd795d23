namespace PixelTessel.Engine;

/// <summary>Size of the game's view in pixels (the letterboxed area inside the window).</summary>
public static class Screen
{
    public static int width { get; internal set; } = 1080;

    public static int height { get; internal set; } = 1920;

    /// <summary>
    /// Whether the game fills the whole display. The game asks by setting it; a windowed
    /// backend follows the request and keeps it in step when the player changes it there.
    /// </summary>
    public static bool fullScreen { get; set; }

    internal static void Set(int w, int h)
    {
        width = Math.Max(1, w);
        height = Math.Max(1, h);
    }
}
