using PixelTessel.Engine;

namespace PixelTessel.Game;

/// <summary>Creates, reuses and orders the palette buttons; entry k − 1 of the active list is number k.</summary>
public sealed class ColorBoxPool : SingleInstance<ColorBoxPool>
{
    /// <summary>Makes a new button under the given parent (the scene's button template).</summary>
    public Func<Transform, ColorBox>? colorBoxPrefab { get; set; }

    public Transform? colorBoxContainer { get; set; }

    private readonly ComponentPool<ColorBox> pool;

    public ColorBoxPool() => pool = new ComponentPool<ColorBox>(Create);

    public Queue<ColorBox> colorBoxPool => pool.Idle;

    public List<ColorBox> activeColorBoxs => pool.Active;

    public int CreatedCount => pool.CreatedCount;

    public ColorBox GetColorBox() => pool.Get(Container);

    /// <summary>A whole palette's buttons at once, in number order.</summary>
    public List<ColorBox> GetColorBoxes(int count) => pool.GetMany(Container, count);

    private Transform Container => colorBoxContainer ?? throw new InvalidOperationException("The palette bar has no button template or container.");

    private ColorBox Create(Transform container)
    {
        if (colorBoxPrefab is null)
        {
            throw new InvalidOperationException("The palette bar has no button template or container.");
        }

        return colorBoxPrefab(container);
    }

    public void ReturnColorBox(ColorBox colorBox) => pool.Return(colorBox);

    public void ReturnAllColorBoxes() => pool.ReturnAll();

    public List<ColorBox> GetActiveColorBoxs() => activeColorBoxs;

    public ColorBox? GetColorBoxByNumber(int number) =>
        number <= 0 || number > activeColorBoxs.Count ? null : activeColorBoxs[number - 1];
}
