/*
 * Checks QuestSO on its own, with no game running. Quest builds one with the targets 10, 50 and
 * 100, and Make does so for any list of targets. The milestone number is an index into those
 * targets, and one equal to their count, here 3, means that everything has been claimed. Progress
 * is set first and the index second, after which the tests read the text, bar and claim state or
 * move the quest on.
 */
using Helper;
using PixelTessel.Game.Economy;

namespace PixelTessel.Tests;

/// <summary>A quest's text, bar and claim at the edges of its milestones.</summary>
[Trait("Kind", "Unit")]
public class QuestSOTests
{
    private static QuestSO Quest(int progress, int milestone, string description = "Paint _ cells") =>
        Make(progress, milestone, description, 10, 50, 100);

    private static QuestSO Make(int progress, int milestone, string description, params int[] milestones)
    {
        // Rewards are a tenth of each target, so 10, 50 and 100 pay 1, 5 and 10.
        var quest = new QuestSO { type = QuestType.Achievement_Pixel, description = description, milestone = milestones, rewardAmount = milestones.Select(m => m / 10).ToArray() };
        // Written straight to the field, which lets a test hold values such as -4 or 250 that
        // SetQuestProgress would limit.
        quest.currentProgress = progress;
        quest.SetCurrentMileStone(milestone);
        return quest;
    }

    /// <summary>
    /// Text may run past a middle target (57/50) but stops at the last one (250 shows 100/100), and
    /// the bar never exceeds 1. Index 3 shows the last target without being claimable.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "0/10", false, 0f)]
    [InlineData(9, 0, "9/10", false, 0.9f)]
    [InlineData(10, 0, "10/10", true, 1f)]
    [InlineData(57, 1, "57/50", true, 1f)]
    [InlineData(57, 2, "57/100", false, 0.57f)]
    [InlineData(100, 2, "100/100", true, 1f)]
    [InlineData(100, 3, "100/100", false, 1f)]
    [InlineData(-4, 0, "0/10", false, 0f)]
    [InlineData(250, 2, "100/100", true, 1f)]
    public void Progress_text_bar_and_claim_follow_the_current_milestone(int progress, int milestone, string text, bool claimable, float bar)
    {
        var quest = Quest(progress, milestone);
        Assert.Equal(text, quest.GetProgressText());
        Assert.Equal(claimable, quest.CanClaimReward());
        Assert.Equal(bar, quest.GetProgressFraction(), 3);
    }

    /// <summary>
    /// An index past the end falls back to the last target, 100, and a negative one to the first,
    /// 10.
    /// </summary>
    [Theory]
    [InlineData("Paint _ cells", 2, "Paint 100 cells")]
    [InlineData("Paint _ cells", 3, "Paint 100 cells")]
    [InlineData("_ of _", 0, "10 of 10")]
    [InlineData("No target here", 1, "No target here")]
    [InlineData("Paint _ cells", -2, "Paint 10 cells")]
    public void The_description_shows_the_current_target_in_place_of_every_underscore(string description, int milestone, string shown) =>
        Assert.Equal(shown, Quest(0, milestone, description).GetDescription());

    /// <summary>
    /// The target list is empty here, so there is no number to insert and looking one up must not
    /// throw.
    /// </summary>
    [Fact]
    public void A_quest_without_milestones_shows_its_description_as_written() =>
        Assert.Equal("Paint _ cells", Make(0, 0, "Paint _ cells").GetDescription());

    [Fact]
    public void Claiming_57_of_50_moves_on_to_100_and_the_last_claim_finishes_the_quest()
    {
        var quest = Quest(57, 1);
        // The state after a banner has been shown; AdvanceMilestone has to raise the flag again
        // for the next target.
        quest.canShowNoti = false;
        quest.AdvanceMilestone();
        Assert.Equal(("57/100", false, true, 2), (quest.GetProgressText(), quest.CanClaimReward(), quest.canShowNoti, quest.GetRealCurrentMileStone()));

        quest.SetQuestProgress(100);
        Assert.Equal(10, quest.CurrentRewardAmount);
        quest.AdvanceMilestone();
        Assert.True(quest.IsFinishQuest());
        Assert.Equal(3, quest.GetRealCurrentMileStone());

        // A finished quest counts nothing more and never claims again.
        quest.currentProgress = 40;
        quest.UpdateQuestProgress();
        quest.SetQuestProgress(90);
        quest.AdvanceMilestone();
        Assert.Equal((40, false, 3), (quest.currentProgress, quest.CanClaimReward(), quest.GetRealCurrentMileStone()));
    }

    [Fact]
    public void The_count_stops_at_the_last_milestone()
    {
        // 99 goes to 100 with the first update and stays there with the second.
        var quest = Quest(99, 2);
        quest.UpdateQuestProgress();
        quest.UpdateQuestProgress();
        Assert.Equal(100, quest.currentProgress);
        quest.SetQuestProgress(-5);
        Assert.Equal(0, quest.currentProgress);
    }
}
