/*
 * Steps the game frame by frame and samples the single banner object that all milestone messages
 * share. ShowQuestNoti adds a message to a queue and logs it; the manager then fills the banner,
 * fades it and moves to the next until the queue is empty. isShowing covers that whole stretch,
 * including time spent waiting, while the banner's activeSelf tells whether it can be seen. One
 * overload takes a name and target, the other a quest whose canShowNoti flag limits it.
 */
using PixelTessel.Engine;
using PixelTessel.Game.Economy;
using PixelTessel.Game.Import;
using PixelTessel.Game.Shell;

namespace PixelTessel.Tests;

/// <summary>Milestone banners: one at a time in the order asked, each counting up to its target.</summary>
public class QuestNotiManagerTests : GameTest
{
    private static QuestNotiManager Banners => QuestNotiManager.Instance!;

    private static QuestNotiUI Banner => Banners.questNotiUI!;

    [Fact]
    public void Three_banners_show_one_after_another_in_order_in_about_7_8_seconds()
    {
        Assert.False(Banner.gameObject.activeSelf);
        Banners.ShowQuestNoti("FIRST", 10);
        Banners.ShowQuestNoti("SECOND", 20);
        Banners.ShowQuestNoti("THIRD", 30);

        var shown = new List<(float time, string name)>();
        var maxAlpha = 0f;
        var elapsed = 0f;
        // The 12-second limit turns a stuck queue into a failed assertion instead of an endless
        // loop.
        while (Banners.isShowing && elapsed < 12f)
        {
            game.Step();
            elapsed += 1f / 60f;
            // Notes the first frame of each new text, so the three names have to differ for the
            // changes to be seen.
            if (Banner.gameObject.activeSelf && (shown.Count == 0 || shown[^1].name != Banner.questNameTMP!.text))
            {
                shown.Add((elapsed, Banner.questNameTMP!.text));
            }

            maxAlpha = MathF.Max(maxAlpha, Banner.canvasGroup!.alpha);
        }

        Assert.Equal(new[] { "FIRST", "SECOND", "THIRD" }, shown.Select(s => s.name));
        // 3 × 2.6 s, give or take the frame each step waits for the one before to end.
        Assert.InRange(elapsed, 7.75f, 8.15f);
        Assert.InRange(shown[1].time - shown[0].time, 2.58f, 2.72f);
        Assert.Equal(1f, maxAlpha, 2);
        Assert.False(Banner.gameObject.activeSelf);
        Assert.Equal(new[] { "Add to queue: FIRST", "Add to queue: SECOND", "Add to queue: THIRD" }, Logs.Lines(LogLevel.Info).Where(l => l.StartsWith("Add to queue: ")));
    }

    [Fact]
    public void A_target_of_3_counts_0_1_2_3_as_the_bar_fills()
    {
        Banners.ShowQuestNoti("SMALL", 3);
        var texts = new List<string>();
        // 120 frames are 2 seconds, less than the 2.6 a banner lasts. Repeats in a row are
        // dropped, so the list shows each count in order with none skipped.
        for (var i = 0; i < 120 && Banners.isShowing; i++)
        {
            game.Step();
            var text = Banner.progressBarText!.text;
            if (texts.Count == 0 || texts[^1] != text)
            {
                texts.Add(text);
            }
        }

        Assert.Equal(new[] { "0/3", "1/3", "2/3", "3/3" }, texts);
    }

    /// <summary>
    /// With a target of 3, a fill of 0.01 gives 0.03 and rounds up to 1, and 0.34 gives 1.02 and
    /// rounds up to 2. Exactly one third must stay at 1.
    /// </summary>
    [Theory]
    [InlineData(0f, "0/3")]
    [InlineData(0.01f, "1/3")]
    [InlineData(1f / 3f, "1/3")]
    [InlineData(0.34f, "2/3")]
    [InlineData(1f, "3/3")]
    public void The_count_is_the_ceiling_of_the_fill_times_the_target(float fill, string text)
    {
        // The target comes from SetData, so it has to run before the fill is set.
        Banner.SetData("X", 3);
        Banner.SetProgress(fill);
        Assert.Equal(text, Banner.progressBarText!.text);
    }

    [Fact]
    public void A_quest_is_announced_once_per_milestone()
    {
        var quest = QuestManager.Instance!.achievementSO.database[0];
        quest.canShowNoti = true;
        Banners.ShowQuestNoti(quest);
        // The first call lowered canShowNoti, so this one must add nothing to the queue.
        Banners.ShowQuestNoti(quest);
        Assert.Single(Logs.Lines(LogLevel.Info), l => l == "Add to queue: " + quest.questName);
        Assert.False(quest.canShowNoti);
    }

    [Fact]
    public void A_banner_waits_while_the_import_preview_is_open_and_shows_once_it_closes()
    {
        var preview = SceneManager.ActiveScene!.Find("ImportPreviewUI")!.GetComponent<ImportPreviewUI>()!;
        preview.gameObject.SetActive(true);
        Banners.ShowQuestNoti("SNAPSHOT", 1);
        // Longer than a whole banner takes: it must still be waiting, not shown and gone.
        game.Step(200);
        // 200 frames are about 3.3 seconds, against 2.6 for a banner. The message still counts as
        // showing while it waits.
        Assert.True(Banners.isShowing);
        Assert.False(Banner.gameObject.activeSelf);

        preview.Cancel();
        game.Step(2);
        Assert.True(Banner.gameObject.activeSelf);
        Assert.Equal("SNAPSHOT", Banner.questNameTMP!.text);
        Assert.True(game.StepUntil(() => !Banners.isShowing, maxFrames: 400));
    }

    private HeadlessGame game => Game;
}
