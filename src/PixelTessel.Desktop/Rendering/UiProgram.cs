/*
 * Looks up one linked shader's uniform locations once, then on each Begin makes that shader
 * current and uploads the matrix, clock and sampler slot it uses.
 */
using PixelTessel.Game.Gallery;
using Raylib_cs;

namespace PixelTessel.Desktop;

/// <summary>One linked UI program and the places of its uniforms.</summary>
public readonly struct UiProgram
{
    private readonly int mvp, time, pattern;

    public UiProgram(Shader shader)
    {
        Shader = shader;
        mvp = Raylib.GetShaderLocation(shader, "mvp");
        time = Raylib.GetShaderLocation(shader, "uTime");
        pattern = Raylib.GetShaderLocation(shader, CardSparkleShaderContract.SparkleTex);
    }

    public Shader Shader { get; }

    /// <summary>
    /// A shader whose mvp was not found counts as invalid, since Begin could not place its quads.
    /// </summary>
    public bool IsValid => Shader.Id > 0 && mvp >= 0;

    public unsafe void Begin(float seconds)
    {
        Rlgl.EnableShader(Shader.Id);
        Rlgl.SetUniformMatrix(mvp, Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        // GetShaderLocation gives -1 for a uniform the program lacks, so programs without a clock
        // or pattern skip that upload.
        if (time >= 0)
        {
            Rlgl.SetUniform(time, &seconds, (int)ShaderUniformDataType.Float, 1);
        }

        if (pattern >= 0)
        {
            var slot = UiShader.PatternSlot;
            Rlgl.SetUniform(pattern, &slot, (int)ShaderUniformDataType.Int, 1);
        }
    }
}
