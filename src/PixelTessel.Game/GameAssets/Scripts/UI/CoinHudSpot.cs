using System.Numerics;
using PixelTessel.Engine;

namespace PixelTessel.Game.Economy;

/// <summary>Where the coin counter sits on one screen: the corner it hangs from and its offset from that corner.</summary>
public readonly record struct CoinHudSpot(Vector2 Corner, Vector2 Position)
{
    public void ApplyTo(RectTransform counter)
    {
        counter.anchorMin = Corner;
        counter.anchorMax = Corner;
        counter.anchoredPosition = Position;
    }
}
