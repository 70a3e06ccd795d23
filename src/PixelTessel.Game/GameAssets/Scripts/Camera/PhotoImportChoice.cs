namespace PixelTessel.Game.Import;

/// <summary>What the player chose in the import preview; <see cref="Default"/> is the plain pipeline.</summary>
public sealed record PhotoImportChoice(CropSquare? Crop, int ColorCount, bool BestColours)
{
    public const int MinColors = 8;
    public const int MaxColors = 64;

    /// <summary>Cells on the longer side the player may choose, smallest first; the largest is the default.</summary>
    public static IReadOnlyList<int> GridSizes { get; } = [32, 48, 64, 96, MobileCameraPixelate.GridSize];

    /// <summary>Seed of the k-means draws chosen in the preview; null seeds from the clock.</summary>
    public int? PaletteSeed { get; init; }

    /// <summary>Cells on the grid's longer side; the other side keeps the photo's (or the crop's) shape.</summary>
    public int LongSide { get; init; } = MobileCameraPixelate.GridSize;

    /// <summary>Whether lone cells that look like their surroundings are folded into them (<see cref="IsolatedCells"/>).</summary>
    public bool Cleanup { get; init; }

    /// <summary>The whole photo in its own shape, 32 colours, the k-means palette, no cleanup.</summary>
    public static PhotoImportChoice Default { get; } = new(null, MobileCameraPixelate.PaletteSize, false);
}
