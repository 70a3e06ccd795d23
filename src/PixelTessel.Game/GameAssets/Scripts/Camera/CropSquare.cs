namespace PixelTessel.Game.Import;

/// <summary>A square of a photo in texture pixels, from its lower-left corner (texture rows run bottom-up).</summary>
public readonly record struct CropSquare(int X, int Y, int Size)
{
    /// <summary>The largest square centred on the photo.</summary>
    public static CropSquare Centred(int width, int height)
    {
        var size = Math.Min(width, height);
        return new CropSquare((width - size) / 2, (height - size) / 2, size);
    }

    /// <summary>Moved by whole pixels, then kept inside the photo.</summary>
    public CropSquare MovedBy(int dx, int dy, int width, int height) => (this with { X = X + dx, Y = Y + dy }).ClampedTo(width, height);

    /// <summary>Resized about its centre, then kept inside the photo (pushed back from the edges rather than cut).</summary>
    public CropSquare ResizedTo(int size, int width, int height)
    {
        // A sprite smaller than the handles' smallest square is cropped no smaller than itself.
        var largest = Math.Max(1, Math.Min(width, height));
        var clampedSize = Math.Clamp(size, Math.Min(MinSize, largest), largest);
        var centreX2 = 2 * X + Size;
        var centreY2 = 2 * Y + Size;
        return new CropSquare((centreX2 - clampedSize) / 2, (centreY2 - clampedSize) / 2, clampedSize).ClampedTo(width, height);
    }

    /// <summary>Smallest square the handles make: a crop below the 128-cell grid would only repeat pixels.</summary>
    public const int MinSize = 16;

    /// <summary>The square moved and shrunk as little as needed to lie inside the photo, at least one pixel.</summary>
    public CropSquare ClampedTo(int width, int height)
    {
        var size = Math.Clamp(Size, 1, Math.Max(1, Math.Min(width, height)));
        return new CropSquare(Math.Clamp(X, 0, width - size), Math.Clamp(Y, 0, height - size), size);
    }
}
