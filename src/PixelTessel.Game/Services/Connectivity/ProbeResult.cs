/*
 * Outcome of one connectivity probe; CheckInternet counts both error values, and a faulted
 * request, as a lost connection.
 */
namespace PixelTessel.Services;

public enum ProbeResult
{
    Success,
    ConnectionError,
    ProtocolError,
}
