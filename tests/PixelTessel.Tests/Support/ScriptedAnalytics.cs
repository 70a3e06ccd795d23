/*
 * Stands in for analytics with a dependency check that stays pending until CompleteCheck, so a
 * test can log events before readiness. Everything sent lands in Sent, in call order.
 */
using PixelTessel.Services;

namespace PixelTessel.Tests;

/// <summary>An analytics client whose readiness the test decides, recording what was sent.</summary>
public sealed class ScriptedAnalytics : IAnalyticsClient
{
    private readonly TaskCompletionSource<DependencyStatus> check = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public List<(string Name, IReadOnlyList<KeyValuePair<string, object?>> Parameters)> Sent { get; } = new();

    public IEnumerable<string> SentNames => Sent.Select(s => s.Name);

    public TimeSpan? SessionTimeout { get; private set; }

    /// <summary>
    /// The first status wins; a later call changes nothing, because TrySetResult ignores a finished
    /// task.
    /// </summary>
    public void CompleteCheck(DependencyStatus status) => check.TrySetResult(status);

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => check.Task;

    public void LogEvent(string name) => Sent.Add((name, []));

    /// <summary>
    /// Copied, so later changes to the caller's list can't alter the record.
    /// </summary>
    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object?>> parameters) => Sent.Add((name, parameters.ToArray()));

    public void SetSessionTimeoutDuration(TimeSpan timeout) => SessionTimeout = timeout;
}
