namespace PixelTessel.Engine;

/// <summary>
/// Outputs that each wait for a range of input rows. Told of finished input rows, in any order,
/// from any thread, each row once, it names every output whose rows have just all come in, so
/// work on it can start while other rows are still being made.
/// </summary>
public sealed class RowCountdown
{
    private readonly (int From, int To)[] needs;
    private readonly int[] waiting;

    public RowCountdown(IReadOnlyList<(int From, int To)> needs)
    {
        this.needs = needs.ToArray();
        waiting = this.needs.Select(need => Math.Max(0, need.To - need.From)).ToArray();
    }

    public int Count => needs.Length;

    /// <summary>Input rows [<paramref name="fromRow"/>, <paramref name="toRow"/>) are finished; <paramref name="ready"/> hears of each output they complete.</summary>
    public void Tell(int fromRow, int toRow, Action<int> ready)
    {
        for (var i = 0; i < needs.Length; i++)
        {
            var told = Math.Min(needs[i].To, toRow) - Math.Max(needs[i].From, fromRow);
            if (told > 0 && Interlocked.Add(ref waiting[i], -told) == 0)
            {
                ready(i);
            }
        }
    }

    /// <summary>True once every row output <paramref name="i"/> waits for has been told.</summary>
    public bool IsReady(int i) => Volatile.Read(ref waiting[i]) == 0;
}
