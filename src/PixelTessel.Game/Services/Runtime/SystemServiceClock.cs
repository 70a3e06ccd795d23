/*
 * Reads the machine's local time anew on each call, so it follows changes to the system clock.
 */
namespace PixelTessel.Services;

public sealed class SystemServiceClock : IServiceClock
{
    public DateTime Now => DateTime.Now;
}
