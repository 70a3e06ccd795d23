
/*
 * Turns attribution events and ad revenue into records in one local log file, told apart by their
 * kind, "event" or "ad_revenue". The host and the revenue start are only remembered as properties.
 */
namespace PixelTessel.Services;

/// <summary>Writes attribution events and revenue to "attribution_events.jsonl".</summary>
public sealed class LocalAttributionClient(string folder, ServiceSettings settings, IServiceClock clock) : IAttributionClient
{
    public const string FileName = "attribution_events.jsonl";

    private readonly EventLogFile file = new(Path.Combine(folder, FileName), settings.eventLogMaxBytes, clock);

    public string Host { get; private set; } = string.Empty;

    public bool AdRevenueStarted { get; private set; }

    /// <summary>
    /// Joined without a separator, so a prefix that needs a dot before the host name must bring it
    /// along.
    /// </summary>
    public void SetHost(string prefix, string hostName) => Host = prefix + hostName;

    public void StartAdRevenue() => AdRevenueStarted = true;

    public void SendEvent(string name, IReadOnlyDictionary<string, string> values) =>
        file.Append("event", name, values.Select(p => new KeyValuePair<string, object?>(p.Key, p.Value)));

    public void LogAdRevenue(string networkName, string mediationNetwork, double revenue, string currency, IReadOnlyDictionary<string, string> values)
    {
        var parameters = new List<KeyValuePair<string, object?>>
        {
            new("network", networkName),
            new("mediation_network", mediationNetwork),
            new("revenue", revenue),
            new("currency", currency),
        };
        // The caller's values follow the four fixed fields. The list does not merge keys, so a
        // value named "currency" is added as a second entry rather than replacing the first.
        parameters.AddRange(values.Select(p => new KeyValuePair<string, object?>(p.Key, p.Value)));
        file.Append("ad_revenue", networkName, parameters);
    }
}
