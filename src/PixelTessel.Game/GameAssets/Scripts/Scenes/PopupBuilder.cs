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
        var card = UiFactory.Rect("Card", container, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), cardPosition, cardSize);
        UiFactory.Panelled(card, UiPalette.Panel, 56f);
        container.gameObject.SetActive(false);
        return new Popup(container.gameObject, card.gameObject);
    }

    public static Popup BuildWin(RectTransform canvas)
    {
        // Low on the screen, where the painting's bars were: the finished picture above stays in view.
        var popup = Frame(canvas, "WinUI", new Vector2(760f, 480f), new Vector2(0f, -500f));
        var card = popup.Content.rectTransform!;
        var heading = UiFactory.Label("Heading", card, "WELL DONE!", 64f, UiPalette.Ink, bold: true);
        heading.rectTransform.anchoredPosition = new Vector2(0f, 120f);
        var body = UiFactory.Label("Body", card, "The picture is complete", 34f, UiPalette.BodyInk);
        body.rectTransform.anchoredPosition = new Vector2(0f, 30f);
        var collect = UiFactory.TextButton("CollectButton", card, new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(420f, 120f), "COLLECT", UiPalette.Accent, Color.white);
        collect.onClick.AddListener(() => CoreGameManager.Instance?.GetWin());

        // Collecting is the win popup's only way out, so it is what Escape does.
        collect.isCancel = true;
        return popup;
    }
}
