using PixelTessel.Engine;
using PixelTessel.Game.Common;

namespace PixelTessel.Game.Shell;

/// <summary>
/// The keyboard and mouse help: every desktop control in one card, and the switch between the
/// desktop mouse and the classic one, which the player's next runs keep.
/// </summary>
public sealed class HelpOverlayUI : Behaviour
{
    public const string DesktopLabel = "MOUSE: DESKTOP";
    public const string ClassicLabel = "MOUSE: CLASSIC";

    [Resolved] private AudioManager audio = null!;
    private IDisposable? schemeBinding;

    /// <summary>The overlay's root, shown and hidden as a whole.</summary>
    public GameObject? panel { get; set; }

    public Text? schemeLabel { get; set; }

    /// <summary>The settings that own the mouse scheme; the switch's label follows them.</summary>
    public GameSettings? settings { get; set; }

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

    protected override void Start() =>
        schemeBinding = settings?.controlScheme.BindTo(scheme =>
        {
            if (schemeLabel is not null)
            {
                schemeLabel.text = GameSettings.SchemeLabel(scheme);
            }
        });

    protected override void OnDestroy() => schemeBinding?.Dispose();

    public void Show()
    {
        audio.PressButtonSfx();
        panel?.SetActive(true);
    }

    public void Hide() => panel?.SetActive(false);

    /// <summary>The switch's press: the other mouse scheme, kept for the next runs.</summary>
    public void SwitchScheme()
    {
        if (settings is null)
        {
            return;
        }

        audio.PressButtonSfx();
        settings.SwitchControlScheme();
    }
}
