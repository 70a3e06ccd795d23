using System.Numerics;
using PixelTessel.Engine;

namespace PixelTessel.Game.Common;

/// <summary>
/// Lays a page's active cards out in rows from the top, sizes the page to hold them and keeps
/// it scrolled within its viewport (the scroll view clamps only sideways).
/// </summary>
public sealed class CardGridLayout : Behaviour
{
    public int columns { get; set; } = 3;

    /// <summary>
    /// Takes as many columns as the page's width holds, never fewer than <see cref="columns"/>:
    /// a wide window shows more cards a row instead of wider gaps.
    /// </summary>
    public bool fitColumns { get; set; }

    /// <summary>The columns laid out in the last rebuild.</summary>
    public int laidColumns { get; private set; } = 3;

    public Vector2 cellSize { get; set; } = new(300f, 300f);

    public float spacing { get; set; } = 36f;

    public float padding { get; set; } = 36f;

    public RectTransform? viewport { get; set; }

    protected override void LateUpdate() => Rebuild();

    public void Rebuild()
    {
        var rt = (RectTransform)transform;
        var index = 0;
        var columns = ColumnsFor(rt.Size.X);
        laidColumns = columns;
        var rowWidth = columns * cellSize.X + (columns - 1) * spacing;
        foreach (var child in rt.Children)
        {
            if (!child.gameObject.activeSelf || child is not RectTransform c)
            {
                continue;
            }

            var col = index % columns;
            var row = index / columns;
            c.anchorMin = new Vector2(0.5f, 1f);
            c.anchorMax = new Vector2(0.5f, 1f);
            c.sizeDelta = cellSize;
            c.anchoredPosition = new Vector2(
                -rowWidth / 2f + col * (cellSize.X + spacing) + cellSize.X * c.pivot.X,
                -padding - row * (cellSize.Y + spacing) - cellSize.Y * (1f - c.pivot.Y));
            index++;
        }

        var rows = (index + columns - 1) / columns;
        var height = 2 * padding + rows * cellSize.Y + Math.Max(0, rows - 1) * spacing;
        rt.SetSizeWithCurrentAnchors(rt.Size.X, height);
        ClampToViewport(rt, height);
    }

    /// <summary>The columns a page of this width gets.</summary>
    public int ColumnsFor(float width)
    {
        var least = Math.Max(1, columns);
        if (!fitColumns || cellSize.X + spacing <= 0f)
        {
            return least;
        }

        var fit = (int)MathF.Floor((width - 2f * padding + spacing) / (cellSize.X + spacing));
        return Math.Max(least, fit);
    }

    private void ClampToViewport(RectTransform rt, float height)
    {
        if (viewport is null)
        {
            return;
        }

        // A page shorter than the viewport gets range 0, which holds it at y = 0.
        var range = Math.Max(0f, height - viewport.Size.Y);
        var y = Math.Clamp(rt.anchoredPosition.Y, 0f, range);
        if (y != rt.anchoredPosition.Y)
        {
            rt.anchoredPosition = new Vector2(rt.anchoredPosition.X, y);
        }
    }
}
