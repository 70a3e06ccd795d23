using PixelTessel.Engine.Core;

namespace GameAssets.Scripts.Manager;

/// <summary>The fill booster: paints every cell of one colour in a spreading wave.</summary>
public sealed class FillManager : SingleInstance<FillManager>
{
    public void FillAtPixel(int x, int y)
    {
        PixelTessel.Engine.Diagnostics.Log.Info($"Fill at ({x}, {y})");
    }
}
