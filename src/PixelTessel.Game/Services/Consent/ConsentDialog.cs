/*
 * Builds the consent form in code and hands the player's answer to a callback. Open creates the
 * canvas object, stores the callback, then composes the card and its two buttons. A click on
 * either button goes through Answer, which closes the form and reports true or false.
 * LocalConsentService opens it when no answer is stored and saves what comes back.
 */
using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.UITools;

namespace PixelTessel.Services;

/// <summary>The consent form: a short explanation and two answers, above every other UI.</summary>
public sealed class ConsentDialog : Behaviour
{
    private Action<bool>? answered;

    public Button AllowButton { get; private set; } = null!;

    public Button RefuseButton { get; private set; } = null!;

    public static ConsentDialog Open(Scene scene, Action<bool> onAnswer)
    {
        var root = GameObject.CreateIn(scene, "ConsentDialog", isUi: true);
        // Ten above the house ads, yet below a toast, which adds 20, so short messages still show
        // over the form.
        root.AddComponent<Canvas>().sortingOrder = HouseAdScreen.SortingOrder + 10;
        var dialog = root.AddComponent<ConsentDialog>();
        dialog.answered = onAnswer;
        dialog.Compose(root.transform);
        return dialog;
    }

    private void Compose(Transform root)
    {
        UiFactory.Panel(root, "Dim", Vector2.Zero, UiPalette.Veil).rectTransform.Stretch();
        var card = UiFactory.Card(root, "Card", new Vector2(920f, 1000f), 56f);
        UiFactory.BoxedLabel(card.transform, "Title", "Your privacy", new Vector2(0f, 380f), 60f, bold: true, width: 800f);
        var body = UiFactory.BoxedLabel(card.transform, "Body",
            "Pixel Tessel shows ads to stay free. May we show you ads and measure how they perform?",
            new Vector2(0f, 130f), 40f, width: 780f, lines: 4f);
        body.color = UiPalette.MutedInk;
        AllowButton = UiFactory.DialogButton(card.transform, "Allow", "Allow", new Vector2(0f, -170f), new Vector2(680f, 130f), UiPalette.Accent);
        // The refusal is a real choice, not a trap: a full button, only quieter than the other.
        RefuseButton = UiFactory.DialogButton(card.transform, "Refuse", "Do not allow", new Vector2(0f, -340f), new Vector2(680f, 130f), UiPalette.Soft, UiPalette.Ink);
        AllowButton.onClick.AddListener(() => Answer(true));
        RefuseButton.onClick.AddListener(() => Answer(false));
    }

    private void Answer(bool allowed)
    {
        // The callback is taken and cleared first, so a second click finds null and reports
        // nothing. Destruction is requested before the call, so the form goes away even if the
        // callback throws.
        var callback = answered;
        answered = null;
        GameObject.Destroy(gameObject);
        callback?.Invoke(allowed);
    }
}
