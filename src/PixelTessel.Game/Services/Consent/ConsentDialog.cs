using System.Numerics;
using PixelTessel.Engine.Core;
using PixelTessel.Engine.Graphics;
using PixelTessel.Engine.UI;
using PixelTessel.Services.Ads.House;

namespace PixelTessel.Services.Consent;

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
        HouseAdUi.Panel(root, "Dim", Vector2.Zero, new Color(0f, 0f, 0f, 0.7f)).rectTransform.Stretch();
        var card = HouseAdUi.Panel(root, "Card", new Vector2(920f, 900f), Color.white);
        card.shape = ImageShape.RoundedRectangle;
        card.cornerRadius = 44f;
        card.gameObject.AddComponent<Shadow>().softness = 28f;
        HouseAdUi.Label(card.transform, "Title", "Your privacy", new Vector2(0f, 330f), 60f, bold: true);
        var body = HouseAdUi.Label(card.transform, "Body",
            "Pixel Tessel shows ads to stay free. May we show you ads and measure how they perform?",
            new Vector2(0f, 120f), 40f);
        body.rectTransform.sizeDelta = new Vector2(800f, 300f);
        AllowButton = HouseAdUi.Button(card.transform, "Allow", "Allow", new Vector2(0f, -180f), new Vector2(640f, 130f), new Color(0.3f, 0.6f, 0.95f));
        RefuseButton = HouseAdUi.Button(card.transform, "Refuse", "Do not allow", new Vector2(0f, -340f), new Vector2(640f, 120f), new Color(0.55f, 0.55f, 0.6f));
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
