using PixelTessel.Engine;

namespace PixelTessel.Desktop;

/// <summary>One uploaded texture and what it was uploaded from.</summary>
internal sealed class GpuTextureEntry
{
    public Raylib_cs.Texture2D Gpu;
    public int Version;
    public int LastUsed;
    public FilterMode? Filter;
    public TextureWrapMode? Wrap;
}
