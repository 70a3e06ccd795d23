using PixelTessel.Engine;

namespace PixelTessel.Game.Import;

/// <summary>
/// One line of the file browser: its icon or thumbnail and its name. A tap opens it; a drag
/// scrolls the list it sits in.
/// </summary>
public sealed class FileBrowserRow : Behaviour, IPointerClickHandler, IDragHandler
{
    public Image? background { get; set; }

    public Image? icon { get; set; }

    public Text? label { get; set; }

    /// <summary>The kind of picture, written over the icon until (or unless) a thumbnail comes.</summary>
    public Text? badge { get; set; }

    public FileBrowserUI? browser { get; set; }

    public ScrollRect? scroll { get; set; }

    public int index { get; set; }

    public FileBrowserEntry? entry { get; set; }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (scroll?.IsDragging != true)
        {
            browser?.Choose(index);
        }
    }

    public void OnBeginDrag(PointerEventData eventData) => scroll?.OnBeginDrag(eventData);

    public void OnDrag(PointerEventData eventData) => scroll?.OnDrag(eventData);

    public void OnEndDrag(PointerEventData eventData) => scroll?.OnEndDrag(eventData);
}
