namespace PixelTessel.ContentTool;

/// <summary>One decoration item to draw: its name (unique over all lists) and its picture.</summary>
public sealed record DecorItem(string Name, Func<Canvas> Draw);
