namespace PixelTessel.Engine;

/// <summary>What became of one attempt to read a stored file.</summary>
public enum FileReadStatus
{
    /// <summary>There is no such file: a first launch, or the file was never written.</summary>
    Missing,

    /// <summary>The file was read and decoded.</summary>
    Read,

    /// <summary>The file was damaged, too large or could not be opened, and now lies beside under a ".corrupt-" name.</summary>
    KeptAside,

    /// <summary>
    /// The file could not be read and is still where it was; whatever the game holds instead
    /// is a default, so the caller must not write it over the file in this run.
    /// </summary>
    Unreadable,
}
