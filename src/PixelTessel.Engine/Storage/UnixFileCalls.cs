using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace PixelTessel.Engine;

/// <summary>
/// The two file calls .NET does not offer on Linux: opening without blocking (a named pipe in
/// place of a save file must not hang the start) and flushing a folder's entries to disk.
/// </summary>
internal static class UnixFileCalls
{
    private const int ReadOnly = 0;
    private const int NonBlocking = 0x800;
    private const int CloseOnExec = 0x80000;

    public static bool Available => OperatingSystem.IsLinux();

    /// <summary>Opens for reading without waiting for a writer; throws an <see cref="IOException"/> naming the error.</summary>
    public static FileStream OpenForReading(string path)
    {
        var fd = open(path, ReadOnly | NonBlocking | CloseOnExec);
        if (fd < 0)
        {
            throw new IOException(Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError()));
        }

        return new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Read, bufferSize: 1);
    }

    /// <summary>Makes a rename inside the folder survive a power cut; failures are reported, never thrown.</summary>
    public static bool FlushFolder(string folder)
    {
        var fd = open(folder, ReadOnly | CloseOnExec);
        if (fd < 0)
        {
            return false;
        }

        using var handle = new SafeFileHandle(fd, ownsHandle: true);
        return fsync(handle) == 0;
    }

    [DllImport("libc", SetLastError = true)]
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Globalization", "CA2101", Justification = "The path is marshalled as UTF-8 explicitly, which is what the C library takes.")]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(SafeFileHandle fd);
}
