namespace PixelTessel.Tests;

/// <summary>The exceptions the runtime gives for a write the system refused, by errno; -1 stands for a refused permission.</summary>
public static class WriteFailures
{
    public static Exception Of(int code) => code switch
    {
        -1 => new UnauthorizedAccessException("Access to the path is denied."),
        _ => new IOException("The write failed", code),
    };
}
