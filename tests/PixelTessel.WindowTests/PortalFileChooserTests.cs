using System.Diagnostics;
using System.Net.Sockets;
using PixelTessel.Desktop;
using PixelTessel.Game.Import;

namespace PixelTessel.WindowTests;

/// <summary>
/// The desktop portal's file chooser where no portal can answer: no bus, a bus address with
/// nothing behind it, a socket that accepts and never speaks, a bus without a portal. Each must
/// end as "unavailable" (so the game's browser opens) within the time it was given, never hang.
/// </summary>
[Trait("Kind", "Unit")]
public sealed class PortalFileChooserTests : IDisposable
{
    private static readonly TimeSpan Within = TimeSpan.FromMilliseconds(500);

    private readonly string folder = Directory.CreateTempSubdirectory("pt-portal-").FullName;
    private readonly List<IDisposable> running = new();

    public static TheoryData<string> Buses()
    {
        var buses = new TheoryData<string> { "no bus", "nothing at the address", "a silent socket" };
        if (File.Exists("/usr/bin/dbus-daemon"))
        {
            buses.Add("a bus without a portal");
        }

        return buses;
    }

    [Theory]
    [MemberData(nameof(Buses))]
    public async Task Without_a_portal_the_chooser_is_unavailable_in_time(string bus)
    {
        var chooser = new PortalFileChooser(Address(bus));
        var clock = Stopwatch.StartNew();

        var answer = await chooser.PickAsync("Pick image", FileBrowserListing.ImageExtensions, Within);

        Assert.Equal(FileChooserOutcome.Unavailable, answer.Outcome);
        Assert.Null(answer.Path);
        Assert.False(string.IsNullOrEmpty(answer.Problem));
        Assert.True(clock.Elapsed < Within + TimeSpan.FromSeconds(2), $"took {clock.Elapsed}");
        if (bus == "a bus without a portal")
        {
            // The bus read the whole call and said who is missing: a call it could not parse would have closed the connection instead.
            Assert.Contains("org.freedesktop.portal.Desktop", answer.Problem, StringComparison.Ordinal);
        }
    }

    [Theory]
    [InlineData(":1.42", "tok", "/org/freedesktop/portal/desktop/request/1_42/tok")]
    [InlineData(":12.3456", "pixeltessel7_1", "/org/freedesktop/portal/desktop/request/12_3456/pixeltessel7_1")]
    public void The_request_path_is_where_the_portal_puts_the_answer(string uniqueName, string token, string path) =>
        Assert.Equal(path, PortalFileChooser.RequestPath(uniqueName, token));

    private string Address(string bus)
    {
        switch (bus)
        {
            case "no bus":
                return string.Empty;
            case "nothing at the address":
                return "unix:path=" + Path.Combine(folder, "none");
            case "a silent socket":
                var path = Path.Combine(folder, "silent");
                var listener = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                listener.Bind(new UnixDomainSocketEndPoint(path));
                listener.Listen();
                // Accepts and then says nothing, as a hung bus would.
                _ = listener.AcceptAsync();
                running.Add(listener);
                return "unix:path=" + path;
            default:
                return StartBus();
        }
    }

    /// <summary>A private session bus of its own, with no portal on it.</summary>
    private string StartBus()
    {
        var config = Path.Combine(folder, "bus.conf");
        File.WriteAllText(config, $"""
            <busconfig>
              <type>session</type>
              <listen>unix:path={Path.Combine(folder, "bus")}</listen>
              <auth>EXTERNAL</auth>
              <policy context="default"><allow send_destination="*" eavesdrop="true"/><allow eavesdrop="true"/><allow own="*"/></policy>
            </busconfig>
            """);
        var start = new ProcessStartInfo("/usr/bin/dbus-daemon") { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add("--nofork");
        start.ArgumentList.Add("--print-address");
        start.ArgumentList.Add("--config-file=" + config);
        var daemon = Process.Start(start)!;
        running.Add(new Stopper(daemon));
        return daemon.StandardOutput.ReadLine()!.Trim();
    }

    public void Dispose()
    {
        foreach (var thing in running)
        {
            thing.Dispose();
        }

        Directory.Delete(folder, true);
    }

    private sealed class Stopper(Process process) : IDisposable
    {
        public void Dispose()
        {
            if (!process.HasExited)
            {
                process.Kill();
                process.WaitForExit();
            }

            process.Dispose();
        }
    }
}
