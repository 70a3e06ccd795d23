
namespace PixelTessel.Engine;

/// <summary>
/// A timed animation. A tween plays from the frame after it is made, waits its delay,
/// then runs its loops; a tween placed in a <see cref="Sequence"/> is driven by it instead.
/// Start values are read when the tween first runs, not when it is made.
/// </summary>
public abstract class Tween
{
    private float elapsed;
    private bool started;
    private int completedLoops;

    public float Duration { get; protected set; }

    public float Delay { get; private set; }

    public Ease EaseType { get; private set; } = Ease.OutQuad;

    /// <summary>Number of loops; −1 loops forever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopKind { get; private set; } = LoopType.Restart;

    public bool IgnoresTimeScale { get; private set; }

    /// <summary>The object the tween animates; used to kill all tweens of a target.</summary>
    public object? Target { get; protected set; }

    /// <summary>When set, the tween dies with this object.</summary>
    public GameObject? LinkedObject { get; private set; }

    public bool IsActive { get; private set; } = true;

    public bool IsComplete { get; private set; }

    public bool IsPlaying => IsActive && !IsPaused && !IsComplete;

    public bool IsPaused { get; private set; }

    internal bool IsNested { get; set; }

    private Action? onComplete;
    private Action? onUpdate;
    private Action? onKill;
    private Action? onStart;

    /// <summary>Length of all loops without the delay; infinite for endless loops.</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Duration * Loops;

    public Tween SetEase(Ease ease)
    {
        EaseType = ease;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        Delay = Math.Max(0f, seconds);
        return this;
    }

    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        Loops = loops == 0 ? 1 : loops;
        LoopKind = loopType;
        return this;
    }

    public Tween SetUpdate(bool ignoreTimeScale)
    {
        IgnoresTimeScale = ignoreTimeScale;
        return this;
    }

    public Tween SetLink(GameObject owner)
    {
        LinkedObject = owner;
        return this;
    }

    public Tween SetTarget(object target)
    {
        Target = target;
        return this;
    }

    public Tween OnComplete(Action callback)
    {
        onComplete += callback;
        return this;
    }

    public Tween OnUpdate(Action callback)
    {
        onUpdate += callback;
        return this;
    }

    public Tween OnKill(Action callback)
    {
        onKill += callback;
        return this;
    }

    public Tween OnStart(Action callback)
    {
        onStart += callback;
        return this;
    }

    public void Pause() => IsPaused = true;

    public void Play() => IsPaused = false;

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it jumps to its end first.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        if (complete && !IsComplete && Loops >= 0)
        {
            GotoEnd();
        }

        IsActive = false;
        onKill?.Invoke();
    }

    /// <summary>Jumps to the end, fires completion and ends the tween.</summary>
    public void Complete()
    {
        if (!IsActive || IsComplete)
        {
            return;
        }

        GotoEnd();
        IsActive = false;
    }

    private void GotoEnd()
    {
        EnsureStarted();
        ApplyLoopTime(Loops - 1, Duration);
        FinishLoops();
    }

    /// <summary>Advances the tween; returns false once it is over.</summary>
    internal bool Step(float scaledDelta, float unscaledDelta)
    {
        if (!IsActive)
        {
            return false;
        }

        if (LinkedObject is not null && LinkedObject.IsDestroyed)
        {
            Kill();
            return false;
        }

        if (Target is Component { IsDestroyed: true })
        {
            Kill();
            return false;
        }

        if (IsPaused)
        {
            return true;
        }

        elapsed += IgnoresTimeScale ? unscaledDelta : scaledDelta;
        GotoElapsed(elapsed);
        return IsActive && !IsComplete;
    }

    /// <summary>Places the tween at a time since its creation (delay included).</summary>
    internal void GotoElapsed(float time)
    {
        if (IsComplete || !IsActive)
        {
            return;
        }

        elapsed = time;
        var t = time - Delay;
        if (t < 0f)
        {
            return;
        }

        EnsureStarted();
        if (Duration <= 0f)
        {
            ApplyLoopTime(0, 0f);
            FinishLoops();
            return;
        }

        var loop = (int)(t / Duration);
        if (Loops >= 0 && loop >= Loops)
        {
            ApplyLoopTime(Loops - 1, Duration);
            FinishLoops();
            return;
        }

        while (completedLoops < loop)
        {
            completedLoops++;
            OnLoopRestart();
        }

        ApplyLoopTime(loop, t - loop * Duration);
    }

    private void EnsureStarted()
    {
        if (started)
        {
            return;
        }

        started = true;
        CaptureStart();
        onStart?.Invoke();
    }

    private void ApplyLoopTime(int loop, float localTime)
    {
        var progress = Duration <= 0f ? 1f : Math.Clamp(localTime / Duration, 0f, 1f);
        if (LoopKind == LoopType.Yoyo && loop % 2 == 1)
        {
            progress = 1f - progress;
        }

        Apply(Easing.Evaluate(EaseType, progress), progress);
        onUpdate?.Invoke();
    }

    private void FinishLoops()
    {
        IsComplete = true;
        onComplete?.Invoke();
    }

    /// <summary>
    /// Back to its beginning inside a sequence that loops: it plays again from the start values
    /// it read the first time (a restart loop replays the same motion).
    /// </summary>
    internal void Rewind()
    {
        IsComplete = false;
        completedLoops = 0;
        elapsed = 0f;
    }

    /// <summary>Reads the start values; called once, when the tween first runs.</summary>
    protected virtual void CaptureStart() { }

    /// <summary>Called when a new loop begins (after the first).</summary>
    protected virtual void OnLoopRestart() { }

    /// <summary>Shows the tween at eased progress (may leave 0..1 for back curves).</summary>
    protected abstract void Apply(float eased, float linear);
}
