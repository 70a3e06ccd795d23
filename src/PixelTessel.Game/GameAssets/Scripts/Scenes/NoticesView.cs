namespace PixelTessel.Game;

/// <summary>The two floating notes: no advertisement to show, and not enough coins.</summary>
public sealed record NoticesView(NoAdsNotice NoAds, NotEnoughCoinsNote NotEnoughCoins);
