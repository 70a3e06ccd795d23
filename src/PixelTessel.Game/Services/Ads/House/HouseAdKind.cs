namespace PixelTessel.Services.Ads.House;

public enum HouseAdKind
{
    Interstitial,
    Rewarded,
    AppOpen,
}
