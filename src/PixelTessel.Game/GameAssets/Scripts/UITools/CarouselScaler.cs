using System.Numerics;
using PixelTessel.Engine;

namespace PixelTessel.Game.Common;

/// <summary>Grows the ring's centred page and shrinks the others with their distance from the centre.</summary>
public sealed class CarouselScaler : Behaviour
{
    public HorizontalCarouselLoop? carousel { get; set; }

    public ScrollRectLocker? scrollRectLocker { get; set; }

    public float minScale { get; set; } = 0.8f;

    public float maxScale { get; set; } = 1.2f;

    /// <summary>Above 1 the scale stays near its largest close to the centre and falls away further out.</summary>
    public float falloff { get; set; } = 2f;

    protected override void Start() => Apply();

    protected override void LateUpdate()
    {
        if (CarouselMotion.IsMoving(carousel, scrollRectLocker))
        {
            Apply();
        }
    }

    /// <summary>The scale of a page at this share of a page's width from the centre.</summary>
    public float ScaleAt(float t) => maxScale + (minScale - maxScale) * Math.Clamp(MathF.Pow(t, falloff), 0f, 1f);

    public void Apply()
    {
        if (carousel is null)
        {
            return;
        }

        var items = carousel.items;
        for (var i = 0; i < items.Length; i++)
        {
            var s = ScaleAt(CarouselMotion.Distance(items[i], carousel.itemWidth));
            items[i].localScale = new Vector3(s, s, 1f);
        }
    }
}
