/*
 * Shows a banner strip or a medium rectangle whose objects exist only between Show and Hide. Show
 * builds a new canvas, asks the catalogue for an artwork, makes the whole panel one button and
 * reports the revenue of one impression. Hide destroys those objects and clears the references, so
 * a later Show builds everything afresh and reports revenue again. Settings made through the
 * setters outlive both calls.
 */
using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.UITools;

namespace PixelTessel.Services;

/// <summary>A house banner at the bottom of the window or a medium rectangle in its centre.</summary>
public sealed class HouseAdView(HouseAdContext context, string adUnitId, AdViewPosition position, bool isBanner, AdFormatSettings format) : IAdView
{
    private readonly Dictionary<string, string> extras = new();
    private Color background = new(0.1f, 0.1f, 0.12f);
    private GameObject? root;

    public event Action? Clicked;
    public event Action<AdImpression>? RevenuePaid;

    /// <summary>
    /// A null root counts as hidden, which is the state before the first Show and after Hide.
    /// </summary>
    public bool IsShowing => root;

    public Button? Body { get; private set; }

    public IReadOnlyDictionary<string, string> Extras => extras;

    /// <summary>
    /// A repeated key replaces its earlier value. The pairs are only kept for reading through
    /// Extras and do not change what is drawn.
    /// </summary>
    public void SetExtraParameter(string key, string value) => extras[key] = value;

    /// <summary>
    /// Read when a banner is composed, so a banner already on screen keeps its old colour until it
    /// is hidden and shown again. The medium rectangle does not use it.
    /// </summary>
    public void SetBackgroundColor(Color color) => background = color;

    public void Show()
    {
        // A second Show while the view is up must stop here, or it would build a second canvas,
        // lose the reference to the first and report another impression.
        if (IsShowing)
        {
            return;
        }

        root = GameObject.CreateIn(context.Scene, isBanner ? "HouseBanner" : "HouseMrec", isUi: true);
        root.AddComponent<Canvas>().sortingOrder = HouseAdScreen.SortingOrder - 1;
        var panel = isBanner ? ComposeBanner(root.transform) : ComposeMrec(root.transform);
        if (position == AdViewPosition.BottomCenter)
        {
            // Anchors the panel to the middle of the bottom edge and raises it by half its height,
            // so a 170-high banner with a centred pivot sits 85 up with its lower edge on the
            // window's. Other positions keep the placement the panel was built with.
            var size = panel.rectTransform.sizeDelta;
            panel.rectTransform.anchorMin = new Vector2(0.5f, 0f);
            panel.rectTransform.anchorMax = new Vector2(0.5f, 0f);
            panel.rectTransform.anchoredPosition = new Vector2(0f, size.Y / 2f);
        }

        Body = panel.gameObject.AddComponent<Button>();
        Body.onClick.AddListener(() => Clicked?.Invoke());
        // Raised before Show returns, so a listener has to subscribe before calling Show to
        // receive it.
        RevenuePaid?.Invoke(new AdImpression("House", adUnitId, isBanner ? "BANNER" : "MREC", "default", format.revenueUsd, "HouseNetwork"));
    }

    /// <summary>A strip across the bottom in the background colour the mediation layer gave it.</summary>
    private Image ComposeBanner(Transform parent)
    {
        var panel = UiFactory.Panel(parent, "Body", new Vector2(1080f, 170f), background);
        HouseAdArtwork.Draw(panel.transform, context.Catalog.PickArtwork(), new Vector2(-440f, 0f), 130f);
        // The text boxes are 500 wide around -95 and so run from -345 to 155; the call to action
        // covers 290 to 510, which leaves the space between them for the badge at 236.
        var title = UiFactory.BoxedLabel(panel.transform, "Caption", "Pixel Tessel", new Vector2(-95f, 24f), 40f, bold: true, width: 500f);
        title.alignment = TextAlignment.MiddleLeft;
        title.color = Color.white;
        var line = UiFactory.BoxedLabel(panel.transform, "Subline", "New artworks every week", new Vector2(-95f, -30f), 30f, width: 500f);
        line.alignment = TextAlignment.MiddleLeft;
        line.color = UiPalette.MutedOnDark;
        UiFactory.Badge(panel.transform, "Ad", new Vector2(236f, 0f), 40f);
        var cta = UiFactory.Panel(panel.transform, "CallToAction", new Vector2(220f, 88f), UiPalette.Accent);
        cta.shape = ImageShape.RoundedRectangle;
        cta.cornerRadius = 44f;
        // The drawn button is only a picture. With its raycasts off, a press on it reaches the
        // Body button, which raises Clicked for the whole panel.
        cta.raycastTarget = false;
        cta.rectTransform.anchoredPosition = new Vector2(400f, 0f);
        UiFactory.BoxedLabel(cta.transform, "Text", "Play", Vector2.Zero, 36f, bold: true, width: 200f).color = Color.white;
        return panel;
    }

    /// <summary>A white card in the middle of the screen: artwork, line and a call to action.</summary>
    private Image ComposeMrec(Transform parent)
    {
        var card = UiFactory.Card(parent, "Body", new Vector2(750f, 625f), 44f);
        UiFactory.Badge(card.transform, "Ad", new Vector2(-305f, 255f), 44f);
        HouseAdArtwork.Draw(card.transform, context.Catalog.PickArtwork(), new Vector2(0f, 95f), 340f);
        UiFactory.BoxedLabel(card.transform, "Caption", "Paint today's event!", new Vector2(0f, -130f), 46f, bold: true, width: 660f);
        var cta = UiFactory.Panel(card.transform, "CallToAction", new Vector2(380f, 96f), UiPalette.Accent);
        cta.shape = ImageShape.RoundedRectangle;
        cta.cornerRadius = 48f;
        cta.raycastTarget = false;
        cta.rectTransform.anchoredPosition = new Vector2(0f, -235f);
        UiFactory.BoxedLabel(cta.transform, "Text", "Paint now", Vector2.Zero, 38f, bold: true, width: 340f).color = Color.white;
        return card;
    }

    public void Hide()
    {
        GameObject.Destroy(root);
        root = null;
        Body = null;
    }

    /// <summary>
    /// Nothing else is released, so the view can still be shown again afterwards.
    /// </summary>
    public void Destroy() => Hide();
}
