namespace PixelTessel.Engine;

public enum FillMethod
{
    Horizontal,
    Vertical,

    /// <summary>A full turn about the centre, starting at <see cref="Image.fillOrigin"/>.</summary>
    Radial360,
}
