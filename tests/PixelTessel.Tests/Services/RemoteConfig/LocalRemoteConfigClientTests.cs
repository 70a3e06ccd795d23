/*
 * Exercises the file-backed and web-backed remote config client against a temporary data folder, a
 * manual clock and a local HTTP server. A fetch only brings values in; they become readable, and
 * are stored for later launches, once they are activated. The tests follow that order and read the
 * outcome from the values, from the client's Info and from the files left on disk. They also cover
 * which source answers when several exist, and how throttled, refused and failed fetches are
 * reported.
 */
using PixelTessel.Services;

namespace PixelTessel.Tests;

[Trait("Kind", "Unit")]
public sealed class LocalRemoteConfigClientTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each one gets its own folder and no stored
    /// values pass between them.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "pixeltessel-tests", Guid.NewGuid().ToString("N"));
    private readonly ManualClock clock = new();

    public LocalRemoteConfigClientTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public async Task File_values_are_read_after_activation_and_kept_for_the_next_launch()
    {
        File.WriteAllText(Path.Combine(folder, "remote_config.json"), """{ "ads_interval": 2.9, "hien_qc": true, "name": "x" }""");
        var client = new LocalRemoteConfigClient(folder, new ServiceSettings(), clock);

        await client.FetchAsync(TimeSpan.Zero);
        // Fetched values stay invisible until activation.
        Assert.False(client.GetValue("hien_qc").Exists);
        Assert.True(await client.ActivateAsync());
        Assert.Equal(LastFetchStatus.Success, client.Info.LastFetchStatus);
        Assert.Equal(clock.Now, client.Info.FetchTime);
        Assert.Equal(2.9, client.GetValue("ads_interval").DoubleValue);
        Assert.True(client.GetValue("hien_qc").BooleanValue);

        // With the source gone the second client's fetch fails, so the name it still returns can
        // only come from what the first client stored on activation.
        File.Delete(Path.Combine(folder, "remote_config.json"));
        var offline = new LocalRemoteConfigClient(folder, new ServiceSettings(), clock);
        await Assert.ThrowsAsync<RemoteConfigFetchException>(() => offline.FetchAsync(TimeSpan.Zero));
        Assert.Equal(FetchFailureReason.Error, offline.Info.LastFetchFailureReason);
        Assert.Equal("x", offline.GetValue("name").StringValue);
    }

    [Fact]
    public async Task A_fetch_inside_the_throttle_window_fails_as_throttled_until_its_end()
    {
        File.WriteAllText(Path.Combine(folder, "remote_config.json"), "{}");
        var client = new LocalRemoteConfigClient(folder, new ServiceSettings { remoteConfigThrottleSeconds = 60 }, clock);
        await client.FetchAsync(TimeSpan.Zero);
        var first = clock.Now;

        clock.Advance(TimeSpan.FromSeconds(10));
        // A throttled fetch does not throw, unlike the other failures here; it shows only in Info.
        await client.FetchAsync(TimeSpan.Zero);
        Assert.Equal(FetchFailureReason.Throttled, client.Info.LastFetchFailureReason);
        // The window runs from the first successful fetch, at 0 s to 60 s, and the refused attempt
        // at 10 s does not extend it.
        Assert.Equal(first.AddSeconds(60), client.Info.ThrottledEndTime);

        // The clock now stands at 70 s, past the end of the window.
        clock.Advance(TimeSpan.FromSeconds(60));
        await client.FetchAsync(TimeSpan.Zero);
        Assert.Equal(LastFetchStatus.Success, client.Info.LastFetchStatus);
    }

    /// <summary>
    /// One row climbs out of the folder and two use schemes other than the web's. For the two
    /// addresses a readable remote_config.json lies in the folder, so the exception also shows that
    /// a refused address does not fall back to that file.
    /// </summary>
    [Theory]
    [InlineData("../outside.json", "")]
    [InlineData("remote_config.json", "file:///etc/passwd")]
    [InlineData("remote_config.json", "ftp://127.0.0.1/x")]
    public async Task Sources_outside_the_data_folder_or_the_web_are_refused(string file, string url)
    {
        File.WriteAllText(Path.Combine(folder, "remote_config.json"), "{}");
        var client = new LocalRemoteConfigClient(folder, new ServiceSettings { remoteConfigFile = file, remoteConfigUrl = url }, clock);
        await Assert.ThrowsAsync<RemoteConfigFetchException>(() => client.FetchAsync(TimeSpan.Zero));
    }

    [Fact]
    public async Task Values_are_fetched_from_a_web_address()
    {
        using var server = new LocalHttpServer(_ => (200, """{ "resume_ads": false, "ads_interval": 30 }"""));
        var client = new LocalRemoteConfigClient(folder, new ServiceSettings { remoteConfigUrl = server.Address }, clock);

        await client.FetchAsync(TimeSpan.Zero);
        await client.ActivateAsync();

        Assert.Equal(30, client.GetValue("ads_interval").DoubleValue);
        Assert.False(client.GetValue("resume_ads").BooleanValue);
    }

    /// <summary>Which source answers: the data folder's own file, a configured address, or the game's shipped values.</summary>
    [Theory]
    [InlineData(false, null, false, 60.0)]
    [InlineData(true, null, false, 5.0)]
    [InlineData(false, 200, false, 30.0)]
    [InlineData(false, 500, false, 60.0)]
    [InlineData(true, 500, true, 5.0)]
    public async Task The_shipped_values_answer_when_nothing_else_does(bool ownFile, int? serverStatus, bool activatedBefore, double interval)
    {
        // Each source has its own interval, 60 shipped, 5 in the folder's file and 30 from the
        // server, so the number read at the end tells which one answered.
        var shipped = Path.Combine(folder, "shipped.json");
        File.WriteAllText(shipped, """{ "ads_interval": 60, "hien_qc": true }""");
        if (ownFile)
        {
            File.WriteAllText(Path.Combine(folder, "remote_config.json"), """{ "ads_interval": 5, "hien_qc": true }""");
        }

        if (activatedBefore)
        {
            // This client has no address set, so it takes the folder's own file and leaves 5 in
            // the stored values for the client under test.
            var earlier = new LocalRemoteConfigClient(folder, new ServiceSettings(), clock, shippedValuesFile: shipped);
            await earlier.FetchAsync(TimeSpan.Zero);
            await earlier.ActivateAsync();
        }

        using var server = new LocalHttpServer(_ => (serverStatus ?? 200, """{ "ads_interval": 30, "hien_qc": false }"""));
        // The server runs in every row, but without a status its address is not configured and it
        // is never asked.
        var settings = new ServiceSettings { remoteConfigUrl = serverStatus is null ? string.Empty : server.Address };
        var client = new LocalRemoteConfigClient(folder, settings, clock, shippedValuesFile: shipped);

        // A null status compares as false against 400, so rows without a server take the other
        // branch.
        if (activatedBefore && serverStatus >= 400)
        {
            // A cache of earlier values outranks the shipped ones: the failure is reported and the cache kept.
            await Assert.ThrowsAsync<RemoteConfigFetchException>(() => client.FetchAsync(TimeSpan.Zero));
        }
        else
        {
            // With status 500 and nothing stored, the shipped values stand in and the fetch still
            // counts as a success.
            await client.FetchAsync(TimeSpan.Zero);
            Assert.Equal(LastFetchStatus.Success, client.Info.LastFetchStatus);
            await client.ActivateAsync();
        }

        Assert.Equal(interval, client.GetValue("ads_interval").DoubleValue);
        // Only the server's answer holds false, so the flag is false just in the row with status
        // 200; a null status differs from 200 and expects true.
        Assert.Equal(serverStatus != 200, client.GetValue("hien_qc").BooleanValue);
    }

    /// <summary>
    /// Each row gives a status, a body and a piece of the expected message. The JSON is cut off in
    /// the third row, the fourth is about 2 MB against a limit of 1 MB, and the last must end in a
    /// timeout.
    /// </summary>
    public static TheoryData<int, string, string> FailedAnswers() => new()
    {
        { 503, "{}", "503" },
        { 404, "{}", "404" },
        { 200, "{ \"ads_interval\": ", "not valid JSON" },
        { 200, "{\"big\": \"" + new string('x', 2 * 1024 * 1024) + "\"}", "larger than the 1 MB" },
        { 0, "", "timed out" },
    };

    [Theory]
    [MemberData(nameof(FailedAnswers))]
    public async Task A_failed_fetch_says_why_and_an_oversized_body_is_refused_unread(int status, string body, string reason)
    {
        using var server = new LocalHttpServer(_ => (status, body));
        // The short timeout of 300 ms keeps the timeout row quick.
        var client = new LocalRemoteConfigClient(folder, new ServiceSettings { remoteConfigUrl = server.Address }, clock,
            () => new HttpClient { Timeout = TimeSpan.FromMilliseconds(300) });

        var ex = await Assert.ThrowsAsync<RemoteConfigFetchException>(() => client.FetchAsync(TimeSpan.Zero));

        Assert.Contains(reason, ex.Message);
        Assert.Contains(reason, client.Info.LastFetchError);
        // A failed fetch leaves nothing to activate, so activation returns false and no file of
        // active values may appear.
        Assert.False(await client.ActivateAsync());
        Assert.False(File.Exists(Path.Combine(folder, LocalRemoteConfigClient.ActiveFileName)));
    }

    [Fact]
    public async Task A_source_file_above_the_body_limit_is_refused_and_left_alone()
    {
        var source = Path.Combine(folder, "remote_config.json");
        using (var stream = File.Create(source))
        {
            stream.Write("{}"u8);
            // Stretching the file to one byte above the limit tests the exact boundary without
            // writing a large body by hand.
            stream.SetLength(LocalRemoteConfigClient.Body.MaxBytes + 1);
        }

        var client = new LocalRemoteConfigClient(folder, new ServiceSettings(), clock);
        var ex = await Assert.ThrowsAsync<RemoteConfigFetchException>(() => client.FetchAsync(TimeSpan.Zero));
        Assert.Contains("larger than the 1 MB", ex.Message);
        // The unchanged length shows that the refused source was neither moved, emptied nor cut
        // down.
        Assert.Equal(LocalRemoteConfigClient.Body.MaxBytes + 1, new FileInfo(source).Length);
    }
}
