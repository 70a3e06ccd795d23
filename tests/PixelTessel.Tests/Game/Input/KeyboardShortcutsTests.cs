/*
 * Checks the keyboard shortcuts of the painting screen, the help overlay and the ways out by
 * Escape. Tap sends one key and runs one frame, while KeyDown and KeyUp around several steps stand
 * for a held key. What a key does depends on what is showing: the help overlay takes the keys
 * first, then the painting, and in the gallery the painting keys do nothing. Animated changes are
 * given time to settle before they are measured.
 */
using System.Numerics;
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Economy;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Shell;

namespace PixelTessel.Tests;

/// <summary>The desktop keyboard on the painting screen and the help overlay.</summary>
public class KeyboardShortcutsTests : GameTest
{
    public KeyboardShortcutsTests()
        : base(ControlScheme.Desktop)
    {
    }

    private static OrthoCamera Cam => InputHandler.Instance!.mainCam!;

    private static HelpOverlayUI Help => SceneManager.FindComponent<HelpOverlayUI>()!;

    private static int Selected => Core.currentColorBox!.number;

    /// <summary>Four columns of four colours.</summary>
    private void StartFourColours() =>
        Start(TestArt.Solid("four", 32, TestArt.Red, TestArt.Green, TestArt.Blue, TestArt.Black));

    private void Tap(Key key)
    {
        Game.Input.PressKey(key);
        Game.Step();
    }

    /// <summary>
    /// Colour numbers start at 1 and the boxes at 0. Raising the painted count to its target makes
    /// the colour finished without painting any cell, which is enough for the selection keys to
    /// skip it.
    /// </summary>
    private void Finish(int number)
    {
        var box = Boxes[number - 1];
        box.SetCurrentPaintedPixel(box.targetPixel);
    }

    /// <summary>
    /// Digit 9 has no colour in a palette of four, so the selection stays on 1, where it began.
    /// </summary>
    [Theory]
    [InlineData(Key.Digit3, 3)]
    [InlineData(Key.Digit4, 4)]
    [InlineData(Key.Digit9, 1)]
    public void Number_keys_pick_that_colour_and_ignore_numbers_the_palette_lacks(Key key, int expected)
    {
        StartFourColours();
        Tap(key);
        Assert.Equal(expected, Selected);
    }

    [Fact]
    public void Tab_walks_the_unfinished_colours_round_and_brackets_stop_at_the_ends()
    {
        StartFourColours();
        Finish(2);
        Assert.Equal(1, Selected);
        Tap(Key.Tab);
        Assert.Equal(3, Selected);
        // From 3 the two Tabs go to 4 and then round to 1.
        Tap(Key.Tab);
        Tap(Key.Tab);
        Assert.Equal(1, Selected);

        // Shift is held over the tapped Tab, which walks backwards: from 1 round to 4.
        Game.Input.KeyDown(Key.LeftShift);
        Tap(Key.Tab);
        Game.Input.KeyUp(Key.LeftShift);
        Assert.Equal(4, Selected);

        Tap(Key.RightBracket);
        Assert.Equal(4, Selected);
        Tap(Key.LeftBracket);
        Assert.Equal(3, Selected);
        // From 3 the bracket passes over the finished 2 and lands on 1. The next press finds
        // nothing further left and stays, where Tab would have gone round.
        Tap(Key.LeftBracket);
        Assert.Equal(1, Selected);
        Tap(Key.LeftBracket);
        Assert.Equal(1, Selected);
    }

    [Fact]
    public void F_and_B_arm_and_disarm_the_fill_and_the_bomb_and_G_uses_a_finder()
    {
        StartFourColours();
        var player = PlayerManager.Instance!;
        Tap(Key.F);
        Assert.Equal(PaintBooster.Fill, player.PaintBooster);
        // Pressing B while the fill is armed swaps the booster; only a second press of the same
        // key disarms it.
        Tap(Key.B);
        Assert.Equal(PaintBooster.Boom, player.PaintBooster);
        Tap(Key.B);
        Assert.Equal(PaintBooster.None, player.PaintBooster);

        var finders = player.findBoosterNumber;
        Tap(Key.G);
        Assert.Equal(finders - 1, player.findBoosterNumber);
        // The finder moves the camera over several frames, so the zoom is measured once a second
        // has passed.
        Game.StepSeconds(1f);
        Assert.Equal(InputHandler.Instance!.GetZoomInSize(), Cam.orthographicSize, 3);
    }

    [Fact]
    public void Plus_and_minus_zoom_a_notch_about_the_centre_and_home_fits_the_artwork()
    {
        StartFourColours();
        var ratio = InputHandler.Instance!.desktopInput!.zoomStepRatio;
        var full = Cam.orthographicSize;
        Tap(Key.Equal);
        // The main and the keypad plus each count as one notch, so the size is divided by the
        // ratio twice; the minus then takes one of them back.
        Tap(Key.KeypadAdd);
        Assert.Equal(full / ratio / ratio, Cam.orthographicSize, 4);
        Tap(Key.Minus);
        Assert.Equal(full / ratio, Cam.orthographicSize, 4);

        Game.Input.KeyDown(Key.Right);
        Game.Step(10);
        Game.Input.KeyUp(Key.Right);
        Assert.True(Cam.transform.position.X > 0.1f, "the right arrow moves the view right");

        Tap(Key.Home);
        // Home returns to the full view gradually, so the exact comparison of position waits half
        // a second.
        Game.StepSeconds(0.5f);
        Assert.Equal(full, Cam.orthographicSize, 4);
        Assert.Equal(InputHandler.Instance.coreInput!.initialCameraPosition, Cam.transform.position);
    }

    [Theory]
    [InlineData(Key.W, 0f, 1f)]
    [InlineData(Key.S, 0f, -1f)]
    [InlineData(Key.A, -1f, 0f)]
    [InlineData(Key.D, 1f, 0f)]
    [InlineData(Key.Up, 0f, 1f)]
    [InlineData(Key.Left, -1f, 0f)]
    public void Held_arrows_and_wasd_pan_the_view_their_way(Key key, float dx, float dy)
    {
        StartFourColours();
        Tap(Key.Equal);
        Tap(Key.Equal);
        var before = Cam.transform.position;
        Game.Input.KeyDown(key);
        Game.Step(6);
        Game.Input.KeyUp(key);
        Game.Step();
        var moved = Cam.transform.position - before;
        // Rounding to four decimals turns tiny drift on the other axis into zero. A move of
        // 0.00003 rounds to 0 and has sign 0, as expected for an axis the key does not pan.
        Assert.Equal(MathF.Sign(dx), MathF.Sign(MathF.Round(moved.X, 4)));
        Assert.Equal(MathF.Sign(dy), MathF.Sign(MathF.Round(moved.Y, 4)));
    }

    [Fact]
    public void Escape_closes_the_help_first_and_then_leaves_the_painting_for_the_gallery()
    {
        StartFourColours();
        Tap(Key.F1);
        Assert.True(Help.IsShown);

        // Under the help the painting keys do nothing.
        Tap(Key.Digit3);
        Assert.Equal(1, Selected);

        Tap(Key.Escape);
        Assert.False(Help.IsShown);
        // One Escape closes one layer: the help is gone, but the painting is still open until the
        // next press.
        Assert.False(UIManager.Instance!.IsGalleryShown);
        Tap(Key.Escape);
        Assert.True(UIManager.Instance.IsGalleryShown);
        Assert.Null(InputHandler.Instance!.currentInput);

        // In the gallery the painting keys have nothing to act on and Escape has nothing to close.
        Tap(Key.Escape);
        Tap(Key.F);
        Assert.True(UIManager.Instance.IsGalleryShown);
        Assert.Equal(PaintBooster.None, PlayerManager.Instance!.PaintBooster);
    }

    [Fact]
    public void Escape_waits_out_the_win_glide_and_then_collects_the_picture()
    {
        var art = Start(TestArt.Solid("won", 16, TestArt.Red));
        Core.CheatWin();
        Game.Step();
        // Pressed one frame after the win, while the closing animation runs; it must neither
        // collect the picture nor leave the screen.
        Tap(Key.Escape);
        Assert.False(art.isDone);
        Assert.False(UIManager.Instance!.IsGalleryShown);

        // The popup becomes active before it takes input, and its collect button shows later
        // still. Both waits are needed, as Escape collects only once the button is there.
        Assert.True(Game.StepUntil(() => UIManager.Instance.winUI!.activeSelf && UIManager.Instance.winUI.GetComponent<CanvasGroup>()!.interactable, 600));
        var collect = UIManager.Instance.winUI!.transform.FindPath("Card/CollectButton")!.gameObject;
        Assert.True(Game.StepUntil(() => collect.activeSelf, 600));
        Tap(Key.Escape);
        Assert.True(art.isDone);
        Assert.True(Game.StepUntil(() => !UIManager.Instance.winUI!.activeSelf, 600));

        // The time-lapse plays; Escape leaves it for the gallery.
        Tap(Key.Escape);
        Assert.True(UIManager.Instance.IsGalleryShown);
    }

    [Fact]
    public void Escape_leaves_the_photo_screen_for_the_gallery()
    {
        UIManager.Instance!.ShowGallary();
        Game.Step();
        // Calls the button's handler directly, so the test does not depend on where the button is
        // drawn.
        SceneManager.Find("Button_photo")!.GetComponent<Button>()!.onClick.Invoke();
        Game.Step();
        var photos = SceneManager.Find("PhotoUI")!;
        Assert.True(photos.activeSelf);
        Tap(Key.Escape);
        Assert.False(photos.activeSelf);
        Assert.True(UIManager.Instance.IsGalleryShown);
    }

    [Fact]
    public void F11_asks_for_full_screen_and_asks_back()
    {
        Assert.False(Screen.fullScreen);
        Tap(Key.F11);
        Assert.True(Screen.fullScreen);
        Tap(Key.F11);
        Assert.False(Screen.fullScreen);
    }

    [Fact]
    public void The_help_switch_flips_the_mouse_scheme_and_a_new_run_keeps_it()
    {
        Tap(Key.Slash);
        Assert.True(Help.IsShown);
        var label = Help.schemeLabel!;
        Assert.Equal(HelpOverlayUI.DesktopLabel, label.text);

        var button = label.transform.parent!.gameObject;
        // Clicks the middle of the switch's real screen area, so the press has to find its way
        // through the interface as a player's would.
        Game.Input.MouseMove(((RectTransform)button.transform).GetScreenRect().center);
        Game.Input.MouseDown();
        Game.Input.MouseUp();
        Game.Step();
        Assert.Equal(ControlScheme.Classic, InputHandler.Instance!.controlScheme);
        Assert.Equal(HelpOverlayUI.ClassicLabel, label.text);

        // A new run in a data folder holding this run's preferences.
        var folder = Directory.CreateTempSubdirectory("pt-scheme-").FullName;
        // Only the preferences file is carried over, so the scheme can come from nowhere else in
        // the old folder.
        File.Copy(Path.Combine(Game.DataFolder, PreferenceStore.FileName), Path.Combine(folder, PreferenceStore.FileName));
        // The first game ends before the second boots, since both are reached through the same
        // static Instance.
        Game.Dispose();
        // No scheme is passed here, which leaves the saved choice to decide.
        using (HeadlessGame.Boot(dataFolder: folder, startPainting: false, controls: null))
        {
            Assert.Equal(ControlScheme.Classic, InputHandler.Instance!.controlScheme);
        }

        // Deleted after the using block has closed the game that runs in this folder.
        Directory.Delete(folder, true);
    }
}
