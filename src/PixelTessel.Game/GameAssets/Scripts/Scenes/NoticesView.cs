using PixelTessel.Game.Economy;
using PixelTessel.Game.Saves;

namespace PixelTessel.Game.Shell;

/// <summary>The floating notes: no advertisement to show, not enough coins, and saves that fail or work again.</summary>
public sealed record NoticesView(NoAdsNotice NoAds, NotEnoughCoinsNote NotEnoughCoins, SaveHealthNotice SaveHealth);
