namespace PixelTessel.Services;

/// <summary>The game-analytics client; the kit only starts it.</summary>
public interface IGameAnalyticsClient
{
    void Initialize();
}
