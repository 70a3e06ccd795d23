using System.Collections;
using System.Numerics;
using Helper;
using PixelTessel.Engine;
using TallwindSDK;

namespace PixelTessel.Game;

/// <summary>
/// One palette button: its colour, its number, a ring of painted progress, and the
/// completion sequence that plays when its last cell is painted. A button starts bare (its
/// state and its place in the bar) and gets its pictures when it first comes near the bar's
/// view: a palette of tens of thousands of colours makes one small object per colour, not
/// five with their images and texts.
/// </summary>
public sealed class ColorBox : Behaviour, IPointerClickHandler
{
    [Resolved] private AudioManager audioManager = null!;
    [Resolved] private CoreGameManager coreGameManager = null!;
    [Resolved] private PaintingFX paintingFX = null!;
    [Resolved] private QuestManager questManager = null!;

    private Routine? completion;

    public int number { get; private set; }

    public int currentPaintedPixel { get; private set; }

    public int targetPixel { get; private set; }

    /// <summary>The swatch colour, also while the button is bare.</summary>
    public Color color { get; private set; } = Color.white;

    public Text? numberUI { get; private set; }

    public Image? colorImage { get; private set; }

    public Image? radialProgress { get; private set; }

    public Image? checkmarkImage { get; private set; }

    /// <summary>True while the button has its pictures.</summary>
    public bool isDressed => parts is not null;

    private ColorBoxParts? parts;

    public bool isCompleted { get; private set; }

    public ScrollToSelected? scroller { get; private set; }

    public RectTransform rectTransform => (RectTransform)transform;

    protected override void Awake() => scroller = transform.parent?.gameObject.GetComponentInParent<ScrollToSelected>();

    /// <summary>
    /// Gives a bare button its pictures (new, or another button's) and shows its state on them;
    /// a dressed one keeps its own.
    /// </summary>
    public void Dress(ColorBoxParts given)
    {
        if (isDressed)
        {
            return;
        }

        parts = given;
        var face = given.Face;
        if (!ReferenceEquals(face.parent, transform))
        {
            face.SetParent(transform, false);
        }

        face.KillTweens();
        face.localScale = Vector3.One;
        face.anchoredPosition = Vector2.Zero;
        face.gameObject.SetActive(true);
        colorImage = given.Swatch;
        numberUI = given.Number;
        radialProgress = given.Ring;
        checkmarkImage = given.Checkmark;
        ShowState();
    }

    /// <summary>
    /// Takes the pictures off for another button to wear; the state stays. They stay where they
    /// are, switched on, until worn again: switching them off and on as the bar scrolls would
    /// change the set of live components every frame, which costs a walk of all of them.
    /// </summary>
    public ColorBoxParts? Undress()
    {
        var taken = parts;
        if (taken is null)
        {
            return null;
        }

        taken.Checkmark.transform.KillTweens();
        parts = null;
        colorImage = null;
        numberUI = null;
        radialProgress = null;
        checkmarkImage = null;
        return taken;
    }

    /// <summary>A button reused for another colour: a completion still running for the old one ends here.</summary>
    public void SetData(int num, Color color)
    {
        StopAllCoroutines();
        completion = null;
        isCompleted = false;
        transform.KillTweens();
        transform.localScale = Vector3.One;
        this.color = color;
        number = num;
        currentPaintedPixel = 0;
        ShowState();
    }

    /// <summary>Puts the colour, number, ring and tick on the pictures, when the button has them.</summary>
    private void ShowState()
    {
        if (colorImage is not null)
        {
            colorImage.color = color;
        }

        UpdateNumberUI();
        if (numberUI is not null)
        {
            numberUI.color = NumberColorFor(color);
        }

        RefreshRing();
        if (isCompleted)
        {
            SetCompletedState();
            return;
        }

        numberUI?.gameObject.SetActive(true);
        if (checkmarkImage is not null)
        {
            checkmarkImage.transform.KillTweens();
            checkmarkImage.gameObject.SetActive(false);
        }
    }

    /// <summary>Black on light swatches, white on dark ones (Rec. 709 luma; exactly 0.5 is dark).</summary>
    public static Color NumberColorFor(Color color)
    {
        var luma = 0.2126f * color.r + 0.7152f * color.g + 0.0722f * color.b;
        return luma > 0.5f ? new Color(0f, 0f, 0f, 1f) : new Color(1f, 1f, 1f, 1f);
    }

    public void SetColor(Color color)
    {
        this.color = color;
        if (colorImage is not null)
        {
            colorImage.color = color;
        }
    }

    public void SetNumber(int num)
    {
        number = num;
        UpdateNumberUI();
    }

    public void UpdateNumberUI()
    {
        if (numberUI is not null)
        {
            numberUI.text = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    public void SetTargetPixel(int value)
    {
        targetPixel = value;
        isCompleted = value > 0 && currentPaintedPixel >= value;
        RefreshRing();
    }

    public void SetCurrentPaintedPixel(int value)
    {
        currentPaintedPixel = value;
        isCompleted = value >= targetPixel && targetPixel > 0;
        RefreshRing();
    }

    private void RefreshRing()
    {
        if (radialProgress is not null)
        {
            radialProgress.fillAmount = targetPixel > 0 ? (float)currentPaintedPixel / targetPixel : 0f;
        }
    }

    public bool CanInteract() => currentPaintedPixel < targetPixel;

    /// <summary>Counts one newly painted cell; the cell that finishes the colour starts its completion.</summary>
    public void UpdateCurrentPixel(int px, int py)
    {
        currentPaintedPixel++;
        RefreshRing();
        if (!gameObject.activeInHierarchy || isCompleted)
        {
            return;
        }

        if (targetPixel > 0 && currentPaintedPixel >= targetPixel)
        {
            isCompleted = true;
            paintingFX.PlayColorFinishEffect(new Vector2(px, py));
            Log.Info("firework");
            audioManager.FireWorkLaunchSfx();
            completion = StartCoroutine(CompletionSequence());
        }
    }

    /// <summary>A lighter, paler shade of the swatch, never darker than value 0.2.</summary>
    public static Color FireworkColorFor(Color swatch)
    {
        Color.RGBToHSV(swatch, out var h, out var s, out var v);
        var value = v < 0.2f ? 0.2f : MathF.Min(v * 1.2f, 1f);
        var saturation = Math.Clamp(s * 0.7f, 0f, 1f);
        return Color.HSVToRGB(h, saturation, value).WithAlpha(1f);
    }

    private IEnumerator CompletionSequence()
    {
        var fireworkColor = FireworkColorFor(color);
        var duration = paintingFX.GetFireworkDuration();
        paintingFX.PlayFirework(fireworkColor);
        ShowCheckmark(animated: true);

        var core = coreGameManager;
        var artName = core?.currentArtSO?.sprite?.name;
        var won = core is not null && core.IsWin() && artName is not null;
        core?.CheckWinCondition();
        if (won)
        {
            // The frame that paints the last cell has enough to do; the news of the win can wait a frame.
            yield return new WaitForNextFrame();
            SDKManager.AddTrackingEvent(TrackingHelper.GetFormattedEventName("win", artName!));
            SDKManager.PushAFEvent(TrackingHelper.GetFormattedEventName("completed", artName!));
        }

        yield return new WaitForSeconds(duration);
        coreGameManager.SelectNextColorBox(this);
        questManager.UpdateQuestProgress(QuestType.Daily_Finish_Color);
    }

    private void ShowCheckmark(bool animated)
    {
        numberUI?.gameObject.SetActive(false);
        if (checkmarkImage is null)
        {
            return;
        }

        checkmarkImage.gameObject.SetActive(true);
        checkmarkImage.transform.KillTweens();
        if (animated)
        {
            checkmarkImage.transform.localScale = Vector3.Zero;
            checkmarkImage.transform.TweenScale(Vector3.One, 0.3f).SetEase(Ease.OutBack).SetLink(gameObject);
        }
        else
        {
            checkmarkImage.transform.localScale = Vector3.One;
        }
    }

    public void SetCompletedState()
    {
        isCompleted = true;
        ShowCheckmark(animated: false);
        if (radialProgress is not null)
        {
            radialProgress.fillAmount = 1f;
        }
    }

    public void Select() => transform.TweenScale(new Vector3(1.2f, 1.2f, 1.2f), 0.2f).SetEase(Ease.OutBack).SetLink(gameObject);

    public void Deselect() => transform.TweenScale(Vector3.One, 0.2f).SetEase(Ease.OutQuad).SetLink(gameObject);

    public void OnPointerClick(PointerEventData eventData) => Choose();

    /// <summary>What a press of the button does: selects its colour unless it is finished.</summary>
    public bool Choose()
    {
        if (currentPaintedPixel >= targetPixel)
        {
            return false;
        }

        audioManager.PressButtonSfx();
        coreGameManager.SelectColorBox(this);
        scroller?.CenterOnItem(rectTransform);
        return true;
    }

    /// <summary>Points the player at this colour: the bar brings the button into view and it bounces once.</summary>
    public void Nudge()
    {
        scroller?.CenterOnItem(rectTransform);
        var rest = ReferenceEquals(coreGameManager.currentColorBox, this) ? 1.2f : 1f;
        transform.KillTweens();
        transform.localScale = new Vector3(rest, rest, rest);
        var sequence = Tweens.Sequence();
        sequence.SetLink(gameObject);
        sequence.Append(transform.TweenScale(rest * 1.3f, 0.12f).SetEase(Ease.OutQuad));
        sequence.Append(transform.TweenScale(rest, 0.25f).SetEase(Ease.OutBack));
    }

    /// <summary>True while the completion sequence is still running.</summary>
    public bool IsCompleting => completion is { IsDone: false };
}
