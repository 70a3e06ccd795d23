using System.Numerics;
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Common;
using PixelTessel.Game.Economy;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Shell;

namespace PixelTessel.Game.Events;

/// <summary>
/// Pans and zooms the camera over an event scene, kept over its background. Nothing is
/// painted here: one finger or any mouse button drags, two fingers or the wheel zoom, and a
/// press that ends where it began is a click on the artwork under it. The keyboard steers it
/// as it does the painting: + and − zoom, arrows or WASD pan, Home goes back to the opening view.
/// </summary>
public sealed class EventInput : BaseInput, IKeySteerable, IFocusSource
{
    /// <summary>Movement (screen pixels) after which a press is a drag and no longer a click.</summary>
    public const float clickMoveTolerance = 10f;

    [Resolved] private PlayerManager player = null!;
    [Resolved] private CoreGameManager painting = null!;
    [Resolved] private EventGameManager events = null!;
    [Resolved] private InputHandler inputHandler = null!;

    public bool isTouchOnUILayer { get; private set; }

    public bool isMouseOnUI { get; private set; }

    public Vector3 lastMousePosScreen { get; private set; }

    /// <summary>How much one press of + or − divides the camera size by.</summary>
    public float zoomStepRatio { get; set; } = 1.25f;

    /// <summary>Keyboard panning speed, in view heights per second.</summary>
    public float keyPanSpeed { get; set; } = 0.8f;

    /// <summary>Seconds the Home key takes to bring the opening view back.</summary>
    public float fitDuration { get; set; } = 0.35f;

    private Vector2 pressStart;
    private bool pressMoved;

    protected override void Start() => cam ??= inputHandler.mainCam;

    // ---- touch ----

    public override void HandleMobileInput()
    {
        var count = InputDevices.touchCount;
        if (count == 0)
        {
            SetStateNone();
            return;
        }

        if (count == 2)
        {
            // A second finger makes the gesture a pinch; it never becomes a click.
            pressMoved = true;
            HandleZoom_Touch();
            return;
        }

        if (count == 1)
        {
            HandleDrag_Touch();
        }
    }

    public override void HandleZoom_Touch()
    {
        if (cam is null)
        {
            return;
        }

        cam.orthographicSize = PinchedSize(InputDevices.GetTouch(0), InputDevices.GetTouch(1), cam.orthographicSize);
        ClampCamera();
    }

    public override void HandleDrag_Touch()
    {
        var touch = InputDevices.GetTouch(0);
        switch (touch.phase)
        {
            case TouchPhase.Began:
                isTouchOnUILayer = IsPointerOverUI(touch.position);
                BeginPress(touch.position);
                break;
            case TouchPhase.Moved:
                if (!isTouchOnUILayer)
                {
                    Track(touch.position);
                    PanCamera(touch.deltaPosition);
                    ClampCamera();
                }

                break;
            case TouchPhase.Ended:
                if (!isTouchOnUILayer)
                {
                    EndPress(touch.position);
                }

                isTouchOnUILayer = false;
                break;
        }
    }

    // ---- mouse ----

    public override void HandleEditorDesktopInput()
    {
        if (!(InputDevices.GetMouseButton(0) || InputDevices.GetMouseButton(1) || InputDevices.GetMouseButton(2)))
        {
            SetStateNone();
        }

        HandleZoom_Mouse();
        HandleDrag_Mouse();
    }

    /// <summary>The wheel zooms toward the pointer: the spot under it stays there, unless the background's edge holds the view.</summary>
    public override void HandleZoom_Mouse()
    {
        var pointer = InputDevices.mousePosition;
        var before = ScreenToWorld(pointer);
        if (!WheelZoom() || cam is null)
        {
            return;
        }

        KeepUnder(pointer, before);
    }

    /// <summary>Moves the view so the world point <paramref name="before"/> is under <paramref name="screen"/> again, within the background.</summary>
    private void KeepUnder(Vector2 screen, Vector3 before)
    {
        var after = ScreenToWorld(screen);
        cam!.transform.position += new Vector3(before.X - after.X, before.Y - after.Y, 0f);
        painting.UpdateBorderByScale();
        ClampCamera();
    }

    /// <summary>
    /// Every button drags, the left one too, as on the painting screen; a left press released
    /// where it began is a click. A press that starts on the interface belongs to it. A quick
    /// click brings its press and its release in the same frame, so a press does not end the
    /// frame's handling: its release is looked at too.
    /// </summary>
    public override void HandleDrag_Mouse()
    {
        var pointer = InputDevices.mousePosition;
        var held = InputDevices.GetMouseButton(0) || InputDevices.GetMouseButton(1) || InputDevices.GetMouseButton(2);
        var pressed = InputDevices.GetMouseButtonDown(0) || InputDevices.GetMouseButtonDown(1) || InputDevices.GetMouseButtonDown(2);
        var released = InputDevices.GetMouseButtonUp(0);
        if (pressed && held && released)
        {
            // Still held after a release: the release ended the earlier press and the new press came after it.
            if (!isMouseOnUI)
            {
                EndPress(pointer);
            }

            released = false;
        }

        if (pressed)
        {
            isMouseOnUI = IsPointerOverUI(pointer);
            lastMousePosScreen = new Vector3(pointer, 0f);
            BeginPress(pointer);
        }
        else if (held && !isMouseOnUI)
        {
            var delta = pointer - new Vector2(lastMousePosScreen.X, lastMousePosScreen.Y);
            lastMousePosScreen = new Vector3(pointer, 0f);
            if (delta != Vector2.Zero)
            {
                Track(pointer);
                PanCamera(delta);
                ClampCamera();
            }
        }

        if (released && !isMouseOnUI)
        {
            EndPress(pointer);
        }

        if (!held)
        {
            isMouseOnUI = false;
        }
    }

    // ---- keyboard ----

    /// <summary>The scene's pieces a click could open now: on screen, drawn on top where their middle is, and under no UI.</summary>
    public void AddFocusTargets(List<(GameObject target, Rect rect)> into)
    {
        if (cam is null || events.currentEventGame is not { } game || !ReferenceEquals(inputHandler.currentInput, this))
        {
            return;
        }

        foreach (var art in game.eventArts)
        {
            if (art.isActiveAndEnabled && ScreenRectOf(art) is { } rect && !IsPointerOverUI(rect.center) &&
                ReferenceEquals(game.ArtAt(ScreenToWorld(rect.center)), art))
            {
                into.Add((art.gameObject, rect));
            }
        }
    }

    public bool PressFocused(GameObject target)
    {
        if (target.GetComponent<EventArt>() is not { } art || events.currentEventGame?.eventArts.Contains(art) != true)
        {
            return false;
        }

        art.OnPointerClick();
        return true;
    }

    /// <summary>The part of the window a piece covers, or null when it has no picture to click or lies out of view.</summary>
    private Rect? ScreenRectOf(EventArt art)
    {
        if (!art.colliderEnabled || art.fullColorArt?.sprite is null || cam is null)
        {
            return null;
        }

        var (c, e) = art.fullColorArt.bounds;
        var a = cam.WorldToScreenPoint(c - e);
        var b = cam.WorldToScreenPoint(c + e);
        var rect = Rect.MinMax(MathF.Max(MathF.Min(a.X, b.X), 0f), MathF.Max(MathF.Min(a.Y, b.Y), 0f),
            MathF.Min(MathF.Max(a.X, b.X), Screen.width), MathF.Min(MathF.Max(a.Y, b.Y), Screen.height));
        return rect.width > 0f && rect.height > 0f ? rect : null;
    }

    /// <summary>A scene is open and nothing covers the middle of it: a popup there takes the keys as it takes the mouse.</summary>
    public bool CanSteer =>
        cam is not null && events.currentEventGame is not null &&
        !IsPointerOverUI(new Vector2(Screen.width / 2f, Screen.height / 2f));

    public void ZoomBy(float notches, Vector2 screenPoint)
    {
        if (cam is null)
        {
            return;
        }

        StopCameraTweens();
        var before = ScreenToWorld(screenPoint);
        cam.orthographicSize = Math.Clamp(cam.orthographicSize / MathF.Pow(zoomStepRatio, notches), zoomInSize, zoomOutSize);
        KeepUnder(screenPoint, before);
    }

    /// <summary>Glides back to the view the scene opened with, kept over the background all the way.</summary>
    public void FitArtwork()
    {
        if (cam is null)
        {
            return;
        }

        StopCameraTweens();
        var home = new Vector3(initialCameraPosition.X, initialCameraPosition.Y, cam.transform.position.Z);
        cam.transform.TweenMove(home, fitDuration).SetEase(Ease.OutCubic).SetLink(gameObject);
        cam.TweenOrthoSize(initialCameraSize, fitDuration).SetEase(Ease.OutCubic).SetLink(gameObject)
            .OnUpdate(() =>
            {
                painting.UpdateBorderByScale();
                ClampCamera();
            });
    }

    public void PanWithKeys(Vector2 direction)
    {
        if (cam is null || direction == Vector2.Zero)
        {
            return;
        }

        StopCameraTweens();
        var delta = IKeySteerable.KeyPanDelta(direction, keyPanSpeed);
        var worldPerPixel = 2f * cam.orthographicSize / Screen.height;
        cam.transform.position -= new Vector3(delta.X * worldPerPixel, delta.Y * worldPerPixel, 0f);
        ClampCamera();
    }

    /// <summary>The player takes the camera over: a glide still running (Home, the opening) stops where it is.</summary>
    private void StopCameraTweens()
    {
        cam?.KillTweens();
        cam?.transform.KillTweens();
    }

    // ---- clicks ----

    private void BeginPress(Vector2 screen)
    {
        pressStart = screen;
        pressMoved = false;
    }

    private void Track(Vector2 screen)
    {
        if (Vector2.Distance(screen, pressStart) > clickMoveTolerance)
        {
            pressMoved = true;
        }
    }

    private void EndPress(Vector2 screen)
    {
        Track(screen);
        if (!pressMoved)
        {
            events.currentEventGame?.ArtAt(ScreenToWorld(screen))?.OnPointerClick();
        }

        pressMoved = true;
    }

    private void SetStateNone()
    {
        if (player is { InputState: not InputState.None } p)
        {
            p.InputState = InputState.None;
        }
    }

    // ---- camera ----

    /// <summary>
    /// Keeps the view over the event background: within its edges while the background is
    /// larger than the view in either direction, else centred on it.
    /// </summary>
    public void ClampCamera()
    {
        var bg = events.GetEventBG();
        if (cam is null || bg?.sprite is null)
        {
            return;
        }

        var (c, e) = bg.bounds;
        var s = cam.orthographicSize;
        var a = s * cam.aspect;
        var p = cam.transform.position;
        // The ad banner hides the bottom strip of the view, so the scene may rise above it.
        var hidden = Screen.height > 0 ? (bannerInset?.CurrentInsetPixels ?? 0f) * 2f * s / Screen.height : 0f;
        if (2f * e.Y > 2f * s || 2f * e.X > 2f * a)
        {
            p.X = ClampLowFirst(p.X, c.X - e.X + a, c.X + e.X - a);
            p.Y = ClampLowFirst(p.Y, c.Y - e.Y + s - hidden, c.Y + e.Y - s);
        }
        else
        {
            p.X = c.X;
            p.Y = c.Y;
        }

        cam.transform.position = p;
    }

    /// <summary>Below the lower bound takes the lower bound, even when the bounds cross.</summary>
    private static float ClampLowFirst(float v, float low, float high) => v < low ? low : v > high ? high : v;

    /// <summary>The banner's strip at the bottom of the window, which the scene may rise above.</summary>
    public BannerInset? bannerInset { get; set; }

    public override void SetUpCamera(bool isAnim) => SetUpMainCamera(inputHandler.mainCam, isAnim, initialCameraSize);
}
