namespace PixelTessel.Engine;

/// <summary>Receives a pointer drag that began on this object or a child.</summary>
public interface IDragHandler
{
    void OnBeginDrag(PointerEventData eventData);

    void OnDrag(PointerEventData eventData);

    void OnEndDrag(PointerEventData eventData);
}
