using System.Diagnostics;
using System.Runtime.InteropServices;

namespace PixelTessel.Tests;

/// <summary>Starts the game's save-loop child (tests/PixelTessel.SaveLoop) on a data folder, and sends it signals.</summary>
public static class SaveLoopChild
{
    public static Process Start(string folder, params string[] extra)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "PixelTessel.SaveLoop.dll"));
        info.ArgumentList.Add(folder);
        foreach (var arg in extra)
        {
            info.ArgumentList.Add(arg);
        }

        return Process.Start(info)!;
    }

    /// <summary>Sends a POSIX signal by number (Process.Kill only knows SIGKILL).</summary>
    public static void Signal(Process process, int signal)
    {
        if (Kill(process.Id, signal) != 0)
        {
            throw new InvalidOperationException($"kill({process.Id}, {signal}) failed: errno {Marshal.GetLastPInvokeError()}");
        }
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);
}
