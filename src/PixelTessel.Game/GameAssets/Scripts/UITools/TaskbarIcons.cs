/*
 * Paints icons pixel by pixel from functions that give the distance from a point to a shape's
 * edge, negative inside. Create looks the function up by name and Gear uses its own; both hand it
 * to Paint, which turns distance into alpha on a white texture. Shapes are built from Box, Circle
 * and Segment: the smaller of two distances joins them, the larger of one and another's negative
 * cuts a hole, and subtracting a number thickens. Coordinates run from 0 to 1, with y upwards.
 */
using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.UITools;

namespace PixelTessel.Game.Shell;

/// <summary>
/// The taskbar's icons, drawn from distance fields into white masks the buttons tint:
/// a calendar (events), a framed picture (my works), a grid of cards (gallery), a checklist
/// (quests) and a camera (photo). A screen's taskbar slot names its icon.
/// </summary>
public static class TaskbarIcons
{
    public const int Size = 96;

    private static readonly Dictionary<string, Func<Vector2, float>> Shapes = new()
    {
        ["events"] = Calendar,
        ["myworks"] = Picture,
        ["gallery"] = Grid,
        ["quests"] = Checklist,
        ["photo"] = Camera,
    };

    /// <summary>The icon of that name; an unknown name is a build fault and throws.</summary>
    public static Sprite Create(string icon) => Paint(Shapes[icon], "taskbar_" + icon);

    /// <summary>The settings button's gear, drawn the same way.</summary>
    public static Sprite Gear() => Paint(GearShape, "settings_gear");

    private static Sprite Paint(Func<Vector2, float> shape, string name)
    {
        var texture = new Texture2D(Size, Size) { filterMode = FilterMode.Bilinear, wrapMode = TextureWrapMode.Clamp, name = name };
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // Distances are in icon units (0 … 1), so a pixel is 1 / Size of one.
                var d = shape(new Vector2((x + 0.5f) / Size, (y + 0.5f) / Size)) * Size;
                // A ramp one pixel wide smooths the edge: d = -0.5 or less gives 1, d = 0 gives
                // 0.5, and d = 0.2 gives 0.3, stored as 76.
                var alpha = Math.Clamp(0.5f - d, 0f, 1f);
                // White also where alpha is 0, so bilinear filtering mixes no dark fringe into the
                // edge.
                texture.SetPixel32(x, y, new Color32(255, 255, 255, (byte)(alpha * 255)));
            }
        }

        texture.Apply();
        return Sprite.FromTexture(texture, texture.name);
    }

    /// <summary>
    /// Half a line's width, as it counts from the middle to either side: outlines are 0.09 across,
    /// about 8.6 pixels of 96.
    /// </summary>
    private const float Stroke = 0.045f;

    private static float Calendar(Vector2 p)
    {
        var body = Outline(Box(p, new Vector2(0.5f, 0.45f), new Vector2(0.36f, 0.33f), 0.08f));
        var band = Box(p, new Vector2(0.5f, 0.67f), new Vector2(0.36f, 0.06f), 0.02f);
        var rings = MathF.Min(Box(p, new Vector2(0.34f, 0.82f), new Vector2(0.035f, 0.08f), 0.03f), Box(p, new Vector2(0.66f, 0.82f), new Vector2(0.035f, 0.08f), 0.03f));
        var days = float.MaxValue;
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 2; j++)
            {
                days = MathF.Min(days, Box(p, new Vector2(0.32f + i * 0.18f, 0.47f - j * 0.17f), new Vector2(0.045f, 0.045f), 0.015f));
            }
        }

        return Min(body, band, rings, days);
    }

    private static float Picture(Vector2 p)
    {
        var frame = Outline(Box(p, new Vector2(0.5f, 0.5f), new Vector2(0.38f, 0.32f), 0.08f));
        var sun = Circle(p, new Vector2(0.66f, 0.64f), 0.07f);
        var hills = MathF.Min(Segment(p, new Vector2(0.2f, 0.3f), new Vector2(0.4f, 0.52f)), Segment(p, new Vector2(0.4f, 0.52f), new Vector2(0.56f, 0.36f)));
        var hill2 = Segment(p, new Vector2(0.5f, 0.43f), new Vector2(0.62f, 0.32f));
        // Segments are bare lines of no width, so Stroke is taken off here, once for all three
        // hill lines.
        return Min(frame, sun, MathF.Min(hills, hill2) - Stroke);
    }

    private static float Grid(Vector2 p)
    {
        var d = float.MaxValue;
        for (var i = 0; i < 2; i++)
        {
            for (var j = 0; j < 2; j++)
            {
                // Squares centred on 0.31 and 0.69 reach 0.15 each way, which leaves a gap from
                // 0.46 to 0.54.
                d = MathF.Min(d, Box(p, new Vector2(0.31f + i * 0.38f, 0.31f + j * 0.38f), new Vector2(0.15f, 0.15f), 0.06f));
            }
        }

        return d;
    }

    private static float Checklist(Vector2 p)
    {
        var board = Outline(Box(p, new Vector2(0.5f, 0.46f), new Vector2(0.32f, 0.38f), 0.08f));
        var clip = Box(p, new Vector2(0.5f, 0.85f), new Vector2(0.13f, 0.06f), 0.04f);
        var tick = MathF.Min(Segment(p, new Vector2(0.3f, 0.58f), new Vector2(0.36f, 0.52f)), Segment(p, new Vector2(0.36f, 0.52f), new Vector2(0.46f, 0.64f))) - Stroke * 0.8f;
        var line1 = Segment(p, new Vector2(0.52f, 0.58f), new Vector2(0.68f, 0.58f)) - Stroke * 0.8f;
        var line2 = Segment(p, new Vector2(0.32f, 0.36f), new Vector2(0.68f, 0.36f)) - Stroke * 0.8f;
        var line3 = Segment(p, new Vector2(0.32f, 0.22f), new Vector2(0.56f, 0.22f)) - Stroke * 0.8f;
        return Min(board, clip, tick, MathF.Min(line1, MathF.Min(line2, line3)));
    }

    private static float Camera(Vector2 p)
    {
        var body = Box(p, new Vector2(0.5f, 0.44f), new Vector2(0.4f, 0.27f), 0.09f);
        var top = Box(p, new Vector2(0.5f, 0.73f), new Vector2(0.14f, 0.06f), 0.04f);
        var lens = Circle(p, new Vector2(0.5f, 0.43f), 0.17f);
        // The lens is cut from the joined body and top, and the pupil is added only afterwards, or
        // the cut would take it too; a clear ring from 0.09 to 0.17 remains.
        var cutBody = MathF.Max(MathF.Min(body, top), -lens);
        var pupil = Circle(p, new Vector2(0.5f, 0.43f), 0.09f);
        return MathF.Min(cutBody, pupil);
    }

    private static float GearShape(Vector2 p)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var d = Circle(p, centre, 0.27f);
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.PI / 4f;
            var tip = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 0.34f;
            d = MathF.Min(d, Segment(p, centre, tip) - 0.075f);
        }

        // Cut last, because the eight teeth are segments that begin at the centre and would fill
        // the hole again.
        return MathF.Max(d, -Circle(p, centre, 0.12f));
    }

    private static float Min(float a, float b, float c, float d) => MathF.Min(MathF.Min(a, b), MathF.Min(c, d));

    private static float Min(float a, float b, float c) => MathF.Min(a, MathF.Min(b, c));

    /// <summary>
    /// Turns a filled shape into a line along its edge: a point deep inside at -0.33 becomes 0.285,
    /// which counts as outside.
    /// </summary>
    private static float Outline(float d) => MathF.Abs(d) - Stroke;

    private static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    private static float Box(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        // The rounding lies within half, so radius must not exceed the smaller half side. With
        // half 0.15 and radius 0.06 the centre gives -0.09 - 0.06 = -0.15, and a point 0.15 to the
        // right gives 0.06 - 0.06 = 0, the edge.
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>
    /// The two ends must differ, as the projection divides by their squared distance.
    /// </summary>
    private static float Segment(Vector2 p, Vector2 a, Vector2 b) => UiFactory.DistanceToSegment(p, a, b);
}
