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
    public void The_gallery_covers_the_painting_screen_and_the_win_shade_covers_the_back_button()
    {
        var canvas = Ui.galleryUI!.transform.parent!;

        // The help, which may open over any screen, is on top; under it only the photo screen
        // and the browser and preview it opens lie above the gallery.
        var help = SceneManager.FindComponent<HelpOverlayUI>()!.panel;
        Assert.Equal(canvas.childCount - 1, Layer(help));
        var above = canvas.Children.Skip(Layer(Ui.galleryUI) + 1).SkipLast(1).Select(c => c.gameObject.name);
        Assert.Equal(new[] { "PhotoUI", "FileBrowserUI", "ImportPreviewUI" }, above);
        // The win disables the back button until it is collected; above the shade it would look usable.
        Assert.True(Layer(Ui.winUI) > Layer(Ui.backButton!.gameObject));
        Assert.True(Layer(Ui.winUI) > Layer(Ui.paintingTitle!.transform.parent!.gameObject));
    }
}
