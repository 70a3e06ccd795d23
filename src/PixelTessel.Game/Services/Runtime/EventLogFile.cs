/*
 * Writes each service event as one line of JSON to a log file. Append makes sure the folder
 * exists, lets RotateIfFull move a full file aside, then adds the line built by FormatLine, which
 * passes each parameter to WriteValue. The file is opened and closed on each append, so no handle
 * is held between events. File and access errors end as a warning in the log.
 */
using System.Text;
using System.Text.Json;
using PixelTessel.Engine;

namespace PixelTessel.Services;

/// <summary>
/// An append-only JSON-lines file of what a service would have sent, so a developer can read
/// the exact traffic. At the size limit the file is moved to "name.1" (replacing an older one)
/// so logs never grow without bound.
/// </summary>
public sealed class EventLogFile
{
    private readonly IServiceClock clock;

    public EventLogFile(string path, int maxBytes, IServiceClock clock)
    {
        Path = path;
        // A limit below 1024, zero and negatives included, is raised to 1024, so a bad setting
        // cannot rotate the file on each event.
        MaxBytes = Math.Max(1024, maxBytes);
        this.clock = clock;
    }

    /// <summary>
    /// This property hides the Path class inside the type, hence the full System.IO.Path name
    /// elsewhere.
    /// </summary>
    public string Path { get; }

    public int MaxBytes { get; }

    public void Append(string kind, string name, IEnumerable<KeyValuePair<string, object?>> parameters)
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            RotateIfFull();
            // No byte order mark is written, so a new file starts directly with its first JSON
            // object.
            File.AppendAllText(Path, FormatLine(kind, name, parameters) + "\n", new UTF8Encoding(false));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Losing a debug record must never stop the game.
            Log.Warning($"Could not write \"{System.IO.Path.GetFileName(Path)}\": {ex.Message}");
        }
    }

    /// <summary>
    /// The size is checked before the new line is added, so a file can pass the limit by one line:
    /// with a limit of 1024, a file of 1023 bytes still takes the line and is moved at the next
    /// append. One older file is kept.
    /// </summary>
    private void RotateIfFull()
    {
        var info = new FileInfo(Path);
        if (info.Exists && info.Length >= MaxBytes)
        {
            File.Move(Path, Path + ".1", overwrite: true);
        }
    }

    private string FormatLine(string kind, string name, IEnumerable<KeyValuePair<string, object?>> parameters)
    {
        using var buffer = new MemoryStream();
        // The writer's own block ends before the buffer is read, because disposing it flushes the
        // last JSON into the stream.
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("time", clock.Now.ToString("O"));
            writer.WriteString("kind", kind);
            writer.WriteString("name", name);
            writer.WriteStartObject("params");
            foreach (var (key, value) in parameters)
            {
                WriteValue(writer, key, value);
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void WriteValue(Utf8JsonWriter writer, string key, object? value)
    {
        switch (value)
        {
            case null:
                writer.WriteNull(key);
                break;
            case bool b:
                writer.WriteBoolean(key, b);
                break;
            // Numbers of these types share one path through double; types not listed here, enums
            // for example, fall to the default and become culture-independent text.
            case int or long or float or double or decimal:
                writer.WriteNumber(key, Convert.ToDouble(value, System.Globalization.CultureInfo.InvariantCulture));
                break;
            default:
                writer.WriteString(key, Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture));
                break;
        }
    }
}
