using PixelTessel.Engine.Graphics;

namespace PixelTessel.Desktop.Rendering;

/// <summary>One uploaded texture and what it was uploaded from.</summary>
internal sealed class GpuTextureEntry
{
    public Raylib_cs.Texture2D Gpu;
    public int Version;
    public int LastUsed;
    public FilterMode? Filter;
    public TextureWrapMode? Wrap;
}
