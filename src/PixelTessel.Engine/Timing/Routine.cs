using System.Collections;

namespace PixelTessel.Engine;

/// <summary>
/// A stepwise routine owned by a behaviour. It runs to its first yield when started and
/// then advances once per frame. It may yield null (next frame), an <see cref="IWait"/>,
/// another routine or a nested enumerator, which runs to its end before this one goes on.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new();
    private IWait? wait;
    private Routine? awaited;

    internal Routine(Behaviour owner, IEnumerator steps)
    {
        Owner = owner;
        stack.Push(steps);
    }

    public Behaviour Owner { get; }

    public bool IsDone { get; private set; }

    public void Stop()
    {
        IsDone = true;
        stack.Clear();
    }

    /// <summary>
    /// True while it runs on every frame (it yielded a frame or a frame count), rather than
    /// sleeping until a time, a condition or another routine.
    /// </summary>
    internal bool StepsEveryFrame => !IsDone && awaited is null && wait is null or WaitForFrames;

    /// <summary>
    /// Unscaled seconds until it must advance again: 0 while it steps every frame, what is left
    /// of its wait, +∞ when done or while it awaits another routine (which answers for itself).
    /// </summary>
    internal float SecondsUntilDue(GameClock clock)
    {
        if (IsDone || awaited is not null)
        {
            return float.PositiveInfinity;
        }

        return wait?.SecondsUntilDue(clock) ?? 0f;
    }

    internal void Advance(GameClock clock)
    {
        if (IsDone)
        {
            return;
        }

        if (wait is not null)
        {
            if (!wait.Tick(clock))
            {
                return;
            }

            wait = null;
        }

        if (awaited is not null)
        {
            if (!awaited.IsDone)
            {
                return;
            }

            awaited = null;
        }

        while (stack.Count > 0)
        {
            var top = stack.Peek();
            var more = top.MoveNext();

            // A step may hide or destroy its own owner, which stops this routine under it.
            if (IsDone)
            {
                return;
            }

            if (!more)
            {
                stack.Pop();
                continue;
            }

            switch (top.Current)
            {
                case null:
                    return;
                case IWait w:
                    if (w.Tick(clock))
                    {
                        continue;
                    }

                    wait = w;
                    return;
                case Routine r:
                    if (r.IsDone)
                    {
                        continue;
                    }

                    awaited = r;
                    return;
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                default:
                    return;
            }
        }

        IsDone = true;
    }
}
