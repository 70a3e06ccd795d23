/*
 * Answers each probe at once with whatever Next holds, ignoring the timeout, and counts the calls.
 */
using PixelTessel.Services;

namespace PixelTessel.Tests;

public sealed class ScriptedProbe : IConnectivityProbe
{
    public ProbeResult Next { get; set; } = ProbeResult.Success;

    public int Count { get; private set; }

    public Task<ProbeResult> HeadAsync(TimeSpan timeout)
    {
        Count++;
        return Task.FromResult(Next);
    }
}
