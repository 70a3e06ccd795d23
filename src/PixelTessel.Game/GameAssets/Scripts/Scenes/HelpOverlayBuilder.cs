/*
 * Builds the help popup around a HelpOverlayUI component and adds the button that toggles it. The
 * card's height grows with the number of entries in KeyboardShortcuts.Help, and everything on it
 * is placed by offsets from the card's centre. Build must run before AddHelpButton, which needs
 * the overlay it returns; MainSceneBuilder then sets the overlay's settings.
 */
using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.UITools;

namespace PixelTessel.Game.Shell;

/// <summary>The help popup: the controls in two columns, the mouse switch and a close button.</summary>
public static class HelpOverlayBuilder
{
    private const float RowHeight = 72f;
    private const float CardWidth = 960f;
    private const float NoteHeight = 110f;

    /// <summary>The aids that are not keys: where a player who needs them finds them.</summary>
    public const string AidsNote = "The palette names the selected colour. SETTINGS > REDUCE MOTION keeps popups, confetti and the camera still. SETTINGS > TEXT SIZE enlarges the words.";

    public static HelpOverlayUI Build(RectTransform canvas, GameObject managers)
    {
        // The component sits under the managers, apart from the panel it shows, so hiding the
        // panel does not deactivate it.
        var overlay = new GameObject(nameof(HelpOverlayUI), managers.transform).AddComponent<HelpOverlayUI>();

        var rows = KeyboardShortcuts.Help.Count;
        // Heading band of 170, the rows, the note, then 230 for the buttons. Ten rows would give
        // 170 + 720 + 110 + 230 = 1230.
        var cardHeight = 170f + rows * RowHeight + NoteHeight + 230f;
        var popup = PopupBuilder.Frame(canvas, "HelpOverlay", new Vector2(CardWidth, cardHeight), Vector2.Zero);
        var card = popup.Content.rectTransform!;

        var heading = UiFactory.Label("Heading", card, "CONTROLS", 60f, UiPalette.Ink, bold: true);
        Place(heading.rectTransform, cardHeight / 2f - 85f, 100f);

        // Centre of the first row, half a row below the heading band. At a height of 1230 that is
        // 615 - 170 - 36 = 409, and the tenth row ends at -275, just where the note begins.
        var top = cardHeight / 2f - 170f - RowHeight / 2f;
        for (var i = 0; i < rows; i++)
        {
            var (keys, action) = KeyboardShortcuts.Help[i];
            Row(card, i, top - i * RowHeight, keys, action);
        }

        var bottom = -cardHeight / 2f;
        // The line allowance comes from the note's height: 110 / (28 * 1.6) is about 2.5 lines, so
        // change NoteHeight and the font size together.
        var note = UiFactory.BoxedLabel(card, "AidsNote", AidsNote, new Vector2(0f, bottom + 230f + NoteHeight / 2f), 28f, width: 860f, lines: NoteHeight / (28f * 1.6f));
        note.color = UiPalette.MutedInk;
        note.raycastTarget = false;

        var scheme = UiFactory.TextButton("SchemeButton", card, new Vector2(0.5f, 0.5f), new Vector2(-190f, bottom + 130f), new Vector2(480f, 110f),
            HelpOverlayUI.DesktopLabel, UiPalette.Accent, Color.white);
        scheme.onClick.AddListener(overlay.SwitchScheme);
        var close = UiFactory.TextButton("CloseButton", card, new Vector2(0.5f, 0.5f), new Vector2(250f, bottom + 130f), new Vector2(300f, 110f),
            "CLOSE", UiPalette.DarkInk, Color.white);
        close.onClick.AddListener(overlay.Hide);
        close.isCancel = true;

        overlay.panel = popup.Container;
        // Inactive objects are searched too, so the label is found even if the popup is hidden at
        // this point.
        overlay.schemeLabel = scheme.GetComponentInChildren<Text>(includeInactive: true);
        return overlay;
    }

    /// <summary>A round "?" in a screen's top right corner that opens the help.</summary>
    public static Button AddHelpButton(RectTransform screen, HelpOverlayUI overlay)
    {
        var button = UiFactory.TextButton("HelpButton", screen, new Vector2(1f, 1f), new Vector2(-100f, -110f), new Vector2(110f, 110f), "?", UiPalette.Accent, Color.white);
        button.onClick.AddListener(overlay.Toggle);
        return button;
    }

    /// <summary>One line: the keys on a soft chip at the left, what they do at the right.</summary>
    private static void Row(RectTransform card, int index, float y, string keys, string action)
    {
        // The chip spans -435 to 5 and the action text below spans 40 to 470, inside the card's
        // half width of 480. Widening either column means moving the other or raising CardWidth.
        var chip = UiFactory.Rect("Keys" + index, card, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-215f, y), new Vector2(440f, RowHeight - 14f));
        UiFactory.Panelled(chip, UiPalette.Soft, (RowHeight - 14f) / 2f, shadow: false).raycastTarget = false;
        var label = UiFactory.Label("Text", chip, keys, 30f, UiPalette.Ink, bold: true);
        label.raycastTarget = false;
        UiFactory.KeepInRound(label, chip.sizeDelta, chip.sizeDelta.Y * 0.8f);

        var text = UiFactory.Label("Action" + index, card, action, 28f, UiPalette.MutedInk, alignment: TextAlignment.MiddleLeft);
        text.raycastTarget = false;
        var rt = text.rectTransform;
        rt.anchorMin = new Vector2(0.5f, 0.5f);
        rt.anchorMax = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(430f, RowHeight);
        rt.anchoredPosition = new Vector2(255f, y);
    }

    /// <summary>
    /// Stretches the element across its parent's width, since a width delta of 0 between side
    /// anchors adds nothing; y is measured from the parent's middle.
    /// </summary>
    private static void Place(RectTransform rt, float y, float height)
    {
        rt.anchorMin = new Vector2(0f, 0.5f);
        rt.anchorMax = new Vector2(1f, 0.5f);
        rt.sizeDelta = new Vector2(0f, height);
        rt.anchoredPosition = new Vector2(0f, y);
    }
}
