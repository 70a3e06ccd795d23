using System.Runtime.InteropServices;
using PixelTessel.Engine;

namespace PixelTessel.Desktop;

/// <summary>
/// The functions of the GLFW that raylib links in without exporting them. They are found in
/// the loaded raylib library's symbol table and placed where the library was loaded, by the
/// distance of an exported function (InitWindow) from its symbol. Only where the platform says
/// the library can be read so (Linux's ELF raylib); elsewhere the callers fall back and say why.
/// </summary>
public static class BundledGlfw
{
    private const string Anchor = "InitWindow";

    /// <summary>The addresses of <paramref name="names"/> in this process; null with the reason when the library does not allow it.</summary>
    public static IReadOnlyDictionary<string, nint>? Find(IReadOnlyCollection<string> names, IDesktopPlatform platform, out string? reason)
    {
        if (platform.HiddenSymbolsUnavailable is { } unavailable)
        {
            reason = unavailable;
            return null;
        }

        var path = LoadedRaylibPath();
        if (path is null)
        {
            reason = "the raylib library was not found among the loaded ones";
            return null;
        }

        var wanted = names.Append(Anchor).ToArray();
        var symbols = ElfSymbols.Find(File.ReadAllBytes(path), wanted);
        if (wanted.Any(n => !symbols.ContainsKey(n)))
        {
            reason = $"{Path.GetFileName(path)} lacks the symbols of the GLFW functions needed";
            return null;
        }

        if (!NativeLibrary.TryLoad(path, out var library) || !NativeLibrary.TryGetExport(library, Anchor, out var anchor))
        {
            reason = $"{Path.GetFileName(path)} could not be opened again";
            return null;
        }

        var bias = (nint)((ulong)anchor - symbols[Anchor]);
        reason = null;
        return names.ToDictionary(n => n, n => bias + (nint)symbols[n]);
    }

    private static string? LoadedRaylibPath()
    {
        try
        {
            return File.ReadLines("/proc/self/maps")
                .Select(line => line.IndexOf('/') is var at and >= 0 ? line[at..] : null)
                .FirstOrDefault(p => p is not null && Path.GetFileName(p).StartsWith("libraylib", StringComparison.Ordinal));
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }
}
