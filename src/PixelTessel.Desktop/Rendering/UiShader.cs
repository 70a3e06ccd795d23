using System.Numerics;
using Raylib_cs;

namespace PixelTessel.Desktop;

/// <summary>The shared sprite/glyph/shape program and its uniform slots.</summary>
public sealed class UiShader : IDisposable
{
    public const int ModePlain = 0;
    public const int ModeSharp = 1;
    public const int ModeShape = 2;
    public const int ModeSparkle = 3;

    /// <summary>Images drawn through this material name get the card glints instead of their sprite.</summary>
    public const string CardSparkleShaderName = "PixelTessel/CardSparkle";

    private readonly int mode, texSize, quadSize, half, shape, radius, ring, soft, fillMethod, fill, fillOrigin, clockwise;
    private readonly int time, randomOffset, hasPattern, pattern, uvRect;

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
        time = Loc("uTime");
        randomOffset = Loc("_RandomOffset");
        hasPattern = Loc("uHasSparkleTex");
        pattern = Loc("_SparkleTex");
        uvRect = Loc("uUvRect");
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

    /// <summary>
    /// The glint values for the quads after <see cref="Set"/>; the pattern sampler is bound
    /// again each time because rlgl forgets extra samplers after every batch.
    /// </summary>
    public void SetSparkle(float seconds, float offset, Vector4 spriteUv, Texture2D? patternTexture)
    {
        Raylib.SetShaderValue(Shader, time, seconds, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, randomOffset, offset, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, uvRect, spriteUv, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, hasPattern, patternTexture is null ? 0f : 1f, ShaderUniformDataType.Float);
        if (patternTexture is { } t && pattern >= 0)
        {
            Raylib.SetShaderValueTexture(Shader, pattern, t);
        }
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
