using System.Numerics;
using PixelTessel.Engine.Core;
using PixelTessel.Engine.Graphics;
using PixelTessel.Engine.Timing;
using PixelTessel.Engine.UI;

namespace PixelTessel.Services.Ads.House;

/// <summary>
/// A full-screen house ad drawn above everything: the artwork card, a call to action and a
/// close button. A rewarded ad counts down in real time before its reward; closing it early
/// forfeits the reward.
/// </summary>
public sealed class HouseAdScreen : Behaviour
{
    public const int SortingOrder = 32000;

    private Text? countdownText;
    private float remaining;
    private bool closed;

    public event Action? Closed;
    public event Action? Clicked;
    public event Action? RewardEarned;

    public HouseAdKind Kind { get; private set; }

    public bool IsRewardEarned { get; private set; }

    public Button CloseButton { get; private set; } = null!;

    public Button CallToAction { get; private set; } = null!;

    public string CountdownLabel => countdownText?.text ?? string.Empty;

    public static HouseAdScreen Open(Scene scene, HouseAdKind kind, Sprite? artwork, float rewardSeconds)
    {
        var root = GameObject.CreateIn(scene, "HouseAd_" + kind, isUi: true);
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = SortingOrder;
        var screen = root.AddComponent<HouseAdScreen>();
        screen.Kind = kind;
        screen.remaining = kind == HouseAdKind.Rewarded ? Math.Max(0f, rewardSeconds) : 0f;
        screen.Compose(root.transform, artwork);
        return screen;
    }

    public void Close()
    {
        if (closed)
        {
            return;
        }

        closed = true;
        GameObject.Destroy(gameObject);
        Closed?.Invoke();
    }

    protected override void Update()
    {
        if (Kind != HouseAdKind.Rewarded || IsRewardEarned || closed)
        {
            return;
        }

        // Real time: the reward must not wait on a game clock held at zero.
        remaining -= Time.unscaledDeltaTime;
        if (remaining > 0f)
        {
            countdownText!.text = $"Reward in {MathF.Ceiling(remaining):F0} s";
            return;
        }

        IsRewardEarned = true;
        countdownText!.text = "Reward earned!";
        RewardEarned?.Invoke();
    }

    private void Compose(Transform root, Sprite? artwork)
    {
        var dim = HouseAdUi.Panel(root, "Dim", Vector2.Zero, new Color(0.04f, 0.04f, 0.08f, 0.94f));
        dim.rectTransform.Stretch();

        var card = HouseAdUi.Panel(root, "Card", new Vector2(900f, 1340f), new Color(0.99f, 0.97f, 0.93f));
        card.shape = ImageShape.RoundedRectangle;
        card.cornerRadius = 48f;
        card.gameObject.AddComponent<Shadow>().softness = 32f;

        HouseAdUi.Artwork(card.transform, artwork, new Vector2(0f, 170f), 780f);
        HouseAdUi.Label(card.transform, "Headline", HeadlineFor(Kind), new Vector2(0f, -330f), 54f, bold: true);
        HouseAdUi.Label(card.transform, "Tag", "Ad", new Vector2(-390f, 620f), 30f, bold: true);

        CallToAction = HouseAdUi.Button(card.transform, "CallToAction", "Paint now", new Vector2(0f, -520f), new Vector2(560f, 130f), new Color(0.98f, 0.45f, 0.35f));
        CallToAction.onClick.AddListener(() => Clicked?.Invoke());

        CloseButton = HouseAdUi.Button(root, "Close", "X", new Vector2(440f, 860f), new Vector2(110f, 110f), new Color(0.2f, 0.2f, 0.25f));
        CloseButton.GetComponent<Image>()!.shape = ImageShape.Circle;
        CloseButton.onClick.AddListener(Close);

        if (Kind == HouseAdKind.Rewarded)
        {
            countdownText = HouseAdUi.Label(root, "Countdown", $"Reward in {MathF.Ceiling(remaining):F0} s", new Vector2(0f, 860f), 44f, bold: true);
            countdownText.color = Color.white;
        }
    }

    private static string HeadlineFor(HouseAdKind kind) => kind switch
    {
        HouseAdKind.Rewarded => "Watch to earn your reward",
        HouseAdKind.AppOpen => "Welcome back! New artworks await",
        _ => "New event artworks are in!",
    };
}
