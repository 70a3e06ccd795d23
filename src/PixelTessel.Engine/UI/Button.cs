
namespace PixelTessel.Engine;

/// <summary>A clickable UI element. A click counts when press and release are on it.</summary>
public sealed class Button : Behaviour, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler
{
    public UIEvent onClick { get; } = new();

    public bool interactable { get; set; } = true;

    /// <summary>The Escape key presses it while it is the topmost such button the player can see (a popup's close, a screen's back).</summary>
    public bool isCancel { get; set; }

    /// <summary>True while a pointer holds the button down (the backend darkens it).</summary>
    public bool IsPressed { get; private set; }

    /// <summary>True while the mouse rests over the button and a click would press it (the backend lightens it).</summary>
    public bool IsHovered { get; internal set; }

    public bool IsInteractable()
    {
        if (!interactable || !isActiveAndEnabled)
        {
            return false;
        }

        for (var t = transform; t is not null; t = t.parent)
        {
            var group = t.gameObject.GetComponent<CanvasGroup>();
            if (group is not null && group.enabled && !group.interactable)
            {
                return false;
            }
        }

        return true;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            onClick.Invoke();
        }
    }

    public void OnPointerDown(PointerEventData eventData) => IsPressed = IsInteractable();

    public void OnPointerUp(PointerEventData eventData) => IsPressed = false;

    protected override void OnDisable()
    {
        IsPressed = false;
        IsHovered = false;
    }
}
