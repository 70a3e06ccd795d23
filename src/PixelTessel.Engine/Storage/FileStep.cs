namespace PixelTessel.Engine;

/// <summary>The steps of a save that touch the disk, each one a place where a crash or a full disk can strike.</summary>
public enum FileStep
{
    Write,
    FlushFile,
    Rename,
    FlushFolder,
    Delete,
}
