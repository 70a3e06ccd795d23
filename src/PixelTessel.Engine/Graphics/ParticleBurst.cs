namespace PixelTessel.Engine;

/// <summary>A number of particles emitted at once, <see cref="time"/> seconds into a play.</summary>
public readonly record struct ParticleBurst(float time, int count);
