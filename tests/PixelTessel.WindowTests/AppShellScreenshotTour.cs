/*
 * Starts the game in a captured window, acts on it at a chosen frame and checks which screen or
 * popup is up at the end. Shoot and ShootScreen serve the shots that start from the normal boot,
 * while the booster popup uses WindowCapture.ShootPainting to have an artwork open. The scripts
 * run once a frame and overwrite a captured variable each time, so the assertion sees the last
 * frame's state. The assertions read the UI's state; the pictures themselves aren't compared.
 */
using PixelTessel.Engine;
using PixelTessel.Game.Common;
using PixelTessel.Game.Economy;
using PixelTessel.Game.Shell;

namespace PixelTessel.WindowTests;

/// <summary>
/// The menu screens behind the taskbar, the wheel popup and the floating notice, as a player
/// sees them in the window. Set PIXELTESSEL_SHOTS_DIR to keep the pictures.
/// </summary>
[Trait("Kind", "Integration")]
public class AppShellScreenshotTour
{
    /// <summary>
    /// Each shot gets a new data folder, so no progress or setting carries over from another.
    /// UIManager.Instance is looked up on every frame, after GameBoot has created it.
    /// </summary>
    private static Texture2D Shoot(string name, int frames, Action<UIManager, int> script)
    {
        var data = TestRunFolder.NewFolder("pt-shell-tour-");
        return WindowCapture.Shoot(name, frames, data,
            host => GameBoot.Start(host, new GameLaunchOptions { DataFolder = data }, startPainting: true, throughLoading: false),
            (_, frame) => script(UIManager.Instance!, frame));
    }

    /// <summary>Clicks a taskbar button a few frames in; returns the screen showing at the last frame.</summary>
    private static int ShootScreen(string name, int button)
    {
        var shown = -1;
        Shoot(name, 50, (ui, frame) =>
        {
            // Button 2 is the gallery, which is already the shown screen, so it is left unclicked.
            // Other buttons are clicked at frame 5, leaving about 45 frames for the change of
            // screen.
            if (frame == 5 && button != 2)
            {
                ui.taskbarController!.OnButtonClicked(button);
            }

            shown = ui.ShownScreen;
        });
        return shown;
    }

    [WindowFact]
    public void The_gallery_with_the_taskbar() => Assert.Equal(UIManager.galleryUIIndex, ShootScreen("shell-gallery", 2));

    /// <summary>
    /// The second argument is the button's place on the taskbar, counted from 0; the expected value
    /// is UIManager's own screen number. The two needn't be equal.
    /// </summary>
    [WindowFact]
    public void The_events_screen() => Assert.Equal(UIManager.eventUI, ShootScreen("shell-events", 0));

    [WindowFact]
    public void The_my_works_screen() => Assert.Equal(UIManager.myWorkUI, ShootScreen("shell-my-works", 1));

    [WindowFact]
    public void The_quests_screen() => Assert.Equal(UIManager.questUI, ShootScreen("shell-quests", 3));

    [WindowFact]
    public void The_photo_screen_from_the_taskbar() => Assert.Equal(UIManager.cameraUI, ShootScreen("shell-photo", 4));

    [WindowFact]
    public void The_wheel_popup_over_the_gallery()
    {
        var open = false;
        Shoot("shell-wheel-popup", 60, (ui, frame) =>
        {
            if (frame == 5)
            {
                ui.ShowSpinPopup();
            }

            // Being interactable means more than being visible: the popup must also accept input
            // by the last frame.
            open = ui.spinUI!.GetComponent<CanvasGroup>()!.interactable;
        });
        Assert.True(open);
    }

    [WindowFact]
    public void The_settings_popup_with_music_off()
    {
        var open = false;
        // Long enough for every row of the popup to have grown in, 0.05 s apart.
        Shoot("shell-settings", 90, (ui, frame) =>
        {
            if (frame == 5)
            {
                // Set before the popup opens, so that its music switch is drawn as off from the
                // start.
                SettingManager.Instance!.music = false;
                ui.ShowSettingPopup();
            }

            open = ui.settingUI!.GetComponent<CanvasGroup>()!.interactable;
        });
        Assert.True(open);
    }

    [WindowFact]
    public void The_get_more_boosters_popup_over_a_painting()
    {
        var open = false;
        WindowCapture.ShootPainting("shell-more-boosters", "cute_fox", 60, Helper.ControlScheme.Classic, (_, frame) =>
        {
            if (frame == 5)
            {
                // With no fill boosters left, using one opens the offer instead. The UI is
                // refreshed in between so that the picture shows the count of 0.
                PlayerManager.Instance!.fillBoosterNumber = 0;
                PlayerManager.Instance.UpdateBoosterUI();
                PlayerManager.Instance.OnFillBooster();
            }

            open = UIManager.Instance!.getMoreBoosterUI!.GetComponent<CanvasGroup>()!.interactable;
        });
        Assert.True(open);
    }

    [WindowFact]
    public void The_no_ads_notice_rising_over_the_gallery()
    {
        var shown = false;
        // Kept to 30 frames, so the shot falls about 25 frames after the notice appears, while it
        // is still active.
        Shoot("shell-no-ads", 30, (ui, frame) =>
        {
            if (frame == 5)
            {
                ui.ShowNoAdsAvailablePopup();
            }

            shown = ui.noAdsNotice!.noAdsAvailable!.activeSelf;
        });
        Assert.True(shown);
    }
}
