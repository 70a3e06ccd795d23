namespace PixelTessel.ContentTool;

/// <summary>An event artwork and where it stands on its background (centre and shown height, background pixels).</summary>
public sealed record PlacedArt(Artwork Art, int X, int Y, int Size);
