using System.Diagnostics;
using PixelTessel.Engine;

namespace PixelTessel.Game.Decoration;

/// <summary>
/// Shows folders in the system's file manager ("xdg-open", Explorer or "open", as the platform
/// says). The program is started directly, never through a shell, with the folder as its one
/// argument, so no character of a path can become a command.
/// </summary>
public sealed class SystemFileManager(IDesktopPlatform platform) : IFileManager
{
    public bool OpenFolder(string folder)
    {
        var start = platform.FolderOpener(folder);
        if (start is null)
        {
            return false;
        }

        start.UseShellExecute = false;
        start.RedirectStandardInput = true;
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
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
            Log.Warning($"Could not start {Path.GetFileName(start.FileName)}: {ex.Message}");
            return false;
        }
    }
}
