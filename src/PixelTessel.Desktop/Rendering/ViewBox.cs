namespace PixelTessel.Desktop;

/// <summary>The world rectangle an orthographic projection shows, y up.</summary>
public readonly record struct ViewBox(float Left, float Right, float Bottom, float Top);
