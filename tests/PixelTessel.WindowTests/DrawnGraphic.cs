using PixelTessel.Engine;

namespace PixelTessel.WindowTests;

/// <summary>A graphic as the window draws it: its place in the drawing order, its alpha after every canvas group, and what its masks leave of the screen.</summary>
public sealed record DrawnGraphic(Graphic Graphic, int Order, float Alpha, Rect Clip)
{
    public Rect ScreenRect => Graphic.rectTransform.GetScreenRect();

    /// <summary>Its colour as drawn, canvas groups included.</summary>
    public Color Colour(Color own) => own.WithAlpha(own.a * Alpha / Math.Max(Graphic.color.a, 1e-4f));
}
