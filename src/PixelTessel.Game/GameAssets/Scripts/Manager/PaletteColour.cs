using PixelTessel.Engine;

namespace PixelTessel.Game.Painting;

/// <summary>
/// One colour of a painting session: its number and swatch, how many cells it has and how many
/// of them are painted, and whether it is the selected colour. A palette button shows one of
/// these and follows its events; the session alone changes it.
/// </summary>
public sealed class PaletteColour
{
    internal PaletteColour(PaintingSession session, int number, Color32 swatch)
    {
        this.session = session;
        this.number = number;
        this.swatch = swatch;
    }

    public PaintingSession session { get; }

    /// <summary>Palette number, 1 … n.</summary>
    public int number { get; }

    public Color32 swatch { get; }

    /// <summary>Cells of this colour in the grid.</summary>
    public int target { get; internal set; }

    /// <summary>Cells of this colour painted so far.</summary>
    public int painted { get; internal set; }

    public bool isSelected { get; internal set; }

    /// <summary>Cells of this colour still to paint; never below 0.</summary>
    public int left => Math.Max(0, target - painted);

    /// <summary>Cells are left: the player can pick the colour and paint it.</summary>
    public bool CanPaint => painted < target;

    public bool IsComplete => target > 0 && painted >= target;

    /// <summary>The painted count changed, other than by the cell that completes the colour.</summary>
    public event Action<PaletteColour>? Changed;

    /// <summary>Painting reached the colour's last cell, at (x, y); raised instead of <see cref="Changed"/>.</summary>
    public event Action<PaletteColour, int, int>? Completed;

    /// <summary>True each time the colour is selected (also again), false when another one takes the selection.</summary>
    public event Action<PaletteColour, bool>? SelectionChanged;

    /// <summary>The player's pick: a finished colour refuses it.</summary>
    public bool Choose() => session.Choose(this);

    /// <summary>Sets the painted count without painting cells and without a completion, as a debug completion does.</summary>
    public void SetPaintedCount(int value) => session.SetPaintedCount(this, value);

    internal void RaiseChanged() => Changed?.Invoke(this);

    internal void RaiseCompleted(int x, int y) => Completed?.Invoke(this, x, y);

    internal void RaiseSelectionChanged(bool selected) => SelectionChanged?.Invoke(this, selected);
}
