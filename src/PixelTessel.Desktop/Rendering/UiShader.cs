using System.Numerics;
using Raylib_cs;

namespace PixelTessel.Desktop.Rendering;

/// <summary>The shared sprite/glyph/shape program and its uniform slots.</summary>
public sealed class UiShader : IDisposable
{
    public const int ModePlain = 0;
    public const int ModeSharp = 1;
    public const int ModeShape = 2;

    private readonly int mode, texSize, quadSize, half, shape, radius, ring, soft, fillMethod, fill, fillOrigin, clockwise;

    public UiShader()
    {
        Shader = Raylib.LoadShaderFromMemory(ShaderSources.Vertex, ShaderSources.Ui);
        mode = Loc("uMode");
        texSize = Loc("uTexSize");
        quadSize = Loc("uQuadSize");
        half = Loc("uHalf");
        shape = Loc("uShape");
        radius = Loc("uRadius");
        ring = Loc("uRing");
        soft = Loc("uSoft");
        fillMethod = Loc("uFillMethod");
        fill = Loc("uFill");
        fillOrigin = Loc("uFillOrigin");
        clockwise = Loc("uClockwise");
    }

    public Shader Shader { get; }

    public bool IsValid => Shader.Id > 0 && mode >= 0;

    private int Loc(string name) => Raylib.GetShaderLocation(Shader, name);

    /// <summary>Sets up the next quads; the batch is flushed first so earlier quads keep their settings.</summary>
    public void Set(UiDrawSettings s)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.SetShaderValue(Shader, mode, s.Mode, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, texSize, s.TextureSize, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, quadSize, s.QuadSize, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, half, s.HalfSize, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, shape, s.Shape, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, radius, s.CornerRadius, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, ring, s.RingThickness, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, soft, s.Softness, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, fillMethod, s.FillMethod, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, fill, s.Fill, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, fillOrigin, s.FillOrigin, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, clockwise, s.Clockwise ? 1 : 0, ShaderUniformDataType.Int);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
