/*
 * Opens the audio player while the process's error stream is sent to a temporary file, then checks
 * both the game log and that file. A machine with a sound device must log no complaint; one
 * without must log a single Info line and nothing from the native libraries.
 */
using System.Runtime.InteropServices;
using PixelTessel.Desktop;
using PixelTessel.Engine;

namespace PixelTessel.WindowTests;

/// <summary>Opening the sound device where there may be none: one plain line, no library noise.</summary>
public class AudioDeviceTests
{
    [Fact]
    public void Without_a_sound_device_the_audio_layer_says_so_once_and_the_libraries_stay_quiet()
    {
        using var logs = new LogCapture();
        var stderrPath = Path.GetTempFileName();
        bool ready;
        using (var file = new FileStream(stderrPath, FileMode.Create, FileAccess.Write))
        {
            // Native libraries write straight to descriptor 2, which redirecting Console.Error
            // would not catch. A duplicate of it is kept so the stream can be put back.
            var saved = dup(2);
            dup2((int)file.SafeFileHandle.DangerousGetHandle(), 2);
            try
            {
                using var audio = new AudioPlayer(openDevice: true);
                ready = audio.Ready;
            }
            finally
            {
                // Restored even if the player throws; otherwise later error output of the whole
                // test process would go to the file.
                dup2(saved, 2);
                close(saved);
            }
        }

        var native = File.ReadAllText(stderrPath);
        File.Delete(stderrPath);
        var said = logs.Entries.Count(e => e.Message.Contains("No sound device", StringComparison.Ordinal));
        if (ready)
        {
            Assert.Equal(0, said);
            return;
        }

        Assert.Equal(1, said);
        Assert.DoesNotContain(logs.Entries, e => e.Level != LogLevel.Info);
        Assert.DoesNotContain("ALSA lib", native);
        Assert.DoesNotContain("WARNING: AUDIO", native);
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int dup(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int dup2(int fd, int fd2);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}
