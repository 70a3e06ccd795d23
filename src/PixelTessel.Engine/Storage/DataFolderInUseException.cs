namespace PixelTessel.Engine;

/// <summary>Another game holds the lock of the data folder (see <see cref="DataFolderLock"/>).</summary>
public sealed class DataFolderInUseException(string folder, Exception inner)
    : IOException($"Another game is already running with the data folder \"{folder}\".", inner)
{
    public string Folder { get; } = folder;
}
