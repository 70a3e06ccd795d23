using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.UITools;

namespace PixelTessel.Game.Shell;

/// <summary>
/// The popups of the main scene, each a container that dims the screen and a content card;
/// each is built hidden and shown by <see cref="UIManager"/>.
/// </summary>
public static class PopupBuilder
{
    /// <summary>A hidden popup: a container that dims the screen and catches every press, holding an empty card.</summary>
    /// <summary>The corner radius of every popup's card.</summary>
    public const float CardRadius = 56f;

    public static Popup Frame(RectTransform canvas, string name, Vector2 cardSize, Vector2 cardPosition)
    {
        var container = UiFactory.Stretched(name, canvas);
        container.gameObject.AddComponent<Image>().color = UiPalette.Shade;
        container.gameObject.AddComponent<CanvasGroup>();
        var card = UiFactory.Rect("Card", container, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), cardPosition, cardSize);
        UiFactory.Panelled(card, UiPalette.Panel, CardRadius);
        container.gameObject.SetActive(false);
        return new Popup(container.gameObject, card.gameObject);
    }

    /// <summary>A card's title across its top.</summary>
    public static Text Heading(RectTransform card, string text)
    {
        var heading = UiFactory.Label("Heading", card, text, 60f, UiPalette.Ink, bold: true);
        heading.rectTransform.anchorMin = new Vector2(0f, 1f);
        heading.rectTransform.anchorMax = new Vector2(1f, 1f);
        // Clear of the card's rounded corners, so a larger title shrinks before it reaches them.
        heading.rectTransform.sizeDelta = new Vector2(-2f * CardRadius, 100f);
        heading.rectTransform.anchoredPosition = new Vector2(0f, -90f);
        return heading;
    }
}
