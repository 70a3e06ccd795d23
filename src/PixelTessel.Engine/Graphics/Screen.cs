namespace PixelTessel.Engine;

/// <summary>Size of the game's view in pixels (the letterboxed area inside the window).</summary>
public static class Screen
{
    public const int DefaultWidth = 1080;
    public const int DefaultHeight = 1920;

    public static int width { get; private set; } = DefaultWidth;

    public static int height { get; private set; } = DefaultHeight;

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
