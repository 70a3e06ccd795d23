using System.Diagnostics;
using PixelTessel.Engine;

namespace PixelTessel.Game;

/// <summary>
/// Opens folders with "xdg-open" when it is on the PATH. It is started directly, never through a
/// shell, with the folder as its one argument, so no character of a path can become a command.
/// </summary>
public sealed class XdgFileManager : IFileManager
{
    public const string Program = "xdg-open";

    private readonly string? pathVariable;

    /// <param name="pathVariable">The PATH to search; null reads the process's own.</param>
    public XdgFileManager(string? pathVariable = null) => this.pathVariable = pathVariable;

    public bool OpenFolder(string folder)
    {
        var program = Find(pathVariable ?? Environment.GetEnvironmentVariable("PATH"));
        if (program is null)
        {
            return false;
        }

        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(folder);
        try
        {
            var process = Process.Start(start);
            if (process is null)
            {
                return false;
            }

            // Its chatter stays off the game's console; nothing waits for it.
            process.OutputDataReceived += static (_, _) => { };
            process.ErrorDataReceived += static (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            process.StandardInput.Close();
            process.EnableRaisingEvents = true;
            process.Exited += static (sender, _) => (sender as Process)?.Dispose();
            return true;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning($"Could not start {Program}: {ex.Message}");
            return false;
        }
    }

    /// <summary>The first executable "xdg-open" in the PATH's folders, or null.</summary>
    public static string? Find(string? pathVariable)
    {
        if (string.IsNullOrEmpty(pathVariable))
        {
            return null;
        }

        foreach (var folder in pathVariable.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, Program);
            if (File.Exists(candidate) && IsExecutable(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    private static bool IsExecutable(string path) =>
        OperatingSystem.IsWindows() || (File.GetUnixFileMode(path) & (UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute)) != 0;
}
