using PixelTessel.Engine;

namespace PixelTessel.UITools;

/// <summary>
/// The colours of every screen, popup, house ad and dialog, so an ad or the consent form reads
/// as part of the same game as the gallery and the painting screen.
/// </summary>
public static class UiPalette
{
    /// <summary>Headings, captions and dark text.</summary>
    public static readonly Color Ink = new(0.20f, 0.22f, 0.30f, 1f);

    /// <summary>Secondary lines of the ads and dialogs.</summary>
    public static readonly Color MutedInk = new(0.42f, 0.44f, 0.52f, 1f);

    /// <summary>The win popup's line under its heading.</summary>
    public static readonly Color BodyInk = new(0.45f, 0.47f, 0.55f, 1f);

    /// <summary>Cards, bars and idle tabs.</summary>
    public static readonly Color Panel = new(1f, 1f, 1f, 1f);

    /// <summary>Buttons, the lit tab and progress.</summary>
    public static readonly Color Accent = new(0.36f, 0.55f, 0.98f, 1f);

    /// <summary>The gallery's backdrop, quiet buttons and empty tracks.</summary>
    public static readonly Color Soft = new(0.93f, 0.94f, 0.97f, 1f);

    /// <summary>Behind the artwork, where the camera sees nothing.</summary>
    public static readonly Color Backdrop = new(0.96f, 0.95f, 0.99f, 1f);

    /// <summary>The faint full ring under a palette button's progress ring.</summary>
    public static readonly Color RingTrack = new(0.86f, 0.88f, 0.93f, 1f);

    /// <summary>The light dimming under a popup of the game.</summary>
    public static readonly Color Shade = new(0.1f, 0.1f, 0.18f, 0.45f);

    /// <summary>The dark veil under an ad or a dialog, which must stand apart from the game.</summary>
    public static readonly Color Veil = new(0.07f, 0.08f, 0.13f, 0.9f);

    /// <summary>The loading screen's warm paper, its ink and its bar.</summary>
    public static readonly Color LoadingBackdrop = new(0.98f, 0.95f, 0.9f, 1f);

    public static readonly Color LoadingInk = new(0.2f, 0.17f, 0.3f, 1f);

    public static readonly Color LoadingTrack = new(0.88f, 0.84f, 0.8f, 1f);

    public static readonly Color LoadingFill = new(0.98f, 0.5f, 0.38f, 1f);

    /// <summary>Light controls on the veil, so the way out of an ad is always easy to see.</summary>
    public static readonly Color OnVeil = new(1f, 1f, 1f, 0.92f);

    /// <summary>Secondary lines on a dark banner.</summary>
    public static readonly Color MutedOnDark = new(0.78f, 0.8f, 0.86f, 1f);

    /// <summary>The tick of a finished artwork.</summary>
    public static readonly Color Done = new(0.30f, 0.75f, 0.45f, 1f);

    /// <summary>The badge of an artwork locked behind an advertisement.</summary>
    public static readonly Color AdBadge = new(1f, 0.62f, 0.20f, 1f);

    public static readonly Color FillBooster = new(0.30f, 0.52f, 0.98f, 1f);

    public static readonly Color BoomBooster = new(0.96f, 0.42f, 0.26f, 1f);

    public static readonly Color FindBooster = new(0.22f, 0.70f, 0.45f, 1f);

    /// <summary>A line that tells the player something went wrong (a folder that cannot be opened).</summary>
    public static readonly Color Warning = new(0.85f, 0.30f, 0.25f, 1f);

    /// <summary>The "+" badge on a booster whose stock is empty.</summary>
    public static readonly Color AddBadge = new(0.22f, 0.75f, 0.40f, 1f);

    /// <summary>A quest's coin reward.</summary>
    public static readonly Color QuestCoin = new(1f, 0.76f, 0.16f, 1f);

    /// <summary>The daily quest's gift and its ribbon.</summary>
    public static readonly Color Gift = new(0.93f, 0.36f, 0.52f, 1f);

    public static readonly Color GiftRibbon = new(1f, 0.84f, 0.35f, 1f);

    /// <summary>The fortune wheel's rim and pointer.</summary>
    public static readonly Color WheelRim = new(0.27f, 0.24f, 0.42f, 1f);
}
