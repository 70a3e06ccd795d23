using PixelTessel.Engine;

namespace PixelTessel.Game;

/// <summary>
/// The daily fortune wheel. There is one wheel, so whether it spins and whether it still waits
/// to be offered are kept per run rather than per component; the spinning itself and the daily
/// refill arrive with the wheel's own screen.
/// </summary>
public sealed class WheelManager : SingleInstance<WheelManager>
{
    private static readonly PerRun<bool> spinning = new(false);
    private static readonly PerRun<bool> offerOnReturn = new(false);

    /// <summary>A spin is under way; the wheel popup refuses to close meanwhile.</summary>
    public static bool isSpinning
    {
        get => spinning.Value;
        set => spinning.Value = value;
    }

    /// <summary>The wheel popup is still to be offered on the first return to the menu from a painting or its preview.</summary>
    public static bool firstTimeShowSpin
    {
        get => offerOnReturn.Value;
        set => offerOnReturn.Value = value;
    }

    public static bool GetIsSpinning() => isSpinning;
}
