/*
 * Called on the press's click target, before any drag end or click.
 */
namespace PixelTessel.Engine;

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
