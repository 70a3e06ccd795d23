using System.Numerics;

namespace PixelTessel.Desktop;

/// <summary>
/// Where the portrait game view sits inside a window of any shape: the largest rectangle of
/// the game's aspect, centred, with bars on the spare sides.
/// </summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height)
{
    public const float PortraitAspect = 9f / 16f;

    public static Letterbox Fit(int windowWidth, int windowHeight, float aspect = PortraitAspect)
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

        return new Letterbox((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    /// <summary>A window point (y down from the top) as a game point (y up from the bottom).</summary>
    public Vector2 ToView(Vector2 window) => new(window.X - X, Height - (window.Y - Y));

    /// <summary>A window-space movement as a game-space one.</summary>
    public static Vector2 DeltaToView(Vector2 windowDelta) => new(windowDelta.X, -windowDelta.Y);

    public bool Contains(Vector2 window) => window.X >= X && window.X < X + Width && window.Y >= Y && window.Y < Y + Height;
}
