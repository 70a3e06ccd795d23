using System.Numerics;

namespace PixelTessel.Game.Painting;

/// <summary>The part of the grid the player sees, in cell units (a cell (x, y) spans x to x + 1): its corners, either way round.</summary>
public readonly record struct CellView(float MinX, float MinY, float MaxX, float MaxY)
{
    public Vector2 Centre => new((MinX + MaxX) / 2f, (MinY + MaxY) / 2f);

    /// <summary>The view from two opposite corners, in whichever order they come.</summary>
    public static CellView Between(Vector2 a, Vector2 b) =>
        new(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));

    /// <summary>The cell's centre is in view.</summary>
    public bool Shows(int x, int y) => x + 0.5f >= MinX && x + 0.5f <= MaxX && y + 0.5f >= MinY && y + 0.5f <= MaxY;
}
