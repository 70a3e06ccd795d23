using PixelTessel.Engine;

namespace PixelTessel.Desktop;

/// <summary>
/// A text's glyph boxes, kept until its string, size, box, alignment, wrapping or face changes,
/// so a still label is not measured, wrapped and split again every frame.
/// </summary>
public sealed class TextLayout
{
    private string? text;
    private float fontSize;
    private Rect rect;
    private TextAlignment alignment;
    private bool wrap;
    private bool shrinkToFit;
    private bool bold;

    public List<GlyphQuad> Glyphs { get; } = new();

    /// <summary>Size of one font pixel in local units.</summary>
    public float FontPixel { get; private set; }

    /// <summary>True when the layout already matches <paramref name="t"/> in <paramref name="box"/>.</summary>
    public bool Matches(Text t, Rect box) =>
        string.Equals(text, t.text, StringComparison.Ordinal) && fontSize == t.fontSize && rect == box && alignment == t.alignment &&
        wrap == t.wrap && shrinkToFit == t.shrinkToFit && bold == t.bold;

    public void Rebuild(Text t, Rect box, PixelFontAtlas atlas, float atlasWidth, float atlasHeight)
    {
        text = t.text;
        fontSize = t.fontSize;
        rect = box;
        alignment = t.alignment;
        wrap = t.wrap;
        shrinkToFit = t.shrinkToFit;
        bold = t.bold;

        var font = atlas.font;
        var (lines, size) = t.shrinkToFit || t.wrap
            ? font.Fit(t.text, t.fontSize, box.width, t.shrinkToFit ? box.height : 0f, t.wrap)
            : (PixelFont.SplitLines(t.text), t.fontSize);
        var fp = font.PixelScale(size);
        FontPixel = fp;
        Glyphs.Clear();
        foreach (var (c, x, baseline) in TextRenderer.Layout(font, lines, size, box, t.alignment))
        {
            var region = atlas.GetRegion(c);
            var y0 = baseline - font.descent * fp;
            var uv = new System.Numerics.Vector4(region.xMin / atlasWidth, region.yMin / atlasHeight, region.xMax / atlasWidth, region.yMax / atlasHeight);
            Glyphs.Add(new GlyphQuad(x, y0, region.width * fp, region.height * fp, uv));
        }
    }
}
