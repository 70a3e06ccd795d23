using System.Numerics;
using PixelTessel.Engine;

namespace PixelTessel.Game.Decoration;

/// <summary>
/// A selected sticker's outline, drawn by size: four bars of a fixed thickness around a box of
/// <see cref="size"/>, so the line stays as thin on a big sticker as on a small one.
/// </summary>
public sealed class SelectionOutline : Behaviour
{
    /// <summary>The line's thickness in world units.</summary>
    public const float Thickness = 0.04f;

    private readonly SpriteRenderer[] bars = new SpriteRenderer[4];
    private Vector2 sizeValue;

    /// <summary>A one-pixel white sprite, stretched into each bar.</summary>
    public Sprite? lineSprite { get; set; }

    public Color color { get; set; } = Color.white;

    public Vector2 size
    {
        get => sizeValue;
        set
        {
            sizeValue = value;
            Layout();
        }
    }

    protected override void Awake()
    {
        for (var i = 0; i < bars.Length; i++)
        {
            bars[i] = new GameObject($"Bar{i}", transform).AddComponent<SpriteRenderer>();
        }

        Layout();
    }

    public void SetSortingOrder(int order)
    {
        foreach (var bar in bars)
        {
            if (bar is not null)
            {
                bar.sortingOrder = order;
            }
        }
    }

    private void Layout()
    {
        if (bars[0] is null || lineSprite is null)
        {
            return;
        }

        var (w, h) = (sizeValue.X, sizeValue.Y);
        var unit = lineSprite.WorldSize;
        Bar(0, 0f, h / 2f, w + Thickness, Thickness, unit);
        Bar(1, 0f, -h / 2f, w + Thickness, Thickness, unit);
        Bar(2, -w / 2f, 0f, Thickness, h, unit);
        Bar(3, w / 2f, 0f, Thickness, h, unit);
    }

    private void Bar(int i, float x, float y, float w, float h, Vector2 unit)
    {
        var bar = bars[i];
        bar.sprite = lineSprite;
        bar.color = color;
        bar.transform.localPosition = new Vector3(x, y, 0f);
        bar.transform.localScale = new Vector3(w / unit.X, h / unit.Y, 1f);
    }
}
