using Helper;
using PixelTessel.Engine;

namespace PixelTessel.Game;

/// <summary>
/// The player's settings, each held once here: the settings popup's switches, the help's mouse
/// button and the input only show or read them, and follow their changes.
/// Saved: sound, music, vibration and the symbols mode go with the player's data (<see cref="WriteTo"/> and
/// <see cref="ReadFrom"/>); the mouse scheme is the desktop's own and goes to the preference
/// store under <see cref="ControlSchemeKey"/> when the player picks one.
/// </summary>
public sealed class GameSettings
{
    /// <summary>The preference key that keeps the player's mouse scheme.</summary>
    public const string ControlSchemeKey = "ControlScheme";

    // All on until the player's data is loaded, so a fresh install hears the game.
    public Bindable<bool> sound { get; } = new(true);

    public Bindable<bool> music { get; } = new(true);

    public Bindable<bool> vibration { get; } = new(true);

    /// <summary>Every colour also wears a symbol, on its button and its cells, and the highlight is striped.</summary>
    public Bindable<bool> symbols { get; } = new(false);

    public Bindable<ControlScheme> controlScheme { get; } = new(ControlScheme.Desktop);

    public void ReadFrom(PlayerData data)
    {
        sound.Value = data.sound;
        music.Value = data.music;
        vibration.Value = data.vibration;
        symbols.Value = data.symbols;
    }

    public void WriteTo(PlayerData data)
    {
        data.sound = sound.Value;
        data.music = music.Value;
        data.vibration = vibration.Value;
        data.symbols = symbols.Value;
    }

    /// <summary>
    /// The scheme at start: one named on the command line holds for this run only and is not
    /// saved; otherwise the player's saved one, and the desktop scheme for a value no build knows.
    /// </summary>
    public void LoadControlScheme(ControlScheme? forThisRun)
    {
        var saved = (ControlScheme)Preferences.GetInt(ControlSchemeKey, (int)ControlScheme.Desktop);
        controlScheme.Value = forThisRun ?? (Enum.IsDefined(saved) ? saved : ControlScheme.Desktop);
    }

    /// <summary>The player's choice of scheme, kept for the next runs.</summary>
    public void ChooseControlScheme(ControlScheme scheme)
    {
        controlScheme.Value = scheme;
        Preferences.SetInt(ControlSchemeKey, (int)scheme);
        Preferences.Save();
    }

    /// <summary>The other scheme, as both switches offer it.</summary>
    public void SwitchControlScheme() =>
        ChooseControlScheme(controlScheme.Value == ControlScheme.Desktop ? ControlScheme.Classic : ControlScheme.Desktop);

    /// <summary>What a scheme's switch reads.</summary>
    public static string SchemeLabel(ControlScheme scheme) =>
        scheme == ControlScheme.Classic ? HelpOverlayUI.ClassicLabel : HelpOverlayUI.DesktopLabel;
}
