/*
 * Pays rewards into a running game and checks the player's stock against the floating note at the
 * gift. The theory calls RewardPayout.Pay directly with a known type and amount, while the fact
 * goes through QuestManager.RandomReward and works out afterwards what was given. Both step the
 * game clock between checks: a short step finds the note up, and one longer than FadeSeconds finds
 * it gone.
 */
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Common;
using PixelTessel.Game.Economy;
using PixelTessel.Game.Shell;

namespace PixelTessel.Tests;

/// <summary>A gift that holds boosters says so where it opened; coins show themselves on the counter instead.</summary>
public class RewardNoteTests : GameTest
{
    private static PlayerManager Player => PlayerManager.Instance!;

    private static RewardNote Note => Player.gameObject.Scene!.Services.Get<RewardNote>(nameof(RewardNoteTests));

    private static RectTransform Gift()
    {
        var ui = UIManager.Instance!;
        ui.ShowQuestUI();
        return (RectTransform)ui.screens[UIManager.questUI]!.transform;
    }

    /// <summary>
    /// Any type without an arm of its own is counted as coins.
    /// </summary>
    private static int Stock(RewardType type) => type switch
    {
        RewardType.Fill => Player.fillBoosterNumber,
        RewardType.Boom => Player.boomBoosterNumber,
        RewardType.Find => Player.findBoosterNumber,
        _ => Player.coin,
    };

    [Theory]
    [InlineData(RewardType.Fill, 1, "+1 FILL")]
    [InlineData(RewardType.Boom, 2, "+2 BOMB")]
    [InlineData(RewardType.Find, 3, "+3 FIND")]
    public void A_booster_reward_grows_its_stock_flies_its_icons_and_names_itself(RewardType type, int amount, string said)
    {
        var before = Stock(type);
        Assert.True(RewardPayout.Pay(Player, type, amount, Gift(), Note));
        Assert.Equal(before + amount, Stock(type));
        // The stock has already grown by now, but the icons are still in the air: a FIND reward of
        // 3 has three in flight.
        Game.StepSeconds(0.2f);
        Assert.Equal(amount, ShopBuyAnim.Instance!.InFlight(type));
        Assert.True(Note.note!.activeSelf);
        Assert.Equal(said, Note.label!.text);

        // It floats off and is gone within its fade.
        Game.StepSeconds(FloatingNote.FadeSeconds + 0.1f);
        Assert.False(Note.note.activeSelf);
    }

    [Fact]
    public void Daily_gifts_name_their_boosters_and_leave_coins_to_the_counter()
    {
        var gift = Gift();
        var seen = new HashSet<RewardType>();
        for (var draw = 0; draw < 16; draw++)
        {
            var before = (Player.coin, Player.fillBoosterNumber, Player.boomBoosterNumber, Player.findBoosterNumber);
            QuestManager.Instance!.RandomReward(gift, 1);
            Game.StepSeconds(1.05f);
            var coins = Player.coin != before.coin;
            // Any booster is recorded as Fill, so the set can reach 2 only when both a coin draw
            // and a booster draw have come up.
            seen.Add(coins ? RewardType.Coin : RewardType.Fill);
            Assert.Equal(!coins, Note.note!.activeSelf);
            if (!coins)
            {
                Assert.StartsWith("+", Note.label!.text, StringComparison.Ordinal);
            }

            // The note must be gone before the next draw, or a coin draw would find it still
            // active.
            Game.StepSeconds(FloatingNote.FadeSeconds + 0.1f);
        }

        Assert.Equal(2, seen.Count);
    }
}
