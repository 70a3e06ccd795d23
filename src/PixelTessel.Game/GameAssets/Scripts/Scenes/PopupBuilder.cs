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

    public static PopupWithButton BuildWin(RectTransform canvas)
    {
        // Low on the screen, where the painting's bars were: the finished picture above stays in view.
        var popup = Frame(canvas, "WinUI", new Vector2(760f, 480f), new Vector2(0f, -500f));
        var card = popup.Content.rectTransform!;
        var heading = UiFactory.Label("Heading", card, "WELL DONE!", 64f, UiPalette.Ink, bold: true);
        heading.rectTransform.anchoredPosition = new Vector2(0f, 120f);
        var body = UiFactory.Label("Body", card, "The picture is complete", 34f, UiPalette.BodyInk);
        body.rectTransform.anchoredPosition = new Vector2(0f, 30f);
        var collect = UiFactory.TextButton("CollectButton", card, new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(420f, 120f), "COLLECT", UiPalette.Accent, Color.white);

        // Collecting is the win popup's only way out, so it is what Escape does.
        collect.isCancel = true;
        return new PopupWithButton(popup, collect);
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

    /// <summary>The popup of an empty booster: it names the booster and says how more will be had once the shop exists.</summary>
    public static (PopupWithButton popup, GetMoreBoosterUI ui) BuildGetMoreBooster(RectTransform canvas)
    {
        var (popup, heading) = Placeholder(canvas, "GetMoreBoosterUI", GetMoreBoosterUI.HeadingFor(Helper.PaintBooster.Fill),
            "This booster is used up. More are bought here with coins, or earned by watching an ad.");
        var ui = popup.Popup.Container.AddComponent<GetMoreBoosterUI>();
        ui.heading = heading;
        return (popup, ui);
    }
}
