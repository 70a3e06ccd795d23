using System.Reflection;
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Economy;
using PixelTessel.Game.Gallery;
using PixelTessel.Game.Shell;

namespace PixelTessel.Tests;

/// <summary>
/// Escape on the menus: every popup the screens layer owns closes with it (a popup added later
/// is found here too, by its container and content pair), and a menu screen goes back to the gallery.
/// </summary>
public class EscapeTests : GameTest
{
    public EscapeTests()
        : base(ControlScheme.Desktop)
    {
        // The way a player reaches the menus: back from a painting, the taskbar showing. The
        // wheel a first day offers on that way back would take the first Escape; it is a popup
        // like the others, closed by Escape in the test of every popup.
        WheelManager.firstTimeShowSpin = false;
        UIManager.Instance!.BackMainMenuFromGame();
        Game.Step(2);
    }

    private static UIManager Ui => UIManager.Instance!;

    /// <summary>The popups as container and content: every "xxxUI" of the screens layer with an "xxxPopup" beside it.</summary>
    private static Dictionary<string, (GameObject container, GameObject content)> Popups()
    {
        var props = typeof(UIManager).GetProperties(BindingFlags.Public | BindingFlags.Instance);
        var found = new Dictionary<string, (GameObject, GameObject)>();
        foreach (var p in props.Where(p => p.Name.EndsWith("UI", StringComparison.Ordinal)))
        {
            var contentProp = props.FirstOrDefault(q => q.Name == p.Name[..^2] + "Popup");
            var container = p.GetValue(Ui) switch
            {
                GameObject go => go,
                Component c => c.gameObject,
                _ => null,
            };
            if (contentProp?.GetValue(Ui) is GameObject content && container is not null)
            {
                found[p.Name] = (container, content);
            }
        }

        return found;
    }

    [Fact]
    public void Escape_closes_each_popup_on_top()
    {
        var popups = Popups();
        Assert.Contains("settingUI", popups.Keys);

        // The win popup's way out is collecting the painting, which needs one won: its own test covers Escape there.
        popups.Remove("winUI");

        // Each popup shows over its own screen, which may be drawn under another; with no screen shown every popup is on top.
        Ui.HideAllScreen();
        var stillOpen = new List<string>();
        foreach (var (name, (container, content)) in popups)
        {
            Ui.ShowPopup(container, content);
            Assert.True(Game.StepUntil(() => container.GetComponent<CanvasGroup>()!.interactable, 120), name + " never opened");
            Game.Input.PressKey(Key.Escape);
            Game.Step();
            if (!Game.StepUntil(() => !container.activeSelf, 120))
            {
                stillOpen.Add(name);
                Ui.HidePopup(container, content);
                Game.StepSeconds(1f);
            }
        }

        Assert.Empty(stillOpen);
    }

    [Theory]
    [InlineData(UIManager.eventUI)]
    [InlineData(UIManager.myWorkUI)]
    [InlineData(UIManager.questUI)]
    [InlineData(UIManager.cameraUI)]
    public void Escape_on_a_menu_screen_goes_back_to_the_gallery(int screen)
    {
        Ui.taskbarController!.OnButtonClicked(screen);
        Game.StepSeconds(0.5f);
        Assert.Equal(screen, Ui.ShownScreen);
        Game.Input.PressKey(Key.Escape);
        Game.Step(2);
        Assert.Equal(UIManager.galleryUIIndex, Ui.ShownScreen);
    }

    [Fact]
    public void The_window_title_names_the_screen_and_on_the_painting_the_artwork()
    {
        Assert.Equal("Gallery", Application.windowTitle);
        Ui.taskbarController!.OnButtonClicked(UIManager.questUI);
        Assert.Equal("Quests", Application.windowTitle);
        Ui.ShowGallary();
        var card = TesselPool.Instance!.GetActiveTessels().First(c => !c.tesselSO!.ads && !c.tesselSO.isDone);
        UIEventSystem.Click(card.gameObject);
        Game.Step();
        Assert.Equal(WindowTitles.ForArtwork(Ui.paintingTitle!.text), Application.windowTitle);
        Assert.NotEqual("Painting", Application.windowTitle);
        Ui.BackMainMenuFromGame();
        Assert.Equal("Gallery", Application.windowTitle);
    }
}
