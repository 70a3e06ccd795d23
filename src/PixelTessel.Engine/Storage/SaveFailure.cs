namespace PixelTessel.Engine;

/// <summary>A write that did not reach the disk: the file, what kind of trouble, and the system's own words.</summary>
public sealed record SaveFailure(string Path, SaveFailureKind Kind, string Message)
{
    // Unix reports the errno itself; Windows its HRESULT form.
    private const int Enospc = 28;
    private const int Erofs = 30;
    private const int Edquot = 122;
    private const int EdquotMac = 69;
    private const int WindowsDiskFull = unchecked((int)0x80070070);
    private const int WindowsHandleDiskFull = unchecked((int)0x80070027);
    private const int WindowsWriteProtect = unchecked((int)0x80070013);

    public static SaveFailure Of(string path, Exception error) => new(path, KindOf(error), error.Message);

    public static SaveFailureKind KindOf(Exception error) => error switch
    {
        UnauthorizedAccessException => SaveFailureKind.ReadOnly,
        IOException { HResult: Enospc or Edquot or EdquotMac or WindowsDiskFull or WindowsHandleDiskFull } => SaveFailureKind.DiskFull,
        IOException { HResult: Erofs or WindowsWriteProtect } => SaveFailureKind.ReadOnly,
        _ => SaveFailureKind.Other,
    };

    /// <summary>A full disk or a read-only folder is the folder's state, which any write that lands there shows has passed.</summary>
    public bool IsFolderWide => Kind != SaveFailureKind.Other;
}
