using System.Numerics;
using System.Runtime.InteropServices;
using PixelTessel.Engine;

namespace PixelTessel.Game.Import;

/// <summary>
/// Nearest palette entry for many colours at once: the colours' three channels as separate
/// float arrays, one vector of colours per step, the palette scanned in order with a strict
/// less-than so the earliest entry wins a tie, exactly as a plain scan would.
/// </summary>
internal static class PaletteMatch
{
    /// <summary>Channels padded to whole vectors; the padding repeats the last colour.</summary>
    public static (float[] a, float[] b, float[] c) Channels(int count, Func<int, (float, float, float)> channel)
    {
        var lanes = Vector<float>.Count;
        var padded = Math.Max(lanes, (count + lanes - 1) / lanes * lanes);
        var a = new float[padded];
        var b = new float[padded];
        var c = new float[padded];
        for (var i = 0; i < padded; i++)
        {
            (a[i], b[i], c[i]) = count == 0 ? default : channel(Math.Min(i, count - 1));
        }

        return (a, b, c);
    }

    /// <summary>For each colour, the index of the nearest palette entry by squared distance; 0 for an empty palette.</summary>
    public static int[] Nearest((float[] a, float[] b, float[] c) colours, (float a, float b, float c)[] palette)
    {
        var nearest = new int[colours.a.Length];
        var va = MemoryMarshal.Cast<float, Vector<float>>(colours.a.AsSpan());
        var vb = MemoryMarshal.Cast<float, Vector<float>>(colours.b.AsSpan());
        var vc = MemoryMarshal.Cast<float, Vector<float>>(colours.c.AsSpan());
        var output = MemoryMarshal.Cast<int, Vector<int>>(nearest.AsSpan());
        // Each entry spread across a whole vector once, not once per vector of colours.
        var k = palette.Length;
        var pa = new Vector<float>[k];
        var pb = new Vector<float>[k];
        var pc = new Vector<float>[k];
        var number = new Vector<int>[k];
        for (var e = 0; e < k; e++)
        {
            (pa[e], pb[e], pc[e], number[e]) = (new Vector<float>(palette[e].a), new Vector<float>(palette[e].b), new Vector<float>(palette[e].c), new Vector<int>(e));
        }

        for (var i = 0; i < output.Length; i++)
        {
            var best = new Vector<float>(float.MaxValue);
            var index = Vector<int>.Zero;
            var (ca, cb, cc) = (va[i], vb[i], vc[i]);
            for (var e = 0; e < k; e++)
            {
                var da = ca - pa[e];
                var db = cb - pb[e];
                var dc = cc - pc[e];
                var d = da * da + db * db + dc * dc;
                var closer = Vector.LessThan(d, best);
                best = Vector.Min(d, best);
                index = Vector.ConditionalSelect(closer, number[e], index);
            }

            output[i] = index;
        }

        return nearest;
    }
}
