/*
 * Lays out the quest list screen in code and supplies the box that its list shows. Build makes the
 * tabs through Tab and the scrolling grid, then hands the parts to the caller in a
 * QuestScreenView, with the list still empty and no listeners on the tab buttons. CreateQuestBox
 * is called separately for each box and fills in the fields of its QuestBox component, using one
 * helper for the achievement pieces and another for the daily ones. BoxSize ties the two paths
 * together, being both the grid's cell and the box's own size.
 */
using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Game.Common;
using PixelTessel.Game.Economy;
using PixelTessel.UITools;

namespace PixelTessel.Game.Shell;

/// <summary>
/// The quest screen: a title, the tabs of the daily quests and the achievements, and a
/// scrolling list of quest boxes between them and the taskbar. Built hidden.
/// </summary>
public static class QuestScreenBuilder
{
    public static readonly Vector2 BoxSize = new(980f, 230f);

    public static QuestScreenView Build(RectTransform canvas)
    {
        var screen = UiFactory.Stretched("QuestUI", canvas);
        screen.gameObject.AddComponent<Image>().color = UiPalette.Soft;
        var heading = UiFactory.ScreenTitle(screen, "QUESTS", 56f);

        var (daily, dailyLight, dailyLabel) = Tab(screen, "DailyTab", "DAILY", -250f);
        var (achievements, achievementsLight, achievementsLabel) = Tab(screen, "AchievementTab", "ACHIEVEMENTS", 250f);

        // The list keeps 340 units clear at the top, where the tabs end at 305, and the taskbar's
        // height at the bottom. The area stretches with the screen, so the insets become a centre
        // shift and a negative size: with a taskbar of 200, the centre moves by -70 and the height
        // shrinks by 540, which leaves exactly 340 above and 200 below.
        const float top = 340f;
        var bottom = TaskbarBuilder.Height;
        var scroll = UiFactory.VerticalScroll("Scroll Quests", screen, new Vector2(0f, (bottom - top) / 2f), new Vector2(0f, -(top + bottom)));
        var list = UiFactory.TopDown("List", scroll.viewport!);
        var layout = list.gameObject.AddComponent<CardGridLayout>();
        layout.viewport = scroll.viewport;
        layout.columns = 1;
        layout.fitColumns = true;
        layout.cellSize = BoxSize;
        layout.spacing = 24f;
        layout.padding = 24f;
        scroll.content = list;
        screen.gameObject.SetActive(false);
        return new QuestScreenView(screen.gameObject, daily, dailyLight, dailyLabel, achievements, achievementsLight, achievementsLabel, list);
    }

    /// <summary>
    /// Children are made in drawing order: the highlight lies over the tab's panel and under the
    /// label, so lighting it never covers the caption. Neither takes the pointer, so they can't
    /// block a press meant for the tab.
    /// </summary>
    private static (Button button, Image highlight, Text label) Tab(RectTransform screen, string name, string caption, float x)
    {
        var rt = UiFactory.Rect(name, screen, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(x, -250f), new Vector2(470f, 110f));
        UiFactory.Panelled(rt, UiPalette.Panel, 55f);
        var light = UiFactory.Rect("Highlight", rt, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var highlight = UiFactory.Shape(light, ImageShape.RoundedRectangle, UiPalette.Accent, 55f);
        highlight.raycastTarget = false;
        // Starts see-through but keeps the accent's red, green and blue, so raising the alpha
        // alone lights the tab.
        highlight.color = UiPalette.Accent with { a = 0f };
        var label = UiFactory.Label("Label", rt, caption, 36f, UiPalette.Ink, bold: true);
        label.raycastTarget = false;
        return (rt.gameObject.AddComponent<Button>(), highlight, label);
    }

    /// <summary>The pool's template: one quest box with both its achievement and its daily side.</summary>
    public static QuestBox CreateQuestBox(Transform parent)
    {
        var rt = UiFactory.Rect("QuestBox", parent, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, BoxSize);
        UiFactory.Panelled(rt, UiPalette.Panel, 40f);
        var box = rt.gameObject.AddComponent<QuestBox>();

        // An empty rect that marks the icon's place. Both sides copy its position, so it must
        // exist before they are built.
        var iconSpot = UiFactory.Rect("IconSpot", rt, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(115f, 0f), new Vector2(150f, 150f));
        box.iconPosition = iconSpot;
        // Both sides are built into every box, one over the other, and the box keeps a reference
        // to each.
        BuildAchievementSide(box, iconSpot, rt);
        BuildDailySide(box, iconSpot);

        // The text column runs from 220 to 720: the icon spot ends at 190 and the claim button
        // starts at 745, so widening it soon meets one or the other.
        var title = UiFactory.Rect("Title", rt, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(470f, 62f), new Vector2(500f, 60f));
        box.titleText = Write(title, 38f, UiPalette.Ink, bold: true);
        var description = UiFactory.Rect("Description", rt, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(470f, 8f), new Vector2(500f, 44f));
        box.descriptionText = Write(description, 28f, UiPalette.BodyInk, bold: false);

        var track = UiFactory.Rect("ProgressBar", rt, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(470f, -58f), new Vector2(500f, 48f));
        box.progressFill = UiFactory.Bar(track, UiPalette.RingTrack, UiPalette.Accent, 24f);
        box.progressText = UiFactory.Label("Count", track, "0/0", 28f, UiPalette.Ink, bold: true);
        box.progressText.raycastTarget = false;

        var claim = UiFactory.Rect("ClaimButton", rt, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-130f, -45f), new Vector2(210f, 96f));
        box.claimImage = UiFactory.Panelled(claim, UiPalette.Done, 48f);
        box.claimButton = claim.gameObject.AddComponent<Button>();
        box.claimLabel = UiFactory.Label("Label", claim, "CLAIM", 32f, Color.white, bold: true);
        box.claimLabel.raycastTarget = false;
        box.claimButton.onClick.AddListener(box.ClaimReward);
        return box;
    }

    private static void BuildAchievementSide(QuestBox box, RectTransform iconSpot, RectTransform rt)
    {
        var side = UiFactory.Stretched("Achievement", rt);
        box.achievementPart = side.gameObject;
        var icon = UiFactory.Rect("Icon", side, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), iconSpot.anchoredPosition, iconSpot.sizeDelta);
        box.icon = icon.gameObject.AddComponent<Image>();
        box.icon.preserveAspect = true;
        box.icon.raycastTarget = false;

        // Spans 17 to 87 above the box's middle, just clear of the claim button, whose top is at
        // 3.
        var reward = UiFactory.Rect("Reward", side, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-130f, 52f), new Vector2(210f, 70f));
        var coin = UiFactory.Rect("RewardIcon", reward, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(60f, 60f));
        box.rewardIcon = UiFactory.Shape(coin, ImageShape.Circle, UiPalette.Coin);
        box.rewardIcon.raycastTarget = false;
        box.rewardInitial = UiFactory.Label("Initial", coin, string.Empty, 30f, Color.white, bold: true);
        box.rewardInitial.raycastTarget = false;
        // Its left edge is at 70, where the coin ends, so the left-aligned amount starts right
        // beside it.
        var amount = UiFactory.Rect("Amount", reward, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(135f, 0f), new Vector2(130f, 60f));
        box.rewardAmountText = Write(amount, 34f, UiPalette.Ink, bold: true);
    }

    private static void BuildDailySide(QuestBox box, RectTransform iconSpot)
    {
        // Takes the box's rect from the icon spot's parent, so the spot must sit directly under
        // the box.
        var side = UiFactory.Stretched("Daily", (RectTransform)iconSpot.parent!);
        box.dailyPart = side.gameObject;
        var gift = UiFactory.Rect("Gift", side, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), iconSpot.anchoredPosition, new Vector2(120f, 120f));
        box.gift = gift;
        var body = UiFactory.Rect("Box", gift, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(100f, 80f));
        UiFactory.Shape(body, ImageShape.RoundedRectangle, UiPalette.Gift, 12f).raycastTarget = false;
        var ribbon = UiFactory.Centred("Ribbon", body, new Vector2(22f, 80f));
        UiFactory.Shape(ribbon, ImageShape.Rectangle, UiPalette.GiftRibbon).raycastTarget = false;
        // The lid spans 77 to 107 and the body 0 to 80, so they overlap by 3 and show no gap. The
        // band is the lid's child, so it follows when the lid is moved or hidden.
        var lid = UiFactory.Rect("Lid", gift, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 92f), new Vector2(116f, 30f));
        UiFactory.Shape(lid, ImageShape.RoundedRectangle, UiPalette.Gift, 10f).raycastTarget = false;
        var band = UiFactory.Centred("Band", lid, new Vector2(22f, 30f));
        UiFactory.Shape(band, ImageShape.Rectangle, UiPalette.GiftRibbon).raycastTarget = false;
        box.giftLid = lid.gameObject;
    }

    /// <summary>
    /// Puts the text on the given rect itself rather than on a new child, so the rect's left edge
    /// is where the words begin.
    /// </summary>
    private static Text Write(RectTransform rt, float size, Color color, bool bold)
    {
        var text = rt.gameObject.AddComponent<Text>();
        text.fontSize = size;
        text.color = color;
        text.bold = bold;
        text.alignment = TextAlignment.MiddleLeft;
        text.raycastTarget = false;
        return text;
    }
}
