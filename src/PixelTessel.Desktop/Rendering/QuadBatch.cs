using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace PixelTessel.Desktop;

/// <summary>
/// Draws a <see cref="QuadRecording"/> through the UI program: one vertex upload and one draw
/// call per command, so a whole screen of graphics on a few textures takes a few calls.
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

    // The chunk of the frame's vertices the buffer holds: every pass of a frame draws from the
    // same vertices, and a buffer written again while the rasteriser still reads it for an
    // earlier pass makes the driver wait for that pass to finish.
    private int uploaded = -1;

    public unsafe QuadBatch(UiShader shader)
    {
        this.shader = shader;
        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        vbo = Rlgl.LoadVertexBuffer(null, QuadsPerUpload * 4 * QuadVertex.Size, true);
        Attribute(UiShader.Position, 2, GlFloat, false, 0);
        Attribute(UiShader.TexCoord, 2, GlFloat, false, 8);
        Attribute(UiShader.Local, 2, GlFloat, false, 16);
        Attribute(UiShader.Half, 2, GlFloat, false, 24);
        Attribute(UiShader.Shape, 4, GlFloat, false, 32);
        Attribute(UiShader.Color, 4, GlUnsignedByte, true, 48);
        Attribute(UiShader.Flags, 4, GlUnsignedByte, false, 52);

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

    /// <summary>A new frame's vertices: the next pass uploads them again.</summary>
    public void BeginFrame() => uploaded = -1;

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

    /// <summary>
    /// Draws the recording's <paramref name="commands"/> into the current target, only inside <paramref name="region"/> when
    /// it is on; the caller commits the recording once all its passes are drawn. <paramref name="drawCustom"/> draws the
    /// other programs' quads, with rlgl's projection already set to their view. Commands wholly
    /// outside the region are not sent: a software rasteriser pays for every draw call's set-up
    /// and vertices even where its scissor leaves nothing to shade. The target is
    /// <paramref name="width"/> × <paramref name="height"/> pixels, its lower-left corner at
    /// <paramref name="origin"/> of the framebuffer drawn into (the window's, beside letterbox bars).
    /// </summary>
    public void Submit(QuadRecording recording, Range commands, float time, Action<int> drawCustom, ClipBox region, int width, int height, (int X, int Y) origin)
    {
        DrawCalls = 0;
        Rlgl.DrawRenderBatchActive();
        var programOn = false;
        var program = -1;
        ViewBox? currentView = null;
        var currentClip = region;
        var currentAdditive = false;
        ApplyClip(currentClip, origin);
        var vertices = recording.Vertices;
        foreach (var command in recording.Commands[commands])
        {
            if (!recording.Reaches(command, region, width, height))
            {
                continue;
            }

            if (currentView != command.View)
            {
                EndProgram(ref programOn);
                currentView = command.View;
                Quad.Project(command.View.Left, command.View.Right, command.View.Bottom, command.View.Top);
            }

            var wanted = Intersect(command.Clip, region);
            if (currentClip != wanted)
            {
                currentClip = wanted;
                ApplyClip(currentClip, origin);
            }

            if (currentAdditive != command.Additive)
            {
                currentAdditive = command.Additive;
                SetBlend(currentAdditive);
            }

            if (command.Custom >= 0)
            {
                // Its quad only marked where it lands; the other program draws it.
                EndProgram(ref programOn);
                drawCustom(command.Custom);
                Rlgl.DrawRenderBatchActive();
                DrawCalls++;
                continue;
            }

            if (programOn && program != command.Program)
            {
                // Another mode's program; the vertices stay bound.
                program = command.Program;
                shader.Begin(time, program);
            }

            if (!programOn)
            {
                program = command.Program;
                shader.Begin(time, program);
                Rlgl.EnableVertexArray(vao);
                programOn = true;
            }

            BindTextures(command);
            DrawRun(vertices, command.FirstQuad, command.QuadCount);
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

    private static ClipBox Intersect(ClipBox a, ClipBox b)
    {
        if (!a.On)
        {
            return b;
        }

        if (!b.On)
        {
            return a;
        }

        var x0 = Math.Max(a.X, b.X);
        var y0 = Math.Max(a.Y, b.Y);
        var x1 = Math.Min(a.X + a.Width, b.X + b.Width);
        var y1 = Math.Min(a.Y + a.Height, b.Y + b.Height);
        return new ClipBox(true, x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private void DrawRun(ReadOnlySpan<QuadVertex> vertices, int first, int count)
    {
        while (count > 0)
        {
            var chunk = first / QuadsPerUpload;
            if (uploaded != chunk)
            {
                Upload(vertices, chunk);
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

    private unsafe void Upload(ReadOnlySpan<QuadVertex> vertices, int chunk)
    {
        var firstQuad = chunk * QuadsPerUpload;
        var n = Math.Min(QuadsPerUpload, vertices.Length / 4 - firstQuad);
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

    private static void ApplyClip(ClipBox box, (int X, int Y) origin)
    {
        if (!box.On)
        {
            Rlgl.DisableScissorTest();
            return;
        }

        Rlgl.EnableScissorTest();
        Rlgl.Scissor(origin.X + box.X, origin.Y + box.Y, box.Width, box.Height);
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
