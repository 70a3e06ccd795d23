using PixelTessel.Engine;

namespace PixelTessel.Game;

/// <summary>The coin counter and the free-gold button of the painting screen.</summary>
public sealed record CoinCounterView(RectTransform Container, Text Amount, Button Shop, Button FreeGold, CoinProgressBar Bar);
