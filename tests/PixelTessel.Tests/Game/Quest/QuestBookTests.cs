/*
 * Tests QuestBook without a game. Book builds one with three achievements and a daily pool of
 * four, and its clock is the newDay field, which a test flips to bring on the next day. Events
 * enter through Report or Set, move a quest's progress and may reach a milestone; Claim then pays
 * that milestone and moves to the next. The tests follow this path through the events the book
 * raises, and then cover the change of day and the round trip through the save record.
 */
using Helper;
using PixelTessel.Game.Economy;

namespace PixelTessel.Tests;

/// <summary>The quests' rules with no scene: counting, claiming, the day's list and the badge's count.</summary>
[Trait("Kind", "Unit")]
public class QuestBookTests
{
    /// <summary>
    /// The book is given a lambda that reads this field at each call, so a test can change the day
    /// after the book is built.
    /// </summary>
    private bool newDay;

    /// <summary>
    /// Each reward is twice its milestone, so milestones 2, 5 and 10 pay 4, 10 and 20, and an
    /// amount tells which milestone paid it.
    /// </summary>
    private static QuestSO Quest(QuestType type, RewardType reward, params int[] milestones) =>
        new() { name = type.ToString(), type = type, questName = type.ToString(), milestone = milestones, rewardType = reward, rewardAmount = milestones.Select(m => m * 2).ToArray() };

    /// <summary>Two achievements and a daily pool of four, three drawn.</summary>
    private QuestBook Book()
    {
        var book = new QuestBook(() => newDay)
        {
            achievements = new QuestDatabaseSO
            {
                database = new[]
                {
                    Quest(QuestType.Achievement_Fill, RewardType.Fill, 2, 5, 10),
                    Quest(QuestType.Achievement_Pictures_Same_Day, RewardType.Coin, 1, 3),
                    Quest(QuestType.Achievement_Frequently, RewardType.Coin, 7),
                },
            },
            dailyPool = new QuestDatabaseSO
            {
                database = new[]
                {
                    Quest(QuestType.Daily_1_Picture, RewardType.RandomForDaily, 1),
                    Quest(QuestType.Daily_3_Picture, RewardType.RandomForDaily, 3),
                    Quest(QuestType.Daily_3_Boosters, RewardType.RandomForDaily, 3),
                    Quest(QuestType.Daily_Watch_Ads, RewardType.RandomForDaily, 2),
                },
            },
        };
        // Both calls come before any test touches the book, since the tests rely on ByType and on
        // a drawn Today. Neither counts as a day played: the new-day test later finds that count
        // at 1 after a single change of day.
        book.BuildTable();
        book.ResetDaily();
        return book;
    }

    private static void ReportTimes(QuestBook book, QuestType type, int times)
    {
        for (var i = 0; i < times; i++)
        {
            book.Report(type);
        }
    }

    [Fact]
    public void Counting_stops_at_the_last_milestone_and_a_finished_quest_ignores_its_events()
    {
        var book = Book();
        var fill = book.ByType[QuestType.Achievement_Fill];
        // Fourteen reports run past the last milestone, so progress stops at 10. That count
        // reaches all three milestones, and each of the three claims below pays.
        ReportTimes(book, QuestType.Achievement_Fill, 14);
        Assert.Equal(10, fill.currentProgress);

        foreach (var _ in fill.milestone)
        {
            Assert.NotNull(book.Claim(fill));
        }

        Assert.True(fill.IsFinishQuest());
        var changes = 0;
        book.ProgressChanged += (_, _) => changes++;
        // Once every milestone is claimed, both Report and Set return null, leave progress at 10
        // and raise no event. Even Set to 0 cannot reopen the quest.
        Assert.Null(book.Report(QuestType.Achievement_Fill));
        Assert.Null(book.Set(QuestType.Achievement_Fill, 0));
        Assert.Equal((10, 0), (fill.currentProgress, changes));

        // Every report is tallied, also those no quest counts.
        Assert.Null(book.Report(QuestType.Achievement_Event));
        // The 16 is made up of the 14 reports, the one made after the quest was finished and the
        // Set call, which is tallied too.
        Assert.Equal((16, 1), (book.ReportedCount(QuestType.Achievement_Fill), book.ReportedCount(QuestType.Achievement_Event)));
    }

    /// <summary>
    /// The milestones are 2, 5 and 10. A count of 7 pays the first and, after one claim, the
    /// second, but not the third, for which 10 is needed.
    /// </summary>
    [Theory]
    [InlineData(1, 0, false)]
    [InlineData(2, 0, true)]
    [InlineData(7, 0, true)]
    [InlineData(7, 1, true)]
    [InlineData(7, 2, false)]
    [InlineData(10, 2, true)]
    public void A_claim_pays_the_current_milestone_once_and_moves_to_the_next(int count, int claimsBefore, bool pays)
    {
        var book = Book();
        var fill = book.ByType[QuestType.Achievement_Fill];
        ReportTimes(book, QuestType.Achievement_Fill, count);
        for (var i = 0; i < claimsBefore; i++)
        {
            // Moves past earlier milestones without claiming them, so only the claim under test is
            // paid.
            fill.AdvanceMilestone();
        }

        // Switched off first, so that finding it on afterwards shows the claim did it. A refused
        // claim must leave it off.
        fill.canShowNoti = false;
        var claims = new List<QuestClaim>();
        book.Claimed += claims.Add;
        var claim = book.Claim(fill);

        Assert.Equal(pays, claim is not null);
        Assert.Equal(pays ? 1 : 0, claims.Count);
        if (pays)
        {
            Assert.Equal((RewardType.Fill, fill.milestone[claimsBefore] * 2), (claim!.Value.Type, claim.Value.Amount));
            Assert.Equal(claimsBefore + 1, fill.GetRealCurrentMileStone());
            Assert.True(fill.canShowNoti, "the next milestone may be announced again");
        }
        else
        {
            Assert.Equal((claimsBefore, false), (fill.GetRealCurrentMileStone(), fill.canShowNoti));
        }

        // The same milestone never pays twice: a second claim pays only when the count already reached the next one.
        var nextReached = !fill.IsFinishQuest() && count >= fill.milestone[fill.GetCurrentMileStone()];
        Assert.Equal(nextReached, book.Claim(fill) is not null);
    }

    [Fact]
    public void A_daily_gift_is_one_draw_whatever_its_amounts_say()
    {
        var book = Book();
        var quest = book.Today[0];
        book.Set(quest.type, quest.milestone[0]);
        // The quest's rewardAmount is twice its milestone, yet the claim carries 1, because a
        // RandomForDaily reward is a single draw.
        Assert.Equal(new QuestClaim(quest, RewardType.RandomForDaily, 1), book.Claim(quest));
        Assert.True(quest.IsFinishQuest());
    }

    [Fact]
    public void Only_shown_quests_reach_a_milestone_and_count_for_the_badge()
    {
        var book = Book();
        // Three of the four pool quests are drawn, so exactly one is left over; Single would throw
        // if that changed.
        var left = book.dailyPool.database.Single(q => !book.Today.Contains(q));
        var reached = new List<QuestSO>();
        var badge = new List<int>();
        book.ProgressChanged += (q, r) =>
        {
            if (r)
            {
                reached.Add(q);
            }
        };
        book.ClaimableCountChanged += badge.Add;

        // A quest that was not drawn still keeps its progress, but it is not reported as reached
        // and does not light the badge.
        book.Set(left.type, left.milestone[0]);
        Assert.Equal(left.milestone[0], left.currentProgress);
        Assert.Equal((0, 0), (reached.Count, book.ClaimableCount));

        var today = book.Today[0];
        book.Set(today.type, today.milestone[0]);
        // The first milestone is 2, so the second and third reports are both flagged as reached,
        // and the quest appears twice in the list. It still counts once for the badge.
        ReportTimes(book, QuestType.Achievement_Fill, 3);
        Assert.Equal(new[] { today, book.ByType[QuestType.Achievement_Fill], book.ByType[QuestType.Achievement_Fill] }, reached);
        Assert.Equal(2, book.ClaimableCount);

        book.Claim(today);
        book.Claim(book.ByType[QuestType.Achievement_Fill]);
        // The badge event fires only when the number changes: 1 for the daily, 2 for the
        // achievement, nothing for its third report, then 1 and 0 as they are claimed. After its
        // claim the achievement stands at 3, short of the next milestone, 5.
        Assert.Equal(new[] { 1, 2, 1, 0 }, badge);
    }

    [Fact]
    public void A_new_day_draws_afresh_clears_the_same_day_count_and_counts_one_day_played()
    {
        var book = Book();
        var sameDay = book.ByType[QuestType.Achievement_Pictures_Same_Day];
        ReportTimes(book, QuestType.Achievement_Pictures_Same_Day, 2);
        // With milestone 1 passed and a count of 2 short of 3, this achievement is not claimable
        // and stays out of the count of 3 below.
        sameDay.AdvanceMilestone();
        foreach (var quest in book.dailyPool.database)
        {
            book.Set(quest.type, quest.milestone[0]);
            quest.canShowNoti = false;
        }

        // All four pool quests are at their milestone, but only the three drawn for today are
        // counted.
        Assert.Equal(3, book.ClaimableCount);
        var resets = 0;
        book.DailyReset += () => resets++;

        // While the day is the same nothing is reset and no event is raised, so the call may be
        // repeated.
        Assert.False(book.BeginDayIfNew());
        Assert.Equal((0, 2), (resets, sameDay.currentProgress));

        newDay = true;
        Assert.True(book.BeginDayIfNew());
        Assert.Equal(1, resets);
        Assert.Equal(3, book.Today.Distinct().Count());
        Assert.All(book.Today, q => Assert.Contains(q, book.dailyPool.database));
        // The whole pool is cleared, including the quest that was not drawn, so whichever is drawn
        // next starts from 0.
        Assert.All(book.dailyPool.database, q => Assert.Equal((0, 0, true), (q.currentProgress, q.GetRealCurrentMileStone(), q.canShowNoti)));
        // Only the same-day count goes back to 0; the milestone already passed stays passed.
        Assert.Equal((0, 1), (sameDay.currentProgress, sameDay.GetRealCurrentMileStone()));
        Assert.Equal(1, book.ByType[QuestType.Achievement_Frequently].currentProgress);

        // Yesterday's unclaimed gifts are gone, and so is the badge they lit.
        Assert.Equal(0, book.ClaimableCount);
    }

    [Fact]
    public void The_saved_record_brings_back_every_quest_and_the_days_list_in_its_order()
    {
        var book = Book();
        // Six reports and one claim leave the quest on its second milestone, 5, which is already
        // reached, so the saved state has progress, a claimed milestone and a claimable one to
        // bring back.
        ReportTimes(book, QuestType.Achievement_Fill, 6);
        book.Claim(book.ByType[QuestType.Achievement_Fill]);
        // The order is reversed so that the record must carry it; the second book has made a draw
        // of its own, which Restore has to replace.
        book.Today = book.Today.Reverse().ToArray();
        book.Report(book.Today[0].type);
        var saved = book.ToSaveData();

        var again = Book();
        again.Restore(saved);
        Assert.Equal(book.Today.Select(q => q.type), again.Today.Select(q => q.type));
        Assert.Equal(
            book.Table.Select(q => (q.type, q.currentProgress, q.GetRealCurrentMileStone(), q.canShowNoti)),
            again.Table.Select(q => (q.type, q.currentProgress, q.GetRealCurrentMileStone(), q.canShowNoti)));
        Assert.Equal(book.ClaimableCount, again.ClaimableCount);

        // On a new day the saved list gives way to a fresh one; the achievements keep their counts.
        newDay = true;
        var nextDay = Book();
        nextDay.Restore(saved);
        Assert.All(nextDay.dailyPool.database, q => Assert.Equal(0, q.currentProgress));
        Assert.Equal(6, nextDay.ByType[QuestType.Achievement_Fill].currentProgress);
    }
}
