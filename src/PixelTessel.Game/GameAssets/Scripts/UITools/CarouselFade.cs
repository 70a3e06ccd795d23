using PixelTessel.Engine;

namespace PixelTessel.Game.Common;

/// <summary>Lights the centred title of the ring and fades the highlight of the others with their distance.</summary>
public sealed class CarouselFade : Behaviour
{
    private CategoryBarUI?[] bars = Array.Empty<CategoryBarUI?>();

    public HorizontalCarouselLoop? carousel { get; set; }

    public ScrollRectLocker? scrollRectLocker { get; set; }

    public float minAlpha { get; set; }

    public float maxAlpha { get; set; } = 1f;

    private RectTransform[]? barsOf;

    protected override void Start() => Apply();

    protected override void LateUpdate()
    {
        if (CarouselMotion.IsMoving(carousel, scrollRectLocker))
        {
            Apply();
        }
    }

    /// <summary>The titles are looked up once per set of pages, not every frame.</summary>
    private void FindBars(RectTransform[] items)
    {
        barsOf = items;
        bars = new CategoryBarUI?[items.Length];
        for (var i = 0; i < items.Length; i++)
        {
            bars[i] = items[i].gameObject.GetComponent<CategoryBarUI>();
        }
    }

    public float AlphaAt(float t) => maxAlpha + (minAlpha - maxAlpha) * t;

    public void Apply()
    {
        if (carousel is null)
        {
            return;
        }

        var items = carousel.items;
        if (!ReferenceEquals(items, barsOf))
        {
            FindBars(items);
        }

        for (var i = 0; i < items.Length; i++)
        {
            bars[i]?.SetHighlight(AlphaAt(CarouselMotion.Distance(items[i], carousel.itemWidth)));
        }
    }
}
