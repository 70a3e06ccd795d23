using System.Numerics;

namespace PixelTessel.Engine;

/// <summary>A line (or lines) of text in the game's pixel font.</summary>
public sealed class Text : Graphic
{
    /// <summary>The glyph map of the regular face, in the assets' "fonts" folder.</summary>
    public const string RegularFontFile = "tessel-regular.txt";

    /// <summary>The glyph map of the bold face, in the assets' "fonts" folder.</summary>
    public const string BoldFontFile = "tessel-bold.txt";

    public Text()
    {
        raycastTarget = false;
    }

    public string text { get; set; } = string.Empty;

    /// <summary>Height of a capital letter in canvas units.</summary>
    public float fontSize { get; set; } = 36f;

    public bool bold { get; set; }

    public TextAlignment alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>Breaks long lines at spaces to fit the rectangle's width.</summary>
    public bool wrap { get; set; } = true;

    /// <summary>Shrinks the text (to a third at most) when it would not fit its rectangle.</summary>
    public bool shrinkToFit { get; set; } = true;

    /// <summary>The string carries colour tags (see <see cref="TextMarkup"/>): they colour their words and are not shown.</summary>
    public bool richText { get; set; }

    /// <summary>An outline drawn around the glyphs; transparent for none.</summary>
    public Color outlineColor { get; set; } = Color.clear;

    /// <summary>
    /// Drawn at <see cref="fontSize"/> whatever the player's text size (<see cref="Screen.textScale"/>):
    /// for text that is part of a picture, or whose size a picture around it depends on.
    /// </summary>
    public bool keepsSize { get; set; }

    /// <summary>
    /// The largest cap height it is drawn at, whatever its own fit (0 for no limit): set on a row of
    /// captions of one kind so they all come out at the size of the one that fits least.
    /// </summary>
    public float largestSize { get; set; }

    /// <summary>How much larger than <see cref="fontSize"/> this text asks to be drawn now.</summary>
    public float textScale => keepsSize ? 1f : Screen.textScale;

    /// <summary>
    /// The cap height this text was last laid out at by whatever draws it (0 until then): the
    /// fitted size, after the player's text size and any shrinking to the box.
    /// </summary>
    public float drawnSize { get; set; }

    /// <summary>The face this text is drawn in.</summary>
    public PixelFont Face() => PixelFont.FromAssets(bold ? BoldFontFile : RegularFontFile);

    /// <summary>
    /// The block this text takes when it may be <paramref name="width"/> wide and as tall as it
    /// needs, at the player's text size (from the first line's cap top to the last baseline): for
    /// whatever sizes itself to a text.
    /// </summary>
    public Vector2 MeasureIn(float width)
    {
        var face = Face();
        var (lines, size) = Fit(face, Shown(), new Rect(0f, 0f, width, 0f));
        return face.Measure(string.Join('\n', lines), size);
    }

    /// <summary>
    /// The lines and cap height <paramref name="shown"/> (this text's string without its markup)
    /// takes in <paramref name="box"/> at the player's text size: what the backend draws, and what
    /// anything sized to a text measures. Without wrapping or shrinking it is the scaled size as it is.
    /// </summary>
    public (string[] lines, float size) Fit(PixelFont font, string shown, Rect box)
    {
        var own = FitAlone(font, shown, box, textScale);
        if (largestSize <= 0f || own.size <= largestSize)
        {
            return own;
        }

        // Smaller text needs no more lines than it had, but it may need fewer.
        var lines = wrap && box.width > 0f ? font.WrapLines(shown, largestSize, box.width) : PixelFont.SplitLines(shown);
        return (lines, largestSize);
    }

    /// <summary>The fit at <paramref name="scale"/> times <see cref="fontSize"/> on its own, before any <see cref="largestSize"/>.</summary>
    public (string[] lines, float size) FitAlone(PixelFont font, string shown, Rect box, float scale) =>
        shrinkToFit || wrap
            ? font.Fit(shown, fontSize, scale, box.width, shrinkToFit ? box.height : 0f, wrap)
            : (PixelFont.SplitLines(shown), fontSize * scale);

    /// <summary>This text's string as shown, without its markup.</summary>
    public string Shown() => richText ? TextMarkup.Parse(text, new List<TextColorRun>()) : text;
}
