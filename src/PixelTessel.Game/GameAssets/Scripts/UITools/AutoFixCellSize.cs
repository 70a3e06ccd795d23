using System.Numerics;
using PixelTessel.Engine;

namespace PixelTessel.Game.Common;

/// <summary>
/// Scales a card grid's cells with its own width up to the portrait width, so a narrower
/// window shows the same number of columns with smaller cards; a wider one keeps the cards'
/// size and fits more columns. Checked each frame because a desktop
/// window, unlike a phone, changes width while it runs.
/// </summary>
public sealed class AutoFixCellSize : Behaviour
{
    public CardGridLayout? grid { get; set; }

    /// <summary>The width the base cell size was drawn for.</summary>
    public Vector2 baseResolution { get; set; } = new(1080f, 1920f);

    public Vector2 baseCellSize { get; set; } = new(323f, 333f);

    private float fittedWidth = -1f;

    protected override void Start() => Fit();

    protected override void Update()
    {
        if (OwnWidth != fittedWidth)
        {
            Fit();
        }
    }

    private float OwnWidth => ((RectTransform)transform).Size.X;

    /// <summary>The cells as wide as the base share of the base width.</summary>
    public void Fit()
    {
        var layout = grid ?? GetComponent<CardGridLayout>();
        fittedWidth = OwnWidth;
        if (layout is null || baseResolution.X <= 0f)
        {
            return;
        }

        // Past the portrait width the cells keep their size and the grid takes more columns.
        layout.cellSize = baseCellSize * (Math.Min(fittedWidth, baseResolution.X) / baseResolution.X);
        layout.fitColumns = true;
    }
}
