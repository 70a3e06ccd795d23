using System.Numerics;

namespace PixelTessel.Desktop;

/// <summary>
/// Where the game view sits inside a window of any shape: the largest rectangle of the view's
/// aspect (portrait, or the window's own for a layout that goes wide), centred, with bars on
/// the spare sides. Position and size are in the
/// window's units; on a hi-DPI screen each unit holds <see cref="Scale"/> pixels, and the game
/// draws at the pixel size so its text stays crisp.
/// </summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height)
{
    public const float PortraitAspect = 9f / 16f;

    /// <summary>Framebuffer pixels per window unit (2 on a typical hi-DPI screen).</summary>
    public float Scale { get; init; } = 1f;

    public int PixelWidth => Math.Max(1, (int)MathF.Round(Width * Scale));

    public int PixelHeight => Math.Max(1, (int)MathF.Round(Height * Scale));

    public static Letterbox Fit(int windowWidth, int windowHeight, float aspect = PortraitAspect, float scale = 1f)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        int w, h;
        if ((float)windowWidth / windowHeight > aspect)
        {
            h = windowHeight;
            w = Math.Max(1, (int)MathF.Round(h * aspect));
        }
        else
        {
            w = windowWidth;
            h = Math.Max(1, (int)MathF.Round(w / aspect));
        }

        return new Letterbox((windowWidth - w) / 2, (windowHeight - h) / 2, w, h) { Scale = scale > 0f && float.IsFinite(scale) ? scale : 1f };
    }

    /// <summary>
    /// The view for a layout in a window: a layout that can go wide takes the whole of a window
    /// wider than tall; any other layout, or a window taller than wide, keeps the portrait view.
    /// </summary>
    public static Letterbox ForLayout(int windowWidth, int windowHeight, bool allowsWide, float scale = 1f) =>
        allowsWide && windowWidth > windowHeight
            ? Fit(windowWidth, windowHeight, (float)windowWidth / Math.Max(1, windowHeight), scale)
            : Fit(windowWidth, windowHeight, PortraitAspect, scale);

    /// <summary>A window point (y down from the top) as a game point in pixels (y up from the bottom).</summary>
    public Vector2 ToView(Vector2 window) => new((window.X - X) * Scale, (Height - (window.Y - Y)) * Scale);

    /// <summary>A window-space movement as a game-space one.</summary>
    public static Vector2 DeltaToView(Vector2 windowDelta, float scale = 1f) => new(windowDelta.X * scale, -windowDelta.Y * scale);

    public bool Contains(Vector2 window) => window.X >= X && window.X < X + Width && window.Y >= Y && window.Y < Y + Height;
}
