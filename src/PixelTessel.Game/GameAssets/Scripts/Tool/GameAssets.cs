using PixelTessel.Engine;
using PixelTessel.Game.Gallery;
using PixelTessel.UITools;

namespace PixelTessel.Game.Common;

/// <summary>The shared sprites and textures, made on first use.</summary>
public sealed class GameAssets
{
    private static GameAssets? instance;
    private Sprite? numberSprites;
    private Texture2D? sparkleTexture;
    private Sprite? checkmark;

    public static GameAssets i => instance ??= new GameAssets();

    public Sprite NumberSprites => numberSprites ??= Sprite.FromTexture(Painting.NumberAtlas.Create(), "numberSprites");

    /// <summary>The number atlas handed to the artwork shader.</summary>
    public Texture2D NumberAtlas() => NumberSprites.texture;

    /// <summary>A soft star pattern for the artwork sparkle layer.</summary>
    public Texture2D SparkleTexture => sparkleTexture ??= SparklePattern.Create();

    /// <summary>The tick of completed palette colours and finished gallery cards.</summary>
    public Sprite Checkmark => checkmark ??= UiFactory.CheckmarkSprite();
}
