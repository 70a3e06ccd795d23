namespace PixelTessel.Engine;

/// <summary>EXIF orientation of a decoded photo (1 = upright, as stored).</summary>
public enum ImageOrientation
{
    TopLeft = 1,
    TopRight = 2,
    BottomRight = 3,
    BottomLeft = 4,
    LeftTop = 5,
    RightTop = 6,
    RightBottom = 7,
    LeftBottom = 8,
}
