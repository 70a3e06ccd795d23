namespace PixelTessel.Game;

/// <summary>What the player chose in the import preview; <see cref="Default"/> is the plain pipeline.</summary>
public sealed record PhotoImportChoice(CropSquare? Crop, int ColorCount, bool BestColours)
{
    public const int MinColors = 8;
    public const int MaxColors = 64;

    /// <summary>Seed of the k-means draws chosen in the preview; null seeds from the clock.</summary>
    public int? PaletteSeed { get; init; }

    /// <summary>The whole photo stretched to a square, 32 colours, the k-means palette.</summary>
    public static PhotoImportChoice Default { get; } = new(null, MobileCameraPixelate.PaletteSize, false);
}
