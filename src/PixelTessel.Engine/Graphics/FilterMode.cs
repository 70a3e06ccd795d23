namespace PixelTessel.Engine.Graphics;

public enum FilterMode
{
    Point,
    Bilinear,
}
