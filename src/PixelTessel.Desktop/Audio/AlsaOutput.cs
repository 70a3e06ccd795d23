using System.Runtime.InteropServices;

namespace PixelTessel.Desktop;

/// <summary>
/// What ALSA's default playback device is. The mixer thread of the sound library writes to the
/// device without pause and relies on the device to block it until there is room; ALSA's null
/// device takes every write at once, so on it that thread would spin a whole core for the
/// entire session while nothing can be heard.
/// </summary>
public static unsafe class AlsaOutput
{
    private const string Library = "libasound.so.2";
    private const int PlaybackStream = 0;
    private const int NonBlocking = 1;
    private const int NullPluginType = 4;

    /// <summary>True when ALSA is present and its default playback device is the null plugin.</summary>
    public static bool DefaultIsNull()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad(Library, out var alsa))
        {
            return false;
        }

        if (!NativeLibrary.TryGetExport(alsa, "snd_pcm_open", out var open)
            || !NativeLibrary.TryGetExport(alsa, "snd_pcm_type", out var type)
            || !NativeLibrary.TryGetExport(alsa, "snd_pcm_close", out var close))
        {
            return false;
        }

        nint pcm = 0;
        var name = Marshal.StringToHGlobalAnsi("default");
        try
        {
            if (((delegate* unmanaged<nint*, nint, int, int, int>)open)(&pcm, name, PlaybackStream, NonBlocking) < 0)
            {
                return false;
            }

            var isNull = ((delegate* unmanaged<nint, int>)type)(pcm) == NullPluginType;
            ((delegate* unmanaged<nint, int>)close)(pcm);
            return isNull;
        }
        finally
        {
            Marshal.FreeHGlobal(name);
        }
    }
}
