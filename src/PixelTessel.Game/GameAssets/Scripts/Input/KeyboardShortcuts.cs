using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Game.Economy;
using PixelTessel.Game.Events;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Tutorials;

namespace PixelTessel.Game.Shell;

/// <summary>
/// The desktop keyboard: Escape goes back or closes the top popup, number keys and brackets
/// pick colours, Tab walks the unfinished ones, + and - zoom, arrows or WASD pan, Home fits the
/// artwork, N goes to the selected colour's next cell, F, B and G use the boosters, F11 toggles full screen, ? or F1 shows the help. An event
/// scene takes the same zoom, pan and Home keys. Enter paints at the centre of the view, where the
/// finder brings a cell. On menus and popups Tab, Enter and the arrows move and press the focus
/// ring (<see cref="MenuFocus"/>).
/// </summary>
public sealed class KeyboardShortcuts : Behaviour
{
    /// <summary>What the help lists, in its order: the keys, then what they do.</summary>
    public static readonly IReadOnlyList<(string keys, string action)> Help = new[]
    {
        ("LEFT DRAG", "paint the colour"),
        ("DRAG OFF PICTURE", "move the picture"),
        ("RIGHT/MIDDLE DRAG", "move the picture"),
        ("SPACE + DRAG", "move the picture"),
        ("ARROWS, WASD", "move the picture"),
        ("WHEEL, + AND -", "zoom at pointer"),
        ("HOME", "whole artwork"),
        ("1-9, 0", "colour 1 to 10"),
        ("[ AND ]", "previous / next"),
        ("TAB, SHIFT+TAB", "cycle colours"),
        ("N, EDGE ARROW", "find the colour"),
        ("BADGES / RINGS", "what is left"),
        ("SYMBOLS", "shape per colour"),
        ("MENUS: TAB, ENTER", "move ring, press"),
        (string.Join(", ", Boosters.All.Select(b => b.Key.ToString())), string.Join(", ", Boosters.All.Select(b => b.HelpName))),
        ("ESC", "back / close popup"),
        ("ENTER", "paint at the centre"),
        ("F11", "full screen"),
        ("? OR F1", "this help"),
    };

    private static readonly (Key key, int number)[] NumberKeys =
    {
        (Key.Digit1, 1), (Key.Digit2, 2), (Key.Digit3, 3), (Key.Digit4, 4), (Key.Digit5, 5),
        (Key.Digit6, 6), (Key.Digit7, 7), (Key.Digit8, 8), (Key.Digit9, 9), (Key.Digit0, 10),
    };

    [Resolved] private InputHandler inputHandler = null!;
    [Resolved] private ColorBoxPool palette = null!;
    [Resolved] private CoreGameManager painting = null!;
    [Resolved] private PlayerManager player = null!;
    [Resolved] private TutorialManager tutorial = null!;
    [Resolved] private UIManager ui = null!;
    [Resolved] private MenuFocus menuFocus = null!;

    public HelpOverlayUI? helpOverlay { get; set; }

    /// <summary>The arrow toward the selected colour's cells; N moves the view to the next one.</summary>
    public ColourLocatorArrow? locator { get; set; }

    protected override void Update()
    {
        var handler = inputHandler;
        if (handler is null || handler.forMobile)
        {
            return;
        }

        if (InputDevices.GetKeyDown(Key.F11))
        {
            Screen.fullScreen = !Screen.fullScreen;
        }

        if (InputDevices.GetKeyDown(Key.F1) || InputDevices.GetKeyDown(Key.Slash))
        {
            helpOverlay?.Toggle();
            return;
        }

        if (InputDevices.GetKeyDown(Key.Escape))
        {
            GoBack();
            return;
        }

        if (menuFocus.ReadKeys())
        {
            return;
        }

        if (helpOverlay?.IsShown == true)
        {
            return;
        }

        if (handler.currentInput is EventInput { CanSteer: true } eventView)
        {
            SteerCamera(eventView);
            return;
        }

        var desktop = handler.desktopInput;
        if (desktop is null || !ReferenceEquals(handler.currentInput, handler.coreInput) || !desktop.CanSteer)
        {
            return;
        }

        PickColour();
        UseBoosters();
        if (InputDevices.GetKeyDown(Key.N))
        {
            locator?.GoToNext();
        }

        SteerCamera(desktop);
        if (InputDevices.GetKeyDown(Key.Enter) || InputDevices.GetKeyDown(Key.KeypadEnter))
        {
            if (tutorial.IsRealtimeTutorialActive)
            {
                tutorial.TapLessonAt(new Vector2(Screen.width / 2f, Screen.height / 2f));
            }
            else
            {
                desktop.PressAtViewCentre();
            }
        }
    }

    /// <summary>
    /// Presses the close or back button the player sees on top: the help's, an advertisement's,
    /// the win popup's collect, then the painting screen's back. A menu screen without a back
    /// button of its own goes back to the gallery, as its taskbar button would; in the gallery
    /// there is nothing to go back to.
    /// </summary>
    private void GoBack()
    {
        var button = UIEventSystem.Current?.TopCancelButton();
        if (button is not null)
        {
            UIEventSystem.Click(button.gameObject);
            return;
        }

        if (ScreenTable.Find(ui.ShownScreen)?.Escape == ScreenEscape.Gallery &&
            ui.taskbarController is { } taskbar && ui.menuUI?.activeSelf == true)
        {
            taskbar.OnButtonClicked(taskbar.defaultSelectedButtonIndex);
        }
    }

    private void PickColour()
    {
        var boxes = palette.activeColorBoxs;
        if (boxes is null || boxes.Count == 0)
        {
            return;
        }

        foreach (var (key, number) in NumberKeys)
        {
            if (InputDevices.GetKeyDown(key) && number <= boxes.Count)
            {
                boxes[number - 1].Choose();
            }
        }

        var shift = InputDevices.Frame.ShiftHeld;
        if (InputDevices.GetKeyDown(Key.Tab))
        {
            Step(shift ? -1 : 1, wrap: true);
        }

        if (InputDevices.GetKeyDown(Key.RightBracket))
        {
            Step(1, wrap: false);
        }

        if (InputDevices.GetKeyDown(Key.LeftBracket))
        {
            Step(-1, wrap: false);
        }
    }

    /// <summary>
    /// Selects the nearest unfinished colour after (or before) the selected one in palette order.
    /// It steps over the painting's colours, not the buttons: a huge palette may still be making
    /// the button of the colour the key lands on, which is then made at once.
    /// </summary>
    private void Step(int direction, bool wrap)
    {
        var colours = painting.Session?.colours;
        if (colours is null || colours.Count == 0)
        {
            return;
        }

        var current = painting.Session!.selected;
        var start = current is null ? (direction > 0 ? -1 : colours.Count) : current.number - 1;
        for (var i = 1; i <= colours.Count; i++)
        {
            var k = start + direction * i;
            if (wrap)
            {
                k = ((k % colours.Count) + colours.Count) % colours.Count;
            }
            else if (k < 0 || k >= colours.Count)
            {
                return;
            }

            if (colours[k].CanPaint)
            {
                palette.ColorBoxFor(k + 1)?.Choose();
                return;
            }
        }
    }

    private void UseBoosters()
    {
        if (tutorial.IsRealtimeTutorialActive)
        {
            // The lesson asks for its boosters one at a time, through its own copies of the buttons.
            foreach (var booster in Boosters.All.Where(b => InputDevices.GetKeyDown(b.Key)))
            {
                tutorial.PressLessonCopy(booster);
            }

            return;
        }

        var wallet = player;
        if (wallet is null || tutorial.BoosterKeysAllowed == false)
        {
            return;
        }

        foreach (var booster in Boosters.All)
        {
            if (InputDevices.GetKeyDown(booster.Key))
            {
                wallet.Press(booster);
            }
        }
    }

    private static void SteerCamera(IKeySteerable view)
    {
        var centre = new Vector2(Screen.width / 2f, Screen.height / 2f);
        if (InputDevices.GetKeyDown(Key.Equal) || InputDevices.GetKeyDown(Key.KeypadAdd))
        {
            view.ZoomBy(1f, centre);
        }

        if (InputDevices.GetKeyDown(Key.Minus) || InputDevices.GetKeyDown(Key.KeypadSubtract))
        {
            view.ZoomBy(-1f, centre);
        }

        if (InputDevices.GetKeyDown(Key.Home))
        {
            view.FitArtwork();
        }

        view.PanWithKeys(PanDirection());
    }

    private static Vector2 PanDirection()
    {
        var d = Vector2.Zero;
        if (InputDevices.GetKey(Key.Left) || InputDevices.GetKey(Key.A))
        {
            d.X -= 1f;
        }

        if (InputDevices.GetKey(Key.Right) || InputDevices.GetKey(Key.D))
        {
            d.X += 1f;
        }

        if (InputDevices.GetKey(Key.Up) || InputDevices.GetKey(Key.W))
        {
            d.Y += 1f;
        }

        if (InputDevices.GetKey(Key.Down) || InputDevices.GetKey(Key.S))
        {
            d.Y -= 1f;
        }

        return d;
    }
}
