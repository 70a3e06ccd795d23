using BenchmarkDotNet.Attributes;
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Economy;
using PixelTessel.Game.Shell;

namespace PixelTessel.Bench;

/// <summary>
/// Painting-screen frames while rewards fly: every 15 frames a win's coins, a pack's three
/// boosters and a counter's count-up start, so about 110 icons are in the air at any time.
/// </summary>
[MemoryDiagnoser]
public class RewardBenchmarks
{
    private HeadlessGame? game;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        Log.EchoToConsole = false;
        game = HeadlessGame.Boot();
        game.StepSeconds(1f);

        // Warm the pools to their steady size, so the measured frames only reuse icons.
        for (var i = 0; i < 120; i++)
        {
            FlyingFrame();
        }
    }

    [Benchmark]
    public void FlyingFrame()
    {
        if (frame++ % 15 == 0)
        {
            var player = PlayerManager.Instance!;
            player.AddCoinWithAnimation(10, player.freeGoldButton);
            player.FlyBoosters(ShopOffer.Pack1, player.buyPack1Button ?? player.freeGoldButton, player.coinContainer);
        }

        game!.Step();
    }

    /// <summary>The same screen with nothing in flight, for comparison.</summary>
    [Benchmark(Baseline = true)]
    public void IdleFrame() => game!.Step();

    /// <summary>Prints how many icons were in flight at the end, so the figure can be quoted.</summary>
    [GlobalCleanup]
    public void Cleanup()
    {
        var anim = ShopBuyAnim.Instance!;
        Console.WriteLine($"// icons in flight: {anim.InFlight(RewardType.Coin) + anim.InFlight(RewardType.Fill) + anim.InFlight(RewardType.Boom) + anim.InFlight(RewardType.Find)}");
        game?.Dispose();
    }
}
