using System.Numerics;
using PixelTessel.Engine;

namespace PixelTessel.UITools;

/// <summary>Something that gives texts bigger boxes at larger text sizes: what they had at 100 % is worth knowing to compare them.</summary>
public interface ITextRoom
{
    /// <summary>Whether this sizes <paramref name="text"/>'s box.</summary>
    bool Sizes(Text text);

    /// <summary>The size of <paramref name="text"/>'s box at 100 %.</summary>
    Vector2 BuiltBox(Text text);
}
