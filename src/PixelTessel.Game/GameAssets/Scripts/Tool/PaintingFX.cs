/*
 * Plays the painting screen's particle systems at world positions that CoreGameManager computes
 * from cells. Sparks and colour bursts are fired directly, while a firework over a background runs
 * as a coroutine that dims, plays, waits and restores. That coroutine holds the player's
 * IsPlayingAnim flag for its whole run, and fireworkCoroutine is non-null while it is under way.
 * Start has to take the background's colour before anything can restore it. The particle systems
 * and the background are optional, and an effect whose system is missing is skipped.
 */
using System.Collections;
using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Game.Common;
using PixelTessel.Game.Economy;

namespace PixelTessel.Game.Painting;

/// <summary>
/// The painting screen's particle effects: a spark at every painted cell, a burst where a
/// colour is completed, and a firework in the colour's shade while the background dims.
/// </summary>
public sealed class PaintingFX : SingleInstance<PaintingFX>
{
    [Resolved] private AudioManager audioManager = null!;
    [Resolved] private CoreGameManager coreGameManager = null!;
    [Resolved] private InputHandler inputHandler = null!;
    [Resolved] private PlayerManager playerManager = null!;

    public ParticleSystem? fillEffectParticle { get; set; }

    public ParticleSystem? fireworkParticle { get; set; }

    public ParticleSystem? colorFinishParticle { get; set; }

    /// <summary>The firework's secondary system, found among its descendants at creation.</summary>
    public ParticleSystem? subParticle { get; private set; }

    /// <summary>Dims while a firework plays.</summary>
    public SpriteRenderer? background { get; set; }

    public Color fadeToColor { get; set; } = new(0.2f, 0.2f, 0.2f, 1f);

    public Color originalBackgroundColor { get; private set; }

    public Routine? fireworkCoroutine { get; private set; }

    /// <summary>
    /// Guards originalBackgroundColor, which holds only a default colour until Start has read the
    /// real one; ResetBackground does nothing before then.
    /// </summary>
    private bool backgroundColorTaken;

    protected override void OnInstanceAwake()
    {
        if (fireworkParticle is null)
        {
            return;
        }

        // The search includes the firework's own system, so that one is filtered out by reference.
        // Inactive children count too, since the secondary system may be switched off at this
        // point.
        subParticle = fireworkParticle.gameObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true)
            .FirstOrDefault(p => !ReferenceEquals(p, fireworkParticle));
        if (subParticle is null)
        {
            Log.Warning("can not find sub-particle for firework!");
        }
    }

    protected override void Start()
    {
        if (background is not null)
        {
            originalBackgroundColor = background.color;
            backgroundColorTaken = true;
        }
    }

    protected override void OnDisable()
    {
        // The sequence and its fades die with this component; without this the background
        // could stay dim and the booster buttons blocked.
        ResetBackground();
        if (fireworkCoroutine is not null)
        {
            // A non-null handle here means the sequence was cut short before it cleared
            // IsPlayingAnim itself, so the flag has to be released below.
            fireworkCoroutine = null;
            // While the scene unloads the player may be gone first; that is no set-up fault.
            var player = playerManager;
            if (player is not null)
            {
                player.IsPlayingAnim = false;
            }
        }
    }

    public void PlayFillEffect(Vector2 cell)
    {
        var spark = fillEffectParticle;
        if (spark is null)
        {
            return;
        }

        spark.transform.position = CellToWorld(cell);
        spark.Emit(1);
    }

    public void PlayColorFinishEffect(Vector2 cell)
    {
        var burst = colorFinishParticle;
        if (burst is null)
        {
            return;
        }

        burst.transform.position = CellToWorld(cell);
        // Grows the burst as the camera zooms out: 0.05 at full zoom-in, 0.225 halfway and 0.4 at
        // full zoom-out.
        SetColorFinishEffectScale(ZoomShare() * 0.35f + 0.05f);
        burst.Play();
        audioManager.CompleteColorSfx();
    }

    /// <summary>Where the camera sits between full zoom-in (0) and full zoom-out (1).</summary>
    private float ZoomShare()
    {
        // Without an input handler the limits fall back to 1 and 5, so a camera size of 3 gives (3
        // - 1) / (5 - 1) = 0.5. With no camera either, the size counts as full zoom-out.
        var handler = inputHandler;
        var zoomIn = handler?.GetZoomInSize() ?? 1f;
        var zoomOut = handler?.GetZoomOutSize() ?? 5f;
        var size = (handler?.mainCam ?? OrthoCamera.main)?.orthographicSize ?? zoomOut;
        // Equal limits would divide by zero, so they count as full zoom-in.
        return zoomOut == zoomIn ? 0f : Math.Clamp((size - zoomIn) / (zoomOut - zoomIn), 0f, 1f);
    }

    public void SetColorFinishEffectScale(float scale)
    {
        if (colorFinishParticle is null)
        {
            return;
        }

        // Only the direct children are scaled; the burst's own transform keeps its scale.
        foreach (var child in colorFinishParticle.transform.Children)
        {
            child.localScale = new Vector3(scale, scale, scale);
        }
    }

    /// <summary>
    /// Without a background the particles play at once, with no coroutine and no change to
    /// IsPlayingAnim.
    /// </summary>
    public void PlayFirework(Color color)
    {
        if (background is null)
        {
            PlayActualParticles(color);
            return;
        }

        if (fireworkCoroutine is not null)
        {
            // A new firework replaces the running one. The background snaps back first, which also
            // kills the old fade so that it can't compete with the new one. IsPlayingAnim stays
            // set, because the stopped sequence never reached the line that clears it.
            StopCoroutine(fireworkCoroutine);
            ResetBackground();
        }

        fireworkCoroutine = StartCoroutine(FireworkSequence(color));
    }

    private IEnumerator FireworkSequence(Color color)
    {
        var player = playerManager;
        if (player is not null)
        {
            player.IsPlayingAnim = true;
        }

        var dimmed = background!;
        dimmed.TweenColor(fadeToColor, 0.5f).SetLink(gameObject);
        // Half of the 0.5 second fade, so the particles start while the background is still
        // darkening.
        yield return new WaitForSeconds(0.25f);
        PlayActualParticles(color);
        yield return new WaitForSeconds(GetFireworkDuration());
        fireworkParticle?.Stop(withChildren: true, clear: true);
        // A very short firework can end before the dimming fade does; two tweens would then pull
        // the colour in opposite directions.
        dimmed.KillTweens();
        dimmed.TweenColor(originalBackgroundColor, 0.5f).SetLink(gameObject);
        if (player is not null)
        {
            player.IsPlayingAnim = false;
        }

        // Marks the sequence as finished, so the next PlayFirework and OnDisable don't treat it as
        // still running.
        fireworkCoroutine = null;
    }

    private void ResetBackground()
    {
        if (background is null || !backgroundColorTaken)
        {
            return;
        }

        background.KillTweens();
        background.color = originalBackgroundColor;
    }

    public void PlayActualParticles(Color color)
    {
        if (fireworkParticle is null)
        {
            return;
        }

        fireworkParticle.startColor = color;
        if (subParticle is not null)
        {
            subParticle.startColor = color;
        }

        fireworkParticle.Play();
    }

    public float GetFireworkDuration()
    {
        if (fireworkParticle is null)
        {
            return 0f;
        }

        // Upper bound for the last particle: one emitted at the very end lives its full time, then
        // its secondary particles live theirs. For example, 1 + 1.5 + 0.5 gives 3 seconds.
        return fireworkParticle.duration + fireworkParticle.maxStartLifetime + (subParticle?.maxStartLifetime ?? 0f);
    }

    private Vector3 CellToWorld(Vector2 cell) => coreGameManager.PixelToWorld(cell);
}
