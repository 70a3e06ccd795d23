using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.UITools;

namespace PixelTessel.Game;

/// <summary>
/// The popups of the main scene, each a container that dims the screen and a content card;
/// each is built hidden and shown by <see cref="UIManager"/>.
/// </summary>
public static class PopupBuilder
{
    /// <summary>A hidden popup: a container that dims the screen and catches every press, holding an empty card.</summary>
    public static Popup Frame(RectTransform canvas, string name, Vector2 cardSize, Vector2 cardPosition)
    {
        var container = UiFactory.Stretched(name, canvas);
        container.gameObject.AddComponent<Image>().color = UiPalette.Shade;
        container.gameObject.AddComponent<CanvasGroup>();
        var card = UiFactory.Rect("Card", container, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), cardPosition, cardSize);
        UiFactory.Panelled(card, UiPalette.Panel, 56f);
        container.gameObject.SetActive(false);
        return new Popup(container.gameObject, card.gameObject);
    }

    /// <summary>A card's title across its top.</summary>
    public static Text Heading(RectTransform card, string text)
    {
        var heading = UiFactory.Label("Heading", card, text, 60f, UiPalette.Ink, bold: true);
        heading.rectTransform.anchorMin = new Vector2(0f, 1f);
        heading.rectTransform.anchorMax = new Vector2(1f, 1f);
        heading.rectTransform.sizeDelta = new Vector2(0f, 100f);
        heading.rectTransform.anchoredPosition = new Vector2(0f, -90f);
        return heading;
    }

    /// <summary>A popup whose content arrives with a later area: a title, what it will hold, and its real close button.</summary>
    private static (PopupWithButton popup, Text heading) Placeholder(RectTransform canvas, string name, string title, string body)
    {
        var popup = Frame(canvas, name, new Vector2(760f, 620f), Vector2.Zero);
        var card = popup.Content.rectTransform!;
        var heading = Heading(card, title);
        var text = UiFactory.BoxedLabel(card, "Body", body, new Vector2(0f, 20f), 36f, width: 640f, lines: 3f);
        text.color = UiPalette.BodyInk;
        var button = UiFactory.TextButton("CloseButton", card, new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(360f, 110f), "CLOSE", UiPalette.Accent, Color.white);
        button.isCancel = true;
        return (new PopupWithButton(popup, button), heading);
    }

    /// <summary>The fortune wheel's popup; the wheel itself arrives with its own area.</summary>
    public static PopupWithButton BuildSpin(RectTransform canvas) =>
        Placeholder(canvas, "SpinUI", "DAILY WHEEL", "The fortune wheel spins here: one free spin a day, more for an ad, each landing on coins or boosters.").popup;
}
