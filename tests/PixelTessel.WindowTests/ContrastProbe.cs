using System.Numerics;
using PixelTessel.Desktop;
using PixelTessel.Engine;
using PixelTessel.Game.Shell;
using PixelTessel.UITools;

namespace PixelTessel.WindowTests;

/// <summary>
/// Measures what a player can read: every text, icon and switch knob on top of the frame, in its
/// own colour against the colour the window drew behind it. The frame is read twice: as shown,
/// and once more with everything measured switched off, so what lies behind each one is read from
/// the window itself, never assumed. A part that the shown frame does not draw in its measured
/// colour is reported too, so a covered or misplaced part cannot pass unseen.
/// </summary>
public sealed class ContrastProbe
{
    private static readonly PixelFontAtlas Regular = PixelFont.FromAssets("tessel-regular.txt").BuildAtlas();
    private static readonly PixelFontAtlas Bold = PixelFont.FromAssets(UiFactory.BoldFontFile).BuildAtlas();
    private static readonly Dictionary<Sprite, Color?> IconColours = new();

    /// <summary>How close (sum of the three channels, 0–765) a drawn pixel must come to the measured colour to count as it.</summary>
    private const int DrawnTolerance = 60;

    private readonly List<Part> parts = new();
    private readonly List<Graphic> switchedOff = new();
    private Texture2D? shown;

    /// <summary>A measured piece: what it is, the colour it is drawn in and the window pixels it covers.</summary>
    /// <param name="Around">For a switch's track or knob: the pixels just around it, whose drawn colour it must stand out from (it is then read from the shown frame alone).</param>
    /// <param name="Outline">A text's outline, which its letters sit on: they are read against it rather than what lies behind.</param>
    private sealed record Part(DrawnGraphic Drawn, string What, Color Colour, float Needed, List<(int x, int y)> Pixels, List<(int x, int y)>? Around = null, Color? Outline = null);

    /// <summary>Reads the frame as shown and switches every measured graphic off for the next frame.</summary>
    public void TakeShown(EngineHost host)
    {
        shown = WindowPixels.Grab();
        parts.Clear();
        var drawn = UiDrawOrder.Of(host.Scenes, shown.width, shown.height);
        var measured = new List<(DrawnGraphic drawn, List<Part> parts)>();
        foreach (var d in drawn)
        {
            var of = PartsOf(d, shown.width, shown.height);
            if (of.Count > 0)
            {
                measured.Add((d, of));
            }
        }

        // A switch is read from the shown frame; everything else is taken away to see what lies behind it.
        switchedOff.Clear();
        switchedOff.AddRange(measured.Where(m => m.parts.All(p => p.Around is null)).Select(m => m.drawn.Graphic));
        var takenAway = switchedOff.ToHashSet();
        foreach (var (d, of) in measured)
        {
            if (!IsCovered(d, of, drawn, takenAway) && !IsShadowOfLaterText(d, drawn) && !IsInactiveControl(d.Graphic))
            {
                parts.AddRange(of);
            }
        }

        foreach (var graphic in switchedOff)
        {
            graphic.enabled = false;
        }
    }

    /// <summary>Reads what lay behind, puts the graphics back and returns one reading per part.</summary>
    public List<ContrastReading> TakeBehind(string stop)
    {
        var behind = WindowPixels.Grab();
        foreach (var graphic in switchedOff)
        {
            graphic.enabled = true;
        }

        var readings = new List<ContrastReading>();
        foreach (var part in parts)
        {
            var under = part.Around is { } around
                ? Median(around.Select(p => shown!.GetPixel32(p.x, p.y)).ToList())
                : Median(part.Pixels.Select(p => behind.GetPixel32(p.x, p.y)).ToList());
            if (part.Outline is { } outline)
            {
                under = WcagContrast.Over(outline, under);
            }

            var colour = part.Around is null ? WcagContrast.Over(part.Colour, under) : Median(part.Pixels.Select(p => shown!.GetPixel32(p.x, p.y)).ToList());
            var drawnAsMeasured = part.Pixels.Any(p => Distance(shown!.GetPixel32(p.x, p.y), WcagContrast.Over(part.Colour, under)) <= DrawnTolerance);
            readings.Add(new ContrastReading(stop, Path(part.Drawn.Graphic), part.What, WcagContrast.Ratio(colour, under), part.Needed, colour, under, drawnAsMeasured));
        }

        return readings;
    }

    /// <summary>Keeps the shown frame as a picture, for a person to look at.</summary>
    public void SaveShown(string path) => File.WriteAllBytes(path, ImageCodec.EncodePng(shown!));

    private static List<Part> PartsOf(DrawnGraphic d, int width, int height)
    {
        var parts = new List<Part>();
        if (d.Alpha < 0.1f)
        {
            return parts;
        }

        var clip = UiDrawOrder.Intersect(d.Clip, new Rect(0f, 0f, width, height));
        switch (d.Graphic)
        {
            case Text t when !string.IsNullOrWhiteSpace(t.text):
                foreach (var (colour, boxes) in GlyphBoxes(t))
                {
                    var pixels = Inside(boxes, clip);
                    if (pixels.Count > 0)
                    {
                        var outline = t.outlineColor.a >= 0.5f ? d.Colour(t.outlineColor) : (Color?)null;
                        parts.Add(new Part(d, "text \"" + Shorten(t.text) + "\"", d.Colour(colour), WcagContrast.Text, pixels, Outline: outline));
                    }
                }

                break;
            case Image { sprite: { } sprite, material: null } image when IconColour(sprite) is { } ink:
                var icon = SpritePixels(image, sprite, clip);
                if (icon.Count > 0)
                {
                    var tint = image.color;
                    parts.Add(new Part(d, "icon " + sprite.name, d.Colour(new Color(ink.r * tint.r, ink.g * tint.g, ink.b * tint.b, tint.a)), WcagContrast.Graphic, icon));
                }

                break;
            case Image { sprite: null, shape: ImageShape.Circle } knob when knob.GetComponentInParent<SettingButtonUI>() is not null:
                var disc = DiscPixels(knob.rectTransform, clip, 0f, -1.5f);
                if (disc.Count > 0)
                {
                    parts.Add(new Part(d, "switch knob", d.Colour(knob.color), WcagContrast.Graphic, disc, DiscPixels(knob.rectTransform, clip, 2f, 4f)));
                }

                break;
            case Image { sprite: null } track when track.GetComponent<SettingButtonUI>() is not null || track.GetComponentInParent<SettingButtonUI>()?.image == track:
                var face = Inset(track.rectTransform.GetScreenRect(), track.rectTransform.GetScreenRect().height / 2f, clip);
                if (face.Count > 0)
                {
                    parts.Add(new Part(d, "switch track", d.Colour(track.color), WcagContrast.Graphic, face, Ring(track.rectTransform.GetScreenRect(), clip)));
                }

                break;
        }

        return parts;
    }

    /// <summary>A part under a later, fairly opaque graphic (a popup's shade, an ad, a passing banner), even partly, is not on top, so it is not read.</summary>
    private static bool IsCovered(DrawnGraphic d, List<Part> of, List<DrawnGraphic> drawn, HashSet<Graphic> takenAway)
    {
        var pixels = of.SelectMany(p => p.Pixels).ToList();
        var bounds = Rect.MinMax(pixels.Min(p => p.x), pixels.Min(p => p.y), pixels.Max(p => p.x) + 1, pixels.Max(p => p.y) + 1);
        var area = bounds.width * bounds.height;
        for (var i = d.Order + 1; i < drawn.Count; i++)
        {
            var later = drawn[i];
            if (later.Alpha < 0.25f || takenAway.Contains(later.Graphic) || later.Graphic is Text)
            {
                continue;
            }

            var overlap = UiDrawOrder.Intersect(UiDrawOrder.Intersect(later.ScreenRect, later.Clip), bounds);
            if (overlap.width * overlap.height > 0.05f * area)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A button that cannot be pressed yet (a quest not yet done) may look faint, as WCAG allows for inactive controls.</summary>
    private static bool IsInactiveControl(Graphic graphic) => graphic.GetComponentInParent<Button>() is { interactable: false };

    /// <summary>A text drawn again right after by one with the same words over it is that text's drop shadow, not something to read.</summary>
    private static bool IsShadowOfLaterText(DrawnGraphic d, List<DrawnGraphic> drawn)
    {
        if (d.Graphic is not Text t)
        {
            return false;
        }

        var mine = t.rectTransform.GetScreenRect();
        return drawn.Skip(d.Order + 1).Take(4).Any(later => later.Graphic is Text front && front.text == t.text
            && UiDrawOrder.Intersect(front.rectTransform.GetScreenRect(), mine) is var o && o.width * o.height > 0.5f * mine.width * mine.height);
    }

    /// <summary>The text's glyph cells on screen, grouped by the colour they are drawn in, laid out as the backend lays them out.</summary>
    private static IEnumerable<(Color colour, List<Rect> boxes)> GlyphBoxes(Text t)
    {
        var atlas = t.bold ? Bold : Regular;
        var layout = new TextLayout();
        layout.Rebuild(t, t.rectTransform.rect, atlas, atlas.texture.width, atlas.texture.height);
        var m = t.transform.localToWorldMatrix;
        return layout.Glyphs
            .GroupBy(g => g.Color ?? t.color)
            .Select(group => (group.Key, group.Select(g => ToScreen(new Rect(g.X, g.Y, g.Width, g.Height), m)).ToList()));
    }

    private static Rect ToScreen(Rect local, Matrix4x4 m)
    {
        var a = Vector3.Transform(new Vector3(local.xMin, local.yMin, 0f), m);
        var b = Vector3.Transform(new Vector3(local.xMax, local.yMax, 0f), m);
        return Rect.MinMax(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), Math.Max(a.X, b.X), Math.Max(a.Y, b.Y));
    }

    private static List<(int x, int y)> Inside(List<Rect> boxes, Rect clip)
    {
        var pixels = new HashSet<(int, int)>();
        foreach (var box in boxes)
        {
            var r = UiDrawOrder.Intersect(box, clip);
            for (var y = (int)MathF.Ceiling(r.yMin - 0.5f); y + 0.5f < r.yMax; y++)
            {
                for (var x = (int)MathF.Ceiling(r.xMin - 0.5f); x + 0.5f < r.xMax; x++)
                {
                    pixels.Add((x, y));
                }
            }
        }

        return pixels.ToList();
    }

    /// <summary>The colour of a one-colour sprite (an icon drawn to be tinted); none for a picture of many colours.</summary>
    private static Color? IconColour(Sprite sprite)
    {
        if (IconColours.TryGetValue(sprite, out var known))
        {
            return known;
        }

        var texels = new List<Color32>();
        var r = sprite.rect;
        for (var j = 0; j < 48; j++)
        {
            for (var i = 0; i < 48; i++)
            {
                var c = sprite.texture.GetPixel32((int)(r.x + (i + 0.5f) * r.width / 48f), (int)(r.y + (j + 0.5f) * r.height / 48f));
                if (c.a > 128)
                {
                    texels.Add(c);
                }
            }
        }

        Color? colour = null;
        if (texels.Count >= 8 && Spread(texels, c => c.r) <= 24 && Spread(texels, c => c.g) <= 24 && Spread(texels, c => c.b) <= 24)
        {
            colour = (Color)texels[texels.Count / 2];
        }

        IconColours[sprite] = colour;
        return colour;
    }

    private static int Spread(List<Color32> texels, Func<Color32, byte> channel) => texels.Max(channel) - texels.Min(channel);

    /// <summary>The window pixels where the sprite is opaque, fitted as the backend fits it.</summary>
    private static List<(int x, int y)> SpritePixels(Image image, Sprite sprite, Rect clip)
    {
        var r = image.rectTransform.GetScreenRect();
        if (image.preserveAspect && sprite.rect.width > 0 && sprite.rect.height > 0)
        {
            var aspect = sprite.rect.width / sprite.rect.height;
            var w = Math.Min(r.width, r.height * aspect);
            var h = w / aspect;
            r = new Rect(r.center.X - w / 2f, r.center.Y - h / 2f, w, h);
        }

        var pixels = new List<(int, int)>();
        var shown = UiDrawOrder.Intersect(r, clip);
        for (var y = (int)shown.yMin; y < shown.yMax; y++)
        {
            for (var x = (int)shown.xMin; x < shown.xMax; x++)
            {
                var u = (x + 0.5f - r.xMin) / r.width;
                var v = (y + 0.5f - r.yMin) / r.height;
                var texel = sprite.texture.GetPixel32((int)(sprite.rect.x + u * sprite.rect.width), (int)(sprite.rect.y + v * sprite.rect.height));
                if (texel.a > 200)
                {
                    pixels.Add((x, y));
                }
            }
        }

        return pixels;
    }

    /// <summary>The window pixels of a round image's disc from <paramref name="from"/> to <paramref name="to"/> pixels beyond its edge (negative: inside).</summary>
    private static List<(int x, int y)> DiscPixels(RectTransform rt, Rect clip, float from, float to)
    {
        var r = rt.GetScreenRect();
        var radius = Math.Min(r.width, r.height) / 2f;
        var pixels = new List<(int, int)>();
        var shown = UiDrawOrder.Intersect(new Rect(r.x - to - 1f, r.y - to - 1f, r.width + 2f * to + 2f, r.height + 2f * to + 2f), clip);
        for (var y = (int)shown.yMin; y < shown.yMax; y++)
        {
            for (var x = (int)shown.xMin; x < shown.xMax; x++)
            {
                var beyond = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), r.center) - radius;
                if ((from == 0f ? beyond <= to : beyond >= from && beyond <= to))
                {
                    pixels.Add((x, y));
                }
            }
        }

        return pixels;
    }

    /// <summary>The pixels well inside a pill of the given end radius: its straight middle, away from the rounded ends.</summary>
    private static List<(int x, int y)> Inset(Rect r, float endRadius, Rect clip)
    {
        var middle = UiDrawOrder.Intersect(new Rect(r.x + endRadius, r.y + 3f, r.width - 2f * endRadius, r.height - 6f), clip);
        var pixels = new List<(int, int)>();
        for (var y = (int)MathF.Ceiling(middle.yMin); y < middle.yMax; y++)
        {
            for (var x = (int)MathF.Ceiling(middle.xMin); x < middle.xMax; x++)
            {
                pixels.Add((x, y));
            }
        }

        return pixels;
    }

    /// <summary>The rows just above and below a pill, where the card it lies on shows.</summary>
    private static List<(int x, int y)> Ring(Rect r, Rect clip)
    {
        var pixels = new List<(int, int)>();
        foreach (var y in new[] { (int)MathF.Floor(r.yMin) - 3, (int)MathF.Floor(r.yMin) - 2, (int)MathF.Ceiling(r.yMax) + 1, (int)MathF.Ceiling(r.yMax) + 2 })
        {
            for (var x = (int)MathF.Ceiling(r.xMin + r.height / 2f); x < r.xMax - r.height / 2f; x++)
            {
                if (clip.Contains(new Vector2(x + 0.5f, y + 0.5f)))
                {
                    pixels.Add((x, y));
                }
            }
        }

        return pixels;
    }

    private static Color32 Median(List<Color32> colours)
    {
        colours.Sort((a, b) => WcagContrast.Luminance(a).CompareTo(WcagContrast.Luminance(b)));
        return colours[colours.Count / 2];
    }

    private static int Distance(Color32 a, Color32 b) => Math.Abs(a.r - b.r) + Math.Abs(a.g - b.g) + Math.Abs(a.b - b.b);

    private static string Shorten(string text)
    {
        var line = text.ReplaceLineEndings(" ");
        return line.Length <= 32 ? line : line[..32] + "…";
    }

    private static string Path(Graphic graphic)
    {
        var names = new List<string>();
        for (var t = graphic.transform; t is not null && names.Count < 4; t = t.parent)
        {
            names.Add(t.gameObject.name);
        }

        names.Reverse();
        return string.Join('/', names);
    }
}
