using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.UITools;

namespace PixelTessel.Game;

/// <summary>
/// "MainScene": the camera, the managers, the artwork renderers and the painting screen's UI,
/// with every setting at its default and every reference wired.
/// </summary>
public static class MainSceneBuilder
{
    public const string SceneName = "MainScene";

    public static void Build(Scene scene, string? artworkName, bool startOnLoad = true)
    {
        var b = new SceneBuilder(scene);

        var camera = b.Root("Main Camera");
        camera.tag = OrthoCamera.MainCameraTag;
        camera.transform.position = new Vector3(0f, 0f, -10f);
        var cam = camera.AddComponent<OrthoCamera>();
        cam.orthographicSize = 6f;
        cam.backgroundColor = UiPalette.Backdrop;

        var artwork = b.Root("Artwork");
        // Every artwork is drawn 6.4 world units tall, a little narrower than the view at full zoom-out.
        artwork.transform.localScale = new Vector3(10f, 10f, 1f);
        var colored = artwork.AddComponent<SpriteRenderer>();
        colored.sortingOrder = 0;
        var overlayObject = new GameObject("GrayScale", artwork.transform);
        var overlay = overlayObject.AddComponent<SpriteRenderer>();
        overlay.sortingOrder = 1;
        overlay.material = new Material(ArtworkShaderContract.ShaderName) { name = "ArtworkMaterial" };

        var ui = BuildCanvas(b, out var paletteContent, out var cursor, out var winUI, out var previewUI, out var sparkleButton, out var sparkleImage);

        var managers = b.Root("Managers");
        var player = Manager<PlayerManager>(managers);
        Manager<QuestManager>(managers);
        Manager<AudioManager>(managers);
        Manager<SaveLoadManager>(managers);
        Manager<DatabaseManager>(managers);
        Manager<FillManager>(managers);
        Manager<BoomManager>(managers);
        Manager<ReplaySystem>(managers);
        Manager<TutorialManager>(managers);
        var fx = Manager<PaintingFX>(managers);
        PaintingEffectsBuilder.Build(b, camera, fx);
        BoosterBarBuilder.Build(ui.rectTransform, player);
        var inset = ui.gameObject.AddComponent<BannerInset>();
        inset.canvas = ui;
        inset.Add(ui.rectTransform.Find("PaletteBar") as RectTransform);
        inset.Add(ui.rectTransform.Find("BoosterBar") as RectTransform);

        var pool = Manager<ColorBoxPool>(managers);
        pool.colorBoxContainer = paletteContent;
        pool.colorBoxPrefab = CreateColorBox;

        var core = Manager<CoreGameManager>(managers);
        core.spriteRenderer = colored;
        core.sparkleTexture = GameAssets.i.SparkleTexture;

        var uiManager = Manager<UIManager>(managers);
        uiManager.winUI = winUI;
        uiManager.previewUI = previewUI;
        uiManager.sparkleToggleImage = sparkleImage;
        uiManager.paintingTitle = ui.rectTransform.FindPath("TitleBar/Title")?.gameObject.GetComponent<Text>();
        sparkleButton.onClick.AddListener(() =>
        {
            CoreGameManager.Instance?.ToggleSparkleEffect();
            UIManager.Instance?.UpdateTesselSparkle();
        });

        var handlerObject = new GameObject("InputHandler", managers.transform);
        var handler = handlerObject.AddComponent<InputHandler>();
        handler.mainCam = cam;
        handler.forMobile = false;
        var coreInput = new GameObject("CoreInput", handlerObject.transform).AddComponent<CoreInput>();
        coreInput.cam = cam;

        // The view starts a little below the artwork's centre, so the picture sits clear of the
        // booster and palette bars at the bottom of the screen.
        coreInput.initialCameraPosition = new Vector3(0f, -0.7f, -10f);
        coreInput.spriteRenderer = colored;
        coreInput.paintCursorImage = cursor;
        handler.coreInput = coreInput;

        GalleryBuilder.Build(ui, managers, uiManager);
        var starter = new GameObject("PaintingScreenStarter", managers.transform).AddComponent<PaintingScreenStarter>();
        starter.artworkName = artworkName;
        starter.startOnLoad = startOnLoad;

        winUI.SetActive(false);
        previewUI.SetActive(false);
        b.Activate();
    }

    private static T Manager<T>(GameObject parent) where T : Component, new() =>
        new GameObject(typeof(T).Name, parent.transform).AddComponent<T>();

    private static Canvas BuildCanvas(SceneBuilder b, out Transform paletteContent, out Image cursor, out GameObject winUI,
        out GameObject previewUI, out Button sparkleButton, out Image sparkleImage)
    {
        var root = b.Root("Canvas", isUi: true);
        var canvas = root.AddComponent<Canvas>();
        var rt = root.rectTransform!;

        // Top bar: title pill and the sparkle toggle.
        var title = UiFactory.Rect("TitleBar", rt, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(560f, 110f));
        UiFactory.Panelled(title, UiPalette.Panel, 55f);
        title.gameObject.GetComponent<Image>()!.raycastTarget = true;
        UiFactory.Label("Title", title, "PIXEL TESSEL", 40f, UiPalette.Ink, bold: true);

        sparkleButton = UiFactory.TextButton("SparkleButton", rt, new Vector2(1f, 1f), new Vector2(-130f, -110f), new Vector2(200f, 100f), "SPARKLE", UiPalette.Accent, Color.white);
        sparkleImage = sparkleButton.GetComponent<Image>()!;

        // The palette bar: a rounded panel holding a horizontally scrolling row of buttons.
        var bar = UiFactory.Rect("PaletteBar", rt, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 170f), new Vector2(-60f, 250f));
        UiFactory.Panelled(bar, UiPalette.Panel, 48f);
        var viewport = UiFactory.Rect("Viewport", bar, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-40f, 0f));
        viewport.gameObject.AddComponent<RectMask>();
        var content = UiFactory.Rect("Content", viewport, new Vector2(0f, 0f), new Vector2(0f, 1f), Vector2.Zero, new Vector2(0f, 0f), new Vector2(0f, 0.5f));
        var layout = content.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 28f;
        layout.paddingLeft = 34f;
        layout.paddingRight = 34f;
        var scroll = bar.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = viewport;
        var scrollTo = bar.gameObject.AddComponent<ScrollToSelected>();
        scrollTo.scrollRect = scroll;
        paletteContent = content;

        // The paint cursor follows the finger; it never catches touches itself.
        var cursorRect = UiFactory.Rect("PaintCursor", rt, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(70f, 70f));
        cursor = cursorRect.gameObject.AddComponent<Image>();
        cursor.shape = ImageShape.Circle;
        cursor.raycastTarget = false;
        cursorRect.gameObject.AddComponent<Shadow>();
        cursorRect.gameObject.SetActive(false);

        winUI = BuildWinPopup(rt);
        previewUI = BuildPreview(rt);
        return canvas;
    }

    private static GameObject BuildWinPopup(RectTransform canvas)
    {
        var dim = UiFactory.Rect("WinUI", canvas, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var shade = dim.gameObject.AddComponent<Image>();
        shade.color = UiPalette.Shade;
        var card = UiFactory.Rect("Card", dim, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -120f), new Vector2(760f, 520f));
        UiFactory.Panelled(card, UiPalette.Panel, 56f);
        var heading = UiFactory.Label("Heading", card, "WELL DONE!", 64f, UiPalette.Ink, bold: true);
        heading.rectTransform.anchoredPosition = new Vector2(0f, 120f);
        var body = UiFactory.Label("Body", card, "The picture is complete", 34f, UiPalette.BodyInk);
        body.rectTransform.anchoredPosition = new Vector2(0f, 30f);
        var collect = UiFactory.TextButton("CollectButton", card, new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(420f, 120f), "COLLECT", UiPalette.Accent, Color.white);
        collect.onClick.AddListener(() => CoreGameManager.Instance?.GetWin());
        return dim.gameObject;
    }

    private static GameObject BuildPreview(RectTransform canvas)
    {
        var banner = UiFactory.Rect("PreviewUI", canvas, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 420f), new Vector2(640f, 110f));
        UiFactory.Panelled(banner, UiPalette.Panel, 55f);
        UiFactory.Label("Label", banner, "TIME-LAPSE", 40f, UiPalette.Ink, bold: true);
        return banner.gameObject;
    }

    /// <summary>The palette button template: a round swatch, its progress ring, its number and a tick.</summary>
    public static ColorBox CreateColorBox(Transform parent)
    {
        var rt = UiFactory.Rect("ColorBox", parent, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(150f, 150f));
        var go = rt.gameObject;
        go.SetActive(false);
        var swatch = go.AddComponent<Image>();
        swatch.shape = ImageShape.Circle;
        go.AddComponent<Shadow>();

        // A faint full ring under the progress ring shows how far there is to go.
        var trackRect = UiFactory.Rect("RingTrack", rt, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(176f, 176f));
        var track = trackRect.gameObject.AddComponent<Image>();
        track.shape = ImageShape.Ring;
        track.ringThickness = 10f;
        track.color = UiPalette.RingTrack;
        track.raycastTarget = false;

        var ringRect = UiFactory.Rect("Ring", rt, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(176f, 176f));
        var ring = ringRect.gameObject.AddComponent<Image>();
        ring.shape = ImageShape.Ring;
        ring.ringThickness = 10f;
        ring.type = ImageType.Filled;
        ring.fillMethod = FillMethod.Radial360;
        ring.fillOrigin = Image.OriginTop;
        ring.color = UiPalette.Accent;
        ring.raycastTarget = false;

        var number = UiFactory.Label("Number", rt, "0", 52f, Color.white, bold: true);
        var checkRect = UiFactory.Rect("Checkmark", rt, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(96f, 96f));
        var check = checkRect.gameObject.AddComponent<Image>();
        check.sprite = GameAssets.i.Checkmark;
        check.raycastTarget = false;
        checkRect.gameObject.SetActive(false);
        _ = number;

        var box = go.AddComponent<ColorBox>();
        box.radialProgress = ring;
        box.checkmarkImage = check;
        return box;
    }
}
