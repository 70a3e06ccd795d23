namespace PixelTessel.Engine;

/// <summary>
/// A value held in a static that belongs to one run of the game: once the run that set it ends
/// (its host is disposed) or another begins, it reads as its initial value again. Static flags
/// kept this way never carry one game's state into the next one started in the same process.
/// </summary>
public sealed class PerRun<T>
{
    private readonly T initial;
    private T value;
    private int run = -1;

    public PerRun(T initial)
    {
        this.initial = initial;
        value = initial;
    }

    public T Value
    {
        get => run == Application.runId ? value : initial;
        set
        {
            this.value = value;
            run = Application.runId;
        }
    }
}
