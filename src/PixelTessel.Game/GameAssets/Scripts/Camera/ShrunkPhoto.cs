using PixelTessel.Engine;

namespace PixelTessel.Game.Import;

/// <summary>A photo's square (none: the whole photo) shrunk to the grid, before any palette.</summary>
public sealed record ShrunkPhoto(CropSquare? Crop, Texture2D Grid)
{
    /// <summary>Whether this is the grid a choice asks for: the same square at the same size.</summary>
    public bool Fits(PhotoImportChoice choice) => Crop == choice.Crop && Math.Max(Grid.width, Grid.height) == choice.LongSide;
}
