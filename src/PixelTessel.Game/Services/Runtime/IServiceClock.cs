namespace PixelTessel.Services;

/// <summary>The wall clock the services read (ad expiry, fetch times), replaceable in tests.</summary>
public interface IServiceClock
{
    DateTime Now { get; }
}
