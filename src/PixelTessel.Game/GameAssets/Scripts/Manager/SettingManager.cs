using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Saves;
using PixelTessel.Game.Shell;
using PixelTessel.UITools;
using TallwindSDK;

namespace PixelTessel.Game.Common;

/// <summary>
/// The settings popup's side of the player's settings, which <see cref="GameSettings"/> holds:
/// the switches show them, a press flips one, the audio groups follow sound and music, and a
/// flipped switch is saved with the player's data straight away, so a crash never turns it back.
/// (The night theme's switch is here too; its choice is the UI kit's.)
/// </summary>
public sealed class SettingManager : SingleInstance<SettingManager>
{
    [Resolved] private AudioManager audioManager = null!;
    [Resolved] private SaveLoadManager saveLoadManager = null!;
    [Resolved] private MediationManager mediation = null!;

    /// <summary>The values themselves; every view of a setting is bound to these.</summary>
    public GameSettings gameSettings { get; } = new();

    public bool sound
    {
        get => gameSettings.sound.Value;
        set => gameSettings.sound.Value = value;
    }

    public bool music
    {
        get => gameSettings.music.Value;
        set => gameSettings.music.Value = value;
    }

    public bool vibration
    {
        get => gameSettings.vibration.Value;
        set => gameSettings.vibration.Value = value;
    }

    public SettingButtonUI? soundButton { get; set; }

    public SettingButtonUI? musicButton { get; set; }

    public SettingButtonUI? vibrationButton { get; set; }

    /// <summary>The symbols mode's switch.</summary>
    public SettingButtonUI? symbolsButton { get; set; }

    /// <summary>The switch of the ads between screens (interstitials, the app-open ad, the banner).</summary>
    public SettingButtonUI? adsButton { get; set; }

    /// <summary>The night theme's switch; the choice itself is the UI kit's and is kept in the preference store.</summary>
    public SettingButtonUI? nightButton { get; set; }

    public SettingButtonUI? reduceMotionButton { get; set; }

    /// <summary>The mouse scheme's button label; it reads the scheme the settings hold, whichever switch changed it.</summary>
    public Text? schemeLabel { get; set; }

    /// <summary>The text size button's label: it reads the size the settings hold.</summary>
    public Text? textSizeLabel { get; set; }

    private IDisposable? schemeBinding;
    private IDisposable? textSizeBinding;

    protected override void OnInstanceAwake()
    {
        gameSettings.sound.Changed += on => audioManager.SwitchSfxVolume(on);
        gameSettings.music.Changed += on => audioManager.SwitchMusicVolume(on);
        gameSettings.LoadReduceMotion(() => DesktopMotion.ReducesMotion);
        gameSettings.LoadAdsBetweenScreens();
        gameSettings.LoadTextSize();

        // Every text of every canvas is drawn at the player's size from the next frame on.
        gameSettings.textSize.BindTo(percent => Screen.textScale = percent / 100f);
        gameSettings.adsBetweenScreens.Changed += _ => mediation.ApplyMediationEnableAd();
    }

    protected override void Start()
    {
        soundButton?.Follow(gameSettings.sound);
        musicButton?.Follow(gameSettings.music);
        vibrationButton?.Follow(gameSettings.vibration);
        reduceMotionButton?.Follow(gameSettings.reduceMotion);
        adsButton?.Follow(gameSettings.adsBetweenScreens);
        symbolsButton?.Follow(gameSettings.symbols);
        textSizeBinding = gameSettings.textSize.BindTo(percent =>
        {
            if (textSizeLabel is not null)
            {
                textSizeLabel.text = GameSettings.TextSizeLabel(percent);
            }
        });
        schemeBinding = gameSettings.controlScheme.BindTo(scheme =>
        {
            if (schemeLabel is not null)
            {
                schemeLabel.text = GameSettings.SchemeLabel(scheme);
            }
        });
    }

    protected override void OnDestroy()
    {
        schemeBinding?.Dispose();
        textSizeBinding?.Dispose();
        base.OnDestroy();
    }

    /// <summary>Takes the saved settings and applies them to the audio groups; the symbols mode stays as it is unless given.</summary>
    public void Apply(bool sound, bool music, bool vibration, bool? symbols = null)
    {
        gameSettings.ReadFrom(new PlayerData { sound = sound, music = music, vibration = vibration, symbols = symbols ?? gameSettings.symbols.Value });

        // An unchanged value raises nothing, and the groups must match the saved state either way.
        audioManager.SwitchSfxVolume(sound);
        audioManager.SwitchMusicVolume(music);
    }

    public void OnSoundButton() => Flip(gameSettings.sound);

    public void OnMusicButton() => Flip(gameSettings.music);

    public void OnVibrationButton() => Flip(gameSettings.vibration);

    public void OnSymbolsButton() => Flip(gameSettings.symbols);

    /// <summary>The switch follows the value and the audio applies it; the button sound is already silent when sound was just switched off.</summary>
    private void Flip(Bindable<bool> setting)
    {
        setting.Value = !setting.Value;
        audioManager.PressButtonSfx();
        saveLoadManager.SavePlayerData();
    }

    public void OnReduceMotionButton()
    {
        gameSettings.ChooseReduceMotion(!gameSettings.reduceMotion.Value);
        audioManager.PressButtonSfx();
    }

    public void OnTextSizeButton()
    {
        gameSettings.StepTextSize();
        audioManager.PressButtonSfx();
    }

    public void OnAdsButton()
    {
        gameSettings.adsBetweenScreens.Value = !gameSettings.adsBetweenScreens.Value;
        audioManager.PressButtonSfx();
    }

    public void OnNightButton()
    {
        var night = !UiTheme.night;
        UiTheme.Switch(night);
        nightButton?.SetButton(night, SettingButtonUI.SwitchDuration);
        audioManager.PressButtonSfx();
    }

    public void OnSchemeButton()
    {
        audioManager.PressButtonSfx();
        gameSettings.SwitchControlScheme();
    }

    public void UpdateButtonUI()
    {
        soundButton?.Show(sound);
        musicButton?.Show(music);
        vibrationButton?.Show(vibration);
        reduceMotionButton?.Show(gameSettings.reduceMotion.Value);
        adsButton?.Show(gameSettings.adsBetweenScreens.Value);
        symbolsButton?.Show(gameSettings.symbols.Value);
        nightButton?.Show(UiTheme.night);
    }

    /// <summary>A desktop has no vibration motor: the setting is kept and saved, and this does nothing.</summary>
    public void Vibration()
    {
    }
}
