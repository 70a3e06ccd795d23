namespace PixelTessel.Services.Connectivity;

public enum ProbeResult
{
    Success,
    ConnectionError,
    ProtocolError,
}
