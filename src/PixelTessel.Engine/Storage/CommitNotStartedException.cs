namespace PixelTessel.Engine;

/// <summary>A commit's new files could not all be written beside the old ones; no old file was touched.</summary>
internal sealed class CommitNotStartedException(Exception inner) : IOException(inner.Message, inner);
