using PixelTessel.Game;
using Raylib_cs;

namespace PixelTessel.Desktop;

/// <summary>
/// The shared sprite/glyph/shape program and the card glints' program beside it. Their per-quad
/// values arrive as vertex attributes (<see cref="QuadVertex"/>) at fixed places both read, so
/// only the projection, the animation clock and the glint pattern's sampler are uniforms.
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

    // The vertex program's layout(location) places.
    public const int Position = 0;
    public const int TexCoord = 1;
    public const int Color = 3;
    public const int Local = 8;
    public const int Half = 9;
    public const int Shape = 10;
    public const int Flags = 11;

    private readonly UiProgram shapes;
    private readonly UiProgram glints;

    public UiShader()
    {
        shapes = new UiProgram(Raylib.LoadShaderFromMemory(ShaderSources.UiVertex, ShaderSources.Ui));
        glints = new UiProgram(Raylib.LoadShaderFromMemory(ShaderSources.UiVertex, ShaderSources.Glints));
    }

    public Shader Shader => shapes.Shader;

    public bool IsValid => shapes.IsValid && glints.IsValid;

    /// <summary>
    /// Makes a program current with rlgl's projection and the frame's clock: the glints' for
    /// <paramref name="glinting"/> runs, the shapes' otherwise.
    /// </summary>
    public void Begin(float seconds, bool glinting = false) => (glinting ? glints : shapes).Begin(seconds);

    public void Dispose()
    {
        Raylib.UnloadShader(shapes.Shader);
        Raylib.UnloadShader(glints.Shader);
    }
}
