/*
 * Called on the nearest live handler at or above the topmost hit.
 */
namespace PixelTessel.Engine;

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
