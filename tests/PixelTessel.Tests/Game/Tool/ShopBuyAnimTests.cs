/*
 * Launches reward icons with AnimateReward, steps game time forward and checks how many fly, where
 * they are and what their pools hold. An icon first bursts out for flyOutDuration, then flies to
 * the target for flyToTargetDuration, and goes back to its pool on landing. Waiting times are
 * mostly computed from the fields of the ShopBuyAnim instance, so they follow its settings.
 */
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Economy;

namespace PixelTessel.Tests;

/// <summary>The flying reward icons: how many launch, how fast, and that the pools only grow.</summary>
public class ShopBuyAnimTests : GameTest
{
    private static ShopBuyAnim Anim => ShopBuyAnim.Instance!;

    private static RectTransform From => PlayerManager.Instance!.freeGoldButton!;

    private static RectTransform To => PlayerManager.Instance!.coinContainer!;

    [Theory]
    [InlineData(110, 10)]
    [InlineData(10, 10)]
    [InlineData(3, 3)]
    [InlineData(0, 0)]
    public void A_reward_launches_one_icon_a_unit_up_to_ten_one_every_twentieth_of_a_second(int quantity, int icons)
    {
        Anim.AnimateReward(From, To, RewardType.Coin, quantity);
        Game.Step();
        // The first icon leaves on the first step without waiting for a gap; a quantity of 0
        // launches none.
        Assert.Equal(Math.Min(icons, 1), Anim.InFlight(RewardType.Coin));

        // The last launch is (icons - 1) gaps after the first; nothing has landed by then.
        Game.StepSeconds(Anim.delayBetweenItems * (icons - 1) + 0.01f);
        Assert.Equal(icons, Anim.InFlight(RewardType.Coin));
        Game.StepSeconds(Anim.flyOutDuration + Anim.flyToTargetDuration + 0.05f);
        Assert.Equal(0, Anim.InFlight(RewardType.Coin));
    }

    [Fact]
    public void Icons_burst_out_and_land_on_the_target()
    {
        Anim.AnimateReward(From, To, RewardType.Fill, 1);
        Game.Step();
        // Fetched while it is still flying, because landing takes it out of Active.
        var icon = Anim.rewardPools[RewardType.Fill].Active.Single();
        Game.StepSeconds(Anim.flyOutDuration);
        var burst = System.Numerics.Vector3.Distance(icon.transform.position, From.position);
        // The spread radius is in canvas units, so the canvas scale turns it into world units; 1
        // is tolerance.
        Assert.InRange(burst, 0f, Anim.flyOutSpreadRadius * Anim.parentCanvas!.lossyScale.X + 1f);
        // Stops just short of the landing, and the three single steps then carry the icon over it.
        Game.StepSeconds(Anim.flyToTargetDuration - 0.02f);
        Game.Step(3);
        Assert.False(icon.gameObject.activeSelf);
        Assert.Equal(To.position, icon.transform.position);
    }

    [Fact]
    public void More_icons_in_flight_than_the_pool_holds_are_made_new_and_kept_when_they_land()
    {
        var pool = Anim.rewardPools[RewardType.Find];
        Assert.Equal(Anim.initialPoolSize, pool.CreatedCount);
        // The three calls overlap, since none waits for the icons of the one before.
        for (var i = 0; i < 3; i++)
        {
            Anim.AnimateReward(From, To, RewardType.Find, 10);
        }

        Game.StepSeconds(0.5f);
        Assert.Equal(30, Anim.InFlight(RewardType.Find));
        Game.StepSeconds(1f);
        // All 30 icons are idle after landing: those made beyond the initial size are kept for
        // reuse, not destroyed.
        Assert.Equal((30, 30, 0), (pool.CreatedCount, pool.Idle.Count, pool.Active.Count));
    }

    [Theory]
    [InlineData(RewardType.Spin)]
    [InlineData(RewardType.NewPainting)]
    public void A_kind_without_an_icon_says_so_and_launches_nothing(RewardType type)
    {
        Anim.AnimateReward(From, To, type, 5);
        Game.StepSeconds(0.5f);
        Assert.Contains($"Prefab for reward type {type} is not set!", Logs.Lines(LogLevel.Error));
        Assert.False(Anim.rewardPools.ContainsKey(type));
    }
}
