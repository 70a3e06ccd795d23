using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Game.Painting;
using Raylib_cs;
using Material = PixelTessel.Engine.Material;

namespace PixelTessel.Desktop;

/// <summary>
/// Binds an artwork material's parameters to the overlay program, in the variant that leaves out
/// what the frame cannot show: cell borders below 3 pixels a cell or fully zoomed out, numbers
/// below 8 pixels a cell (both fade in from there), the sparkle while it is off, the symbols and the
/// striped highlight while their mode is off. A variant gives the same pixels as the whole
/// program at that zoom and state; variants are linked on first use.
/// </summary>
public sealed class ArtworkShader : IDisposable
{
    public const string ShaderName = ArtworkShaderContract.ShaderName;

    /// <summary>Pixels a cell below which the borders add nothing (their fade starts there).</summary>
    public const float BordersFrom = 3f;

    /// <summary>Pixels a cell below which no number shows (their fade starts there).</summary>
    public const float NumbersFrom = 8f;

    private static readonly string[] Uniforms = ArtworkShaderContract.FloatParameters
        .Concat(ArtworkShaderContract.VectorParameters)
        .Concat(ArtworkShaderContract.TextureParameters)
        .Concat(ArtworkShaderContract.FloatArrayParameters)
        .Concat(["uHasSparkleTex", "uHasMask", "uTime", "uAtlasPixels"])
        .ToArray();

    private readonly ArtworkProgram?[] variants = new ArtworkProgram?[16];
    private readonly ArtworkProgram whole;
    private readonly bool lighter;
    private ArtworkProgram current;

    /// <param name="variants">False draws everything through the whole program.</param>
    public ArtworkShader(bool variants = true)
    {
        lighter = variants;
        whole = Variant(borders: true, numbers: true, sparkle: true, symbols: true);
        current = whole;
    }

    /// <summary>The whole program; the one a capture of every detail uses.</summary>
    public Shader Shader => whole.Shader;

    public bool IsValid => whole.Shader.Id > 0 && whole.Has(ArtworkShaderContract.IndexTex);

    /// <summary>Which parts an artwork drawn at <paramref name="pixelsPerCell"/> on screen needs.</summary>
    public static (bool borders, bool numbers, bool sparkle, bool symbols) PartsFor(Material material, float pixelsPerCell) =>
        (pixelsPerCell >= BordersFrom && ZoomedIn(material), pixelsPerCell >= NumbersFrom, material.GetFloat(ArtworkShaderContract.SparkleOn) > 0.5f,
            material.GetFloat(ArtworkShaderContract.SymbolsOn) > 0.5f);

    /// <summary>The program's own test: borders fade in with the zoom, and none show fully zoomed out.</summary>
    private static bool ZoomedIn(Material material)
    {
        float Get(string name) => ArtworkShaderContract.FloatOf(material, name);
        var span = Get(ArtworkShaderContract.MaxScale) - Get(ArtworkShaderContract.MinScale);
        return MathF.Abs(span) < 1e-4f || (Get(ArtworkShaderContract.CurScale) - Get(ArtworkShaderContract.MinScale)) / span > 0f;
    }

    /// <summary>Starts drawing with the variant the material and zoom need; end with Raylib.EndShaderMode.</summary>
    public void Begin(Material material, float pixelsPerCell)
    {
        var (borders, numbers, sparkle, symbols) = PartsFor(material, pixelsPerCell);
        current = lighter ? Variant(borders, numbers, sparkle, symbols) : whole;
        if (current.Shader.Id == 0)
        {
            current = whole;
        }

        Raylib.BeginShaderMode(current.Shader);
    }

    /// <summary>
    /// Call between <see cref="Begin"/> and the quad: rlgl forgets extra samplers after every batch,
    /// so they are bound again for each draw.
    /// </summary>
    public void Bind(Material material, GpuTextureCache textures, float time)
    {
        var p = current;
        foreach (var name in ArtworkShaderContract.FloatParameters)
        {
            p.SetFloat(name, ArtworkShaderContract.FloatOf(material, name));
        }

        var size = TextureSize(material);
        p.SetVec4(ArtworkShaderContract.TextureSize, new Vector4(size.X, size.Y, 0f, 0f));
        foreach (var name in ArtworkShaderContract.FloatArrayParameters)
        {
            if (material.GetFloatArray(name) is { } values)
            {
                p.SetFloats(name, values);
            }
        }

        var atlasSize = material.HasProperty(ArtworkShaderContract.AtlasSize) ? material.GetVector(ArtworkShaderContract.AtlasSize) : ArtworkShaderContract.DefaultAtlasSize;
        p.SetVec4(ArtworkShaderContract.AtlasSize, new Vector4(atlasSize.X, atlasSize.Y, 0f, 0f));
        p.SetFloat("uTime", time);

        var atlas = material.GetTexture(ArtworkShaderContract.NumberAtlas);
        p.SetVec2("uAtlasPixels", atlas is null ? Vector2.One : new Vector2(atlas.width, atlas.height));
        BindTexture(p, ArtworkShaderContract.IndexTex, material.GetTexture(ArtworkShaderContract.IndexTex), textures);
        BindTexture(p, ArtworkShaderContract.NumberAtlas, atlas, textures);
        var mask = material.GetTexture(ArtworkShaderContract.ArtworkMask);
        p.SetFloat("uHasMask", mask is null ? 0f : 1f);
        BindTexture(p, ArtworkShaderContract.ArtworkMask, mask, textures);
        var sparkle = material.GetTexture(ArtworkShaderContract.SparkleTex);
        p.SetFloat("uHasSparkleTex", sparkle is null ? 0f : 1f);
        BindTexture(p, ArtworkShaderContract.SparkleTex, sparkle, textures);
    }

    /// <summary>The cell grid the program divides the artwork into: the contract's size, or the numbers' texture.</summary>
    public static Vector2 TextureSize(Material material)
    {
        var size = material.GetVector(ArtworkShaderContract.TextureSize);
        var index = material.GetTexture(ArtworkShaderContract.IndexTex);
        return size.X <= 0 && index is not null ? new Vector2(index.width, index.height) : new Vector2(size.X, size.Y);
    }

    private ArtworkProgram Variant(bool borders, bool numbers, bool sparkle, bool symbols)
    {
        var key = (borders ? 1 : 0) | (numbers ? 2 : 0) | (sparkle ? 4 : 0) | (symbols ? 8 : 0);
        return variants[key] ??= new ArtworkProgram(ShaderSources.ArtworkVariant(borders, numbers, sparkle, symbols), Uniforms);
    }

    private static void BindTexture(ArtworkProgram p, string name, PixelTessel.Engine.Texture2D? texture, GpuTextureCache textures)
    {
        if (texture is not null)
        {
            p.SetTexture(name, textures.Get(texture));
        }
    }

    public void Dispose()
    {
        foreach (var v in variants)
        {
            v?.Dispose();
        }
    }
}
