/*
 * Describes sending named events and ad revenue to an attribution host, with extra values passed
 * as text pairs beside the typed revenue fields.
 */
namespace PixelTessel.Services;

/// <summary>Attribution events with text parameters, and ad revenue.</summary>
public interface IAttributionClient
{
    void SetHost(string prefix, string hostName);

    void StartAdRevenue();

    void SendEvent(string name, IReadOnlyDictionary<string, string> values);

    void LogAdRevenue(string networkName, string mediationNetwork, double revenue, string currency, IReadOnlyDictionary<string, string> values);
}
