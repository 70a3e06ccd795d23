using System.Numerics;
using PixelTessel.Engine;
using Raylib_cs;
using Material = PixelTessel.Engine.Material;

namespace PixelTessel.Desktop;

/// <summary>Binds an artwork material's parameters to the overlay program.</summary>
public sealed class ArtworkShader : IDisposable
{
    public const string ShaderName = "PixelTessel/Artwork";

    private static readonly string[] FloatNames =
    {
        "_CurScale", "_MinScale", "_MaxScale", "_SelectedIndex", "_BlinkOn", "_BlinkSpeed", "_BlinkMin", "_BlinkMax", "_SparkleOn",
    };

    private static readonly Dictionary<string, float> Defaults = new()
    {
        ["_SelectedIndex"] = -1f,
        ["_BlinkSpeed"] = 4f,
        ["_BlinkMin"] = 0.2f,
        ["_BlinkMax"] = 1.5f,
    };

    private readonly Dictionary<string, int> locations = new();

    public ArtworkShader()
    {
        Shader = Raylib.LoadShaderFromMemory(ShaderSources.Vertex, ShaderSources.Artwork);
        foreach (var name in FloatNames.Concat(new[]
                 {
                     "_TextureSize", "_AtlasSize", "_IndexTex", "_NumberAtlas", "_ArtworkMask", "_SparkleTex",
                     "uHasSparkleTex", "uHasMask", "uTime", "uAtlasPixels",
                 }))
        {
            locations[name] = Raylib.GetShaderLocation(Shader, name);
        }
    }

    public Shader Shader { get; }

    public bool IsValid => Shader.Id > 0 && locations["_IndexTex"] >= 0;

    /// <summary>
    /// Call between BeginShaderMode and the quad: rlgl forgets extra samplers after every batch,
    /// so they are bound again for each draw.
    /// </summary>
    public void Bind(Material material, GpuTextureCache textures, float time)
    {
        foreach (var name in FloatNames)
        {
            var value = material.Floats.TryGetValue(name, out var v) ? v : Defaults.GetValueOrDefault(name);
            SetFloat(name, value);
        }

        var size = material.GetVector("_TextureSize");
        var index = material.GetTexture("_IndexTex");
        if (size.X <= 0 && index is not null)
        {
            size = new Vector4(index.width, index.height, 0, 0);
        }

        SetVec4("_TextureSize", new Vector4(size.X, size.Y, 0f, 0f));
        var atlasSize = material.HasProperty("_AtlasSize") ? material.GetVector("_AtlasSize") : new Vector4(10, 10, 0, 0);
        SetVec4("_AtlasSize", new Vector4(atlasSize.X, atlasSize.Y, 0f, 0f));
        SetFloat("uTime", time);

        var atlas = material.GetTexture("_NumberAtlas");
        SetVec2("uAtlasPixels", atlas is null ? Vector2.One : new Vector2(atlas.width, atlas.height));
        BindTexture("_IndexTex", index, textures);
        BindTexture("_NumberAtlas", atlas, textures);
        var mask = material.GetTexture("_ArtworkMask");
        SetFloat("uHasMask", mask is null ? 0f : 1f);
        BindTexture("_ArtworkMask", mask, textures);
        var sparkle = material.GetTexture("_SparkleTex");
        SetFloat("uHasSparkleTex", sparkle is null ? 0f : 1f);
        BindTexture("_SparkleTex", sparkle, textures);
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
