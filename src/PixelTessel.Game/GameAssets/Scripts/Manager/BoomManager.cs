using PixelTessel.Engine.Core;

namespace GameAssets.Scripts.Manager;

/// <summary>The boom booster: paints every unpainted cell within a radius.</summary>
public sealed class BoomManager : SingleInstance<BoomManager>
{
    /// <summary>Radius R of the explosion in cells; the disc is i² + j² ≤ (R − 0.5)².</summary>
    public int explosionRadius { get; set; } = 12;

    public void BoomAtPixel(int x, int y)
    {
        PixelTessel.Engine.Diagnostics.Log.Info($"Boom at ({x}, {y})");
    }
}
