using PixelTessel.Engine;

namespace PixelTessel.Tests;

[Trait("Kind", "Unit")]
public sealed class SaveHealthTests
{
    private const string Folder = "/data/pixel-tessel";

    [Theory]
    [InlineData(28, SaveFailureKind.DiskFull)] // ENOSPC
    [InlineData(122, SaveFailureKind.DiskFull)] // EDQUOT, a quota is full
    [InlineData(unchecked((int)0x80070070), SaveFailureKind.DiskFull)] // Windows: the disk is full
    [InlineData(30, SaveFailureKind.ReadOnly)] // EROFS
    [InlineData(-1, SaveFailureKind.ReadOnly)]
    [InlineData(5, SaveFailureKind.Other)] // EIO
    [InlineData(21, SaveFailureKind.Other)] // EISDIR: a folder where the file should be
    public void A_failed_write_is_told_apart_by_what_the_player_can_do_about_it(int code, SaveFailureKind kind)
    {
        Assert.Equal(kind, SaveFailure.KindOf(WriteFailures.Of(code)));
    }

    [Theory]
    // A full disk or a read-only folder is over once any file lands in that folder.
    [InlineData(28, "player_data.json", "quest_save.json", true)]
    [InlineData(-1, "player_data.json", "quest_save.json", true)]
    // ...but not when the file landed in another folder.
    [InlineData(28, "player_data.json", "Pictures/tessel.png", false)]
    // Any other failure belongs to its own file.
    [InlineData(5, "player_data.json", "quest_save.json", false)]
    [InlineData(5, "player_data.json", "player_data.json", true)]
    public void Saving_counts_as_working_again_only_once_the_failure_is_shown_to_be_over(int code, string failed, string landed, bool recovered)
    {
        var health = new SaveHealth();
        var failures = new List<SaveFailure>();
        var recoveries = 0;
        health.Failed += failures.Add;
        health.Recovered += () => recoveries++;

        health.Record(Path.Combine(Folder, failed), WriteFailures.Of(code));
        health.Record(Path.Combine(Folder, landed), null);

        Assert.Equal(Path.Combine(Folder, failed), Assert.Single(failures).Path);
        Assert.Equal(!recovered, health.IsFailing);
        Assert.Equal(recovered ? 1 : 0, recoveries);
        Assert.Equal(recovered, health.Latest is null);
    }

    [Fact]
    public void Every_failed_write_is_told_and_writes_that_land_while_nothing_fails_are_not()
    {
        var health = new SaveHealth();
        var failures = 0;
        var recoveries = 0;
        health.Failed += _ => failures++;
        health.Recovered += () => recoveries++;

        health.Record(Path.Combine(Folder, "a.json"), null);
        health.Record(Path.Combine(Folder, "a.json"), WriteFailures.Of(28));
        health.Record(Path.Combine(Folder, "b.json"), WriteFailures.Of(28));
        health.Record(Path.Combine(Folder, "a.json"), null);
        health.Record(Path.Combine(Folder, "b.json"), null);

        Assert.Equal((2, 1), (failures, recoveries));
        Assert.False(health.IsFailing);
    }
}
