using System.Numerics;
using PixelTessel.Engine;

namespace PixelTessel.UITools;

/// <summary>
/// A pill or badge that grows with the text it holds at the player's text size: as tall as the
/// text asks (up to <see cref="mostGrowth"/> times its built height), as wide as the text
/// measures plus the room its rounded ends take (never narrower than built, never wider than
/// <see cref="widest"/>), around the point it was built at (<see cref="keptPoint"/>) and kept inside the screen. At
/// 100 % it keeps the size it was built with.
/// </summary>
public sealed class FitsText : Behaviour, ITextRoom
{
    /// <summary>The text inside; its box stretches across this one's (as a label from the kit does).</summary>
    public Text? label { get; set; }

    /// <summary>How many times its built height this may grow: less where neighbours sit close.</summary>
    public float mostGrowth { get; set; } = 2f;

    /// <summary>The widest this may grow, in its parent's units; 0 for no limit but the screen's.</summary>
    public float widest { get; set; }

    /// <summary>
    /// The point of the box, as fractions of its size, that stays where it was built as it grows:
    /// its centre, or an edge toward a neighbour it should not grow into.
    /// </summary>
    public Vector2 keptPoint { get; set; } = new(0.5f, 0.5f);

    /// <summary>Texts written in the label's place (its shadow, its unlit form over another box): each gets a box as wide as the label's.</summary>
    public List<Text> alike { get; } = new();

    /// <summary>A circle stays a circle: it grows as much across as up.</summary>
    public bool round { get; set; }

    private RectTransform? box;
    private Vector2 builtSize;
    private Vector2 builtLabelDelta;
    private Vector2 nudge;
    private readonly List<float> builtAlike = new();
    private Image? shape;
    private float builtRadius;
    private string? fittedText;
    private float fittedScale = 1f;
    private (int, int) fittedScreen;

    protected override void Awake() => Remember();

    protected override void LateUpdate() => Refit();

    /// <summary>Sizes the box to its text now, when its text, the player's size or the screen changed since the last time.</summary>
    public void Refit()
    {
        if (label is null || (box is null && !Remember()))
        {
            return;
        }

        var scale = label.textScale;
        var screen = (Screen.width, Screen.height);
        if (fittedText == label.text && fittedScale == scale && fittedScreen == screen)
        {
            return;
        }

        fittedText = label.text;
        fittedScale = scale;
        fittedScreen = screen;
        var (size, labelDelta) = SizeFor(scale);
        box!.sizeDelta = size;
        label.rectTransform.sizeDelta = labelDelta;
        for (var i = 0; i < alike.Count; i++)
        {
            var other = alike[i].rectTransform;
            var parentWidth = other.parent is RectTransform p ? p.rect.width : 0f;
            other.sizeDelta = new Vector2(size.X + labelDelta.X - parentWidth, builtAlike[i]);
        }

        if (shape is not null)
        {
            // Rounded ends stay as round as built.
            shape.cornerRadius = builtRadius * size.Y / builtSize.Y;
        }

        // Back to where it stood as built, then moved so its kept point stays there.
        box.anchoredPosition -= nudge;
        nudge = (keptPoint - box.pivot) * (builtSize - size);
        box.anchoredPosition += nudge;
        KeepOnScreen();
    }

    /// <summary>The box's size and its label's inset at <paramref name="scale"/>: as built at 100 % or below.</summary>
    public (Vector2 size, Vector2 labelDelta) SizeFor(float scale)
    {
        if (scale <= 1f || label is null)
        {
            return (builtSize, builtLabelDelta);
        }

        var growth = Math.Min(scale, Math.Max(1f, mostGrowth));
        var height = builtSize.Y * growth;
        var labelHeight = (builtSize.Y + builtLabelDelta.Y) * growth;
        var line = label.MeasureIn(0f);
        var ends = EndsRoom(height, Math.Min(labelHeight, line.Y), growth);
        var wanted = line.X + 2f * ends;
        var width = Math.Max(builtSize.X, wanted);
        if (widest > 0f)
        {
            width = Math.Max(builtSize.X, Math.Min(width, widest));
        }

        if (round)
        {
            height = width = Math.Max(width, height);
        }

        return (new Vector2(width, height), new Vector2(-2f * EndsRoom(height, BlockHeight(width - 2f * ends, labelHeight), growth), labelHeight - height));
    }

    public bool Sizes(Text text) => text == label || alike.Contains(text);

    public Vector2 BuiltBox(Text text)
    {
        var (size, labelDelta) = SizeFor(1f);
        return size + labelDelta;
    }

    /// <summary>How tall the label's text comes out in a box of that size: more than a line where it wraps.</summary>
    private float BlockHeight(float width, float height)
    {
        var face = label!.Face();
        var (lines, size) = label.Fit(face, label.Shown(), new Rect(0f, 0f, width, height));
        return face.Measure(string.Join('\n', lines), size).Y;
    }

    /// <summary>
    /// How far in from each end a line <paramref name="tall"/> high keeps: on a fully rounded pill or a
    /// round, only as far as its rounded end reaches at that height; on other shapes the built inset, grown.
    /// </summary>
    private float EndsRoom(float height, float tall, float growth)
    {
        if (!FullyRounded())
        {
            return -builtLabelDelta.X / 2f * growth;
        }

        var radius = height / 2f;
        tall = Math.Min(tall, height);
        return radius - MathF.Sqrt(Math.Max(0f, radius * radius - tall * tall / 4f));
    }

    private bool FullyRounded() =>
        shape is { shape: ImageShape.Circle } || shape is { shape: ImageShape.RoundedRectangle } && builtRadius >= builtSize.Y / 2f - 0.5f;

    private bool Remember()
    {
        box = transform as RectTransform;
        if (box is null || label is null)
        {
            box = null;
            return false;
        }

        builtSize = box.sizeDelta;
        builtLabelDelta = label.rectTransform.sizeDelta;
        builtAlike.Clear();
        builtAlike.AddRange(alike.Select(a => a.rectTransform.sizeDelta.Y));
        shape = box.gameObject.GetComponent<Image>();
        builtRadius = shape?.cornerRadius ?? 0f;
        return true;
    }

    /// <summary>
    /// Moves the box back inside the screen by as much as growing took it past an edge; a box already
    /// past it at its built size (scrolled off in a list) stays where its list put it.
    /// </summary>
    private void KeepOnScreen()
    {
        var grown = box!.GetScreenRect();
        if (grown.width <= 0f || box.rect.width <= 0f)
        {
            return;
        }

        var built = new Vector2(grown.width * builtSize.X / box.rect.width, grown.height * builtSize.Y / box.rect.height);
        var dx = Push(grown.xMin, grown.xMax, built.X, Screen.width);
        var dy = Push(grown.yMin, grown.yMax, built.Y, Screen.height);
        if (dx == 0f && dy == 0f)
        {
            return;
        }

        var push = new Vector2(dx, dy) * (box.rect.width / grown.width);
        nudge += push;
        box.anchoredPosition += push;
    }

    /// <summary>How far to move a span from <paramref name="min"/> to <paramref name="max"/> back inside 0 to <paramref name="edge"/>, on a side it kept inside at <paramref name="builtLength"/> around the same centre.</summary>
    private static float Push(float min, float max, float builtLength, float edge)
    {
        var centre = (min + max) / 2f;
        var keptLow = centre - builtLength / 2f >= 0f;
        var keptHigh = centre + builtLength / 2f <= edge;
        return (keptLow ? Math.Max(0f, -min) : 0f) - (keptHigh ? Math.Max(0f, max - edge) : 0f);
    }
}
