/*
 * Drives the real window through the quests and the prize wheel, taking one picture per test, and
 * checks some of the state or pixels at the end. Each test hands Shoot a script that runs on every
 * frame: frame 5 sets up and opens a screen, and later calls record what is asserted after the
 * run. The wheel tests share Spin, which opens the popup first and turns the wheel at SpinFrame;
 * the resting test also asks UnderPointer which pixel must match the paid prize.
 */
using System.Numerics;
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Economy;
using PixelTessel.Game.Shell;

namespace PixelTessel.WindowTests;

/// <summary>
/// The quests and the wheel as a player sees them in the window: a claimable daily quest and
/// the achievements, a milestone banner counting up, and the wheel turning and at rest with its
/// prize. Set PIXELTESSEL_SHOTS_DIR to keep the pictures.
/// </summary>
[Trait("Kind", "Integration")]
public class QuestScreenshotTour
{
    /// <summary>
    /// The popup opens on frame 5, so it has 35 frames to finish before the spin.
    /// </summary>
    private const int SpinFrame = 40;

    /// <summary>
    /// Boots straight into a painting, past the loading screen, on a new data folder, so progress
    /// saved by one test does not carry into the next.
    /// </summary>
    private static Texture2D Shoot(string name, int frames, Action<int> script)
    {
        var data = TestRunFolder.NewFolder("pt-quest-tour-");
        return WindowCapture.Shoot(name, frames, data,
            host => GameBoot.Start(host, new GameLaunchOptions { DataFolder = data }, startPainting: true, throughLoading: false),
            (_, frame) => script(frame));
    }

    private static void OpenQuests(int tab)
    {
        UIManager.Instance!.taskbarController!.OnButtonClicked(3);
        if (tab == 1)
        {
            QuestManager.Instance!.OnAchievementButton();
        }
    }

    [WindowFact]
    public void A_claimable_daily_quest()
    {
        var badge = false;
        Shoot("quests-daily", 60, frame =>
        {
            if (frame == 5)
            {
                var daily = QuestManager.Instance!.CurrentDailyQuest;
                daily[0].currentProgress = daily[0].milestone[0];
                // Half of the first milestone: with a milestone of 20 this quest stands at 10,
                // unfinished beside the claimable one above.
                daily[1].currentProgress = daily[1].milestone[0] / 2;
                QuestManager.Instance.UpdateBadge();
                OpenQuests(0);
            }

            // Overwritten on each call, so the assertion sees the badge as the last frame left it.
            badge = UIManager.Instance!.taskbarController!.questNoti!.activeSelf;
        });
        Assert.True(badge, "a claimable quest shows the badge on the quests button");
    }

    [WindowFact]
    public void The_achievements_with_one_to_claim()
    {
        Shoot("quests-achievements", 60, frame =>
        {
            if (frame == 5)
            {
                var quests = QuestManager.Instance!.GetQuestDict();
                quests[QuestType.Achievement_Pixel].currentProgress = 640;
                quests[QuestType.Achievement_Picture].currentProgress = 3;
                quests[QuestType.Achievement_Picture].SetCurrentMileStone(1);
                OpenQuests(1);
            }
        });
    }

    [WindowFact]
    public void A_milestone_banner_counting_up()
    {
        var shown = false;
        Shoot("quest-banner", 75, frame =>
        {
            if (frame == 5)
            {
                QuestNotiManager.Instance!.ShowQuestNoti("PIXEL BY PIXEL", 500);
            }

            shown = QuestNotiManager.Instance!.isShowing;
        });
        Assert.True(shown);
    }

    [WindowFact]
    public void The_wheel_turning()
    {
        var spinning = false;
        Shoot("wheel-spinning", SpinFrame + 45, frame => spinning = Spin(frame));
        Assert.True(spinning);
    }

    [WindowFact]
    public void The_wheel_at_rest_pays_the_segment_under_the_pointer()
    {
        WheelRewardSO? paid = null;
        var index = -1;
        Vector2 probe = default;
        var shot = Shoot("wheel-stopped", SpinFrame + 300, frame =>
        {
            Spin(frame);
            var wheel = WheelManager.Instance!;
            paid = wheel.lastReward;
            if (paid is not null)
            {
                index = wheel.rewards.IndexOf(paid);
                probe = UnderPointer(wheel);
            }
        });

        Assert.NotNull(paid);
        Assert.False(WheelManager.isSpinning);
        var expected = (Color32)WheelArt.TintOf(paid!.rewardType, index);
        var seen = shot.GetPixel32((int)probe.X, (int)probe.Y);
        // Differences are summed over the three channels: 10, 12 and 15 give 37 and pass, 14 on
        // each gives 42 and fails.
        Assert.True(Math.Abs(seen.r - expected.r) + Math.Abs(seen.g - expected.g) + Math.Abs(seen.b - expected.b) < 40,
            $"under the pointer the wheel shows {seen}, the paid segment {paid.name} is {expected}");
    }

    /// <summary>Opens the wheel and spins it once the popup has grown in; true while it turns.</summary>
    private static bool Spin(int frame)
    {
        if (frame == 5)
        {
            UIManager.Instance!.ShowSpinPopup();
        }
        else if (frame == SpinFrame)
        {
            WheelManager.Instance!.SpinRandom();
        }

        return WheelManager.isSpinning;
    }

    /// <summary>A point of the wheel just below the pointer, off the middle line where the prize is written.</summary>
    private static Vector2 UnderPointer(WheelManager wheel)
    {
        var corners = wheel.wheel!.GetWorldCorners();
        var centre = (new Vector2(corners[0].X, corners[0].Y) + new Vector2(corners[2].X, corners[2].Y)) / 2f;
        // Opposite corners are a diagonal apart, and a square's diagonal is its side times the
        // root of two: a side of 400 gives 565.7 / 2.83 = 200, half the side.
        var radius = Vector2.Distance(new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[2].X, corners[2].Y)) / (2f * MathF.Sqrt(2f));
        // A quarter of a segment, in radians: with 8 segments, 45 / 4 = 11.25 degrees, which stays
        // inside a segment centred on the pointer, as that reaches 22.5 degrees to each side.
        var aside = 360f / wheel.rewards.Count / 4f * MathF.PI / 180f;
        return centre + new Vector2(MathF.Sin(aside), MathF.Cos(aside)) * radius * 0.75f;
    }
}
