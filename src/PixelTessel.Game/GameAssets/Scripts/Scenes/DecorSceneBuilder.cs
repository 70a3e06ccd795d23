using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Game.Decoration;
using PixelTessel.UITools;

namespace PixelTessel.Game.Shell;

/// <summary>
/// The decoration scene around the artwork: the background behind it, the frame in front of
/// it, the sticker container, and the managers of decorating and their templates.
/// </summary>
public static class DecorSceneBuilder
{
    /// <summary>
    /// The decoration square: 5.12 units at scale 1, made a little larger than the 6.4-unit
    /// artwork so a frame can lie around it and still be in view at the preview's zoom.
    /// </summary>
    public const float AreaScale = 1.3f;

    /// <summary>How much wider the decoration square is than the artwork, which is always drawn 6.4 units wide.</summary>
    public const float AreaOverArtwork = DecorManager.AreaSize * AreaScale / 6.4f;

    /// <summary>Drawn behind the artwork (0) and its overlay (1), and the frame in front of both.</summary>
    public const int BackgroundOrder = -10;

    public const int FrameOrder = 10;

    public static DecorManager Build(SceneBuilder b, GameObject managers, OrthoCamera cam, PreviewScreenView preview)
    {
        var root = b.Root("Decoration");
        var background = Renderer("Background", root.transform, BackgroundOrder);
        var frame = Renderer("Frame", root.transform, FrameOrder);
        var container = new GameObject("Stickers", root.transform);

        var icons = new StickerHandleIcons();
        var stickers = SceneBuilder.Manager<StickerPool>(managers);
        stickers.stickerContainer = container.transform;
        stickers.stickerPrefab = parent => CreateSticker(parent, icons);
        stickers.cam = cam;
        SceneBuilder.Manager<StickerKeys>(managers);

        var boxes = SceneBuilder.Manager<DecorBoxPool>(managers);
        boxes.decorBoxContainer = preview.PickerContent;
        boxes.decorBoxPrefab = PreviewScreenBuilder.CreateDecorBox;

        var decor = SceneBuilder.Manager<DecorManager>(managers);
        b.Scene.Services.Provide(decor.decoration);
        decor.background = background;
        decor.frame = frame;
        decor.captureCamera = CaptureCamera(root.transform);
        decor.database = DecorLibrary.Load(Application.assetsPath);
        decor.decorObject = preview.DecorObject;
        SceneBuilder.Manager<StickerPointer>(managers);
        return decor;
    }

    /// <summary>
    /// Looks at the decoration square from in front, sized so the square is taken at 100 pixels a
    /// unit, and clears to transparency: the sticker layer lies over a card's own pictures.
    /// Never the main camera, so the window does not draw through it.
    /// </summary>
    private static OrthoCamera CaptureCamera(Transform root)
    {
        var go = new GameObject("CaptureCamera", root);
        go.transform.localPosition = new Vector3(0f, 0f, -10f);
        var cam = go.AddComponent<OrthoCamera>();
        cam.orthographicSize = SpriteCapture.TargetSize / 2f / SpriteCapture.RegionPixelsPerUnit;
        cam.backgroundColor = new Color(0f, 0f, 0f, 0f);
        return cam;
    }

    private static SpriteRenderer Renderer(string name, Transform parent, int order)
    {
        var go = new GameObject(name, parent);
        go.transform.localScale = new Vector3(AreaScale, AreaScale, 1f);
        var r = go.AddComponent<SpriteRenderer>();
        r.sortingOrder = order;
        return r;
    }

    /// <summary>
    /// The sticker template: the picture (the body that drags), and the frame group with the
    /// outline and its corner handles — delete top left, turn top right, done bottom left and
    /// resize bottom right, where dragging down and out grows the sticker.
    /// </summary>
    public static Sticker CreateSticker(Transform parent, StickerHandleIcons icons)
    {
        var go = new GameObject("Sticker", parent);
        go.SetActive(false);
        var sticker = go.AddComponent<Sticker>();

        // Captures see the picture alone: the sticker image holds only this layer, and the
        // frame and handles (and what is made under them) are never in a captured picture.
        var picture = new GameObject("Picture", go.transform) { layer = Layers.Sticker };
        sticker.sticker = picture.AddComponent<SpriteRenderer>();
        picture.AddComponent<StickerMoveHandler>().stickerScript = sticker;

        var group = new GameObject("FrameGroup", go.transform) { layer = Layers.CameraIgnore };
        var outline = new GameObject("SelectionFrame", group.transform);
        var selection = outline.AddComponent<SelectionOutline>();
        selection.lineSprite = icons.Line;
        selection.color = UiPalette.Accent;
        sticker.selectionFrame = selection;

        var delete = Handle("Delete", group.transform, icons.Delete);
        delete.gameObject.AddComponent<SpriteButton>().onClick.Add(sticker.OnDeleteButton);
        var done = Handle("Done", group.transform, icons.Done);
        done.gameObject.AddComponent<SpriteButton>().onClick.Add(sticker.OnFinishButton);
        var rotate = Handle("Rotate", group.transform, icons.Rotate);
        rotate.gameObject.AddComponent<StickerRotateHandler>().stickerScript = sticker;
        var scale = Handle("Scale", group.transform, icons.Scale);
        scale.gameObject.AddComponent<StickerScaleHandler>().stickerScript = sticker;
        (sticker.topLeft, sticker.topRight, sticker.bottomLeft, sticker.bottomRight) = (delete, rotate, done, scale);
        return sticker;
    }

    private static Transform Handle(string name, Transform group, Sprite sprite)
    {
        var go = new GameObject(name, group);
        go.AddComponent<SpriteRenderer>().sprite = sprite;
        return go.transform;
    }
}
