using Helper;
using PixelTessel.Engine;
using PixelTessel.UITools;

namespace PixelTessel.Game;

/// <summary>
/// The player's three settings behind the settings popup: sound effects, music and vibration
/// (and the night theme's switch, whose choice the UI kit keeps).
/// All start on until the player's data is loaded; each switch applies at once and is saved
/// with the player's data straight away, so a crash never turns it back.
/// </summary>
public sealed class SettingManager : SingleInstance<SettingManager>
{
    [Resolved] private AudioManager audioManager = null!;
    [Resolved] private SaveLoadManager saveLoadManager = null!;

    public bool sound { get; set; } = true;

    public bool music { get; set; } = true;

    public bool vibration { get; set; } = true;

    public SettingButtonUI? soundButton { get; set; }

    public SettingButtonUI? musicButton { get; set; }

    public SettingButtonUI? vibrationButton { get; set; }

    /// <summary>The night theme's switch; the choice itself is the UI kit's and is kept in the preference store.</summary>
    public SettingButtonUI? nightButton { get; set; }

    /// <summary>The mouse scheme's button label; the switch itself is the help overlay's, so both stay in step.</summary>
    public Text? schemeLabel { get; set; }

    public HelpOverlayUI? helpOverlay { get; set; }

    [Resolved] private InputHandler inputHandler = null!;

    /// <summary>Takes the saved settings and applies them to the audio groups.</summary>
    public void Apply(bool sound, bool music, bool vibration)
    {
        this.sound = sound;
        this.music = music;
        this.vibration = vibration;
        audioManager.SwitchSfxVolume(sound);
        audioManager.SwitchMusicVolume(music);
    }

    public void OnSoundButton()
    {
        sound = !sound;
        soundButton?.SetButton(sound, 0.5f);
        audioManager.SwitchSfxVolume(sound);
        Confirm();
    }

    public void OnMusicButton()
    {
        music = !music;
        musicButton?.SetButton(music, 0.5f);
        audioManager.SwitchMusicVolume(music);
        Confirm();
    }

    public void OnVibrationButton()
    {
        vibration = !vibration;
        vibrationButton?.SetButton(vibration, 0.5f);
        Confirm();
    }

    public void OnNightButton()
    {
        var night = !UiTheme.night;
        UiTheme.Switch(night);
        nightButton?.SetButton(night, 0.5f);
        audioManager.PressButtonSfx();
    }

    /// <summary>The button sound, which is already silent when sound was just switched off.</summary>
    private void Confirm()
    {
        audioManager.PressButtonSfx();
        saveLoadManager.SavePlayerData();
    }

    public void OnSchemeButton()
    {
        helpOverlay?.SwitchScheme();
        RefreshSchemeLabel();
    }

    public void UpdateButtonUI()
    {
        soundButton?.Show(sound);
        musicButton?.Show(music);
        vibrationButton?.Show(vibration);
        nightButton?.Show(UiTheme.night);
        RefreshSchemeLabel();
    }

    private void RefreshSchemeLabel()
    {
        if (schemeLabel is not null)
        {
            schemeLabel.text = inputHandler.controlScheme == ControlScheme.Classic ? HelpOverlayUI.ClassicLabel : HelpOverlayUI.DesktopLabel;
        }
    }

    /// <summary>A desktop has no vibration motor: the setting is kept and saved, and this does nothing.</summary>
    public void Vibration()
    {
    }
}
