using System.Buffers;

namespace PixelTessel.Game.Painting;

/// <summary>
/// Reads the steps of a replay file one at a time through a 64 KB buffer, so a time-lapse of
/// millions of steps starts at once and never holds them all. A file in exactly the form this
/// game writes is read byte by byte; any other valid form (white space, other key orders,
/// extra keys) is handed to the general reader, which reads the whole file again (the stream
/// must be seekable) and carries on after the steps already given. Broken text throws
/// <see cref="System.Text.Json.JsonException"/>.
/// </summary>
public sealed class ReplayStepReader : IDisposable
{
    private const int BufferSize = 64 * 1024;

    private readonly Stream stream;
    private readonly bool leaveOpen;
    private byte[]? buffer;
    private int start;
    private int end;
    private bool endOfFile;
    private Part part = Part.Head;
    private int given;
    private ReplayData? general;

    public ReplayStepReader(Stream stream, bool leaveOpen = false)
    {
        this.stream = stream;
        this.leaveOpen = leaveOpen;
        buffer = ArrayPool<byte>.Shared.Rent(BufferSize);
    }

    private enum Part
    {
        Head,
        Step,
        Tail,
        Done,
    }

    /// <summary>The next step; false after the last.</summary>
    public bool Next(out ReplayStep step)
    {
        while (true)
        {
            if (general is not null)
            {
                return NextOfGeneral(out step);
            }

            if (part == Part.Done)
            {
                step = default;
                return false;
            }

            Fill();
            var s = buffer.AsSpan(start, end - start);
            var p = 0;
            switch (part)
            {
                case Part.Head when ReplayFastReader.Literal(s, ref p, "{\"steps\":["u8):
                    part = p < s.Length && s[p] == (byte)']' ? Part.Tail : Part.Step;
                    start += part == Part.Tail ? p + 1 : p;
                    continue;
                case Part.Step when ReplayFastReader.Step(s, ref p, out step) && p < s.Length && s[p] is (byte)',' or (byte)']':
                    part = s[p] == (byte)',' ? Part.Step : Part.Tail;
                    start += p + 1;
                    given++;
                    return true;
                case Part.Tail when ReplayFastReader.Literal(s, ref p, "}"u8):
                    start += p;
                    Fill();
                    if (start == end)
                    {
                        part = Part.Done;
                        continue;
                    }

                    break;
            }

            SwitchToGeneral();
        }
    }

    private bool NextOfGeneral(out ReplayStep step)
    {
        var steps = general!.steps;
        if (given < steps.Count)
        {
            step = steps[given++];
            return true;
        }

        step = default;
        return false;
    }

    private void SwitchToGeneral()
    {
        ReturnBuffer();
        stream.Position = 0;
        using var whole = new MemoryStream();
        stream.CopyTo(whole);
        general = ReplayFile.DecodeAny(whole.GetBuffer().AsSpan(0, (int)whole.Length));
    }

    /// <summary>Keeps at least one whole step in the buffer, unless the file ends first.</summary>
    private void Fill()
    {
        if (end - start >= ReplayFile.LongestStep || endOfFile)
        {
            return;
        }

        var kept = end - start;
        Array.Copy(buffer!, start, buffer!, 0, kept);
        start = 0;
        end = kept;
        while (end < buffer!.Length)
        {
            var n = stream.Read(buffer, end, buffer.Length - end);
            if (n == 0)
            {
                endOfFile = true;
                break;
            }

            end += n;
        }
    }

    private void ReturnBuffer()
    {
        if (buffer is not null)
        {
            ArrayPool<byte>.Shared.Return(buffer);
            buffer = null;
        }
    }

    public void Dispose()
    {
        if (!leaveOpen)
        {
            stream.Dispose();
        }

        ReturnBuffer();
    }
}
