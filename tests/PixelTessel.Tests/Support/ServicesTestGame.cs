using PixelTessel.Engine;

namespace PixelTessel.Tests;

/// <summary>A headless game in its own temporary data folder, with its log lines captured.</summary>
public sealed class ServicesTestGame : IDisposable
{
    public ServicesTestGame(Action<string>? prepareDataFolder = null)
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "pixeltessel-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        prepareDataFolder?.Invoke(DataFolder);
        Log.EchoToConsole = false;
        Logs = new LogCapture();
        Host = new EngineHost(new HostOptions { DataFolder = DataFolder, Seed = 7 });
    }

    public string DataFolder { get; }

    public EngineHost Host { get; }

    public LogCapture Logs { get; }

    /// <summary>Loads a scene made by the given builder and makes it the active one.</summary>
    public Scene Load(string name, Action<Scene> builder)
    {
        Host.RegisterScene(name, builder);
        return Host.LoadScene(name);
    }

    /// <summary>Log lines that carry the services kit's prefix, without it.</summary>
    public IEnumerable<string> KitLines(LogLevel? level = null) =>
        Logs.Entries
            .Where(e => level is null || e.Level == level)
            .Select(e => e.Message)
            .Where(m => m.StartsWith(global::TallwindSDK.TW_Utils.Prefix, StringComparison.Ordinal))
            .Select(m => m[global::TallwindSDK.TW_Utils.Prefix.Length..]);

    public bool HasKitLine(string line, LogLevel? level = null) => KitLines(level).Contains(line);

    public int CountKitLine(string line) => KitLines().Count(l => l == line);

    public void Dispose()
    {
        Host.Dispose();
        Logs.Dispose();
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
