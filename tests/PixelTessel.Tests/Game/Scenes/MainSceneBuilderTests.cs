using PixelTessel.Engine;
using PixelTessel.Game;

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
        // screen, the taskbar, the photo screen's browser and preview (over the taskbar), the
        // wheel popup and the floating notes.
        var help = SceneManager.FindComponent<HelpOverlayUI>()!.panel;
        Assert.Equal(canvas.childCount - 1, Layer(help));
        var above = canvas.Children.Skip(Layer(Ui.galleryUI) + 1).SkipLast(1).Select(c => c.gameObject.name);
        Assert.Equal(new[] { "PhotoUI", "MenuUI", "FileBrowserUI", "ImportPreviewUI", "SpinUI", "SettingUI", "GetMoreBoosterUI", "NoAdsAvailable", "NotEnoughCoins" }, above);
        // The win disables the back button until it is collected; above the shade it would look usable.
        Assert.True(Layer(Ui.winUI) > Layer(Ui.gameplayBackButton!.gameObject));
        Assert.True(Layer(Ui.winUI) > Layer(Ui.paintingTitle!.transform.parent!.gameObject));
    }
}
