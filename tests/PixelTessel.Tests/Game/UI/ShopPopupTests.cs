/*
 * Drives the shop through clicks on its real buttons: it opens from the coin counter, sells its
 * offers and closes again. The test is one continuous run, so each stage starts from the state the
 * previous one left, and time is stepped between stages to let the popup's animations play out.
 */
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Economy;
using PixelTessel.Game.Shell;

namespace PixelTessel.Tests;

/// <summary>The shop opens from the coin counter and each row's price button buys its offer.</summary>
public class ShopPopupTests : GameTest
{
    private static PlayerManager Player => PlayerManager.Instance!;

    [Fact]
    public void The_counters_plus_opens_the_shop_whose_rows_buy_and_whose_close_closes()
    {
        Start(TestArt.Solid("shop", 8, TestArt.Red));
        var ui = UIManager.Instance!;
        UIEventSystem.Click(Player.coinContainer!.FindPath("ShopButton")!.gameObject);
        Game.StepSeconds(1f);
        Assert.True(ui.shopUI!.activeSelf);

        (Player.coin, Player.fillBoosterNumber, Player.boomBoosterNumber, Player.findBoosterNumber) = (320, 0, 0, 0);
        // The purse starts at 320 and must end at exactly 0, so the five prices add up to 320. A
        // purchase that was refused or charged twice would show in the totals below.
        foreach (var button in new[] { Player.buyFillButton, Player.buyBoomButton, Player.buyFindButton, Player.buyPack1Button, Player.buyPack2Button })
        {
            UIEventSystem.Click(button!.gameObject);
        }

        Assert.Equal((0, 16, 25, 50), (Player.coin, Player.fillBoosterNumber, Player.boomBoosterNumber, Player.findBoosterNumber));
        Assert.Equal("25", BoosterView(PaintBooster.Boom).count!.text);
        Game.StepSeconds(0.3f);
        // The find count already stands at 50 while its icons are still in flight, so the reward
        // is credited at the press and not when the animation lands.
        Assert.True(ShopBuyAnim.Instance!.InFlight(RewardType.Find) > 0);

        UIEventSystem.Click(ui.shopUI.transform.FindPath("Card/CloseButton")!.gameObject);
        Game.StepSeconds(1.5f);
        Assert.False(ui.shopUI.activeSelf);
    }
}
