
namespace PixelTessel.Engine;

/// <summary>A visible UI element: it has a colour and may catch pointer raycasts.</summary>
public abstract class Graphic : Behaviour
{
    public Color color { get; set; } = Color.white;

    public bool raycastTarget { get; set; } = true;

    /// <summary>A shader to draw through instead of the plain shape; none draws it plainly.</summary>
    public Material? material { get; set; }

    public RectTransform rectTransform => (RectTransform)transform;

    public Canvas? canvas => GetComponentInParent<Canvas>();

    /// <summary>Alpha after every enclosing canvas group.</summary>
    public float EffectiveAlpha
    {
        get
        {
            var alpha = color.a;
            for (var t = transform; t is not null; t = t.parent)
            {
                var group = t.gameObject.GetComponent<CanvasGroup>();
                if (group is not null)
                {
                    alpha *= group.alpha;
                }
            }

            return alpha;
        }
    }
}
