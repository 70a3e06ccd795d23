using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace PixelTessel.Desktop;

/// <summary>
/// Records a frame's quads for the UI program, then draws them with as few calls as the
/// textures allow: every quad carries its own drawing values, so consecutive quads break a
/// draw call only where the texture, glint pattern, projection, clip or blend changes. The
/// previous frame's recording is kept, so a frame that would draw the same picture can be
/// told apart and left undrawn.
/// </summary>
public sealed class QuadBatch : IDisposable
{
    /// <summary>Quads one upload can address with 16-bit indices.</summary>
    public const int QuadsPerUpload = 16384;

    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;

    private readonly UiShader shader;
    private readonly uint vao;
    private readonly uint vbo;
    private readonly uint ebo;
    private QuadVertex[] vertices = new QuadVertex[4 * 1024];
    private QuadVertex[] previousVertices = new QuadVertex[4 * 1024];
    private List<DrawCommand> commands = new();
    private List<DrawCommand> previousCommands = new();
    private int quads;
    private int previousQuads;
    private bool usesTime;
    private bool previousUsedTime;
    private float previousTime = float.NaN;
    private ViewBox view;
    private ClipBox clip = ClipBox.None;
    private bool additive;

    public unsafe QuadBatch(UiShader shader)
    {
        this.shader = shader;
        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        vbo = Rlgl.LoadVertexBuffer(null, QuadsPerUpload * 4 * QuadVertex.Size, true);
        Attribute(shader.Position, 2, GlFloat, false, 0);
        Attribute(shader.TexCoord, 2, GlFloat, false, 8);
        Attribute(shader.Local, 2, GlFloat, false, 16);
        Attribute(shader.Half, 2, GlFloat, false, 24);
        Attribute(shader.Shape, 4, GlFloat, false, 32);
        Attribute(shader.Color, 4, GlUnsignedByte, true, 48);
        Attribute(shader.Flags, 4, GlUnsignedByte, false, 52);

        var indices = new ushort[QuadsPerUpload * 6];
        for (var q = 0; q < QuadsPerUpload; q++)
        {
            var v = (ushort)(q * 4);
            indices[q * 6] = v;
            indices[q * 6 + 1] = (ushort)(v + 1);
            indices[q * 6 + 2] = (ushort)(v + 2);
            indices[q * 6 + 3] = v;
            indices[q * 6 + 4] = (ushort)(v + 2);
            indices[q * 6 + 5] = (ushort)(v + 3);
        }

        fixed (ushort* p = indices)
        {
            ebo = Rlgl.LoadVertexBufferElement(p, indices.Length * sizeof(ushort), false);
        }

        Rlgl.DisableVertexArray();
    }

    /// <summary>Quads recorded for the current frame.</summary>
    public int QuadCount => quads;

    /// <summary>Draw calls the last <see cref="Submit"/> made (quad runs and other programs' quads).</summary>
    public int DrawCalls { get; private set; }

    private static void Attribute(int location, int size, int type, bool normalized, int offset)
    {
        if (location < 0)
        {
            return;
        }

        Rlgl.SetVertexAttribute((uint)location, size, type, normalized, QuadVertex.Size, offset);
        Rlgl.EnableVertexAttribute((uint)location);
    }

    /// <summary>Starts recording a frame; the last frame's recording becomes the one to compare with.</summary>
    public void Begin()
    {
        (vertices, previousVertices) = (previousVertices, vertices);
        (commands, previousCommands) = (previousCommands, commands);
        previousQuads = quads;
        previousUsedTime = usesTime;
        quads = 0;
        commands.Clear();
        usesTime = false;
        clip = ClipBox.None;
        additive = false;
        view = default;
    }

    public void SetView(ViewBox box) => view = box;

    public void SetClip(ClipBox box) => clip = box;

    public void SetAdditive(bool on) => additive = on;

    /// <summary>Corners lower-left, upper-left, upper-right, lower-right; uv (u0, v0) at lower-left, v up.</summary>
    public void Add(uint texture, uint pattern, in UiDrawSettings s, Vector2 ll, Vector2 ul, Vector2 ur, Vector2 lr, Vector4 uv, PixelTessel.Engine.Color color)
    {
        if (quads * 4 + 4 > vertices.Length)
        {
            Array.Resize(ref vertices, vertices.Length * 2);
        }

        var template = Template(s, (PixelTessel.Engine.Color32)color, pattern != 0);
        var i = quads * 4;
        var sparkle = s.Mode == UiShader.ModeSparkle;
        Corner(ref vertices[i], template, ll, uv.X, uv.Y, sparkle ? new Vector2(0f, 0f) : Centred(uv.X, uv.Y, s.QuadSize));
        Corner(ref vertices[i + 1], template, lr, uv.Z, uv.Y, sparkle ? new Vector2(1f, 0f) : Centred(uv.Z, uv.Y, s.QuadSize));
        Corner(ref vertices[i + 2], template, ur, uv.Z, uv.W, sparkle ? new Vector2(1f, 1f) : Centred(uv.Z, uv.W, s.QuadSize));
        Corner(ref vertices[i + 3], template, ul, uv.X, uv.W, sparkle ? new Vector2(0f, 1f) : Centred(uv.X, uv.W, s.QuadSize));
        usesTime |= sparkle;

        var last = commands.Count - 1;
        if (last >= 0 && commands[last] is { Custom: < 0 } run && run.Texture == texture && run.Pattern == pattern &&
            run.Additive == additive && run.Clip == clip && run.View == view)
        {
            commands[last] = run with { QuadCount = run.QuadCount + 1 };
        }
        else
        {
            commands.Add(new DrawCommand(quads, 1, texture, pattern, additive, clip, view, -1, 0));
        }

        quads++;
    }

    /// <summary>A quad drawn by another program between the runs; <paramref name="signature"/> covers all it reads.</summary>
    public void AddCustom(int index, ulong signature) =>
        commands.Add(new DrawCommand(quads, 0, 0, 0, additive, clip, view, index, signature));

    // The shapes' point from the quad's centre in screen pixels; linear in uv, so one value per
    // corner interpolates to what the program used to work out per pixel.
    private static Vector2 Centred(float u, float v, Vector2 quadSize) => (new Vector2(u, v) - new Vector2(0.5f)) * quadSize;

    private static QuadVertex Template(in UiDrawSettings s, PixelTessel.Engine.Color32 color, bool hasPattern)
    {
        var v = new QuadVertex
        {
            Color = color,
            Mode = (byte)s.Mode,
            ShapeKind = (byte)s.Shape,
            FillMethod = (byte)s.FillMethod,
            FillFlags = (byte)((s.FillOrigin & 3) | (s.Clockwise ? 4 : 0) | (hasPattern ? 8 : 0)),
            Half = s.HalfSize,
        };
        v.Shape = s.Mode == UiShader.ModeSparkle
            ? new Vector4(s.QuadSize.X, s.QuadSize.Y, s.RandomOffset, 0f)
            : new Vector4(s.CornerRadius, s.RingThickness, s.Softness, s.Fill);
        return v;
    }

    private static void Corner(ref QuadVertex v, in QuadVertex template, Vector2 position, float u, float w, Vector2 local)
    {
        v = template;
        v.Position = position;
        v.TexCoord = new Vector2(u, w);
        v.Local = local;
    }

    /// <summary>True when this frame's recording would draw exactly what the last drawn one did.</summary>
    public bool SameAsPrevious(float time)
    {
        if (quads != previousQuads || usesTime != previousUsedTime || (usesTime && time != previousTime))
        {
            return false;
        }

        return CollectionsMarshal.AsSpan(commands).SequenceEqual(CollectionsMarshal.AsSpan(previousCommands)) &&
               MemoryMarshal.AsBytes(vertices.AsSpan(0, quads * 4)).SequenceEqual(MemoryMarshal.AsBytes(previousVertices.AsSpan(0, quads * 4)));
    }

    /// <summary>
    /// Draws the recording into the current target. <paramref name="drawCustom"/> draws the
    /// other programs' quads, with rlgl's projection already set to their view.
    /// </summary>
    public void Submit(float time, Action<int> drawCustom)
    {
        previousTime = time;
        DrawCalls = 0;
        Rlgl.DrawRenderBatchActive();
        var uploaded = -1;
        var programOn = false;
        ViewBox? currentView = null;
        var currentClip = ClipBox.None;
        var currentAdditive = false;
        foreach (var command in CollectionsMarshal.AsSpan(commands))
        {
            if (currentView != command.View)
            {
                EndProgram(ref programOn);
                currentView = command.View;
                Quad.Project(command.View.Left, command.View.Right, command.View.Bottom, command.View.Top);
            }

            if (currentClip != command.Clip)
            {
                currentClip = command.Clip;
                ApplyClip(currentClip);
            }

            if (currentAdditive != command.Additive)
            {
                currentAdditive = command.Additive;
                SetBlend(currentAdditive);
            }

            if (command.Custom >= 0)
            {
                EndProgram(ref programOn);
                drawCustom(command.Custom);
                Rlgl.DrawRenderBatchActive();
                DrawCalls++;
                continue;
            }

            if (!programOn)
            {
                shader.Begin(time);
                Rlgl.EnableVertexArray(vao);
                programOn = true;
            }

            BindTextures(command);
            DrawRun(command.FirstQuad, command.QuadCount, ref uploaded);
        }

        EndProgram(ref programOn);
        if (currentClip.On)
        {
            Rlgl.DisableScissorTest();
        }

        if (currentAdditive)
        {
            SetBlend(false);
        }
    }

    private void DrawRun(int first, int count, ref int uploaded)
    {
        while (count > 0)
        {
            var chunk = first / QuadsPerUpload;
            if (uploaded != chunk)
            {
                Upload(chunk);
                uploaded = chunk;
            }

            var inChunk = first - chunk * QuadsPerUpload;
            var n = Math.Min(count, QuadsPerUpload - inChunk);
            unsafe
            {
                Rlgl.DrawVertexArrayElements(inChunk * 6, n * 6, null);
            }

            DrawCalls++;
            first += n;
            count -= n;
        }
    }

    private unsafe void Upload(int chunk)
    {
        var firstQuad = chunk * QuadsPerUpload;
        var n = Math.Min(QuadsPerUpload, quads - firstQuad);
        fixed (QuadVertex* p = &vertices[firstQuad * 4])
        {
            Rlgl.UpdateVertexBuffer(vbo, p, n * 4 * QuadVertex.Size, 0);
        }
    }

    private static void BindTextures(in DrawCommand command)
    {
        if (command.Pattern != 0)
        {
            Rlgl.ActiveTextureSlot(UiShader.PatternSlot);
            Rlgl.EnableTexture(command.Pattern);
        }

        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(command.Texture);
    }

    private static void EndProgram(ref bool programOn)
    {
        if (!programOn)
        {
            return;
        }

        Rlgl.DisableVertexArray();
        Rlgl.ActiveTextureSlot(UiShader.PatternSlot);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        programOn = false;
    }

    private static void ApplyClip(ClipBox box)
    {
        if (!box.On)
        {
            Rlgl.DisableScissorTest();
            return;
        }

        Rlgl.EnableScissorTest();
        Rlgl.Scissor(box.X, box.Y, box.Width, box.Height);
    }

    /// <summary>
    /// The frame's blend keeps destination alpha accumulating so the view stays opaque; additive
    /// particles change only how colour is added.
    /// </summary>
    public static void SetBlend(bool additive)
    {
        const int srcAlpha = 0x0302, oneMinusSrcAlpha = 0x0303, one = 1, add = 0x8006;
        Rlgl.SetBlendFactorsSeparate(srcAlpha, additive ? one : oneMinusSrcAlpha, one, oneMinusSrcAlpha, add, add);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexBuffer(vbo);
        Rlgl.UnloadVertexBuffer(ebo);
        Rlgl.UnloadVertexArray(vao);
    }
}
