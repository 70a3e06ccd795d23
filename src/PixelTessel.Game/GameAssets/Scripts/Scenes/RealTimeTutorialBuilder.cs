using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Tutorials;
using PixelTessel.UITools;

namespace PixelTessel.Game.Shell;

/// <summary>
/// The booster lesson's overlay over the painting screen, built hidden: a light shade that keeps
/// the screen's own controls out of reach, the caption card with its way out, the area over the
/// artwork that takes the booster's tap, the three booster copies and the hand.
/// </summary>
public static class RealTimeTutorialBuilder
{
    private const float CopySize = 150f;

    public static RealTimeTutUI Build(RectTransform screen)
    {
        var root = UiFactory.Stretched("RealTimeTutUI", screen);
        root.gameObject.AddComponent<Image>().color = UiPalette.LessonShade;
        var ui = root.gameObject.AddComponent<RealTimeTutUI>();

        var area = UiFactory.Stretched("InteractArea", root);
        area.gameObject.AddComponent<Image>().color = Color.clear;
        ui.interactArea = area.gameObject.AddComponent<RealTimeTutInteractArea>();

        // Between the artwork and the booster bar, next to the buttons it talks about and clear of the top bar's counters.
        var card = UiFactory.Rect("Caption", root, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 572f), new Vector2(980f, 180f));
        UiFactory.Panelled(card, UiPalette.Panel, 48f);
        ui.captionCard = card;
        var caption = UiFactory.BoxedLabel(card, "Text", Boosters.All[TutorialManager.FillStep].LessonCaption, new Vector2(-105f, 0f), 36f, bold: true, width: 720f, lines: 2f);
        caption.richText = true;
        ui.textTut = caption;
        var skip = UiFactory.TextButton("SkipButton", card, new Vector2(1f, 0.5f), new Vector2(-120f, 0f), new Vector2(190f, 72f), "SKIP", UiPalette.Soft, UiPalette.MutedInk);

        // Escape leaves the lesson too, so it can never hold the player.
        skip.isCancel = true;
        ui.skipButton = skip;

        (ui.fillButtonTut, ui.fillCountTut) = Copy(root, "FillCopy", "FILL", UiPalette.FillBooster);
        (ui.bombButtonTut, ui.bombCountTut) = Copy(root, "BombCopy", "BOMB", UiPalette.BoomBooster);
        (ui.findButtonTut, ui.findCountTut) = Copy(root, "FindCopy", "FIND", UiPalette.FindBooster);

        var hand = UiFactory.Centred("Hand", root, new Vector2(120f, 120f));
        var handImage = hand.gameObject.AddComponent<Image>();
        handImage.sprite = TutorialSprites.Load("hand");
        handImage.raycastTarget = false;
        ui.handTut = handImage;

        area.gameObject.SetActive(false);
        root.gameObject.SetActive(false);
        return ui;
    }

    /// <summary>A booster button's copy with a glow around it and its stock, placed over the real one when the lesson opens.</summary>
    private static (Button button, Text count) Copy(RectTransform root, string name, string label, Color tint)
    {
        var slot = UiFactory.Centred(name, root, new Vector2(CopySize, CopySize));
        var glow = UiFactory.Centred("Glow", slot, new Vector2(CopySize + 36f, CopySize + 36f));
        UiFactory.Panelled(glow, tint, 56f, shadow: false).raycastTarget = false;
        var button = BoosterBarBuilder.Face(slot, label, tint);
        var count = BoosterBarBuilder.Badge((RectTransform)button.transform, "Count", tint, "0").label;
        return (button, count);
    }
}
