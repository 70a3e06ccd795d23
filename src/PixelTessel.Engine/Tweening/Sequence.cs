/*
 * Builds a timeline whose entries hold a start time and either a child tween or a callback. Adding
 * an entry takes the child away from the runner and regrows Duration; from then on Apply turns the
 * sequence's progress into a time and places each child there with GotoElapsed. Set a child's
 * delay and loops before adding it, since its length is read at that moment to move the cursor.
 */
namespace PixelTessel.Engine;

/// <summary>
/// Tweens and callbacks laid out on one timeline: appended one after another, joined to
/// the last appended one, or inserted at a time.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> entries = new();
    private float appendCursor;
    private float lastAppendStart;

    public Sequence()
    {
        // A sequence's own clock runs straight; its children bring their curves.
        SetEase(Ease.Linear);
    }

    private sealed class Entry(float start, Tween? tween, Action? callback)
    {
        public float Start { get; } = start;

        public Tween? Tween { get; } = tween;

        public Action? Callback { get; } = callback;

        public bool Fired { get; set; }
    }

    public Sequence Append(Tween tween)
    {
        Adopt(tween);
        lastAppendStart = appendCursor;
        entries.Add(new Entry(appendCursor, tween, null));
        appendCursor += tween.Delay + tween.FullDuration;
        Grow();
        return this;
    }

    /// <summary>
    /// Starts with the last appended tween, or at 0 if there is none. After Append of 1 s, joining
    /// a 2 s tween moves the cursor from 1 to 2, so the next Append waits for the longer one.
    /// </summary>
    public Sequence Join(Tween tween)
    {
        Adopt(tween);
        entries.Add(new Entry(lastAppendStart, tween, null));
        appendCursor = Math.Max(appendCursor, lastAppendStart + tween.Delay + tween.FullDuration);
        Grow();
        return this;
    }

    public Sequence Insert(float atTime, Tween tween)
    {
        Adopt(tween);
        entries.Add(new Entry(atTime, tween, null));
        Grow();
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        appendCursor += Math.Max(0f, seconds);
        Grow();
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        entries.Add(new Entry(appendCursor, null, callback));
        return this;
    }

    public Sequence InsertCallback(float atTime, Action callback)
    {
        entries.Add(new Entry(atTime, null, callback));
        Grow(atTime);
        return this;
    }

    private void Adopt(Tween tween)
    {
        tween.IsNested = true;
        TweenRunner.Current?.Detach(tween);
    }

    private void Grow(float atLeast = 0f)
    {
        var end = atLeast;
        foreach (var entry in entries)
        {
            var length = entry.Tween is null ? 0f : entry.Tween.Delay + entry.Tween.FullDuration;
            end = Math.Max(end, entry.Start + length);
        }

        // The cursor counts too, so a trailing interval, which has no entry, still lengthens the
        // sequence.
        Duration = Math.Max(end, appendCursor);
    }

    protected override void OnLoopRestart()
    {
        foreach (var entry in entries)
        {
            entry.Fired = false;
            // Rewind keeps the child's captured start values, so each loop replays the same
            // motion.
            entry.Tween?.Rewind();
        }
    }

    protected override void Apply(float eased, float linear)
    {
        var now = linear * Duration;
        foreach (var entry in entries)
        {
            if (now < entry.Start)
            {
                continue;
            }

            if (entry.Callback is not null)
            {
                if (!entry.Fired)
                {
                    // Set before the call, so a callback that completes this sequence does not run
                    // itself again.
                    entry.Fired = true;
                    entry.Callback();
                }

                continue;
            }

            // The child subtracts its own delay from this time.
            entry.Tween!.GotoElapsed(now - entry.Start);
        }
    }
}
