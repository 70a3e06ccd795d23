/*
 * Assembles the UI objects for the event flow under one canvas and hands them back as view
 * records; no press handlers are attached here, so the caller wires the returned buttons. Build
 * makes the list, the scene overlay and the purchase popup in that order, and since later siblings
 * draw over earlier ones, the popup lands on top. The list starts empty: rows come from
 * CreateEventRow, parented under the returned rows transform, and lock badges from CreateBadge,
 * for which the overlay keeps a Badges layer. Nothing is remembered between calls.
 */
using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Game.Common;
using PixelTessel.Game.Events;
using PixelTessel.UITools;

namespace PixelTessel.Game.Shell;

/// <summary>
/// The events list, the event scene's screen over the world-drawn scene, and the unlock
/// popup, plus the templates of a list row and of a lock badge. Built hidden.
/// </summary>
public static class EventScreensBuilder
{
    /// <summary>
    /// Used both as the list's cell size and as the row template's own size. The offsets inside
    /// CreateEventRow are fixed numbers measured against 960 by 380, so changing this means
    /// revisiting them.
    /// </summary>
    public static readonly Vector2 RowSize = new(960f, 380f);

    public static EventScreensView Build(RectTransform canvas)
    {
        var (events, rows) = BuildList(canvas);
        var scene = UiFactory.Stretched("EventGameplayUI", canvas);
        // No backdrop: the event scene is drawn by the camera behind this screen.
        var badges = UiFactory.Stretched("Badges", scene);
        // Created after the Badges layer, so the title, the back button and the banner draw over
        // any badge that reaches them. The panel radius of 55 is half the bar's height, which
        // makes its ends full half circles.
        var titleBar = UiFactory.Rect("TitleBar", scene, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(620f, 110f));
        UiFactory.Panelled(titleBar, UiPalette.Panel, 55f);
        var title = UiFactory.Label("Title", titleBar, "EVENT", 46f, UiPalette.Ink, bold: true);
        // Relative to the stretched parent: the text box is 60 narrower than the 620 bar, leaving
        // 30 clear at each rounded end.
        title.rectTransform.sizeDelta = new Vector2(-60f, 0f);
        var back = UiFactory.TextButton("BackButton", scene, new Vector2(0f, 1f), new Vector2(110f, -110f), new Vector2(130f, 110f), "<", UiPalette.Accent, Color.white);
        back.isCancel = true;
        var complete = BuildCompleteBanner(scene);
        // Hides the whole overlay with one switch. The banner has a switch of its own, so showing
        // the overlay doesn't reveal it.
        scene.gameObject.SetActive(false);

        var (popup, ui, ads, close) = BuildBuyPopup(canvas);
        return new EventScreensView(events.gameObject, rows, scene.gameObject, back, title, badges, complete, popup, ui, ads, close);
    }

    private static (RectTransform screen, Transform rows) BuildList(RectTransform canvas)
    {
        var screen = UiFactory.Stretched("EventUI", canvas);
        screen.gameObject.AddComponent<Image>().color = UiPalette.Soft;
        var heading = UiFactory.ScreenTitle(screen, "EVENTS", 56f);

        const float top = 200f;
        var bottom = TaskbarBuilder.Height;
        // Keeps the list 200 below the screen's top and clear of the taskbar. The height shrinks
        // by both margins and the centre shifts by half their difference: with a taskbar of 160,
        // the viewport loses 360 and moves down 20, giving gaps of exactly 200 and 160.
        var scroll = UiFactory.VerticalScroll("Scroll Events", screen, new Vector2(0f, (bottom - top) / 2f), new Vector2(0f, -(top + bottom)));
        var rows = UiFactory.TopDown("Rows", scroll.viewport!);
        var layout = rows.gameObject.AddComponent<CardGridLayout>();
        layout.viewport = scroll.viewport;
        layout.columns = 1;
        layout.fitColumns = true;
        layout.cellSize = RowSize;
        scroll.content = rows;
        screen.gameObject.SetActive(false);
        return (screen, rows);
    }

    /// <summary>The row template: the scene's picture on the left, its name, its progress and a tick once every artwork is painted.</summary>
    public static EventRowView CreateEventRow(Transform parent)
    {
        var rt = UiFactory.Rect("EventRow", parent, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, RowSize);
        UiFactory.Panelled(rt, UiPalette.Panel, 44f);
        var button = rt.gameObject.AddComponent<Button>();

        var frame = UiFactory.Rect("PictureFrame", rt, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(210f, 0f), new Vector2(320f, 320f));
        UiFactory.Shape(frame, ImageShape.RoundedRectangle, UiPalette.RingTrack, 30f).raycastTarget = false;
        // Inset by 8 on each side, so the 320 frame shows as a border around a 304 square.
        var picture = UiFactory.Rect("Picture", frame, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-16f, -16f)).gameObject.AddComponent<Image>();
        picture.preserveAspect = true;
        picture.raycastTarget = false;

        var title = UiFactory.Label("Title", rt, "EVENT", 50f, UiPalette.Ink, bold: true, TextAlignment.MiddleLeft);
        // The picture frame spans 50 to 370, so text starting at 410 leaves a gap of 40, and its
        // width of 500 ends 50 short of the row's right edge.
        Place(title.rectTransform, new Vector2(410f, 40f), new Vector2(500f, 90f));
        var progress = UiFactory.Label("Progress", rt, string.Empty, 34f, UiPalette.BodyInk, alignment: TextAlignment.MiddleLeft);
        Place(progress.rectTransform, new Vector2(410f, -50f), new Vector2(500f, 70f));

        var tick = UiFactory.Rect("Tick", rt, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-70f, -70f), new Vector2(76f, 76f));
        UiFactory.Shape(tick, ImageShape.Circle, UiPalette.Done).raycastTarget = false;
        var mark = UiFactory.Centred("Mark", tick, new Vector2(54f, 54f)).gameObject.AddComponent<Image>();
        mark.sprite = GameAssets.i.Checkmark;
        mark.raycastTarget = false;
        // The row itself is returned active, but its tick starts hidden; the caller turns it on
        // through the view.
        tick.gameObject.SetActive(false);
        return new EventRowView(rt.gameObject, button, picture, title, progress, tick.gameObject);
    }

    /// <summary>
    /// Pins a label by the middle of its left edge, so the x given is where its box begins and a
    /// wider box grows only to the right.
    /// </summary>
    private static void Place(RectTransform rt, Vector2 leftMiddle, Vector2 size)
    {
        rt.anchorMin = new Vector2(0f, 0.5f);
        rt.anchorMax = new Vector2(0f, 0.5f);
        rt.pivot = new Vector2(0f, 0.5f);
        rt.sizeDelta = size;
        rt.anchoredPosition = leftMiddle;
    }

    /// <summary>The badge template: a dark pill with the price on top and the ads watched below.</summary>
    public static EventBadgeView CreateBadge(Transform parent)
    {
        var rt = UiFactory.Rect("LockBadge", parent, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(136f, 84f));
        UiFactory.Shape(rt, ImageShape.RoundedRectangle, UiPalette.Veil, 24f).raycastTarget = false;
        var price = UiFactory.Label("Price", rt, string.Empty, 32f, UiPalette.EventPrice, bold: true);
        // Price and ads each take half of the 84 high badge, 42 apiece, so neither can push into
        // the other.
        UiFactory.Band(price.rectTransform, 0.5f, 1f, 8f);
        var ads = UiFactory.Label("Ads", rt, string.Empty, 26f, UiPalette.OnVeil, bold: true);
        UiFactory.Band(ads.rectTransform, 0f, 0.5f, 8f);
        // Returned inactive, unlike a row: the caller must activate each badge it wants seen.
        rt.gameObject.SetActive(false);
        return new EventBadgeView(rt, price, ads);
    }

    private static GameObject BuildCompleteBanner(RectTransform scene)
    {
        // The overlay's bottom edge is the anchor, so the banner keeps its height above it on
        // screens of different heights.
        var banner = UiFactory.Rect("Complete", scene, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 180f), new Vector2(760f, 130f));
        UiFactory.Panelled(banner, UiPalette.Done, 65f).raycastTarget = false;
        UiFactory.Label("Label", banner, "EVENT COMPLETE!", 50f, Color.white, bold: true);
        banner.gameObject.SetActive(false);
        return banner.gameObject;
    }

    private static (PopupWithButton popup, BuyEventArtUI ui, Button ads, Button close) BuildBuyPopup(RectTransform canvas)
    {
        var popup = PopupBuilder.Frame(canvas, "BuyEventArtUI", new Vector2(800f, 1080f), Vector2.Zero);
        var card = popup.Content.rectTransform!;
        PopupBuilder.Heading(card, "UNLOCK");

        // Fits above the buttons: on the 1080 card the frame covers 440 to 900 from the bottom,
        // the two value buttons 240 to 380, and the close button 50 to 150.
        var frame = UiFactory.Rect("PictureFrame", card, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 130f), new Vector2(460f, 460f));
        UiFactory.Shape(frame, ImageShape.RoundedRectangle, UiPalette.Soft, 36f).raycastTarget = false;
        var art = Picture("Art", frame);
        // Fills the same rectangle as the coloured picture and is created after it, so it draws on
        // top.
        var gray = Picture("GrayArt", frame);

        // At 340 wide and 185 either side of the centre, the pair leaves 30 between them and 45 to
        // the card's edges.
        var (buy, price) = ValueButton(card, "BuyButton", new Vector2(-185f, 310f), "BUY", UiPalette.EventPrice, UiPalette.DarkInk);
        var (ads, watched) = ValueButton(card, "AdsButton", new Vector2(185f, 310f), "WATCH AD", UiPalette.AdBadge, Color.white);
        var close = UiFactory.TextButton("CloseButton", card, new Vector2(0.5f, 0f), new Vector2(0f, 100f), new Vector2(300f, 100f), "LATER", UiPalette.RingTrack, UiPalette.Ink);
        close.isCancel = true;

        var ui = popup.Container.AddComponent<BuyEventArtUI>();
        ui.art = art;
        ui.grayArt = gray;
        ui.priceText = price;
        ui.adsText = watched;
        // Only the buy button travels with the popup; the ads and close buttons are returned
        // beside it.
        return (new PopupWithButton(popup, buy), ui, ads, close);
    }

    /// <summary>A pill button with a small caption over the value it is about (a price, an ad count).</summary>
    private static (Button button, Text value) ValueButton(RectTransform card, string name, Vector2 position, string caption, Color fill, Color ink)
    {
        // The button's built-in label is left empty because two labels of its own are added below.
        var button = UiFactory.TextButton(name, card, new Vector2(0.5f, 0f), position, new Vector2(340f, 140f), string.Empty, fill, ink);
        var rt = (RectTransform)button.transform;
        // The caption and the value keep to bands of their own, short of the pill's rounded ends, so larger text
        // runs neither into the other nor off the pill.
        var top = UiFactory.Label("Caption", rt, caption, 30f, ink, bold: true);
        UiFactory.Band(top.rectTransform, 0.56f, 0.9f, 28f);
        var value = UiFactory.Label("Value", rt, string.Empty, 46f, ink, bold: true);
        // On the 140 high pill this band runs from 14 to 75.6 and the caption's from 78.4 to 126,
        // leaving a thin gap between them.
        UiFactory.Band(value.rectTransform, 0.1f, 0.54f, 28f);
        return (button, value);
    }

    /// <summary>
    /// Stretches over the frame less 20 on each side, so artwork that isn't square is fitted within
    /// that area instead of distorted.
    /// </summary>
    private static Image Picture(string name, RectTransform frame)
    {
        var image = UiFactory.Rect(name, frame, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-40f, -40f)).gameObject.AddComponent<Image>();
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }
}
