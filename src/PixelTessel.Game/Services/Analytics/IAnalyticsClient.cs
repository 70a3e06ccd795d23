namespace PixelTessel.Services;

/// <summary>Named events with optional parameters, behind an asynchronous availability check.</summary>
public interface IAnalyticsClient
{
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    void LogEvent(string name);

    void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object?>> parameters);

    void SetSessionTimeoutDuration(TimeSpan timeout);
}
