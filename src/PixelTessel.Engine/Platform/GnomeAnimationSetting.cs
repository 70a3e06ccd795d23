using System.Diagnostics;
namespace PixelTessel.Engine;

/// <summary>
/// Reads the desktop's "enable animations" switch (GTK's gtk-enable-animations, which GNOME keeps
/// as org.gnome.desktop.interface enable-animations): first through the settings portal, which
/// sandboxed and non-GNOME desktops answer too, then through gsettings. Either tool may be
/// missing or slow; then the answer is "cannot tell" and the game keeps its own default.
/// Linux's answer to <see cref="IDesktopPlatform.ReducesMotion"/>.
/// </summary>
public static class GnomeAnimationSetting
{
    private const int TimeoutMs = 1000;

    private static readonly (string tool, string arguments)[] Readers =
    {
        ("gdbus", "call --session --dest org.freedesktop.portal.Desktop --object-path /org/freedesktop/portal/desktop " +
                  "--method org.freedesktop.portal.Settings.Read org.gnome.desktop.interface enable-animations"),
        ("gsettings", "get org.gnome.desktop.interface enable-animations"),
    };

    /// <summary>True when the desktop has animations switched off; null when no reader could tell.</summary>
    public static bool? ReducesMotion()
    {
        foreach (var (tool, arguments) in Readers)
        {
            if (Run(tool, arguments) is { } output && Parse(output) is { } animations)
            {
                Log.Info($"Desktop animations are {(animations ? "on" : "off")} ({tool}).");
                return !animations;
            }
        }

        return null;
    }

    /// <summary>The switch's value in a reader's output: "false", or the portal's "(<<false>>,)".</summary>
    public static bool? Parse(string output)
    {
        var text = output.Trim();
        if (text.Contains("false", StringComparison.Ordinal))
        {
            return false;
        }

        return text.Contains("true", StringComparison.Ordinal) ? true : null;
    }

    private static string? Run(string tool, string arguments)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(tool, arguments)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (process is null)
            {
                return null;
            }

            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(TimeoutMs))
            {
                process.Kill();
                return null;
            }

            return process.ExitCode == 0 && output.Wait(TimeoutMs) ? output.Result : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // No such tool here: a desktop without GNOME's settings, or no desktop at all.
            return null;
        }
    }
}
