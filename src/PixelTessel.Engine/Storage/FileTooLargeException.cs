namespace PixelTessel.Engine;

/// <summary>A stored file above the size we agree to read for its kind, or one that never ends.</summary>
public sealed class FileTooLargeException(long limit, string? reason = null)
    : IOException(reason ?? $"it is larger than the {limit / StoredFileKind.MiB} MB allowed for it")
{
    public long Limit { get; } = limit;
}
