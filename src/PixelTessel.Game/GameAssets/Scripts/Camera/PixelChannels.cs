using System.Numerics;
using PixelTessel.Engine;

namespace PixelTessel.Game.Import;

/// <summary>
/// A pixel list split into one integer array per channel, padded to whole vectors, so the
/// distance loops read one vector of pixels per load. The padding lanes repeat the last pixel and
/// are never counted.
/// </summary>
internal sealed class PixelChannels
{
    private PixelChannels(int length, int padded)
    {
        Length = length;
        PaddedLength = padded;
        R = new int[padded];
        G = new int[padded];
        B = new int[padded];
    }

    public int Length { get; }

    public int PaddedLength { get; }

    public int[] R { get; }

    public int[] G { get; }

    public int[] B { get; }

    public static PixelChannels From(ReadOnlySpan<Color32> pixels)
    {
        var lanes = Vector<int>.Count;
        var padded = (pixels.Length + lanes - 1) / lanes * lanes;
        var channels = new PixelChannels(pixels.Length, padded);
        for (var i = 0; i < padded; i++)
        {
            var p = pixels[Math.Min(i, pixels.Length - 1)];
            channels.R[i] = p.r;
            channels.G[i] = p.g;
            channels.B[i] = p.b;
        }

        return channels;
    }
}
