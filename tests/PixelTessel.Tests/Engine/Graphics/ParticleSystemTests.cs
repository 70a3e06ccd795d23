/*
 * Runs particle systems with chosen time steps and compares counts, motion, size and colour with
 * numbers worked out by hand. NewSystem supplies a base whose particles stand still and live ten
 * seconds, and a test overrides what it is about. Calls to Simulate advance a system directly,
 * without the host; one test uses Host.Step instead to cover the frame loop. Play starts timed
 * emission, while Emit adds particles at once without it.
 */
using System.Numerics;
using PixelTessel.Engine;

namespace PixelTessel.Tests;

public class ParticleSystemTests : EngineTest
{
    /// <summary>
    /// The fixed seed makes runs repeatable. Zero speed and a ten-second life keep particles from
    /// moving or dying unless a test asks for it.
    /// </summary>
    private static ParticleSystem NewSystem(string name = "ps", Transform? parent = null)
    {
        var system = new GameObject(name, parent).AddComponent<ParticleSystem>();
        system.randomSeed = 5;
        system.startLifetime = 10f;
        system.startSpeed = 0f;
        return system;
    }

    [Fact]
    public void Bursts_fire_at_their_time_and_the_play_ends_when_the_last_particle_dies()
    {
        var ps = NewSystem();
        ps.duration = 1f;
        ps.startLifetime = 1.2f;
        // Added out of time order on purpose of the check: the burst at 0 must still fire first,
        // inside Play itself.
        ps.AddBurst(0.5f, 3);
        ps.AddBurst(0f, 5);
        ps.Play();
        Assert.Equal(5, ps.particleCount);
        ps.Simulate(0.4f);
        Assert.Equal(5, ps.particleCount);
        // 0.4 + 0.1 reaches the second burst's time of 0.5 s, so 5 + 3 = 8.
        ps.Simulate(0.1f);
        Assert.Equal(8, ps.particleCount);
        // At 1.1 s the one-second duration is over, so emission has ended, but the system counts
        // as playing while particles live.
        ps.Simulate(0.6f);
        Assert.False(ps.isEmitting);
        Assert.True(ps.isPlaying);
        Assert.Equal(8, ps.particleCount);
        ps.Simulate(0.2f);
        Assert.Equal(3, ps.particleCount); // the first five lived their 1.2 s
        // At 1.8 s the last three are gone too: born at 0.5 s, they lived until 1.7 s.
        ps.Simulate(0.5f);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
        Assert.False(ps.IsAlive());
    }

    [Fact]
    public void A_steady_rate_emits_only_during_the_play_and_a_loop_repeats_its_bursts()
    {
        var rate = NewSystem("rate");
        rate.duration = 0.5f;
        rate.emissionRate = 100f;
        rate.Play();
        for (var i = 0; i < 60; i++)
        {
            rate.Simulate(1f / 60f);
        }

        // 100 per second for 0.5 s gives 50, with one less allowed for rounding. The loop runs a
        // full second, so emission that ignored the duration would give about 100.
        Assert.InRange(rate.particleCount, 49, 50);

        var looping = NewSystem("loop");
        looping.duration = 1f;
        looping.loop = true;
        looping.AddBurst(0f, 2);
        looping.Play();
        looping.Simulate(1f);
        looping.Simulate(1f);
        // Bursts at 0, 1 and 2 s make 3 × 2 = 6: a step that ends exactly on the loop's edge
        // already fires the next round.
        Assert.Equal(6, looping.particleCount);
        Assert.True(looping.isEmitting);
    }

    [Theory]
    [InlineData(1f, -5.5f)]
    [InlineData(2f, -11f)]
    public void Gravity_pulls_particles_in_world_units_scaled_with_the_system(float scale, float expectedY)
    {
        var ps = NewSystem();
        ps.transform.localScale = new Vector3(scale, scale, scale);
        ps.gravity = new Vector3(0f, -10f, 0f);
        ps.Emit(1);
        for (var i = 0; i < 10; i++)
        {
            ps.Simulate(0.1f);
        }

        // Velocity is updated before position in each step. At scale 1 it runs −1, −2 … −10, and
        // 0.1 × −55 = −5.5, not the −5 of the exact formula; scale 2 doubles both results.
        Assert.Equal(expectedY, ps.Particles[0].position.Y, 3);
        Assert.Equal(-10f * scale, ps.Particles[0].velocity.Y, 3);
    }

    [Fact]
    public void Speed_direction_and_drag_shape_the_motion()
    {
        var ps = NewSystem();
        ps.startSpeed = 4f;
        // Equal limits leave no random spread, and 90 degrees points straight up.
        ps.emitAngleMin = 90f;
        ps.emitAngleMax = 90f;
        ps.drag = 0.5f;
        ps.transform.position = new Vector3(1f, 2f, 0f);
        ps.Emit(1);
        Assert.Equal(new Vector3(1f, 2f, 0f), ps.Particles[0].position);
        ps.Simulate(0.5f);
        var p = ps.Particles[0];
        Assert.Equal(0f, p.velocity.X, 4);
        Assert.Equal(3f, p.velocity.Y, 4); // 4 × (1 − 0.5 × 0.5)
        // The move uses the velocity after drag: 2 + 3 × 0.5 = 3.5.
        Assert.Equal(3.5f, p.position.Y, 4);
    }

    [Fact]
    public void Size_and_colour_follow_the_lifetime()
    {
        var ps = NewSystem();
        ps.startLifetime = 2f;
        ps.startSize = 0.5f;
        ps.startColor = new Color(1f, 0.5f, 0f, 1f);
        ps.sizeOverLifetimeStart = 1f;
        ps.sizeOverLifetimeEnd = 0f;
        ps.colorOverLifetimeEnd = new Color(1f, 1f, 1f, 0f);
        ps.Emit(1);
        ps.Simulate(1f);
        var p = ps.Particles[0];
        // One second of a two-second life is 0.5, so the size is 0.5 × 0.5 = 0.25, the start size
        // times the factor halfway from 1 to 0.
        Assert.Equal(0.5f, p.NormalizedAge, 4);
        Assert.Equal(0.25f, ps.EvaluateSize(p), 4);
        var c = ps.EvaluateColor(p);
        // The lifetime colour multiplies the start colour: alpha halves while red, green and blue
        // come through unchanged.
        Assert.Equal((1f, 0.5f, 0f, 0.5f), (c.r, c.g, c.b, c.a));
    }

    [Fact]
    public void A_sub_emitter_fires_where_each_parent_particle_dies_in_its_colour()
    {
        var rockets = NewSystem("rockets");
        rockets.startLifetime = 0.5f;
        rockets.startColor = new Color(0.2f, 0.8f, 0.4f, 1f);
        rockets.AddBurst(0f, 2);
        var sparks = NewSystem("sparks", rockets.transform);
        // White here, so a match with the rockets' colour below can only come from the parent.
        sparks.startColor = Color.white;
        rockets.AddSubEmitter(sparks, ParticleSubEmitterTrigger.Death, 10, inheritColor: true);
        var trail = NewSystem("trail", rockets.transform);
        rockets.AddSubEmitter(trail, ParticleSubEmitterTrigger.Birth, 1);

        rockets.Play();
        // Births trigger during Play: two rockets, one trail particle each.
        Assert.Equal(2, trail.particleCount);
        Assert.Equal(0, sparks.particleCount);
        rockets.Simulate(0.6f);
        Assert.Equal(0, rockets.particleCount);
        // Both rockets pass their 0.5 s life in this step, and 2 deaths × 10 = 20.
        Assert.Equal(20, sparks.particleCount);
        Assert.All(sparks.Particles.ToArray(), p => Assert.Equal(rockets.startColor, p.startColor));
        // The rockets have no particles left, but living sub-emitters keep the whole effect alive.
        Assert.True(rockets.IsAlive());

        rockets.Stop(withChildren: true, clear: true);
        Assert.Equal(0, sparks.particleCount);
        Assert.Equal(0, trail.particleCount);
        Assert.False(rockets.IsAlive());
    }

    [Fact]
    public void Stop_without_clearing_lets_particles_live_on_but_emits_no_more()
    {
        var ps = NewSystem();
        ps.emissionRate = 10f;
        ps.duration = 5f;
        ps.Play();
        ps.Simulate(1f);
        Assert.Equal(10, ps.particleCount);
        ps.Stop();
        ps.Simulate(1f);
        // The ten particles of the first second live ten seconds, so the count would change only
        // if emission went on.
        Assert.Equal(10, ps.particleCount);
        Assert.False(ps.isEmitting);
    }

    [Fact]
    public void Emission_stops_at_the_particle_cap()
    {
        var ps = NewSystem();
        ps.maxParticles = 40;
        // The request beyond the cap is dropped, not refused as a whole.
        ps.Emit(100);
        Assert.Equal(40, ps.particleCount);
    }

    [Fact]
    public void The_frame_loop_simulates_a_playing_system_and_disabling_it_clears_its_particles()
    {
        var ps = NewSystem();
        ps.startLifetime = 0.05f;
        ps.duration = 0.5f;
        ps.emissionRate = 60f;
        ps.Play();
        Host.Step(3);
        // A life of 0.05 s is about three frames at 60 per second, so the range allows for a birth
        // or death on a frame's edge.
        Assert.InRange(ps.particleCount, 1, 4);
        ps.gameObject.SetActive(false);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
    }

    [Fact]
    public void The_same_seed_repeats_the_same_particles()
    {
        // Builds a new system each time, so only the seed links the two runs. Adding position and
        // lifetime puts several random draws into one number per particle, compared exactly.
        float[] Run()
        {
            var ps = NewSystem();
            ps.randomSeed = 99;
            ps.startSpeed = new FloatRange(1f, 3f);
            ps.startLifetime = new FloatRange(1f, 2f);
            ps.shapeRadius = 0.5f;
            ps.Emit(20);
            ps.Simulate(0.1f);
            return ps.Particles.ToArray().Select(p => p.position.X + p.lifetime).ToArray();
        }

        Assert.Equal(Run(), Run());
    }
}
