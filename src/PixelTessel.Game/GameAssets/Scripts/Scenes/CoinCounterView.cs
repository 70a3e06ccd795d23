using PixelTessel.Engine;

namespace PixelTessel.Game;

/// <summary>The one coin counter, its shop button and the layer that carries it over every screen.</summary>
public sealed record CoinCounterView(RectTransform Container, Text Amount, Button Shop, CoinHud Hud);
