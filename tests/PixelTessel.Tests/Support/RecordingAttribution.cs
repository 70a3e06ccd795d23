/*
 * Keeps what the attribution client is told in memory, so a test can assert on it afterwards.
 * Calls are appended in order, and only the parts a test checks are kept.
 */
using PixelTessel.Services;

namespace PixelTessel.Tests;

public sealed class RecordingAttribution : IAttributionClient
{
    public List<string> Events { get; } = new();

    public List<(string Network, double Revenue, IReadOnlyDictionary<string, string> Values)> Revenue { get; } = new();

    public string Host { get; private set; } = string.Empty;

    public void SetHost(string prefix, string hostName) => Host = prefix + hostName;

    public void StartAdRevenue() { }

    public void SendEvent(string name, IReadOnlyDictionary<string, string> values) => Events.Add(name);

    /// <summary>
    /// The mediation network and currency are dropped, so no assertion can rest on them.
    /// </summary>
    public void LogAdRevenue(string networkName, string mediationNetwork, double revenue, string currency, IReadOnlyDictionary<string, string> values) =>
        Revenue.Add((networkName, revenue, values));
}
