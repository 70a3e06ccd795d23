using Helper;
using PixelTessel.Engine;

namespace PixelTessel.Game;

/// <summary>
/// The keyboard and mouse help: every desktop control in one card, and the switch between the
/// desktop mouse and the classic one, which the player's next runs keep.
/// </summary>
public sealed class HelpOverlayUI : Behaviour
{
    public const string DesktopLabel = "MOUSE: DESKTOP";
    public const string ClassicLabel = "MOUSE: CLASSIC";

    [Resolved] private InputHandler inputHandler = null!;
    [Resolved] private AudioManager audio = null!;

    /// <summary>The overlay's root, shown and hidden as a whole.</summary>
    public GameObject? panel { get; set; }

    public Text? schemeLabel { get; set; }

    public bool IsShown => panel?.activeSelf == true;

    public void Toggle()
    {
        if (IsShown)
        {
            Hide();
        }
        else
        {
            Show();
        }
    }

    public void Show()
    {
        audio.PressButtonSfx();
        RefreshSchemeLabel();
        panel?.SetActive(true);
    }

    public void Hide() => panel?.SetActive(false);

    /// <summary>The switch's press: the other mouse scheme, kept for the next runs.</summary>
    public void SwitchScheme()
    {
        var handler = inputHandler;
        if (handler is null)
        {
            return;
        }

        audio.PressButtonSfx();
        handler.SetControlScheme(handler.controlScheme == ControlScheme.Desktop ? ControlScheme.Classic : ControlScheme.Desktop);
        RefreshSchemeLabel();
    }

    private void RefreshSchemeLabel()
    {
        if (schemeLabel is not null)
        {
            schemeLabel.text = inputHandler.controlScheme == ControlScheme.Classic ? ClassicLabel : DesktopLabel;
        }
    }
}
