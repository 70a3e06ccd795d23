using System.Numerics;
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Common;
using PixelTessel.Game.Economy;

namespace PixelTessel.Game.Painting;

/// <summary>
/// The player's mouse on the painting screen. A left stroke that starts on the picture paints
/// the selected colour's cells the pointer crosses between frames, whatever cell it starts on;
/// a left drag that starts off the picture pans, and so do right and middle drags and Space with
/// the left button, with the picture held under the pointer. The wheel zooms toward the pointer by the same
/// ratio each notch. The camera limits, the paint cursor and painting along a segment are the
/// painting input's own.
/// </summary>
public sealed class DesktopInput : Behaviour, IKeySteerable
{
    /// <summary>How much one wheel notch (or one press of + or −) divides the camera size by.</summary>
    public float zoomStepRatio { get; set; } = 1.25f;

    /// <summary>Keyboard panning speed, in view heights per second.</summary>
    public float keyPanSpeed { get; set; } = 0.8f;

    /// <summary>Seconds the Home key takes to bring the whole artwork back into view.</summary>
    public float fitDuration { get; set; } = 0.35f;

    public CoreInput? coreInput { get; set; }

    /// <summary>The current press began on the UI; the painting ignores it until it ends.</summary>
    public bool isPressOnUI { get; private set; }

    [Resolved] private PlayerManager player = null!;
    [Resolved] private CoreGameManager painting = null!;
    [Resolved] private ColorBoxPool palette = null!;
    [Resolved] private AudioManager audio = null!;
    [Resolved] private GameSettings settings = null!;
    private Vector3 lastPaintWorldPos;
    private Vector2 lastPointer;

    private InputState State
    {
        get => player.InputState;
        set
        {
            if (player is { } p)
            {
                p.InputState = value;
            }
        }
    }

    private OrthoCamera? Cam => coreInput?.cam;

    private static bool AnyButtonHeld =>
        InputDevices.GetMouseButton(0) || InputDevices.GetMouseButton(1) || InputDevices.GetMouseButton(2);

    /// <summary>
    /// The player may steer: an artwork is open and not finished, and no win is under way
    /// (the win owns the camera while it glides to the win view).
    /// </summary>
    public bool CanSteer => coreInput is not null && coreInput.ArtworkAcceptsInput() && painting.isGameWon != true;

    /// <summary>One frame of the painting screen's mouse.</summary>
    public void HandleDesktopInput()
    {
        if (!CanSteer)
        {
            return;
        }

        var pointer = InputDevices.mousePosition;
        HandleWheel(pointer);
        if (InputDevices.GetMouseButtonDown(0))
        {
            BeginLeftPress(pointer);
        }
        else if (InputDevices.GetMouseButton(0) && !isPressOnUI)
        {
            ContinueLeftPress(pointer);
        }

        if (InputDevices.GetMouseButtonDown(1) || InputDevices.GetMouseButtonDown(2))
        {
            BeginPan(pointer);
        }
        else if ((InputDevices.GetMouseButton(1) || InputDevices.GetMouseButton(2)) && State == InputState.Drag && !isPressOnUI)
        {
            PanByScreenDelta(pointer - lastPointer);
        }

        // A press and its release can fall in one frame (a quick click): the press above has run first.
        if (!AnyButtonHeld)
        {
            EndPress();
        }

        lastPointer = pointer;
    }

    private void HandleWheel(Vector2 pointer)
    {
        var notches = InputDevices.mouseScrollDelta.Y;
        if (MathF.Abs(notches) <= float.Epsilon)
        {
            return;
        }

        // A list under the pointer takes the plain wheel; with Ctrl held the wheel always zooms.
        var ctrl = InputDevices.Frame.ControlHeld;
        if (!ctrl && UIEventSystem.Current?.TakesScroll(pointer) == true)
        {
            return;
        }

        ZoomBy(notches, pointer);
    }

    private void BeginLeftPress(Vector2 pointer)
    {
        var input = coreInput!;
        isPressOnUI = input.IsPointerOverUI(pointer);
        if (isPressOnUI)
        {
            return;
        }

        if (InputDevices.GetKey(Key.Space))
        {
            State = InputState.Drag;
            return;
        }

        var world = input.ScreenToWorld(pointer);
        if (!IsOnArtwork(world))
        {
            State = InputState.Drag;
            return;
        }

        var boosterArmed = player.PaintBooster != PaintBooster.None;
        var painted = PressAt(world);
        if (boosterArmed && !painted)
        {
            State = InputState.Drag;
            return;
        }

        // A stroke may start on a painted cell or one of another colour and still paint the
        // selected colour's cells along its way: on the picture the left button only paints.
        State = InputState.Painting;
        lastPaintWorldPos = world;
        input.ShowCursor(pointer);
    }

    /// <summary>
    /// A press at the centre of the view, as the keyboard makes it (the finder brings a cell of
    /// the selected colour there): it paints, or applies an armed booster, or points at the
    /// colour of the cell there, as a click would.
    /// </summary>
    public void PressAtViewCentre()
    {
        if (!CanSteer)
        {
            return;
        }

        var world = coreInput!.ScreenToWorld(new Vector2(Screen.width / 2f, Screen.height / 2f));
        if (IsOnArtwork(world))
        {
            PressAt(world);
        }
    }

    /// <summary>What a press on the picture does: paints (or applies an armed booster), else points at the colour pressed; true when it painted.</summary>
    private bool PressAt(Vector3 world)
    {
        var underPointer = painting.UnpaintedNumberAt(world);

        // Read before painting: a press that starts an armed booster uses it up.
        var boosterArmed = player.PaintBooster != PaintBooster.None;
        var painted = painting.PaintAtPosition(world);
        if (painted)
        {
            audio.PaintPixelSfx();
        }
        else if (!boosterArmed)
        {
            PointAtColourOf(underPointer);
        }

        return painted;
    }

    /// <summary>The point lies on the picture's grid of cells (its transparent cells too).</summary>
    private bool IsOnArtwork(Vector3 world)
    {
        if (painting.Overlay is not { } overlay)
        {
            return false;
        }

        var p = painting.WorldToPixel(world);
        return overlay.Contains((int)MathF.Floor(p.X), (int)MathF.Floor(p.Y));
    }

    /// <summary>A press on an unpainted cell of another colour shows the player which button paints it.</summary>
    private void PointAtColourOf(int number)
    {
        var core = painting;
        if (core?.Session is not { } session || session.Colour(number) is null || number == session.selected?.number)
        {
            return;
        }

        palette.Nudge(number);
    }

    private void ContinueLeftPress(Vector2 pointer)
    {
        if (State == InputState.Painting)
        {
            var input = coreInput!;
            input.MoveCursorToward(pointer);
            var to = input.ScreenToWorld(pointer);
            if (to != lastPaintWorldPos)
            {
                input.PaintAlongSegment(lastPaintWorldPos, to);
                lastPaintWorldPos = to;
            }
        }
        else if (State == InputState.Drag)
        {
            PanByScreenDelta(pointer - lastPointer);
        }
    }

    private void BeginPan(Vector2 pointer)
    {
        isPressOnUI = coreInput!.IsPointerOverUI(pointer);
        if (!isPressOnUI && State != InputState.Painting)
        {
            State = InputState.Drag;
        }
    }

    private void EndPress()
    {
        if (State == InputState.Painting)
        {
            coreInput?.HideCursor();
        }

        if (State != InputState.None)
        {
            State = InputState.None;
        }

        isPressOnUI = false;
    }

    /// <summary>Moves the view so the picture follows a pointer movement exactly, within the artwork's edges.</summary>
    public void PanByScreenDelta(Vector2 delta)
    {
        var cam = Cam;
        if (cam is null || delta == Vector2.Zero)
        {
            return;
        }

        StopCameraTweens(cam);
        var worldPerPixel = 2f * cam.orthographicSize / Screen.height;
        var p = cam.transform.position;
        cam.transform.position = new Vector3(p.X - delta.X * worldPerPixel, p.Y - delta.Y * worldPerPixel, p.Z);
        coreInput!.ClampCamera();
    }

    /// <summary>
    /// Zooms by wheel notches (forward is positive, in) keeping the picture's point under
    /// <paramref name="screenPoint"/> where it is; reaching the full view recentres the artwork.
    /// </summary>
    public void ZoomBy(float notches, Vector2 screenPoint)
    {
        var cam = Cam;
        var input = coreInput;
        if (cam is null || input is null)
        {
            return;
        }

        StopCameraTweens(cam);
        var before = cam.ScreenToWorldPoint(new Vector3(screenPoint, 0f));
        var size = Math.Clamp(cam.orthographicSize / MathF.Pow(zoomStepRatio, notches), input.zoomInSize, input.zoomOutSize);
        cam.orthographicSize = size;
        if (size >= input.zoomOutSize)
        {
            var home = input.initialCameraPosition;
            cam.transform.position = new Vector3(home.X, home.Y, cam.transform.position.Z);
        }
        else
        {
            var after = cam.ScreenToWorldPoint(new Vector3(screenPoint, 0f));
            cam.transform.position += new Vector3(before.X - after.X, before.Y - after.Y, 0f);
        }

        input.ClampCamera();
        painting.UpdateBorderByScale();
    }

    /// <summary>Glides back to the view the painting opened with: the whole artwork, centred.</summary>
    public void FitArtwork()
    {
        var cam = Cam;
        var input = coreInput;
        if (cam is null || input is null)
        {
            return;
        }

        StopCameraTweens(cam);
        var home = input.initialCameraPosition;
        cam.transform.TweenMove(new Vector3(home.X, home.Y, cam.transform.position.Z), fitDuration).SetEase(Ease.OutCubic).SetLink(gameObject);
        cam.TweenOrthoSize(input.zoomOutSize, fitDuration).SetEase(Ease.OutCubic).SetLink(gameObject)
            .OnUpdate(() => painting.UpdateBorderByScale());
    }

    /// <summary>Glides the view's centre to a world point at the Home key's pace (or jumps, with less motion asked for), held within the artwork's edges.</summary>
    public void GlideTo(Vector3 target)
    {
        var cam = Cam;
        var input = coreInput;
        if (cam is null || input is null)
        {
            return;
        }

        StopCameraTweens(cam);
        if (settings.reduceMotion.Value)
        {
            cam.transform.position = target;
            input.ClampCamera();
            return;
        }

        cam.transform.TweenMove(target, fitDuration).SetEase(Ease.OutCubic).SetLink(gameObject).OnComplete(input.ClampCamera);
    }

    /// <summary>Pans at the keyboard's speed in a direction (x right, y up), for one frame.</summary>
    public void PanWithKeys(Vector2 direction)
    {
        if (direction == Vector2.Zero)
        {
            return;
        }

        PanByScreenDelta(IKeySteerable.KeyPanDelta(direction, keyPanSpeed));
    }

    /// <summary>The player takes the camera over: a glide still running (the finder, Home) stops where it is.</summary>
    private static void StopCameraTweens(OrthoCamera cam)
    {
        cam.KillTweens();
        cam.transform.KillTweens();
    }
}
