namespace PixelTessel.Engine.Graphics;

public enum TextureWrapMode
{
    Repeat,
    Clamp,
}
