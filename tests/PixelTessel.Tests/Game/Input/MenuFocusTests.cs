/*
 * Drives the keyboard focus ring of the menus in a headless game started with the desktop control
 * scheme. Each test opens a screen or popup, sends keys or clicks through Game.Input, steps the
 * game and then reads which object UIEventSystem reports as focused. The static properties look
 * their singletons up again on each access, so they follow whatever the running game holds. A
 * popup has to become interactive before keys are sent to it, which is why opening and stepping
 * come first in each test.
 */
using System.Numerics;
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Common;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Shell;
using PixelTessel.UITools;

namespace PixelTessel.Tests;

/// <summary>Menus by keyboard: the focus ring walks what the screen or popup on top offers, and Enter presses it.</summary>
public class MenuFocusTests : GameTest
{
    public MenuFocusTests()
        : base(ControlScheme.Desktop)
    {
    }

    private static UIManager Ui => UIManager.Instance!;

    private static GameObject? Focused => UIEventSystem.Current!.Focused;

    private static MenuFocus Ring => SceneManager.FindComponent<MenuFocus>()!;

    /// <summary>
    /// The step after the key press lets a frame handle it, so callers can check the focus straight
    /// away.
    /// </summary>
    private void Tap(Key key)
    {
        Game.Input.PressKey(key);
        Game.Step();
    }

    /// <summary>
    /// Shift stays down through the whole step that Tap makes, so that frame sees both keys
    /// together.
    /// </summary>
    private void ShiftTab()
    {
        Game.Input.KeyDown(Key.LeftShift);
        Tap(Key.Tab);
        Game.Input.KeyUp(Key.LeftShift);
    }

    /// <summary>
    /// Waits until the popup's CanvasGroup is interactable; a Tab sent sooner would reach buttons
    /// that do not accept input yet.
    /// </summary>
    private void OpenSettings()
    {
        Ui.ShowSettingPopup();
        Assert.True(Game.StepUntil(() => Ui.settingUI!.GetComponent<CanvasGroup>()!.interactable));
    }

    [Fact]
    public void Tab_walks_the_buttons_of_the_popup_on_top_in_reading_order_and_round_again()
    {
        OpenSettings();
        var seen = new List<string>();
        // Ten Tabs visit the ten buttons once each, so the eleventh, below, has to wrap to
        // SoundButton and Shift+Tab from there has to wrap back to CloseButton.
        for (var i = 0; i < 10; i++)
        {
            Tap(Key.Tab);
            Assert.True(Focused!.transform.IsChildOf(Ui.settingUI!.transform), $"{Focused.name} is not on the settings popup");
            seen.Add(Focused.name);
        }

        Assert.Equal(
            new[] { "SoundButton", "MusicButton", "VibrationButton", "NightButton", "SymbolsButton", "ReduceMotionButton", "TextSizeButton", "AdsButton", "SchemeButton", "CloseButton" },
            seen);
        Assert.True(Ring.IsShown);

        Tap(Key.Tab);
        Assert.Equal("SoundButton", Focused!.name);
        ShiftTab();
        Assert.Equal("CloseButton", Focused!.name);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.KeypadEnter)]
    [InlineData(Key.Space)]
    public void Enter_or_Space_presses_the_focused_button_and_nothing_else(Key key)
    {
        OpenSettings();
        var music = SettingManager.Instance!.gameSettings.music;
        // The first Tab lands on SoundButton and the second on MusicButton.
        Tap(Key.Tab);
        Tap(Key.Tab);
        Assert.Equal("MusicButton", Focused!.name);
        Tap(key);
        Assert.False(music.Value);
        // Sound keeps its value, which shows that the key reached the focused button and not its
        // neighbour.
        Assert.True(SettingManager.Instance.gameSettings.sound.Value);

        // Two steps back from MusicButton go to SoundButton and then round to CloseButton.
        ShiftTab();
        ShiftTab();
        Assert.Equal("CloseButton", Focused!.name);
        Tap(key);
        // The popup may stay active for a while as it closes, so its end is waited for, within a
        // limit.
        Assert.True(Game.StepUntil(() => !Ui.settingUI!.activeSelf, 120));
    }

    [Fact]
    public void A_press_of_the_mouse_takes_the_ring_away()
    {
        OpenSettings();
        Tap(Key.Tab);
        Assert.True(Ring.IsShown);
        Game.Input.MouseMove(new System.Numerics.Vector2(5f, 5f));
        Game.Input.Click();
        Game.Step();
        Game.Step();
        Assert.Null(Focused);
        Assert.False(Ring.IsShown);
    }

    [Fact]
    public void On_the_painting_screen_Tab_stays_the_palettes_until_a_popup_covers_it()
    {
        Start(TestArt.Solid("focus", 32, TestArt.Red, TestArt.Green, TestArt.Blue));
        Assert.Equal(1, Core.currentColorBox!.number);
        // With no popup open, Tab moves the chosen colour from 1 to 2 and leaves the focus empty.
        Tap(Key.Tab);
        Assert.Equal(2, Core.currentColorBox!.number);
        Assert.Null(Focused);

        Ui.ShowGetMoreBoosterPopup(PaintBooster.Fill);
        Game.StepSeconds(1f);
        // The focus after each Tab is kept, so the checks below cover the whole walk and not just
        // its last stop.
        var ringed = new List<GameObject>();
        for (var i = 0; i < 12; i++)
        {
            Tap(Key.Tab);
            ringed.Add(Focused!);
        }

        // The popup's buttons and the coin counter drawn over it; nothing of the painting under it.
        Assert.Equal(2, Core.currentColorBox!.number);
        Assert.Contains(ringed, f => f.transform.IsChildOf(Ui.getMoreBoosterPopup!.transform));
        Assert.DoesNotContain(ringed, f => f.GetComponent<ColorBox>() is not null || f == Ui.gameplayBackButton!.gameObject);
    }

    /// <summary>A button in the window's corner keeps all four sides of its ring on screen, squeezed in where there is no room outside it.</summary>
    [Fact]
    public void The_ring_stays_whole_inside_the_window_on_a_button_in_its_corner()
    {
        Ui.ShowMenuScreen(UIManager.galleryUIIndex);
        var canvas = GameObject.CreateIn(Game.Host.Scenes.Active!, "CornerCanvas", isUi: true).AddComponent<Canvas>();
        canvas.sortingOrder = 5000;
        // The zero vectors and the 200 by 100 size put the button in the corner at the origin,
        // where a ring drawn wholly outside it would have negative coordinates.
        var corner = UiFactory.Rect("CornerButton", canvas.rectTransform, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(200f, 100f), Vector2.Zero);
        corner.gameObject.AddComponent<Image>();
        corner.gameObject.AddComponent<Button>();
        Game.Step();

        // How many other buttons come first is not assumed: Tab is pressed until the corner button
        // has the focus, at most 60 times, and the check after the loop fails if it was never
        // reached.
        for (var i = 0; i < 60 && Focused != corner.gameObject; i++)
        {
            Tap(Key.Tab);
        }

        Assert.Same(corner.gameObject, Focused);
        Game.Step();
        var ring = Ring.ring!.GetScreenRect();
        var button = corner.GetScreenRect();
        // Half a unit of tolerance absorbs rounding at the window's edge.
        Assert.True(ring.xMin >= -0.5f && ring.yMin >= -0.5f, $"the ring reaches {ring.xMin}, {ring.yMin} off the window");
        // On the two sides with room the ring must still reach past the button, so shrinking it on
        // all four sides would fail.
        Assert.True(ring.xMax > button.xMax && ring.yMax > button.yMax, "the ring no longer stands off the button where there is room");
    }
}
