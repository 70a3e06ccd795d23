namespace PixelTessel.Game.Import;

/// <summary>One line of the file browser: a folder or an image file.</summary>
public sealed record FileBrowserEntry(string Name, string FullPath, bool IsFolder);
