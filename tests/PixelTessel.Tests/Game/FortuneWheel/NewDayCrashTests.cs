using PixelTessel.Engine;
using PixelTessel.Game.Economy;
using PixelTessel.Game.Shell;

namespace PixelTessel.Tests;

/// <summary>A new day is recorded at once; what it gives must be on disk by then.</summary>
[Trait("Kind", "Integration")]
public class NewDayCrashTests : IDisposable
{
    private readonly string folder = TempFolder.NewPath("pixel-tessel-newday-");

    public void Dispose()
    {
        TempFolder.DeleteQuietly(folder);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_run_killed_right_after_a_new_day_keeps_that_days_free_spin_and_daily_list(bool backgroundWrites)
    {
        int[] daily;
        using (var first = HeadlessGame.Boot(folder, startPainting: false, backgroundWrites: backgroundWrites))
        {
            first.StepSeconds(0.5f);
            Assert.Equal(1, PlayerManager.Instance!.spinAmount);
            daily = DailyTypes();
            first.Host.Writes.Flush();

            // Disposed without the quit save, long before the first autosave: a kill.
        }

        using var again = HeadlessGame.Boot(folder, startPainting: false, backgroundWrites: backgroundWrites);
        again.StepSeconds(0.5f);
        Assert.Equal(1, PlayerManager.Instance!.spinAmount);
        Assert.Equal(daily, DailyTypes());
    }

    private static int[] DailyTypes() => QuestManager.Instance!.CurrentDailyQuest.Select(q => (int)q.type).ToArray();
}
