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

    private readonly string folder;
    private readonly ServiceSettings settings;
    private readonly IServiceClock clock;
    private readonly Func<HttpClient> httpFactory;
    private readonly string? shippedValuesFile;
    private readonly Dictionary<string, JsonElement> defaults = new();
    private Dictionary<string, JsonElement> active = new();
    private Dictionary<string, JsonElement>? fetched;
    private DateTime? lastSuccessfulFetch;

    public LocalRemoteConfigClient(string folder, ServiceSettings settings, IServiceClock clock, Func<HttpClient>? httpFactory = null, string? shippedValuesFile = null)
    {
        this.shippedValuesFile = shippedValuesFile;
        this.folder = folder;
        this.settings = settings;
        this.clock = clock;
        this.httpFactory = httpFactory ?? (() => new HttpClient { Timeout = RequestTimeout });
        active = ReadObjectFile(Path.Combine(folder, ActiveFileName)) ?? new();
        Info = new ConfigInfo(LastFetchStatus.Pending, FetchFailureReason.Invalid, DateTime.MinValue, DateTime.MinValue);
    }

    public ConfigInfo Info { get; private set; }

    public void SetDefaults(IReadOnlyDictionary<string, object> values)
    {
        foreach (var (key, value) in values)
        {
            defaults[key] = JsonSerializer.SerializeToElement(value);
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
            Info = Info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Error };
            throw new RemoteConfigFetchException("Fetching the remote values failed: " + ex.Message, ex);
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

    private async Task<Dictionary<string, JsonElement>> ReadSourceAsync()
    {
        if (!string.IsNullOrWhiteSpace(settings.remoteConfigUrl))
        {
            var uri = RequireWebAddress(settings.remoteConfigUrl);
            try
            {
                using var http = httpFactory();
                return ParseObject(await http.GetStringAsync(uri).ConfigureAwait(false));
            }
            catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException or JsonException or InvalidDataException && active.Count == 0 && HasShippedValues)
            {
                Log.Info($"The remote values at {uri} did not answer ({ex.Message}); the game's own values serve until they do.");
                return await ReadFileAsync(shippedValuesFile!).ConfigureAwait(false);
            }
        }

        var own = SafeDataPath(settings.remoteConfigFile);
        return await ReadFileAsync(!File.Exists(own) && HasShippedValues ? shippedValuesFile! : own).ConfigureAwait(false);
    }

    private bool HasShippedValues => shippedValuesFile is not null && File.Exists(shippedValuesFile);

    private static async Task<Dictionary<string, JsonElement>> ReadFileAsync(string path) =>
        ParseObject(await File.ReadAllTextAsync(path).ConfigureAwait(false));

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

    private static Dictionary<string, JsonElement> ParseObject(string text)
    {
        using var doc = JsonDocument.Parse(text);
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("The remote values are not a JSON object.");
        }

        return doc.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.Clone());
    }

    private static Dictionary<string, JsonElement>? ReadObjectFile(string path)
    {
        try
        {
            return File.Exists(path) ? ParseObject(File.ReadAllText(path)) : null;
        }
        catch (Exception ex) when (ex is IOException or JsonException or InvalidDataException or UnauthorizedAccessException)
        {
            AtomicFile.KeepAside(path, ex.Message);
            return null;
        }
    }

    private void SaveActive()
    {
        try
        {
            AtomicFile.WriteAllText(Path.Combine(folder, ActiveFileName), JsonSerializer.Serialize(active));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not keep the activated remote values: {ex.Message}");
        }
    }
}
