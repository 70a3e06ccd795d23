using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.UITools;

namespace PixelTessel.Game;

/// <summary>
/// The gallery screen: the title, the category tabs over a scrolling page of cards, and the
/// card template its pool fills the pages with.
/// </summary>
public static class GalleryBuilder
{
    public const int PageCount = 3;

    public static GalleryView Build(RectTransform canvas)
    {
        var screen = UiFactory.Stretched("GalleryUI", canvas);
        var backdrop = screen.gameObject.AddComponent<Image>();
        backdrop.color = UiPalette.Soft;

        // A little smaller than the other screens' titles: the photos button, the gear and the help flank it.
        var title = UiFactory.Label("Title", screen, "PIXEL TESSEL", 50f, UiPalette.Ink, bold: true);
        title.rectTransform.anchorMin = new Vector2(0f, 1f);
        title.rectTransform.anchorMax = new Vector2(1f, 1f);
        title.rectTransform.sizeDelta = new Vector2(0f, 120f);
        title.rectTransform.anchoredPosition = new Vector2(0f, -110f);

        var pages = BuildPages(screen, out var scroll);
        // Kept well inside the screen's edges, as the cards below are.
        var tabRow = UiFactory.Rect("CategoryTabs", screen, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -250f), new Vector2(-80f, 110f));
        var layout = tabRow.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 10f;
        layout.paddingLeft = 10f;
        layout.paddingRight = 10f;
        layout.fitContentWidth = false;
        var tabs = tabRow.gameObject.AddComponent<CategoryTabs>();
        tabs.pages = pages;
        tabs.scroll = scroll;
        return new GalleryView(screen.gameObject, pages);
    }

    private static Transform[] BuildPages(RectTransform screen, out ScrollRect scroll)
    {
        // Below the title and tabs, above the taskbar.
        const float top = 340f;
        var bottom = TaskbarBuilder.Height;
        scroll = UiFactory.VerticalScroll("Scroll Gallery", screen, new Vector2(0f, (bottom - top) / 2f), new Vector2(0f, -(top + bottom)));
        var viewport = scroll.viewport!;

        var pages = new Transform[PageCount];
        for (var i = 0; i < PageCount; i++)
        {
            var page = UiFactory.TopDown("Page" + i, viewport);
            page.gameObject.AddComponent<CardGridLayout>().viewport = viewport;
            pages[i] = page;
        }

        scroll.content = (RectTransform)pages[0];
        return pages;
    }

    /// <summary>The card template: the plain card, the artwork, its progress and sparkle, decorations, a tick and an ad badge.</summary>
    public static Tessel CreateCard(Transform parent)
    {
        var rt = UiFactory.Rect("Tessel", parent, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(300f, 300f));
        var go = rt.gameObject;
        go.SetActive(false);
        UiFactory.Panelled(rt, UiPalette.Panel, 36f);

        var full = Layer("FullColorArt", rt, 24f);
        var gray = Layer("GrayColorArt", rt, 24f);
        var sparkle = SparkleLayer(gray);
        // The frame and the sticker layer cover the decoration square, a little larger than the artwork.
        var decorInset = 24f - (300f - 2f * 24f) * (DecorSceneBuilder.AreaOverArtwork - 1f) / 2f;
        var frame = Layer("Frame", rt, decorInset);
        var sticker = Layer("Sticker", rt, decorInset);

        var tick = UiFactory.Rect("Tick", rt, new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-40f, 40f), new Vector2(64f, 64f));
        var tickBack = tick.gameObject.AddComponent<Image>();
        tickBack.shape = ImageShape.Circle;
        tickBack.color = UiPalette.Done;
        tickBack.raycastTarget = false;
        var mark = UiFactory.Rect("Mark", tick, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(48f, 48f));
        var markImage = mark.gameObject.AddComponent<Image>();
        markImage.sprite = GameAssets.i.Checkmark;
        markImage.raycastTarget = false;

        var ads = UiFactory.Rect("Ads", rt, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-50f, -36f), new Vector2(76f, 48f));
        var badge = UiFactory.Panelled(ads, UiPalette.AdBadge, 24f, shadow: false);
        badge.raycastTarget = false;
        UiFactory.Label("Label", ads, "AD", 28f, Color.white, bold: true);

        var card = go.AddComponent<Tessel>();
        card.bg = go.GetComponent<Image>();
        card.fullColorArt = full;
        card.grayColorArt = gray;
        card.frame = frame;
        card.sticker = sticker;
        card.tick = tick.gameObject;
        card.ads = ads.gameObject;
        card.sparkleRandom = sparkle;
        return card;
    }

    /// <summary>
    /// Glints over the artwork as the player sees it: a child of the progress layer, which
    /// covers the full-colour one, so unpainted artworks sparkle too.
    /// </summary>
    private static SparkleRandom SparkleLayer(Image art)
    {
        var rt = UiFactory.Rect("Sparkle", art.rectTransform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var go = rt.gameObject;
        var image = go.AddComponent<Image>();
        image.preserveAspect = true;
        image.raycastTarget = false;
        var material = new Material(CardSparkleShaderContract.ShaderName) { name = "CardSparkle" };
        material.SetTexture(CardSparkleShaderContract.SparkleTex, GameAssets.i.SparkleTexture);
        material.SetFloat(CardSparkleShaderContract.SparkleOn, 0f);
        image.material = material;
        go.SetActive(false);
        return go.AddComponent<SparkleRandom>();
    }

    private static Image Layer(string name, RectTransform card, float inset)
    {
        var rt = UiFactory.Rect(name, card, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-2f * inset, -2f * inset));
        var image = rt.gameObject.AddComponent<Image>();
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }
}
