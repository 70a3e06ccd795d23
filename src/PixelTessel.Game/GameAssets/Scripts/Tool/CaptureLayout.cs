using PixelTessel.Engine;

namespace PixelTessel.Game.Decoration;

/// <summary>
/// What one capture draws, taken from the scene at one moment: the region of the capture
/// target and the sprites over it in drawing order. It can be drawn again later, on any thread,
/// with some sprites' texels swapped (the time-lapse draws the grey overlay of each moment).
/// </summary>
public sealed record CaptureLayout(IReadOnlyList<SpriteDraw> Draws, int OriginX, int OriginY, int Width, int Height, Color32 Clear)
{
    /// <summary>A texture of the region's size with every draw laid over the clear colour.</summary>
    public Texture2D Render()
    {
        var texture = new Texture2D(Width, Height, TextureFormat.RGBA32, mipChain: false)
        {
            filterMode = FilterMode.Point,
            wrapMode = TextureWrapMode.Clamp,
        };
        RenderInto(texture.Pixels32, 0, 0, Width, Height);
        texture.Apply();
        return texture;
    }

    /// <summary>Draws the region's pixels in [x0, x1) × [y0, y1) of <paramref name="buffer"/> again.</summary>
    public void RenderInto(Color32[] buffer, int x0, int y0, int x1, int y1) =>
        SpriteRasterizer.Draw(Draws, buffer, Width, Height, OriginX, OriginY, Clear, x0, y0, x1, y1);

    /// <summary>The same layout drawing its own copy of every sprite's texels, so the scene may change meanwhile.</summary>
    public CaptureLayout Detached() => this with { Draws = Draws.Select(d => d.Detached()).ToArray() };
}
