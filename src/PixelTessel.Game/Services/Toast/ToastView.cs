using System.Numerics;
using PixelTessel.Engine.Core;
using PixelTessel.Engine.Graphics;
using PixelTessel.Engine.Timing;
using PixelTessel.Engine.UI;
using PixelTessel.Services.Ads.House;

namespace PixelTessel.Services.Toast;

/// <summary>A short message near the bottom of the window that goes away by itself (real time).</summary>
public sealed class ToastView : Behaviour
{
    public const float ShortSeconds = 2f;
    public const float LongSeconds = 3.5f;

    private float remaining;

    public string Message { get; private set; } = string.Empty;

    public static ToastView Show(Scene scene, string message, bool isLong)
    {
        var root = GameObject.CreateIn(scene, "Toast", isUi: true);
        root.AddComponent<Canvas>().sortingOrder = HouseAdScreen.SortingOrder + 20;
        var view = root.AddComponent<ToastView>();
        view.Message = message;
        view.remaining = isLong ? LongSeconds : ShortSeconds;
        var pill = HouseAdUi.Panel(root.transform, "Pill", new Vector2(820f, 110f), new Color(0.15f, 0.15f, 0.18f, 0.9f));
        pill.shape = ImageShape.RoundedRectangle;
        pill.cornerRadius = 55f;
        pill.raycastTarget = false;
        pill.rectTransform.anchoredPosition = new Vector2(0f, -700f);
        HouseAdUi.Label(pill.transform, "Text", message, Vector2.Zero, 38f).color = Color.white;
        return view;
    }

    protected override void Update()
    {
        remaining -= Time.unscaledDeltaTime;
        if (remaining <= 0f)
        {
            GameObject.Destroy(gameObject);
        }
    }
}
