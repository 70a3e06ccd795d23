using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.UITools;

namespace PixelTessel.Game.Shell;

/// <summary>
/// Gives a card's small notes the lines they need at the player's text size: each note is drawn
/// that many times its size at 100 %, its box grows to the lines that takes and the rows around it make way, away from one row that stays where it is
/// (<see cref="steady"/>, the one whose button changes the size, so it stays under the pointer):
/// rows above a note move up as the card's top grows, rows below move down into the free room
/// over the card's bottom button and then as its bottom grows; the card stays inside the
/// screen, and where there is not room enough the notes take the lines of a smaller size. At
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

    /// <summary>The row that stays in place on the screen while the others make way; none: the card's top stays.</summary>
    public RectTransform? steady { get; set; }

    /// <summary>How far from the screen's top and bottom edges a grown card keeps.</summary>
    public float screenMargin { get; set; } = 24f;

    private RectTransform? card;
    private readonly Dictionary<RectTransform, Vector2> rows = new();
    private readonly Dictionary<RectTransform, (Vector2 position, Vector2 size)> builtNotes = new();
    private float builtHeight;
    private float builtY;
    private float laidOutScale = 1f;
    private float laidOutRoom;

    protected override void LateUpdate()
    {
        // Again when the player's size changes, or the window's height and with it the room.
        if (Screen.textScale != laidOutScale || (card is not null && Tallest() != laidOutRoom))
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
        laidOutRoom = Tallest();
        var (scale, placed) = PlacedWithin(Math.Max(0f, Tallest() - builtHeight));
        foreach (var note in notes)
        {
            note.largestSize = scale > 1f ? SizeAtDesign(note) * scale : 0f;
        }

        Place(placed);
    }

    private List<PlacedNote> Placed(float scale) =>
        notes.Select(n => scale > 1f ? Extra(n, scale) : 0f)
            .Select((extra, i) => new PlacedNote(notes[i].rectTransform, extra, CardY(notes[i].rectTransform), extra > 0f ? Clear(notes[i].rectTransform) : 0f))
            .ToList();

    /// <summary>How much the card grows at its top and at its bottom for the notes placed so.</summary>
    private (float up, float down) Growth(List<PlacedNote> placed)
    {
        var steadyY = SteadyY();
        var up = placed.Where(n => n.y > steadyY).Sum(n => n.extra);
        var down = Math.Max(0f, placed.Where(n => n.y <= steadyY).Sum(n => n.extra) - freeRoom);
        return (up, down);
    }

    private float SteadyY() => steady is not null && rows.TryGetValue(steady, out var at) ? at.Y : float.MaxValue;

    /// <summary>A note as placed: how much taller it grows, where it was built on the card, and how far it steps down to clear its row's caption.</summary>
    private readonly record struct PlacedNote(RectTransform box, float grows, float y, float clear)
    {
        /// <summary>How far it pushes what is beyond it.</summary>
        public float extra => grows + clear;
    }

    /// <summary>
    /// How far a note inside a row, built reaching up into the row's band, steps down once it grows:
    /// the row's caption fills its band at larger sizes.
    /// </summary>
    private float Clear(RectTransform box)
    {
        if (rows.ContainsKey(box) || box.parent is not RectTransform row)
        {
            return 0f;
        }

        var (position, size) = builtNotes[box];
        return Math.Max(0f, position.Y + size.Y / 2f + row.rect.height / 2f);
    }

    /// <summary>
    /// The scale the notes grow by, the player's or, where the card would have to grow more than
    /// <paramref name="room"/> for them, the largest a step down from it where it need not; and the
    /// notes placed at it.
    /// </summary>
    private (float scale, List<PlacedNote> placed) PlacedWithin(float room)
    {
        var scale = laidOutScale;
        while (true)
        {
            var placed = Placed(scale);
            var (up, down) = Growth(placed);
            if (up + down <= room + 0.5f || scale <= 1f)
            {
                return (scale, placed);
            }

            scale = Math.Max(1f, scale * 0.92f);
        }
    }

    /// <summary>
    /// A note's size at 100 %, in its built box: a note is written small and shrunk to its one line,
    /// so it grows from there by the player's scale rather than jump to its own size times it.
    /// </summary>
    private float SizeAtDesign(Text note)
    {
        var size = builtNotes[note.rectTransform].size;
        return note.FitAlone(note.Face(), note.Shown(), new Rect(0f, 0f, size.X, size.Y), 1f).size;
    }

    /// <summary>How much taller than built a note is with the lines it takes at <paramref name="scale"/> times its size at 100 %, in the width a grown note has.</summary>
    private float Extra(Text note, float scale)
    {
        var size = builtNotes[note.rectTransform].size;
        var face = note.Face();
        var shown = note.Shown();
        var atDesign = SizeAtDesign(note);
        var margin = size.Y - face.Measure(shown, atDesign).Y;
        var lines = face.WrapLines(shown, atDesign * scale, Math.Max(size.X, noteWidth));
        return Math.Max(0f, face.Measure(string.Join('\n', lines), atDesign * scale).Y + margin - size.Y);
    }

    /// <summary>
    /// Grows the card by what the notes above the steady row take at its top and what those below it
    /// take past the free room at its bottom, keeps it inside the screen, and moves every row and note
    /// on the screen as far as the notes between it and the steady row push it.
    /// </summary>
    private void Place(List<PlacedNote> placed)
    {
        var steadyY = SteadyY();
        var (up, down) = Growth(placed);
        var top = builtY + builtHeight / 2f + up;
        var bottom = builtY - builtHeight / 2f - down;
        // Inside the screen, or no further out than it was built where the screen is too short for it.
        var topLimit = Math.Max(Tallest() / 2f, builtY + builtHeight / 2f);
        var bottomLimit = Math.Min(-Tallest() / 2f, builtY - builtHeight / 2f);
        var keepIn = top > topLimit ? topLimit - top : bottom < bottomLimit ? bottomLimit - bottom : 0f;
        var cardShift = (up - down) / 2f + keepIn;
        card!.sizeDelta = new Vector2(card.sizeDelta.X, builtHeight + up + down);
        card.anchoredPosition = new Vector2(card.anchoredPosition.X, builtY + cardShift);

        foreach (var (row, position) in rows)
        {
            var pushed = placed.Where(n => n.box != row && !n.box.IsChildOf(row)).Sum(n => Push(n, position.Y, steadyY));
            var own = placed.Where(n => n.box == row).Sum(n => OwnShift(n, steadyY));
            row.anchoredPosition = new Vector2(position.X, position.Y + pushed + own + keepIn - cardShift);
        }

        foreach (var note in placed)
        {
            var (position, size) = builtNotes[note.box];
            note.box.sizeDelta = note.grows > 0f ? new Vector2(Math.Max(size.X, noteWidth), size.Y + note.grows) : size;
            if (!rows.ContainsKey(note.box))
            {
                // Inside its row, which the note itself pushed up (above the steady row) or not (below): it grows away from the row's caption.
                note.box.anchoredPosition = new Vector2(position.X, position.Y - note.grows / 2f - note.clear);
            }
        }
    }

    /// <summary>How far a note pushes a row at <paramref name="rowY"/>: up by all of it when it lies between the row and the steady row below, down when between it and the steady row above.</summary>
    private static float Push(PlacedNote note, float rowY, float steadyY)
    {
        if (rowY > steadyY && note.y < rowY && note.y > steadyY)
        {
            return note.extra;
        }

        return rowY < steadyY && note.y > rowY && note.y <= steadyY ? -note.extra : 0f;
    }

    /// <summary>A note that is a row of its own grows away from the steady row: its middle moves half its growth.</summary>
    private static float OwnShift(PlacedNote note, float steadyY) => note.y > steadyY ? note.grows / 2f : -note.grows / 2f;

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
        builtY = card.anchoredPosition.Y;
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
