/*
 * Builds a small painting scene in code: a camera, a colour picture under a shader-drawn overlay,
 * and a canvas with a top bar, a palette panel and a tip. Start registers Build under the scene's
 * name and then loads that name, so the host builds the scene through its normal loading path.
 * Build creates one DemoArtwork and shares it: its textures feed the sprites, the material and the
 * thumbnail, and the controller edits the same overlay texture that is on screen. The interface is
 * only a picture, with fixed texts and amounts that do not follow the painting.
 */
using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Game.Painting;
using PixelTessel.UITools;

namespace PixelTessel.WindowTests;

/// <summary>
/// A stand-alone scene that uses every kind of drawable the window supports, so the backend
/// can be looked at and tested without the game's own scenes.
/// </summary>
public static class DemoScene
{
    public const string Name = "demo";
    public const int SelectedNumber = 1;

    /// <summary>
    /// Shared base colour of the soft shadows; each use sets its own alpha, from 0.14 under the
    /// large panel to 0.28 under the hint button.
    /// </summary>
    private static readonly Color ShadowTint = new(0.1f, 0.12f, 0.2f);

    public static void Start(EngineHost host)
    {
        // Registration has to come before LoadScene, which finds the scene by this name.
        host.RegisterScene(Name, Build);
        host.LoadScene(Name);
    }

    public static void Build(Scene scene)
    {
        var art = DemoArtwork.Create();

        var cameraGo = new GameObject("Main Camera") { tag = OrthoCamera.MainCameraTag };
        var camera = cameraGo.AddComponent<OrthoCamera>();
        // Starts at the size that MaxScale is built from below, so the first frame is already at
        // the zoomed-in end of the shader's scale range.
        camera.orthographicSize = DemoController.ZoomedInSize;
        camera.backgroundColor = Hex(0xF3F1EC);
        cameraGo.transform.position = new Vector3(0f, -2.6f, -10f);

        var colourGo = new GameObject("Artwork Colour");
        var colour = colourGo.AddComponent<SpriteRenderer>();
        colour.sprite = Sprite.FromTexture(art.Colour, "colour", 1f);
        // The colour picture lies at order 0 and the overlay at 1, so a cell's colour shows
        // through once the controller sets that overlay pixel's alpha to 0.
        colour.sortingOrder = 0;

        var overlayGo = new GameObject("Artwork Overlay");
        var overlay = overlayGo.AddComponent<SpriteRenderer>();
        // Made with the same scale argument as the colour sprite, so that the two layers line up
        // cell for cell.
        overlay.sprite = Sprite.FromTexture(art.Overlay, "overlay", 1f);
        overlay.sortingOrder = 1;
        var material = new Material(ArtworkShaderContract.ShaderName) { name = "demo artwork", mainTexture = art.Overlay };
        material.SetVector(ArtworkShaderContract.TextureSize, new Vector4(DemoArtwork.Width, DemoArtwork.Height, 0, 0));
        // The shader's scales are negated camera sizes, so zooming in raises the value. Here the
        // current scale is -17, the minimum is -(17 + 2) = -19 and the maximum is -17. The
        // controller rewrites the current scale each frame with the same sign, and a change of
        // sign must be made in both places.
        material.SetFloat(ArtworkShaderContract.CurScale, -camera.orthographicSize);
        material.SetFloat(ArtworkShaderContract.MinScale, -(DemoController.ZoomedInSize + 2f));
        material.SetFloat(ArtworkShaderContract.MaxScale, -DemoController.ZoomedInSize);
        material.SetTexture(ArtworkShaderContract.IndexTex, art.Index);
        material.SetTexture(ArtworkShaderContract.NumberAtlas, NumberAtlas.Create());
        material.SetVector(ArtworkShaderContract.AtlasSize, ArtworkShaderContract.DefaultAtlasSize);
        // The same constant decides which swatch gets the dark selection ring in BuildUi, so the
        // painting and the palette agree on the selected number.
        material.SetFloat(ArtworkShaderContract.SelectedIndex, SelectedNumber);
        material.SetFloat(ArtworkShaderContract.BlinkOn, 1f);
        material.SetFloat(ArtworkShaderContract.BlinkSpeed, ArtworkShaderContract.DefaultBlinkSpeed);
        material.SetFloat(ArtworkShaderContract.BlinkMin, ArtworkShaderContract.DefaultBlinkMin);
        material.SetFloat(ArtworkShaderContract.BlinkMax, ArtworkShaderContract.DefaultBlinkMax);
        material.SetTexture(ArtworkShaderContract.ArtworkMask, art.Mask);
        material.SetFloat(ArtworkShaderContract.SparkleOn, 1f);
        material.SetTexture(ArtworkShaderContract.SparkleTex, DemoArtwork.SparkleSheet());
        overlay.material = material;

        // The controller sits on the camera's object and gets its references only now, when
        // camera, material and overlay all exist; its Update returns early while one of them is
        // missing.
        var controller = cameraGo.AddComponent<DemoController>();
        controller.Camera = camera;
        controller.Artwork = material;
        controller.Art = art;
        controller.Overlay = overlay;

        BuildUi(scene, art);
    }

    /// <summary>
    /// Builds the canvas from top to bottom: bar, palette panel with its contents, then the tip.
    /// Children are placed relative to the rectangle passed as their parent, so a parent must be
    /// created before what it holds.
    /// </summary>
    private static void BuildUi(Scene scene, DemoArtwork art)
    {
        var canvasGo = GameObject.CreateIn(scene, "Canvas", isUi: true);
        canvasGo.AddComponent<Canvas>();
        var root = canvasGo.transform;

        var bar = UiFactory.Rect("Top Bar", root, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -36f), new Vector2(1016f, 168f), new Vector2(0.5f, 1f));
        UiFactory.SoftShadow(UiFactory.Shape(bar, ImageShape.RoundedRectangle, Color.white, 52f), 26f, new Vector2(0f, -10f), ShadowTint.WithAlpha(0.16f));

        var back = UiFactory.Rect("Back", bar, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(94f, 0f), new Vector2(112f, 112f));
        UiFactory.Shape(back, ImageShape.Circle, Hex(0xEEF0F6));
        back.gameObject.AddComponent<Button>();
        UiFactory.Label("Label", back, "<", 40f, UiPalette.Ink, bold: true);

        var title = UiFactory.Rect("Title", bar, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 22f), new Vector2(560f, 70f));
        UiFactory.Label("Label", title, "Toadstool", 50f, UiPalette.Ink, bold: true);
        var subtitle = UiFactory.Rect("Subtitle", bar, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), new Vector2(560f, 40f));
        // A fixed text that has to agree by hand with the ring beside it: 96 / 268 is about 0.358,
        // shown as 36% and as a fill of 0.36.
        UiFactory.Label("Label", subtitle, "96 of 268 cells", 24f, Hex(0x8A8FA3));

        var ring = UiFactory.Rect("Progress", bar, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-94f, 0f), new Vector2(116f, 116f));
        var track = UiFactory.Shape(ring, ImageShape.Ring, Hex(0xE5E8F0));
        track.ringThickness = 14f;
        // The fill has the same size and thickness as the track behind it, so the coloured arc
        // covers the grey ring exactly; change both together.
        var fillRt = UiFactory.Rect("Fill", ring, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(116f, 116f));
        var fill = UiFactory.Shape(fillRt, ImageShape.Ring, Hex(0x4CC38A));
        fill.ringThickness = 14f;
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Radial360;
        fill.fillOrigin = Image.OriginTop;
        fill.fillClockwise = true;
        fill.fillAmount = 0.36f;
        UiFactory.Label("Label", ring, "36%", 24f, UiPalette.Ink, bold: true);

        var panel = UiFactory.Rect("Palette Panel", root, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, -40f), new Vector2(1080f, 380f), new Vector2(0.5f, 0f));
        UiFactory.SoftShadow(UiFactory.Shape(panel, ImageShape.RoundedRectangle, Color.white, 60f), 34f, new Vector2(0f, 6f), ShadowTint.WithAlpha(0.14f));

        var thumb = UiFactory.Rect("Thumbnail", panel, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-60f, -20f), new Vector2(96f, 116f), new Vector2(1f, 1f));
        UiFactory.SoftShadow(UiFactory.Shape(thumb, ImageShape.RoundedRectangle, Hex(0xF3F1EC), 22f), 10f, new Vector2(0f, -3f), ShadowTint.WithAlpha(0.16f));
        var picture = GameObject.CreateUI("Picture", thumb).rectTransform!;
        picture.Stretch();
        // Set after Stretch, so the size counts relative to the parent: 16 less each way, which
        // makes 80 by 100 inside the 96 by 116 thumbnail.
        picture.sizeDelta = new Vector2(-16f, -16f);
        var pictureImage = picture.gameObject.AddComponent<Image>();
        pictureImage.sprite = Sprite.FromTexture(art.Colour, "thumbnail", 1f);
        pictureImage.preserveAspect = true;

        var hint = UiFactory.Rect("Hint", panel, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(170f, -62f), new Vector2(240f, 84f));
        UiFactory.SoftShadow(UiFactory.Shape(hint, ImageShape.RoundedRectangle, UiPalette.Accent, 42f), 14f, new Vector2(0f, -6f), ShadowTint.WithAlpha(0.28f));
        hint.gameObject.AddComponent<Button>();
        UiFactory.Label("Label", hint, "HINT", 30f, Color.white, bold: true);

        var count = UiFactory.Rect("Remaining", panel, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-320f, -62f), new Vector2(300f, 60f));
        UiFactory.Label("Label", count, "Tools: 3", 26f, Hex(0x8A8FA3), alignment: TextAlignment.MiddleRight);

        var strip = UiFactory.Rect("Swatches", panel, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 64f), new Vector2(1000f, 200f), new Vector2(0.5f, 0f));
        // Cuts off whatever reaches past the 1000 wide strip, which the swatch loop below relies
        // on.
        strip.gameObject.AddComponent<RectMask>();
        // Sorted, because a dictionary promises no order for its keys and the row should look the
        // same on each run.
        var numbers = DemoArtwork.Palette.Keys.OrderBy(k => k).ToList();
        for (var i = 0; i < numbers.Count + 1; i++)
        {
            // One swatch more than fits, so the mask visibly clips the row's end.
            var n = i < numbers.Count ? numbers[i] : 7;
            // The extra swatch has no palette entry, so it takes a fixed colour here; looking up
            // its number could fail.
            var c = i < numbers.Count ? (Color)DemoArtwork.Palette[n] : Hex(0xB48CF0);
            // The step equals the slot width, so neighbours touch without a gap. Slot 0 sits at 90
            // and slot 5 at 90 + 5 * 176 = 970, where a 176 wide slot reaches past the strip's end
            // at 1000.
            var slot = UiFactory.Rect($"Swatch {n}", strip, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(90f + i * 176f, 0f), new Vector2(176f, 176f));
            if (n == SelectedNumber)
            {
                var sel = UiFactory.Shape(slot, ImageShape.Ring, UiPalette.Ink);
                sel.ringThickness = 8f;
            }

            var progress = UiFactory.Rect("Progress", slot, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150f, 150f));
            var pr = UiFactory.Shape(progress, ImageShape.Ring, UiPalette.Accent);
            pr.ringThickness = 9f;
            pr.type = ImageType.Filled;
            // Gives each ring a different fill to look at: 0.2 for the first swatch, 0.33 for the
            // second, 0.85 for the sixth.
            pr.fillAmount = 0.2f + 0.13f * i;
            var dot = UiFactory.Rect("Colour", slot, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(124f, 124f));
            UiFactory.SoftShadow(UiFactory.Shape(dot, ImageShape.Circle, c), 10f, new Vector2(0f, -4f), ShadowTint.WithAlpha(0.22f));
            // Numbers of three digits get the smaller font so that they still fit the 124 wide
            // dot.
            var label = UiFactory.Label("Label", dot, n.ToString(), n > 99 ? 30f : 40f, Color.white, bold: true);
            label.outlineColor = new Color(0.18f, 0.19f, 0.25f, 0.7f);
        }

        var toast = UiFactory.Rect("Tip", root, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 364f), new Vector2(700f, 112f), new Vector2(0.5f, 0f));
        toast.gameObject.AddComponent<CanvasGroup>().alpha = 0.9f;
        UiFactory.SoftShadow(UiFactory.Shape(toast, ImageShape.RoundedRectangle, UiPalette.Ink, 56f), 18f, new Vector2(0f, -6f), ShadowTint.WithAlpha(0.25f));
        var tip = UiFactory.Label("Label", toast, "Pick a colour, then tap\nits numbered cells!", 26f, Color.white);
        // Narrows the text by 40 in all against its 700 wide box, leaving 20 free on each side.
        tip.rectTransform.sizeDelta = new Vector2(-40f, 0f);
    }

    /// <summary>
    /// Splits a 0xRRGGBB number into channels from 0 to 1 and ignores bits above the lowest 24. For
    /// 0xF3F1EC the bytes 243, 241 and 236 become about 0.95, 0.95 and 0.93.
    /// </summary>
    private static Color Hex(uint rgb) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);
}
