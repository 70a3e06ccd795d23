
namespace PixelTessel.ContentTool;

/// <summary>One built-in picture: its file name (without extension) and how to draw it.</summary>
public sealed record Artwork(string Name, Func<Canvas> Draw);
