using System.Numerics;
using PixelTessel.Engine;

namespace PixelTessel.Game.Tutorials;

/// <summary>The booster lesson's transparent area over the artwork: a tap on it is where the armed booster goes.</summary>
public sealed class RealTimeTutInteractArea : Behaviour, IPointerClickHandler
{
    public Action<Vector2>? onTap { get; set; }

    public void OnPointerClick(PointerEventData eventData) => onTap?.Invoke(eventData.position);
}
