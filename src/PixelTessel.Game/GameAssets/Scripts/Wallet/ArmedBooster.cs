using Helper;
using PixelTessel.Engine;

namespace PixelTessel.Game.Economy;

/// <summary>
/// The booster waiting for the next touch on the artwork. It has one owner (the wallet's
/// facade); the painting input reads it and the booster bar's markers follow its changes.
/// </summary>
public sealed class ArmedBooster
{
    private readonly Bindable<PaintBooster> current = new(PaintBooster.None);

    public PaintBooster Current => current.Value;

    public void Arm(PaintBooster booster) => current.Value = booster;

    public void Disarm() => Arm(PaintBooster.None);

    /// <summary>Shows the armed booster in <paramref name="view"/> now and on every change.</summary>
    public IDisposable BindTo(Action<PaintBooster> view) => current.BindTo(view);
}
