using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.UITools;

namespace PixelTessel.Game.Decoration;

/// <summary>
/// The pictures of a sticker's corner handles — delete, turn, resize and done — as round
/// badges with a white glyph, and the outline's one-pixel line. Made once by the scene builder.
/// </summary>
public sealed class StickerHandleIcons
{
    /// <summary>A handle's picture in pixels; drawn 0.8 world units wide at sticker scale 1.</summary>
    public const int Size = 48;

    public const float PixelsPerUnit = Size / 0.8f;

    public Sprite Delete { get; } = Badge("sticker_delete", UiPalette.Warning, Cross);

    public Sprite Rotate { get; } = Badge("sticker_rotate", UiPalette.Accent, TurnArrow);

    public Sprite Scale { get; } = Badge("sticker_scale", UiPalette.Accent, DiagonalArrows);

    public Sprite Done { get; } = Badge("sticker_done", UiPalette.Done, Tick);

    public Sprite Line { get; } = Plain("sticker_line");

    private static Sprite Plain(string name)
    {
        var texture = new Texture2D(1, 1) { filterMode = FilterMode.Point, name = name };
        texture.SetPixel32(0, 0, new Color32(255, 255, 255, 255));
        texture.Apply();
        return Sprite.FromTexture(texture, name, 100f);
    }

    /// <summary>A disc with a white rim and the glyph, from distance fields, with soft edges.</summary>
    private static Sprite Badge(string name, Color fill, Func<Vector2, float> glyph)
    {
        var texture = new Texture2D(Size, Size) { filterMode = FilterMode.Bilinear, wrapMode = TextureWrapMode.Clamp, name = name };
        var centre = new Vector2(Size / 2f);
        var inner = (Color32)fill;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var r = Vector2.Distance(p, centre);
                var disc = Math.Clamp(Size / 2f - 0.5f - r, 0f, 1f);
                var rim = r > Size / 2f - 4f;
                var ink = Math.Clamp(2.6f - glyph((p - centre) / (Size / 2f)) * Size / 2f, 0f, 1f);
                var c = rim || ink >= 1f ? new Color32(255, 255, 255, 255) : Mix(inner, ink);
                texture.SetPixel32(x, y, new Color32(c.r, c.g, c.b, (byte)(disc * 255)));
            }
        }

        texture.Apply();
        return Sprite.FromTexture(texture, name, PixelsPerUnit);
    }

    private static Color32 Mix(Color32 c, float white) => new(
        (byte)(c.r + (255 - c.r) * white), (byte)(c.g + (255 - c.g) * white), (byte)(c.b + (255 - c.b) * white), 255);

    // Glyphs: the distance from a point (the badge's radius is 1) to the glyph's centre line.
    private static float Cross(Vector2 p) => MathF.Min(
        UiFactory.DistanceToSegment(p, new Vector2(-0.36f, -0.36f), new Vector2(0.36f, 0.36f)),
        UiFactory.DistanceToSegment(p, new Vector2(-0.36f, 0.36f), new Vector2(0.36f, -0.36f)));

    private static float Tick(Vector2 p) => MathF.Min(
        UiFactory.DistanceToSegment(p, new Vector2(-0.42f, 0.02f), new Vector2(-0.12f, -0.3f)),
        UiFactory.DistanceToSegment(p, new Vector2(-0.12f, -0.3f), new Vector2(0.42f, 0.32f)));

    private static float DiagonalArrows(Vector2 p)
    {
        var a = new Vector2(-0.4f, 0.4f);
        var b = new Vector2(0.4f, -0.4f);
        var d = UiFactory.DistanceToSegment(p, a, b);
        d = MathF.Min(d, UiFactory.DistanceToSegment(p, a, a + new Vector2(0.3f, 0f)));
        d = MathF.Min(d, UiFactory.DistanceToSegment(p, a, a + new Vector2(0f, -0.3f)));
        d = MathF.Min(d, UiFactory.DistanceToSegment(p, b, b + new Vector2(-0.3f, 0f)));
        return MathF.Min(d, UiFactory.DistanceToSegment(p, b, b + new Vector2(0f, 0.3f)));
    }

    /// <summary>Three quarters of a circle ending in an arrowhead.</summary>
    private static float TurnArrow(Vector2 p)
    {
        const float radius = 0.4f;
        var angle = MathF.Atan2(p.Y, p.X);
        var onArc = angle is > -MathF.PI / 2f and < MathF.PI;
        var arc = onArc ? MathF.Abs(p.Length() - radius) : float.MaxValue;
        var end = new Vector2(0f, -radius);
        var head = MathF.Min(
            UiFactory.DistanceToSegment(p, end, end + new Vector2(-0.24f, 0.2f)),
            UiFactory.DistanceToSegment(p, end, end + new Vector2(-0.26f, -0.18f)));
        return MathF.Min(arc, head);
    }
}
