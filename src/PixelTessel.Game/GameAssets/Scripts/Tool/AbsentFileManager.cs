namespace PixelTessel.Game.Decoration;

/// <summary>Where no file manager may be started (a headless run): every folder stays unopened.</summary>
public sealed class AbsentFileManager : IFileManager
{
    public bool OpenFolder(string folder) => false;
}
