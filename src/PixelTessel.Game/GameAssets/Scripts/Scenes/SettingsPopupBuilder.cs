using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Game.Common;
using PixelTessel.UITools;

namespace PixelTessel.Game.Shell;

/// <summary>
/// The settings popup: sound, music and vibration switches, the night theme, reduce motion, the symbols mode, the text size, the ads between screens and the desktop's mouse scheme;
/// and the gear on the gallery that opens it.
/// </summary>
public static class SettingsPopupBuilder
{
    private const float RowHeight = 130f;
    private const float SwitchWidth = 150f;
    private const float SwitchHeight = 80f;

    public static SettingsPopupView Build(RectTransform canvas, SettingManager settings)
    {
        var popup = PopupBuilder.Frame(canvas, "SettingUI", new Vector2(800f, 1650f), Vector2.Zero);
        var card = popup.Content.rectTransform!;
        PopupBuilder.Heading(card, "SETTINGS");

        const float top = 615f;
        var sound = Switch(card, "Sound", "SOUND", top, settings.OnSoundButton);
        var music = Switch(card, "Music", "MUSIC", top - RowHeight, settings.OnMusicButton);
        var vibration = Switch(card, "Vibration", "VIBRATION", top - 2f * RowHeight, settings.OnVibrationButton);
        var note = UiFactory.BoxedLabel(card, "VibrationNote", "Kept for your phone: a computer has nothing to vibrate.", new Vector2(0f, top - 2.55f * RowHeight), 28f, width: 680f);
        note.color = UiPalette.MutedInk;
        var night = Switch(card, "Night", "NIGHT", top - 3.2f * RowHeight, settings.OnNightButton);
        // The symbols row pops in with the night row, the other switch of how the game looks: one
        // more part of the card would keep the popup from taking presses for another 0.05 s.
        var symbols = Switch((RectTransform)night.transform.parent!, "Symbols", "SYMBOLS", -RowHeight, settings.OnSymbolsButton);
        settings.reduceMotionButton = Switch(card, "ReduceMotion", "REDUCE MOTION", top - 5.2f * RowHeight, settings.OnReduceMotionButton);
        // The text size pops in with reduce motion, the aid above it, for the same reason.
        settings.textSizeLabel = Stepper((RectTransform)settings.reduceMotionButton.transform.parent!, "TextSize", "TEXT SIZE", -RowHeight, settings.OnTextSizeButton);
        var ads = Switch(card, "Ads", "ADS BETWEEN SCREENS", top - 7.2f * RowHeight, settings.OnAdsButton);
        // The note belongs to its row and pops in with it.
        var adsNote = UiFactory.BoxedLabel(ads.transform.parent!, "AdsNote", "Videos for a reward stay your choice either way.", new Vector2(0f, -0.62f * RowHeight), 28f, width: 680f);
        adsNote.color = UiPalette.MutedInk;

        var scheme = UiFactory.TextButton("SchemeButton", card, new Vector2(0.5f, 0.5f), new Vector2(0f, -485f), new Vector2(520f, 100f), HelpOverlayUI.DesktopLabel, UiPalette.Soft, UiPalette.Ink);
        // The popup is built hidden: an inactive label is still the one to write on.
        var schemeLabel = scheme.GetComponentInChildren<Text>(includeInactive: true)!;

        var close = UiFactory.TextButton("CloseButton", card, new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(360f, 110f), "CLOSE", UiPalette.Accent, Color.white);
        close.isCancel = true;
        // The text size's row stays put, so its button stays under the pointer pressed on it.
        NotesRoom(card, note, adsNote, scheme, close).steady = (RectTransform)settings.reduceMotionButton.transform.parent!;

        settings.soundButton = sound;
        settings.musicButton = music;
        settings.vibrationButton = vibration;
        settings.nightButton = night;
        settings.symbolsButton = symbols;
        settings.adsButton = ads;
        return new SettingsPopupView(popup, sound, music, vibration, ads, scheme, schemeLabel, close);
    }

    /// <summary>
    /// The notes take the lines they need at larger text sizes: the card grows at its top for the
    /// one above the text size row, and for the one below first takes the room between the mouse
    /// scheme and the close button.
    /// </summary>
    private static CardNotesRoom NotesRoom(RectTransform card, Text vibrationNote, Text adsNote, Button scheme, Button close)
    {
        const float gap = 40f;
        var schemeRect = (RectTransform)scheme.transform;
        var closeRect = (RectTransform)close.transform;
        var schemeBottom = schemeRect.anchoredPosition.Y - schemeRect.sizeDelta.Y / 2f;
        var closeTop = -card.sizeDelta.Y / 2f + closeRect.anchoredPosition.Y + closeRect.sizeDelta.Y / 2f;
        var room = card.gameObject.AddComponent<CardNotesRoom>();
        room.notes.Add(vibrationNote);
        room.notes.Add(adsNote);
        room.freeRoom = Math.Max(0f, schemeBottom - closeTop - gap);
        room.noteWidth = card.sizeDelta.X - 2f * PopupBuilder.CardRadius * 0.7f;
        return room;
    }

    /// <summary>One row: its name on the left and a switch on the right whose lit face fades in while it is on.</summary>
    private static SettingButtonUI Switch(RectTransform card, string name, string caption, float y, Action onPress)
    {
        var row = Row(card, name, caption, y, SwitchWidth);
        var track = UiFactory.Rect(name + "Button", row, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-SwitchWidth / 2f, 0f), new Vector2(SwitchWidth, SwitchHeight));
        UiFactory.Panelled(track, UiPalette.SwitchOff, SwitchHeight / 2f, shadow: false);
        Knob(track, -1f);
        var lit = UiFactory.Stretched("On", track);
        var face = UiFactory.Panelled(lit, UiPalette.Accent, SwitchHeight / 2f, shadow: false);
        face.raycastTarget = false;
        Knob(lit, 1f);

        var button = track.gameObject.AddComponent<Button>();
        button.onClick.AddListener(onPress);
        var ui = track.gameObject.AddComponent<SettingButtonUI>();
        ui.image = face;
        return ui;
    }

    /// <summary>One row: its name on the left and on the right a button that steps through the values and reads the current one.</summary>
    private static Text Stepper(RectTransform card, string name, string caption, float y, Action onPress)
    {
        const float width = 210f;
        var row = Row(card, name, caption, y, width);
        var button = UiFactory.TextButton(name + "Button", row, new Vector2(1f, 0.5f), new Vector2(-width / 2f, 0f), new Vector2(width, SwitchHeight), GameSettings.TextSizeLabel(100), UiPalette.Accent, Color.white);
        button.onClick.AddListener(onPress);
        return button.GetComponentInChildren<Text>(includeInactive: true)!;
    }

    /// <summary>A row of the card with its caption on the left, kept clear of a control <paramref name="controlWidth"/> wide on the right.</summary>
    private static RectTransform Row(RectTransform card, string name, string caption, float y, float controlWidth)
    {
        var row = UiFactory.Rect(name + "Row", card, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, y), new Vector2(640f, RowHeight));
        var label = UiFactory.Label("Label", row, caption, 40f, UiPalette.Ink, bold: true, alignment: TextAlignment.MiddleLeft);
        label.raycastTarget = false;
        // The caption keeps clear of the control; a long one wraps or shrinks instead of running under it.
        var clear = controlWidth + 30f;
        label.rectTransform.sizeDelta = new Vector2(-clear, 0f);
        label.rectTransform.anchoredPosition = new Vector2(-clear / 2f, 0f);
        return row;
    }

    private static void Knob(RectTransform track, float side)
    {
        // The knob is 64 across, 8 clear of the track above and below. Its centre lies (150 - 80)
        // / 2 = 35 from the middle, so side -1 puts it at -35 for off and side 1 at 35 for on.
        var size = SwitchHeight - 16f;
        var knob = UiFactory.Rect("Knob", track, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(side * (SwitchWidth - SwitchHeight) / 2f, 0f), new Vector2(size, size));
        var image = knob.gameObject.AddComponent<Image>();
        image.shape = ImageShape.Circle;
        image.color = Color.white;
        image.raycastTarget = false;
    }

    /// <summary>The gear left of the help button on the gallery.</summary>
    public static Button AddSettingsButton(RectTransform screen)
    {
        var rt = UiFactory.Rect("SettingsButton", screen, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-225f, -110f), new Vector2(110f, 110f));
        // A corner radius of half the 110 side makes the square panel a circle; change both
        // together.
        UiFactory.Panelled(rt, UiPalette.Accent, 55f);
        var icon = UiFactory.Centred("Gear", rt, new Vector2(72f, 72f)).gameObject.AddComponent<Image>();
        icon.sprite = TaskbarIcons.Gear();
        icon.color = Color.white;
        icon.raycastTarget = false;
        return rt.gameObject.AddComponent<Button>();
    }
}
