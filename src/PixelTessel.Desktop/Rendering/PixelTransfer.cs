using System.Runtime.InteropServices;

namespace PixelTessel.Desktop;

/// <summary>
/// GL's pixel reads and texture writes, called directly: rlgl's own take only its own pixel
/// formats, in red-first order. Only where the library is libGL (a window under X).
/// </summary>
internal static unsafe partial class PixelTransfer
{
    public const int Texture2D = 0x0DE1;
    public const int Rgba = 0x1908;
    public const int Bgra = 0x80E1;
    public const int UnsignedByte = 0x1401;

    private const string Gl = "libGL.so.1";

    [LibraryImport(Gl, EntryPoint = "glReadPixels")]
    public static partial void ReadPixels(int x, int y, int width, int height, int format, int type, void* pixels);

    [LibraryImport(Gl, EntryPoint = "glGenTextures")]
    public static partial void GenTextures(int count, uint* textures);

    [LibraryImport(Gl, EntryPoint = "glTexImage2D")]
    public static partial void TexImage2D(int target, int level, int internalFormat, int width, int height, int border, int format, int type, void* pixels);

    [LibraryImport(Gl, EntryPoint = "glTexSubImage2D")]
    public static partial void TexSubImage2D(int target, int level, int x, int y, int width, int height, int format, int type, void* pixels);
}
