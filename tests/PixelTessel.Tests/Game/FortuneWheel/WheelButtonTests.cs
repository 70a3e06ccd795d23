using PixelTessel.Engine;
using PixelTessel.Game.Economy;
using PixelTessel.Game.Shell;
using PixelTessel.UITools;

namespace PixelTessel.Tests;

/// <summary>The quest screen's wheel button: it reopens the wheel as often as the player likes and counts the free spins left.</summary>
public class WheelButtonTests : GameTest
{
    private static UIManager Ui => UIManager.Instance!;

    private static PlayerManager Player => PlayerManager.Instance!;

    private static WheelButtonUI WheelButton => Ui.screens[UIManager.questUI]!.GetComponentInChildren<WheelButtonUI>(includeInactive: true)!;

    private bool WheelOpen() => Ui.spinUI!.activeSelf && Ui.spinUI.GetComponent<CanvasGroup>()!.interactable;

    [Fact]
    public void The_wheel_opens_again_from_the_quest_screen_after_it_was_closed_and_its_badge_counts_the_spins_left()
    {
        Ui.ShowQuestUI();
        Game.Step();
        Assert.True(WheelButton.gameObject.activeInHierarchy);
        Assert.Equal("1", WheelButton.count!.text);

        for (var visit = 0; visit < 2; visit++)
        {
            UIEventSystem.Click(WheelButton.button!.gameObject);
            Assert.True(Game.StepUntil(WheelOpen, 120));
            UIEventSystem.Click(Ui.spinUI!.transform.FindPath("Card/CloseButton")!.gameObject);
            Assert.True(Game.StepUntil(() => !Ui.spinUI.activeSelf, 120));
        }

        // The free spin is spent: the badge says so, and the wheel still opens for a spin paid with an ad.
        UIEventSystem.Click(WheelButton.button!.gameObject);
        Assert.True(Game.StepUntil(WheelOpen, 120));
        WheelManager.Instance!.SpinRandom();
        Game.Step();
        Assert.Equal("0", WheelButton.count!.text);
        Assert.Equal(UiPalette.RingTrack, WheelButton.badge!.color);

        // A new day's spin shows without the screen being opened again.
        Assert.True(Game.StepUntil(() => !WheelManager.isSpinning, 60 * 6));
        WheelManager.Instance.RefillFreeSpin();
        Game.Step();
        Assert.Equal("1", WheelButton.count.text);
        Assert.Equal(1, Player.spinAmount);
    }
}
