namespace PixelTessel.Engine;

/// <summary>The moment in a parent particle's life at which a sub-emitter fires.</summary>
public enum ParticleSubEmitterTrigger
{
    Birth = 0,
    Death = 1,
}
