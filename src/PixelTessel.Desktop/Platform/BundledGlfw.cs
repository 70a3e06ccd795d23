using System.Runtime.InteropServices;
using PixelTessel.Engine;
using Raylib_cs;

namespace PixelTessel.Desktop;

/// <summary>
/// The functions of the GLFW that raylib links in without exporting them. They are found in
/// the loaded raylib library's symbol table (ELF on Linux, Mach-O on macOS) and placed where the
/// library was loaded, by the distance of an exported function (InitWindow) from its symbol; a
/// second exported function (CloseWindow) must land exactly on its export the same way, or the
/// file read is not the library loaded and nothing is used. Where the platform says the library
/// cannot be read so (Windows' raylib.dll), the callers fall back and say why.
/// </summary>
public static unsafe class BundledGlfw
{
    private const string Anchor = "InitWindow";
    private const string Check = "CloseWindow";
    private const string MacSystemLibrary = "/usr/lib/libSystem.B.dylib";

    /// <summary>The addresses of <paramref name="names"/> in this process; null with the reason when the library does not allow it.</summary>
    public static IReadOnlyDictionary<string, nint>? Find(IReadOnlyCollection<string> names, IDesktopPlatform platform, out string? reason)
    {
        if (platform.HiddenSymbolsUnavailable is { } unavailable)
        {
            reason = unavailable;
            return null;
        }

        var mac = platform.OS == DesktopOS.MacOS;
        if (!TryLoadedRaylib(mac, out var library, out var path))
        {
            reason = "the raylib library was not found among the loaded ones";
            return null;
        }

        if (!NativeLibrary.TryGetExport(library, Anchor, out var anchor) || !NativeLibrary.TryGetExport(library, Check, out var check))
        {
            reason = $"{Path.GetFileName(path)} could not be opened again";
            return null;
        }

        var wanted = names.Append(Anchor).Append(Check).ToArray();
        var file = File.ReadAllBytes(path);
        var symbols = mac ? MachOSymbols.Find(file, wanted, MachOSymbols.ProcessCpu) : ElfSymbols.Find(file, wanted);
        if (wanted.Any(n => !symbols.ContainsKey(n)))
        {
            reason = $"{Path.GetFileName(path)} lacks the symbols of the GLFW functions needed";
            return null;
        }

        var bias = (nint)((ulong)anchor - symbols[Anchor]);
        if (bias + (nint)symbols[Check] != check)
        {
            reason = $"the symbols of {Path.GetFileName(path)} do not match the library loaded";
            return null;
        }

        reason = null;
        return names.ToDictionary(n => n, n => bias + (nint)symbols[n]);
    }

    /// <summary>The raylib library this process runs on, with the file it was loaded from.</summary>
    private static bool TryLoadedRaylib(bool mac, out nint library, out string path)
    {
        library = 0;
        path = (mac ? MacLoadedRaylibPath() : LoadedRaylibPath()) ?? "";
        return path.Length > 0 && NativeLibrary.TryLoad(path, out library);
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

    /// <summary>macOS has no /proc: the loader names the file an exported function of the binding's raylib lives in.</summary>
    private static string? MacLoadedRaylibPath()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var raylib) || !NativeLibrary.TryGetExport(raylib, Anchor, out var anchor) ||
            !NativeLibrary.TryLoad(MacSystemLibrary, out var system) || !NativeLibrary.TryGetExport(system, "dladdr", out var dladdr))
        {
            return null;
        }

        var info = default(LoadedImage);
        return ((delegate* unmanaged<nint, LoadedImage*, int>)dladdr)(anchor, &info) != 0 ? Marshal.PtrToStringUTF8(info.FileName) : null;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct LoadedImage
    {
        public nint FileName;
        public nint FileBase;
        public nint SymbolName;
        public nint SymbolAddress;
    }
}
