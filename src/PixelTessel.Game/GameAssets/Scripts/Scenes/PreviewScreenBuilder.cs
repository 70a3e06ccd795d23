using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.UITools;

namespace PixelTessel.Game;

/// <summary>The time-lapse banner over a finished painting, built hidden.</summary>
public static class PreviewScreenBuilder
{
    public static PreviewScreenView Build(RectTransform canvas)
    {
        var banner = UiFactory.Rect("PreviewUI", canvas, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 420f), new Vector2(640f, 110f));
        UiFactory.Panelled(banner, UiPalette.Panel, 55f);
        UiFactory.Label("Label", banner, "TIME-LAPSE", 40f, UiPalette.Ink, bold: true);
        var replay = UiFactory.TextButton("ReplayButton", banner, new Vector2(1f, 0.5f), new Vector2(-100f, 0f), new Vector2(160f, 80f), "REPLAY", UiPalette.Accent, Color.white);
        replay.onClick.AddListener(() => CoreGameManager.Instance?.OnReplayButtonClicked());
        banner.gameObject.SetActive(false);
        return new PreviewScreenView(banner.gameObject, replay);
    }
}
