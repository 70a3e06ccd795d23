using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Game.Economy;
using PixelTessel.UITools;

namespace PixelTessel.Game.Shell;

/// <summary>
/// The banner of quest milestones, near the top of the screen over every screen and popup:
/// the quest's title and a bar counting up to the milestone. It never catches the pointer.
/// Built hidden, with the manager that queues the banners.
/// </summary>
public static class QuestNotiBuilder
{
    public static QuestNotiManager Build(RectTransform canvas, GameObject managers)
    {
        var banner = UiFactory.Rect("QuestNotiUI", canvas, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(900f, 190f));
        UiFactory.Card(banner, "Card", new Vector2(900f, 190f), 48f).raycastTarget = false;
        var group = banner.gameObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        var ui = banner.gameObject.AddComponent<QuestNotiUI>();
        ui.canvasGroup = group;

        var caption = UiFactory.BoxedLabel(banner, "Caption", "QUEST COMPLETE", new Vector2(0f, 60f), 26f, bold: true, width: 800f);
        caption.color = UiPalette.DoneInk;
        caption.raycastTarget = false;
        ui.questNameTMP = UiFactory.BoxedLabel(banner, "QuestName", string.Empty, new Vector2(0f, 12f), 40f, bold: true, width: 800f);
        // The caption and the name each keep to their own band, so larger text cannot run one into the other.
        caption.rectTransform.sizeDelta = new Vector2(800f, 40f);
        ui.questNameTMP.rectTransform.sizeDelta = new Vector2(800f, 56f);
        ui.questNameTMP.raycastTarget = false;

        var track = UiFactory.Centred("ProgressBar", banner, new Vector2(780f, 44f), new Vector2(0f, -52f));
        ui.progressBarFill = UiFactory.Bar(track, UiPalette.RingTrack, UiPalette.Done, 22f);
        ui.progressBarText = UiFactory.Label("Count", track, "0/0", 28f, UiPalette.Ink, bold: true);
        ui.progressBarText.raycastTarget = false;
        banner.gameObject.SetActive(false);

        var manager = SceneBuilder.Manager<QuestNotiManager>(managers);
        manager.questNotiUI = ui;
        return manager;
    }
}
