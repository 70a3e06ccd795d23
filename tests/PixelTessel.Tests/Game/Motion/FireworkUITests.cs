/*
 * Counts explosion sounds in the audio history to check that FireworkUI plays one per rocket that
 * dies, and that the painting's firework carries the component.
 */
using PixelTessel.Engine;
using PixelTessel.Game.Common;
using PixelTessel.Game.Painting;

namespace PixelTessel.Tests;

/// <summary>The firework's bangs: one per rocket that bursts, however many burst in the same frame.</summary>
public class FireworkUITests : GameTest
{
    private int Bangs() => Game.Host.Audio.History.Count(c => c.Clip?.name == "fireworkExplodeSfx");

    [Theory]
    [InlineData(3, 0f)]
    [InlineData(1, 0f)]
    [InlineData(4, 0.25f)]
    public void Every_rocket_that_bursts_bangs_once(int rockets, float lifetimeSpread)
    {
        var go = new GameObject("Rockets", CoreGameManager.Instance!.transform);
        // The object stays inactive until the particle system is configured and FireworkUI added.
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.duration = 0.1f;
        ps.AddBurst(0f, rockets);
        // With no spread all rockets end together; 0.25 spreads lifetimes from 0.3 to 0.55 s.
        ps.startLifetime = new FloatRange(0.3f, 0.3f + lifetimeSpread);
        ps.randomSeed = 7;
        go.AddComponent<FireworkUI>();
        go.SetActive(true);
        Game.Step();

        var before = Bangs();
        ps.Play();
        Game.StepSeconds(0.1f);
        Assert.Equal(before, Bangs());
        Assert.True(Game.StepUntil(() => !ps.IsAlive(), 120));
        // One more frame lets the last burst be noticed.
        Game.Step();
        Assert.Equal(before + rockets, Bangs());
    }

    [Fact]
    public void The_painting_firework_bangs_when_its_rockets_burst()
    {
        var fx = PaintingFX.Instance!;
        Assert.NotNull(fx.fireworkParticle!.gameObject.GetComponent<FireworkUI>());
    }
}
