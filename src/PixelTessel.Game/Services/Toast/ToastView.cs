using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.UITools;

namespace PixelTessel.Services;

/// <summary>A short message near the bottom of the window that goes away by itself (real time).</summary>
public sealed class ToastView : Behaviour, IUpdateDeadline
{
    public const float ShortSeconds = 2f;
    public const float LongSeconds = 3.5f;

    /// <summary>The pill's height above the centre of the 1920-unit canvas (negative: below it).</summary>
    public const float ScreenY = -400f;

    private const float TextWidth = 720f;
    private const float PillHeight = 110f;

    private float remaining;

    public string Message { get; private set; } = string.Empty;

    public bool IsLong { get; private set; }

    public static ToastView Show(Scene scene, string message, bool isLong)
    {
        var root = GameObject.CreateIn(scene, "Toast", isUi: true);
        root.AddComponent<Canvas>().sortingOrder = HouseAdScreen.SortingOrder + 20;
        var view = root.AddComponent<ToastView>();
        view.Message = message;
        view.IsLong = isLong;
        view.remaining = isLong ? LongSeconds : ShortSeconds;
        var pill = UiFactory.Panel(root.transform, "Pill", new Vector2(780f, PillHeight), UiPalette.DarkInk.WithAlpha(0.95f));
        pill.shape = ImageShape.RoundedRectangle;
        pill.cornerRadius = 55f;
        pill.raycastTarget = false;
        pill.gameObject.AddComponent<Shadow>().softness = 24f;
        // Above the booster and palette bars and the banner, where it covers neither controls nor the ad.
        pill.rectTransform.anchoredPosition = new Vector2(0f, ScreenY);
        var label = UiFactory.BoxedLabel(pill.transform, "Text", message, Vector2.Zero, 38f, width: TextWidth);
        label.color = Color.white;
        FitTo(pill.rectTransform, label);
        return view;
    }

    /// <summary>The pill grows to the message at the player's text size: a long or large one wraps instead of shrinking.</summary>
    private static void FitTo(RectTransform pill, Text label)
    {
        var block = label.MeasureIn(TextWidth);
        var height = MathF.Max(PillHeight, block.Y + PillHeight - 38f);
        pill.sizeDelta = new Vector2(pill.sizeDelta.X, height);
        label.rectTransform.sizeDelta = new Vector2(TextWidth, MathF.Max(label.rectTransform.sizeDelta.Y, block.Y + 1f));
    }

    public float SecondsUntilDue => Math.Max(0f, remaining);

    protected override void Update()
    {
        remaining -= Time.unscaledDeltaTime;
        if (remaining <= 0f)
        {
            GameObject.Destroy(gameObject);
        }
    }
}
