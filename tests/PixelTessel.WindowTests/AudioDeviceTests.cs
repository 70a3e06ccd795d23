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

    /// <summary>
    /// The library's mixer thread runs as long as the device is open; on an output that takes
    /// every write at once (ALSA's null device, as on the CI machine) it would spin a whole core.
    /// </summary>
    /// <remarks>
    /// Only the threads the sound layer started are counted: the test process has others (the
    /// runtime's compiler and collector, earlier tests' workers) whose work is not the sound's.
    /// </remarks>
    [Fact]
    public void An_open_sound_layer_with_nothing_to_play_leaves_the_processor_idle()
    {
        var before = Threads().Keys.ToHashSet();
        using var audio = new AudioPlayer(openDevice: true);
        Thread.Sleep(300);
        var started = Threads().Where(t => !before.Contains(t.Key)).ToDictionary();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        Thread.Sleep(1500);
        var after = Threads();
        var ticks = started.Sum(t => after.GetValueOrDefault(t.Key, t.Value) - t.Value);
        var busy = ticks / 100.0 / clock.Elapsed.TotalSeconds;

        Assert.True(busy < 0.3, $"the sound layer's threads used {busy:P0} of a core with nothing to play");
    }

    /// <summary>Processor time so far (user and system, in ticks of 1/100 s) of each thread of this process.</summary>
    private static Dictionary<int, long> Threads()
    {
        var found = new Dictionary<int, long>();
        foreach (var task in Directory.EnumerateDirectories("/proc/self/task"))
        {
            try
            {
                var stat = File.ReadAllText(Path.Combine(task, "stat"));
                // The thread's name, in brackets, may hold spaces: fields are counted after its end.
                var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
                found[int.Parse(Path.GetFileName(task))] = long.Parse(fields[11]) + long.Parse(fields[12]);
            }
            catch (IOException)
            {
                // The thread ended while the list was read.
            }
        }

        return found;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int dup(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int dup2(int fd, int fd2);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}
