using System.Numerics;
using PixelTessel.Engine;

namespace PixelTessel.Game.Tutorials;

/// <summary>
/// The parts of the booster lesson's overlay: highlighted copies of the three booster buttons,
/// the caption, the pointing hand, the area over the artwork that takes the booster's tap, and
/// a way out so the lesson can never hold the player.
/// </summary>
public sealed class RealTimeTutUI : Behaviour
{
    [Resolved] private TutorialManager tutorial = null!;

    /// <summary>Converts between the screen, the artwork's world and the overlay.</summary>
    public OrthoCamera? cam { get; set; }

    public Button? fillButtonTut { get; set; }

    public Button? bombButtonTut { get; set; }

    public Button? findButtonTut { get; set; }

    /// <summary>The copies' stock badges, so a copy says what the button under it says.</summary>
    public Text? fillCountTut { get; set; }

    public Text? bombCountTut { get; set; }

    public Text? findCountTut { get; set; }

    public Text? textTut { get; set; }

    public Image? handTut { get; set; }

    public RealTimeTutInteractArea? interactArea { get; set; }

    /// <summary>The card that holds the caption and the way out; it keeps above the copies.</summary>
    public RectTransform? captionCard { get; set; }

    /// <summary>Room between the caption card and the highest copy, in canvas units.</summary>
    public float captionGap { get; set; } = 24f;

    /// <summary>Where the builder put the caption card, which it goes back to when the copies are low enough.</summary>
    private float? captionHomeY;

    /// <summary>Ends the lesson at once, boosters unlocked.</summary>
    public Button? skipButton { get; set; }

    /// <summary>The painting screen went away under a running lesson (back to the gallery): the lesson ends with it.</summary>
    protected override void OnDisable()
    {
        if (gameObject.activeSelf)
        {
            tutorial.HideRealtimeTutorialIfActive();
        }
    }

    public void Bind(TutorialManager tutorial)
    {
        fillButtonTut?.onClick.AddListener(tutorial.OnFillButtonTut);
        bombButtonTut?.onClick.AddListener(tutorial.OnBombButtonTut);
        findButtonTut?.onClick.AddListener(tutorial.OnFindButtonTut);
        skipButton?.onClick.AddListener(tutorial.HideRealtimeTutorial);
        if (interactArea is not null)
        {
            interactArea.onTap = tutorial.NextRealtimeTutorial;
        }
    }

    /// <summary>Where the copy of the lesson's step sits (0 fill, 1 boom, 2 find): the slot that holds its button and glow.</summary>
    public RectTransform? CopyFor(int step) => Copy(step)?.transform.parent as RectTransform;

    public void ShowCopy(int step, bool shown) => CopyFor(step)?.gameObject.SetActive(shown);

    public void SetInteractArea(bool shown) => interactArea?.gameObject.SetActive(shown);

    public void SetHand(bool shown) => handTut?.gameObject.SetActive(shown);

    public void SetCaption(string caption)
    {
        if (textTut is not null)
        {
            textTut.text = caption;
        }
    }

    /// <summary>Fades the caption to <paramref name="alpha"/>, then runs <paramref name="then"/> (at once without a caption).</summary>
    public void FadeCaption(float alpha, float duration, Action? then = null)
    {
        if (textTut is null)
        {
            then?.Invoke();
            return;
        }

        textTut.KillTweens();
        var tween = textTut.TweenFade(alpha, duration).SetLink(gameObject);
        if (then is not null)
        {
            tween.OnComplete(then);
        }
    }

    public void SetCaptionAlpha(float alpha)
    {
        if (textTut is not null)
        {
            textTut.KillTweens();
            var c = textTut.color;
            textTut.color = new Color(c.r, c.g, c.b, alpha);
        }
    }

    public void ShowStocks(int fill, int boom, int find)
    {
        foreach (var (label, stock) in new[] { (fillCountTut, fill), (bombCountTut, boom), (findCountTut, find) })
        {
            if (label is not null)
            {
                label.text = stock.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        }
    }

    /// <summary>Lays each copy exactly over its real button, wherever the bar sits now (a banner moves it up).</summary>
    public void PlaceCopiesOver(IReadOnlyList<Button> boosterButtons)
    {
        for (var step = 0; step < 3 && step < boosterButtons.Count; step++)
        {
            var copy = CopyFor(step);
            if (copy is not null && boosterButtons[step].transform is RectTransform real && copy.parent is RectTransform overlay)
            {
                copy.anchoredPosition = OverlayPoint(overlay, real.GetScreenRect().center);
            }
        }

        KeepCaptionAboveCopies();
    }

    /// <summary>
    /// The copies sit wherever the real buttons are (a banner lifts them), and a highlighted copy
    /// drawn over the caption would hide what it says: the card rises clear of the highest one.
    /// </summary>
    private void KeepCaptionAboveCopies()
    {
        if (captionCard is null)
        {
            return;
        }

        captionHomeY ??= captionCard.anchoredPosition.Y;
        captionCard.anchoredPosition = new Vector2(captionCard.anchoredPosition.X, captionHomeY.Value);
        var top = float.NegativeInfinity;
        for (var step = 0; step < 3; step++)
        {
            if (CopyFor(step) is { } copy)
            {
                top = MathF.Max(top, TopOf(copy));
            }
        }

        var scale = captionCard.lossyScale.Y is > 0f and var s ? s : 1f;
        var lift = top + captionGap * scale - captionCard.GetScreenRect().yMin;
        if (lift > 0f)
        {
            captionCard.anchoredPosition += new Vector2(0f, lift / scale);
        }
    }

    /// <summary>The highest screen edge of a rectangle and everything on it (the glow and the stock badge stand out of the button).</summary>
    private static float TopOf(Transform t)
    {
        var top = t is RectTransform rt ? rt.GetScreenRect().yMax : float.NegativeInfinity;
        foreach (var child in t.Children)
        {
            top = MathF.Max(top, TopOf(child));
        }

        return top;
    }

    /// <summary>A world point as a position in the overlay (which spans the canvas), about its centre.</summary>
    public Vector2 WorldToCanvas(Vector3 world)
    {
        var camera = cam ?? OrthoCamera.main;
        if (camera is null)
        {
            return Vector2.Zero;
        }

        var screen = camera.WorldToScreenPoint(world);
        return OverlayPoint((RectTransform)transform, new Vector2(screen.X, screen.Y));
    }

    /// <summary>A screen point in the local units of one of the overlay's rectangles, about its centre.</summary>
    private static Vector2 OverlayPoint(RectTransform rect, Vector2 screen)
    {
        var local = rect.InverseTransformPoint(new Vector3(screen, 0f));
        return new Vector2(local.X, local.Y);
    }

    /// <summary>The button of the lesson's step (0 fill, 1 boom, 2 find).</summary>
    public Button? Copy(int step) => step switch
    {
        TutorialManager.FillStep => fillButtonTut,
        TutorialManager.BoomStep => bombButtonTut,
        TutorialManager.FindStep => findButtonTut,
        _ => null,
    };
}
