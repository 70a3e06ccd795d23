
/*
 * Appends analytics events to a size-limited log file in the given folder and answers the
 * availability check from the settings, with no real check behind it.
 */
namespace PixelTessel.Services;

/// <summary>Writes every analytics event to "analytics_events.jsonl" instead of sending it.</summary>
public sealed class LocalAnalyticsClient : IAnalyticsClient
{
    public const string FileName = "analytics_events.jsonl";

    private readonly EventLogFile file;
    private readonly string configuredStatus;

    public LocalAnalyticsClient(string folder, ServiceSettings settings, IServiceClock clock)
    {
        file = new EventLogFile(Path.Combine(folder, FileName), settings.eventLogMaxBytes, clock);
        configuredStatus = settings.analyticsDependencyStatus;
    }

    /// <summary>
    /// Kept for reading only; it does not affect what is logged.
    /// </summary>
    public TimeSpan SessionTimeout { get; private set; }

    /// <summary>
    /// The configured text is matched to an enum name in any case, so "available" gives Available,
    /// while missing or unknown text gives UnavailableOther. The task is already completed when
    /// returned.
    /// </summary>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync() =>
        Task.FromResult(Enum.TryParse<DependencyStatus>(configuredStatus, ignoreCase: true, out var status)
            ? status
            : DependencyStatus.UnavailableOther);

    public void LogEvent(string name) => file.Append("event", name, []);

    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object?>> parameters) =>
        file.Append("event", name, parameters);

    public void SetSessionTimeoutDuration(TimeSpan timeout) => SessionTimeout = timeout;
}
