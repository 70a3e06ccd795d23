using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.UITools;

namespace PixelTessel.Game.Decoration;

/// <summary>One of the preview screen's three type tabs: the shared highlight slides under the chosen one and its label dips.</summary>
public sealed class DecorButtonUI : Behaviour
{
    /// <summary>How far the chosen tab's label dips, in canvas units.</summary>
    public const float PressedDrop = 6f;

    public const float PressedScale = 1.1f;

    /// <summary>The highlight all three tabs share.</summary>
    public RectTransform? selectedButton { get; set; }

    /// <summary>This tab's label, a child of the tab.</summary>
    public RectTransform? buttonText { get; set; }

    private Vector2 Position => gameObject.rectTransform?.anchoredPosition ?? Vector2.Zero;

    public void OnSelect()
    {
        if (selectedButton is not null)
        {
            selectedButton.anchoredPosition = Position;
        }

        if (buttonText is not null)
        {
            buttonText.anchoredPosition = new Vector2(0f, -PressedDrop);
            buttonText.localScale = new Vector3(PressedScale, PressedScale, 1f);
            Paint(Color.white);
        }
    }

    /// <summary>The label reads white on the highlight under the chosen tab and in ink on the row.</summary>
    private void Paint(Color colour)
    {
        if (buttonText?.gameObject.GetComponent<Text>() is { } label)
        {
            label.color = colour;
        }
    }

    public void Unselect()
    {
        if (buttonText is not null)
        {
            buttonText.anchoredPosition = Vector2.Zero;
            buttonText.localScale = Vector3.One;
            Paint(UiPalette.Ink);
        }
    }
}
