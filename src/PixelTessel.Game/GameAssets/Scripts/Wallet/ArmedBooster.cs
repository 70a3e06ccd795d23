using Helper;

namespace PixelTessel.Game;

/// <summary>
/// The booster waiting for the next touch on the artwork. It has one owner (the wallet's
/// facade); the painting input reads it and the booster bar's markers follow its changes.
/// </summary>
public sealed class ArmedBooster
{
    /// <summary>The booster armed after a change; <see cref="PaintBooster.None"/> once disarmed.</summary>
    public event Action<PaintBooster>? Changed;

    public PaintBooster Current { get; private set; } = PaintBooster.None;

    public void Arm(PaintBooster booster)
    {
        Current = booster;
        Changed?.Invoke(booster);
    }

    /// <summary>Disarms; the markers hear it even when nothing was armed, so a stray one is hidden too.</summary>
    public void Disarm() => Arm(PaintBooster.None);
}
