/*
 * Parses replay bytes by matching fixed key text and integers at a position that is passed along
 * by reference. TryRead takes a whole recording from memory, while Step and Literal also serve
 * ReplayStepReader, which applies them to its buffer. A mismatch is reported as false rather than
 * thrown, so callers can fall back to ReplayFile.DecodeAny.
 */
namespace PixelTessel.Game.Painting;

/// <summary>
/// Reads replay files in exactly the form this game writes them, byte by byte, several times
/// faster than a general JSON reader. Anything else (spaces, other key orders, extra keys)
/// makes it give up, and the general reader takes over.
/// </summary>
public static class ReplayFastReader
{
    /// <summary>
    /// On false, data may already hold the steps read before the mismatch, so use it only when the
    /// result is true.
    /// </summary>
    public static bool TryRead(ReadOnlySpan<byte> utf8, out ReplayData data)
    {
        data = new ReplayData();
        var steps = data.steps;
        var p = 0;
        if (!Literal(utf8, ref p, "{\"steps\":["u8))
        {
            return false;
        }

        // An empty list is handled here because the loop demands a step first, which also makes it
        // refuse a comma before the closing bracket.
        if (p < utf8.Length && utf8[p] == (byte)']')
        {
            p++;
        }
        else
        {
            while (true)
            {
                if (!Step(utf8, ref p, out var step))
                {
                    return false;
                }

                steps.Add(step);
                if (p >= utf8.Length)
                {
                    return false;
                }

                var next = utf8[p++];
                if (next == (byte)']')
                {
                    break;
                }

                if (next != (byte)',')
                {
                    return false;
                }
            }
        }

        // Nothing may follow the closing brace; even a final line break gives false.
        return Literal(utf8, ref p, "}"u8) && p == utf8.Length;
    }

    /// <summary>
    /// On failure p may rest partway through the step, so a caller that wants to retry must keep
    /// its own start position.
    /// </summary>
    internal static bool Step(ReadOnlySpan<byte> s, ref int p, out ReplayStep step)
    {
        step = default;
        if (!Literal(s, ref p, "{\"actionType\":"u8) || !Int(s, ref p, out var type)
            || !Literal(s, ref p, ",\"pixelX\":"u8) || !Int(s, ref p, out var x)
            || !Literal(s, ref p, ",\"pixelY\":"u8) || !Int(s, ref p, out var y)
            || !Literal(s, ref p, ",\"num\":"u8) || !Int(s, ref p, out var num)
            || !Literal(s, ref p, "}"u8))
        {
            return false;
        }

        step = new ReplayStep { actionType = (Helper.ReplayActionType)type, pixelX = x, pixelY = y, num = num };
        return true;
    }

    internal static bool Literal(ReadOnlySpan<byte> s, ref int p, ReadOnlySpan<byte> literal)
    {
        if (!s[p..].StartsWith(literal))
        {
            return false;
        }

        p += literal.Length;
        return true;
    }

    /// <summary>A JSON integer that fits 32 bits: no leading zeros, no fraction or exponent.</summary>
    private static bool Int(ReadOnlySpan<byte> s, ref int p, out int value)
    {
        value = 0;
        var negative = p < s.Length && s[p] == (byte)'-';
        var start = negative ? p + 1 : p;
        var end = start;
        long n = 0;
        // Stopping at 11 digits keeps n well inside a long, yet still lets the check below see
        // that a number is too long.
        while (end < s.Length && s[end] >= (byte)'0' && s[end] <= (byte)'9' && end - start < 11)
        {
            n = n * 10 + (s[end] - (byte)'0');
            end++;
        }

        var digits = end - start;
        if (digits == 0 || digits > 10 || (digits > 1 && s[start] == (byte)'0'))
        {
            return false;
        }

        n = negative ? -n : n;
        // Ten digits can still overflow: 2147483648 is refused, while -2147483648 passes.
        if (n < int.MinValue || n > int.MaxValue)
        {
            return false;
        }

        value = (int)n;
        p = end;
        return true;
    }
}
