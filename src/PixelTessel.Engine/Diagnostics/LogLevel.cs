/*
 * Severity of a log line; Log echoes Info to standard output and the rest to standard error.
 */
namespace PixelTessel.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
