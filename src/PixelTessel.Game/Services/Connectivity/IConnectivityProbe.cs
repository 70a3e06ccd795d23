namespace PixelTessel.Services;

/// <summary>A HEAD request with a time-out; runs off the main thread.</summary>
public interface IConnectivityProbe
{
    Task<ProbeResult> HeadAsync(TimeSpan timeout);
}
