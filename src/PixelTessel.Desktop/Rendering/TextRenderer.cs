/*
 * Turns a Text component into textured quads recorded in a shared QuadRecording. Draw picks the
 * regular or bold atlas, asks LayoutOf for the glyph boxes cached for that component, and records
 * them through DrawGlyphs, outline copies first and the fill last. LayoutOf calls
 * TextLayout.Rebuild when the text or its rectangle has changed, and Rebuild calls back into the
 * static Layout to place the characters. Layout works in the rectangle's local units with y
 * pointing up; the matrix given to Draw takes the corners to the screen at recording time, so
 * moving a text needs no new layout.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using PixelTessel.Engine;
using Color = PixelTessel.Engine.Color;

namespace PixelTessel.Desktop;

/// <summary>Lays text out in a rectangle and draws it as glyph quads from a font atlas.</summary>
public sealed class TextRenderer
{
    private readonly QuadRecording batch;
    private readonly GpuTextureCache textures;
    private readonly PixelFontAtlas regular;
    private readonly PixelFontAtlas bold;

    // Layouts live as long as their text component, and no longer.
    private readonly ConditionalWeakTable<Text, TextLayout> layouts = new();

    public TextRenderer(QuadRecording batch, GpuTextureCache textures, PixelFont regularFont, PixelFont boldFont)
    {
        this.batch = batch;
        this.textures = textures;
        regular = regularFont.BuildAtlas();
        bold = boldFont.BuildAtlas();

        // The sharp-pixel sampler needs bilinear taps to blend only across texel seams.
        regular.texture.filterMode = FilterMode.Bilinear;
        bold.texture.filterMode = FilterMode.Bilinear;
    }

    /// <summary>Layouts made again because a text's string, size or box changed; for tests and diagnostics.</summary>
    public int LayoutsBuilt { get; private set; }

    /// <summary>Glyph boxes in the rectangle's local units: (char, x, baseline) per visible glyph.</summary>
    public static List<(char c, float x, float baseline)> Layout(PixelFont font, string text, float size, Rect rect, TextAlignment alignment) =>
        Layout(font, PixelFont.SplitLines(text), size, rect, alignment);

    /// <summary>
    /// TextLayout pairs colour runs with glyphs by counting the returned entries, so they must stay
    /// in reading order, line by line.
    /// </summary>
    public static List<(char c, float x, float baseline)> Layout(PixelFont font, string[] lines, float size, Rect rect, TextAlignment alignment)
    {
        var placed = new List<(char, float, float)>();
        var fp = font.PixelScale(size);
        var blockHeight = (font.capHeight + (lines.Length - 1) * font.lineHeight) * fp;
        // Upper alignment puts the capitals' top on yMax, and lower alignment leaves room for the
        // last line's descent above yMin. The middle case centres the span from the first line's
        // capitals to the last baseline: with capHeight 7, lineHeight 10, two lines, fp 2 and
        // centre 50, the block is 34 high and the baselines fall at 53 and 33.
        var firstBaseline = alignment switch
        {
            TextAlignment.UpperLeft or TextAlignment.UpperCenter or TextAlignment.UpperRight => rect.yMax - font.capHeight * fp,
            TextAlignment.LowerLeft or TextAlignment.LowerCenter or TextAlignment.LowerRight =>
                rect.yMin + font.descent * fp + (lines.Length - 1) * font.lineHeight * fp,
            _ => rect.center.Y + blockHeight / 2f - font.capHeight * fp,
        };

        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var width = font.LineWidth(line) * fp;
            var x = alignment switch
            {
                TextAlignment.UpperLeft or TextAlignment.MiddleLeft or TextAlignment.LowerLeft => rect.xMin,
                TextAlignment.UpperRight or TextAlignment.MiddleRight or TextAlignment.LowerRight => rect.xMax - width,
                _ => rect.center.X - width / 2f,
            };

            // Whole font pixels keep every glyph on the same pixel grid.
            x = MathF.Round(x / fp) * fp;
            var baseline = firstBaseline - i * font.lineHeight * fp;
            foreach (var c in line)
            {
                // A space yields no glyph but still advances x below, so the gap between words
                // stays.
                if (c != ' ')
                {
                    placed.Add((c, x, baseline));
                }

                x += font.Advance(c) * fp;
            }
        }

        return placed;
    }

    /// <summary>
    /// Tint replaces the text's own colour, and its alpha fades the fill but not the outline, which
    /// follows groupAlpha alone. Shadows pass withOutline false to get a single pass of glyphs.
    /// </summary>
    public void Draw(Text text, Matrix4x4 localToScreen, float groupAlpha, Color tint, bool withOutline = true)
    {
        if (string.IsNullOrEmpty(text.text) || groupAlpha <= 0f)
        {
            return;
        }

        var atlas = text.bold ? bold : regular;
        // The texture comes before the layout because Rebuild divides the atlas regions by its
        // width and height to get UVs.
        var gpu = textures.Get(atlas.texture);
        var layout = LayoutOf(text, atlas, gpu);
        // The span looks straight into the layout's list, so nothing may add to or clear that list
        // until the last DrawGlyphs call returns.
        var glyphs = CollectionsMarshal.AsSpan(layout.Glyphs);
        var fp = layout.FontPixel;
        var settings = UiDrawSettings.Plain(Vector2.One, UiShader.ModeSharp);
        var outline = text.outlineColor;
        if (withOutline && outline.a > 0f)
        {
            var oc = outline.WithAlpha(outline.a * groupAlpha);
            // Eight copies, shifted by one font pixel to the sides and corners, form the outline.
            // They are recorded before the fill so that the fill covers their middle.
            for (var dx = -1; dx <= 1; dx++)
            {
                for (var dy = -1; dy <= 1; dy++)
                {
                    if (dx != 0 || dy != 0)
                    {
                        DrawGlyphs(gpu.Id, settings, glyphs, new Vector2(dx * fp, dy * fp), localToScreen, oc, ownColours: false);
                    }
                }
            }
        }

        var fill = new Color(tint.r, tint.g, tint.b, tint.a * groupAlpha);
        DrawGlyphs(gpu.Id, settings, glyphs, Vector2.Zero, localToScreen, fill, ownColours: true);
    }

    private TextLayout LayoutOf(Text text, PixelFontAtlas atlas, Raylib_cs.Texture2D gpu)
    {
        var layout = layouts.GetValue(text, static _ => new TextLayout());
        var rect = text.rectTransform.rect;
        // A new layout holds a null string and Draw has already turned empty texts away, so the
        // first request cannot match and counts as a build too.
        if (!layout.Matches(text, rect))
        {
            layout.Rebuild(text, rect, atlas, gpu.Width, gpu.Height);
            LayoutsBuilt++;
        }

        return layout;
    }

    /// <param name="ownColours">A marked-up glyph keeps its colour, faded with the text (not for the outline).</param>
    private void DrawGlyphs(uint texture, in UiDrawSettings settings, ReadOnlySpan<GlyphQuad> glyphs, Vector2 offset, Matrix4x4 m, Color color, bool ownColours)
    {
        foreach (ref readonly var g in glyphs)
        {
            // With an own alpha of 0.5 and a text faded to 0.4, a marked-up glyph is drawn at 0.2.
            var c = ownColours && g.Color is { } own ? own.WithAlpha(own.a * color.a) : color;
            var x0 = g.X + offset.X;
            var y0 = g.Y + offset.Y;
            var x1 = x0 + g.Width;
            var y1 = y0 + g.Height;
            batch.Add(texture, 0, settings, S(x0, y0, m), S(x0, y1, m), S(x1, y1, m), S(x1, y0, m), g.Uv, c);
        }
    }

    private static Vector2 S(float x, float y, in Matrix4x4 m)
    {
        var v = Vector3.Transform(new Vector3(x, y, 0), m);
        return new Vector2(v.X, v.Y);
    }
}
