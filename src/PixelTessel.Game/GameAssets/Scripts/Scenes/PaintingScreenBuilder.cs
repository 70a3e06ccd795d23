using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Game.Common;
using PixelTessel.Game.Economy;
using PixelTessel.Game.Painting;
using PixelTessel.UITools;

namespace PixelTessel.Game.Shell;

/// <summary>
/// The painting screen: the title bar and sparkle toggle, the palette bar and its button
/// template, the paint cursor, the win popup and time-lapse banner it opens, the booster bar
/// and the back button.
/// </summary>
public static class PaintingScreenBuilder
{
    /// <summary>
    /// Children draw in creation order: the win popup's shade comes after the bars and the back
    /// button, so nothing stays bright above it (the win sequence disables the back button until
    /// the win is collected). The time-lapse is a screen of its own, shown instead of this one.
    /// </summary>
    public static PaintingScreenView Build(RectTransform canvas, PlayerManager player)
    {
        var preview = PreviewScreenBuilder.Build(canvas);
        var screen = UiFactory.Stretched("GamePlayUI", canvas);
        canvas = screen;
        var (title, sparkle) = BuildTitleBar(canvas);
        var (bar, content) = BuildPaletteBar(canvas);
        var cursor = BuildPaintCursor(canvas);
        var boosterButtons = new List<Button>();
        var boosters = BoosterBarBuilder.Build(canvas, player, boosterButtons);
        AddBuildProgress(canvas);
        var back = UiFactory.TextButton("BackButton", canvas, new Vector2(0f, 1f), new Vector2(110f, -110f), new Vector2(130f, 110f), "<", UiPalette.Accent, Color.white);
        back.isCancel = true;
        var lesson = RealTimeTutorialBuilder.Build(canvas);
        var win = WinPopupBuilder.Build(canvas);

        // Over the win shade, like the coin counter's layer above this screen.
        var freeGold = CoinCounterBuilder.BuildFreeGold(canvas, player);
        var shape = BuildShape(screen, bar, (RectTransform)content, boosters);
        return new PaintingScreenView(screen.gameObject, title, sparkle, bar, content, cursor, win, preview, boosters, back, freeGold, boosterButtons, lesson, shape);
    }

    /// <summary>What moves when the window turns wide: the palette bar and its parts, and the booster bar and its slots.</summary>
    private static PaintingScreenShape BuildShape(RectTransform screen, RectTransform palette, RectTransform content, RectTransform boosters)
    {
        var shape = screen.gameObject.AddComponent<PaintingScreenShape>();
        shape.paletteBar = palette;
        shape.paletteViewport = (RectTransform?)content.parent;
        shape.paletteContent = content;
        shape.colourName = (RectTransform?)palette.Find("ColourName");
        shape.boosterBar = boosters;
        shape.boosterSlots.AddRange(boosters.Children.OfType<RectTransform>());
        return shape;
    }

    /// <summary>The sparkle switch: its name, a small track whose knob slides, and the ad badge while it is locked.</summary>
    private static Button BuildSparkleToggle(RectTransform canvas)
    {
        var rt = UiFactory.Rect("SparkleButton", canvas, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-140f, -110f), new Vector2(230f, 100f));
        UiFactory.Panelled(rt, UiPalette.Panel, 50f);
        var button = rt.gameObject.AddComponent<Button>();
        var label = UiFactory.Label("Label", rt, "SPARKLE", 22f, UiPalette.Ink, bold: true);
        // Its own part of the pill, from the rounded end to the track, so larger text shrinks there instead of running under it.
        label.rectTransform.anchoredPosition = new Vector2(-43f, 0f);
        label.rectTransform.sizeDelta = new Vector2(-94f, 0f);
        label.raycastTarget = false;

        var trackRect = UiFactory.Rect("Track", rt, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-52f, 0f), new Vector2(76f, 44f));
        var track = UiFactory.Panelled(trackRect, UiPalette.RingTrack, 22f, shadow: false);
        track.raycastTarget = false;
        var on = UiFactory.Rect("On", trackRect, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(16f, 0f), Vector2.Zero);
        var off = UiFactory.Rect("Off", trackRect, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-16f, 0f), Vector2.Zero);
        var knob = UiFactory.Rect("Knob", trackRect, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), off.anchoredPosition, new Vector2(34f, 34f));
        var knobImage = knob.gameObject.AddComponent<Image>();
        knobImage.shape = ImageShape.Circle;
        knobImage.color = Color.white;
        knobImage.raycastTarget = false;

        var ads = UiFactory.AdTag(rt, "Ads", new Vector2(-20f, -6f), UiPalette.AdBadge);

        // The badge asks to be noticed: a little rock every second or so.
        ads.gameObject.AddComponent<RotateSwing>().swingAngle = 8f;

        var toggle = rt.gameObject.AddComponent<SparkleToggle>();
        toggle.sparkleButton = rt.gameObject;
        toggle.adsBadge = ads.gameObject;
        toggle.sparkleIconRect = knob;
        toggle.sparkleOnPosition = on;
        toggle.sparkleOffPosition = off;
        toggle.track = track;
        return button;
    }

    private static (Text title, Button sparkle) BuildTitleBar(RectTransform canvas)
    {
        var bar = UiFactory.Rect("TitleBar", canvas, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(540f, 110f));
        UiFactory.Panelled(bar, UiPalette.Panel, 55f).raycastTarget = true;
        var title = UiFactory.Label("Title", bar, "PIXEL TESSEL", 40f, UiPalette.Ink, bold: true);

        var sparkle = BuildSparkleToggle(canvas);
        return (title, sparkle);
    }

    /// <summary>A rounded panel holding a horizontally scrolling row of palette buttons.</summary>
    private static (RectTransform bar, Transform content) BuildPaletteBar(RectTransform canvas)
    {
        var bar = UiFactory.Rect("PaletteBar", canvas, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 170f), new Vector2(-60f, 250f));
        UiFactory.Panelled(bar, UiPalette.Panel, 48f);
        var viewport = UiFactory.Rect("Viewport", bar, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-40f, 0f));
        viewport.gameObject.AddComponent<RectMask>();
        var content = UiFactory.Rect("Content", viewport, new Vector2(0f, 0f), new Vector2(0f, 1f), Vector2.Zero, new Vector2(0f, 0f), new Vector2(0f, 0.5f));
        var layout = content.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 28f;
        layout.paddingLeft = 34f;
        layout.paddingRight = 34f;
        var scroll = bar.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = viewport;
        var scrollTo = bar.gameObject.AddComponent<ScrollToSelected>();
        scrollTo.scrollRect = scroll;
        AddColourName(bar);
        return (bar, content);
    }

    /// <summary>
    /// A pill under the top bars that counts a huge palette's buttons while they are made: over
    /// the picture, clear of the booster bar and of the palette in either shape of the screen.
    /// </summary>
    private static void AddBuildProgress(RectTransform screen)
    {
        var holder = UiFactory.Rect("PaletteProgress", screen, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -316f), new Vector2(380f, 52f));
        var pill = UiFactory.Stretched("Panel", holder);
        UiFactory.Panelled(pill, UiPalette.Panel, 26f).raycastTarget = false;
        var label = UiFactory.BoxedLabel(pill, "Label", string.Empty, new Vector2(0f, 6f), 24f, bold: true, width: 360f);
        label.color = UiPalette.MutedInk;
        label.raycastTarget = false;
        var track = UiFactory.Rect("Bar", pill, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(320f, 8f));
        UiFactory.Panelled(track, UiPalette.RingTrack, 4f, shadow: false).raycastTarget = false;
        var fill = UiFactory.Panelled(UiFactory.Stretched("Fill", track), UiPalette.Accent, 4f, shadow: false);
        fill.raycastTarget = false;
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        pill.gameObject.SetActive(false);
        var progress = holder.gameObject.AddComponent<PaletteBuildProgress>();
        progress.panel = pill.gameObject;
        progress.label = label;
        progress.fill = fill;
    }

    /// <summary>The selected colour's name along the bar's lower edge, under the buttons.</summary>
    private static void AddColourName(RectTransform bar)
    {
        var label = UiFactory.BoxedLabel(bar, "ColourName", string.Empty, new Vector2(0f, -108f), 26f, bold: true, width: 600f);
        // No higher than the name reaches at its own size: larger, it grows along the edge, never up under the selected button.
        label.rectTransform.sizeDelta = new Vector2(600f, 34f);
        label.color = UiPalette.MutedInk;
        label.raycastTarget = false;
        label.gameObject.AddComponent<ColourNameLabel>().label = label;
    }

    /// <summary>The paint cursor follows the finger; it never catches touches itself.</summary>
    private static Image BuildPaintCursor(RectTransform canvas)
    {
        var rt = UiFactory.Rect("PaintCursor", canvas, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(70f, 70f));
        var cursor = rt.gameObject.AddComponent<Image>();
        cursor.shape = ImageShape.Circle;
        cursor.raycastTarget = false;
        rt.gameObject.AddComponent<Shadow>();
        rt.gameObject.SetActive(false);
        return cursor;
    }

    /// <summary>
    /// The palette button template: a bare button in its place in the bar. Its pictures come
    /// from <see cref="DressColorBox"/> once it nears the bar's view.
    /// </summary>
    public static ColorBox CreateColorBox(Transform parent)
    {
        var rt = UiFactory.Rect("ColorBox", parent, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(150f, 150f));
        var go = rt.gameObject;
        go.SetActive(false);
        return go.AddComponent<ColorBox>();
    }

    /// <summary>A button's pictures on a face of its size: a round swatch, its progress ring, its number, a tick, the cells-left badge and the symbol.</summary>
    public static ColorBoxParts DressColorBox(ColorBox box)
    {
        var rt = UiFactory.Rect("Face", box.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, box.rectTransform.sizeDelta);
        var swatch = rt.gameObject.AddComponent<Image>();
        swatch.shape = ImageShape.Circle;
        rt.gameObject.AddComponent<Shadow>();

        // A faint full ring under the progress ring shows how far there is to go.
        Ring("RingTrack", rt, UiPalette.RingTrack);
        var ring = Ring("Ring", rt, UiPalette.Accent);
        ring.type = ImageType.Filled;
        ring.fillMethod = FillMethod.Radial360;
        ring.fillOrigin = Image.OriginTop;

        var number = UiFactory.BoxedLabel(rt, "Number", "0", Vector2.Zero, 52f, bold: true, width: ColorBox.NumberRoom.X);
        number.rectTransform.sizeDelta = ColorBox.NumberRoom;
        number.color = Color.white;
        var checkRect = UiFactory.Rect("Checkmark", rt, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(96f, 96f));
        var check = checkRect.gameObject.AddComponent<Image>();
        check.sprite = GameAssets.i.Checkmark;
        check.raycastTarget = false;
        checkRect.gameObject.SetActive(false);

        var symbolRect = UiFactory.Rect("Symbol", rt, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -47f), new Vector2(38f, 38f));
        var symbol = symbolRect.gameObject.AddComponent<Image>();
        symbol.raycastTarget = false;
        symbolRect.gameObject.SetActive(false);

        var (left, badge) = BoosterBarBuilder.Badge(rt, "Left", UiPalette.Accent, "0");
        var badgeRect = (RectTransform)badge.transform;
        badgeRect.sizeDelta = new Vector2(76f, 46f);
        badgeRect.anchoredPosition = new Vector2(-4f, 4f);
        var pill = badge.GetComponent<Image>()!;
        pill.shape = ImageShape.RoundedRectangle;
        pill.cornerRadius = 23f;
        left.fontSize = 26f;
        // Three digits fill the pill at their own size. Larger text grows the pill, by 60 % at most so it
        // keeps off the number under it, and over its own colour rather than the next one's badge.
        UiFactory.KeepInRound(left, badgeRect.sizeDelta, left.fontSize);
        UiFactory.GrowsWithText(badgeRect, left, 1.6f).keptPoint = new Vector2(1f, 0.5f);
        return new ColorBoxParts(rt, swatch, ring, number, check, badge, left, symbol);
    }

    private static Image Ring(string name, RectTransform box, Color color)
    {
        var rt = UiFactory.Rect(name, box, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(176f, 176f));
        var ring = rt.gameObject.AddComponent<Image>();
        ring.shape = ImageShape.Ring;
        ring.ringThickness = 10f;
        ring.color = color;
        ring.raycastTarget = false;
        return ring;
    }
}
