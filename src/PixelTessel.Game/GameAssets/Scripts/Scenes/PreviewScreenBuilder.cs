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

        // The painting's bars are hidden while it shows, so the banner takes their place at the bottom.
        var banner = UiFactory.Rect("Banner", screen, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 200f), new Vector2(760f, 130f));
        UiFactory.Panelled(banner, UiPalette.Panel, 65f);
        var label = UiFactory.Label("Label", banner, "TIME-LAPSE", 40f, UiPalette.Ink, bold: true);
        label.rectTransform.anchoredPosition = new Vector2(-110f, 0f);
        var replay = UiFactory.TextButton("ReplayButton", banner, new Vector2(1f, 0.5f), new Vector2(-140f, 0f), new Vector2(220f, 90f), "REPLAY", UiPalette.Accent, Color.white);
        var back = UiFactory.TextButton("BackButton", screen, new Vector2(0f, 1f), new Vector2(110f, -110f), new Vector2(130f, 110f), "<", UiPalette.Accent, Color.white);
        back.isCancel = true;
        screen.gameObject.SetActive(false);
        return new PreviewScreenView(screen.gameObject, replay, back);
    }
}
