namespace PixelTessel.Desktop;

/// <summary>A 64-bit FNV-1a fingerprint of the values a draw reads, to tell an unchanged draw from a changed one.</summary>
public struct Signature
{
    private const ulong Prime = 1099511628211UL;
    private ulong value;
    private bool started;

    public readonly ulong Value => started ? value : 14695981039346656037UL;

    public void Add(int v) => Add(unchecked((ulong)(uint)v));

    public void Add(uint v) => Add((ulong)v);

    public void Add(float v) => Add(BitConverter.SingleToUInt32Bits(v));

    private void Add(ulong v)
    {
        if (!started)
        {
            value = 14695981039346656037UL;
            started = true;
        }

        for (var i = 0; i < 8; i++)
        {
            value = (value ^ (v & 0xFF)) * Prime;
            v >>= 8;
        }
    }
}
