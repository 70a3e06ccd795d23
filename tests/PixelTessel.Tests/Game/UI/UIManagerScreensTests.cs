/*
 * Covers how UIManager moves between screens and which popups and notices it lays over them. The
 * screen tests go through the taskbar or a back button and then check that exactly one screen is
 * active. The rest follow the wheel popup, the no-ads notice and the not-enough-coins note through
 * their animations, stepping game time to land before or after each one ends. Some rely on
 * WheelManager's static flags, which a test sets itself before the step that reads them.
 */
using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Game.Economy;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Shell;

namespace PixelTessel.Tests;

/// <summary>Switching screens, the taskbar over them, and the ways back from a painting.</summary>
public class UIManagerScreensTests : GameTest
{
    private static UIManager Ui => UIManager.Instance!;

    private static SlidingTaskbarController Taskbar => Ui.taskbarController!;

    /// <summary>
    /// Collects the indices of the active screens and compares them with a list of one, so both a
    /// missing screen and a second one left open fail.
    /// </summary>
    private void AssertOnly(int index, bool menuShown)
    {
        Assert.Equal(new[] { index }, Enumerable.Range(0, Ui.screens.Count).Where(i => Ui.screens[i]!.activeSelf));
        Assert.Equal(menuShown, Ui.menuUI!.activeSelf);
    }

    /// <summary>
    /// Waits for the slide to end before returning, so the next click does not arrive in the middle
    /// of an animation. The wait is capped at 120.
    /// </summary>
    private void Click(int button)
    {
        Taskbar.OnButtonClicked(button);
        Assert.True(Game.StepUntil(() => !Taskbar.isAnimating, 120));
    }

    [Fact]
    public void Back_from_a_painting_the_gallery_shows_alone_and_each_taskbar_button_shows_exactly_its_screen()
    {
        Game.Step(2);
        Ui.BackMainMenuFromGame();
        Assert.Equal(8, Ui.screens.Count);
        AssertOnly(UIManager.galleryUIIndex, menuShown: true);
        Assert.Equal(2, Taskbar.currentSelectedIndex);

        // Button positions and screen indices are separate numberings, hence the pairs. Button 2
        // comes last because the gallery is already selected at the start, so pressing it then
        // proves a real return.
        foreach (var (button, screen) in new[] { (0, UIManager.eventUI), (1, UIManager.myWorkUI), (3, UIManager.questUI), (4, UIManager.cameraUI), (2, UIManager.galleryUIIndex) })
        {
            Click(button);
            AssertOnly(screen, menuShown: true);
            Assert.Equal(button, Taskbar.currentSelectedIndex);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_painting_and_preview_hide_the_taskbar_and_their_back_buttons_bring_it_back(bool fromPreview)
    {
        // A first day's first way back offers the wheel over the gallery; that offer is tested on its own below.
        WheelManager.firstTimeShowSpin = false;
        Game.Step(2);
        Ui.BackMainMenuFromGame();
        // Moves the taskbar off its default button, so that the check after going back shows the
        // selection was reset and had not simply stayed there.
        Click(0);
        Ui.ShowGamePlayUI(false);
        Start(TestArt.Solid("back_test", 8, TestArt.Red));
        AssertOnly(UIManager.gameplayUI, menuShown: false);
        if (fromPreview)
        {
            Ui.ShowPreviewUI();
            AssertOnly(UIManager.previewUIIndex, menuShown: false);
        }

        var back = fromPreview ? Ui.previewBackButton! : Ui.gameplayBackButton!;
        // The cancel action must resolve to the same button the player sees on the current screen.
        Assert.Same(back, Game.Host.UI.TopCancelButton());
        UIEventSystem.Click(back.gameObject);
        AssertOnly(UIManager.galleryUIIndex, menuShown: true);
        Assert.Equal(Taskbar.defaultSelectedButtonIndex, Taskbar.currentSelectedIndex);
        // Going back also has to let go of the artwork and the input handler, or the gallery would
        // still be feeding a painting.
        Assert.Null(Core.GetCurrentTesselSO());
        Assert.Null(InputHandler.Instance!.currentInput);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Leaving_the_painting_saves_it_and_leaving_the_preview_does_not(bool fromPreview, bool saved)
    {
        Ui.ShowGamePlayUI(false);
        Start(TestArt.Solid("save_test", 8, TestArt.Red));
        // One painted cell gives both cases the same progress, so the way out alone decides
        // whether the files appear.
        Core.PaintAtPosition(Core.PixelToWorld(new Vector2(3.5f, 3.5f)));
        if (fromPreview)
        {
            Ui.ShowPreviewUI();
            Ui.BackMenuFromPreview();
        }
        else
        {
            Ui.BackMainMenuFromGame();
        }

        var folder = Game.DataFolder;
        Assert.Equal(saved, File.Exists(Path.Combine(folder, "save_test_progress.png")));
        Assert.Equal(saved, File.Exists(Path.Combine(folder, "save_test_replay.json")));
    }

    [Fact]
    public void The_wheel_is_offered_on_the_first_way_back_of_a_run_only_and_never_without_a_spin()
    {
        WheelManager.firstTimeShowSpin = true;
        // With no spin to offer, the way back leaves the first-time flag set. That is why the next
        // way back, with one spin, still shows the wheel without the flag being set again.
        PlayerManager.Instance!.spinAmount = 0;
        Ui.ShowGamePlayUI(false);
        Ui.BackMainMenuFromGame();
        Assert.False(Ui.spinUI!.activeSelf);

        PlayerManager.Instance.spinAmount = 1;
        Ui.ShowGamePlayUI(false);
        Ui.BackMainMenuFromGame();
        Assert.True(Ui.spinUI.activeSelf);
        Assert.False(WheelManager.firstTimeShowSpin);
        Game.StepSeconds(1f);
        UIEventSystem.Click(Ui.spinPopup!.transform.Find("CloseButton")!.gameObject);
        Game.StepSeconds(1f);
        Assert.False(Ui.spinUI.activeSelf);

        // The test never used its one spin, so it is the cleared flag that holds the wheel back
        // here.
        Ui.ShowPreviewUI();
        Ui.BackMenuFromPreview();
        Assert.False(Ui.spinUI.activeSelf);
    }

    [Fact]
    public void The_wheel_popup_stays_open_while_the_wheel_spins()
    {
        Ui.ShowSpinPopup();
        Game.StepSeconds(1f);
        // Stands in for a turning wheel: the close request must be ignored, not put off, since the
        // popup is still open a second later.
        WheelManager.isSpinning = true;
        Ui.HideSpinPopup();
        Game.StepSeconds(1f);
        Assert.True(Ui.spinUI!.activeSelf);
        // A close that began and then stopped could leave the popup visible but dead to input, so
        // this is checked as well.
        Assert.True(Ui.spinUI.GetComponent<CanvasGroup>()!.interactable);

        WheelManager.isSpinning = false;
        Ui.HideSpinPopup();
        Game.StepSeconds(1f);
        Assert.False(Ui.spinUI.activeSelf);
    }

    [Fact]
    public void A_second_no_ads_request_while_the_notice_moves_is_dropped_and_one_after_it_starts_over()
    {
        Game.Step();
        var notice = Ui.noAdsNotice!.noAdsAvailable!;
        // The resting place is read before the first showing, as the notice moves away from it
        // while it plays.
        var start = notice.rectTransform!.anchoredPosition;
        Ui.ShowNoAdsAvailablePopup();
        Game.StepSeconds(0.3f);
        Ui.ShowNoAdsAvailablePopup();
        Assert.Equal(1, Logs.Count("Animation đang chạy, vui lòng đợi!"));
        Assert.True(notice.rectTransform.anchoredPosition.Y > start.Y);

        // With the 0.3 seconds above, 1.6 seconds have passed since the first request, by which
        // time the notice has hidden itself and accepts a new one.
        Game.StepSeconds(1.3f);
        Assert.False(notice.activeSelf);
        Ui.ShowNoAdsAvailablePopup();
        Assert.True(notice.activeSelf);
        // The notice had risen, so it must be put back before it plays again, or each showing
        // would begin higher than the last.
        Assert.Equal(start, notice.rectTransform.anchoredPosition);
        Assert.Equal(1, Logs.Count("Animation đang chạy, vui lòng đợi!"));
    }

    [Fact]
    public void A_second_refused_purchase_restarts_the_note_where_the_player_pressed()
    {
        var note = Ui.notEnoughCoins!.notEnoughCoinsNoti!;
        var text = note.GetComponentInChildren<Text>(includeInactive: true)!;
        Ui.ShowNotEnoughCoins(new Vector3(300f, 400f, 0f));
        Game.StepSeconds(0.5f);
        // Kept so that the old fade can be seen to stop. Left running, it would go on fading the
        // text that the second request has just made opaque.
        var first = Ui.notEnoughCoins.textSeq!;
        Assert.True(text.color.a < 1f);

        Ui.ShowNotEnoughCoins(new Vector3(600f, 900f, 0f));
        Assert.False(first.IsActive);
        Assert.Equal(1f, text.color.a);
        Assert.Equal(new Vector2(600f, 900f), new Vector2(note.transform.position.X, note.transform.position.Y));

        Game.StepSeconds(1.6f);
        Assert.False(note.activeSelf);
    }
}
