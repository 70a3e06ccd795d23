using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.UITools;

namespace PixelTessel.Game.Shell;

/// <summary>
/// Gives a card's small notes the lines they need at the player's text size: each note's box
/// grows to its text, what is under it on the card moves down as far, into the free room above
/// the card's bottom button first and then by the card growing (about its centre, within the
/// screen). Where even that is not enough the notes take the lines of a smaller size. At
/// 100 % the card is as built.
/// </summary>
public sealed class CardNotesRoom : Behaviour, ITextRoom
{
    /// <summary>The notes, each a child of the card or of one of its rows.</summary>
    public List<Text> notes { get; } = new();

    /// <summary>The free height between the card's lowest row and the button at its bottom, which the notes take before the card grows.</summary>
    public float freeRoom { get; set; }

    /// <summary>How wide a grown note may be: the card's width short of its rounded corners.</summary>
    public float noteWidth { get; set; }

    /// <summary>How far from the screen's top and bottom edges a grown card keeps.</summary>
    public float screenMargin { get; set; } = 24f;

    private RectTransform? card;
    private readonly Dictionary<RectTransform, Vector2> rows = new();
    private readonly Dictionary<RectTransform, (Vector2 position, Vector2 size)> builtNotes = new();
    private float builtHeight;
    private float laidOutScale = 1f;

    protected override void LateUpdate()
    {
        if (Screen.textScale != laidOutScale)
        {
            LayOut();
        }
    }

    public bool Sizes(Text text) => notes.Contains(text);

    public Vector2 BuiltBox(Text text) =>
        builtNotes.TryGetValue(text.rectTransform, out var built) ? built.size : text.rectTransform.sizeDelta;

    /// <summary>Places the notes and what is under them for the player's text size now.</summary>
    public void LayOut()
    {
        if (!Remember())
        {
            return;
        }

        laidOutScale = Screen.textScale;
        var room = freeRoom + Math.Max(0f, Tallest() - builtHeight);
        var extras = ExtrasWithin(room);
        var growth = Math.Clamp(extras.Sum() - freeRoom, 0f, Math.Max(0f, Tallest() - builtHeight));
        card!.sizeDelta = new Vector2(card.sizeDelta.X, builtHeight + growth);
        Place(extras, growth);
    }

    /// <summary>
    /// How much taller than built each note asks to be, at the player's size or, where they would
    /// take more than <paramref name="room"/>, at the largest size a step down from it where they
    /// all fit, so the notes keep one size rather than the first taking it all.
    /// </summary>
    private List<float> ExtrasWithin(float room)
    {
        var scale = laidOutScale;
        while (true)
        {
            var extras = notes.Select(n => scale > 1f ? Extra(n, scale) : 0f).ToList();
            if (extras.Sum() <= room + 0.5f || scale <= 1f)
            {
                return extras;
            }

            scale = Math.Max(1f, scale * 0.92f);
        }
    }

    /// <summary>How much taller than built a note is with the lines it takes at <paramref name="scale"/>, in the width a grown note has.</summary>
    private float Extra(Text note, float scale)
    {
        var size = builtNotes[note.rectTransform].size;
        var margin = size.Y - note.fontSize;
        var face = note.Face();
        var (lines, fitted) = note.FitAlone(face, note.Shown(), new Rect(0f, 0f, Math.Max(size.X, noteWidth), 0f), scale);
        return Math.Max(0f, face.Measure(string.Join('\n', lines), fitted).Y + margin - size.Y);
    }

    /// <summary>
    /// Moves every row of the card down by what the notes above it took, each note by half its
    /// own, and all of them up by half the card's <paramref name="growth"/>, so they keep their
    /// place under its top.
    /// </summary>
    private void Place(List<float> extras, float growth)
    {
        var placed = notes.Select((n, i) => (box: n.rectTransform, extra: extras[i], y: CardY(n.rectTransform))).ToList();
        foreach (var (row, position) in rows)
        {
            var above = placed.Where(n => n.y > position.Y + 0.5f && !n.box.IsChildOf(row) && n.box != row).Sum(n => n.extra);
            row.anchoredPosition = new Vector2(position.X, position.Y + growth / 2f - above);
        }

        foreach (var (box, extra, _) in placed)
        {
            var (position, size) = builtNotes[box];
            box.sizeDelta = extra > 0f ? new Vector2(Math.Max(size.X, noteWidth), size.Y + extra) : size;
            var y = rows.ContainsKey(box) ? box.anchoredPosition.Y : position.Y;
            box.anchoredPosition = new Vector2(position.X, y - extra / 2f);
        }
    }

    /// <summary>The card's parts laid out about its centre: its rows, its notes and the buttons between them.</summary>
    private IEnumerable<RectTransform> CentredParts() =>
        card!.Children.OfType<RectTransform>().Where(r => r.anchorMin == new Vector2(0.5f, 0.5f) && r.anchorMax == r.anchorMin);

    /// <summary>A note's built height on the card: its own place added to its row's.</summary>
    private float CardY(RectTransform box)
    {
        var y = builtNotes[box].position.Y;
        for (var t = box.parent as RectTransform; t is not null && t != card; t = t.parent as RectTransform)
        {
            y += rows.TryGetValue(t, out var p) ? p.Y : t.anchoredPosition.Y;
        }

        return y;
    }

    /// <summary>The tallest the card may grow: its parent's height short of the margins, never shorter than built.</summary>
    private float Tallest()
    {
        var room = card!.parent is RectTransform parent ? parent.rect.height - 2f * screenMargin : builtHeight;
        return Math.Max(builtHeight, room);
    }

    private bool Remember()
    {
        if (card is not null)
        {
            return true;
        }

        card = transform as RectTransform;
        if (card is null)
        {
            return false;
        }

        builtHeight = card.sizeDelta.Y;
        foreach (var part in CentredParts())
        {
            rows[part] = part.anchoredPosition;
        }

        foreach (var note in notes)
        {
            builtNotes[note.rectTransform] = (note.rectTransform.anchoredPosition, note.rectTransform.sizeDelta);
        }

        return true;
    }
}
