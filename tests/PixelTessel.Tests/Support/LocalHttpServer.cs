/*
 * Serves canned HTTP replies on the loopback address from background tasks. The constructor starts
 * listening and launches AcceptLoop, which hands each connection to its own Serve task. Serve
 * reads one request, asks Respond for the reply and closes the connection. Dispose cancels the
 * shared token, which ends the loop and releases requests held open.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace PixelTessel.Tests;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 answering each request with the status and body the test
/// chooses; a status of 0 accepts the connection and never answers.
/// </summary>
public sealed class LocalHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, which is known only after Start.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();

    public LocalHttpServer(Func<string, (int Status, string Body)> respond)
    {
        Respond = respond;
        listener.Start();
        Address = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/";
        _ = Task.Run(AcceptLoop);
    }

    public string Address { get; }

    /// <summary>
    /// Read anew for each request, so a test can change the answers while the server runs; it is
    /// called on a worker thread.
    /// </summary>
    public Func<string, (int Status, string Body)> Respond { get; set; }

    /// <summary>
    /// A field because Interlocked.Increment needs a reference to it.
    /// </summary>
    public int RequestCount;

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception)
            {
                return;
            }

            // Not awaited, so a connection held open does not stop others from being accepted.
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            var stream = client.GetStream();
            var reader = new StreamReader(stream, Encoding.ASCII);
            var requestLine = await reader.ReadLineAsync() ?? string.Empty;
            // Skips the headers up to the blank line; a request body is not read.
            while (!string.IsNullOrEmpty(await reader.ReadLineAsync()))
            {
            }

            // Counted before Respond runs, so unanswered requests count too.
            Interlocked.Increment(ref RequestCount);
            var (status, body) = Respond(requestLine);
            if (status == 0)
            {
                try
                {
                    await Task.Delay(Timeout.Infinite, stop.Token);
                }
                catch (OperationCanceledException)
                {
                }

                return;
            }

            var payload = Encoding.UTF8.GetBytes(body);
            // The length counts UTF-8 bytes, not characters; a HEAD reply states it but sends no
            // body.
            var head = $"HTTP/1.1 {status} X\r\nContent-Type: application/json\r\nContent-Length: {payload.Length}\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
            if (!requestLine.StartsWith("HEAD", StringComparison.Ordinal))
            {
                await stream.WriteAsync(payload);
            }
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }
}
