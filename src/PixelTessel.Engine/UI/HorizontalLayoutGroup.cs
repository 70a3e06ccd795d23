using System.Numerics;

namespace PixelTessel.Engine;

/// <summary>
/// Lays out active children left to right, centred vertically, and (with
/// <see cref="fitContentWidth"/>) sizes itself to hold them, as a scrolling bar's content needs.
/// </summary>
public sealed class HorizontalLayoutGroup : Behaviour
{
    private float spacingValue = 16f;
    private float paddingLeftValue = 16f;
    private float paddingRightValue = 16f;
    private bool fitContentWidthValue = true;

    public float spacing { get => spacingValue; set => Change(ref spacingValue, value); }

    public float paddingLeft { get => paddingLeftValue; set => Change(ref paddingLeftValue, value); }

    public float paddingRight { get => paddingRightValue; set => Change(ref paddingRightValue, value); }

    public bool fitContentWidth { get => fitContentWidthValue; set => Change(ref fitContentWidthValue, value); }

    private void Change<T>(ref T setting, T value)
    {
        setting = value;
        builtFor = -1;
    }

    // The children's layout version this was last built for; -1 forces the first build.
    private int builtFor = -1;

    protected override void LateUpdate() => RebuildIfChanged();

    /// <summary>Lays the children out again when one was added, removed, switched or resized since the last time.</summary>
    public void RebuildIfChanged()
    {
        if (transform.LayoutVersion != builtFor)
        {
            Rebuild();
        }
    }

    public void Rebuild()
    {
        var rt = (RectTransform)transform;
        builtFor = rt.LayoutVersion;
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
