using System.Collections;
using System.Numerics;
using Helper;
using PixelTessel.Engine;
using TallwindSDK;

namespace PixelTessel.Game;

/// <summary>
/// One palette button: its colour, its number, a ring of painted progress, and the
/// completion sequence that plays when its last cell is painted.
/// </summary>
public sealed class ColorBox : Behaviour, IPointerClickHandler
{
    private readonly Collaborator<AudioManager> audioManager = new(nameof(ColorBox));
    private readonly Collaborator<CoreGameManager> coreGameManager = new(nameof(ColorBox));
    private readonly Collaborator<PaintingFX> paintingFX = new(nameof(ColorBox));
    private readonly Collaborator<QuestManager> questManager = new(nameof(ColorBox));

    private Routine? completion;

    public int number { get; private set; }

    public int currentPaintedPixel { get; private set; }

    public int targetPixel { get; private set; }

    public Text? numberUI { get; private set; }

    public Image? colorImage { get; private set; }

    public Image? radialProgress { get; set; }

    public Image? checkmarkImage { get; set; }

    public bool isCompleted { get; private set; }

    public ScrollToSelected? scroller { get; private set; }

    public RectTransform rectTransform => (RectTransform)transform;

    protected override void Awake()
    {
        numberUI = gameObject.GetComponentsInChildren<Text>(includeInactive: true).FirstOrDefault();
        if (numberUI is null)
        {
            Log.Error("numberUI not found in ColorBox's children");
        }

        colorImage = GetComponent<Image>();
        if (colorImage is null)
        {
            Log.Error("image not found in ColorBox");
        }

        scroller = transform.parent?.gameObject.GetComponentInParent<ScrollToSelected>();
    }

    public void SetData(int num, Color color)
    {
        isCompleted = false;
        transform.KillTweens();
        transform.localScale = Vector3.One;
        SetColor(color);
        SetNumber(num);
        if (numberUI is not null)
        {
            numberUI.color = NumberColorFor(color);
            numberUI.gameObject.SetActive(true);
        }

        if (radialProgress is not null)
        {
            radialProgress.fillAmount = 0f;
        }

        currentPaintedPixel = 0;
        checkmarkImage?.gameObject.SetActive(false);
    }

    /// <summary>Black on light swatches, white on dark ones (Rec. 709 luma; exactly 0.5 is dark).</summary>
    public static Color NumberColorFor(Color color)
    {
        var luma = 0.2126f * color.r + 0.7152f * color.g + 0.0722f * color.b;
        return luma > 0.5f ? new Color(0f, 0f, 0f, 1f) : new Color(1f, 1f, 1f, 1f);
    }

    public void SetColor(Color color)
    {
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
        if (targetPixel > 0 && radialProgress is not null)
        {
            radialProgress.fillAmount = (float)currentPaintedPixel / targetPixel;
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
            paintingFX.Get()?.PlayColorFinishEffect(new Vector2(px, py));
            Log.Info("firework");
            audioManager.Get()?.FireWorkLaunchSfx();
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
        var fireworkColor = FireworkColorFor(colorImage?.color ?? Color.white);
        var duration = paintingFX.Get()?.GetFireworkDuration() ?? 0f;
        paintingFX.Get()?.PlayFirework(fireworkColor);
        ShowCheckmark(animated: true);

        var core = coreGameManager.Get();
        var artName = core?.currentArtSO?.sprite?.name;
        if (core is not null && core.IsWin() && artName is not null)
        {
            SDKManager.AddTrackingEvent(TrackingHelper.GetFormattedEventName("win", artName));
            SDKManager.PushAFEvent(TrackingHelper.GetFormattedEventName("completed", artName));
        }

        core?.CheckWinCondition();
        yield return new WaitForSeconds(duration);
        coreGameManager.Get()?.SelectNextColorBox(this);
        questManager.Get()?.UpdateQuestProgress(QuestType.Daily_Finish_Color);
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

        audioManager.Get()?.PressButtonSfx();
        coreGameManager.Get()?.SelectColorBox(this);
        scroller?.CenterOnItem(rectTransform);
        return true;
    }

    /// <summary>Points the player at this colour: the bar brings the button into view and it bounces once.</summary>
    public void Nudge()
    {
        scroller?.CenterOnItem(rectTransform);
        var rest = ReferenceEquals(coreGameManager.Get()?.currentColorBox, this) ? 1.2f : 1f;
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
