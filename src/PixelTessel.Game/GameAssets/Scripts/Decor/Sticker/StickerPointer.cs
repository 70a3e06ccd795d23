using System.Numerics;
using PixelTessel.Engine;

namespace PixelTessel.Game.Decoration;

/// <summary>
/// The pointer on the decoration scene while the decoration panel shows: a press selects the
/// sticker under it (a press beside every sticker deselects them all) and hands the drag to
/// the part it caught (body, rotate or scale handle); a tap on the delete or done handle
/// presses it. With a mouse the wheel over the selected sticker resizes it and Delete removes it.
/// </summary>
public sealed class StickerPointer : Behaviour
{
    /// <summary>A handle is caught at least this far from its centre, in screen pixels, however small the sticker.</summary>
    public const float MinHandleReachPixels = 18f;

    /// <summary>Scale added by one notch of the wheel.</summary>
    public const float WheelStep = 0.05f;

    [Resolved] private StickerPool pool = null!;
    [Resolved] private DecorManager decor = null!;

    private IStickerDragHandler? dragging;
    private SpriteButton? pressed;
    private Vector2 lastPosition;
    private bool isDown;

    /// <summary>A handle's reach at scale 1, in world units: half its picture.</summary>
    public float handleReach { get; set; } = 0.4f;

    private OrthoCamera? Cam => pool.cam ?? OrthoCamera.main;

    protected override void Update()
    {
        if (decor.decorObject?.activeInHierarchy != true)
        {
            Release();
            return;
        }

        var (down, held, position) = ReadPointer();
        if (down && !IsOverUI(position))
        {
            Press(position);
        }
        else if (isDown && held)
        {
            if (position != lastPosition)
            {
                dragging?.OnDrag(position);
            }
        }
        else if (isDown)
        {
            Up(position);
        }

        lastPosition = position;
        HandleDesktopKeys(position);
    }

    private static (bool down, bool held, Vector2 position) ReadPointer()
    {
        if (InputDevices.touchCount > 0)
        {
            var t = InputDevices.GetTouch(0);
            return (t.phase == TouchPhase.Began, t.phase is not (TouchPhase.Ended or TouchPhase.Canceled), t.position);
        }

        return (InputDevices.GetMouseButtonDown(0), InputDevices.GetMouseButton(0), InputDevices.mousePosition);
    }

    private static bool IsOverUI(Vector2 screen) =>
        UIEventSystem.Current?.IsOverLayer(screen, Layers.NameToLayer("UI")) ?? false;

    private void Press(Vector2 screen)
    {
        isDown = true;
        dragging = null;
        pressed = null;
        var cam = Cam;
        if (cam is null)
        {
            return;
        }

        var world = cam.ScreenToWorldPoint(new Vector3(screen, 0f));
        var (owner, handle) = HandleAt(world, cam);
        decor.UnselectAllStickers();
        if (owner is not null)
        {
            owner.SetActiveFrame(true);
            pressed = handle as SpriteButton;
            dragging = handle as IStickerDragHandler;
        }
        else if (StickerAt(world) is { } body)
        {
            body.OnSelectButton();
            dragging = body.sticker?.gameObject.GetComponent<StickerMoveHandler>();
        }

        dragging?.OnBeginDrag(screen);
    }

    private void Up(Vector2 screen)
    {
        dragging?.OnEndDrag(screen);
        if (pressed is not null && Cam is { } cam && HandleAt(cam.ScreenToWorldPoint(new Vector3(screen, 0f)), cam).handle == pressed)
        {
            pressed.Click();
        }

        dragging = null;
        pressed = null;
        isDown = false;
    }

    private void Release()
    {
        if (isDown)
        {
            dragging?.OnEndDrag(lastPosition);
        }

        dragging = null;
        pressed = null;
        isDown = false;
    }

    /// <summary>The handle of a selected sticker under the point, the top sticker's first.</summary>
    private (Sticker? owner, Component? handle) HandleAt(Vector3 world, OrthoCamera cam)
    {
        var minReach = MinHandleReachPixels * 2f * cam.orthographicSize / Math.Max(1, Screen.height);
        var stickers = pool.GetActiveStickers();
        if (stickers is null)
        {
            return (null, null);
        }

        Sticker? best = null;
        Component? bestHandle = null;
        foreach (var s in stickers)
        {
            if (!s.IsSelected || (best is not null && best.GetLayerNumberBySticker() > s.GetLayerNumberBySticker()))
            {
                continue;
            }

            var reach = Math.Max(handleReach * s.stickerData.scale, minReach);
            foreach (var corner in new[] { s.topLeft, s.topRight, s.bottomLeft, s.bottomRight })
            {
                if (corner is null || !corner.gameObject.activeInHierarchy)
                {
                    continue;
                }

                var p = corner.position;
                if (Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(world.X, world.Y)) <= reach)
                {
                    best = s;
                    bestHandle = HandleOf(corner.gameObject);
                    break;
                }
            }
        }

        return (best, bestHandle);
    }

    private static Component? HandleOf(GameObject go) =>
        go.GetComponent<SpriteButton>() as Component ?? go.GetComponent<StickerRotateHandler>() as Component ?? go.GetComponent<StickerScaleHandler>();

    /// <summary>The topmost sticker whose picture is opaque under the point.</summary>
    public Sticker? StickerAt(Vector3 world)
    {
        Sticker? top = null;
        var topLayer = int.MinValue;
        foreach (var s in pool.GetActiveStickers() ?? new List<Sticker>())
        {
            var layer = s.GetLayerNumberBySticker();
            if (layer > topLayer && s.HitsPicture(world))
            {
                top = s;
                topLayer = layer;
            }
        }

        return top;
    }

    private void HandleDesktopKeys(Vector2 screen)
    {
        var selected = pool.GetActiveStickers().LastOrDefault(s => s.IsSelected);
        if (selected is null)
        {
            return;
        }

        if (InputDevices.GetKeyDown(Key.Delete) || InputDevices.GetKeyDown(Key.Backspace))
        {
            Release();
            selected.OnDeleteButton();
            return;
        }

        var wheel = InputDevices.mouseScrollDelta.Y;
        if (wheel != 0f && !isDown && Cam is { } cam && selected.HitsPicture(cam.ScreenToWorldPoint(new Vector3(screen, 0f))))
        {
            StickerScaleHandler.SetScale(selected, StickerScaleHandler.Clamp(selected.stickerData.scale + wheel * WheelStep));
        }
    }
}
