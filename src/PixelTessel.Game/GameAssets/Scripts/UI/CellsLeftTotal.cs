using PixelTessel.Engine;

namespace PixelTessel.Game.Painting;

/// <summary>The painting screen's count of every cell still to paint, written again only when it changes.</summary>
public sealed class CellsLeftTotal : Behaviour
{
    [Resolved] private CoreGameManager painting = null!;

    private int shown = -1;

    public Text? label { get; set; }

    /// <summary>The pill behind the label, hidden with it once nothing is left.</summary>
    public GameObject? pill { get; set; }

    protected override void Update()
    {
        var left = painting.Session?.CellsLeft ?? 0;
        if (left == shown)
        {
            return;
        }

        shown = left;
        pill?.SetActive(left > 0);
        if (label is not null)
        {
            label.text = Caption(left);
        }
    }

    /// <summary>"1 CELL LEFT", "1,234 CELLS LEFT".</summary>
    public static string Caption(int left) =>
        left.ToString("N0", System.Globalization.CultureInfo.InvariantCulture) + (left == 1 ? " CELL LEFT" : " CELLS LEFT");
}
