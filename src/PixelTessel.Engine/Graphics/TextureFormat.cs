namespace PixelTessel.Engine;

public enum TextureFormat
{
    /// <summary>Four bytes per pixel: red, green, blue, alpha.</summary>
    RGBA32,

    /// <summary>One byte per pixel, read by shaders as the red channel.</summary>
    R8,
}
