using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.UITools;

namespace PixelTessel.Services;

/// <summary>
/// A full-screen house ad drawn above everything: the artwork card, a call to action and a
/// close button. A rewarded ad counts down in real time before its reward; closing it early
/// forfeits the reward. Escape presses the close button, on any screen.
/// </summary>
public sealed class HouseAdScreen : Behaviour, IUpdateDeadline
{
    /// <summary>
    /// HouseAdView places its canvas one below this value, so a full-screen ad covers a banner that
    /// is still showing.
    /// </summary>
    public const int SortingOrder = 32000;

    private Text? countdownText;
    private Image? countdownBar;
    private float remaining;
    private float total;
    private bool closed;
    private int openedFrame;

    public event Action? Closed;
    public event Action? Clicked;
    public event Action? RewardEarned;

    public HouseAdKind Kind { get; private set; }

    public bool IsRewardEarned { get; private set; }

    /// <summary>
    /// Set by Compose before Open returns, so callers that got the screen from Open can use it at
    /// once.
    /// </summary>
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
        screen.total = screen.remaining;
        screen.openedFrame = Time.frameCount;
        screen.Compose(root.transform, artwork);
        return screen;
    }

    public void Close()
    {
        if (closed)
        {
            return;
        }

        // Set before Closed is raised, so a handler that calls Close again returns at once and the
        // event is not repeated.
        closed = true;
        GameObject.Destroy(gameObject);
        Closed?.Invoke();
    }

    /// <summary>The rewarded countdown's bar fills every frame until the reward is earned.</summary>
    public float SecondsUntilDue => Kind != HouseAdKind.Rewarded || IsRewardEarned || closed ? float.PositiveInfinity : 0f;

    protected override void Update()
    {
        if (Kind != HouseAdKind.Rewarded || IsRewardEarned || closed)
        {
            return;
        }

        // Real time: the reward must not wait on a game clock held at zero.
        remaining -= Time.unscaledDeltaTime;
        // The check on total avoids dividing by zero. With 5 s in total and 2 s left the bar is at
        // 1 - 2/5 = 0.6; the last frame usually overshoots zero, and the clamp holds the bar at 1.
        if (countdownBar is not null && total > 0f)
        {
            countdownBar.fillAmount = Math.Clamp(1f - remaining / total, 0f, 1f);
        }

        if (remaining > 0f)
        {
            // Rounding up shows 2.1 s as 3 and keeps the label from reading 0 while time is left.
            // The text exists here because Compose creates it for the rewarded kind, the only one
            // that gets this far.
            countdownText!.text = $"Reward in {MathF.Ceiling(remaining):F0} s";
            return;
        }

        // Set before the event so later frames return early and the reward is raised once. The
        // screen stays open until Close is called.
        IsRewardEarned = true;
        countdownText!.text = "Reward earned!";
        RewardEarned?.Invoke();
    }

    /// <summary>
    /// After the frame's own keys: where the game's keyboard is at work it has already pressed
    /// this close button as the one on top, and the launch ad shows before any of the game is
    /// there to do so. The Escape that opened the ad (leaving a painting) does not also close it.
    /// </summary>
    protected override void LateUpdate()
    {
        if (!closed && Time.frameCount > openedFrame && InputDevices.GetKeyDown(Key.Escape))
        {
            UIEventSystem.Click(CloseButton.gameObject);
        }
    }

    private void Compose(Transform root, Sprite? artwork)
    {
        var dim = UiFactory.Panel(root, "Dim", Vector2.Zero, UiPalette.Veil);
        dim.rectTransform.Stretch();

        var card = UiFactory.Card(root, "Card", new Vector2(900f, 1340f), 56f);
        UiFactory.Badge(card.transform, "Ad", new Vector2(-355f, 612f));
        HouseAdArtwork.Draw(card.transform, artwork, new Vector2(0f, 215f), 680f);
        UiFactory.BoxedLabel(card.transform, "Headline", HeadlineFor(Kind), new Vector2(0f, -250f), 52f, bold: true, width: 780f, lines: 1.8f);
        var subline = UiFactory.BoxedLabel(card.transform, "Subline", "Relax and colour pixel art by numbers", new Vector2(0f, -385f), 36f, width: 760f);
        subline.color = UiPalette.MutedInk;

        CallToAction = UiFactory.DialogButton(card.transform, "CallToAction", "Paint now", new Vector2(0f, -530f), new Vector2(560f, 130f), UiPalette.Accent);
        CallToAction.onClick.AddListener(() => Clicked?.Invoke());

        // Light on the dark veil, so the way out is always easy to see.
        CloseButton = UiFactory.DialogButton(root, "Close", "X", new Vector2(440f, 860f), new Vector2(96f, 96f), UiPalette.OnVeil, UiPalette.DarkInk);
        CloseButton.GetComponent<Image>()!.shape = ImageShape.Circle;
        CloseButton.onClick.AddListener(Close);
        CloseButton.isCancel = true;

        if (Kind == HouseAdKind.Rewarded)
        {
            var pill = UiFactory.Panel(root, "CountdownPill", new Vector2(540f, 112f), UiPalette.OnVeil);
            pill.shape = ImageShape.RoundedRectangle;
            pill.cornerRadius = 56f;
            pill.raycastTarget = false;
            pill.rectTransform.anchoredPosition = new Vector2(-50f, 860f);
            countdownText = UiFactory.BoxedLabel(pill.transform, "Countdown", $"Reward in {MathF.Ceiling(remaining):F0} s", Vector2.Zero, 36f, bold: true, width: 460f);
            countdownText.color = UiPalette.DarkInk;
            countdownText.rectTransform.anchoredPosition = new Vector2(0f, 10f);

            var track = UiFactory.Panel(pill.transform, "Track", new Vector2(420f, 10f), UiPalette.Soft);
            track.raycastTarget = false;
            track.rectTransform.anchoredPosition = new Vector2(0f, -32f);
            countdownBar = UiFactory.Panel(track.transform, "Progress", new Vector2(420f, 10f), UiPalette.Accent);
            countdownBar.raycastTarget = false;
            countdownBar.type = ImageType.Filled;
            countdownBar.fillMethod = FillMethod.Horizontal;
            countdownBar.fillOrigin = 0;
            countdownBar.fillAmount = 0f;
        }
    }

    private static string HeadlineFor(HouseAdKind kind) => kind switch
    {
        HouseAdKind.Rewarded => "Watch to earn your reward",
        HouseAdKind.AppOpen => "Welcome back! New artworks await",
        _ => "New event artworks are in!",
    };
}
