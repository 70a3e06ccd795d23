using PixelTessel.Engine;

namespace PixelTessel.Game.Painting;

/// <summary>
/// Names the selected colour under the palette ("3: DARK GREEN"), so a player who cannot tell
/// two swatches apart by sight can still tell which one is selected, or ask for help by name.
/// </summary>
public sealed class ColourNameLabel : Behaviour
{
    [Resolved] private CoreGameManager painting = null!;

    public Text? label { get; set; }

    protected override void OnEnable()
    {
        CoreGameManager.OnColorSelected += Show;
        if (painting.Session?.selected is { } selected)
        {
            Show(selected.swatch);
        }
    }

    protected override void OnDisable() => CoreGameManager.OnColorSelected -= Show;

    private void Show(Color colour)
    {
        if (label is null)
        {
            return;
        }

        var name = ColourNames.Of(colour).ToUpperInvariant();
        label.text = painting.Session?.selected is { } selected ? $"{selected.number}: {name}" : name;
    }
}
