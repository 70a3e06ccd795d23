namespace PixelTessel.Engine;

/// <summary>How an image without a sprite is drawn.</summary>
public enum ImageShape
{
    Rectangle,
    RoundedRectangle,
    Circle,

    /// <summary>A circle outline of <see cref="Image.ringThickness"/> (used for progress rings).</summary>
    Ring,

    /// <summary>The outline of a rounded rectangle, <see cref="Image.ringThickness"/> wide, inside the image's bounds.</summary>
    RoundedOutline,
}
