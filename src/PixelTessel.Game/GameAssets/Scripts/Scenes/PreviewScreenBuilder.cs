using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Game.Common;
using PixelTessel.Game.Decoration;
using PixelTessel.UITools;

namespace PixelTessel.Game.Shell;

/// <summary>
/// The preview screen over a finished painting, built hidden. Its decorating phase has the
/// tick and, under the picture, the decoration panel: three type tabs over a scrolling picker.
/// Its sharing phase has the suggestion row and a banner of replay, download and share.
/// </summary>
public static class PreviewScreenBuilder
{
    /// <summary>The panels stay below the decoration area, which reaches about a third of the way up the screen.</summary>
    private const float PanelTop = 640f;

    /// <summary>
    /// Side of a picker tile, used for both the grid's cell and the template, so the two change
    /// together. Five tiles and four gaps of 22 take 5 * 160 + 4 * 22 = 888 units across, so a
    /// larger side needs fewer columns or a wider panel.
    /// </summary>
    private const float PickerItem = 160f;

    public static PreviewScreenView Build(RectTransform canvas)
    {
        var screen = UiFactory.Stretched("PreviewUI", canvas);
        var (decor, tabButtons, tabs, picker) = BuildDecorPanel(screen);
        var tick = UiFactory.TextButton("TickButton", screen, new Vector2(1f, 1f), new Vector2(-110f, -110f), new Vector2(130f, 110f), string.Empty, UiPalette.Done, Color.white);
        var mark = UiFactory.Centred("Mark", tick.transform, new Vector2(64f, 64f)).gameObject.AddComponent<Image>();
        mark.sprite = GameAssets.i.Checkmark;
        mark.raycastTarget = false;

        var (suggest, suggestContent) = BuildSuggestRow(screen);
        var (banner, replay, download, share) = BuildShareBanner(screen);
        var sharing = SharePhaseBuilder.Build(screen, banner, download, share);
        var back = UiFactory.TextButton("BackButton", screen, new Vector2(0f, 1f), new Vector2(110f, -110f), new Vector2(130f, 110f), "<", UiPalette.Accent, Color.white);
        back.isCancel = true;

        var ui = screen.gameObject.AddComponent<PreviewUI>();
        ui.tickButton = tick.gameObject;
        ui.decorObject = decor;
        ui.replayButton = replay.gameObject;
        ui.downloadButton = download.gameObject;
        ui.shareImageButton = share.gameObject;
        ui.suggestObject = suggest;
        ui.shareBanner = banner;
        (ui.backgroundButton, ui.frameButton, ui.stickerButton) = (tabs[0], tabs[1], tabs[2]);
        tabButtons[0].onClick.AddListener(ui.OnBackgroundButton);
        tabButtons[1].onClick.AddListener(ui.OnFrameButton);
        tabButtons[2].onClick.AddListener(ui.OnStickerButton);
        tick.onClick.AddListener(ui.OnTickButton);

        // The decorated picture is framed between the back button and the tick above and the
        // panels of the phase shown below.
        ui.bars = new ScreenBars();
        ui.bars.top.AddRange([(RectTransform)back.transform, (RectTransform)tick.transform]);
        ui.bars.bottom.AddRange([(RectTransform)decor.transform, (RectTransform)suggest.transform, (RectTransform)banner.transform]);

        screen.gameObject.SetActive(false);
        return new PreviewScreenView(screen.gameObject, ui, tick, decor, tabButtons, picker, replay, download, share, suggest, suggestContent, back, sharing);
    }

    /// <summary>
    /// The picker's content is returned empty; tiles are added to it later.
    /// </summary>
    private static (GameObject panel, Button[] buttons, DecorButtonUI[] tabs, Transform picker) BuildDecorPanel(RectTransform screen)
    {
        // Spans from 30 to PanelTop: the centre is 30 + 610 / 2 = 335 and the height 610, giving
        // edges at 30 and 640. The width is the screen's less 60, a margin of 30 on each side.
        var panel = UiFactory.Rect("DecorPanel", screen, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 30f + (PanelTop - 30f) / 2f), new Vector2(-60f, PanelTop - 30f));
        // It catches the pointer, so a press on the panel never reaches a sticker under it.
        UiFactory.Panelled(panel, UiPalette.Panel, 48f).raycastTarget = true;
        var (buttons, tabs) = BuildTabs(panel);

        // In the panel's height of 610 this leaves 450, shifted down by 70, so the scroll starts
        // 80 + 70 = 150 below the panel's top and ends 10 above its bottom. The tabs end at 125,
        // so they stay clear of it.
        var scroll = UiFactory.VerticalScroll("Scroll Decor", panel, new Vector2(0f, -70f), new Vector2(-40f, -160f));
        var content = UiFactory.TopDown("Content", scroll.viewport!);
        var grid = content.gameObject.AddComponent<CardGridLayout>();
        grid.viewport = scroll.viewport;
        grid.columns = 5;
        grid.cellSize = new Vector2(PickerItem, PickerItem);
        grid.spacing = 22f;
        grid.padding = 16f;
        scroll.content = content;
        return (panel.gameObject, buttons, tabs, content);
    }

    /// <summary>Three tabs over one sliding highlight, drawn first so the labels sit on it.</summary>
    private static (Button[] buttons, DecorButtonUI[] tabs) BuildTabs(RectTransform panel)
    {
        var row = UiFactory.Rect("Tabs", panel, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -75f), new Vector2(930f, 100f));
        UiFactory.Panelled(row, UiPalette.Soft, 50f, shadow: false);
        var marker = UiFactory.Rect("SelectedTab", row, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 84f));
        UiFactory.Panelled(marker, UiPalette.Accent, 42f, shadow: false).raycastTarget = false;

        var names = new[] { "BACKGROUND", "FRAME", "STICKER" };
        var buttons = new Button[names.Length];
        var tabs = new DecorButtonUI[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            var tab = UiFactory.Rect(names[i] + "Tab", row, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2((i - 1) * 310f, 0f), new Vector2(300f, 84f));
            tab.gameObject.AddComponent<Image>().color = new Color(1f, 1f, 1f, 0f);
            buttons[i] = tab.gameObject.AddComponent<Button>();
            var label = UiFactory.Label("Label", tab, names[i], 27f, UiPalette.Ink, bold: true);
            // Clear of the selected marker's rounded ends.
            label.rectTransform.sizeDelta = new Vector2(-42f, -12f);
            label.raycastTarget = false;
            var ui = tab.gameObject.AddComponent<DecorButtonUI>();
            ui.selectedButton = marker;
            ui.buttonText = label.rectTransform;
            tabs[i] = ui;
        }

        return (buttons, tabs);
    }

    /// <summary>The picker button template: the item on a soft tile, "none" where it has no picture, and the ad badge.</summary>
    public static DecorBox CreateDecorBox(Transform parent)
    {
        var rt = UiFactory.Rect("DecorBox", parent, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(PickerItem, PickerItem));
        var go = rt.gameObject;
        go.SetActive(false);
        UiFactory.Panelled(rt, UiPalette.Soft, 28f, shadow: false);
        var button = go.AddComponent<Button>();

        var iconRect = UiFactory.Rect("Icon", rt, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-24f, -24f));
        var icon = iconRect.gameObject.AddComponent<Image>();
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        var none = UiFactory.Label("None", rt, "NONE", 30f, UiPalette.MutedInk, bold: true);
        none.raycastTarget = false;

        var ads = UiFactory.Rect("Ads", rt, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-30f, -22f), new Vector2(60f, 38f));
        UiFactory.Panelled(ads, UiPalette.AdBadge, 19f, shadow: false).raycastTarget = false;
        var adLabel = UiFactory.Label("Label", ads, "AD", 22f, Color.white, bold: true);
        adLabel.raycastTarget = false;
        UiFactory.KeepInRound(adLabel, ads.sizeDelta, ads.sizeDelta.Y * 0.8f);

        var box = go.AddComponent<DecorBox>();
        box.image = icon;
        box.noneLabel = none.gameObject;
        box.adsIcon = ads.gameObject;
        button.onClick.AddListener(box.OnClick);
        return box;
    }

    /// <summary>A row of further artworks to paint, above the banner.</summary>
    private static (GameObject row, Transform content) BuildSuggestRow(RectTransform screen)
    {
        var row = UiFactory.Rect("SuggestRow", screen, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 460f), new Vector2(-60f, 340f));
        UiFactory.Panelled(row, UiPalette.Panel, 48f).raycastTarget = true;
        var viewport = UiFactory.Rect("Viewport", row, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-40f, 0f));
        viewport.gameObject.AddComponent<RectMask>();
        var content = UiFactory.Rect("Content", viewport, new Vector2(0f, 0f), new Vector2(0f, 1f), Vector2.Zero, Vector2.Zero, new Vector2(0f, 0.5f));
        var layout = content.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 24f;
        layout.paddingLeft = 20f;
        layout.paddingRight = 20f;
        var scroll = row.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = viewport;
        scroll.vertical = false;

        // A row longer than the screen drifts along by itself, so the player sees every suggestion.
        content.gameObject.AddComponent<AutoScrollPingPong>().scrollRect = scroll;
        return (row.gameObject, content);
    }

    /// <summary>The sharing phase's buttons, where the painting's bars are while it is painted.</summary>
    private static (GameObject banner, Button replay, Button download, Button share) BuildShareBanner(RectTransform screen)
    {
        // The corner radius of 75 is half the height, which rounds the ends fully.
        var banner = UiFactory.Rect("ShareBanner", screen, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 160f), new Vector2(960f, 150f));
        UiFactory.Panelled(banner, UiPalette.Panel, 75f).raycastTarget = true;
        // Four across: replay, download, share and the time-lapse export (SharePhaseBuilder) at the right.
        var replay = UiFactory.TextButton("ReplayButton", banner, new Vector2(0.5f, 0.5f), new Vector2(SharePhaseBuilder.ButtonX(0), 0f), SharePhaseBuilder.ButtonSize, "REPLAY", UiPalette.Accent, Color.white);
        var download = UiFactory.TextButton("DownloadButton", banner, new Vector2(0.5f, 0.5f), new Vector2(SharePhaseBuilder.ButtonX(1), 0f), SharePhaseBuilder.ButtonSize, "SAVE", UiPalette.Done, Color.white);
        var share = UiFactory.TextButton("ShareButton", banner, new Vector2(0.5f, 0.5f), new Vector2(SharePhaseBuilder.ButtonX(2), 0f), SharePhaseBuilder.ButtonSize, "SHARE", UiPalette.AdBadge, Color.white);
        return (banner.gameObject, replay, download, share);
    }
}
