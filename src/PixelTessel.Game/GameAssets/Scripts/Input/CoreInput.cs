/*
 * Turns touches or mouse buttons into painting, panning and zooming over an orthographic camera,
 * one call per frame to HandleMobileInput or HandleEditorDesktopInput. Each entry point tries the
 * gestures in a fixed order, and the InputState held on PlayerManager remembers which gesture owns
 * the current press. Flags for presses that began on the UI, and for the last painted point, carry
 * a gesture from frame to frame. A second group of methods computes the framed view, which sets
 * zoomOutSize and initialCameraPosition for later camera moves. DesktopInput reuses the cursor,
 * the clamp, the segment painting and those camera limits.
 */
using System.Numerics;
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Common;
using PixelTessel.Game.Economy;

namespace PixelTessel.Game.Painting;

/// <summary>
/// The painting screen's input. One finger (or the left button) paints or pans, two fingers
/// (or the wheel) zoom; a press that paints nothing pans, and holding it still for half a
/// second switches it to painting. The camera is kept over the artwork.
/// </summary>
public sealed class CoreInput : BaseInput
{
    /// <summary>
    /// Seconds a touch must rest before a pan turns into painting.
    /// </summary>
    public const float holdThresholdTime = 0.5f;
    /// <summary>
    /// Screen pixels, measured from where the touch began; moving further than this rules out
    /// hold-to-paint for that touch.
    /// </summary>
    public const float holdMoveTolerance = 10f;

    /// <summary>
    /// Static, so it is shared by all instances and the last Start to run sets it. SwitchZoomInSize
    /// scales from this value rather than from zoomInSize, so repeated calls do not compound.
    /// </summary>
    public static float defaultZoomInSize { get; private set; } = 0.5f;

    public Image? paintCursorImage { get; set; }

    private float cursorSmoothingValue = 0.5f;

    /// <summary>Fraction of the remaining distance the cursor moves per frame (0.1 to 1).</summary>
    public float cursorSmoothing
    {
        get => cursorSmoothingValue;
        set => cursorSmoothingValue = Math.Clamp(value, 0.1f, 1f);
    }

    public SpriteRenderer? spriteRenderer { get; set; }

    public bool isTouchOnUILayer { get; private set; }

    public bool isMouseOnUI { get; private set; }

    public Vector3 lastMousePosScreen { get; private set; }

    /// <summary>
    /// Tells whether lastPaintWorldPos belongs to the current stroke. Without it a new stroke could
    /// be joined by a painted line to the end of the previous one.
    /// </summary>
    public bool hasLastPaintPos { get; private set; }

    public Vector3 lastPaintWorldPos { get; private set; }

    /// <summary>
    /// True from the start of a touch pan until the finger strays too far or the hold succeeds, so
    /// one touch can switch to painting only once.
    /// </summary>
    public bool waitingForHoldPaint { get; private set; }

    public float holdStartTime { get; private set; }

    public Vector2 holdStartScreenPos { get; private set; }

    [Resolved] private PlayerManager player = null!;
    [Resolved] private CoreGameManager painting = null!;
    [Resolved] private InputHandler inputHandler = null!;
    [Resolved] private AudioManager audio = null!;

    /// <summary>
    /// The state lives on the player, so DesktopInput sees the same value through its own player
    /// reference. The setter does nothing while player is null.
    /// </summary>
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

    protected override void Start()
    {
        // Captured before anything rescales zoomInSize, as it is the base for SwitchZoomInSize.
        // The ??= lines below keep a camera or renderer that was already assigned.
        defaultZoomInSize = zoomInSize;
        cam ??= inputHandler.mainCam;
        spriteRenderer ??= painting.spriteRenderer;
        paintCursorImage?.gameObject.SetActive(false);
    }

    /// <summary>
    /// The event is static, so it would go on calling and holding this object if OnDisable did not
    /// remove the handler.
    /// </summary>
    protected override void OnEnable() => CoreGameManager.OnColorSelected += UpdateCursorColor;

    protected override void OnDisable() => CoreGameManager.OnColorSelected -= UpdateCursorColor;

    /// <summary>
    /// Larger artworks may be zoomed in further: with a default of 0.5, 64 pixels gives 0.5, 128
    /// gives 0.25 and 32 gives 1. The floor of 1 avoids dividing by zero.
    /// </summary>
    public void SwitchZoomInSize(int px) => zoomInSize = defaultZoomInSize * 64f / Math.Max(1, px);

    /// <summary>The painting screen's bars, which the whole artwork is framed clear of; the scene hands them in.</summary>
    public ScreenBars? bars { get; set; }

    /// <summary>Room left between the framed artwork and the bars, as a share of the screen's height.</summary>
    public float frameMargin { get; set; } = 0.015f;

    /// <summary>
    /// Makes the whole artwork the zoomed-out view: as large as fits between the bars, centred
    /// there, whatever its shape. The opening view and Home both go there.
    /// </summary>
    public void FrameArtwork()
    {
        if (spriteRenderer?.sprite is null || Screen.width <= 0 || Screen.height <= 0)
        {
            return;
        }

        // The pair is the centre and the half-extents, so the picture runs from c - e to c + e.
        var (c, e) = spriteRenderer.bounds;
        var picture = Rect.MinMax(c.X - e.X, c.Y - e.Y, c.X + e.X, c.Y + e.Y);
        var area = FreeArea();
        var (position, size) = ArtworkFraming.Fit(picture, area, Screen.width, Screen.height, frameMargin * Screen.height);
        // Never below zoomInSize, because DesktopInput clamps between the two and Math.Clamp
        // throws when the minimum exceeds the maximum. Since zoomInSize is read here, set it
        // before framing.
        zoomOutSize = MathF.Max(size, zoomInSize);
        initialCameraPosition = new Vector3(position, initialCameraPosition.Z);
    }

    /// <summary>
    /// Frames the artwork again after the bars moved (the window changed shape). A view showing
    /// the whole artwork goes on showing it whole; a zoomed-in view keeps its zoom and place.
    /// </summary>
    public void Reframe()
    {
        // Must be read first: FrameArtwork overwrites the size and position that this test
        // compares against.
        var wasWhole = cam is not null && ShowsWholeArtwork(cam);
        FrameArtwork();
        if (cam is not null && wasWhole)
        {
            // A glide still running would otherwise pull the camera back towards the old framing.
            cam.KillTweens();
            cam.transform.KillTweens();
            cam.orthographicSize = zoomOutSize;
            cam.transform.position = new Vector3(initialCameraPosition.X, initialCameraPosition.Y, cam.transform.position.Z);
        }
    }

    private bool ShowsWholeArtwork(OrthoCamera camera)
    {
        // A thousandth of the full view's size, and at least 0.001, to absorb float error: for a
        // size of 5 the camera may be off by just under 0.005.
        var tolerance = 1e-3f * MathF.Max(zoomOutSize, 1f);
        var p = camera.transform.position;
        return camera.orthographicSize >= zoomOutSize - tolerance
            && MathF.Abs(p.X - initialCameraPosition.X) < tolerance && MathF.Abs(p.Y - initialCameraPosition.Y) < tolerance;
    }

    private Rect FreeArea() => bars?.FreeArea(Screen.width, Screen.height) ?? new Rect(0f, 0f, Screen.width, Screen.height);

    /// <summary>Screen pixels a cell needs for its number to read at a glance.</summary>
    public float readableCellPixels { get; set; } = 13f;

    /// <summary>
    /// When the cells are too small on screen for their numbers, zooms in at once until they
    /// read, on <paramref name="world"/>, with as much of the artwork in view as that leaves.
    /// False when the view already reads (or nothing is set up), and the camera is left alone.
    /// </summary>
    public bool OpenReadableAt(Vector2 world)
    {
        if (cam is null || spriteRenderer?.sprite is not { } sprite || Screen.height <= 0)
        {
            return false;
        }

        var (c, e) = spriteRenderer.bounds;
        // One sprite pixel is one cell, so this is a cell's height in world units.
        var cellWorld = 2f * e.Y / Math.Max(1f, sprite.rect.height);
        // An orthographic size S shows 2S world units over the screen's height, so this solves for
        // the S at which a cell covers readableCellPixels. A 0.02-unit cell on a 1040-pixel screen
        // at 13 pixels gives 0.02 * 1040 / 26 = 0.8. It goes no closer than zoomInSize.
        var readable = MathF.Max(cellWorld * Screen.height / (2f * readableCellPixels), zoomInSize);
        if (readable >= cam.orthographicSize)
        {
            return false;
        }

        // The room between the bars is what is seen: it goes onto the cell, and no further past
        // the artwork's edges than the artwork leaves it.
        var area = FreeArea();
        var worldPerPixel = 2f * readable / Screen.height;
        var halfWidth = area.width / 2f * worldPerPixel;
        var halfHeight = area.height / 2f * worldPerPixel;
        // Where the artwork is wider than the free area, the view's centre stops half a view short
        // of its edge: with the artwork from -3 to 3 and a half width of 1, a target of 2.8
        // becomes 2. Otherwise the artwork is centred, which also keeps the clamp's minimum below
        // its maximum.
        var x = e.X > halfWidth ? Math.Clamp(world.X, c.X - e.X + halfWidth, c.X + e.X - halfWidth) : c.X;
        var y = e.Y > halfHeight ? Math.Clamp(world.Y, c.Y - e.Y + halfHeight, c.Y + e.Y - halfHeight) : c.Y;
        // The camera's position appears at the screen's centre, not the free area's, so it is
        // moved the opposite way by this distance to bring x, y to the middle between the bars.
        var offset = (area.center - new Vector2(Screen.width / 2f, Screen.height / 2f)) * worldPerPixel;
        cam.orthographicSize = readable;
        cam.transform.position = new Vector3(x - offset.X, y - offset.Y, cam.transform.position.Z);
        return true;
    }

    public void UpdateCursorColor(Color color)
    {
        if (paintCursorImage is not null)
        {
            paintCursorImage.color = color;
        }
    }

    /// <summary>
    /// Also true when idle, which lets a new press be offered to each gesture in turn until one
    /// claims it.
    /// </summary>
    public bool IsState(InputState state) => State == state || State == InputState.None;

    /// <summary>A current artwork that is not finished: the only time painting gestures mean anything.</summary>
    public bool ArtworkAcceptsInput()
    {
        var art = painting.currentArtSO;
        return art is not null && !art.isDone;
    }

    // ---- touch ----

    public override void HandleMobileInput()
    {
        if (!ArtworkAcceptsInput())
        {
            return;
        }

        var count = InputDevices.touchCount;
        // Ends gestures that do not reset the state themselves, such as a pinch whose two fingers
        // lift together.
        if (count == 0)
        {
            if (State != InputState.None)
            {
                State = InputState.None;
            }

            return;
        }

        if (count == 2)
        {
            HandleZoom_Touch();
            painting.UpdateBorderByScale();
            return;
        }

        if (count != 1)
        {
            return;
        }

        // Painting is tried first. If the touch paints nothing the state stays None, and the same
        // Began touch goes on to HandleDrag_Touch within this frame. After a pinch, the remaining
        // finger pans because Zoom is accepted there too.
        if (IsState(InputState.Painting))
        {
            HandlePaint_Touch();
            if (State == InputState.Painting)
            {
                return;
            }
        }

        if (IsState(InputState.Drag) || IsState(InputState.Zoom))
        {
            HandleDrag_Touch();
        }
    }

    public void HandlePaint_Touch()
    {
        var touch = InputDevices.GetTouch(0);
        switch (touch.phase)
        {
            case TouchPhase.Began:
                if (BeganOnUI(touch))
                {
                    return;
                }

                var world = ScreenToWorld(touch.position);
                if (painting.PaintAtPosition(world) == true)
                {
                    StartPainting(world, touch.position);
                }

                break;
            case TouchPhase.Moved:
                if (isTouchOnUILayer)
                {
                    return;
                }

                MoveCursorToward(touch.position);
                if (State == InputState.Painting)
                {
                    var to = ScreenToWorld(touch.position);
                    // Joining the last point to this one fills the cells a fast finger jumps over.
                    // With no stored point, as when a hold has just become a stroke, both ends are
                    // equal and a single point is painted.
                    var from = hasLastPaintPos ? lastPaintWorldPos : to;
                    hasLastPaintPos = true;
                    PaintAlongSegment(from, to);
                    lastPaintWorldPos = to;
                }

                break;
            case TouchPhase.Ended:
                State = InputState.None;
                isTouchOnUILayer = false;
                hasLastPaintPos = false;
                HideCursor();
                break;
        }
    }

    private void StartPainting(Vector3 world, Vector2 screen)
    {
        State = InputState.Painting;
        lastPaintWorldPos = world;
        hasLastPaintPos = true;
        audio.PaintPixelSfx();
        ShowCursor(screen);
    }

    public override void HandleDrag_Touch()
    {
        var touch = InputDevices.GetTouch(0);
        switch (touch.phase)
        {
            case TouchPhase.Began:
                if (BeganOnUI(touch))
                {
                    return;
                }

                State = InputState.Drag;
                waitingForHoldPaint = true;
                holdStartTime = Time.time;
                holdStartScreenPos = touch.position;
                break;
            case TouchPhase.Moved:
                if (isTouchOnUILayer)
                {
                    return;
                }

                // Distance is taken from the starting point, not the last frame, so a slow creep
                // cancels the hold as well. The pan below applies even within the tolerance.
                if (waitingForHoldPaint && Vector2.Distance(touch.position, holdStartScreenPos) > holdMoveTolerance)
                {
                    waitingForHoldPaint = false;
                }

                ApplyScreenDeltaPan(touch.deltaPosition);
                break;
            case TouchPhase.Stationary:
                if (isTouchOnUILayer || !waitingForHoldPaint)
                {
                    return;
                }

                // Checked only in frames where the finger is still: a touch begun at 2.0 s
                // switches at 2.5 s. Nothing is painted yet; the next movement is handled by
                // HandlePaint_Touch because the state is now Painting.
                if (Time.time - holdStartTime >= holdThresholdTime)
                {
                    waitingForHoldPaint = false;
                    State = InputState.Painting;
                    audio.PaintPixelSfx();
                    ShowCursor(touch.position);
                }

                break;
            case TouchPhase.Ended:
                isTouchOnUILayer = false;
                State = InputState.None;
                break;
        }
    }

    public override void HandleZoom_Touch()
    {
        var t0 = InputDevices.GetTouch(0);
        var t1 = InputDevices.GetTouch(1);
        // The frame in which either finger lands decides for the whole pinch: if one is on the UI,
        // later frames are ignored through isTouchOnUILayer.
        if (t0.phase == TouchPhase.Began || t1.phase == TouchPhase.Began)
        {
            if (IsPointerOverUI(t0.position))
            {
                isTouchOnUILayer = true;
                return;
            }

            isTouchOnUILayer = IsPointerOverUI(t1.position);
            if (isTouchOnUILayer)
            {
                return;
            }

            State = InputState.Zoom;
        }
        else if (isTouchOnUILayer)
        {
            return;
        }

        // The second finger may have interrupted a stroke whose cursor is still showing.
        HideCursor();
        if (cam is null)
        {
            return;
        }

        cam.orthographicSize = PinchedSize(t0, t1, cam.orthographicSize);
    }

    // ---- mouse ----

    public override void HandleEditorDesktopInput()
    {
        if (!ArtworkAcceptsInput())
        {
            return;
        }

        var anyHeld = InputDevices.GetMouseButton(0) || InputDevices.GetMouseButton(1) || InputDevices.GetMouseButton(2);
        // On release the state may already be None here, but IsState still lets HandlePaint_Mouse
        // run, so it sees the button-up and hides the cursor.
        if (!anyHeld && State != InputState.None)
        {
            State = InputState.None;
        }

        HandleZoom_Mouse();
        if (IsState(InputState.Painting))
        {
            HandlePaint_Mouse();
            if (State == InputState.Painting)
            {
                return;
            }
        }

        if (IsState(InputState.Drag))
        {
            HandleDrag_Mouse();
        }
    }

    public void HandlePaint_Mouse()
    {
        var pointer = InputDevices.mousePosition;
        if (InputDevices.GetMouseButtonDown(0))
        {
            isMouseOnUI = IsPointerOverUI(pointer);
            if (isMouseOnUI)
            {
                return;
            }

            // A press that paints nothing leaves the state at None, so holding the left button
            // afterwards does not paint.
            if (painting.PaintAtPosition(ScreenToWorld(pointer)) == true)
            {
                State = InputState.Painting;
                audio.PaintPixelSfx();
                ShowCursor(pointer);
            }
        }
        else if (InputDevices.GetMouseButton(0) && State == InputState.Painting && !isMouseOnUI)
        {
            MoveCursorToward(pointer);
            painting.PaintAtPosition(ScreenToWorld(pointer));
        }

        if (InputDevices.GetMouseButtonUp(0))
        {
            State = InputState.None;
            isMouseOnUI = false;
            HideCursor();
        }
    }

    public override void HandleDrag_Mouse()
    {
        var pointer = InputDevices.mousePosition;
        var pressed = InputDevices.GetMouseButtonDown(1) || InputDevices.GetMouseButtonDown(2);
        var held = InputDevices.GetMouseButton(1) || InputDevices.GetMouseButton(2);
        var released = InputDevices.GetMouseButtonUp(1) || InputDevices.GetMouseButtonUp(2);
        if (pressed)
        {
            isMouseOnUI = IsPointerOverUI(pointer);
            if (isMouseOnUI)
            {
                return;
            }

            // Stored at the press so that the first held frame measures its movement from there
            // instead of from an earlier drag.
            lastMousePosScreen = new Vector3(pointer, 0f);
            State = InputState.Drag;
        }
        else if (held && !isMouseOnUI)
        {
            var delta = pointer - new Vector2(lastMousePosScreen.X, lastMousePosScreen.Y);
            lastMousePosScreen = new Vector3(pointer, 0f);
            ApplyScreenDeltaPan(delta);
        }

        // Separate from the branches above, so a press and release within one frame still ends the
        // drag.
        if (released)
        {
            isMouseOnUI = false;
            State = InputState.None;
        }
    }

    public override void HandleZoom_Mouse()
    {
        if (WheelZoom())
        {
            painting.UpdateBorderByScale();
        }
    }

    // ---- camera ----

    public void ApplyScreenDeltaPan(Vector2 delta)
    {
        // Pan first, then clamp, so the view cannot be left beyond the limit.
        PanCamera(delta);
        ClampCamera();
    }

    public void ClampCamera()
    {
        if (cam is null || spriteRenderer is null)
        {
            return;
        }

        var (c, e) = spriteRenderer.bounds;
        // Math.Clamp throws if its minimum exceeds its maximum, which negative extents would
        // cause.
        if (c.X - e.X > c.X + e.X || c.Y - e.Y > c.Y + e.Y)
        {
            return;
        }

        var p = cam.transform.position;
        // The limit applies to the camera's centre, not the view's edges, so space beyond the
        // artwork can still show. With the artwork from -3 to 3, an x of 3.4 becomes 3.
        p.X = Math.Clamp(p.X, c.X - e.X, c.X + e.X);
        p.Y = Math.Clamp(p.Y, c.Y - e.Y, c.Y + e.Y);
        cam.transform.position = p;
    }

    /// <summary>
    /// Uses the current zoomOutSize, so FrameArtwork has to run before this for the framed size to
    /// take effect.
    /// </summary>
    public override void SetUpCamera(bool isAnim) => SetUpMainCamera(inputHandler.mainCam, isAnim, zoomOutSize);

    // ---- painting along a drag ----

    public void PaintAlongSegment(Vector3 from, Vector3 to)
    {
        var core = painting;
        var sprite = core?.currentArtSO?.sprite;
        if (core is null || sprite is null)
        {
            return;
        }

        var rendererScale = (spriteRenderer ?? core.spriteRenderer)?.transform.lossyScale.X ?? 1f;
        // Three quarters of a cell in world units, so samples along a row or column cannot skip a
        // cell. Only the X scale is used, which assumes a uniformly scaled artwork.
        var step = 1f / sprite.pixelsPerUnit * rendererScale * 0.75f;
        var distance = (to - from).Length();
        if (distance <= 0f || step <= 0f)
        {
            core.PaintAtPosition(from);
            return;
        }

        // Rounding up keeps the spacing within step: at 100 pixels per unit and scale 1, step is
        // 0.0075, so a distance of 0.02 gives n = 3 and four samples. Both ends are included, so
        // consecutive segments paint their shared point twice.
        var n = (int)MathF.Ceiling(distance / step);
        for (var i = 0; i <= n; i++)
        {
            var t = n == 0 ? 1f : Math.Clamp((float)i / n, 0f, 1f);
            core.PaintAtPosition(from + (to - from) * t);
        }
    }

    // ---- helpers ----

    /// <summary>A touch that starts on the UI is the UI's until it ends; so is any touch while one is.</summary>
    private bool BeganOnUI(Touch touch)
    {
        if (IsPointerOverUI(touch.position))
        {
            // Only ever set here, never cleared; the Ended phase of the paint and drag handlers
            // clears it.
            isTouchOnUILayer = true;
        }

        return isTouchOnUILayer;
    }

    public void ShowCursor(Vector2 screen)
    {
        if (paintCursorImage is null)
        {
            return;
        }

        if (painting.Session?.selected is { } selected)
        {
            paintCursorImage.color = selected.swatch;
        }

        var t = paintCursorImage.transform;
        // Stops an earlier pop animation from fighting the new one over the scale. The cursor
        // jumps straight to the press; only later moves are smoothed.
        t.KillTweens();
        paintCursorImage.gameObject.SetActive(true);
        t.position = new Vector3(screen, 0f);
        t.localScale = Vector3.Zero;
        t.TweenScale(Vector3.One, 0.3f).SetEase(Ease.OutBack).SetLink(gameObject);
    }

    public void MoveCursorToward(Vector2 screen)
    {
        if (paintCursorImage is null || !paintCursorImage.gameObject.activeSelf)
        {
            return;
        }

        var t = paintCursorImage.transform;
        var p = t.position;
        var target = new Vector3(screen, 0f);
        // Covers a fixed share of the remaining gap per call: at 0.5, a cursor at 100 heading for
        // 200 goes to 150, then 175. It therefore trails the pointer, while painting uses the
        // pointer's real position.
        t.position = p + (target - p) * Math.Clamp(cursorSmoothing, 0f, 1f);
    }

    public void HideCursor()
    {
        if (paintCursorImage is null)
        {
            return;
        }

        paintCursorImage.transform.KillTweens();
        paintCursorImage.gameObject.SetActive(false);
    }
}
