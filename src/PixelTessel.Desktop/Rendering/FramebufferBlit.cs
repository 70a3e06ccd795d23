using System.Runtime.InteropServices;

namespace PixelTessel.Desktop;

/// <summary>
/// rlgl's framebuffer copy, called directly: the binding's own declaration of it takes no
/// arguments.
/// </summary>
internal static partial class FramebufferBlit
{
    /// <summary>Copies the read framebuffer's rectangle to the draw framebuffer's (corners, not sizes: GL's own order).</summary>
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    public static partial void Copy(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int bufferMask);
}
