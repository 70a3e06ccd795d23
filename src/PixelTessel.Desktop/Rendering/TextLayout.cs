using PixelTessel.Engine;

namespace PixelTessel.Desktop;

/// <summary>
/// A text's glyph boxes, kept until its string, size, the player's text size, its largest size, box, alignment, wrapping or face changes,
/// so a still label is not measured, wrapped and split again every frame.
/// </summary>
public sealed class TextLayout
{
    private string? text;
    private float fontSize;
    private float textScale;
    private float largestSize;
    private Rect rect;
    private TextAlignment alignment;
    private bool wrap;
    private bool shrinkToFit;
    private bool bold;
    private bool richText;
    private readonly List<TextColorRun> runs = new();

    public List<GlyphQuad> Glyphs { get; } = new();

    /// <summary>Size of one font pixel in local units.</summary>
    public float FontPixel { get; private set; }

    /// <summary>True when the layout already matches <paramref name="t"/> in <paramref name="box"/>.</summary>
    public bool Matches(Text t, Rect box) =>
        string.Equals(text, t.text, StringComparison.Ordinal) && fontSize == t.fontSize && textScale == t.textScale && largestSize == t.largestSize && rect == box && alignment == t.alignment &&
        wrap == t.wrap && shrinkToFit == t.shrinkToFit && bold == t.bold && richText == t.richText;

    public void Rebuild(Text t, Rect box, PixelFontAtlas atlas, float atlasWidth, float atlasHeight)
    {
        text = t.text;
        fontSize = t.fontSize;
        textScale = t.textScale;
        largestSize = t.largestSize;
        rect = box;
        alignment = t.alignment;
        wrap = t.wrap;
        shrinkToFit = t.shrinkToFit;
        bold = t.bold;
        richText = t.richText;
        runs.Clear();
        var shown = richText ? TextMarkup.Parse(t.text, runs) : t.text;

        var font = atlas.font;
        var (lines, size) = t.Fit(font, shown, box);
        t.drawnSize = size;
        var fp = font.PixelScale(size);
        FontPixel = fp;
        Glyphs.Clear();

        // Layout places every character but white space, in order, and wrapping only drops white
        // space: the n-th glyph is the n-th visible character of the shown text.
        var visible = 0;
        foreach (var (c, x, baseline) in TextRenderer.Layout(font, lines, size, box, t.alignment))
        {
            var colour = runs.Count == 0 ? null : TextMarkup.ColorAt(runs, NextVisible(shown, ref visible));
            var region = atlas.GetRegion(c);
            var y0 = baseline - font.descent * fp;
            var uv = new System.Numerics.Vector4(region.xMin / atlasWidth, region.yMin / atlasHeight, region.xMax / atlasWidth, region.yMax / atlasHeight);
            Glyphs.Add(new GlyphQuad(x, y0, region.width * fp, region.height * fp, uv, colour));
        }
    }

    /// <summary>The index of the next character that is not white space, from <paramref name="from"/>, which moves past it.</summary>
    private static int NextVisible(string s, ref int from)
    {
        while (from < s.Length && char.IsWhiteSpace(s[from]))
        {
            from++;
        }

        return from++;
    }
}
