using PixelTessel.Engine;

namespace PixelTessel.Game.Common;

/// <summary>
/// Gives a firework its bangs: every rocket of the particle system that is gone since the last
/// frame has burst, and each one sounds once, so three rockets bursting together bang three times.
/// </summary>
public sealed class FireworkUI : Behaviour
{
    [Resolved] private AudioManager audio = null!;

    public ParticleSystem? ps { get; private set; }

    public int lastAliveCount { get; private set; }

    protected override void Start() => ps = gameObject.GetComponent<ParticleSystem>();

    protected override void Update()
    {
        // The frame the last rockets burst the system is no longer alive, and those bursts count too.
        if (ps is null || (lastAliveCount == 0 && !ps.IsAlive(withChildren: false)))
        {
            return;
        }

        var alive = ps.particleCount;
        for (var burst = alive; burst < lastAliveCount; burst++)
        {
            audio.FireWorkExplodeSfx();
        }

        lastAliveCount = alive;
    }
}
