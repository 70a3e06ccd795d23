/*
 * Builds a plain menu screen: a canvas-wide background, a title along the top and a centred card
 * holding an icon and one line of explanation. Build supplies the texts and the icon key, Screen
 * assembles the objects, and the finished screen comes back inactive inside a MenuScreensView,
 * through which a caller can switch it on.
 */
using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.UITools;

namespace PixelTessel.Game;

/// <summary>
/// The menu screens that are switched to today but filled by their own areas later: each says
/// plainly what it will hold, under the taskbar icon that leads to it. Built hidden.
/// </summary>
public static class MenuScreensBuilder
{
    public static MenuScreensView Build(RectTransform canvas)
    {
        var works = Screen(canvas, "MyWorkUI", "MY WORKS", "myworks", "Your finished artworks gather here, to decorate, save and share.");
        return new MenuScreensView(works.gameObject);
    }

    private static RectTransform Screen(RectTransform canvas, string name, string title, string icon, string body)
    {
        var screen = UiFactory.Stretched(name, canvas);
        screen.gameObject.AddComponent<Image>().color = UiPalette.Soft;
        var heading = UiFactory.Label("Title", screen, title, 56f, UiPalette.Ink, bold: true);
        // Both anchors sit on the top edge and span its full width, so the zero in sizeDelta.X
        // means as wide as the screen, while 120 is a fixed height.
        heading.rectTransform.anchorMin = new Vector2(0f, 1f);
        heading.rectTransform.anchorMax = new Vector2(1f, 1f);
        heading.rectTransform.sizeDelta = new Vector2(0f, 120f);
        heading.rectTransform.anchoredPosition = new Vector2(0f, -110f);

        var card = UiFactory.Centred("Placeholder", screen, new Vector2(820f, 560f), new Vector2(0f, 80f));
        UiFactory.Panelled(card, UiPalette.Panel, 56f);
        var picture = UiFactory.Centred("Icon", card, new Vector2(180f, 180f), new Vector2(0f, 120f)).gameObject.AddComponent<Image>();
        picture.sprite = TaskbarIcons.Create(icon);
        picture.color = UiPalette.MutedInk;
        picture.raycastTarget = false;
        var text = UiFactory.BoxedLabel(card, "Body", body, new Vector2(0f, -110f), 38f, width: 700f, lines: 3f);
        text.color = UiPalette.BodyInk;
        // Hidden only once everything is in place; whoever opens the screen must activate this
        // same object.
        screen.gameObject.SetActive(false);
        return screen;
    }
}
