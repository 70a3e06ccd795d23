using System.Buffers;
using System.Text.Json;
using Helper;

namespace PixelTessel.Game;

/// <summary>
/// The compact JSON of a replay file. Recordings reach a hundred thousand steps, so they are
/// streamed with the low-level reader and writer rather than the record serialiser.
/// </summary>
public static class ReplayFile
{
    public static byte[] Encode(ReplayData data)
    {
        var buffer = new ArrayBufferWriter<byte>(32 + data.steps.Count * 56);
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = false, SkipValidation = true }))
        {
            writer.WriteStartObject();
            writer.WriteStartArray("steps");
            foreach (var step in data.steps)
            {
                writer.WriteStartObject();
                writer.WriteNumber("actionType", (int)step.actionType);
                writer.WriteNumber("pixelX", step.pixelX);
                writer.WriteNumber("pixelY", step.pixelY);
                writer.WriteNumber("num", step.num);
                writer.WriteEndObject();
            }

            writer.WriteEndArray();
            writer.WriteEndObject();
        }

        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Reads a recording; a missing key reads as 0 and others are skipped. Malformed text throws <see cref="JsonException"/>.</summary>
    public static ReplayData Decode(ReadOnlySpan<byte> utf8)
    {
        return ReplayFastReader.TryRead(utf8, out var written) ? written : DecodeAny(utf8);
    }

    /// <summary>Any valid JSON form: other key orders, white space, extra keys, missing keys.</summary>
    public static ReplayData DecodeAny(ReadOnlySpan<byte> utf8)
    {
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip });
        var data = new ReplayData();
        // A step takes 45 to 60 bytes; sizing the list once spares its regrowth on long recordings.
        data.steps.Capacity = utf8.Length / 40;
        Expect(ref reader, JsonTokenType.StartObject);
        while (Next(ref reader) == JsonTokenType.PropertyName)
        {
            if (reader.ValueTextEquals("steps"u8) && Next(ref reader) == JsonTokenType.StartArray)
            {
                ReadSteps(ref reader, data.steps);
            }
            else
            {
                SkipValue(ref reader);
            }
        }

        if (reader.Read())
        {
            throw new JsonException("There is text after the recording.");
        }

        return data;
    }

    private static void ReadSteps(ref Utf8JsonReader reader, List<ReplayStep> steps)
    {
        while (Next(ref reader) != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                reader.Skip();
                continue;
            }

            steps.Add(ReadStep(ref reader));
        }
    }

    private static ReplayStep ReadStep(ref Utf8JsonReader reader)
    {
        var step = new ReplayStep();
        while (Next(ref reader) == JsonTokenType.PropertyName)
        {
            if (reader.ValueTextEquals("actionType"u8)) step.actionType = (ReplayActionType)ReadInt(ref reader);
            else if (reader.ValueTextEquals("pixelX"u8)) step.pixelX = ReadInt(ref reader);
            else if (reader.ValueTextEquals("pixelY"u8)) step.pixelY = ReadInt(ref reader);
            else if (reader.ValueTextEquals("num"u8)) step.num = ReadInt(ref reader);
            else SkipValue(ref reader);
        }

        return step;
    }

    private static int ReadInt(ref Utf8JsonReader reader)
    {
        Next(ref reader);
        if (reader.TokenType == JsonTokenType.Number)
        {
            return reader.TryGetInt32(out var n) ? n : (int)Math.Clamp(Math.Truncate(reader.GetDouble()), int.MinValue, int.MaxValue);
        }

        reader.Skip();
        return 0;
    }

    private static void SkipValue(ref Utf8JsonReader reader)
    {
        Next(ref reader);
        reader.Skip();
    }

    private static JsonTokenType Next(ref Utf8JsonReader reader)
    {
        if (!reader.Read())
        {
            throw new JsonException("The replay file ends early.");
        }

        return reader.TokenType;
    }

    private static void Expect(ref Utf8JsonReader reader, JsonTokenType type)
    {
        if (Next(ref reader) != type)
        {
            throw new JsonException($"Expected {type} but found {reader.TokenType}.");
        }
    }
}
