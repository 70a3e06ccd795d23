using PixelTessel.Engine;

namespace PixelTessel.Game;

/// <summary>A photo's square (none: the whole photo) shrunk to the grid, before any palette.</summary>
public sealed record ShrunkPhoto(CropSquare? Crop, Texture2D Grid);
