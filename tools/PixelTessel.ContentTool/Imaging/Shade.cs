namespace PixelTessel.ContentTool;

/// <summary>How a filled shape is lit. The light always comes from the upper left.</summary>
public enum Shade
{
    Flat,
    /// <summary>Light rim on the upper left, shadow rim on the lower right.</summary>
    Soft,
    /// <summary>Soft plus a shine spot, for round glossy things.</summary>
    Sphere,
    /// <summary>Only a shadow along the bottom, for flat cloth and ground.</summary>
    Bottom,
}
