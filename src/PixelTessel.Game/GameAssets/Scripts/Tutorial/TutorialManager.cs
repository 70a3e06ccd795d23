using PixelTessel.Engine;

namespace PixelTessel.Game;

/// <summary>Runs the tutorials of the painting screen.</summary>
public sealed class TutorialManager : SingleInstance<TutorialManager>
{
    public bool BoosterButtonsInteractable { get; private set; } = true;

    public bool IsRealtimeTutorialActive { get; private set; }

    public void SetInteractableBoosterButtons(bool interactable) => BoosterButtonsInteractable = interactable;

    public void HideRealtimeTutorialIfActive() => IsRealtimeTutorialActive = false;
}
