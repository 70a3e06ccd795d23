
/*
 * Marks itself as initialized and appends an "initialize" record named "session_start" to its own
 * log file; a second call to Initialize appends a second record.
 */
namespace PixelTessel.Services;

/// <summary>Records the game-analytics start in "game_analytics_events.jsonl".</summary>
public sealed class LocalGameAnalyticsClient(string folder, ServiceSettings settings, IServiceClock clock) : IGameAnalyticsClient
{
    public const string FileName = "game_analytics_events.jsonl";

    private readonly EventLogFile file = new(Path.Combine(folder, FileName), settings.eventLogMaxBytes, clock);

    public bool IsInitialized { get; private set; }

    public void Initialize()
    {
        IsInitialized = true;
        file.Append("initialize", "session_start", []);
    }
}
