using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Game.Tutorials;
using PixelTessel.UITools;

namespace PixelTessel.Game.Shell;

/// <summary>
/// The first painting's tutorial popup: the caption, four animated pages (painting, zooming,
/// the bomb, the fill) with the mouse's way of doing each, and back, next and done buttons,
/// all handed to <see cref="TutorialManager"/>.
/// </summary>
public static class TutorialPopupBuilder
{
    /// <summary>
    /// A page must pass the same size to `Picture` and `CellCentre`, or its marks drift off the
    /// cells they point at.
    /// </summary>
    private const float PictureSize = 448f;
    private const float BoosterPictureSize = 384f;

    // Where the hand's fingertip is, from the middle of its 120-unit picture.
    private static readonly Vector2 Fingertip = new(-30f, 45f);

    public static Popup Build(RectTransform canvas, TutorialManager tutorial)
    {
        var popup = PopupBuilder.Frame(canvas, "TutorialUI", new Vector2(920f, 1360f), Vector2.Zero);
        var card = popup.Content.rectTransform!;
        // Clear of the skip button in the top right corner, and as far from the left, so it stays centred.
        PopupBuilder.Heading(card, "HOW TO PLAY").rectTransform.sizeDelta = new Vector2(-2f * 160f, 100f);

        // The caption has the room between the heading and the picture, so larger text wraps onto more lines.
        var caption = UiFactory.BoxedLabel(card, "Caption", string.Empty, new Vector2(0f, 430f), 38f, bold: true, width: 820f, lines: 3.6f);
        caption.richText = true;
        tutorial.tutorialTextUI = caption;

        var pages = UiFactory.Centred("Pages", card, new Vector2(820f, 660f), new Vector2(0f, 60f));
        var places = TutorialPlaces.Load(Application.assetsPath);
        tutorial.tutorialSteps.Clear();
        tutorial.tutorialSteps.Add(PaintPage(pages, places));
        tutorial.tutorialSteps.Add(ZoomPage(pages));
        tutorial.tutorialSteps.Add(BoosterPage(pages, "BoomPage", "boom", "BOMB", UiPalette.BoomBooster, places, places.bombCell));
        tutorial.tutorialSteps.Add(BoosterPage(pages, "FillPage", "fill", "FILL", UiPalette.FillBooster, places, places.fillCell));

        var hint = UiFactory.BoxedLabel(card, "MouseHint", string.Empty, new Vector2(0f, -380f), 30f, width: 820f, lines: 2f);
        hint.color = UiPalette.MutedInk;
        tutorial.mouseHintUI = hint;

        var buttons = UiFactory.Centred("Buttons", card, new Vector2(820f, 120f), new Vector2(0f, -560f));
        tutorial.backButton = UiFactory.TextButton("BackButton", buttons, new Vector2(0.5f, 0.5f), new Vector2(-220f, 0f), new Vector2(320f, 110f), "BACK", UiPalette.Soft, UiPalette.Ink);
        tutorial.nextButton = UiFactory.TextButton("NextButton", buttons, new Vector2(0.5f, 0.5f), new Vector2(220f, 0f), new Vector2(320f, 110f), "NEXT", UiPalette.Accent, Color.white);
        tutorial.doneButton = UiFactory.TextButton("DoneButton", buttons, new Vector2(0.5f, 0.5f), new Vector2(220f, 0f), new Vector2(320f, 110f), "GOT IT", UiPalette.Done, Color.white);

        // A player who knows the game leaves at once; Escape does the same.
        var skip = UiFactory.TextButton("SkipButton", card, new Vector2(1f, 1f), new Vector2(-88f, -46f), new Vector2(128f, 56f), "SKIP", UiPalette.Soft, UiPalette.MutedInk);
        skip.isCancel = true;
        tutorial.skipButton = skip;
        return popup;
    }

    /// <summary>
    /// Makes the drag page: four picture frames and four marks along `dragPath`, which needs at
    /// least one cell because the index is clamped to the last one.
    /// </summary>
    private static Step1 PaintPage(RectTransform pages, TutorialPlaces places)
    {
        var page = Page(pages, "PaintPage");
        var step = page.gameObject.AddComponent<Step1>();
        step.mainImage = Picture(page, PictureSize, Vector2.Zero);
        step.stepSprites.AddRange(TutorialSprites.Frames("paint", 4));
        // The page's hand makes four stops; a shorter drag waits at its last cell.
        var path = places.dragPath;
        // With a path of two cells, i = 0, 1, 2, 3 picks cells 0, 1, 1, 1, so the last three marks
        // coincide and the hand has nowhere further to go.
        var marks = Enumerable.Range(0, 4)
            .Select(i => Mark(page, $"Pos{i + 1}", CellCentre(path[Math.Min(i, path.Count - 1)], places.grid, PictureSize, Vector2.Zero)))
            .ToArray();
        (step.pos1, step.pos2, step.pos3, step.pos4) = (marks[0], marks[1], marks[2], marks[3]);

        var paint = UiFactory.Centred("PaintMark", page, new Vector2(44f, 44f));
        step.paintImage = UiFactory.Shape(paint, ImageShape.Circle, UiPalette.PaintMark);
        step.paintImage.raycastTarget = false;
        step.handIcon = Hand(page, "Hand", "hand");
        step.highlightImage = TouchGlow(step.handIcon.rectTransform);
        // The offset is (30, -45). A hand centred at mark + (30, -45) has its fingertip, which
        // sits at (-30, 45) from its centre, exactly on the mark.
        step.handOffset = -Fingertip;
        return step;
    }

    /// <summary>
    /// Uses two hands and a single picture frame. The marks mirror each other about the page's
    /// middle, 140 units apart, and are not tied to any picture cell.
    /// </summary>
    private static Step2 ZoomPage(RectTransform pages)
    {
        var page = Page(pages, "ZoomPage");
        var step = page.gameObject.AddComponent<Step2>();
        step.mainImage = Picture(page, PictureSize, new Vector2(0f, 60f));
        step.stepSprites.AddRange(TutorialSprites.Frames("zoom", 1));

        // The fingers spread from the middle: the right hand goes right, the left one left.
        step.pos1 = Mark(page, "Pos1", new Vector2(70f, -20f));
        step.pos2 = Mark(page, "Pos2", new Vector2(-70f, -20f));
        step.handIcon = Hand(page, "Hand", "hand");
        step.handIcon2 = Hand(page, "Hand2", "hand_left");
        step.handOffset = new Vector2(0f, -40f);
        return step;
    }

    /// <summary>
    /// Shared by the bomb and the fill, which differ in frames, label, tint and target cell. The
    /// hand's marks run from the booster slot to the target on the picture.
    /// </summary>
    private static Step3 BoosterPage(RectTransform pages, string name, string frames, string label, Color tint, TutorialPlaces places, (int x, int y) target)
    {
        var page = Page(pages, name);
        var step = page.gameObject.AddComponent<Step3>();
        var pictureCentre = new Vector2(0f, 110f);
        step.mainImage = Picture(page, BoosterPictureSize, pictureCentre);
        step.stepSprites.AddRange(TutorialSprites.Frames(frames, 2));

        var slot = UiFactory.Centred("Booster", page, new Vector2(150f, 150f), new Vector2(0f, -215f));
        // At 186 units against the slot's 150, the glow shows as an 18-unit border on each side.
        var glow = UiFactory.Centred("Glow", slot, new Vector2(186f, 186f));
        step.highlightImage = UiFactory.Panelled(glow, tint, 50f, shadow: false);
        step.highlightImage.raycastTarget = false;
        // This booster is only a demonstration, so it must not react to presses.
        BoosterBarBuilder.Face(slot, label, tint).interactable = false;

        // Usable as it stands because slot and mark are both centred on the same page: the mark
        // lands at (0, -215).
        step.pos1 = Mark(page, "Pos1", slot.anchoredPosition);
        step.pos2 = Mark(page, "Pos2", CellCentre(target, places.grid, BoosterPictureSize, pictureCentre));
        step.handIcon = Hand(page, "Hand", "hand");
        step.handOffset = -Fingertip;
        return step;
    }

    /// <summary>
    /// Fills the pages area and starts hidden, since the pages lie over one another and all of them
    /// showing at once would overlap.
    /// </summary>
    private static RectTransform Page(RectTransform pages, string name)
    {
        var page = UiFactory.Stretched(name, pages);
        page.gameObject.SetActive(false);
        return page;
    }

    /// <summary>
    /// Leaves the image without a sprite; the frames go into the step's `stepSprites` instead.
    /// </summary>
    private static Image Picture(RectTransform page, float size, Vector2 centre)
    {
        var rt = UiFactory.Centred("Picture", page, new Vector2(size, size), centre);
        UiFactory.SoftShadow(rt, 24f, new Vector2(0f, -8f), UiPalette.PictureShadow);
        var image = rt.gameObject.AddComponent<Image>();
        image.raycastTarget = false;
        return image;
    }

    /// <summary>The middle of a cell of the page's square picture of <paramref name="grid"/> cells a side (x right, y down from the top left).</summary>
    private static Vector2 CellCentre((int x, int y) cell, int grid, float size, Vector2 centre)
    {
        // With a grid of 8 and a size of 448, a cell is 56 units. Cell (0, 0) then lies at (28 -
        // 224, 224 - 28) = (-196, 196) from the centre, and cell (7, 7) at (196, -196). The y term
        // is turned round because cells count downwards while positions grow upwards.
        var step = size / grid;
        return centre + new Vector2((cell.x + 0.5f) * step - size / 2f, size / 2f - (cell.y + 0.5f) * step);
    }

    /// <summary>An invisible point the page's hand travels to.</summary>
    private static RectTransform Mark(RectTransform page, string name, Vector2 at) => UiFactory.Centred(name, page, Vector2.Zero, at);

    /// <summary>
    /// `Fingertip` is measured on this 120-unit size, so a change to one needs a change to the
    /// other.
    /// </summary>
    private static Image Hand(RectTransform page, string name, string sprite)
    {
        var hand = UiFactory.Centred(name, page, new Vector2(120f, 120f));
        var image = hand.gameObject.AddComponent<Image>();
        image.sprite = TutorialSprites.Load(sprite);
        image.raycastTarget = false;
        return image;
    }

    /// <summary>The ring a press leaves under the fingertip; it travels with the hand while it holds.</summary>
    private static Image TouchGlow(RectTransform hand)
    {
        var glow = UiFactory.Centred("Highlight", hand, new Vector2(70f, 70f), Fingertip);
        var image = UiFactory.Shape(glow, ImageShape.Circle, UiPalette.TouchGlow);
        image.raycastTarget = false;
        glow.gameObject.SetActive(false);
        return image;
    }
}
