using Helper;
using PixelTessel.Engine;

namespace PixelTessel.Game.Painting;

/// <summary>The booster buttons above the palette bar, one per booster in <see cref="Boosters.All"/>.</summary>
public sealed class BoosterBar : Behaviour
{
    public List<BoosterButtonView> buttons { get; } = [];

    public BoosterButtonView? ButtonOf(PaintBooster kind) => buttons.Find(b => b.booster.Kind == kind);
}
