/*
 * Checks RowCountdown, which is given a range of input rows for each output and calls back with an
 * output's index once all its rows have been told. Ranges include their start and leave out their
 * end. One test tells rows in pieces on one thread, the other tells them singly from many.
 */
using PixelTessel.Engine;

namespace PixelTessel.Tests;

[Trait("Kind", "Unit")]
public class RowCountdownTests
{
    /// <summary>Overlapping needs, told below in pieces that cut across them.</summary>
    private static readonly (int From, int To)[] Needs = [(0, 4), (2, 6), (6, 7), (3, 10)];

    /// <summary>
    /// Each pair in told is one call. With 0-3, 3-6, 6-7, the second piece completes outputs 0 and
    /// 1 and the third completes 2; output 3 still lacks rows 7 to 9 and is not named.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 10 }, "0 1 2 3")]
    [InlineData(new[] { 0, 3, 3, 6, 6, 7 }, "0 1 2")]
    [InlineData(new[] { 6, 10, 0, 2 }, "2")]
    [InlineData(new[] { 6, 10, 0, 2, 2, 6 }, "2 0 1 3")]
    public void An_output_is_named_once_when_its_last_row_comes_in(int[] told, string named)
    {
        var countdown = new RowCountdown(Needs);
        var ready = new List<int>();
        for (var i = 0; i < told.Length; i += 2)
        {
            countdown.Tell(told[i], told[i + 1], ready.Add);
        }

        Assert.Equal(named, string.Join(' ', ready));
        Assert.All(Enumerable.Range(0, Needs.Length), i => Assert.Equal(ready.Contains(i), countdown.IsReady(i)));
    }

    [Fact]
    public void Rows_told_from_many_threads_name_every_output_exactly_once()
    {
        // Output i needs rows 5i to 5i + 8, so neighbours share four rows and threads compete to
        // finish them. The last need ends before row 1004, so 1010 rows cover them all and the
        // final few belong to none.
        var needs = Enumerable.Range(0, 200).Select(i => (i * 5, i * 5 + 9)).ToArray();
        var countdown = new RowCountdown(needs);
        var named = new int[needs.Length];
        // Callbacks can run on several threads at once, so the counts are raised with Interlocked.
        Parallel.For(0, 1010, row => countdown.Tell(row, row + 1, i => Interlocked.Increment(ref named[i])));
        Assert.All(named, n => Assert.Equal(1, n));
    }
}
