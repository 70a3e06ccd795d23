using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Saves;
using PixelTessel.Game.Shell;
using TallwindSDK;

namespace PixelTessel.Game.Common;

/// <summary>
/// The player's settings, each held once here: the settings popup's switches, the help's mouse
/// button and the input only show or read them, and follow their changes.
/// Saved: sound, music, vibration and the symbols mode go with the player's data (<see cref="WriteTo"/> and
/// <see cref="ReadFrom"/>); the mouse scheme is the desktop's own and goes to the preference
/// store under <see cref="ControlSchemeKey"/> when the player picks one; reduce motion goes there
/// too, under <see cref="ReduceMotionKey"/>, once the player has chosen it (until then the desktop's
/// own animation setting decides); the text size goes there under <see cref="TextSizeKey"/>; the ads between screens go to the preference the services kit
/// reads ("mediation_enable_ad"), off on an install's first start.
/// </summary>
public sealed class GameSettings
{
    /// <summary>The preference key that keeps the player's mouse scheme.</summary>
    public const string ControlSchemeKey = "ControlScheme";

    /// <summary>The preference key that keeps the player's choice of reduced motion (1 reduce, 0 full).</summary>
    public const string ReduceMotionKey = "ReduceMotion";

    /// <summary>The preference key that keeps the player's text size, in percent.</summary>
    public const string TextSizeKey = "TextSize";

    /// <summary>The text sizes the player can choose, in percent of the designed size, smallest first.</summary>
    public static IReadOnlyList<int> TextSizes => Sizes;

    private static readonly int[] Sizes = { 100, 125, 150, 200 };

    // All on until the player's data is loaded, so a fresh install hears the game.
    public Bindable<bool> sound { get; } = new(true);

    public Bindable<bool> music { get; } = new(true);

    public Bindable<bool> vibration { get; } = new(true);

    /// <summary>Every colour also wears a symbol, on its button and its cells, and the highlight is striped.</summary>
    public Bindable<bool> symbols { get; } = new(false);

    public Bindable<ControlScheme> controlScheme { get; } = new(ControlScheme.Desktop);

    /// <summary>
    /// No popup growth, confetti, camera flights or card glints: the same things arrive, at once
    /// or by a fade, for players whom motion unsettles or distracts.
    /// </summary>
    public Bindable<bool> reduceMotion { get; } = new(false);

    /// <summary>
    /// The UI's words drawn larger, in percent (one of <see cref="TextSizes"/>); the layout and the
    /// artwork, its cell numbers among them, keep their size.
    /// </summary>
    public Bindable<int> textSize { get; } = new(100);

    public GameSettings()
    {
        // Whoever changes it, it is stored before any other listener hears of it, so the kit reads the new choice.
        adsBetweenScreens.Changed += StoreAdsBetweenScreens;
    }

    /// <summary>Interstitials, the app-open ad and the banner; rewarded ads are the player's own choice each time and ignore it.</summary>
    public Bindable<bool> adsBetweenScreens { get; } = new(false);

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

    /// <summary>
    /// Reduce motion at start: the player's own choice once made; before that the desktop's
    /// (asked only then, since asking starts a program), and full motion when it cannot tell.
    /// </summary>
    public void LoadReduceMotion(Func<bool?> desktopReducesMotion)
    {
        reduceMotion.Value = Preferences.HasKey(ReduceMotionKey)
            ? Preferences.GetInt(ReduceMotionKey) != 0
            : desktopReducesMotion() ?? false;
    }

    /// <summary>The player's choice, kept for the next runs whatever the desktop says.</summary>
    public void ChooseReduceMotion(bool reduce)
    {
        reduceMotion.Value = reduce;
        Preferences.SetInt(ReduceMotionKey, reduce ? 1 : 0);
        Preferences.Save();
    }

    /// <summary>The stored text size; a value no build offers reads as the nearest offered one, and says so.</summary>
    public void LoadTextSize()
    {
        var stored = Preferences.GetInt(TextSizeKey, TextSizes[0]);
        var size = NearestTextSize(stored);
        if (size != stored)
        {
            Log.Warning($"The stored text size {stored} % is not one of {string.Join(", ", Sizes)}; {size} % is used.");
        }

        textSize.Value = size;
    }

    /// <summary>The player's text size, kept for the next runs.</summary>
    public void ChooseTextSize(int percent)
    {
        textSize.Value = NearestTextSize(percent);
        Preferences.SetInt(TextSizeKey, textSize.Value);
        Preferences.Save();
    }

    /// <summary>The next size up, round from the largest to the smallest, as the settings' button steps.</summary>
    public void StepTextSize()
    {
        var index = Array.IndexOf(Sizes, textSize.Value);
        ChooseTextSize(Sizes[(index + 1) % Sizes.Length]);
    }

    /// <summary>The offered size nearest to <paramref name="percent"/>; between two, the smaller.</summary>
    public static int NearestTextSize(int percent) =>
        Sizes.MinBy(size => Math.Abs((long)size - percent));

    /// <summary>What the text size's button reads.</summary>
    public static string TextSizeLabel(int percent) => $"{percent} %";

    /// <summary>
    /// A new install starts without ads between screens: the kit reads an absent preference as on,
    /// so the first start writes off before the kit reads it. A stored choice is left alone.
    /// </summary>
    public static void SeedAdsBetweenScreens()
    {
        if (!Preferences.HasKey(TW_Config.MEDIATION_ENABLE_AD))
        {
            TW_Data.MediationEnableAd = false;
            Preferences.Save();
        }
    }

    /// <summary>Reads the stored choice, as the kit sees it.</summary>
    public void LoadAdsBetweenScreens() => adsBetweenScreens.Value = TW_Data.MediationEnableAd;

    /// <summary>Stored where the kit reads it, and on disk at once: a crash never turns the ads back on.</summary>
    private static void StoreAdsBetweenScreens(bool isOn)
    {
        TW_Data.MediationEnableAd = isOn;
        Preferences.Save();
    }

    /// <summary>What a scheme's switch reads.</summary>
    public static string SchemeLabel(ControlScheme scheme) =>
        scheme == ControlScheme.Classic ? HelpOverlayUI.ClassicLabel : HelpOverlayUI.DesktopLabel;
}
