/*
 * Plays the game's own actions, such as painting, boosters, finishing a picture and claiming, and
 * checks what they do to quest counts, banners, the badge and the player's stock. Most event tests
 * take a snapshot with Counts, act, and read the difference with Changed. Progress goes through
 * QuestManager into the QuestSO objects; reaching a milestone queues a banner and lights the
 * badge, and a claim from a quest box pays the reward and moves the quest on. The running game,
 * its log and the painting core come from the GameTest base class, and the managers are reached
 * through their static instances.
 */
using System.Numerics;
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Economy;
using PixelTessel.Game.Gallery;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Saves;
using PixelTessel.Game.Shell;

namespace PixelTessel.Tests;

/// <summary>The shipped quests advanced by the game's own events, drawn each day, claimed and announced.</summary>
public class QuestManagerTests : GameTest
{
    private static QuestManager Quests => QuestManager.Instance!;

    private static PlayerManager Player => PlayerManager.Instance!;

    private static QuestSO Q(QuestType type) => Quests.GetQuestDict()[type];

    /// <summary>
    /// The added half aims at the middle of the cell instead of its corner: cell (1, 4) becomes
    /// (1.5, 4.5) before the conversion to world space.
    /// </summary>
    private static Vector3 CellCentre(int x, int y) => Core.PixelToWorld(new Vector2(x + 0.5f, y + 0.5f));

    /// <summary>
    /// Copies the numbers, not the quests, so a snapshot stays fixed while the game runs on.
    /// ToDictionary throws on a repeated key, so quest types must be unique in the table.
    /// </summary>
    private static Dictionary<QuestType, int> Counts() => Quests.QuestTable.ToDictionary(q => q.type, q => q.currentProgress);

    /// <summary>The quests whose count changed since <paramref name="before"/>, and by how much.</summary>
    private static Dictionary<QuestType, int> Changed(Dictionary<QuestType, int> before) =>
        Counts().Where(kv => kv.Value != before[kv.Key]).ToDictionary(kv => kv.Key, kv => kv.Value - before[kv.Key]);

    [Fact]
    public void A_touch_paints_cells_for_the_cell_quests_and_a_booster_counts_only_as_a_booster()
    {
        Start(TestArt.Solid("quest_paint", 8, TestArt.Red, TestArt.Green));
        var before = Counts();
        Core.PaintAtPosition(CellCentre(1, 4));
        // One touch counts 9 cells. Comparing the whole dictionary also proves that no other quest
        // moved.
        Assert.Equal(new Dictionary<QuestType, int> { [QuestType.Daily_100_Blocks] = 9, [QuestType.Achievement_Pixel] = 9 }, Changed(before));

        // A fresh snapshot keeps the nine cells above out of the booster figures.
        before = Counts();
        // Fill and boom are armed first and take effect at the next painted position; find needs
        // no position.
        Player.OnFillBooster();
        Core.PaintAtPosition(CellCentre(1, 1));

        // The fill completes the red, whose firework holds the booster buttons for a while.
        Assert.True(Game.StepUntil(() => !Player.IsPlayingAnim && FillManager.Instance!.RunningRoutineCount == 0, 600));
        Player.OnFindBooster();
        Player.OnBoomBooster();
        Core.PaintAtPosition(CellCentre(6, 6));
        Game.StepSeconds(1f);
        // Changed leaves out quests that did not move, so indexing one that should have moved
        // fails the test by itself.
        var changed = Changed(before);
        Assert.Equal(3, changed[QuestType.Daily_3_Boosters]);
        Assert.Equal((1, 1, 1), (changed[QuestType.Achievement_Fill], changed[QuestType.Achievement_Find], changed[QuestType.Achievement_Boom]));
        // Fill and boom colour cells as well, yet those must not reach the quests that count
        // painted cells.
        Assert.False(changed.ContainsKey(QuestType.Daily_100_Blocks) || changed.ContainsKey(QuestType.Achievement_Pixel));
    }

    [Fact]
    public void Finishing_an_artwork_counts_every_picture_quest_once_and_the_categories_by_what_is_done()
    {
        var concepts = DatabaseManager.Instance!.concepts;
        var cute = concepts.First(c => c.type == ConceptType.Cute);
        // The category quests are worked out from the isDone flags, so every record is cleared
        // before two cute ones are set.
        foreach (var record in concepts.SelectMany(c => c.tesselSOList))
        {
            record.isDone = false;
        }

        cute.tesselSOList[0].isDone = true;
        cute.tesselSOList[1].isDone = true;
        var art = Start(TestArt.Solid("tessel_20250101_120000123", 2, TestArt.Red));
        var before = Counts();
        // The finish runs in steps: the forced win, time for it to play out, then GetWin. Each
        // picture quest must still count one for the whole sequence.
        Core.CheatWin();
        Game.StepSeconds(3f);
        Core.GetWin();

        var changed = Changed(before);
        foreach (var type in new[] { QuestType.Achievement_Picture, QuestType.Daily_1_Picture, QuestType.Daily_3_Picture, QuestType.Achievement_Pictures_Same_Day, QuestType.Achievement_Import_n_Paint })
        {
            Assert.Equal(1, changed[type]);
        }

        Assert.True(art.isDone);
        // One category has a finished picture, two cute pictures are done, and the smallest count
        // over the categories is 0 because others have none.
        Assert.Equal((1, 2, 0), (Q(QuestType.Achievement_Different_Category).currentProgress, Q(QuestType.Achievement_Cute_Category_Picture).currentProgress,
            Q(QuestType.Achievement_Picture_Each_Category).currentProgress));
    }

    [Fact]
    public void The_smallest_category_count_leaves_out_empty_categories()
    {
        var db = DatabaseManager.Instance!;
        // Hero has 3 of 3 done, Cute 2 of 4, and Kpop holds no pictures. The smallest count is
        // therefore 2; counting the empty Kpop would make it 0.
        var full = new ConceptDatabaseSO { type = ConceptType.Hero };
        full.tesselSOList.AddRange(Enumerable.Range(0, 3).Select(i => new TesselSO { name = "a" + i, isDone = true }));
        var other = new ConceptDatabaseSO { type = ConceptType.Cute };
        other.tesselSOList.AddRange(Enumerable.Range(0, 4).Select(i => new TesselSO { name = "b" + i, isDone = i < 2 }));
        db.concepts = new[] { full, other, new ConceptDatabaseSO { type = ConceptType.Kpop } };
        Quests.CheckAllColorPictureAchievements();
        Assert.Equal((2, 2, 2), (Q(QuestType.Achievement_Different_Category).currentProgress, Q(QuestType.Achievement_Cute_Category_Picture).currentProgress,
            Q(QuestType.Achievement_Picture_Each_Category).currentProgress));

        // These counts are recomputed from the records, so they can fall: Hero alone remains, and
        // Cute brings the minimum down to 0.
        other.tesselSOList.ForEach(t => t.isDone = false);
        Quests.CheckAllColorPictureAchievements();
        Assert.Equal((1, 0), (Q(QuestType.Achievement_Different_Category).currentProgress, Q(QuestType.Achievement_Picture_Each_Category).currentProgress));
    }

    [Fact]
    public void Three_daily_quests_of_the_pool_are_drawn_and_one_left_out_counts_silently()
    {
        var today = Quests.CurrentDailyQuest;
        Assert.Equal(3, today.Distinct().Count());
        Assert.All(today, q => Assert.Equal(RewardType.RandomForDaily, q.rewardType));

        // A quest of the daily pool that was not drawn today. It is raised one step at a time to
        // its first target, where a drawn quest would become claimable.
        var silent = Quests.dailyQuestSO.database.First(q => !today.Contains(q));
        for (var i = 0; i < silent.milestone[0]; i++)
        {
            Quests.UpdateQuestProgress(silent.type);
        }

        Assert.Equal(silent.milestone[0], silent.currentProgress);
        Assert.False(Quests.HaveQuestCanClaim());
        Assert.Empty(QuestNotiManager.Instance!.Queue);
        Assert.False(QuestNotiManager.Instance.isShowing);

        // The reset clears the whole pool, including the quest that was not on today's list.
        Quests.ResetDailyQuests();
        Assert.All(Quests.dailyQuestSO.database, q => Assert.Equal(0, q.currentProgress));
    }

    [Fact]
    public void Reaching_a_milestone_shows_the_badge_and_one_banner_and_claiming_pays_and_moves_on()
    {
        var fill = Q(QuestType.Achievement_Fill);
        var stock = Player.fillBoosterNumber;
        // Going two past the target means updates keep arriving after the milestone is reached,
        // which would expose a repeated banner.
        for (var i = 0; i < fill.milestone[0] + 2; i++)
        {
            Quests.UpdateQuestProgress(QuestType.Achievement_Fill);
        }

        var taskbar = UIManager.Instance!.taskbarController!;
        Assert.True(taskbar.questNoti!.activeSelf);
        Assert.Equal(1, Logs.Lines(LogLevel.Info).Count(l => l == "Add to queue: " + fill.questName));
        // The flag stays down until the claim raises it again for the next milestone.
        Assert.False(fill.canShowNoti);

        // The achievement boxes are filled when their tab is opened, so both calls come before
        // looking for one.
        UIManager.Instance.ShowQuestUI();
        Quests.OnAchievementButton();
        var box = QuestBoxPool.Instance!.GetActiveQuestBoxs().Single(b => b.questSO == fill);
        Assert.Equal($"{fill.milestone[0] + 2}/{fill.milestone[0]}", box.progressText!.text);
        UIEventSystem.Click(box.claimButton!.gameObject);

        Assert.Equal(stock + fill.rewardAmount[0], Player.fillBoosterNumber);
        Assert.Equal(1, fill.GetRealCurrentMileStone());
        Assert.True(fill.canShowNoti);
        // The surplus carries over: the count stays two above the old target and is measured
        // against the next one, which is not reached yet, so the badge goes out.
        Assert.Equal($"{fill.milestone[0] + 2}/{fill.milestone[1]}", box.progressText.text);
        Assert.False(taskbar.questNoti.activeSelf);

        // A second press on the same milestone pays nothing more.
        UIEventSystem.Click(box.claimButton.gameObject);
        // Calls the claim directly as well, so the guard cannot rest on the button alone.
        box.ClaimReward();
        Assert.Equal(stock + fill.rewardAmount[0], Player.fillBoosterNumber);
    }

    [Fact]
    public void A_daily_gift_is_paid_and_saved_with_its_claim_and_its_coins_count_up_a_second_later()
    {
        var quest = Quests.CurrentDailyQuest[0];
        Quests.SetQuestProgress(quest.type, quest.milestone[0]);
        // Tab 0 holds the daily quests and tab 1 the achievements. Filling it after the progress
        // is set makes box 1 show the first daily quest as claimable.
        Quests.SetQuestInContainer(0);
        var wallet = (Player.coin, Player.fillBoosterNumber, Player.boomBoosterNumber, Player.findBoosterNumber);
        var shownCoins = Player.coinUI!.text;
        QuestBoxPool.Instance!.GetQuestBoxByNumber(1)!.ClaimReward();
        Assert.True(quest.IsFinishQuest());

        // Quit within the second, and the stored wallet already holds the prize beside the finished quest.
        var gained = (Player.coin - wallet.coin, Player.fillBoosterNumber - wallet.Item2, Player.boomBoosterNumber - wallet.Item3, Player.findBoosterNumber - wallet.Item4);
        // The gift is random, so any one of four is accepted: 10 coins, one fill, one boom or
        // three find boosters.
        Assert.Contains(gained, new[] { (10, 0, 0, 0), (0, 1, 0, 0), (0, 0, 1, 0), (0, 0, 0, 3) });
        // No frame has been stepped since the claim, so whatever these new save objects load was
        // written during the claim itself.
        var stored = new PlayerSaveSystem().Load()!;
        Assert.Equal((Player.coin, Player.fillBoosterNumber, Player.boomBoosterNumber, Player.findBoosterNumber),
            (stored.coin, stored.fillBoosterNumber, stored.boomBoosterNumber, stored.findBoosterNumber));
        Assert.Contains(new QuestSaveSystem().Load()!.list, q => q.questType == quest.type && q.currentMilestone == quest.GetRealCurrentMileStone() && quest.IsFinishQuest());

        Assert.Equal(shownCoins, Player.coinUI.text);
        // One second before the count starts, then its delay and duration, with 0.1 s to spare. If
        // the gift was a booster, the text simply keeps its number.
        Game.StepSeconds(1f + PlayerManager.CountUpDelay + PlayerManager.CountUpDuration + 0.1f);
        Assert.Equal(Player.coin.ToString(System.Globalization.CultureInfo.InvariantCulture), Player.coinUI.text);
    }

    [Fact]
    public void Boxes_are_numbered_from_one_and_reused_when_the_tabs_switch()
    {
        Quests.SetQuestInContainer(1);
        var pool = QuestBoxPool.Instance!;
        // Measured after the larger use of the pool, so switching tabs and back must get by with
        // the boxes already made.
        var made = pool.CreatedCount;
        Assert.Equal(Quests.achievementSO.database.Length, pool.GetActiveQuestBoxs().Count);
        Assert.Null(pool.GetQuestBoxByNumber(0));
        Assert.Null(pool.GetQuestBoxByNumber(pool.GetActiveQuestBoxs().Count + 1));
        Assert.Same(Quests.achievementSO.database[0], pool.GetQuestBoxByNumber(1)!.questSO);

        Quests.SetQuestInContainer(0);
        Quests.SetQuestInContainer(1);
        Assert.Equal(made, pool.CreatedCount);

        var stray = pool.GetQuestBoxByNumber(1)!;
        pool.ReturnQuestBox(stray);
        // The second return finds the box no longer active and must log a warning instead of
        // throwing.
        pool.ReturnQuestBox(stray);
        Assert.Contains("QuestBox not found in active lines.", Logs.Lines(LogLevel.Warning));
    }
}
