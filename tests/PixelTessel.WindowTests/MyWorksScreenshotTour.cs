/*
 * Drives the booted game frame by frame in a captured window and checks what the my works and
 * quest screens end up showing. Each test gives WindowCapture.Shoot a start action that boots the
 * game on a fresh data folder, and a frame action that acts at fixed frame numbers. Values to
 * assert are copied into captured locals inside the frame action, because the assertions run only
 * after Shoot returns. The gaps between the frame numbers give the screens time to settle, so the
 * steps depend on their order.
 */
using PixelTessel.Engine;
using PixelTessel.Game.Economy;
using PixelTessel.Game.Gallery;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Shell;
using PixelTessel.UITools;

namespace PixelTessel.WindowTests;

/// <summary>
/// The my works screen with a few finished artworks, by day and by night, and the quest screen's
/// wheel button and a booster gift's note, as the window shows them. Set PIXELTESSEL_SHOTS_DIR to keep the pictures.
/// </summary>
[Trait("Kind", "Integration")]
public class MyWorksScreenshotTour
{
    /// <summary>
    /// Names looked up among the game's artworks with First, so one that is not there throws. The
    /// order matters, as the page is compared with it.
    /// </summary>
    private static readonly string[] Finished = ["hero_knight", "game_coin", "anime_cat_ears", "idol_microphone", "game_heart"];

    /// <summary>Finishes the artworks one every ten frames from frame 2, then opens my works; returns the names the page shows.</summary>
    private static List<string> ShootWorks(string name, bool night)
    {
        var data = TestRunFolder.NewFolder("pt-works-tour-");
        var shown = new List<string>();
        var finished = new List<string>();
        var arts = Finished;
        // Five artworks take frames 2 to 51, the page opens at frame 70, and a length of 100
        // leaves it time to settle before the picture.
        WindowCapture.Shoot(name, 10 * arts.Length + 50, data, host =>
        {
            // Set for day as well as night, so a run does not depend on the theme an earlier one
            // chose.
            UiTheme.Switch(night);
            GameBoot.Start(host, new GameLaunchOptions { DataFolder = data }, startPainting: true, throughLoading: false);
        }, (_, frame) =>
        {
            var ui = UIManager.Instance!;
            var core = CoreGameManager.Instance!;
            // Neither the wheel's offer nor the quests' banners for these wins cover the page.
            WheelManager.firstTimeShowSpin = false;
            QuestNotiManager.Instance!.holdWhile = () => true;
            // Ten frames belong to one artwork: it is started and won at frame 2, 12, 22 and so
            // on, and recorded six frames later, at 8, 18, 28. The frame >= 2 tests below are
            // needed because integer division also gives step 0 for frames 0 and 1.
            var step = (frame - 2) / 10;
            if (frame >= 2 && step < arts.Length && (frame - 2) % 10 == 0)
            {
                var art = DatabaseManager.Instance!.allTessels.First(t => t.name == arts[step]);
                ui.ShowGamePlayUI(false);
                core.StartGame(art);
                core.CheatWin();
            }
            else if (frame >= 2 && step < arts.Length && (frame - 2) % 10 == 6)
            {
                core.RecordWin();
                finished.Add(arts[step]);
                ui.BackMainMenuFromGame();
            }
            else if (frame == 10 * arts.Length + 20)
            {
                ui.taskbarController!.OnButtonClicked(ScreenTable.All[UIManager.myWorkUI].Taskbar!.Index);
            }

            // Read again on each frame, so the value returned is that of the last one. While there
            // is no container the earlier list is kept.
            shown = TesselPool.Instance!.myWorkContainer is { } works
                ? TesselPool.Instance.GetActiveTesselsFronContainer(works).Select(c => c.tesselSO!.name).ToList()
                : shown;
        });
        return shown;
    }

    [WindowFact]
    public void The_works_in_the_order_finished()
    {
        var shown = ShootWorks("my-works", night: false);
        // Compares the sequence, not just the contents: the artwork finished first must come
        // first.
        Assert.Equal(Finished, shown);
    }

    /// <summary>
    /// The order is checked by the day run; this one only needs the page to hold something worth a
    /// picture.
    /// </summary>
    [WindowFact]
    public void The_works_at_night() => Assert.NotEmpty(ShootWorks("night-my-works", night: true));

    [WindowFact]
    public void The_wheel_button_on_the_quest_screen()
    {
        var data = TestRunFolder.NewFolder("pt-works-tour-");
        var spins = string.Empty;
        WindowCapture.Shoot("quests-wheel-button", 40, data,
            host => GameBoot.Start(host, new GameLaunchOptions { DataFolder = data }, startPainting: true, throughLoading: false),
            (_, frame) =>
            {
                if (frame == 5)
                {
                    UIManager.Instance!.taskbarController!.OnButtonClicked(ScreenTable.All[UIManager.questUI].Taskbar!.Index);
                }

                // Stays empty while the button or its label is missing, so a button that never
                // appears fails the assertion instead of throwing here.
                spins = UIManager.Instance!.screens[UIManager.questUI]!.GetComponentInChildren<WheelButtonUI>()?.count?.text ?? string.Empty;
            });
        // A fresh install has its free spin today.
        Assert.Equal("1", spins);
    }
    [WindowFact]
    public void A_booster_gift_says_what_it_held()
    {
        var data = TestRunFolder.NewFolder("pt-works-tour-");
        var said = string.Empty;
        WindowCapture.Shoot("quest-booster-gift", 30, data,
            host => GameBoot.Start(host, new GameLaunchOptions { DataFolder = data }, startPainting: true, throughLoading: false),
            (_, frame) =>
            {
                var ui = UIManager.Instance!;
                if (frame == 5)
                {
                    ui.taskbarController!.OnButtonClicked(ScreenTable.All[UIManager.questUI].Taskbar!.Index);
                }
                else if (frame == 15)
                {
                    // Ten frames after the screen was opened, since the first active quest box
                    // must exist to give the gift a place to start from.
                    var gift = QuestBoxPool.Instance!.GetActiveQuestBoxs()[0].iconPosition;
                    var note = ui.gameObject.Scene!.Services.Get<RewardNote>(nameof(MyWorksScreenshotTour));
                    RewardPayout.Pay(PlayerManager.Instance!, Helper.RewardType.Fill, 1, gift, note);
                    // Read straight after the payout, in the same frame, so a later change to the
                    // note does not affect the check.
                    said = note.label!.text;
                }
            });
        Assert.Equal("+1 FILL", said);
    }
}
