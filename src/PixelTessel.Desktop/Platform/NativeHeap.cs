using System.Runtime.InteropServices;

namespace PixelTessel.Desktop;

/// <summary>
/// Keeps the C heap from handing freed memory back to the system at once. The software
/// rasteriser allocates its binning blocks (64 KB each, about 2 MB a drawn frame) on the main
/// thread and frees them when the frame is done; with glibc's default 128 KB trim threshold
/// every drawn frame then grew the heap in a few dozen steps, shrank it again and paid a
/// page fault and a cleared page for each 4 KB of it the next time: a millisecond or more of
/// kernel time per frame. Kept, the same pages serve every frame.
/// </summary>
public static unsafe class NativeHeap
{
    private const int TrimThreshold = -1;
    private const int TopPad = -2;

    /// <summary>Freed memory glibc keeps at the top of the heap before giving it back.</summary>
    public const int KeptBytes = 64 << 20;

    /// <summary>What the heap grows by beyond a request, so a frame's blocks take one step, not dozens.</summary>
    public const int GrowthBytes = 4 << 20;

    /// <summary>True when the C library took both settings; false where it has no <c>mallopt</c> (nothing changes then).</summary>
    public static bool KeepFreedMemory()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libc.so.6", out var libc) ||
            !NativeLibrary.TryGetExport(libc, "mallopt", out var mallopt))
        {
            return false;
        }

        var set = (delegate* unmanaged<int, int, int>)mallopt;
        return set(TrimThreshold, KeptBytes) == 1 & set(TopPad, GrowthBytes) == 1;
    }
}
