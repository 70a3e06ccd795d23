using System.Numerics;
using PixelTessel.Engine;

namespace PixelTessel.Game.Painting;

/// <summary>
/// What the artwork overlay's material hands its shader: the shader's name, every parameter
/// name, and the values the highlight pulses with. The painting core writes these parameters
/// and the window backend reads them, so a renamed parameter cannot silently fall out of use.
/// </summary>
public static class ArtworkShaderContract
{
    public const string ShaderName = "PixelTessel/Artwork";

    /// <summary>(grid width, grid height, 0, 0).</summary>
    public const string TextureSize = "_TextureSize";

    public const string CurScale = "_CurScale";
    public const string MinScale = "_MinScale";
    public const string MaxScale = "_MaxScale";
    public const string IndexTex = "_IndexTex";
    public const string NumberAtlas = "_NumberAtlas";
    public const string AtlasSize = "_AtlasSize";
    public const string SelectedIndex = "_SelectedIndex";
    public const string BlinkOn = "_BlinkOn";
    public const string BlinkSpeed = "_BlinkSpeed";
    public const string BlinkMin = "_BlinkMin";
    public const string BlinkMax = "_BlinkMax";

    /// <summary>How far the pulse swings: 1 in full, 0 held still at the middle of its range (a settled highlight).</summary>
    public const string BlinkDepth = "_BlinkDepth";
    public const string ArtworkMask = "_ArtworkMask";
    public const string SparkleOn = "_SparkleOn";
    public const string SparkleTex = "_SparkleTex";

    /// <summary>1 in the symbols mode: the cells wear their colour's symbol and the highlight is striped.</summary>
    public const string SymbolsOn = "_SymbolsOn";

    /// <summary>
    /// Float array of <see cref="SymbolSlots"/>: entry k is palette number k's symbol + 1 (by the
    /// number's low 8 bits, as the index texture carries it), 0 for none.
    /// </summary>
    public const string SymbolOf = "_SymbolOf";

    /// <summary>Float array: the symbol shapes as rows of bits, <c>CellSymbols.Rows</c> a symbol, the bottom row first.</summary>
    public const string SymbolRows = "_SymbolRows";

    public const int SymbolSlots = 256;

    /// <summary>No colour highlighted.</summary>
    public const float NoSelection = -1f;

    public const float DefaultBlinkSpeed = 4f;
    public const float DefaultBlinkMin = 0.2f;
    public const float DefaultBlinkMax = 1.5f;
    public const float DefaultBlinkDepth = 1f;

    /// <summary>The number atlas is a grid of 10 × 10 glyph tiles.</summary>
    public static readonly Vector4 DefaultAtlasSize = new(10, 10, 0, 0);

    /// <summary>The float parameters, in the order the backend binds them.</summary>
    public static readonly IReadOnlyList<string> FloatParameters =
    [
        CurScale, MinScale, MaxScale, SelectedIndex, BlinkOn, BlinkSpeed, BlinkMin, BlinkMax, BlinkDepth, SparkleOn, SymbolsOn,
    ];

    public static readonly IReadOnlyList<string> VectorParameters = [TextureSize, AtlasSize];

    public static readonly IReadOnlyList<string> TextureParameters = [IndexTex, NumberAtlas, ArtworkMask, SparkleTex];

    /// <summary>The uniform arrays (the window library binds at most four extra textures, and the four above take them).</summary>
    public static readonly IReadOnlyList<string> FloatArrayParameters = [SymbolOf, SymbolRows];

    /// <summary>The value a float parameter has while the material was never given one.</summary>
    public static float DefaultOf(string floatParameter) => floatParameter switch
    {
        SelectedIndex => NoSelection,
        BlinkSpeed => DefaultBlinkSpeed,
        BlinkMin => DefaultBlinkMin,
        BlinkMax => DefaultBlinkMax,
        BlinkDepth => DefaultBlinkDepth,
        _ => 0f,
    };

    /// <summary>A float parameter as the shader sees it: the material's value, or the default while it has none.</summary>
    public static float FloatOf(Material material, string floatParameter) =>
        material.Floats.TryGetValue(floatParameter, out var value) ? value : DefaultOf(floatParameter);

    /// <summary>True while the selected colour's highlight moves with the clock, rather than showing steady or not at all.</summary>
    public static bool HighlightPulses(Material material) =>
        FloatOf(material, BlinkOn) > 0.5f && FloatOf(material, BlinkDepth) > 0f;
}
