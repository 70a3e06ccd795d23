/*
 * Imitates remote config in two stages: Serve puts a value in fetched, and GetValue sees it only
 * after ActivateAsync copies it to active. FetchAsync moves no values; it takes the next queued
 * outcome and reflects it in Info and in the returned task.
 */
using System.Text.Json;
using PixelTessel.Services;

namespace PixelTessel.Tests;

/// <summary>A remote-config client whose fetch outcomes are queued by the test.</summary>
public sealed class ScriptedRemoteConfig : IRemoteConfigClient
{
    private readonly Dictionary<string, JsonElement> active = new();
    private readonly Dictionary<string, JsonElement> fetched = new();

    public enum Outcome
    {
        Success,
        Fault,
        Throttled,
        Error,
        Pending,
    }

    public Queue<Outcome> Outcomes { get; } = new();

    public int FetchCount { get; private set; }

    public IReadOnlyDictionary<string, object>? Defaults { get; private set; }

    public ConfigInfo Info { get; private set; } = new(LastFetchStatus.Pending, FetchFailureReason.Invalid, DateTime.MinValue, DateTime.MinValue);

    public DateTime FetchTime { get; set; } = new(2025, 3, 1, 12, 0, 0);

    /// <summary>The value the service would return once activated.</summary>
    public void Serve(string key, object value) => fetched[key] = JsonSerializer.SerializeToElement(value);

    public void SetDefaults(IReadOnlyDictionary<string, object> defaults) => Defaults = defaults;

    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        FetchCount++;
        // An empty queue means success, so a test queues only the outcomes it cares about.
        var outcome = Outcomes.Count > 0 ? Outcomes.Dequeue() : Outcome.Success;
        // Each arm changes only the fields it names; after Throttled then Success, the failure
        // reason still reads Throttled.
        Info = outcome switch
        {
            Outcome.Success => Info with { LastFetchStatus = LastFetchStatus.Success, FetchTime = FetchTime },
            Outcome.Throttled => Info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Throttled, ThrottledEndTime = FetchTime.AddMinutes(5) },
            Outcome.Pending => Info with { LastFetchStatus = LastFetchStatus.Pending },
            _ => Info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Error },
        };
        // Only Fault breaks the task. Error, Throttled and Pending complete normally, so the
        // caller must read Info to tell them from success.
        return outcome == Outcome.Fault ? Task.FromException(new IOException("offline")) : Task.CompletedTask;
    }

    public Task<bool> ActivateAsync()
    {
        // Copies whatever has been served, whatever the last fetch's outcome, and leaves earlier
        // active keys in place.
        foreach (var (key, value) in fetched)
        {
            active[key] = value;
        }

        return Task.FromResult(true);
    }

    public ConfigValue GetValue(string key) => active.TryGetValue(key, out var v) ? new ConfigValue(v) : ConfigValue.Missing;
}
