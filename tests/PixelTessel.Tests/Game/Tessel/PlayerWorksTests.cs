/*
 * Drives PlayerWorks directly, with no game running, through Add, Remove, Restore and its Changed
 * event. The theory replays lists of additions and removals and compares the names left, while the
 * other tests count how often Changed is raised. Works are told apart by record and not by name.
 */
using PixelTessel.Game.Gallery;

namespace PixelTessel.Tests;

/// <summary>The player's works with no scene: their order, each once, and taking one out.</summary>
[Trait("Kind", "Unit")]
public class PlayerWorksTests
{
    private static readonly TesselSO A = new() { name = "a" };
    private static readonly TesselSO B = new() { name = "b" };
    private static readonly TesselSO C = new() { name = "c" };

    /// <summary>A record with the name of another is another artwork: only the record finished is a work.</summary>
    private static readonly TesselSO NamesakeOfA = new() { name = "a" };

    /// <summary>
    /// Each row holds the works added, the works removed and the names left. In the fourth,
    /// removing C, which was never added, and A a second time changes nothing, so b stays.
    /// </summary>
    public static TheoryData<TesselSO[], TesselSO[], string[]> Lists => new()
    {
        { new[] { B, A, C }, Array.Empty<TesselSO>(), new[] { "b", "a", "c" } },
        { new[] { A, B, A, B }, Array.Empty<TesselSO>(), new[] { "a", "b" } },
        { new[] { C, A, B }, new[] { A }, new[] { "c", "b" } },
        { new[] { A, B }, new[] { C, A, A }, new[] { "b" } },
        { new[] { A, B, C }, new[] { C, B, A }, Array.Empty<string>() },
        { new[] { A, NamesakeOfA }, new[] { NamesakeOfA }, new[] { "a" } },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void Works_keep_the_order_added_each_once_and_the_rest_keep_theirs_when_one_is_removed(TesselSO[] added, TesselSO[] removed, string[] left)
    {
        var works = new PlayerWorks();
        foreach (var art in added)
        {
            works.Add(art);
        }

        foreach (var art in removed)
        {
            works.Remove(art);
        }

        Assert.Equal(left, works.All.Select(a => a.name));
    }

    [Fact]
    public void Only_a_real_change_is_told_and_its_answer_says_whether_it_was_one()
    {
        var works = new PlayerWorks();
        var changes = 0;
        works.Changed += () => changes++;

        // The tuple is evaluated left to right, so the count is read after both calls: the first
        // Add raises it to 1 and the repeat leaves it there.
        Assert.Equal((true, false, 1), (works.Add(A), works.Add(A), changes));
        Assert.Equal((false, 1), (works.Remove(B), changes));
        Assert.Equal((true, false, 2), (works.Remove(A), works.Remove(A), changes));
    }

    [Fact]
    public void A_loaded_list_replaces_what_was_there_and_keeps_a_twice_listed_work_where_it_first_appears()
    {
        var works = new PlayerWorks();
        works.Add(C);
        var changes = 0;
        // Subscribing after C is added keeps that change out of the count.
        works.Changed += () => changes++;

        // B, A, B, C becomes B, A, C under a single event, and C loses the first place it held
        // before.
        works.Restore(new[] { B, A, B, C });
        Assert.Equal(new[] { B, A, C }, works.All);
        Assert.Equal(1, changes);
        Assert.False(works.Add(A));
    }
}
