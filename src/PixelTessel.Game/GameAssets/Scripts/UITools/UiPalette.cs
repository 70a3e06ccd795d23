using PixelTessel.Engine;

namespace PixelTessel.UITools;

/// <summary>
/// The colours of every screen, popup, house ad and dialog, so an ad or the consent form reads
/// as part of the same game as the gallery and the painting screen. Each colour that changes
/// at night gives its day and its night value side by side; the others serve both.
/// </summary>
public static class UiPalette
{
    private static Color Pick(Color day, Color night) => UiTheme.night ? night : day;

    /// <summary>Headings, captions and dark text.</summary>
    public static Color Ink => Pick(new(0.20f, 0.22f, 0.30f, 1f), new(0.90f, 0.91f, 0.96f, 1f));

    /// <summary>Secondary lines of the ads and dialogs.</summary>
    public static Color MutedInk => Pick(new(0.36f, 0.38f, 0.46f, 1f), new(0.68f, 0.70f, 0.78f, 1f));

    /// <summary>The win popup's line under its heading.</summary>
    public static Color BodyInk => Pick(new(0.40f, 0.42f, 0.50f, 1f), new(0.64f, 0.66f, 0.74f, 1f));

    /// <summary>
    /// Ink that stays dark at night: dark pills under white text (the toast, the help's close
    /// button) and text on colours that stay light (the ads' light controls, gold and orange);
    /// a hair off the day's ink, so a theme switch never takes it for text to lighten.
    /// </summary>
    public static Color DarkInk => new(0.19f, 0.21f, 0.29f, 1f);

    /// <summary>Cards, bars and idle tabs.</summary>
    public static Color Panel => Pick(new(1f, 1f, 1f, 1f), new(0.17f, 0.18f, 0.24f, 1f));

    /// <summary>Buttons, the lit tab and progress: deep enough for white captions (4.5:1), light enough to stand out from the night's cards (3:1).</summary>
    public static Color Accent => new(0.22f, 0.43f, 0.90f, 1f);

    /// <summary>The shadow of light text on an accent pill.</summary>
    public static Color AccentShade => Pick(new(0.13f, 0.26f, 0.60f, 1f), new(0.08f, 0.16f, 0.42f, 1f));

    /// <summary>The gallery's backdrop, quiet buttons and empty tracks.</summary>
    public static Color Soft => Pick(new(0.93f, 0.94f, 0.97f, 1f), new(0.10f, 0.11f, 0.15f, 1f));

    /// <summary>Behind the artwork, where the camera sees nothing.</summary>
    public static Color Backdrop => Pick(new(0.96f, 0.95f, 0.99f, 1f), new(0.08f, 0.09f, 0.12f, 1f));

    /// <summary>The faint full ring under a palette button's progress ring.</summary>
    public static Color RingTrack => Pick(new(0.86f, 0.88f, 0.93f, 1f), new(0.30f, 0.32f, 0.40f, 1f));

    /// <summary>The track of a switch that is off: its white knob and the card around it both stand out from it.</summary>
    public static Color SwitchOff => Pick(new(0.50f, 0.53f, 0.62f, 1f), new(0.45f, 0.48f, 0.56f, 1f));

    /// <summary>The chosen row of a list (the file browser's).</summary>
    public static Color SelectedRow => Pick(new(0.86f, 0.91f, 1f, 1f), new(0.24f, 0.30f, 0.45f, 1f));

    /// <summary>The light dimming under a popup of the game.</summary>
    public static Color Shade => Pick(new(0.1f, 0.1f, 0.18f, 0.45f), new(0.01f, 0.01f, 0.03f, 0.6f));

    /// <summary>The dark veil under an ad or a dialog, which must stand apart from the game.</summary>
    public static Color Veil => new(0.07f, 0.08f, 0.13f, 0.9f);

    /// <summary>The loading screen's warm paper, its ink and its bar.</summary>
    public static Color LoadingBackdrop => Pick(new(0.98f, 0.95f, 0.9f, 1f), new(0.11f, 0.10f, 0.14f, 1f));

    public static Color LoadingInk => Pick(new(0.2f, 0.17f, 0.3f, 1f), new(0.93f, 0.90f, 0.97f, 1f));

    public static Color LoadingTrack => Pick(new(0.88f, 0.84f, 0.8f, 1f), new(0.26f, 0.24f, 0.30f, 1f));

    public static Color LoadingFill => new(0.98f, 0.5f, 0.38f, 1f);

    /// <summary>
    /// Light controls on the veil, so the way out of an ad is always easy to see; a hair off
    /// white, so a theme switch never takes them for cards.
    /// </summary>
    public static Color OnVeil => new(0.99f, 0.99f, 1f, 0.92f);

    /// <summary>Secondary lines on a dark banner.</summary>
    public static Color MutedOnDark => new(0.78f, 0.8f, 0.86f, 1f);

    /// <summary>The tick of a finished artwork.</summary>
    public static Color Done => new(0.12f, 0.52f, 0.28f, 1f);

    /// <summary>The word for a finished quest, on a card of either theme.</summary>
    public static Color DoneInk => Pick(new(0.11f, 0.50f, 0.27f, 1f), new(0.45f, 0.85f, 0.58f, 1f));

    /// <summary>The badge of an artwork locked behind an advertisement.</summary>
    public static Color AdBadge => new(0.76f, 0.32f, 0.02f, 1f);

    // The boosters' colours carry white initials and counts, so each is deep enough for 4.5:1.
    public static Color FillBooster => new(0.23f, 0.42f, 0.90f, 1f);

    public static Color BoomBooster => new(0.78f, 0.26f, 0.12f, 1f);

    public static Color FindBooster => new(0.10f, 0.52f, 0.33f, 1f);

    /// <summary>A line that tells the player something went wrong (a folder that cannot be opened).</summary>
    public static Color Warning => Pick(new(0.75f, 0.22f, 0.18f, 1f), new(1f, 0.47f, 0.42f, 1f));

    /// <summary>The gold of an event artwork's price: its buy button and the price on its lock badge.</summary>
    public static readonly Color EventPrice = new(1f, 0.78f, 0.22f, 1f);

    /// <summary>The "+" badge on a booster whose stock is empty.</summary>
    public static Color AddBadge => new(0.10f, 0.52f, 0.24f, 1f);

    /// <summary>Coins: the counter's coin, the flying coins and the prices.</summary>
    public static Color Coin => new(1f, 0.76f, 0.16f, 1f);

    /// <summary>The coin's lighter face inside its rim.</summary>
    public static Color CoinFace => new(1f, 0.87f, 0.42f, 1f);

    /// <summary>The win popup's gift box and its ribbon.</summary>
    public static Color Gift => new(0.93f, 0.36f, 0.48f, 1f);

    public static Color GiftLid => new(0.82f, 0.26f, 0.40f, 1f);

    public static Color GiftRibbon => new(1f, 0.80f, 0.30f, 1f);

    /// <summary>Over the painting while the booster lesson runs: light, so the artwork still reads.</summary>
    public static Color LessonShade => Pick(new(0.12f, 0.12f, 0.22f, 0.3f), new(0.02f, 0.02f, 0.05f, 0.4f));

    /// <summary>The tutorial's paint mark, in the red its drawn heart is painted with.</summary>
    public static Color PaintMark => new(0.91f, 0.22f, 0.30f, 1f);

    /// <summary>The ring a press leaves under the tutorial's fingertip.</summary>
    public static Color TouchGlow => new(0.42f, 0.62f, 1f, 0.45f);

    /// <summary>Under the tutorial's pictures.</summary>
    public static Color PictureShadow => new(0f, 0f, 0f, 0.18f);

    /// <summary>The fortune wheel's rim and pointer.</summary>
    public static Color WheelRim => Pick(new(0.27f, 0.24f, 0.42f, 1f), new(0.62f, 0.58f, 0.80f, 1f));

    /// <summary>White or <see cref="DarkInk"/>, whichever reads better on <paramref name="fill"/> (a caption on a coloured wedge or badge).</summary>
    public static Color InkOn(Color fill) => UiContrast.Ratio(Color.white, fill) >= UiContrast.Ratio(DarkInk, fill) ? Color.white : DarkInk;

    /// <summary>
    /// The keyboard's focus ring is two rings, this dark one round a light one, so one of the
    /// two stands out at least 3:1 against any colour it passes over, in either theme.
    /// </summary>
    public static Color FocusRingDark => new(0.05f, 0.08f, 0.22f, 1f);

    public static Color FocusRingLight => new(1f, 0.96f, 0.72f, 1f);
}
