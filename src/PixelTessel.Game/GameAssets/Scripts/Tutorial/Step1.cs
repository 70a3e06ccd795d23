/*
 * Builds one sequence in which the hand presses at pos1, a paint mark pops up at pos2, and both
 * then travel together through pos3 to pos4 while the page's sprite advances. CreateAnimation
 * queues the steps, whose callbacks run only as the sequence plays, and OnEndStep undoes the
 * hand's scale and the highlight.
 */
using System.Numerics;
using PixelTessel.Engine;

namespace PixelTessel.Game.Tutorials;

/// <summary>The page of pressing and holding to paint: the hand presses, the colour lights up, and a drag paints along.</summary>
public sealed class Step1 : TutorialStep
{
    public Image? highlightImage { get; set; }

    public Image? paintImage { get; set; }

    public RectTransform? pos1 { get; set; }

    public RectTransform? pos2 { get; set; }

    public RectTransform? pos3 { get; set; }

    public RectTransform? pos4 { get; set; }

    protected override Sequence CreateAnimation()
    {
        PlaceHand(pos4);
        var paint = paintImage?.rectTransform;
        var s = Tweens.Sequence();
        // The mark is still showing after a full run and OnEndStep leaves it alone, so a run hides
        // it first.
        s.AppendCallback(() => Show(paintImage, false));
        AppendPressAt(s, pos1, highlightImage);
        s.Append(MoveHandTo(pos2, moveDuration));
        s.AppendCallback(() => ShowPaintMarkAt(pos2));
        // Without a mark, a wait of the same 0.2 seconds keeps the later steps on time.
        s.Append(paint is null ? Wait(0.2f) : paint.TweenScale(1f, 0.2f).SetEase(Ease.OutBack));
        s.AppendInterval(0.1f);
        s.AppendCallback(() => ShowSprite(1));
        s.Append(MoveHandTo(pos3, 0.5f));
        s.Join(MoveTo(paint, pos3, Vector2.Zero, 0.5f));
        s.AppendCallback(() => ShowSprite(2));
        s.Append(MoveHandTo(pos4, 0.5f));
        s.Join(MoveTo(paint, pos4, Vector2.Zero, 0.5f));
        s.AppendCallback(() => ShowSprite(3));
        s.AppendInterval(0.5f);
        return s;
    }

    private void ShowPaintMarkAt(RectTransform? at)
    {
        if (paintImage is null || at is null)
        {
            return;
        }

        paintImage.rectTransform.anchoredPosition = at.anchoredPosition;
        // Starts at zero so the tween queued after this callback has something to grow.
        paintImage.rectTransform.localScale = Vector3.Zero;
        Show(paintImage, true);
    }

    protected override void OnEndStep()
    {
        Log.Info("endstep1");
        ResetHandScale();
        Show(highlightImage, false);
    }
}
