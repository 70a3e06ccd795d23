using System.Numerics;
using System.Runtime.CompilerServices;

namespace PixelTessel.Desktop;

/// <summary>The boxes of a <see cref="DirtyRegion"/>, held in place (x0, y0, x1, y1 each).</summary>
[InlineArray(DirtyRegion.MaxBoxes)]
public struct DirtyBoxes
{
    private Vector4 first;
}
