namespace PixelTessel.Game.Decoration;

/// <summary>The desktop's file manager.</summary>
public interface IFileManager
{
    /// <summary>Shows the folder; false when there is no file manager to ask.</summary>
    bool OpenFolder(string folder);
}
