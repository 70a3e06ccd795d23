namespace PixelTessel.Services.Ads;

public enum AdViewPosition
{
    BottomCenter,
    Centered,
}
