using System.Numerics;
using PixelTessel.Engine;

namespace PixelTessel.Game.Common;

/// <summary>Scrolls a bar, a row or a column, so that a chosen item sits in the middle of its viewport.</summary>
public sealed class ScrollToSelected : Behaviour
{
    public ScrollRect? scrollRect { get; set; }

    public float duration { get; set; } = 0.25f;

    public void CenterOnItem(RectTransform item)
    {
        var scroll = scrollRect ?? GetComponent<ScrollRect>();
        if (scroll?.content is null || scroll.IsDragging)
        {
            return;
        }

        var view = (scroll.viewport ?? (RectTransform)scroll.transform).GetScreenRect();
        var itemRect = item.GetScreenRect();
        var column = scroll.vertical && !scroll.horizontal;
        var lossy = column ? scroll.content.lossyScale.Y : scroll.content.lossyScale.X;
        var scale = lossy == 0 ? 1f : lossy;
        var shift = (view.center - itemRect.center) / scale;
        var content = scroll.content;
        var start = content.anchoredPosition;
        scroll.StopMovement();
        content.KillTweens();
        var target = start + (column ? new Vector2(0f, shift.Y) : new Vector2(shift.X, 0f));

        // Clamp the goal the same way a drag is clamped, so the bar never shows a gap.
        content.anchoredPosition = target;
        scroll.Clamp();
        target = content.anchoredPosition;
        content.anchoredPosition = start;
        content.TweenAnchorPos(target, duration).SetEase(Ease.OutCubic);
    }
}
