using System.Numerics;
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Common;

namespace PixelTessel.Game.Painting;

/// <summary>Calls the current gameplay input every frame and owns the main camera reference.</summary>
public sealed class InputHandler : SingleInstance<InputHandler>
{
    public BaseInput? currentInput { get; set; }

    public OrthoCamera? mainCam { get; set; }

    public CoreInput? coreInput { get; set; }

    public BaseInput? eventInput { get; set; }

    /// <summary>Touch handling when true, mouse handling when false.</summary>
    public bool forMobile { get; set; }

    /// <summary>The preference key that keeps the player's mouse scheme.</summary>
    public const string ControlSchemeKey = GameSettings.ControlSchemeKey;

    /// <summary>The player's settings, which own the mouse scheme; the scene hands in the settings manager's.</summary>
    public GameSettings settings { get; set; } = new();

    /// <summary>The player's desktop mouse; used while <see cref="controlScheme"/> is the desktop one.</summary>
    public DesktopInput? desktopInput { get; set; }

    /// <summary>Set in the scene from the command line: this run's scheme, whatever the player saved.</summary>
    public ControlScheme? launchControlScheme { get; set; }

    /// <summary>Which mouse handling runs when not on touch.</summary>
    public ControlScheme controlScheme => settings.controlScheme.Value;

    public Vector3 winCameraPos { get; } = new(0f, -1.5f, -10f);

    protected override void Start() => settings.LoadControlScheme(launchControlScheme);

    /// <summary>Switches the mouse scheme and keeps the choice for the next runs.</summary>
    public void SetControlScheme(ControlScheme scheme) => settings.ChooseControlScheme(scheme);

    protected override void Update()
    {
        if (currentInput is null)
        {
            return;
        }

        if (forMobile)
        {
            currentInput.HandleMobileInput();
        }
        else if (controlScheme == ControlScheme.Desktop && desktopInput is not null && ReferenceEquals(currentInput, coreInput))
        {
            desktopInput.HandleDesktopInput();
        }
        else
        {
            currentInput.HandleEditorDesktopInput();
        }
    }

    public void SwitchToCoreInput() => currentInput = coreInput;

    public void SwitchToEventInput() => currentInput = eventInput;

    public void TurnOffGameplayInput() => currentInput = null;

    public void SetUpCamera(bool isAnim) => currentInput?.SetUpCamera(isAnim);

    public void SwitchZoomInSize(int spriteSize)
    {
        if (currentInput is not null && coreInput is not null)
        {
            coreInput.SwitchZoomInSize(spriteSize);
        }
    }

    /// <summary>Frames the painting's artwork between the screen's bars and puts the camera there at once.</summary>
    public void FrameArtwork()
    {
        coreInput?.FrameArtwork();
        if (ReferenceEquals(currentInput, coreInput))
        {
            SetUpCamera(false);
        }
    }

    public float GetZoomInSize() => currentInput?.zoomInSize ?? 1f;

    public float GetZoomOutSize() => currentInput?.zoomOutSize ?? 5f;

    /// <summary>The painting input's zoom-out, also while no input runs (the preview turns it off).</summary>
    public float GetInitialCameraSize() => (currentInput ?? coreInput)?.initialCameraSize ?? 5f;

    public Vector3 GetInitialCameraPosition() => currentInput?.initialCameraPosition ?? new Vector3(0f, 0f, -10f);

    public Vector3 GetWinCameraPosition() => winCameraPos;

    public void HandleMobileInput() => currentInput?.HandleMobileInput();

    public void HandleEditorDesktopInput() => currentInput?.HandleEditorDesktopInput();

    public void HandleZoom_Touch() => currentInput?.HandleZoom_Touch();

    public void HandleDrag_Touch() => currentInput?.HandleDrag_Touch();

    public void HandleZoom_Mouse() => currentInput?.HandleZoom_Mouse();

    public void HandleDrag_Mouse() => currentInput?.HandleDrag_Mouse();
}
