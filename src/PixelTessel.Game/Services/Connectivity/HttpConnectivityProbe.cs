/*
 * Tests whether an address answers by requesting only its headers, and reports every expected
 * network failure as a result instead of an exception.
 */
namespace PixelTessel.Services;

/// <summary>Sends a HEAD request to the configured address; nothing else is ever sent.</summary>
public sealed class HttpConnectivityProbe(string address) : IConnectivityProbe
{
    /// <summary>
    /// The client's own timeout is off because each call sets its limit through a cancellation
    /// token.
    /// </summary>
    private static readonly HttpClient Http = new() { Timeout = Timeout.InfiniteTimeSpan };

    public async Task<ProbeResult> HeadAsync(TimeSpan timeout)
    {
        // An address that is not an absolute http or https one ends here, before any request is
        // made.
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            return ProbeResult.ConnectionError;
        }

        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Head, uri);
            using var response = await Http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            // Statuses below 400 count as reached, so 304 is a Success and 404 a ProtocolError.
            return response.IsSuccessStatusCode || (int)response.StatusCode < 400 ? ProbeResult.Success : ProbeResult.ProtocolError;
        }
        catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException or OperationCanceledException or IOException)
        {
            // A timeout also ends here, since cancelling the token makes the send throw.
            return ProbeResult.ConnectionError;
        }
    }
}
