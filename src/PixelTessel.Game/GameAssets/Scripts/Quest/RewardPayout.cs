using Helper;
using PixelTessel.Engine;

namespace PixelTessel.Game;

/// <summary>
/// Pays a quest or wheel reward into the wallet: coins with their count-up, boosters into
/// their stock. Types that carry no grant (a new painting, a spin) pay nothing.
/// </summary>
public static class RewardPayout
{
    /// <summary>False when the type pays nothing or there is no wallet.</summary>
    public static bool Pay(RewardType type, int amount, RectTransform? from)
    {
        var player = PlayerManager.Instance;
        if (player is null || amount <= 0)
        {
            return false;
        }

        switch (type)
        {
            case RewardType.Coin:
                Log.Warning($"{amount} coins due; the wallet has no coins in this build.");
                return false;
            case RewardType.Fill:
                player.AddFillBooster(amount);
                return true;
            case RewardType.Boom:
                player.AddBoomBooster(amount);
                return true;
            case RewardType.Find:
                player.AddFindBooster(amount);
                return true;
            default:
                return false;
        }
    }
}
