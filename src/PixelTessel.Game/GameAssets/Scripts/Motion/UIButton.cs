using PixelTessel.Engine;

namespace PixelTessel.Game.Common;

/// <summary>A bare clickable area: no look of its own, only what its listeners do.</summary>
public sealed class UIButton : Behaviour, IPointerClickHandler
{
    public UIEvent? onClick { get; set; }

    public void OnPointerClick(PointerEventData eventData) => onClick?.Invoke();
}
