using System.Numerics;
using System.Runtime.InteropServices;
using PixelTessel.Engine;

namespace PixelTessel.Desktop;

/// <summary>
/// One corner of a UI-program quad with the quad's drawing values, laid out as the vertex
/// buffer holds it. Flags are mode, shape, fill method and (fill origin | clockwise &lt;&lt; 2 |
/// has pattern &lt;&lt; 3), read back as whole numbers by the vertex program.
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct QuadVertex
{
    public const int Size = 56;

    public Vector2 Position;
    public Vector2 TexCoord;
    public Vector2 Local;
    public Vector2 Half;
    public Vector4 Shape;
    public Color32 Color;
    public byte Mode;
    public byte ShapeKind;
    public byte FillMethod;
    public byte FillFlags;
}
