using System.Numerics;

namespace PixelTessel.Desktop;

/// <summary>
/// The part of the target that must be drawn again (target pixels, y up): a few separate boxes,
/// so two small changes at opposite ends of the view (a wobbling button at the bottom, a bar
/// filling at the top) do not make one box over all of it. Boxes that touch or come close merge.
/// </summary>
public struct DirtyRegion
{
    /// <summary>Boxes kept apart at most; a further one merges into the box it grows least.</summary>
    public const int MaxBoxes = 4;

    // Linear filtering and edge smoothing reach a pixel past a quad's corners.
    private const float Margin = 2f;

    // Boxes nearer than this merge: a pass of its own costs more than the pixels between them.
    private const float MergeGap = 24f;

    // Drawn as separate passes only when they cover well under their bounding box.
    private const float SplitWhenUnder = 0.6f;

    private DirtyBoxes boxes;
    private int count;

    public DirtyRegion()
    {
    }

    public readonly bool IsEmpty => count == 0;

    /// <summary>Boxes kept apart.</summary>
    public readonly int Count => count;

    /// <summary>The box (x0, y0)–(x1, y1).</summary>
    public void AddBox(Vector4 box)
    {
        Span<Vector4> all = boxes;
        for (var i = 0; i < count; i++)
        {
            if (Near(all[i], box))
            {
                all[i] = Union(all[i], box);
                MergeInto(i);
                return;
            }
        }

        if (count < MaxBoxes)
        {
            all[count++] = box;
            return;
        }

        var best = 0;
        var bestGrowth = float.MaxValue;
        for (var i = 0; i < count; i++)
        {
            var growth = Area(Union(all[i], box)) - Area(all[i]);
            if (growth < bestGrowth)
            {
                (best, bestGrowth) = (i, growth);
            }
        }

        all[best] = Union(all[best], box);
        MergeInto(best);
    }

    public void Add(in DirtyRegion other)
    {
        ReadOnlySpan<Vector4> theirs = other.boxes;
        for (var i = 0; i < other.count; i++)
        {
            AddBox(theirs[i]);
        }
    }

    /// <summary>The whole region as one box, in whole pixels of a <paramref name="width"/> × <paramref name="height"/> target.</summary>
    public readonly ClipBox ToScissor(int width, int height)
    {
        ReadOnlySpan<Vector4> all = boxes;
        var whole = count == 0 ? Vector4.Zero : all[0];
        for (var i = 1; i < count; i++)
        {
            whole = Union(whole, all[i]);
        }

        return Scissor(whole, width, height);
    }

    /// <summary>
    /// The scissors to draw the region with: its separate boxes when they cover well under
    /// their bounding box, else that one box. Returns how many it wrote into <paramref name="into"/>.
    /// </summary>
    public readonly int ToScissors(int width, int height, Span<ClipBox> into)
    {
        var whole = ToScissor(width, height);
        ReadOnlySpan<Vector4> all = boxes;
        var covered = 0f;
        for (var i = 0; i < count; i++)
        {
            var s = Scissor(all[i], width, height);
            covered += (float)s.Width * s.Height;
        }

        if (count <= 1 || covered >= SplitWhenUnder * whole.Width * whole.Height)
        {
            into[0] = whole;
            return 1;
        }

        for (var i = 0; i < count; i++)
        {
            into[i] = Scissor(all[i], width, height);
        }

        return count;
    }

    // A merged box may now reach others: fold them in until none is near.
    private void MergeInto(int index)
    {
        Span<Vector4> all = boxes;
        for (var j = 0; j < count; j++)
        {
            if (j != index && Near(all[index], all[j]))
            {
                all[index] = Union(all[index], all[j]);
                all[j] = all[count - 1];
                count--;
                if (index == count)
                {
                    index = j;
                }

                j = -1;
            }
        }
    }

    private static bool Near(Vector4 a, Vector4 b) =>
        a.X - MergeGap <= b.Z && b.X - MergeGap <= a.Z && a.Y - MergeGap <= b.W && b.Y - MergeGap <= a.W;

    private static Vector4 Union(Vector4 a, Vector4 b) => new(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.Z, b.Z), MathF.Max(a.W, b.W));

    private static float Area(Vector4 b) => (b.Z - b.X) * (b.W - b.Y);

    private static ClipBox Scissor(Vector4 b, int width, int height)
    {
        var x0 = Math.Clamp((int)MathF.Floor(b.X - Margin), 0, width);
        var y0 = Math.Clamp((int)MathF.Floor(b.Y - Margin), 0, height);
        var x1 = Math.Clamp((int)MathF.Ceiling(b.Z + Margin), 0, width);
        var y1 = Math.Clamp((int)MathF.Ceiling(b.W + Margin), 0, height);
        return new ClipBox(true, x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
