using PixelTessel.Engine;

namespace PixelTessel.Game.Economy;

/// <summary>
/// The free-gold bar beside the coin counter. Each watched ad moves it one step; the wallet pays
/// the large grant when it is full and then empties it. Its fill has square ends while it grows
/// and round ends once it reaches the end, so a full bar reads as complete.
/// </summary>
public sealed class CoinProgressBar : Behaviour
{
    /// <summary>The bar's fill, filled horizontally from the left.</summary>
    public Image? fillImage { get; set; }

    public float animationDuration { get; set; } = 0.5f;

    /// <summary>The fill takes its round ends once the moving bar passes this far, not only at the end.</summary>
    public float spriteSwapThreshold { get; set; } = 0.9f;

    public float stepValue { get; set; } = 0.2f;

    /// <summary>The corner radius of the fill when full (round ends) and while not (square ends).</summary>
    public float roundEndsRadius { get; set; } = 14f;

    public float squareEndRadius { get; set; } = 2f;

    private float currentProgress;

    public float CurrentProgress => currentProgress;

    /// <summary>The slider's shown value, which trails <see cref="CurrentProgress"/> while it animates.</summary>
    public float ShownValue => fillImage?.fillAmount ?? currentProgress;

    public bool ShowsRoundEnds => fillImage is not null && fillImage.cornerRadius == roundEndsRadius;

    protected override void Start() => SetProgress(currentProgress);

    /// <summary>Jumps to <paramref name="p"/>; used when a saved bar is loaded.</summary>
    public void SetProgress(float p)
    {
        currentProgress = p;
        if (fillImage is null)
        {
            return;
        }

        fillImage.KillTweens();
        fillImage.fillAmount = p;
        SetRoundEnds(p >= 1f);
    }

    /// <summary>One step further, never past full; true when the bar is full.</summary>
    public bool IncreaseProgress()
    {
        currentProgress = Math.Min(currentProgress + stepValue, 1f);
        UpdateProgressBar();
        return currentProgress >= 1f;
    }

    public void UpdateProgressBar()
    {
        if (fillImage is null)
        {
            return;
        }

        var image = fillImage;
        image.KillTweens();
        SetRoundEnds(false);
        var full = currentProgress >= 1f;
        Tweens.To(() => image.fillAmount, v =>
        {
            image.fillAmount = v;
            if (full && v >= spriteSwapThreshold)
            {
                SetRoundEnds(true);
            }
        }, currentProgress, animationDuration).SetTarget(image).SetLink(gameObject).OnComplete(() => SetRoundEnds(full));
    }

    public void ResetProgress()
    {
        ResetStoredProgress();
        ShowReset();
    }

    /// <summary>
    /// Empties the bar that is saved while its fill stays as it is until <see cref="ShowReset"/>,
    /// so the grant a full bar pays is stored with the empty bar it leaves, not a moment apart.
    /// </summary>
    public void ResetStoredProgress() => currentProgress = 0f;

    /// <summary>Runs the fill down to the stored progress: empty after a reset, or a step made since.</summary>
    public void ShowReset()
    {
        if (fillImage is null)
        {
            return;
        }

        var image = fillImage;
        image.KillTweens();
        Tweens.To(() => image.fillAmount, v => image.fillAmount = v, currentProgress, animationDuration).SetTarget(image).SetLink(gameObject).OnComplete(() => SetRoundEnds(currentProgress >= 1f));
    }

    private void SetRoundEnds(bool round)
    {
        if (fillImage is not null)
        {
            fillImage.cornerRadius = round ? roundEndsRadius : squareEndRadius;
        }
    }
}
