using System.Numerics;
using PixelTessel.Engine;
using Color = PixelTessel.Engine.Color;

namespace PixelTessel.Desktop;

/// <summary>Lays text out in a rectangle and draws it as glyph quads from a font atlas.</summary>
public sealed class TextRenderer
{
    private readonly UiShader shader;
    private readonly GpuTextureCache textures;
    private readonly PixelFontAtlas regular;
    private readonly PixelFontAtlas bold;

    public TextRenderer(UiShader shader, GpuTextureCache textures, PixelFont regularFont, PixelFont boldFont)
    {
        this.shader = shader;
        this.textures = textures;
        regular = regularFont.BuildAtlas();
        bold = boldFont.BuildAtlas();

        // The sharp-pixel sampler needs bilinear taps to blend only across texel seams.
        regular.texture.filterMode = FilterMode.Bilinear;
        bold.texture.filterMode = FilterMode.Bilinear;
    }

    /// <summary>Glyph boxes in the rectangle's local units: (char, x, baseline) per visible glyph.</summary>
    public static List<(char c, float x, float baseline)> Layout(PixelFont font, string text, float size, Rect rect, TextAlignment alignment) =>
        Layout(font, PixelFont.SplitLines(text), size, rect, alignment);

    public static List<(char c, float x, float baseline)> Layout(PixelFont font, string[] lines, float size, Rect rect, TextAlignment alignment)
    {
        var placed = new List<(char, float, float)>();
        var fp = font.PixelScale(size);
        var blockHeight = (font.capHeight + (lines.Length - 1) * font.lineHeight) * fp;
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
                if (c != ' ')
                {
                    placed.Add((c, x, baseline));
                }

                x += font.Advance(c) * fp;
            }
        }

        return placed;
    }

    public void Draw(Text text, Matrix4x4 localToScreen, float groupAlpha, Color tint, bool withOutline = true)
    {
        if (string.IsNullOrEmpty(text.text) || groupAlpha <= 0f)
        {
            return;
        }

        var atlas = text.bold ? bold : regular;
        var font = atlas.font;
        var gpu = textures.Get(atlas.texture);
        var rect = text.rectTransform.rect;
        var (lines, size) = text.shrinkToFit || text.wrap
            ? font.Fit(text.text, text.fontSize, rect.width, text.shrinkToFit ? rect.height : 0f, text.wrap)
            : (PixelFont.SplitLines(text.text), text.fontSize);
        var fp = font.PixelScale(size);
        var glyphs = Layout(font, lines, size, rect, text.alignment);
        shader.Set(UiDrawSettings.Plain(new Vector2(gpu.Width, gpu.Height), Vector2.One, UiShader.ModeSharp));
        var outline = text.outlineColor;
        if (withOutline && outline.a > 0f)
        {
            var oc = outline.WithAlpha(outline.a * groupAlpha);
            for (var dx = -1; dx <= 1; dx++)
            {
                for (var dy = -1; dy <= 1; dy++)
                {
                    if (dx != 0 || dy != 0)
                    {
                        DrawGlyphs(atlas, gpu, glyphs, fp, new Vector2(dx * fp, dy * fp), localToScreen, oc);
                    }
                }
            }
        }

        var fill = new Color(tint.r, tint.g, tint.b, tint.a * groupAlpha);
        DrawGlyphs(atlas, gpu, glyphs, fp, Vector2.Zero, localToScreen, fill);
    }

    private static void DrawGlyphs(PixelFontAtlas atlas, Raylib_cs.Texture2D gpu, List<(char c, float x, float baseline)> glyphs, float fp, Vector2 offset, Matrix4x4 m, Color color)
    {
        var font = atlas.font;
        foreach (var (c, x, baseline) in glyphs)
        {
            var region = atlas.GetRegion(c);
            var x0 = x + offset.X;
            var y0 = baseline - font.descent * fp + offset.Y;
            var x1 = x0 + region.width * fp;
            var y1 = y0 + region.height * fp;
            Vector2 S(float lx, float ly)
            {
                var v = Vector3.Transform(new Vector3(lx, ly, 0), m);
                return new Vector2(v.X, v.Y);
            }

            var uv = new Vector4(region.xMin / gpu.Width, region.yMin / gpu.Height, region.xMax / gpu.Width, region.yMax / gpu.Height);
            Quad.Draw(gpu.Id, S(x0, y0), S(x0, y1), S(x1, y1), S(x1, y0), uv, color);
        }
    }
}
