using PixelTessel.Engine;

namespace PixelTessel.Services;

/// <summary>A banner or medium rectangle of the mediation service.</summary>
public interface IAdView
{
    event Action Clicked;
    event Action<AdImpression> RevenuePaid;

    bool IsShowing { get; }

    void SetExtraParameter(string key, string value);

    void SetBackgroundColor(Color color);

    void Show();

    void Hide();

    void Destroy();
}
