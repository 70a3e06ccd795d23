namespace PixelTessel.Engine;

/// <summary>A stored file above the size we agree to read for its kind.</summary>
public sealed class FileTooLargeException(long limit)
    : IOException($"it is larger than the {limit / StoredFileKind.MiB} MB allowed for it")
{
    public long Limit { get; } = limit;
}
