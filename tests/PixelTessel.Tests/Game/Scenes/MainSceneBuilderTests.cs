using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Shell;

namespace PixelTessel.Tests;

/// <summary>The main scene's screens reach the screens layer whole, and stack the way the player sees them.</summary>
public class MainSceneBuilderTests : GameTest
{
    private static UIManager Ui => UIManager.Instance!;

    private static int Layer(GameObject? go) => go!.transform.GetSiblingIndex();

    [Fact]
    public void The_win_popup_is_a_shading_container_around_its_card()
    {
        Assert.NotNull(Ui.winUI!.GetComponent<Image>());
        Assert.Same(Ui.winUI.transform, Ui.winPopup!.transform.parent);
        Assert.NotNull(Ui.winPopup.transform.Find("CollectButton"));
    }

    [Fact]
    public void Overlays_stack_over_the_screens_and_the_win_shade_covers_the_back_button()
    {
        var canvas = Ui.galleryUI!.transform.parent!;

        // The help, which may open over any screen, is on top; above the gallery lie the photo
        // screen, the taskbar, the coin counter's layer (while no paying popup is open), the photo
        // screen's browser and preview (over the taskbar), the wheel, settings, shop, get-more and tutorial popups, the floating notes, the quest banner and the flying reward icons.
        var help = SceneManager.FindComponent<HelpOverlayUI>()!.panel;
        Assert.Equal(canvas.childCount - 1, Layer(help));
        var above = canvas.Children.Skip(Layer(Ui.galleryUI) + 1).SkipLast(1).Select(c => c.gameObject.name);
        Assert.Equal(new[] { "PhotoUI", "MenuUI", "CoinHud", "FileBrowserUI", "ImportPreviewUI", "SpinUI", "SettingUI", "ShopUI", "GetMoreBoosterUI", "TutorialUI", "NoAdsAvailable", "NotEnoughCoins", "SaveHealth", "RewardReceived", "QuestNotiUI", "RewardIcons" }, above);
        // The win disables the back button until it is collected; above the shade it would look usable.
        Assert.True(Layer(Ui.winUI) > Layer(Ui.gameplayBackButton!.gameObject));
        Assert.True(Layer(Ui.winUI) > Layer(Ui.paintingTitle!.transform.parent!.gameObject));
    }

    private static GameObject Child(GameObject? root, string path) => root!.transform.FindPath(path)!.gameObject;

    private void Press(GameObject button)
    {
        UIEventSystem.Click(button);
        Game.StepSeconds(1.5f);
    }

    // The scene builder binds these buttons after the builders that make them, once the managers exist.
    [Fact]
    public void The_gear_opens_the_settings_and_each_popup_s_own_button_closes_it()
    {
        Game.Step(2);
        Ui.BackMainMenuFromGame();
        Press(Child(Ui.galleryUI, "SettingsButton"));
        Assert.True(Ui.settingUI!.activeSelf);
        Press(Child(Ui.settingPopup, "CloseButton"));
        Assert.False(Ui.settingUI.activeSelf);

        Ui.ShowSpinPopup();
        Game.StepSeconds(1.5f);
        Press(Child(Ui.spinPopup, "CloseButton"));
        Assert.False(Ui.spinUI!.activeSelf);

        Ui.ShowGetMoreBoosterPopup(Helper.PaintBooster.Fill);
        Game.StepSeconds(1.5f);
        Press(Child(Ui.getMoreBoosterPopup, "CloseButton"));
        Assert.False(Ui.getMoreBoosterUI!.gameObject.activeSelf);
    }

    [Fact]
    public void The_event_scene_s_back_button_returns_to_the_gallery_and_the_time_lapse_s_replay_button_plays_it()
    {
        Game.Step(2);
        Ui.ShowEventGameplayUI();
        Press(Child(Ui.screens[UIManager.eventGameplayUI], "BackButton"));
        Assert.True(Ui.IsGalleryShown);

        Ui.ShowGamePlayUI(false);
        Start(TestArt.Solid("lapse_button", 6, TestArt.Red));
        Core.PaintAtPosition(Core.PixelToWorld(new Vector2(2.5f, 2.5f)));
        ReplaySystem.Instance!.StopAndSaveRecording();
        Ui.ShowPreviewUI();
        UIEventSystem.Click(Child(Ui.screens[UIManager.previewUIIndex], "TickButton"));
        UIEventSystem.Click(Child(Ui.screens[UIManager.previewUIIndex], "ShareBanner/ReplayButton"));
        Assert.True(ReplaySystem.isReplaying);
    }

    [Fact]
    public void Painting_saving_and_visiting_every_screen_find_every_manager_they_look_up()
    {
        Game.Step(2);
        Ui.ShowGamePlayUI(false);
        Start(TestArt.Solid("lookups", 6, TestArt.Red));
        Core.PaintAtPosition(Core.PixelToWorld(new Vector2(2.5f, 2.5f)));
        Game.Host.Focus(false);
        Game.Host.Focus(true);
        Ui.BackMainMenuFromGame();
        foreach (var button in new[] { 0, 1, 3, 4, 2 })
        {
            Ui.taskbarController!.OnButtonClicked(button);
            Game.StepSeconds(1f);
        }

        Ui.ShowSettingPopup();
        Game.StepSeconds(1f);
        Ui.HideSettingPopup();
        Game.Host.Pause(true);
        Game.Host.Pause(false);
        Game.Host.Quit();

        Assert.DoesNotContain(Logs.Lines(LogLevel.Error), l => l.Contains(" needs a "));
    }
}
