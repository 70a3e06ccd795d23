using System.Numerics;
using PixelTessel.Engine;

namespace PixelTessel.UITools;

/// <summary>
/// The UI kit: the recurring pieces of every screen, popup, house ad and dialog, drawn in the
/// colours of <see cref="UiPalette"/>. It sees only the engine, so the service stand-ins may
/// draw with it without seeing the game.
/// </summary>
public static class UiFactory
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static RectTransform Rect(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 anchoredPosition, Vector2 size, Vector2? pivot = null)
    {
        var go = GameObject.CreateUI(name, parent);
        var rt = go.rectTransform!;
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = pivot ?? Centre;
        rt.sizeDelta = size;
        rt.anchoredPosition = anchoredPosition;
        return rt;
    }

    /// <summary>A rectangle of the given size around its parent's centre.</summary>
    public static RectTransform Centred(string name, Transform parent, Vector2 size, Vector2 position = default) =>
        Rect(name, parent, Centre, Centre, position, size);

    /// <summary>A rectangle that covers its parent.</summary>
    public static RectTransform Stretched(string name, Transform parent) =>
        Rect(name, parent, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);

    /// <summary>
    /// A scroll view that moves up and down only, clipped to its viewport; its content is
    /// the caller's, made under <see cref="ScrollRect.viewport"/>.
    /// </summary>
    public static ScrollRect VerticalScroll(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var area = Rect(name, parent, Vector2.Zero, Vector2.One, position, size);
        var viewport = Stretched("Viewport", area);
        viewport.gameObject.AddComponent<RectMask>();

        // Clear, but it catches the pointer between items, so the wheel and a drag there scroll the list too.
        viewport.gameObject.AddComponent<Image>().color = new Color(1f, 1f, 1f, 0f);
        var scroll = area.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        scroll.vertical = true;
        scroll.viewport = viewport;
        return scroll;
    }

    /// <summary>A content rectangle hung from the top of its parent, full width, growing down.</summary>
    public static RectTransform TopDown(string name, Transform parent) =>
        Rect(name, parent, new Vector2(0f, 1f), new Vector2(1f, 1f), Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 1f));

    public static Image Shape(RectTransform rt, ImageShape shape, Color color, float radius = 24f)
    {
        var image = rt.gameObject.AddComponent<Image>();
        image.shape = shape;
        image.color = color;
        image.cornerRadius = radius;
        return image;
    }

    /// <summary>A rounded bar on <paramref name="track"/>: the track in its colour and, over it, a fill from the left that starts empty.</summary>
    public static Image Bar(RectTransform track, Color trackColor, Color fillColor, float radius)
    {
        Shape(track, ImageShape.RoundedRectangle, trackColor, radius).raycastTarget = false;
        var fill = Shape(Stretched("Fill", track), ImageShape.RoundedRectangle, fillColor, radius);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        fill.raycastTarget = false;
        return fill;
    }

    /// <summary>A rounded panel, by default lifted off what is behind it by the standard shadow.</summary>
    public static Image Panelled(RectTransform rt, Color color, float radius, bool shadow = true)
    {
        var image = Shape(rt, ImageShape.RoundedRectangle, color, radius);
        if (shadow)
        {
            rt.gameObject.AddComponent<Shadow>();
        }

        return image;
    }

    /// <summary>A plain rectangle of colour around its parent's centre.</summary>
    public static Image Panel(Transform parent, string name, Vector2 size, Color color)
    {
        var image = Centred(name, parent, size).gameObject.AddComponent<Image>();
        image.color = color;
        return image;
    }

    /// <summary>The fill of a progress bar: a rounded bar filled from the left, empty to begin with; it catches no touches.</summary>
    public static Image ProgressFill(Transform parent, string name, Vector2 size, Color color)
    {
        var fill = Panel(parent, name, size, color);
        fill.shape = ImageShape.RoundedRectangle;
        fill.cornerRadius = size.Y / 2f;
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillOrigin = 0;
        fill.fillAmount = 0f;
        fill.raycastTarget = false;
        return fill;
    }

    /// <summary>A rounded card (white by day) lifted high off what is behind it, as the ads and dialogs are.</summary>
    public static Image Card(Transform parent, string name, Vector2 size, float radius)
    {
        var card = Panel(parent, name, size, UiPalette.Panel);
        card.shape = ImageShape.RoundedRectangle;
        card.cornerRadius = radius;
        SoftShadow(card, 36f, new Vector2(0f, -14f), new Color(0f, 0f, 0f, 0.3f));
        return card;
    }

    public static Shadow SoftShadow(Component on, float softness, Vector2 offset, Color color)
    {
        var shadow = on.gameObject.AddComponent<Shadow>();
        shadow.softness = softness;
        shadow.offset = offset;
        shadow.color = color;
        return shadow;
    }

    /// <summary>A label that fills its parent.</summary>
    public static Text Label(string name, Transform parent, string text, float size, Color color, bool bold = false, TextAlignment alignment = TextAlignment.MiddleCenter) =>
        Write(Stretched(name, parent), text, size, color, bold, alignment);

    /// <summary>Room each side of a menu screen's title for the controls in its corners: the coin counter, the back, gear and help buttons.</summary>
    public const float ScreenTitleInset = 280f;

    /// <summary>
    /// A menu screen's title across its top row, between the corner controls: larger text shrinks
    /// to the room there rather than run under them.
    /// </summary>
    public static Text ScreenTitle(RectTransform screen, string text, float size)
    {
        var title = Label("Title", screen, text, size, UiPalette.Ink, bold: true);
        title.rectTransform.anchorMin = new Vector2(0f, 1f);
        title.rectTransform.anchorMax = new Vector2(1f, 1f);
        title.rectTransform.sizeDelta = new Vector2(-2f * ScreenTitleInset, 120f);
        title.rectTransform.anchoredPosition = new Vector2(0f, -110f);
        return title;
    }

    /// <summary>
    /// A label in its own box around a point of its parent; long texts wrap and shrink inside
    /// it rather than run past it.
    /// </summary>
    public static Text BoxedLabel(Transform parent, string name, string text, Vector2 position, float size, bool bold = false, float width = 820f, float lines = 1f) =>
        Write(Centred(name, parent, new Vector2(width, size * 1.6f * lines), position), text, size, UiPalette.Ink, bold, TextAlignment.MiddleCenter);

    private static Text Write(RectTransform rt, string text, float size, Color color, bool bold, TextAlignment alignment)
    {
        var label = rt.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.bold = bold;
        label.alignment = alignment;
        return label;
    }

    /// <summary>
    /// Stretches <paramref name="rt"/> across its parent between two heights, as fractions of the
    /// parent's height, <paramref name="inset"/> short of each side: a label's band of a row or a button.
    /// </summary>
    public static void Band(RectTransform rt, float bottom, float top, float inset = 0f)
    {
        rt.anchorMin = new Vector2(0f, bottom);
        rt.anchorMax = new Vector2(1f, top);
        rt.sizeDelta = new Vector2(-2f * inset, 0f);
        rt.anchoredPosition = Vector2.Zero;
    }

    /// <summary>
    /// Keeps a label that fills a round badge or a pill (<paramref name="round"/> big, its ends fully
    /// rounded) inside the round: its box is <paramref name="height"/> tall and only as wide as the
    /// round is at that height, so larger text shrinks before its corners leave the shape.
    /// </summary>
    public static void KeepInRound(Text label, Vector2 round, float height)
    {
        var radius = round.Y / 2f;
        var tall = Math.Min(height, round.Y);
        var lost = radius - MathF.Sqrt(radius * radius - tall * tall / 4f);
        label.rectTransform.sizeDelta = new Vector2(-2f * lost, tall - round.Y);
    }

    /// <summary>
    /// Lets a pill or badge grow with its label at the player's text size (<see cref="FitsText"/>),
    /// at most <paramref name="mostGrowth"/> times as tall and <paramref name="widest"/> wide (0: the screen's width).
    /// </summary>
    public static FitsText GrowsWithText(RectTransform pill, Text label, float mostGrowth, float widest = 0f)
    {
        var fits = pill.gameObject.AddComponent<FitsText>();
        fits.label = label;
        fits.mostGrowth = mostGrowth;
        fits.widest = widest;
        return fits;
    }

    /// <summary>Draws a row of captions of one kind at one size, that of the one that fits least (<see cref="MatchedCaptions"/>), kept on <paramref name="row"/>.</summary>
    public static MatchedCaptions MatchCaptions(GameObject row, IEnumerable<Text> captions)
    {
        var matched = row.GetComponent<MatchedCaptions>() ?? row.AddComponent<MatchedCaptions>();
        matched.captions.AddRange(captions);
        return matched;
    }

    /// <summary>The caption of a button made by <see cref="TextButton"/>.</summary>
    public static Text CaptionOf(Button button) => button.transform.Find("Label")!.gameObject.GetComponent<Text>()!;

    /// <summary>A rounded button of the game's screens with a soft shadow and a centred label.</summary>
    public static Button TextButton(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string text, Color fill, Color textColor)
    {
        var rt = Rect(name, parent, anchor, anchor, position, size);
        Panelled(rt, fill, size.Y / 2f);
        var button = rt.gameObject.AddComponent<Button>();
        var label = Label("Label", rt, text, size.Y * 0.32f, textColor, bold: true);
        // The caption shrinks to the straight part of the pill, never into its rounded ends.
        label.rectTransform.sizeDelta = new Vector2(-ButtonTextInset(size.Y), 0f);
        return button;
    }

    /// <summary>The bold pixel face of captions and titles, as the backend draws bold text.</summary>
    public const string BoldFontFile = Text.BoldFontFile;

    /// <summary>How much narrower than a pill button of that height its caption's box is.</summary>
    public static float ButtonTextInset(float height) => height * 0.5f;

    /// <summary>
    /// A button of the ads and dialogs: a fainter shadow and a larger caption than the game's,
    /// kept clear of the rounded ends.
    /// </summary>
    public static Button DialogButton(Transform parent, string name, string caption, Vector2 position, Vector2 size, Color color) =>
        DialogButton(parent, name, caption, position, size, color, Color.white);

    public static Button DialogButton(Transform parent, string name, string caption, Vector2 position, Vector2 size, Color color, Color captionColor)
    {
        var image = Panel(parent, name, size, color);
        image.shape = ImageShape.RoundedRectangle;
        image.cornerRadius = size.Y / 2f;
        image.rectTransform.anchoredPosition = position;
        image.gameObject.AddComponent<Shadow>().color = new Color(0f, 0f, 0f, 0.16f);
        var label = BoxedLabel(image.transform, "Caption", caption, Vector2.Zero, size.Y * 0.36f, bold: true);
        label.rectTransform.sizeDelta = new Vector2(size.X - size.Y * 0.5f, size.Y);
        label.color = captionColor;
        return image.gameObject.AddComponent<Button>();
    }

    /// <summary>The small "Ad" mark every ad carries, so it is never mistaken for the game's own screens.</summary>
    public static Image Badge(Transform parent, string text, Vector2 position, float height = 52f)
    {
        var badge = Panel(parent, "Badge", new Vector2(height * 1.8f, height), UiPalette.Soft);
        badge.shape = ImageShape.RoundedRectangle;
        badge.cornerRadius = height / 2f;
        badge.raycastTarget = false;
        badge.rectTransform.anchoredPosition = position;
        var label = BoxedLabel(badge.transform, "Text", text, Vector2.Zero, height * 0.52f, bold: true, width: height * 1.6f);
        label.color = UiPalette.MutedInk;
        return badge;
    }

    /// <summary>
    /// The "AD" tag in a corner of the game's own buttons and cards that cost a rewarded ad,
    /// placed from the parent's top-right corner; it never takes presses.
    /// </summary>
    public static RectTransform AdTag(Transform parent, string name, Vector2 fromTopRight, Color fill, float height = 40f)
    {
        var tag = Rect(name, parent, new Vector2(1f, 1f), new Vector2(1f, 1f), fromTopRight, new Vector2(height * 1.6f, height));
        Panelled(tag, fill, height / 2f, shadow: false).raycastTarget = false;
        var label = Label("Label", tag, "AD", height * 0.6f, Color.white, bold: true);
        label.raycastTarget = false;
        KeepInRound(label, new Vector2(height * 1.6f, height), height * 0.8f);
        return tag;
    }

    /// <summary>A white tick on transparency, for completed colours and finished artworks.</summary>
    public static Sprite CheckmarkSprite(int size = 48)
    {
        var texture = new Texture2D(size, size) { filterMode = FilterMode.Bilinear, wrapMode = TextureWrapMode.Clamp, name = "checkmark" };
        var a = new Vector2(0.22f, 0.52f) * size;
        var b = new Vector2(0.42f, 0.30f) * size;
        var c = new Vector2(0.80f, 0.72f) * size;
        var thickness = size * 0.09f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var d = MathF.Min(DistanceToSegment(p, a, b), DistanceToSegment(p, b, c));
                var alpha = Math.Clamp(thickness - d + 0.5f, 0f, 1f);
                texture.SetPixel32(x, y, new Color32(255, 255, 255, (byte)(alpha * 255)));
            }
        }

        texture.Apply();
        return Sprite.FromTexture(texture, "checkmark");
    }

    /// <summary>The distance from a point to the segment a–b, for shapes drawn from distance fields.</summary>
    public static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
