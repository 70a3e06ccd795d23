using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Game;
using Raylib_cs;
using Material = PixelTessel.Engine.Material;

namespace PixelTessel.Desktop;

/// <summary>Binds an artwork material's parameters to the overlay program.</summary>
public sealed class ArtworkShader : IDisposable
{
    public const string ShaderName = ArtworkShaderContract.ShaderName;

    private readonly Dictionary<string, int> locations = new();

    public ArtworkShader()
    {
        Shader = Raylib.LoadShaderFromMemory(ShaderSources.Vertex, ShaderSources.Artwork);
        var names = ArtworkShaderContract.FloatParameters
            .Concat(ArtworkShaderContract.VectorParameters)
            .Concat(ArtworkShaderContract.TextureParameters)
            .Concat(["uHasSparkleTex", "uHasMask", "uTime", "uAtlasPixels"]);
        foreach (var name in names)
        {
            locations[name] = Raylib.GetShaderLocation(Shader, name);
        }
    }

    public Shader Shader { get; }

    public bool IsValid => Shader.Id > 0 && locations[ArtworkShaderContract.IndexTex] >= 0;

    /// <summary>
    /// Call between BeginShaderMode and the quad: rlgl forgets extra samplers after every batch,
    /// so they are bound again for each draw.
    /// </summary>
    public void Bind(Material material, GpuTextureCache textures, float time)
    {
        foreach (var name in ArtworkShaderContract.FloatParameters)
        {
            var value = material.Floats.TryGetValue(name, out var v) ? v : ArtworkShaderContract.DefaultOf(name);
            SetFloat(name, value);
        }

        var size = material.GetVector(ArtworkShaderContract.TextureSize);
        var index = material.GetTexture(ArtworkShaderContract.IndexTex);
        if (size.X <= 0 && index is not null)
        {
            size = new Vector4(index.width, index.height, 0, 0);
        }

        SetVec4(ArtworkShaderContract.TextureSize, new Vector4(size.X, size.Y, 0f, 0f));
        var atlasSize = material.HasProperty(ArtworkShaderContract.AtlasSize) ? material.GetVector(ArtworkShaderContract.AtlasSize) : ArtworkShaderContract.DefaultAtlasSize;
        SetVec4(ArtworkShaderContract.AtlasSize, new Vector4(atlasSize.X, atlasSize.Y, 0f, 0f));
        SetFloat("uTime", time);

        var atlas = material.GetTexture(ArtworkShaderContract.NumberAtlas);
        SetVec2("uAtlasPixels", atlas is null ? Vector2.One : new Vector2(atlas.width, atlas.height));
        BindTexture(ArtworkShaderContract.IndexTex, index, textures);
        BindTexture(ArtworkShaderContract.NumberAtlas, atlas, textures);
        var mask = material.GetTexture(ArtworkShaderContract.ArtworkMask);
        SetFloat("uHasMask", mask is null ? 0f : 1f);
        BindTexture(ArtworkShaderContract.ArtworkMask, mask, textures);
        var sparkle = material.GetTexture(ArtworkShaderContract.SparkleTex);
        SetFloat("uHasSparkleTex", sparkle is null ? 0f : 1f);
        BindTexture(ArtworkShaderContract.SparkleTex, sparkle, textures);
    }

    private void SetFloat(string name, float value) => Raylib.SetShaderValue(Shader, locations[name], value, ShaderUniformDataType.Float);

    private void SetVec2(string name, Vector2 value) => Raylib.SetShaderValue(Shader, locations[name], value, ShaderUniformDataType.Vec2);

    // The contract's sizes are vec4 uniforms; a vec2 upload to them is silently dropped by GL.
    private void SetVec4(string name, Vector4 value) => Raylib.SetShaderValue(Shader, locations[name], value, ShaderUniformDataType.Vec4);

    private void BindTexture(string name, PixelTessel.Engine.Texture2D? texture, GpuTextureCache textures)
    {
        if (texture is not null && locations[name] >= 0)
        {
            Raylib.SetShaderValueTexture(Shader, locations[name], textures.Get(texture));
        }
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
