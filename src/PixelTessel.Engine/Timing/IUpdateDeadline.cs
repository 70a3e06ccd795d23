namespace PixelTessel.Engine;

/// <summary>
/// A behaviour whose Update counts time toward something it then does (a timeout, an autosave,
/// an idle animation). A window that rests between frames while nothing moves wakes for the
/// earliest of these, so the thing still happens on time.
/// </summary>
public interface IUpdateDeadline
{
    /// <summary>
    /// Unscaled seconds from now until its Update must run to act on time: 0 when it needs the
    /// next frame, <see cref="float.PositiveInfinity"/> when only input or another change can start it.
    /// </summary>
    float SecondsUntilDue { get; }
}
