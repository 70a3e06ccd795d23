namespace PixelTessel.Engine;

/// <summary>A secondary system fed by the particles of its parent at their birth or death.</summary>
public sealed class ParticleSubEmitter
{
    public ParticleSubEmitter(ParticleSystem system, ParticleSubEmitterTrigger trigger, int count, bool inheritColor)
    {
        this.system = system;
        this.trigger = trigger;
        this.count = count;
        this.inheritColor = inheritColor;
    }

    public ParticleSystem system { get; }

    public ParticleSubEmitterTrigger trigger { get; }

    /// <summary>Particles emitted per parent particle.</summary>
    public int count { get; }

    /// <summary>The new particles take the parent particle's start colour instead of their own.</summary>
    public bool inheritColor { get; }
}
