using Helper;
using PixelTessel.Engine.Core;

namespace GameAssets.Scripts.Manager;

/// <summary>
/// The player's wallet and the painting state shared by the inputs and the boosters: the
/// current gesture, the armed booster, and whether a booster animation is playing.
/// </summary>
public sealed class PlayerManager : SingleInstance<PlayerManager>
{
    public InputState InputState { get; set; } = InputState.None;

    public PaintBooster PaintBooster { get; set; } = PaintBooster.None;

    /// <summary>A booster animation (fill wave, explosion, firework) is running.</summary>
    public bool IsPlayingAnim { get; set; }

    /// <summary>Raised when the armed booster or a stock changes, so the buttons can refresh.</summary>
    public event Action? BoostersChanged;

    public void DeselectAllBoosters()
    {
        PaintBooster = PaintBooster.None;
        UpdateBoosterUI();
    }

    public void UpdateBoosterUI() => BoostersChanged?.Invoke();
}
