namespace PixelTessel.Engine;

/// <summary>
/// An off-screen target a camera renders into. Only its size is kept: the software
/// rasteriser writes just the region a caller reads back, so a 1024 × 1024 target costs
/// nothing until a part of it is drawn.
/// </summary>
public sealed class RenderTexture(int width, int height, int depth = 24)
{
    public int width { get; } = width > 0 ? width : throw new ArgumentOutOfRangeException(nameof(width));

    public int height { get; } = height > 0 ? height : throw new ArgumentOutOfRangeException(nameof(height));

    /// <summary>Bits of the depth buffer; sprites are ordered, never depth-tested, so it is only carried.</summary>
    public int depth { get; } = depth;
}
