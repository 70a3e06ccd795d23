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

    // Rows from here on are still to go up (a big texture goes up in bands over frames); the height when none are.
    public int PendingFrom = int.MaxValue;

    public bool Pending => PendingFrom != int.MaxValue;
}
