using PixelTessel.Engine;

namespace PixelTessel.Game;

/// <summary>A burst of confetti out of an opened box; a button or an animation plays it.</summary>
public sealed class BoxConfettiVfxUI : Behaviour
{
    public ParticleSystem? confettiVfx { get; set; }

    public void PlayVFX() => confettiVfx?.Play();
}
