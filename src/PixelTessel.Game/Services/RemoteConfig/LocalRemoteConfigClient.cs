using System.Text.Json;
using PixelTessel.Engine;

namespace PixelTessel.Services;

/// <summary>
/// Remote values from a JSON object of key → value, read from a file in the data folder or
/// from an http(s) address. Activated values are kept in "remote_config_active.json" so that
/// an offline launch still reads what was last activated, as a phone's cache would. The game
/// ships its own values: they answer when the data folder has no file of its own, and when a
/// configured address does not answer before anything was ever activated (a fresh install
/// offline), so the game never starts with every switch read as 0.
/// </summary>
public sealed class LocalRemoteConfigClient : IRemoteConfigClient
{
    public const string ActiveFileName = "remote_config_active.json";

    private static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(10);

    /// <summary>
    /// The largest body of remote values we take: real ones are a few kilobytes, and a larger
    /// answer would be held in memory and stored to be reread at every start.
    /// </summary>
    public static readonly StoredFileKind Body = new(StoredFileKind.MiB, KeepAsideWhenUnopenable: false, KeepAsideWhenBroken: false);

    private readonly string folder;
    private readonly ServiceSettings settings;
    private readonly IServiceClock clock;
    private readonly Func<HttpClient> httpFactory;
    private readonly string? shippedValuesFile;
    private readonly Dictionary<string, JsonElement> defaults = new();
    private Dictionary<string, JsonElement> active = new();
    private Dictionary<string, JsonElement>? fetched;
    private DateTime? lastSuccessfulFetch;
    private readonly bool activeHeldBack;

    public LocalRemoteConfigClient(string folder, ServiceSettings settings, IServiceClock clock, Func<HttpClient>? httpFactory = null, string? shippedValuesFile = null)
    {
        this.shippedValuesFile = shippedValuesFile;
        this.folder = folder;
        this.settings = settings;
        this.clock = clock;
        this.httpFactory = httpFactory ?? (() => new HttpClient { Timeout = RequestTimeout });
        var status = JsonFile.ReadMembers(Path.Combine(folder, ActiveFileName), StoredFileKind.Settings, out var stored);
        activeHeldBack = status == FileReadStatus.Unreadable;
        active = stored ?? new();
        Info = new ConfigInfo(LastFetchStatus.Pending, FetchFailureReason.Invalid, DateTime.MinValue, DateTime.MinValue);
    }

    public ConfigInfo Info { get; private set; }

    public void SetDefaults(IReadOnlyDictionary<string, object> defaults)
    {
        foreach (var (key, value) in defaults)
        {
            this.defaults[key] = JsonSerializer.SerializeToElement(value);
        }
    }

    public async Task FetchAsync(TimeSpan cacheExpiration)
    {
        var now = clock.Now;
        if (IsThrottled(now, out var throttleEnd))
        {
            Info = Info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Throttled, ThrottledEndTime = throttleEnd };
            return;
        }

        try
        {
            var values = await ReadSourceAsync().ConfigureAwait(false);
            fetched = values;
            lastSuccessfulFetch = now;
            Info = Info with { LastFetchStatus = LastFetchStatus.Success, FetchTime = now };
        }
        catch (Exception ex) when (ex is IOException or HttpRequestException or TaskCanceledException or JsonException or UnauthorizedAccessException or InvalidDataException)
        {
            var reason = Describe(ex);
            Info = Info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Error, LastFetchError = reason };
            throw new RemoteConfigFetchException("Fetching the remote values failed: " + reason, ex);
        }
    }

    public Task<bool> ActivateAsync()
    {
        if (fetched is null)
        {
            return Task.FromResult(false);
        }

        active = fetched;
        fetched = null;
        SaveActive();
        return Task.FromResult(true);
    }

    public ConfigValue GetValue(string key)
    {
        if (active.TryGetValue(key, out var value) || defaults.TryGetValue(key, out value))
        {
            return new ConfigValue(value);
        }

        return ConfigValue.Missing;
    }

    private bool IsThrottled(DateTime now, out DateTime end)
    {
        end = DateTime.MinValue;
        if (settings.remoteConfigThrottleSeconds <= 0 || lastSuccessfulFetch is not { } last)
        {
            return false;
        }

        end = last.AddSeconds(settings.remoteConfigThrottleSeconds);
        return now < end;
    }

    /// <summary>The reason of a failed fetch in words a log reader can act on.</summary>
    private static string Describe(Exception ex) => ex switch
    {
        TaskCanceledException => "the request timed out",
        HttpRequestException { StatusCode: { } code } => $"the server answered {(int)code} {code}",
        JsonException => "the answer is not valid JSON: " + ex.Message,
        FileTooLargeException => "the answer is " + ex.Message,
        _ => ex.Message,
    };

    private async Task<Dictionary<string, JsonElement>> ReadSourceAsync()
    {
        if (!string.IsNullOrWhiteSpace(settings.remoteConfigUrl))
        {
            var uri = RequireWebAddress(settings.remoteConfigUrl);
            try
            {
                return await ReadWebAsync(uri).ConfigureAwait(false);
            }
            catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException or JsonException or InvalidDataException or IOException && active.Count == 0 && HasShippedValues)
            {
                Log.Info($"The remote values at {uri} did not answer ({Describe(ex)}); the game's own values serve until they do.");
                return await ReadStoredAsync(shippedValuesFile!).ConfigureAwait(false);
            }
        }

        var own = SafeDataPath(settings.remoteConfigFile);
        return await ReadStoredAsync(!File.Exists(own) && HasShippedValues ? shippedValuesFile! : own).ConfigureAwait(false);
    }

    private async Task<Dictionary<string, JsonElement>> ReadWebAsync(Uri uri)
    {
        using var http = httpFactory();
        using var response = await http.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
        response.EnsureSuccessStatusCode();
        if (response.Content.Headers.ContentLength > Body.MaxBytes)
        {
            throw new FileTooLargeException(Body.MaxBytes);
        }

        await using var body = new BoundedReadStream(await response.Content.ReadAsStreamAsync().ConfigureAwait(false), Body.MaxBytes);
        using var buffer = new MemoryStream();
        await body.CopyToAsync(buffer).ConfigureAwait(false);
        return JsonFile.ParseMembers(buffer.GetBuffer().AsSpan(0, (int)buffer.Length));
    }

    private static async Task<Dictionary<string, JsonElement>> ReadStoredAsync(string path)
    {
        using var file = StoredFile.Open(path, Body);
        using var content = new MemoryStream();
        await file.CopyToAsync(content).ConfigureAwait(false);
        return JsonFile.ParseMembers(content.GetBuffer().AsSpan(0, (int)content.Length));
    }

    private bool HasShippedValues => shippedValuesFile is not null && File.Exists(shippedValuesFile);

    /// <summary>Only web addresses are fetched; a file or other scheme in the setting is refused.</summary>
    private static Uri RequireWebAddress(string address)
    {
        if (Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
        {
            return uri;
        }

        throw new InvalidDataException($"\"{address}\" is not an http or https address.");
    }

    /// <summary>The source file must stay inside the data folder, whatever the setting says.</summary>
    private string SafeDataPath(string fileName)
    {
        var root = Path.GetFullPath(folder);
        var full = Path.GetFullPath(Path.Combine(root, fileName));
        if (!full.StartsWith(root.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            throw new InvalidDataException($"\"{fileName}\" is outside the data folder.");
        }

        return full;
    }

    private void SaveActive()
    {
        if (activeHeldBack)
        {
            Log.Warning($"The activated remote values are not kept: \"{ActiveFileName}\" could not be read at start.");
            return;
        }

        JsonFile.WriteMembers(Path.Combine(folder, ActiveFileName), active, prettyPrint: false);
    }
}
