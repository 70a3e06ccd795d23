namespace PixelTessel.Engine;

/// <summary>Receives the mouse wheel while the pointer is over this object or a child.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
