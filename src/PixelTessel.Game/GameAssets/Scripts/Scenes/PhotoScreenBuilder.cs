/*
 * Creates the widget trees of the photo screen, the file browser and the import preview under one
 * canvas, each with its own private builder, and hands them back hidden in a `PhotoScreenView`.
 * The builders place rectangles and labels, then add the behaviour component and fill its fields
 * with the widgets it drives. The browser's and the preview's buttons are connected to their
 * components here, while the photo screen's buttons leave without listeners, for the holder of the
 * view to connect. `CreateFileRow` is given to the browser as a function, so the browser can make
 * rows when it wants them.
 */
using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Game.Common;
using PixelTessel.Game.Import;
using PixelTessel.UITools;

namespace PixelTessel.Game.Shell;

/// <summary>
/// The photo screen (its entry points and the imported cards), the file browser and the
/// import preview over it; the taskbar's photo button opens it. All start hidden.
/// </summary>
public static class PhotoScreenBuilder
{
    /// <summary>
    /// Offsets inside the card are mostly measured from its centre, so its edges lie 500 to the
    /// side and 880 above and below. The heading at 800, for example, sits 80 under the top edge; a
    /// change of size here means checking the positions in `BuildImportPreview` and
    /// `BuildSwatches`.
    /// </summary>
    public static readonly Vector2 PreviewCard = new(1000f, 1760f);

    /// <summary>
    /// The order of the three calls is the drawing order: the browser and the preview are created
    /// after the screen, so their shades cover it.
    /// </summary>
    public static PhotoScreenView Build(RectTransform canvas)
    {
        var screen = BuildScreen(canvas, out var cards, out var fromFile, out var camera, out var back, out var emptyHint);
        var browser = BuildFileBrowser(canvas);
        var preview = BuildImportPreview(canvas);

        // Only the roots are switched off. The parts below keep their own active state, so
        // switching a root on brings its whole tree back.
        screen.gameObject.SetActive(false);
        browser.gameObject.SetActive(false);
        preview.gameObject.SetActive(false);
        return new PhotoScreenView(screen.gameObject, cards, fromFile, camera, back, emptyHint, browser, preview);
    }

    /// <summary>
    /// The `out` values are the parts that the view exposes; the title, the drop hint and the
    /// scroll area stay internal to the screen.
    /// </summary>
    private static RectTransform BuildScreen(RectTransform canvas, out Transform cards, out Button fromFile, out Button camera, out Button back, out GameObject emptyHint)
    {
        var screen = UiFactory.Stretched("PhotoUI", canvas);
        screen.gameObject.AddComponent<Image>().color = UiPalette.Soft;

        var title = UiFactory.ScreenTitle(screen, "MY PHOTOS", 56f);
        back = UiFactory.TextButton("BackButton", screen, new Vector2(0f, 1f), new Vector2(110f, -110f), new Vector2(130f, 110f), "<", UiPalette.Accent, Color.white);
        back.isCancel = true;

        // At 460 wide and centred 250 either side of the middle, the two buttons leave a gap of 40
        // between them.
        fromFile = UiFactory.TextButton("FromFileButton", screen, new Vector2(0.5f, 1f), new Vector2(-250f, -290f), new Vector2(460f, 140f), "FROM A FILE", UiPalette.Accent, Color.white);
        camera = UiFactory.TextButton("CameraButton", screen, new Vector2(0.5f, 1f), new Vector2(250f, -290f), new Vector2(460f, 140f), "CAMERA", UiPalette.Panel, UiPalette.Ink);
        var hint = UiFactory.Label("DropHint", screen, "or drop a picture onto the window", 32f, UiPalette.Ink);
        var breathe = hint.gameObject.AddComponent<UIFadeLoop>();
        // Even at its faintest the hint stays readable (4.5:1).
        breathe.minAlpha = 0.75f;
        breathe.duration = 1.6f;
        // The anchors stretch the hint along the top edge, so its width of -80 means the screen's
        // width less 80, while its height of 110 is taken as it stands.
        hint.rectTransform.anchorMin = new Vector2(0f, 1f);
        hint.rectTransform.anchorMax = new Vector2(1f, 1f);
        // Taller than one line and clear of the sides: larger text wraps onto a second line.
        hint.rectTransform.sizeDelta = new Vector2(-80f, 110f);
        hint.rectTransform.anchoredPosition = new Vector2(0f, -410f);

        // The height is the screen's less 470, and moving the area down by half of that puts its
        // lower edge on the screen's bottom and its top 470 below the screen's top, just under the
        // drop hint.
        var scroll = UiFactory.VerticalScroll("Scroll Photos", screen, new Vector2(0f, -235f), new Vector2(0f, -470f));
        var page = UiFactory.TopDown("Page", scroll.viewport!);
        var grid = page.gameObject.AddComponent<CardGridLayout>();
        grid.viewport = scroll.viewport;
        grid.fitColumns = true;
        scroll.content = page;
        // The scrolled page is itself the card container: whatever is parented to it is laid out
        // by the grid and moves with the scroll.
        cards = page;

        // Parented to the screen and not to the page, so the grid doesn't treat it as a card and
        // it stays put while the page scrolls. It starts active within the screen, and the view
        // carries it so that it can be switched separately.
        var empty = UiFactory.BoxedLabel(screen, "EmptyHint", "Your imported photos appear here as artworks to paint.", new Vector2(0f, -100f), 36f, width: 760f, lines: 4f);
        empty.color = UiPalette.MutedInk;
        emptyHint = empty.gameObject;
        return screen;
    }

    private static FileBrowserUI BuildFileBrowser(RectTransform canvas)
    {
        var dim = UiFactory.Stretched("FileBrowserUI", canvas);
        dim.gameObject.AddComponent<Image>().color = UiPalette.Shade;
        var card = UiFactory.Centred("Card", dim, new Vector2(1000f, 1700f));
        UiFactory.Panelled(card, UiPalette.Panel, 56f);

        UiFactory.BoxedLabel(card, "Heading", "CHOOSE A PICTURE", new Vector2(0f, 760f), 52f, bold: true);
        // Shares its height with the UP button: 730 wide around 95, it runs from -270 to 460,
        // starting 45 to the right of the button's edge at -315.
        var folder = UiFactory.BoxedLabel(card, "Folder", string.Empty, new Vector2(95f, 670f), 28f, width: 730f);
        folder.color = UiPalette.MutedInk;
        folder.alignment = TextAlignment.MiddleLeft;
        var up = UiFactory.TextButton("UpButton", card, new Vector2(0f, 1f), new Vector2(110f, -180f), new Vector2(150f, 90f), "UP", UiPalette.Soft, UiPalette.Ink);

        // In the 1700 high card this gives a list 1220 high around -20, from 590 down to -630,
        // between the folder line and the message.
        var scroll = UiFactory.VerticalScroll("Scroll Files", card, new Vector2(0f, -20f), new Vector2(-60f, -480f));
        var list = UiFactory.TopDown("List", scroll.viewport!);
        var layout = list.gameObject.AddComponent<CardGridLayout>();
        layout.viewport = scroll.viewport;
        layout.columns = 1;
        // Must agree with the size set in `CreateFileRow`, which has its own copy of these
        // numbers. With 12 of padding on both sides a row needs 924, inside the 940 the scroll
        // area has.
        layout.cellSize = new Vector2(900f, 120f);
        layout.spacing = 12f;
        layout.padding = 12f;
        scroll.content = list;

        var message = UiFactory.BoxedLabel(card, "Message", string.Empty, new Vector2(0f, -640f), 32f, width: 880f);
        message.color = UiPalette.Warning;
        var cancel = UiFactory.TextButton("CancelButton", card, new Vector2(0.5f, 0f), new Vector2(0f, 100f), new Vector2(420f, 120f), "CANCEL", UiPalette.Soft, UiPalette.Ink);

        var browser = dim.gameObject.AddComponent<FileBrowserUI>();
        browser.folderLabel = folder;
        browser.messageLabel = message;
        browser.rowContainer = list;
        browser.scroll = scroll;
        // Read back from the layout so that the browser and the grid work with the same row pitch,
        // here 120 + 12 = 132.
        browser.rowHeight = layout.cellSize.Y;
        browser.rowSpacing = layout.spacing;
        browser.rowTemplate = CreateFileRow;
        up.onClick.AddListener(browser.Up);
        cancel.onClick.AddListener(browser.Cancel);
        return browser;
    }

    /// <summary>The file browser's line template: a white strip, the icon or thumbnail, the kind of file and its name.</summary>
    public static FileBrowserRow CreateFileRow(Transform parent)
    {
        var rt = UiFactory.Rect("FileRow", parent, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(900f, 120f));
        var background = UiFactory.Shape(rt, ImageShape.RoundedRectangle, Color.white, 24f);
        // The icon covers 20 to 120 from the row's left edge and the name 170 to 870, so a long
        // name has to stay within 700.
        var iconRect = UiFactory.Rect("Icon", rt, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(70f, 0f), new Vector2(100f, 100f));
        var icon = UiFactory.Shape(iconRect, ImageShape.RoundedRectangle, Color.white, 18f);
        // Thumbnails come in many proportions; this fits them into the square without stretching.
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        // A child of the icon, so it is drawn over it and moves with it. Like the icon and the
        // name it ignores raycasts, so it doesn't take presses meant for the row.
        var badge = UiFactory.Label("Kind", iconRect, string.Empty, 26f, UiPalette.MutedInk, bold: true);
        badge.raycastTarget = false;
        var name = UiFactory.BoxedLabel(rt, "Name", string.Empty, new Vector2(70f, 0f), 34f, width: 700f);
        name.alignment = TextAlignment.MiddleLeft;
        name.raycastTarget = false;

        var row = rt.gameObject.AddComponent<FileBrowserRow>();
        row.background = background;
        row.icon = icon;
        row.badge = badge;
        row.label = name;
        return row;
    }

    private static ImportPreviewUI BuildImportPreview(RectTransform canvas)
    {
        var dim = UiFactory.Stretched("ImportPreviewUI", canvas);
        dim.gameObject.AddComponent<Image>().color = UiPalette.Shade;
        var card = UiFactory.Centred("Card", dim, PreviewCard);
        UiFactory.Panelled(card, UiPalette.Panel, 56f);
        UiFactory.BoxedLabel(card, "Heading", "NEW ARTWORK", new Vector2(0f, 800f), 52f, bold: true);

        // One value sizes the frame and the photo and is also passed on as `photoArea`, so the
        // preview's idea of the available space matches what is built.
        var area = new Vector2(900f, 640f);
        var frame = UiFactory.Centred("PhotoFrame", card, area, new Vector2(0f, 410f));
        UiFactory.Shape(frame, ImageShape.RoundedRectangle, UiPalette.Soft, 24f);
        var photoRect = UiFactory.Centred("Photo", frame, area);
        var photo = photoRect.gameObject.AddComponent<Image>();
        var reading = UiFactory.BoxedLabel(frame, "Reading", "Reading photo...", Vector2.Zero, 40f, bold: true, width: 800f);
        reading.color = UiPalette.MutedInk;
        // Anchors and pivot are all at zero, so the box's position is its lower left corner
        // measured from the photo's lower left corner. At (200, 100) with a size of 300 it covers
        // 200 to 500 across and 100 to 400 up.
        var cropBox = UiFactory.Rect("CropBox", photoRect, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100f, 100f), Vector2.Zero);
        CropOutline(cropBox);
        // Anchored to the box's upper right corner, so it follows that corner whenever the box is
        // moved or resized, with no code to place it.
        var handle = UiFactory.Rect("Handle", cropBox, Vector2.One, Vector2.One, Vector2.Zero, new Vector2(64f, 64f));
        UiFactory.Shape(handle, ImageShape.Circle, Color.white);
        handle.gameObject.AddComponent<Shadow>();
        var hint = UiFactory.BoxedLabel(card, "CropHint", "Drag the square to move it; drag its corner or use the wheel to resize", new Vector2(0f, 60f), 26f, width: 900f);
        hint.color = UiPalette.MutedInk;

        var previewRect = UiFactory.Centred("Preview", card, new Vector2(420f, 420f), new Vector2(-240f, -210f));
        UiFactory.Shape(previewRect, ImageShape.RoundedRectangle, UiPalette.Soft, 16f);
        var previewImage = UiFactory.Centred("Pixels", previewRect, new Vector2(400f, 400f)).gameObject.AddComponent<Image>();
        previewImage.preserveAspect = true;

        // The right-hand column, one row each: colours, grid size, then the three toggles.
        var minus = UiFactory.TextButton("FewerColours", card, new Vector2(0.5f, 0.5f), new Vector2(110f, -20f), new Vector2(90f, 80f), "-", UiPalette.Soft, UiPalette.Ink);
        var count = UiFactory.BoxedLabel(card, "Count", "32 COLOURS", new Vector2(270f, -20f), 32f, bold: true, width: 220f);
        var plus = UiFactory.TextButton("MoreColours", card, new Vector2(0.5f, 0.5f), new Vector2(430f, -20f), new Vector2(90f, 80f), "+", UiPalette.Soft, UiPalette.Ink);
        // The column's rows are 95 apart and 80 high, which leaves 15 between them; the summary
        // line follows just below the last row.
        var smaller = UiFactory.TextButton("SmallerGrid", card, new Vector2(0.5f, 0.5f), new Vector2(110f, -115f), new Vector2(90f, 80f), "-", UiPalette.Soft, UiPalette.Ink);
        var size = UiFactory.BoxedLabel(card, "GridSize", "128 CELLS", new Vector2(270f, -115f), 32f, bold: true, width: 220f);
        var larger = UiFactory.TextButton("LargerGrid", card, new Vector2(0.5f, 0.5f), new Vector2(430f, -115f), new Vector2(90f, 80f), "+", UiPalette.Soft, UiPalette.Ink);
        var best = UiFactory.TextButton("BestColours", card, new Vector2(0.5f, 0.5f), new Vector2(270f, -210f), new Vector2(420f, 80f), "BEST COLOURS", UiPalette.Soft, UiPalette.Ink);
        var clean = UiFactory.TextButton("Cleanup", card, new Vector2(0.5f, 0.5f), new Vector2(270f, -305f), new Vector2(420f, 80f), "CLEAN UP", UiPalette.Soft, UiPalette.Ink);
        var whole = UiFactory.TextButton("WholePhoto", card, new Vector2(0.5f, 0.5f), new Vector2(270f, -400f), new Vector2(420f, 80f), "WHOLE PHOTO", UiPalette.Soft, UiPalette.Ink);
        var summary = UiFactory.BoxedLabel(card, "Summary", string.Empty, new Vector2(0f, -462f), 28f, width: 900f);
        summary.color = UiPalette.MutedInk;

        var swatches = BuildSwatches(card);
        var cancel = UiFactory.TextButton("CancelButton", card, new Vector2(0.5f, 0f), new Vector2(-230f, 110f), new Vector2(400f, 120f), "CANCEL", UiPalette.Soft, UiPalette.Ink);
        var create = UiFactory.TextButton("CreateButton", card, new Vector2(0.5f, 0f), new Vector2(230f, 110f), new Vector2(400f, 120f), "CREATE", UiPalette.Accent, Color.white);

        var preview = dim.gameObject.AddComponent<ImportPreviewUI>();
        preview.photoImage = photo;
        preview.photoArea = area;
        preview.cropBox = cropBox;
        preview.cropHandle = handle;
        preview.previewImage = previewImage;
        preview.readingLabel = reading;
        preview.createButton = create;
        preview.swatches = swatches;
        preview.countLabel = count;
        preview.sizeLabel = size;
        preview.summaryLabel = summary;
        // The preview receives the toggles' `Image` components, not the buttons; their clicks are
        // connected separately below.
        preview.cleanupButton = clean.GetComponent<Image>();
        preview.bestColoursButton = best.GetComponent<Image>();
        preview.wholePhotoButton = whole.GetComponent<Image>();
        // Has to come after the crop box exists, because each veil moves itself to the back of the
        // photo's children.
        preview.outsideCrop = Veils(photoRect);
        // These handlers pass on only a signed step. No limit is applied here, so keeping the
        // count and the grid size in range is up to the preview.
        minus.onClick.AddListener(() => preview.ChangeColourCount(-ImportPreviewUI.ColourStep));
        plus.onClick.AddListener(() => preview.ChangeColourCount(ImportPreviewUI.ColourStep));
        smaller.onClick.AddListener(() => preview.ChangeGridSize(-1));
        larger.onClick.AddListener(() => preview.ChangeGridSize(1));
        best.onClick.AddListener(preview.ToggleBestColours);
        clean.onClick.AddListener(preview.ToggleCleanup);
        whole.onClick.AddListener(preview.ToggleWholePhoto);
        cancel.onClick.AddListener(preview.Cancel);
        create.onClick.AddListener(preview.Confirm);
        return preview;
    }

    /// <summary>
    /// `Veils` returns its array in this order, so index 0 is the left veil and index 3 the one
    /// above. Code that places them by index depends on it.
    /// </summary>
    private static readonly string[] VeilSides = ["Left", "Right", "Below", "Above"];

    /// <summary>Dark veils over the photo outside the crop square, placed by the preview as the square moves.</summary>
    private static RectTransform[] Veils(RectTransform photo) =>
        VeilSides.Select(side =>
        {
            // Starts with no size, so it covers nothing until placed, and uses the same lower left
            // origin as the crop box. The closing `ToArray` matters: a lazy sequence would build a
            // fresh set of veils each time it was read.
            var veil = UiFactory.Rect("Outside" + side, photo, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
            UiFactory.Shape(veil, ImageShape.Rectangle, new Color(0.08f, 0.09f, 0.14f, 0.55f)).raycastTarget = false;
            // Under the crop box, which is built first, so the outline stays bright.
            veil.SetAsFirstSibling();
            return veil;
        }).ToArray();

    /// <summary>Four white bars with a soft shadow: the crop square reads on light and dark photos alike.</summary>
    private static void CropOutline(RectTransform box)
    {
        const float t = 6f;
        // Each pair of anchors spans one side of the box, and the zero in the size lets the bar
        // stretch along it. For a box of 300 the left bar is 6 by 300, and it keeps up with
        // resizing by itself.
        var edges = new (string name, Vector2 min, Vector2 max, Vector2 size)[]
        {
            ("Left", new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(t, 0f)),
            ("Right", new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(t, 0f)),
            ("Bottom", new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, t)),
            ("Top", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, t)),
        };
        foreach (var (name, min, max, size) in edges)
        {
            var edge = UiFactory.Rect(name, box, min, max, Vector2.Zero, size);
            var image = UiFactory.Shape(edge, ImageShape.Rectangle, Color.white);
            // The outline is only drawn; drags that begin on it are left to the parts that handle
            // them.
            image.raycastTarget = false;
            UiFactory.SoftShadow(image, 8f, Vector2.Zero, new Color(0f, 0f, 0f, 0.45f));
        }
    }

    /// <summary>
    /// Makes a swatch for every colour an import may have, so a change of the colour count needs no
    /// new objects.
    /// </summary>
    private static Image[] BuildSwatches(RectTransform card)
    {
        const int perRow = 16;
        const float size = 46f;
        const float gap = 8f;
        var swatches = new Image[PhotoImportChoice.MaxColors];
        // 16 swatches of 46 and 15 gaps of 8 make 856, which fits the 1000 wide card.
        var width = perRow * size + (perRow - 1) * gap;
        for (var i = 0; i < swatches.Length; i++)
        {
            // The first column's centre is at -428 + 23 = -405 and the last one's at 405, so a
            // full row is centred on the card.
            var x = -width / 2f + size / 2f + i % perRow * (size + gap);
            // The whole-number division picks the row before the multiplication: swatch 17 is in
            // row 1, column 1, at (-351, -569). Four rows, or 64 swatches, end at -700, just above
            // the buttons' top edge at -710; a fifth would run into them.
            var y = -515f - i / perRow * (size + gap);
            var rt = UiFactory.Centred("Swatch" + i, card, new Vector2(size, size), new Vector2(x, y));
            var swatch = UiFactory.Shape(rt, ImageShape.Circle, Color.white);
            swatch.raycastTarget = false;
            swatches[i] = swatch;
        }

        return swatches;
    }
}
