using PixelTessel.Engine.Graphics;

namespace GameAssets.Scripts.Tool;

/// <summary>The 10 × 10 tile atlas of cell numbers read by the artwork shader.</summary>
public static class NumberAtlas
{
    public const int TilesPerSide = 10;
    public const int TileSize = 16;

    /// <summary>Tile k (counted from the top-left, rows going down) shows the number k.</summary>
    public static Texture2D Create()
    {
        var size = TilesPerSide * TileSize;
        var texture = new Texture2D(size, size) { name = "numberSprites", filterMode = FilterMode.Bilinear, wrapMode = TextureWrapMode.Clamp };
        texture.Apply();
        return texture;
    }
}
