namespace PixelTessel.Engine;

/// <summary>
/// One sprite made ready for the software rasteriser: its texels, the affine map from a target
/// pixel's centre to a texel of its rectangle, its tint and the target pixels it can touch.
/// It holds no scene object, so it can be drawn on any thread.
/// </summary>
public readonly record struct SpriteDraw(
    Texture2D Texture,
    Color32[] Pixels,
    int RectX,
    int RectY,
    int RectWidth,
    int RectHeight,
    float U0,
    float V0,
    float DuDx,
    float DvDx,
    float DuDy,
    float DvDy,
    Color32 Tint,
    int MinX,
    int MinY,
    int MaxX,
    int MaxY)
{
    /// <summary>The same draw with its own copy of the texels, so the scene may change them meanwhile.</summary>
    public SpriteDraw Detached() => this with { Pixels = (Color32[])Pixels.Clone() };
}
