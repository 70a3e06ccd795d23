using System.Numerics;
using System.Runtime.InteropServices;

namespace PixelTessel.Desktop;

/// <summary>
/// A frame's quads for the UI program as the renderers record them: every quad carries its
/// own drawing values, and consecutive quads share a command (one draw call) while their
/// texture, glint pattern, projection, clip, blend and program stay the same (each mode, the
/// glints among them, is drawn by a program of its own). The last drawn frame's
/// recording is kept, so a new one can be told apart from it: not at all, only by the clock,
/// or in a region.
/// </summary>
public sealed class QuadRecording
{
    private QuadVertex[] vertices = new QuadVertex[4 * 1024];
    private QuadVertex[] previousVertices = new QuadVertex[4 * 1024];
    private List<DrawCommand> commands = new();
    private List<DrawCommand> previousCommands = new();
    private int quads;
    private int previousQuads;
    private int lowerCommands;
    private int previousLowerCommands;
    private float previousTime = float.NaN;
    private ViewBox view;
    private ClipBox clip = ClipBox.None;
    private bool additive;

    /// <summary>Quads recorded for the current frame.</summary>
    public int QuadCount => quads;

    public ReadOnlySpan<DrawCommand> Commands => CollectionsMarshal.AsSpan(commands);

    /// <summary>Commands of the layer beneath the UI (the world), first in the recording; 0 when none or hidden.</summary>
    public int LowerCommands => lowerCommands;

    /// <summary>The current frame's vertices, four a quad.</summary>
    public ReadOnlySpan<QuadVertex> Vertices => vertices.AsSpan(0, quads * 4);

    /// <summary>Starts recording a frame; the last drawn frame's recording stays to compare with.</summary>
    public void Begin()
    {
        quads = 0;
        lowerCommands = 0;
        commands.Clear();
        clip = ClipBox.None;
        additive = false;
        view = default;
    }

    public void SetView(ViewBox box) => view = box;

    /// <summary>What was recorded so far is the layer beneath the UI.</summary>
    public void EndLowerLayer() => lowerCommands = commands.Count;

    public void SetClip(ClipBox box) => clip = box;

    public void SetAdditive(bool on) => additive = on;

    /// <summary>Corners lower-left, upper-left, upper-right, lower-right; uv (u0, v0) at lower-left, v up.</summary>
    public void Add(uint texture, uint pattern, in UiDrawSettings s, Vector2 ll, Vector2 ul, Vector2 ur, Vector2 lr, Vector4 uv, PixelTessel.Engine.Color color)
    {
        EnsureRoom();
        var template = Template(s, (PixelTessel.Engine.Color32)color, pattern != 0);
        var i = quads * 4;
        var sparkle = s.Mode == UiShader.ModeSparkle;
        var program = UiShader.ProgramOf(s);
        Corner(ref vertices[i], template, ll, uv.X, uv.Y, sparkle ? new Vector2(0f, 0f) : Centred(uv.X, uv.Y, s.QuadSize));
        Corner(ref vertices[i + 1], template, lr, uv.Z, uv.Y, sparkle ? new Vector2(1f, 0f) : Centred(uv.Z, uv.Y, s.QuadSize));
        Corner(ref vertices[i + 2], template, ur, uv.Z, uv.W, sparkle ? new Vector2(1f, 1f) : Centred(uv.Z, uv.W, s.QuadSize));
        Corner(ref vertices[i + 3], template, ul, uv.X, uv.W, sparkle ? new Vector2(0f, 1f) : Centred(uv.X, uv.W, s.QuadSize));
        var last = commands.Count - 1;
        if (last >= 0 && commands[last] is { Custom: < 0 } run && run.Texture == texture && run.Pattern == pattern &&
            run.Additive == additive && run.Clip == clip && run.View == view && run.Program == program)
        {
            commands[last] = run with { QuadCount = run.QuadCount + 1 };
        }
        else
        {
            commands.Add(new DrawCommand(quads, 1, texture, pattern, additive, clip, view, -1, 0, sparkle, Program: program));
        }

        quads++;
    }

    /// <summary>
    /// A quad drawn by another program between the runs, at the given corners; <paramref name="signature"/>
    /// covers all it reads besides the clock and what <paramref name="repaintedPart"/> says. <paramref name="animatedPart"/>,
    /// when given, is the part of it that the clock changes (all of it, or less); <paramref name="repaintedPart"/>, the
    /// part whose picture changed since the last frame. Its three marking quads hold the three.
    /// </summary>
    public void AddCustom(int index, ulong signature, Vector2 ll, Vector2 ul, Vector2 ur, Vector2 lr, Quad4? animatedPart = null, Quad4? repaintedPart = null)
    {
        var whole = new Quad4(ll, ul, ur, lr);
        Mark(whole);
        Mark(animatedPart ?? whole);
        Mark(repaintedPart ?? whole);
        commands.Add(new DrawCommand(quads - 3, 3, 0, 0, additive, clip, view, index, signature, animatedPart is not null, repaintedPart is not null));
    }

    private void Mark(Quad4 q)
    {
        EnsureRoom();
        var i = quads * 4;
        vertices[i] = new QuadVertex { Position = q.Ll };
        vertices[i + 1] = new QuadVertex { Position = q.Lr };
        vertices[i + 2] = new QuadVertex { Position = q.Ur };
        vertices[i + 3] = new QuadVertex { Position = q.Ul };
        quads++;
    }

    /// <summary>What was recorded so far is hidden under an opaque quad that covers the view: it is dropped.</summary>
    public void Occlude()
    {
        quads = 0;
        lowerCommands = 0;
        commands.Clear();
    }

    private void EnsureRoom()
    {
        if (quads * 4 + 4 > vertices.Length)
        {
            Array.Resize(ref vertices, vertices.Length * 2);
        }
    }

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

    /// <summary>
    /// How this frame's recording differs from the last drawn one, and the region of a
    /// <paramref name="width"/> × <paramref name="height"/> target it touches. Quads on a texture
    /// in <paramref name="updated"/> count as changed.
    /// </summary>
    public FrameChange Compare(float time, int width, int height, IReadOnlySet<uint> updated, out DirtyRegion region)
    {
        region = new DirtyRegion();
        if (commands.Count != previousCommands.Count)
        {
            return FrameChange.Everything;
        }

        var clockMoved = time != previousTime;
        var same = quads == previousQuads && updated.Count == 0 &&
                   CollectionsMarshal.AsSpan(commands).SequenceEqual(CollectionsMarshal.AsSpan(previousCommands)) &&
                   MemoryMarshal.AsBytes(vertices.AsSpan(0, quads * 4)).SequenceEqual(MemoryMarshal.AsBytes(previousVertices.AsSpan(0, quads * 4)));
        var animation = new DirtyRegion();
        for (var c = 0; c < commands.Count; c++)
        {
            var now = commands[c];
            var before = previousCommands[c];
            if (now with { Signature = before.Signature, Repainted = before.Repainted, FirstQuad = before.FirstQuad, QuadCount = before.QuadCount } != before)
            {
                return FrameChange.Everything;
            }

            if (now.Custom >= 0)
            {
                CompareCustom(now, before, same, clockMoved, width, height, ref region, ref animation);
                continue;
            }

            if (now.QuadCount != before.QuadCount)
            {
                // A run that grew or shrank (sparks come and go): where all of it was and is.
                AddQuads(ref region, vertices, now.FirstQuad, now.QuadCount, now, width, height);
                AddQuads(ref region, previousVertices, before.FirstQuad, before.QuadCount, now, width, height);
                continue;
            }

            var textureUpdated = updated.Contains(now.Texture) || (now.Pattern != 0 && updated.Contains(now.Pattern));
            for (var k = 0; k < now.QuadCount; k++)
            {
                int q = now.FirstQuad + k, p = before.FirstQuad + k;
                if (!same && (textureUpdated || now.Signature != before.Signature || !SameQuad(q, p)))
                {
                    AddQuad(ref region, vertices, q, now, width, height);
                    AddQuad(ref region, previousVertices, p, now, width, height);
                }
                else if (now.Animated && clockMoved)
                {
                    AddQuad(ref animation, vertices, q, now, width, height);
                }
            }
        }

        if (!region.IsEmpty)
        {
            region.Add(animation);
            return FrameChange.Region;
        }

        region = animation;
        return animation.IsEmpty ? FrameChange.None : FrameChange.Animation;
    }

    // A custom command's first quad is where it lands, its second the part the clock changes,
    // its third the part repainted this frame.
    private void CompareCustom(in DrawCommand now, in DrawCommand before, bool same, bool clockMoved, int width, int height,
        ref DirtyRegion region, ref DirtyRegion animation)
    {
        int placed = now.FirstQuad, was = before.FirstQuad;
        if (same)
        {
            if (now.Animated && clockMoved)
            {
                AddQuad(ref animation, vertices, placed + 1, now, width, height);
            }

            return;
        }

        if (now.Signature != before.Signature || !SameQuad(placed, was))
        {
            AddQuad(ref region, vertices, placed, now, width, height);
            AddQuad(ref region, previousVertices, was, now, width, height);
            return;
        }

        if (now.Repainted)
        {
            AddQuad(ref region, vertices, placed + 2, now, width, height);
        }

        if (!SameQuad(placed + 1, was + 1))
        {
            // The pulsing part grew or shrank: both boxes are drawn again.
            AddQuad(ref region, vertices, placed + 1, now, width, height);
            AddQuad(ref region, previousVertices, was + 1, now, width, height);
        }
        else if (now.Animated && clockMoved)
        {
            AddQuad(ref animation, vertices, placed + 1, now, width, height);
        }
    }

    /// <summary>
    /// Whether the layer beneath the UI looks as it did in the last drawn frame: the same
    /// commands and quads, none moved on by the clock and no texture uploaded since (any upload
    /// counts: they are rare, and the layer is only worth keeping while nothing of it moves).
    /// </summary>
    public bool LowerLayerUnchanged(float time, IReadOnlySet<uint> updated)
    {
        if (lowerCommands == 0 || lowerCommands != previousLowerCommands || updated.Count > 0)
        {
            return false;
        }

        var clockMoved = time != previousTime;
        for (var c = 0; c < lowerCommands; c++)
        {
            var now = commands[c];
            if (now != previousCommands[c] || now.Repainted || (now.Animated && clockMoved))
            {
                return false;
            }
        }

        var last = commands[lowerCommands - 1];
        var vertexCount = (last.FirstQuad + last.QuadCount) * 4;
        return MemoryMarshal.AsBytes(vertices.AsSpan(0, vertexCount)).SequenceEqual(MemoryMarshal.AsBytes(previousVertices.AsSpan(0, vertexCount)));
    }

    private bool SameQuad(int q, int previous) =>
        MemoryMarshal.AsBytes(vertices.AsSpan(q * 4, 4)).SequenceEqual(MemoryMarshal.AsBytes(previousVertices.AsSpan(previous * 4, 4)));

    private static void AddQuads(ref DirtyRegion region, QuadVertex[] from, int first, int count, in DrawCommand command, int width, int height)
    {
        for (var q = first; q < first + count; q++)
        {
            AddQuad(ref region, from, q, command, width, height);
        }
    }

    // Only the part inside the command's clip: nothing it draws reaches past it (a scrolled
    // page's cards half under the header change the page's box, not the header's).
    private static void AddQuad(ref DirtyRegion region, QuadVertex[] from, int q, in DrawCommand command, int width, int height)
    {
        var box = PixelBox(from, q, command.View, width, height);
        var clip = command.Clip;
        if (clip.On)
        {
            box = new Vector4(MathF.Max(box.X, clip.X), MathF.Max(box.Y, clip.Y), MathF.Min(box.Z, clip.X + clip.Width), MathF.Min(box.W, clip.Y + clip.Height));
            if (box.X > box.Z || box.Y > box.W)
            {
                return;
            }
        }

        region.AddBox(box);
    }

    // A quad's box (x0, y0, x1, y1) in target pixels.
    private static Vector4 PixelBox(QuadVertex[] from, int q, ViewBox view, int width, int height)
    {
        var sx = width / MathF.Max(1e-6f, view.Right - view.Left);
        var sy = height / MathF.Max(1e-6f, view.Top - view.Bottom);
        var box = new Vector4(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        for (var i = q * 4; i < q * 4 + 4; i++)
        {
            var p = from[i].Position;
            var x = (p.X - view.Left) * sx;
            var y = (p.Y - view.Bottom) * sy;
            box = new Vector4(MathF.Min(box.X, x), MathF.Min(box.Y, y), MathF.Max(box.Z, x), MathF.Max(box.W, y));
        }

        return box;
    }

    /// <summary>
    /// Whether any quad of the current frame's <paramref name="command"/> reaches into
    /// <paramref name="box"/> (pixels of a <paramref name="width"/> × <paramref name="height"/>
    /// target): one wholly outside a pass's scissor draws nothing there and need not be sent.
    /// </summary>
    public bool Reaches(in DrawCommand command, ClipBox box, int width, int height)
    {
        if (!box.On)
        {
            return true;
        }

        // A custom command's first marking quad is where all of it lands.
        var count = command.Custom >= 0 ? 1 : command.QuadCount;
        for (var q = command.FirstQuad; q < command.FirstQuad + count; q++)
        {
            var b = PixelBox(vertices, q, command.View, width, height);

            // A pixel past each side: a quad's edge pixels are shaded wherever its corners fall within them.
            if (b.X - 1f < box.X + box.Width && b.Z + 1f > box.X && b.Y - 1f < box.Y + box.Height && b.W + 1f > box.Y)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Keeps the current recording, drawn at <paramref name="time"/>, as the one the next
    /// frames are told apart from; record again only after <see cref="Begin"/>.
    /// </summary>
    public void Commit(float time)
    {
        (vertices, previousVertices) = (previousVertices, vertices);
        (commands, previousCommands) = (previousCommands, commands);
        previousQuads = quads;
        previousLowerCommands = lowerCommands;
        previousTime = time;
        quads = 0;
        commands.Clear();
    }
}
