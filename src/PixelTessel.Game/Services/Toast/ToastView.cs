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
        var pill = UiFactory.Panel(root.transform, "Pill", new Vector2(780f, 110f), UiPalette.DarkInk.WithAlpha(0.95f));
        pill.shape = ImageShape.RoundedRectangle;
        pill.cornerRadius = 55f;
        pill.raycastTarget = false;
        pill.gameObject.AddComponent<Shadow>().softness = 24f;
        // Above the booster and palette bars and the banner, where it covers neither controls nor the ad.
        pill.rectTransform.anchoredPosition = new Vector2(0f, ScreenY);
        UiFactory.BoxedLabel(pill.transform, "Text", message, Vector2.Zero, 38f, width: 720f).color = Color.white;
        return view;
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
