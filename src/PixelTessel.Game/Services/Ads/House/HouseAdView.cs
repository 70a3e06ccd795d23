using System.Numerics;
using PixelTessel.Engine.Core;
using PixelTessel.Engine.Graphics;
using PixelTessel.Engine.UI;

namespace PixelTessel.Services.Ads.House;

/// <summary>A house banner at the bottom of the window or a medium rectangle in its centre.</summary>
public sealed class HouseAdView(HouseAdContext context, string adUnitId, AdViewPosition position, bool isBanner, AdFormatSettings format) : IAdView
{
    private readonly Dictionary<string, string> extras = new();
    private Color background = new(0.1f, 0.1f, 0.12f);
    private GameObject? root;

    public event Action? Clicked;
    public event Action<AdImpression>? RevenuePaid;

    public bool IsShowing => root;

    public Button? Body { get; private set; }

    public IReadOnlyDictionary<string, string> Extras => extras;

    public void SetExtraParameter(string key, string value) => extras[key] = value;

    public void SetBackgroundColor(Color color) => background = color;

    public void Show()
    {
        if (IsShowing)
        {
            return;
        }

        root = GameObject.CreateIn(context.Scene, isBanner ? "HouseBanner" : "HouseMrec", isUi: true);
        root.AddComponent<Canvas>().sortingOrder = HouseAdScreen.SortingOrder - 1;
        var size = isBanner ? new Vector2(1080f, 170f) : new Vector2(750f, 625f);
        var panel = HouseAdUi.Panel(root.transform, "Body", size, background);
        if (position == AdViewPosition.BottomCenter)
        {
            panel.rectTransform.anchorMin = new Vector2(0.5f, 0f);
            panel.rectTransform.anchorMax = new Vector2(0.5f, 0f);
            panel.rectTransform.anchoredPosition = new Vector2(0f, size.Y / 2f);
        }

        HouseAdUi.Label(panel.transform, "Caption", isBanner ? "Pixel Tessel · new artworks every week" : "Paint today's event!", Vector2.Zero, isBanner ? 40f : 52f, bold: true)
            .color = Color.white;
        if (!isBanner)
        {
            HouseAdUi.Artwork(panel.transform, context.Catalog.PickArtwork(), new Vector2(0f, 80f), 380f);
        }

        Body = panel.gameObject.AddComponent<Button>();
        Body.onClick.AddListener(() => Clicked?.Invoke());
        RevenuePaid?.Invoke(new AdImpression("House", adUnitId, isBanner ? "BANNER" : "MREC", "default", format.revenueUsd, "HouseNetwork"));
    }

    public void Hide()
    {
        GameObject.Destroy(root);
        root = null;
        Body = null;
    }

    public void Destroy() => Hide();
}
