using PixelTessel.Engine;

namespace PixelTessel.Game.Tutorials;

/// <summary>A booster's page: the hand taps the booster, then the picture, and the booster's work shows.</summary>
public sealed class Step3 : TutorialStep
{
    public Image? highlightImage { get; set; }

    public RectTransform? pos1 { get; set; }

    public RectTransform? pos2 { get; set; }

    protected override Sequence CreateAnimation()
    {
        var s = Tweens.Sequence();
        AppendPressAt(s, pos1, highlightImage);
        s.Append(MoveHandTo(pos2, moveDuration));
        s.AppendInterval(0.3f);
        s.Append(Press());
        s.AppendCallback(() => ShowSprite(1));
        s.AppendInterval(0.5f);
        return s;
    }

    protected override void OnEndStep()
    {
        Log.Info("endstep3");
        ResetHandScale();
        Show(highlightImage, false);
    }
}
