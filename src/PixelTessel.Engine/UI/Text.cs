
namespace PixelTessel.Engine;

/// <summary>A line (or lines) of text in the game's pixel font.</summary>
public sealed class Text : Graphic
{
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
}
