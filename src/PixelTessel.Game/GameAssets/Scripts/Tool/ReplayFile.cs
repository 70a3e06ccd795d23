using System.Buffers;
using System.Buffers.Text;
using System.Text.Json;
using Helper;

namespace PixelTessel.Game.Painting;

/// <summary>
/// The compact JSON of a replay file. A drag records a step a frame, so recordings reach
/// millions of steps; they are written and read as UTF-8 bytes through small buffers rather
/// than through the record serialiser.
/// </summary>
public static class ReplayFile
{
    /// <summary>Room for the longest step the writer makes (four 32-bit numbers and the keys) and the closing brackets.</summary>
    internal const int LongestStep = 96;

    public static byte[] Encode(ReplayData data)
    {
        using var memory = new MemoryStream(16 + data.steps.Count * 48);
        Write(memory, data.steps.Take());
        return memory.ToArray();
    }

    /// <summary>
    /// Writes the compact form straight as UTF-8 bytes through one pooled buffer: a recording of
    /// millions of steps goes to disk at the speed of the disk, never as one big string or array.
    /// </summary>
    public static void Write(Stream stream, params ReadOnlySpan<ReplaySteps.Snapshot> parts)
    {
        var buffer = ArrayPool<byte>.Shared.Rent(64 * 1024);
        try
        {
            var span = buffer.AsSpan();
            var n = Put(span, 0, "{\"steps\":["u8);
            var first = true;
            foreach (var steps in parts)
            {
                n = WriteSteps(stream, span, n, steps, ref first);
            }

            n = Put(span, n, "]}"u8);
            stream.Write(span[..n]);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    private static int WriteSteps(Stream stream, Span<byte> span, int n, ReplaySteps.Snapshot steps, ref bool first)
    {
        for (var i = 0; i < steps.Count; i++)
        {
            if (span.Length - n < LongestStep)
            {
                stream.Write(span[..n]);
                n = 0;
            }

            if (!first)
            {
                span[n++] = (byte)',';
            }

            first = false;
            var step = steps[i];
            n = Put(span, n, "{\"actionType\":"u8);
            n = PutInt(span, n, (int)step.actionType);
            n = Put(span, n, ",\"pixelX\":"u8);
            n = PutInt(span, n, step.pixelX);
            n = Put(span, n, ",\"pixelY\":"u8);
            n = PutInt(span, n, step.pixelY);
            n = Put(span, n, ",\"num\":"u8);
            n = PutInt(span, n, step.num);
            span[n++] = (byte)'}';
        }

        return n;
    }

    private static int Put(Span<byte> span, int at, ReadOnlySpan<byte> literal)
    {
        literal.CopyTo(span[at..]);
        return at + literal.Length;
    }

    private static int PutInt(Span<byte> span, int at, int value)
    {
        Utf8Formatter.TryFormat(value, span[at..], out var written);
        return at + written;
    }

    /// <summary>Reads a whole recording from a stream through a small buffer; malformed text throws <see cref="JsonException"/>.</summary>
    public static ReplayData Read(Stream stream)
    {
        using var reader = new ReplayStepReader(stream, leaveOpen: true);
        var data = new ReplayData();
        while (reader.Next(out var step))
        {
            data.steps.Add(step);
        }

        return data;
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

    private static void ReadSteps(ref Utf8JsonReader reader, ReplaySteps steps)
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
