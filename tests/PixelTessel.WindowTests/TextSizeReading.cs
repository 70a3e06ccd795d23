using System.Numerics;
using PixelTessel.Desktop;
using PixelTessel.Engine;
using PixelTessel.UITools;

namespace PixelTessel.WindowTests;

/// <summary>
/// One text on screen as the window last laid it out (<see cref="Text.drawnSize"/>), beside the same
/// text in the same box at 100 %: its size, and where its ink lies on screen (the glyphs' cells) at
/// each size, with the picture it is written on.
/// </summary>
public sealed record TextSizeReading(Text Text, string Path, string Shown, float Drawn, float AtDesignedSize, Rect Ink, Rect InkAtDesignedSize, Rect? Backing, float BackingRadius)
{

    public float Ratio => Drawn / AtDesignedSize;

    /// <summary>
    /// Every text that scales with the player's size and shows in the view now; under
    /// <paramref name="within"/> alone when given (a popup's own texts, not those its shade covers).
    /// </summary>
    public static List<TextSizeReading> OnScreen(string? within = null)
    {
        var view = new Rect(0f, 0f, Screen.width, Screen.height);
        var readings = new List<TextSizeReading>();
        foreach (var scene in SceneManager.LoadedScenes)
        {
            foreach (var go in scene.AllObjects)
            {
                var t = go.GetComponent<Text>();
                if (t is null || !go.activeInHierarchy || !t.enabled || t.keepsSize || string.IsNullOrWhiteSpace(t.text) || t.drawnSize <= 0f ||
                    t.EffectiveAlpha < 0.05f || Area(t.rectTransform.GetScreenRect().Intersection(view)) < 1f)
                {
                    continue;
                }

                var reading = Of(t);
                if (within is null || reading.Path.Contains(within, StringComparison.Ordinal))
                {
                    readings.Add(reading);
                }
            }
        }

        return readings;
    }

    /// <summary>Whether this text's ink and <paramref name="other"/>'s cross now though they did not at 100 %.</summary>
    public bool RunsInto(TextSizeReading other) =>
        Crosses(Ink, other.Ink) && !Crosses(InkAtDesignedSize, other.InkAtDesignedSize);

    /// <summary>Whether the ink passes an edge of <paramref name="area"/> that it kept inside at 100 %.</summary>
    public bool Leaves(Rect area) => !Inside(Ink, area, 0f) && Inside(InkAtDesignedSize, area, 0f);

    /// <summary>Whether the ink passes an edge of the picture it is written on, rounded corners and all, that it kept inside at 100 %.</summary>
    public bool LeavesItsBacking => Backing is { } b && !Inside(Ink, b, BackingRadius) && Inside(InkAtDesignedSize, b, BackingRadius);

    private static TextSizeReading Of(Text t)
    {
        var font = t.Face();
        var shown = t.Shown();
        var box = t.rectTransform.rect;
        // A box that grows with its text is smaller at 100 %.
        var builtBox = RoomOf(t) is { } room ? new Rect(0f, 0f, room.BuiltBox(t).X, room.BuiltBox(t).Y) : box;
        var designed = t.FitAlone(font, shown, builtBox, 1f).size;
        var parent = t.transform.parent as RectTransform;
        var image = parent?.gameObject.GetComponent<Image>() is { enabled: true } i ? i : null;
        var backing = image is null ? (Rect?)null : parent!.GetScreenRect();
        var radius = image is null ? 0f : RadiusOf(image, parent!);
        return new TextSizeReading(t, PathOf(t.transform), shown, t.drawnSize, designed, InkOf(font, t, shown, t.drawnSize), InkOf(font, t, shown, designed), backing, radius);
    }

    /// <summary>What gives <paramref name="t"/> a larger box at larger sizes, if anything does.</summary>
    private static ITextRoom? RoomOf(Text t)
    {
        for (var at = t.transform; at is not null; at = at.parent)
        {
            if (at.gameObject.GetComponent<ITextRoom>() is { } room && room.Sizes(t))
            {
                return room;
            }
        }

        return null;
    }

    /// <summary>The screen radius of a picture's rounded corners (a circle's is half its height); 0 for square corners.</summary>
    private static float RadiusOf(Image image, RectTransform rt)
    {
        var size = rt.rect;
        var toScreen = size.height > 0f ? rt.GetScreenRect().height / size.height : 1f;
        return image.shape switch
        {
            ImageShape.Circle => MathF.Min(size.width, size.height) / 2f * toScreen,
            ImageShape.RoundedRectangle => MathF.Min(image.cornerRadius, MathF.Min(size.width, size.height) / 2f) * toScreen,
            _ => 0f,
        };
    }

    /// <summary>The screen box of the glyph cells (capitals' tops to the baseline) as the window places them at <paramref name="size"/>.</summary>
    private static Rect InkOf(PixelFont font, Text t, string shown, float size)
    {
        var box = t.rectTransform.rect;
        var lines = t.wrap && box.width > 0 ? font.WrapLines(shown, size, box.width) : PixelFont.SplitLines(shown);
        var pixel = font.PixelScale(size);
        var placed = TextRenderer.Layout(font, lines, size, box, t.alignment);
        if (placed.Count == 0)
        {
            return default;
        }

        var x0 = placed.Min(p => p.x);
        var x1 = placed.Max(p => p.x + font.GetGlyph(p.c).width * pixel);
        var y0 = placed.Min(p => p.baseline);
        var y1 = placed.Max(p => p.baseline + font.capHeight * pixel);
        var a = t.rectTransform.TransformPoint(new Vector3(x0, y0, 0f));
        var b = t.rectTransform.TransformPoint(new Vector3(x1, y1, 0f));
        return Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    // A pixel of slack: neighbouring glyph cells that only touch do not cross.
    private static bool Crosses(Rect a, Rect b) => Area(Inset(a.Intersection(b))) > 0f;

    /// <summary>Whether every corner of the ink lies inside the area with corners rounded by <paramref name="radius"/>, give or take a pixel.</summary>
    private static bool Inside(Rect ink, Rect area, float radius) =>
        new[] { ink.min, ink.max, new Vector2(ink.xMin, ink.yMax), new Vector2(ink.xMax, ink.yMin) }.All(p => Inside(p, area, radius));

    private static bool Inside(Vector2 p, Rect area, float radius)
    {
        var half = area.size / 2f;
        var off = Vector2.Abs(p - area.center);
        if (off.X > half.X + 1f || off.Y > half.Y + 1f)
        {
            return false;
        }

        var intoCorner = Vector2.Max(off - (half - new Vector2(radius)), Vector2.Zero);
        return intoCorner.Length() <= radius + 1f;
    }

    private static Rect Inset(Rect r) => r.width > 2f && r.height > 2f ? new Rect(r.x + 1f, r.y + 1f, r.width - 2f, r.height - 2f) : default;

    private static float Area(Rect r) => r.width > 0f && r.height > 0f ? r.width * r.height : 0f;

    private static string PathOf(Transform t) => t.parent is null ? t.gameObject.name : $"{PathOf(t.parent)}/{t.gameObject.name}";

    public override string ToString() => $"{Path} \"{Shown}\": {Drawn:0.#} against {AtDesignedSize:0.#} at 100 % ({Ratio:0.00}×)";
}
