using System.Runtime.InteropServices;

namespace PixelTessel.Desktop;

/// <summary>
/// rlgl's framebuffer copy, called directly: the binding's own declaration of it takes no
/// arguments.
/// </summary>
internal static partial class FramebufferBlit
{
    public const uint Framebuffer = 0x8D40;
    public const uint ReadFramebuffer = 0x8CA8;
    public const uint DrawFramebuffer = 0x8CA9;
    public const int ColourBufferBit = 0x4000;

    /// <summary>Copies the read framebuffer's rectangle to the draw framebuffer's (corners, not sizes: GL's own order).</summary>
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    public static partial void Copy(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int bufferMask);
}
