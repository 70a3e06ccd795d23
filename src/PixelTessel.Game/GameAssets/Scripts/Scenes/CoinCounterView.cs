using PixelTessel.Engine;
using PixelTessel.Game.Economy;

namespace PixelTessel.Game.Shell;

/// <summary>The one coin counter, its shop button and the layer that carries it over every screen.</summary>
public sealed record CoinCounterView(RectTransform Container, Text Amount, Button Shop, CoinHud Hud);
