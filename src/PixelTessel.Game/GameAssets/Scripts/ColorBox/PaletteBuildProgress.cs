using System.Globalization;
using PixelTessel.Engine;

namespace PixelTessel.Game.Painting;

/// <summary>
/// Over the palette bar while a huge palette is still getting its buttons: how many colours have
/// one, of how many, and a bar filled as far. It goes the frame the palette is whole.
/// </summary>
public sealed class PaletteBuildProgress : Behaviour
{
    [Resolved] private ColorBoxPool palette = null!;

    /// <summary>What is shown while the build runs; this component stays on to follow it.</summary>
    public GameObject? panel { get; set; }

    public Text? label { get; set; }

    public Image? fill { get; set; }

    private int shownBuilt = -1;
    private int shownTotal = -1;

    protected override void Update()
    {
        var building = palette.IsBuilding;
        if (panel is not null && panel.activeSelf != building)
        {
            panel.SetActive(building);
        }

        if (!building)
        {
            shownBuilt = -1;
            return;
        }

        var (built, total) = (palette.BuiltCount, palette.PaletteCount);
        if (built == shownBuilt && total == shownTotal)
        {
            return;
        }

        (shownBuilt, shownTotal) = (built, total);
        if (label is not null)
        {
            label.text = Text(built, total);
        }

        if (fill is not null)
        {
            fill.fillAmount = total > 0 ? (float)built / total : 0f;
        }
    }

    /// <summary>"COLOURS 12,800 / 43,053".</summary>
    public static string Text(int built, int total) =>
        string.Format(CultureInfo.InvariantCulture, "COLOURS {0:N0} / {1:N0}", built, total);
}
