/*
 * Picks between two sampling modes; an unset value is Point.
 */
namespace PixelTessel.Engine;

public enum FilterMode
{
    Point,
    Bilinear,
}
