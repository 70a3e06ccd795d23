using System.Collections;
using Helper;

namespace PixelTessel.Game.Painting;

/// <summary>
/// The steps of a recording, eight bytes each, in chunks that never move once filled: a drag
/// records a step every frame, so a big artwork gathers millions, and a worker writing the first
/// <c>n</c> of them to disk can read them while the painting goes on adding more. Only appends
/// change it; a step once added never changes.
/// </summary>
public sealed class ReplaySteps : IReadOnlyList<ReplayStep>
{
    // 8,192 steps make 64 KB, small enough to stay out of the large-object heap.
    private const int ChunkShift = 13;
    private const int ChunkSize = 1 << ChunkShift;
    private const int ChunkMask = ChunkSize - 1;

    private const int TypeBits = 3;
    private const int CoordBits = 21;
    private const int NumberBits = 18;
    private const int CoordBias = 1 << (CoordBits - 1);
    private const long CoordMask = (1L << CoordBits) - 1;
    private const long NumberMask = (1L << NumberBits) - 1;
    private const long TypeMask = (1L << TypeBits) - 1;
    private const int YShift = TypeBits + CoordBits;
    private const int NumberShift = YShift + CoordBits;
    // Steps that do not fit the packing (hand-edited files, touches a million cells away) are kept whole.
    private const long OutsideFlag = long.MinValue;

    private long[][] chunks = new long[4][];
    private ReplayStep[] outside = Array.Empty<ReplayStep>();
    private int outsideCount;

    public int Count { get; private set; }

    public ReplayStep this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count)
            {
                throw new ArgumentOutOfRangeException(nameof(index));
            }

            return Unpack(chunks[index >> ChunkShift][index & ChunkMask], outside);
        }
    }

    public void Add(ReplayStep step)
    {
        var chunk = Count >> ChunkShift;
        if (chunk == chunks.Length)
        {
            Array.Resize(ref chunks, chunks.Length * 2);
        }

        chunks[chunk] ??= new long[ChunkSize];
        chunks[chunk][Count & ChunkMask] = Pack(step);
        Count++;
    }

    public void AddRange(IEnumerable<ReplayStep> steps)
    {
        foreach (var step in steps)
        {
            Add(step);
        }
    }

    /// <summary>The first <see cref="Count"/> steps as they are now; later appends do not reach it. Costs no copy.</summary>
    public Snapshot Take() => new(chunks, outside, Count);

    public Enumerator GetEnumerator() => new(Take());

    IEnumerator<ReplayStep> IEnumerable<ReplayStep>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private long Pack(ReplayStep step)
    {
        var type = (int)step.actionType;
        var x = (long)step.pixelX + CoordBias;
        var y = (long)step.pixelY + CoordBias;
        if ((uint)type > TypeMask || (ulong)x > CoordMask || (ulong)y > CoordMask || (uint)step.num > NumberMask)
        {
            if (outsideCount == outside.Length)
            {
                // A new array, never one grown in place: a snapshot keeps reading the old one.
                var grown = new ReplayStep[Math.Max(4, outside.Length * 2)];
                Array.Copy(outside, grown, outsideCount);
                outside = grown;
            }

            outside[outsideCount] = step;
            return OutsideFlag | (uint)outsideCount++;
        }

        return (uint)type | (x << TypeBits) | (y << YShift) | ((long)step.num << NumberShift);
    }

    private static ReplayStep Unpack(long packed, ReplayStep[] outside)
    {
        if (packed < 0)
        {
            return outside[(int)(packed & int.MaxValue)];
        }

        return new ReplayStep
        {
            actionType = (ReplayActionType)(packed & TypeMask),
            pixelX = (int)((packed >> TypeBits) & CoordMask) - CoordBias,
            pixelY = (int)((packed >> YShift) & CoordMask) - CoordBias,
            num = (int)((packed >> NumberShift) & NumberMask),
        };
    }

    /// <summary>A fixed prefix of the steps, safe to read on another thread while the owner appends.</summary>
    public readonly struct Snapshot(long[][] chunks, ReplayStep[] outside, int count)
    {
        public int Count => count;

        public ReplayStep this[int index] => (uint)index < (uint)count
            ? Unpack(chunks[index >> ChunkShift][index & ChunkMask], outside)
            : throw new ArgumentOutOfRangeException(nameof(index));
    }

    public struct Enumerator(Snapshot snapshot) : IEnumerator<ReplayStep>
    {
        private int index = -1;

        public readonly ReplayStep Current => snapshot[index];

        readonly object IEnumerator.Current => Current;

        public bool MoveNext() => ++index < snapshot.Count;

        public void Reset() => index = -1;

        public readonly void Dispose() { }
    }
}
