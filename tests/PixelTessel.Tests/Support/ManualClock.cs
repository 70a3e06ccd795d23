/*
 * Time stands still here until a test sets or advances it.
 */
using PixelTessel.Services;

namespace PixelTessel.Tests;

public sealed class ManualClock : IServiceClock
{
    public DateTime Now { get; set; } = new(2025, 3, 1, 9, 0, 0);

    public void Advance(TimeSpan by) => Now += by;
}
