using PixelTessel.Engine;

namespace PixelTessel.Game;

/// <summary>Creates, reuses and orders the palette buttons; entry k − 1 of the active list is number k.</summary>
public sealed class ColorBoxPool : SingleInstance<ColorBoxPool>
{
    /// <summary>Makes a new button under the given parent (the scene's button template).</summary>
    public Func<Transform, ColorBox>? colorBoxPrefab { get; set; }

    public Transform? colorBoxContainer { get; set; }

    public Queue<ColorBox> colorBoxPool { get; } = new();

    public List<ColorBox> activeColorBoxs { get; } = new();

    public int CreatedCount { get; private set; }

    public ColorBox GetColorBox()
    {
        var box = colorBoxPool.Count > 0 ? colorBoxPool.Dequeue() : Create();
        activeColorBoxs.Add(box);
        box.gameObject.SetActive(true);
        box.transform.SetAsLastSibling();
        return box;
    }

    private ColorBox Create()
    {
        if (colorBoxPrefab is null || colorBoxContainer is null)
        {
            throw new InvalidOperationException("The palette bar has no button template or container.");
        }

        CreatedCount++;
        return colorBoxPrefab(colorBoxContainer);
    }

    public void ReturnColorBox(ColorBox colorBox)
    {
        if (!activeColorBoxs.Remove(colorBox))
        {
            Log.Warning("ColorBox not found in active lines.");
            return;
        }

        colorBoxPool.Enqueue(colorBox);
        colorBox.gameObject.SetActive(false);
    }

    public void ReturnAllColorBoxes()
    {
        foreach (var box in activeColorBoxs)
        {
            box.gameObject.SetActive(false);
            colorBoxPool.Enqueue(box);
        }

        activeColorBoxs.Clear();
    }

    public List<ColorBox> GetActiveColorBoxs() => activeColorBoxs;

    public ColorBox? GetColorBoxByNumber(int number) =>
        number <= 0 || number > activeColorBoxs.Count ? null : activeColorBoxs[number - 1];
}
