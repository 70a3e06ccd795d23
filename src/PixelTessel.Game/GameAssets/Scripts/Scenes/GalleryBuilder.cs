using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Game.Common;
using PixelTessel.Game.Gallery;
using PixelTessel.UITools;

namespace PixelTessel.Game.Shell;

/// <summary>
/// The gallery screen: the title, the ring of category titles over the ring of card pages
/// (one page centred, its neighbours waiting off the sides), and the card template its pool
/// fills the pages with.
/// </summary>
public static class GalleryBuilder
{
    public const int PageCount = 3;

    /// <summary>The width of one title in the title ring: the centred one and a little of two neighbours fit across.</summary>
    public const float TitleWidth = 300f;

    private const float TitleHeight = 110f;

    /// <summary>The pill behind the selected category's name.</summary>
    private static readonly Vector2 SelectedPill = new(TitleWidth - 60f, TitleHeight - 26f);
    private const float TitleBarY = -250f;

    /// <summary>Room for an arrow at each end of the title ring.</summary>
    private const float ArrowRoom = 120f;
    private const float TitleFontSize = 34f;

    public static GalleryView Build(RectTransform canvas)
    {
        var screen = UiFactory.Stretched("GalleryUI", canvas);
        var backdrop = screen.gameObject.AddComponent<Image>();
        backdrop.color = UiPalette.Soft;

        // A little smaller than the other screens' titles: the photos button, the gear and the help flank it.
        var title = UiFactory.ScreenTitle(screen, "PIXEL TESSEL", 50f);

        var pageRing = BuildPages(screen, out var pages);
        var titleRing = BuildTitleRing(screen);
        var locker = SceneBuilder.Provided(pageRing.gameObject.AddComponent<ScrollRectLocker>());
        locker.horizontalCarouselLoops = new[] { pageRing };
        var sync = screen.gameObject.AddComponent<SyncScroll>();
        sync.interactCarousel = pageRing;
        sync.syncCarousel = titleRing;
        var scaler = titleRing.gameObject.AddComponent<CarouselScaler>();
        scaler.carousel = titleRing;
        scaler.scrollRectLocker = locker;
        var fade = titleRing.gameObject.AddComponent<CarouselFade>();
        fade.carousel = titleRing;
        fade.scrollRectLocker = locker;
        AddArrows(screen, locker);
        return new GalleryView(screen.gameObject, pages, locker, titleRing);
    }

    /// <summary>The page ring: one full-width scroll view of cards per page, side by side.</summary>
    private static HorizontalCarouselLoop BuildPages(RectTransform screen, out Transform[] pages)
    {
        // Below the title and the category titles, above the taskbar.
        const float top = 340f;
        var bottom = TaskbarBuilder.Height;
        var ring = UiFactory.Rect(HorizontalCarouselLoop.ActiveLoopName, screen, Vector2.Zero, Vector2.One,
            new Vector2(0f, (bottom - top) / 2f), new Vector2(0f, -(top + bottom)));

        pages = new Transform[PageCount];
        var items = new RectTransform[PageCount];
        for (var i = 0; i < PageCount; i++)
        {
            var scroll = UiFactory.VerticalScroll("Scroll Gallery " + i, ring, Vector2.Zero, Vector2.Zero);
            var viewport = scroll.viewport!;
            viewport.gameObject.AddComponent<CarouselPageInput>().page = scroll;
            var page = UiFactory.TopDown("Page" + i, viewport);
            var grid = page.gameObject.AddComponent<CardGridLayout>();
            grid.viewport = viewport;
            grid.fitColumns = true;
            scroll.content = page;
            pages[i] = page;
            items[i] = (RectTransform)scroll.transform;
        }

        var loop = ring.gameObject.AddComponent<HorizontalCarouselLoop>();
        loop.items = items;
        return loop;
    }

    /// <summary>The title ring; its titles are made once the catalogue has named the categories.</summary>
    private static HorizontalCarouselLoop BuildTitleRing(RectTransform screen)
    {
        // Clipped short of the arrows at its ends: the centred title and a glimpse of each neighbour.
        var bar = UiFactory.Rect("CategoryBar", screen, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, TitleBarY), new Vector2(-2f * ArrowRoom, TitleHeight));
        bar.gameObject.AddComponent<RectMask>();
        var loop = bar.gameObject.AddComponent<HorizontalCarouselLoop>();
        bar.gameObject.AddComponent<CategoryTitleRing>().titlePrefab = CreateCategoryTitle;
        return loop;
    }

    /// <summary>The two arrows at the ends of the title ring, for a mouse that would rather click than drag.</summary>
    private static void AddArrows(RectTransform screen, ScrollRectLocker locker)
    {
        var prev = Arrow(screen, "PrevCategory", "<", new Vector2(0f, 1f), new Vector2(ArrowRoom / 2f + 10f, TitleBarY));
        prev.onClick.AddListener(locker.OnPrevCategory);
        var next = Arrow(screen, "NextCategory", ">", new Vector2(1f, 1f), new Vector2(-ArrowRoom / 2f - 10f, TitleBarY));
        next.onClick.AddListener(locker.OnNextCategory);
    }

    private static Button Arrow(RectTransform bar, string name, string glyph, Vector2 anchor, Vector2 position) =>
        UiFactory.TextButton(name, bar, anchor, position, new Vector2(84f, 84f), glyph, UiPalette.Panel, UiPalette.Ink);

    /// <summary>One category's title: the plain name, and the lit pill over it that shows as it nears the centre.</summary>
    public static CategoryBarUI CreateCategoryTitle(Transform parent, string name)
    {
        var rt = UiFactory.Centred("Category_" + name, parent, new Vector2(TitleWidth, TitleHeight));
        var bar = rt.gameObject.AddComponent<CategoryBarUI>();

        // Clear, but it takes the click: a neighbour's title turns the rings to it.
        rt.gameObject.AddComponent<Image>().color = new Color(1f, 1f, 1f, 0f);
        rt.gameObject.AddComponent<Button>();
        bar.shadowTMP = TitleText(rt, "Shadow", name, UiPalette.Ink.WithAlpha(0.15f), new Vector2(0f, -4f));
        bar.TMP = TitleText(rt, "Name", name, UiPalette.Ink, Vector2.Zero);
        var pill = UiFactory.Centred("Selected", rt, SelectedPill);
        bar.selectedBar = UiFactory.Panelled(pill, UiPalette.Accent, (TitleHeight - 26f) / 2f);
        bar.selectedBar.raycastTarget = false;
        bar.selectedShadowTMP = TitleText(pill, "SelectedShadow", name, UiPalette.AccentShade, new Vector2(0f, -4f));
        bar.selectedTMP = TitleText(pill, "SelectedName", name, Color.white, Vector2.Zero);
        // Larger text widens the lit pill up to the room between the titles; the plain name has that room already.
        var grows = UiFactory.GrowsWithText(pill, bar.selectedTMP, 1f, TitleWidth - 24f);
        grows.alike.Add(bar.selectedShadowTMP);
        return bar;
    }

    private static Text TitleText(RectTransform parent, string name, string text, Color color, Vector2 offset)
    {
        var label = UiFactory.Label(name, parent, text, TitleFontSize, color, bold: true);
        label.rectTransform.anchoredPosition = offset;
        // A name on the lit pill keeps clear of its rounded ends; the plain name has the title's
        // whole width (held to the pill's, "Cartoon" shrank beside the lit title).
        if (parent.sizeDelta == SelectedPill)
        {
            label.rectTransform.sizeDelta = -new Vector2(TitleHeight - 26f, 12f);
        }

        label.raycastTarget = false;
        return label;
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
        UiFactory.KeepInRound(UiFactory.Label("Label", ads, "AD", 28f, Color.white, bold: true), ads.sizeDelta, ads.sizeDelta.Y * 0.8f);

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
