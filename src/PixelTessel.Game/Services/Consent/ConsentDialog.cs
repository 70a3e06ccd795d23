using System.Numerics;
using PixelTessel.Engine;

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
        root.AddComponent<Canvas>().sortingOrder = HouseAdScreen.SortingOrder + 10;
        var dialog = root.AddComponent<ConsentDialog>();
        dialog.answered = onAnswer;
        dialog.Compose(root.transform);
        return dialog;
    }

    private void Compose(Transform root)
    {
        HouseAdUi.Panel(root, "Dim", Vector2.Zero, HouseAdUi.Veil).rectTransform.Stretch();
        var card = HouseAdUi.Card(root, "Card", new Vector2(920f, 1000f), 56f);
        HouseAdUi.Label(card.transform, "Title", "Your privacy", new Vector2(0f, 380f), 60f, bold: true, width: 800f);
        var body = HouseAdUi.Label(card.transform, "Body",
            "Pixel Tessel shows ads to stay free. May we show you ads and measure how they perform?",
            new Vector2(0f, 130f), 40f, width: 780f, lines: 4f);
        body.color = HouseAdUi.MutedInk;
        AllowButton = HouseAdUi.Button(card.transform, "Allow", "Allow", new Vector2(0f, -170f), new Vector2(680f, 130f), HouseAdUi.Accent);
        // The refusal is a real choice, not a trap: a full button, only quieter than the other.
        RefuseButton = HouseAdUi.Button(card.transform, "Refuse", "Do not allow", new Vector2(0f, -340f), new Vector2(680f, 130f), HouseAdUi.Soft, HouseAdUi.Ink);
        AllowButton.onClick.AddListener(() => Answer(true));
        RefuseButton.onClick.AddListener(() => Answer(false));
    }

    private void Answer(bool allowed)
    {
        var callback = answered;
        answered = null;
        GameObject.Destroy(gameObject);
        callback?.Invoke(allowed);
    }
}
