using PixelTessel.Game.Gallery;
using Raylib_cs;

namespace PixelTessel.Desktop;

/// <summary>
/// The UI programs: one for each drawing mode (plain, sharp, shape) and the card glints'. Their per-quad values arrive as vertex attributes
/// (<see cref="QuadVertex"/>) at fixed places all of them read, so only the projection, the
/// animation clock and the glint pattern's sampler are uniforms.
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

    /// <summary>The glints' program; below it, one a mode.</summary>
    public const int GlintProgram = ModeSparkle;

    private readonly UiProgram?[] programs = new UiProgram?[GlintProgram + 1];

    public UiShader()
    {
        // The common ones now, so a broken source shows at start; the rest on first use.
        Program(0);
        Program(ProgramOf(UiDrawSettings.Plain(System.Numerics.Vector2.One, ModeShape)));
    }

    public Shader Shader => Program(0).Shader;

    public bool IsValid => Program(0).IsValid && Program(ProgramOf(UiDrawSettings.Plain(System.Numerics.Vector2.One, ModeShape))).IsValid;

    /// <summary>Which program draws a quad of these settings.</summary>
    public static int ProgramOf(in UiDrawSettings s) =>
        s.Mode == ModeSparkle ? GlintProgram : Math.Clamp(s.Mode, ModePlain, ModeShape);

    /// <summary>Makes a program (<see cref="ProgramOf"/>) current with rlgl's projection and the frame's clock.</summary>
    public void Begin(float seconds, int program = 0) => Program(program).Begin(seconds);

    private UiProgram Program(int index)
    {
        if (programs[index] is { } made)
        {
            return made;
        }

        var source = index == GlintProgram ? ShaderSources.Glints : ShaderSources.UiVariant(index);
        var program = new UiProgram(Raylib.LoadShaderFromMemory(ShaderSources.UiVertex, source));
        programs[index] = program;
        return program;
    }

    public void Dispose()
    {
        foreach (var p in programs)
        {
            if (p is { } made)
            {
                Raylib.UnloadShader(made.Shader);
            }
        }
    }
}
