using System.Numerics;

namespace PixelTessel.Engine;

/// <summary>
/// Lays out active children left to right, centred vertically, and (with
/// <see cref="fitContentWidth"/>) sizes itself to hold them, as a scrolling bar's content needs.
/// </summary>
public sealed class HorizontalLayoutGroup : Behaviour
{
    public float spacing { get; set; } = 16f;

    public float paddingLeft { get; set; } = 16f;

    public float paddingRight { get; set; } = 16f;

    public bool fitContentWidth { get; set; } = true;

    protected override void LateUpdate() => Rebuild();

    public void Rebuild()
    {
        var rt = (RectTransform)transform;
        var x = paddingLeft;
        foreach (var child in rt.Children)
        {
            if (!child.gameObject.activeSelf || child is not RectTransform c)
            {
                continue;
            }

            var width = c.sizeDelta.X;
            c.anchorMin = new Vector2(0f, 0.5f);
            c.anchorMax = new Vector2(0f, 0.5f);
            c.anchoredPosition = new Vector2(x + width * c.pivot.X, 0f);
            x += width + spacing;
        }

        if (fitContentWidth)
        {
            var total = Math.Max(0f, x - spacing + paddingRight);
            rt.SetSizeWithCurrentAnchors(total, rt.Size.Y);
        }
    }
}
