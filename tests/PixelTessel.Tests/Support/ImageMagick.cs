/*
 * Finds a command-line tool on the PATH and runs it to completion, returning its standard output
 * as raw bytes and throwing when it is missing or exits with a non-zero code.
 */
using System.Diagnostics;

namespace PixelTessel.Tests;

/// <summary>Runs ImageMagick's command-line tools on a file and returns what they print.</summary>
internal static class ImageMagick
{
    /// <summary>
    /// Returns the first match in PATH order, or null when no folder holds the tool or PATH is
    /// unset.
    /// </summary>
    public static string? Find(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, tool))
            .FirstOrDefault(File.Exists);

    public static byte[] Run(string tool, params string[] arguments)
    {
        var start = new ProcessStartInfo(Find(tool) ?? throw new InvalidOperationException(tool + " is not installed."))
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start)!;
        using var bytes = new MemoryStream();
        // Errors are drained while output is copied; otherwise a tool filling the error pipe would
        // block and never close its output.
        var errors = process.StandardError.ReadToEndAsync();
        process.StandardOutput.BaseStream.CopyTo(bytes);
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{tool} failed ({process.ExitCode}): {errors.Result}");
        }

        return bytes.ToArray();
    }
}
