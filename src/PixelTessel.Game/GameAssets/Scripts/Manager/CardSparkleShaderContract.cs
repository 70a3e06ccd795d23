namespace PixelTessel.Game.Gallery;

/// <summary>
/// What a gallery card's sparkle material hands the window backend: the shader's name and its
/// parameters. The gallery and the sparkle write them and the backend reads them, so a renamed
/// parameter cannot silently leave the glints dark or in step.
/// </summary>
public static class CardSparkleShaderContract
{
    public const string ShaderName = "PixelTessel/CardSparkle";

    /// <summary>Above 0.5 the glints are drawn; a card shows them only for an artwork that has them.</summary>
    public const string SparkleOn = "_SparkleOn";

    /// <summary>The glint pattern, tiled over the card's artwork.</summary>
    public const string SparkleTex = "_SparkleTex";

    /// <summary>Each card's own phase (0 to 100), so neighbouring cards do not pulse in step.</summary>
    public const string RandomOffset = "_RandomOffset";
}
