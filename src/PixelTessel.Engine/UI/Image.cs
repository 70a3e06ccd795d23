
namespace PixelTessel.Engine;

/// <summary>
/// A UI image: a sprite tinted by <see cref="Graphic.color"/>, or a drawn shape when there is
/// no sprite. Filled images show <see cref="fillAmount"/> of themselves.
/// </summary>
public sealed class Image : Graphic
{
    /// <summary>Radial fill origin: the top of the circle.</summary>
    public const int OriginTop = 2;

    public Sprite? sprite { get; set; }

    public ImageType type { get; set; } = ImageType.Simple;

    public FillMethod fillMethod { get; set; } = FillMethod.Radial360;

    public float fillAmount { get; set; } = 1f;

    /// <summary>For radial fills: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int fillOrigin { get; set; } = OriginTop;

    public bool fillClockwise { get; set; } = true;

    public bool preserveAspect { get; set; }

    public ImageShape shape { get; set; } = ImageShape.Rectangle;

    /// <summary>Corner radius in canvas units for rounded rectangles.</summary>
    public float cornerRadius { get; set; } = 24f;

    /// <summary>Line width in canvas units for rings.</summary>
    public float ringThickness { get; set; } = 8f;
}
