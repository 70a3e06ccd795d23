namespace PixelTessel.Engine;

/// <summary>Advances the running game's tweens once per frame.</summary>
public sealed class TweenRunner
{
    private readonly List<Tween> active = new();
    private readonly List<Tween> added = new();

    public static TweenRunner? Current { get; internal set; }

    public int ActiveCount => active.Count(t => t.IsActive) + added.Count;

    public IEnumerable<Tween> ActiveTweens => active.Concat(added).Where(t => t.IsActive);

    /// <summary>True while a tween runs or waits to start; unlike <see cref="ActiveCount"/> it makes no garbage.</summary>
    public bool AnyActive
    {
        get
        {
            if (added.Count > 0)
            {
                return true;
            }

            foreach (var tween in active)
            {
                if (tween.IsActive)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>
    /// Seconds until a tween needs a frame: 0 while one that ends runs or waits to start; while
    /// only endless loops play (an idle wobble, a badge's pulse), <paramref name="loopSeconds"/>,
    /// the pace they are shown at; +∞ when none plays (a paused tween does not move).
    /// </summary>
    public float SecondsUntilDue(float loopSeconds)
    {
        if (added.Count > 0)
        {
            return 0f;
        }

        var due = float.PositiveInfinity;
        foreach (var tween in active)
        {
            if (!tween.IsActive || tween.IsNested || tween.IsPaused)
            {
                continue;
            }

            if (tween.Loops >= 0)
            {
                return 0f;
            }

            due = loopSeconds;
        }

        return due;
    }

    internal void Add(Tween tween) => added.Add(tween);

    internal void Detach(Tween tween)
    {
        added.Remove(tween);
        active.Remove(tween);
    }

    public void Update(float scaledDelta, float unscaledDelta)
    {
        // Tweens made during this frame start on the next one.
        foreach (var tween in active.ToArray())
        {
            if (!tween.IsNested && !tween.Step(scaledDelta, unscaledDelta))
            {
                active.Remove(tween);
            }
        }

        active.RemoveAll(t => !t.IsActive || t.IsNested);
        active.AddRange(added);
        added.Clear();
    }

    /// <summary>Kills every tween whose target is <paramref name="target"/>.</summary>
    public int Kill(object target, bool complete = false)
    {
        // Killing only flags a tween (the lists are pruned on the next update), so the lists
        // can be walked in place without a copy; this runs on every selection and cursor move.
        return KillIn(active, target, complete) + KillIn(added, target, complete);
    }

    private static int KillIn(List<Tween> tweens, object target, bool complete)
    {
        var killed = 0;
        for (var i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (tween.IsActive && ReferenceEquals(tween.Target, target))
            {
                tween.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    public void KillAll()
    {
        foreach (var tween in active.Concat(added).ToArray())
        {
            tween.Kill();
        }

        active.Clear();
        added.Clear();
    }
}
