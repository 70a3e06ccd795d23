/*
 * Called by UIEventSystem when an undragged press is released over its target.
 */
namespace PixelTessel.Engine;

public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
