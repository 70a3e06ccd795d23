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

    /// <summary>
    /// Whether the game's current layout can use a view wider than tall. The game sets it as
    /// its screens change; a windowed backend then gives a landscape window its whole area, and
    /// otherwise keeps the portrait view letterboxed in it.
    /// </summary>
    public static bool allowsWide { get; set; }

    /// <summary>
    /// How much larger than it was laid out for the UI's text is drawn: the player's text size
    /// (1 is as designed). It scales text alone, never the layout nor the pictures; a
    /// <see cref="Text"/> that must keep its size opts out (<see cref="Text.keepsSize"/>).
    /// </summary>
    public static float textScale
    {
        get => scaleOfText;
        set => scaleOfText = float.IsFinite(value) && value > 0f ? value : 1f;
    }

    private static float scaleOfText = 1f;

    /// <summary>
    /// The part of the view clear of notches and rounded corners, in pixels. A desktop window
    /// has none, so it is the whole view; phone-style layouts that fit themselves to it still work.
    /// </summary>
    public static Rect safeArea => new(0f, 0f, width, height);

    /// <summary>Which way up the view is: taller than wide is portrait.</summary>
    public static ScreenOrientation orientation => width > height ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait;

    internal static void Set(int w, int h)
    {
        width = Math.Max(1, w);
        height = Math.Max(1, h);
    }
}
