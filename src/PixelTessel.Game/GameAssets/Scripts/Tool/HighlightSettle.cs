using PixelTessel.Engine;

namespace PixelTessel.Game.Painting;

/// <summary>
/// Lets the selected colour's pulsing highlight come to rest once the player has left the
/// painting alone, and brings the pulse back at the first sign of them. The pulse is there to
/// show where to paint next; a player who has looked away for several seconds is not helped by
/// it, and a still painting screen then needs no new frames at all. The highlight stays: it
/// only stops swinging, holding the middle of its range.
/// </summary>
public sealed class HighlightSettle : Behaviour, IUpdateDeadline
{
    [Resolved] private CoreGameManager core = null!;
    private Texture2D? watchedOverlay;
    private int watchedVersion;
    private Tween? swing;
    private bool picked;

    /// <summary>
    /// Seconds without input, colour pick or paint before the pulse settles. Longer than the
    /// finder's idle wobble takes to start (5 s), so the two do not come at once, and long enough
    /// that a player studying the picture still sees the cells to paint pulse.
    /// </summary>
    public float settleAfter { get; set; } = 7f;

    /// <summary>Seconds the swing takes to die away: under one beat of the pulse (2π / 4 ≈ 1.57 s), so it ends within the beat it started in.</summary>
    public float settleDuration { get; set; } = 1.2f;

    /// <summary>Seconds the swing takes to come back in full; quick, since the player has just acted.</summary>
    public float resumeDuration { get; set; } = 0.25f;

    /// <summary>Unscaled seconds since the player last touched, picked a colour or painted.</summary>
    public float idleTimer { get; private set; }

    /// <summary>True once the pulse has started dying away, until activity brings it back.</summary>
    public bool isSettled { get; private set; }

    /// <summary>How far the pulse swings now (the shader's depth): 1 in full, 0 settled.</summary>
    public float depth { get; private set; } = ArtworkShaderContract.DefaultBlinkDepth;

    public float SecondsUntilDue => isSettled || core.grayScaleMaterial is null ? float.PositiveInfinity : Math.Max(0f, settleAfter - idleTimer);

    protected override void OnEnable() => CoreGameManager.OnColorSelected += OnPicked;

    protected override void OnDisable()
    {
        CoreGameManager.OnColorSelected -= OnPicked;
        swing?.Kill();
        swing = null;
    }

    protected override void Update()
    {
        var material = core.grayScaleMaterial;
        if (material is null)
        {
            return;
        }

        if (PlayerActed(material))
        {
            idleTimer = 0f;
            if (isSettled)
            {
                SwingTo(material, ArtworkShaderContract.DefaultBlinkDepth, resumeDuration);
                isSettled = false;
            }

            return;
        }

        idleTimer += Time.unscaledDeltaTime;
        if (!isSettled && idleTimer >= settleAfter)
        {
            isSettled = true;
            SwingTo(material, 0f, settleDuration);
        }
    }

    private void OnPicked(Color _) => picked = true;

    /// <summary>A touch, any mouse or key activity, a colour picked or a cell painted since the last frame.</summary>
    private bool PlayerActed(Material material)
    {
        var acted = picked || InputDevices.touchCount > 0 || InputDevices.anyActivity;
        picked = false;
        var overlay = material.mainTexture;
        if (!ReferenceEquals(overlay, watchedOverlay) || overlay?.Version != watchedVersion)
        {
            // A new painting, or cells painted by hand or by a booster.
            acted = true;
            watchedOverlay = overlay;
            watchedVersion = overlay?.Version ?? 0;
        }

        return acted;
    }

    private void SwingTo(Material material, float to, float duration)
    {
        swing?.Kill();
        swing = Tweens.To(() => depth, d => SetDepth(material, d), to, duration).SetEase(Ease.InOutSine).SetUpdate(true).SetLink(gameObject);
    }

    private void SetDepth(Material material, float value)
    {
        depth = value;
        material.SetFloat(ArtworkShaderContract.BlinkDepth, value);
    }
}
