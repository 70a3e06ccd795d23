using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Game.Decoration;
using PixelTessel.UITools;

namespace PixelTessel.Game.Shell;

/// <summary>
/// The sharing phase's own pieces on the preview screen: the time-lapse export button at the
/// right of the share banner, the export's progress bar just above the banner, and the
/// component behind download, share and export.
/// </summary>
public static class SharePhaseBuilder
{
    public static readonly Vector2 ButtonSize = new(214f, 100f);

    /// <summary>The progress bar's height above the screen's bottom: between the banner (up to 235) and the suggestion row (from 290).</summary>
    public const float ProgressY = 262f;

    private const float ButtonStep = 228f;

    /// <summary>The x of the banner's button in position 0 to 3, from the left.</summary>
    public static float ButtonX(int position) => (position - 1.5f) * ButtonStep;

    public static PreviewShareUI Build(RectTransform screen, GameObject banner, Button download, Button share)
    {
        var export = UiFactory.TextButton("ExportButton", banner.transform, new Vector2(0.5f, 0.5f), new Vector2(ButtonX(3), 0f), ButtonSize, "GIF", UiPalette.BoomBooster, Color.white);
        // The four across the banner read as one row: one caption size for all, each with the room
        // its pill has at a caption's height rather than only its straight part, so larger text has some.
        var captions = banner.GetComponentsInChildren<Button>(includeInactive: true).Select(UiFactory.CaptionOf).ToList();
        foreach (var caption in captions)
        {
            UiFactory.KeepInRound(caption, ButtonSize, ButtonSize.Y * 0.6f);
        }

        UiFactory.MatchCaptions(banner, captions);

        // Shown only while an export runs, in the gap between the banner and the suggestion row.
        var panel = UiFactory.Rect("ExportProgress", screen, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, ProgressY), new Vector2(900f, 50f));
        UiFactory.Panelled(panel, UiPalette.Panel, 25f, shadow: false);
        var label = UiFactory.Label("Label", panel, "TIME-LAPSE 0%", 26f, UiPalette.Ink, bold: true, alignment: TextAlignment.MiddleLeft);
        label.rectTransform.anchorMin = new Vector2(0f, 0f);
        label.rectTransform.anchorMax = new Vector2(0f, 1f);
        label.rectTransform.pivot = new Vector2(0f, 0.5f);
        label.rectTransform.sizeDelta = new Vector2(320f, 0f);
        label.rectTransform.anchoredPosition = new Vector2(30f, 0f);
        var track = UiFactory.Rect("Track", panel, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-290f, 0f), new Vector2(540f, 20f));
        UiFactory.Panelled(track, UiPalette.RingTrack, 10f, shadow: false);
        var fill = UiFactory.ProgressFill(track, "Fill", new Vector2(540f, 20f), UiPalette.BoomBooster);
        panel.gameObject.SetActive(false);

        var ui = screen.gameObject.AddComponent<PreviewShareUI>();
        ui.progressPanel = panel.gameObject;
        ui.progressFill = fill;
        ui.progressLabel = label;
        download.onClick.AddListener(ui.OnDownloadButton);
        share.onClick.AddListener(ui.OnShareButton);
        export.onClick.AddListener(ui.OnExportButton);
        return ui;
    }
}
