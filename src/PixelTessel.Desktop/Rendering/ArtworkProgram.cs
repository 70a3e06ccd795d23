using System.Numerics;
using Raylib_cs;

namespace PixelTessel.Desktop;

/// <summary>One linked variant of the overlay program and the places of its uniforms.</summary>
public sealed class ArtworkProgram : IDisposable
{
    private readonly Dictionary<string, int> locations = new();

    public ArtworkProgram(string fragmentSource, IEnumerable<string> uniforms)
    {
        Shader = Raylib.LoadShaderFromMemory(ShaderSources.Vertex, fragmentSource);
        foreach (var name in uniforms)
        {
            locations[name] = Raylib.GetShaderLocation(Shader, name);
        }
    }

    public Shader Shader { get; }

    /// <summary>Whether the program has the uniform (a variant may have left it out).</summary>
    public bool Has(string name) => locations.TryGetValue(name, out var at) && at >= 0;

    public void SetFloat(string name, float value) => Set(name, value, ShaderUniformDataType.Float);

    public void SetVec2(string name, Vector2 value) => Set(name, value, ShaderUniformDataType.Vec2);

    // The contract's sizes are vec4 uniforms; a vec2 upload to them is silently dropped by GL.
    public void SetVec4(string name, Vector4 value) => Set(name, value, ShaderUniformDataType.Vec4);

    public void SetFloats(string name, float[] values)
    {
        if (Has(name) && values.Length > 0)
        {
            Raylib.SetShaderValueV(Shader, locations[name], values, ShaderUniformDataType.Float, values.Length);
        }
    }

    public void SetTexture(string name, Raylib_cs.Texture2D texture)
    {
        if (Has(name))
        {
            Raylib.SetShaderValueTexture(Shader, locations[name], texture);
        }
    }

    private void Set<T>(string name, T value, ShaderUniformDataType type)
        where T : unmanaged
    {
        if (Has(name))
        {
            Raylib.SetShaderValue(Shader, locations[name], value, type);
        }
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
