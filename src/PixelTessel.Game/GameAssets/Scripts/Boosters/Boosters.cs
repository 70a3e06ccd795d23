using Helper;

namespace PixelTessel.Game.Painting;

/// <summary>
/// Every booster of the game, in the order of the bar, the shop and the lesson. The boosters
/// hold no state, so one list serves every scene.
/// </summary>
public static class Boosters
{
    public static readonly FillBooster Fill = new();

    public static readonly BombBooster Bomb = new();

    public static readonly FindBooster Find = new();

    public static readonly IReadOnlyList<Booster> All = [Fill, Bomb, Find];

    /// <summary>The booster of a number; none for <see cref="PaintBooster.None"/> or a number no booster has.</summary>
    public static Booster? Of(PaintBooster kind)
    {
        foreach (var booster in All)
        {
            if (booster.Kind == kind)
            {
                return booster;
            }
        }

        return null;
    }
}
