/*
 * Carries one log line to the sinks, stamped with local time by Log.Write.
 */
namespace PixelTessel.Engine.Diagnostics;

public readonly record struct LogEntry(LogLevel Level, string Message, DateTime Time);
