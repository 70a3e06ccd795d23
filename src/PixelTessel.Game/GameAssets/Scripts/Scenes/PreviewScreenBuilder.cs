using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.UITools;

namespace PixelTessel.Game;

/// <summary>The time-lapse screen over a finished painting: its banner with the replay button, and its own way back. Built hidden.</summary>
public static class PreviewScreenBuilder
{
    public static PreviewScreenView Build(RectTransform canvas)
    {
        var screen = UiFactory.Stretched("PreviewUI", canvas);
        var banner = UiFactory.Rect("Banner", screen, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 420f), new Vector2(640f, 110f));
        UiFactory.Panelled(banner, UiPalette.Panel, 55f);
        UiFactory.Label("Label", banner, "TIME-LAPSE", 40f, UiPalette.Ink, bold: true);
        var replay = UiFactory.TextButton("ReplayButton", banner, new Vector2(1f, 0.5f), new Vector2(-100f, 0f), new Vector2(160f, 80f), "REPLAY", UiPalette.Accent, Color.white);
        replay.onClick.AddListener(() => CoreGameManager.Instance?.OnReplayButtonClicked());
        var back = UiFactory.TextButton("BackButton", screen, new Vector2(0f, 1f), new Vector2(110f, -110f), new Vector2(130f, 110f), "<", UiPalette.Accent, Color.white);
        back.isCancel = true;
        back.onClick.AddListener(() => UIManager.Instance?.BackMenuFromPreview());
        screen.gameObject.SetActive(false);
        return new PreviewScreenView(screen.gameObject, replay, back);
    }
}
