namespace PixelTessel.Services.Runtime;

public sealed class SystemServiceClock : IServiceClock
{
    public DateTime Now => DateTime.Now;
}
