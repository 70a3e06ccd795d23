namespace PixelTessel.Engine;

/// <summary>Why a save did not reach the disk, as far as a player can act on it.</summary>
public enum SaveFailureKind
{
    /// <summary>The disk (or the user's quota on it) is full.</summary>
    DiskFull,

    /// <summary>The folder may not be written: a read-only disk or missing permission.</summary>
    ReadOnly,

    /// <summary>Anything else: an I/O error, a folder where the file should be.</summary>
    Other,
}
