using PixelTessel.Engine;

namespace PixelTessel.Game.Common;

/// <summary>
/// One category's title in the title ring: the plain name with its shadow, and over it the
/// highlighted form (a pill and a light name) that shows as the title nears the centre.
/// </summary>
public sealed class CategoryBarUI : Behaviour
{
    public Image? selectedBar { get; set; }

    public Text? TMP { get; set; }

    public Text? shadowTMP { get; set; }

    public Text? selectedTMP { get; set; }

    public Text? selectedShadowTMP { get; set; }

    /// <summary>Shows the highlighted form at this strength (0 plain, 1 fully lit); the colours are left as they are.</summary>
    public void SetHighlight(float alpha)
    {
        SetAlpha(selectedBar, alpha);
        SetAlpha(selectedTMP, alpha);
        SetAlpha(selectedShadowTMP, alpha);
    }

    private static void SetAlpha(Graphic? graphic, float alpha)
    {
        if (graphic is not null && graphic.color.a != alpha)
        {
            graphic.color = graphic.color.WithAlpha(alpha);
        }
    }
}
