using System.Runtime.InteropServices;

namespace PixelTessel.Tests;

/// <summary>
/// Ways a stored file goes wrong, made so they fail even for root (CI runs as root, which reads
/// any file mode): the open itself fails, the file is too large, it never ends, or it was cut short.
/// </summary>
public static class FileFaults
{
    public const string Folder = "a folder in its place";
    public const string Pipe = "a named pipe in its place";
    public const string Oversized = "larger than its limit";
    public const string Endless = "a link to an endless stream";
    public const string Truncated = "cut short";

    /// <summary>Faults of the open itself: nothing about the content is known.</summary>
    public static readonly string[] Unopenable = { Folder, Pipe };

    /// <summary>Puts the fault at the path; <paramref name="goodContent"/> is what a whole file would hold.</summary>
    public static void Make(string path, string fault, byte[] goodContent, long limit)
    {
        switch (fault)
        {
            case Folder:
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside.txt"), "x");
                break;
            case Pipe:
                if (mkfifo(path, 0x1a4) != 0)
                {
                    throw new IOException("mkfifo failed: " + Marshal.GetLastPInvokeError());
                }

                break;
            case Oversized:
                // A sparse file: as large as claimed, without writing the bytes.
                using (var stream = new FileStream(path, FileMode.Create))
                {
                    stream.Write(goodContent);
                    stream.SetLength(limit + 1);
                }

                break;
            case Endless:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case Truncated:
                File.WriteAllBytes(path, goodContent[..(goodContent.Length / 2)]);
                break;
            default:
                throw new ArgumentException(fault);
        }
    }

    /// <summary>What stands at the path (its kind and size, links not followed), so a test can tell the original from a rewrite.</summary>
    public static string Describe(string path)
    {
        if (!File.Exists(path) && !Directory.Exists(path) && new FileInfo(path).LinkTarget is null)
        {
            return "nothing";
        }

        using var process = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("stat", ["-c", "%F %s", path]) { RedirectStandardOutput = true })!;
        var output = process.StandardOutput.ReadToEnd().Trim();
        process.WaitForExit();
        return output;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);
}
