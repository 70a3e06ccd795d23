/*
 * Plays two coin scenes over a painting and takes a picture of each. The script runs on each frame
 * and overwrites its captured variables, so the assertions see the state of the last frame, the
 * one closest to the picture.
 */
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Economy;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Shell;

namespace PixelTessel.WindowTests;

/// <summary>The coins as a player sees them: the shop over a painting, and a win's coins flying to the counter.</summary>
[Trait("Kind", "Integration")]
public class EconomyScreenshotTour
{
    [WindowFact]
    public void The_shop_over_a_painting()
    {
        var open = false;
        WindowCapture.ShootPainting("shop-popup", "cute_fox", 60, ControlScheme.Classic, (_, frame) =>
        {
            if (frame == 5)
            {
                // Adds the difference, so the balance shown is 120 whatever it was before: from 50
                // it adds 70.
                PlayerManager.Instance!.AddCoin(120 - PlayerManager.Instance.coin);
                UIManager.Instance!.ShowShopPopup();
            }

            open = UIManager.Instance!.shopUI!.GetComponent<CanvasGroup>()!.interactable;
        });
        Assert.True(open);
    }

    [WindowFact]
    public void A_wins_coins_flying_from_the_gift_to_the_counter()
    {
        const int frames = 300;
        // Below zero means not claimed yet, which also keeps the reward from being claimed twice.
        var claimedAt = -1;
        var inFlight = 0;
        WindowCapture.ShootPainting("win-coins", "cute_fox", frames, ControlScheme.Classic, (_, frame) =>
        {
            if (frame == 2)
            {
                // Three ads watched towards the next large free-gold grant.
                PlayerManager.Instance!.coinProgressBar!.SetProgress(0.6f);
                CoreGameManager.Instance!.CheatWin();
            }

            var win = UIManager.Instance!.winUI!.GetComponent<WinPopupUI>()!;
            // Waits for the button to appear instead of counting on a fixed frame.
            if (claimedAt < 0 && win.buttons[0].activeInHierarchy)
            {
                claimedAt = frame;
                win.GetReward();
            }

            inFlight = ShopBuyAnim.Instance!.InFlight(RewardType.Coin);
        });
        // At most 285, which leaves frames for the coins to take off.
        Assert.InRange(claimedAt, 1, frames - 15);
        Assert.True(inFlight > 0, $"the claim at frame {claimedAt} had no coin in flight by the last frame");
    }
}
