using System.Runtime.InteropServices;

namespace PixelTessel.Desktop;

/// <summary>
/// Keeps ALSA's own error printing off the console. Opening the sound device on a machine
/// without a sound card makes the library print some thirty lines of configuration errors to
/// stderr; the audio layer reports the one fact that matters (no sound device) itself.
/// </summary>
public static unsafe class AlsaQuiet
{
    private const string Library = "libasound.so.2";

    private static bool silenced;

    /// <summary>Installs a handler that drops ALSA's messages; nothing happens where ALSA is not present.</summary>
    public static void Silence()
    {
        if (silenced || !NativeLibrary.TryLoad(Library, out var alsa))
        {
            return;
        }

        if (NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
        {
            // The handler is variadic in C; one that reads no arguments may ignore the rest.
            ((delegate* unmanaged<delegate* unmanaged<nint, int, nint, int, nint, void>, int>)setHandler)(&Ignore);
            silenced = true;
        }
    }

    [UnmanagedCallersOnly]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
