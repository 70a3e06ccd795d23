namespace PixelTessel.Engine;

/// <summary>How a particle's colour is combined with what is already drawn.</summary>
public enum ParticleBlendMode
{
    Alpha = 0,
    Additive = 1,
}
