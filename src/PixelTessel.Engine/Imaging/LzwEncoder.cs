namespace PixelTessel.Engine;

/// <summary>
/// The variable-length LZW of GIF image data: codes grow from the minimum code size plus one
/// up to 12 bits, a clear code restarts the table when it is full, and the bytes go out in
/// sub-blocks of at most 255 behind a length byte, ending with an empty block.
/// </summary>
public sealed class LzwEncoder
{
    private const int MaxBits = 12;
    private const int MaxCodes = 1 << MaxBits;

    // Open addressing over (prefix code, next index); 5003 is the prime GIF encoders have
    // always used for a table of 4096 codes (about 80 % full at most).
    private const int HashSize = 5003;

    private readonly int[] hashKeys = new int[HashSize];
    private readonly short[] hashCodes = new short[HashSize];
    private readonly byte[] block = new byte[256];
    private int blockLength;
    private int bitBuffer;
    private int bitCount;

    /// <summary>Encodes the indices (each below 2^<paramref name="minCodeSize"/>) and writes the minimum code size byte first.</summary>
    public void Encode(Stream output, ReadOnlySpan<byte> indices, int minCodeSize)
    {
        if (minCodeSize is < 2 or > 8)
        {
            throw new ArgumentOutOfRangeException(nameof(minCodeSize), "GIF code sizes are 2 to 8 bits.");
        }

        output.WriteByte((byte)minCodeSize);
        var clear = 1 << minCodeSize;
        var end = clear + 1;
        var codeSize = minCodeSize + 1;
        var next = end + 1;
        blockLength = 0;
        bitBuffer = 0;
        bitCount = 0;
        ResetTable();
        Emit(output, clear, codeSize);

        if (indices.Length > 0)
        {
            int prefix = indices[0];
            for (var i = 1; i < indices.Length; i++)
            {
                int k = indices[i];
                var key = (prefix << 8) | k;
                var slot = (k << 4 ^ prefix) % HashSize;
                var step = slot == 0 ? 1 : HashSize - slot;
                var found = false;
                while (hashKeys[slot] >= 0)
                {
                    if (hashKeys[slot] == key)
                    {
                        prefix = hashCodes[slot];
                        found = true;
                        break;
                    }

                    slot -= step;
                    if (slot < 0)
                    {
                        slot += HashSize;
                    }
                }

                if (found)
                {
                    continue;
                }

                Emit(output, prefix, codeSize);
                if (next < MaxCodes)
                {
                    hashKeys[slot] = key;
                    hashCodes[slot] = (short)next;
                    // A decoder widens its codes once the next code it will add needs the
                    // wider size; it adds its entries one code behind the encoder.
                    if (next == 1 << codeSize && codeSize < MaxBits)
                    {
                        codeSize++;
                    }

                    next++;
                }
                else
                {
                    Emit(output, clear, codeSize);
                    ResetTable();
                    codeSize = minCodeSize + 1;
                    next = end + 1;
                }

                prefix = k;
            }

            Emit(output, prefix, codeSize);
        }

        Emit(output, end, codeSize);
        if (bitCount > 0)
        {
            PutByte(output, (byte)bitBuffer);
        }

        FlushBlock(output);
        output.WriteByte(0);
    }

    private void ResetTable() => Array.Fill(hashKeys, -1);

    private void Emit(Stream output, int code, int size)
    {
        bitBuffer |= code << bitCount;
        bitCount += size;
        while (bitCount >= 8)
        {
            PutByte(output, (byte)bitBuffer);
            bitBuffer >>= 8;
            bitCount -= 8;
        }
    }

    private void PutByte(Stream output, byte value)
    {
        block[++blockLength] = value;
        if (blockLength == 255)
        {
            FlushBlock(output);
        }
    }

    private void FlushBlock(Stream output)
    {
        if (blockLength == 0)
        {
            return;
        }

        block[0] = (byte)blockLength;
        output.Write(block, 0, blockLength + 1);
        blockLength = 0;
    }
}
