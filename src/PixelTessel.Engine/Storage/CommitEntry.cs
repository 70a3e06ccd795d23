namespace PixelTessel.Engine;

/// <summary>One file of a commit: where it goes and what writes its whole new content.</summary>
public sealed record CommitEntry(string Path, Action<Stream> Write);
