namespace PixelTessel.ContentTool;

/// <summary>Which colour a filled shape gets on its border.</summary>
public enum Edge
{
    None,
    /// <summary>The picture's shared ink, which keeps silhouettes bold and the palette small.</summary>
    Ink,
    /// <summary>A darker tone of the shape's own colour, for inner details.</summary>
    Own,
}
