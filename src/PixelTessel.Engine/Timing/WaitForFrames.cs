namespace PixelTessel.Engine;

/// <summary>Waits a number of frames; one frame is the same as yielding null.</summary>
public sealed class WaitForFrames(int frames) : IWait
{
    private int remaining = frames;

    public bool Tick(GameClock clock)
    {
        remaining--;
        return remaining < 0;
    }
}
