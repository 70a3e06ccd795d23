using PixelTessel.Game;
using Raylib_cs;

namespace PixelTessel.Desktop;

/// <summary>
/// The shared sprite/glyph/shape program. Its per-quad values arrive as vertex attributes
/// (<see cref="QuadVertex"/>), so only the projection, the animation clock and the glint
/// pattern's sampler are uniforms.
/// </summary>
public sealed class UiShader : IDisposable
{
    public const int ModePlain = 0;
    public const int ModeSharp = 1;
    public const int ModeShape = 2;
    public const int ModeSparkle = 3;

    /// <summary>Texture unit of the glint pattern; texture0 stays on unit 0.</summary>
    public const int PatternSlot = 1;

    /// <summary>Images drawn through this material name get the card glints instead of their sprite.</summary>
    public const string CardSparkleShaderName = CardSparkleShaderContract.ShaderName;

    private readonly int mvp, time, pattern;

    public UiShader()
    {
        Shader = Raylib.LoadShaderFromMemory(ShaderSources.UiVertex, ShaderSources.Ui);
        mvp = Raylib.GetShaderLocation(Shader, "mvp");
        time = Raylib.GetShaderLocation(Shader, "uTime");
        pattern = Raylib.GetShaderLocation(Shader, CardSparkleShaderContract.SparkleTex);
        Position = Attribute("vertexPosition");
        TexCoord = Attribute("vertexTexCoord");
        Color = Attribute("vertexColor");
        Local = Attribute("quadLocal");
        Half = Attribute("quadHalf");
        Shape = Attribute("quadShape");
        Flags = Attribute("quadFlags");
    }

    public Shader Shader { get; }

    public bool IsValid => Shader.Id > 0 && mvp >= 0 && Position >= 0;

    public int Position { get; }

    public int TexCoord { get; }

    public int Color { get; }

    public int Local { get; }

    public int Half { get; }

    public int Shape { get; }

    public int Flags { get; }

    private int Attribute(string name) => Raylib.GetShaderLocationAttrib(Shader, name);

    /// <summary>Makes the program current with rlgl's projection and the frame's clock.</summary>
    public unsafe void Begin(float seconds)
    {
        Rlgl.EnableShader(Shader.Id);
        Rlgl.SetUniformMatrix(mvp, Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        if (time >= 0)
        {
            Rlgl.SetUniform(time, &seconds, (int)ShaderUniformDataType.Float, 1);
        }

        if (pattern >= 0)
        {
            var slot = PatternSlot;
            Rlgl.SetUniform(pattern, &slot, (int)ShaderUniformDataType.Int, 1);
        }
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
