namespace PixelTessel.Engine;

/// <summary>
/// Waits until a later frame. A routine started during a frame's updates has its first wait
/// ticked in that same frame's routine pass, so a plain <c>yield return null</c> resumes it
/// before the frame is drawn; this one always leaves the rest for the next frame.
/// </summary>
public sealed class WaitForNextFrame : IWait
{
    private readonly int frame = Time.frameCount;

    public bool Tick(GameClock clock) => clock.frameCount > frame;
}
