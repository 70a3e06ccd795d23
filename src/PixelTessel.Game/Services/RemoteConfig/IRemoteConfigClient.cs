namespace PixelTessel.Services;

/// <summary>Remote configuration: in-code defaults, fetch, activation and typed reads.</summary>
public interface IRemoteConfigClient
{
    ConfigInfo Info { get; }

    void SetDefaults(IReadOnlyDictionary<string, object> defaults);

    Task FetchAsync(TimeSpan cacheExpiration);

    Task<bool> ActivateAsync();

    ConfigValue GetValue(string key);
}
