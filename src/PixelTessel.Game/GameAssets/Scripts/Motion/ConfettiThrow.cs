using System.Numerics;
using PixelTessel.Engine;

namespace PixelTessel.Game.Common;

/// <summary>One confetti piece's throw: its start velocity, how fast the air slows it, its spin and flutter.</summary>
public readonly record struct ConfettiThrow(Vector2 velocity, float drag, float spin, float flutter, float sway)
{
    /// <summary>A throw mostly upward, fanning out up to 70 degrees either side, at up to <paramref name="speed"/>.</summary>
    public static ConfettiThrow Random(float speed)
    {
        var angle = GameRandom.Range(-70f, 70f) * MathF.PI / 180f;
        var v = speed * GameRandom.Range(0.55f, 1f);
        return new ConfettiThrow(
            new Vector2(MathF.Sin(angle) * v, MathF.Cos(angle) * v),
            GameRandom.Range(1.6f, 2.6f),
            GameRandom.Range(-540f, 540f),
            GameRandom.Range(6f, 12f),
            GameRandom.Range(10f, 30f));
    }
}
