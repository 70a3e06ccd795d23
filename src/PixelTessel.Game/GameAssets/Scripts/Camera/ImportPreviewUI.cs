using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Game.Common;

namespace PixelTessel.Game.Import;

/// <summary>
/// The import preview: the photo with a square crop box (drag to move, the corner handle or the
/// wheel to resize), the colour count, the grid size, "Best colours", "Clean up", "Use whole
/// photo" (in its own shape), and a live pixelated preview with its palette and what it makes. The preview is redrawn at most once a frame, only after a change,
/// with a fixed palette seed so what the player sees is what the artwork becomes. The pixels
/// are worked out on a background task and shown when ready, so a slow machine never stalls
/// the window; the crop box and the labels follow the player at once. The photo itself is read
/// on a background task too: the preview opens at once saying so, and shows the photo when it is in.
/// </summary>
public sealed class ImportPreviewUI : Behaviour, IDragHandler
{
    [Resolved] private AudioManager audioManager = null!;

    public const int ColourStep = 4;

    private Texture2D? source;
    private Action<PhotoImportChoice>? confirmed;
    private Action? cancelled;
    private bool dirty;
    private bool resizing;
    private bool cropping;
    private Vector2 dragRemainder;
    private Task<(Texture2D grid, Color32[] used, ShrunkPhoto? shrunk)>? redraw;
    private Task<(Texture2D? photo, string? problem)>? reading;
    private Action<Texture2D?, string?>? arrived;

    // The photo's square last shrunk to the grid, before any palette: a change of colours alone
    // reduces it again without reading the photo's pixels, and the confirmed import starts from it.
    private ShrunkPhoto? shrunk;

    public Image? photoImage { get; set; }

    public RectTransform? cropBox { get; set; }

    public RectTransform? cropHandle { get; set; }

    public Image? previewImage { get; set; }

    /// <summary>Where the photo will be, said while it is being read.</summary>
    public Text? readingLabel { get; set; }

    /// <summary>CREATE: unlit and inert until there is a photo to make an artwork of.</summary>
    public Button? createButton { get; set; }

    /// <summary>Swatches for up to the largest colour count; the first n are shown.</summary>
    public Image[] swatches { get; set; } = Array.Empty<Image>();

    public Text? countLabel { get; set; }

    /// <summary>The grid size chosen: cells on the longer side.</summary>
    public Text? sizeLabel { get; set; }

    /// <summary>What the artwork will have: its cells and its colours, as the last redraw made them.</summary>
    public Text? summaryLabel { get; set; }

    /// <summary>The "Clean up" toggle; lit while on.</summary>
    public Image? cleanupButton { get; set; }

    /// <summary>The "Best colours" toggle; lit while on.</summary>
    public Image? bestColoursButton { get; set; }

    /// <summary>The "Whole photo" toggle; lit while on.</summary>
    public Image? wholePhotoButton { get; set; }

    /// <summary>Dimming over the parts of the photo outside the crop: left, right, below, above.</summary>
    public RectTransform[] outsideCrop { get; set; } = Array.Empty<RectTransform>();

    /// <summary>Largest size the photo is shown at, in canvas units.</summary>
    public Vector2 photoArea { get; set; } = new(900f, 700f);

    public CropSquare crop { get; private set; }

    public bool wholePhoto { get; private set; }

    public int colorCount { get; private set; } = MobileCameraPixelate.PaletteSize;

    public bool bestColours { get; private set; } = true;

    /// <summary>Cells on the longer side of the grid, one of <see cref="PhotoImportChoice.GridSizes"/>.</summary>
    public int gridSize { get; private set; } = MobileCameraPixelate.GridSize;

    /// <summary>Lone cells folded into their surroundings; on by default, so nobody hunts for hundreds of them.</summary>
    public bool cleanup { get; private set; } = true;

    /// <summary>Seed of the k-means draws for this photo; the confirmed import uses the same.</summary>
    public int paletteSeed { get; private set; }

    public Color32[] palette { get; private set; } = Array.Empty<Color32>();

    public bool IsShown => gameObject.activeSelf && source is not null;

    /// <summary>True from opening until the photo is read (or fails, or the player cancels).</summary>
    public bool IsReading => reading is not null;

    /// <summary>The read in progress, for a caller that must wait for it; null when none is.</summary>
    public Task? PendingRead => reading;

    /// <summary>True while the photo or a change has not reached the preview pixels yet.</summary>
    public bool IsUpdating => reading is not null || dirty || redraw is not null;

    /// <summary>
    /// Opens the preview at once, saying the photo is being read, and runs <paramref name="read"/>
    /// on a background task: it must only decode, touching nothing the frame uses. On the main
    /// thread <paramref name="onRead"/> then hears the photo (and calls <see cref="Show"/>) or,
    /// with the preview already closed, why it could not be read. Reading again replaces a read
    /// still running, whose photo is then never shown; so does a cancel.
    /// </summary>
    public void Read(Func<(Texture2D? photo, string? problem)> read, Action<Texture2D?, string?> onRead, Action onCancel)
    {
        source = null;
        shrunk = null;
        redraw = null;
        palette = Array.Empty<Color32>();
        confirmed = null;
        cancelled = onCancel;
        arrived = onRead;
        reading = Task.Run(read);
        gameObject.SetActive(true);
        ShowReading(true);
        ShowPalette();
    }

    private void ShowReading(bool on)
    {
        readingLabel?.gameObject.SetActive(on);
        if (createButton is not null)
        {
            createButton.interactable = !on;
            Light(createButton.GetComponent<Image>(), !on);
        }

        photoImage?.gameObject.SetActive(!on);
        // The pixels come back on with the first redraw of this photo, never showing the last one's.
        if (on)
        {
            previewImage?.gameObject.SetActive(false);
            if (summaryLabel is not null)
            {
                summaryLabel.text = string.Empty;
            }
        }
    }

    public void Show(Texture2D photo, Action<PhotoImportChoice> onConfirm, Action onCancel)
    {
        reading = null;
        arrived = null;
        ShowReading(false);
        source = photo;
        shrunk = null;
        confirmed = onConfirm;
        cancelled = onCancel;
        crop = CropSquare.Centred(photo.width, photo.height);
        wholePhoto = false;
        colorCount = MobileCameraPixelate.PaletteSize;
        // Closer to the photo than the k-means palette on every photo we measured (README).
        bestColours = true;
        gridSize = MobileCameraPixelate.GridSize;
        cleanup = true;
        paletteSeed = unchecked((int)DateTime.Now.Ticks);
        photo.filterMode = FilterMode.Bilinear;
        if (photoImage is not null)
        {
            photoImage.sprite = Sprite.FromTexture(photo, "import_photo");
            var fitted = FitPhoto(photo.width, photo.height, photoArea);
            photoImage.rectTransform.sizeDelta = fitted;
        }

        gameObject.SetActive(true);
        dirty = true;
        ShowLabels();
        PlaceCropBox();
        StartRedraw();
    }

    /// <summary>The photo's size on screen, as large as fits in the area, aspect kept.</summary>
    public static Vector2 FitPhoto(int width, int height, Vector2 area)
    {
        var scale = MathF.Min(area.X / width, area.Y / height);
        return new Vector2(width * scale, height * scale);
    }

    /// <summary>The choice as it stands.</summary>
    public PhotoImportChoice Choice => new(wholePhoto ? null : crop, colorCount, bestColours) { PaletteSeed = paletteSeed, LongSide = gridSize, Cleanup = cleanup };

    public void Confirm()
    {
        // Nothing to make an artwork of until the photo is in.
        if (source is null)
        {
            return;
        }

        audioManager.PressButtonSfx();
        var choice = Choice;
        var then = confirmed;
        Close();
        then?.Invoke(choice);
    }

    public void Cancel()
    {
        audioManager.PressButtonSfx();
        var then = cancelled;
        Close();
        then?.Invoke();
    }

    public void ChangeColourCount(int delta)
    {
        colorCount = Math.Clamp(colorCount + delta, PhotoImportChoice.MinColors, PhotoImportChoice.MaxColors);
        dirty = true;
    }

    /// <summary>Moves the grid size by whole steps through <see cref="PhotoImportChoice.GridSizes"/>, stopping at either end.</summary>
    public void ChangeGridSize(int steps)
    {
        var sizes = PhotoImportChoice.GridSizes;
        var at = Math.Max(0, sizes.ToList().IndexOf(gridSize));
        gridSize = sizes[Math.Clamp(at + steps, 0, sizes.Count - 1)];
        dirty = true;
    }

    public void ToggleCleanup()
    {
        cleanup = !cleanup;
        dirty = true;
    }

    public void ToggleBestColours()
    {
        bestColours = !bestColours;
        dirty = true;
    }

    public void ToggleWholePhoto()
    {
        wholePhoto = !wholePhoto;
        dirty = true;
    }

    /// <summary>Moves the crop by a distance in photo pixels.</summary>
    public void MoveCrop(int dx, int dy)
    {
        if (source is null)
        {
            return;
        }

        crop = crop.MovedBy(dx, dy, source.width, source.height);
        dirty = true;
    }

    public void ResizeCrop(int size)
    {
        if (source is null)
        {
            return;
        }

        crop = crop.ResizedTo(size, source.width, source.height);
        dirty = true;
    }

    private void Close()
    {
        // A redraw still running finishes on its own; nothing reads its result any more.
        redraw = null;
        // A read still running is dropped the same way: its photo is never shown and goes with the task.
        reading = null;
        arrived = null;
        source = null;
        confirmed = null;
        cancelled = null;
        gameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (reading is not null)
        {
            if (InputDevices.GetKeyDown(Key.Escape))
            {
                Cancel();
                return;
            }

            ShowFinishedRead();
            return;
        }

        if (source is null)
        {
            return;
        }

        var wheel = InputDevices.mouseScrollDelta.Y;
        if (wheel != 0f && !wholePhoto && photoImage is not null && photoImage.rectTransform.ContainsScreenPoint(InputDevices.mousePosition))
        {
            ResizeCrop((int)MathF.Round(crop.Size * (wheel > 0 ? 1.08f : 1f / 1.08f)));
        }

        if (InputDevices.GetKeyDown(Key.Escape))
        {
            Cancel();
            return;
        }

        if (dirty)
        {
            ShowLabels();
            PlaceCropBox();
        }

        ShowFinishedRedraw();
        StartRedraw();
    }

    private void ShowFinishedRead()
    {
        if (reading is not { IsCompleted: true } done)
        {
            return;
        }

        var (photo, problem) = done.IsFaulted ? (null, done.Exception?.GetBaseException().Message) : done.Result;
        var then = arrived;
        reading = null;
        arrived = null;
        if (photo is null)
        {
            Close();
        }

        then?.Invoke(photo, problem);
    }

    /// <summary>One redraw at a time: changes made meanwhile wait for it and are drawn together after.</summary>
    private void StartRedraw()
    {
        if (!dirty || source is null || redraw is not null)
        {
            return;
        }

        dirty = false;
        var photo = source;
        var choice = Choice;
        var before = shrunk;
        redraw = Task.Run(() =>
        {
            // Pixel art is imported cell for cell whatever the colour count, and is shown so.
            if (PixelArt.Cells(photo, choice.Crop) is { } cells)
            {
                return (cells, Used(cells), before);
            }

            var square = before is not null && before.Fits(choice) ? before : new ShrunkPhoto(choice.Crop, PhotoResampler.Resample(photo, choice.Crop, choice.LongSide));
            var grid = square.Grid.Clone();
            MobileCameraPixelate.Quantize(grid, choice);
            return (grid, Used(grid), (ShrunkPhoto?)square);
        });
    }

    /// <summary>The swatches show the colours the artwork will have: k-means may leave some unused.</summary>
    private static Color32[] Used(Texture2D artwork) => artwork.Pixels32.Where(p => p.a > 0).Distinct().ToArray();

    /// <summary>
    /// The photo's square shrunk to the grid for this choice, before any palette, as the last
    /// redraw left it; null when no redraw has shrunk that square yet. A copy: the import reduces it in place.
    /// </summary>
    public Texture2D? ShrunkGrid(PhotoImportChoice choice) => shrunk is not null && shrunk.Fits(choice) ? shrunk.Grid.Clone() : null;

    private void ShowFinishedRedraw()
    {
        if (redraw is not { IsCompleted: true } done)
        {
            return;
        }

        redraw = null;
        if (done.IsFaulted)
        {
            Log.Error("Import preview could not be drawn: " + done.Exception?.GetBaseException().Message);
            return;
        }

        var (grid, used, square) = done.Result;
        shrunk = square;
        palette = used;
        ShowSummary(grid);
        grid.filterMode = FilterMode.Point;
        if (previewImage is not null)
        {
            previewImage.sprite = Sprite.FromTexture(grid, "import_preview");
            previewImage.gameObject.SetActive(true);
        }

        ShowPalette();
    }

    private void ShowPalette()
    {
        for (var i = 0; i < swatches.Length; i++)
        {
            var shown = i < palette.Length;
            swatches[i].gameObject.SetActive(shown);
            if (shown)
            {
                swatches[i].color = palette[i];
            }
        }
    }

    private void ShowSummary(Texture2D artwork)
    {
        if (summaryLabel is null)
        {
            return;
        }

        var cells = artwork.Pixels32.Count(p => p.a > 0);
        summaryLabel.text = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{artwork.width} x {artwork.height} grid: {cells:N0} cells to paint in {palette.Length} colours");
    }

    private void ShowLabels()
    {
        if (countLabel is not null)
        {
            countLabel.text = $"{colorCount} COLOURS";
        }

        if (sizeLabel is not null)
        {
            sizeLabel.text = $"{gridSize} CELLS";
        }

        Light(bestColoursButton, bestColours);
        Light(cleanupButton, cleanup);
        Light(wholePhotoButton, wholePhoto);
    }

    private static void Light(Image? toggle, bool on)
    {
        if (toggle is null)
        {
            return;
        }

        toggle.color = on ? UITools.UiPalette.Accent : UITools.UiPalette.Soft;
        if (toggle.GetComponentInChildren<Text>() is { } caption)
        {
            caption.color = on ? Color.white : UITools.UiPalette.Ink;
        }
    }

    private void PlaceCropBox()
    {
        if (cropBox is null || photoImage is null || source is null)
        {
            return;
        }

        cropBox.gameObject.SetActive(!wholePhoto);
        var photo = photoImage.rectTransform.sizeDelta;
        var scale = photo.X / source.width;
        var at = new Vector2(crop.X * scale, crop.Y * scale);
        var size = crop.Size * scale;
        cropBox.anchoredPosition = at;
        cropBox.sizeDelta = new Vector2(size, size);
        if (outsideCrop.Length == 4)
        {
            Cover(outsideCrop[0], Vector2.Zero, new Vector2(at.X, photo.Y));
            Cover(outsideCrop[1], new Vector2(at.X + size, 0f), new Vector2(photo.X - at.X - size, photo.Y));
            Cover(outsideCrop[2], new Vector2(at.X, 0f), new Vector2(size, at.Y));
            Cover(outsideCrop[3], new Vector2(at.X, at.Y + size), new Vector2(size, photo.Y - at.Y - size));
        }
    }

    private void Cover(RectTransform veil, Vector2 from, Vector2 size)
    {
        veil.gameObject.SetActive(!wholePhoto && size.X > 0.5f && size.Y > 0.5f);
        veil.anchoredPosition = from;
        veil.sizeDelta = size;
    }

    /// <summary>Photo pixels per screen pixel, from where the photo is drawn this frame.</summary>
    private float PixelsPerScreenPixel()
    {
        if (photoImage is null || source is null)
        {
            return 1f;
        }

        var onScreen = photoImage.rectTransform.GetScreenRect().width;
        return onScreen <= 0f ? 1f : source.width / onScreen;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        resizing = cropHandle is not null && cropHandle.ContainsScreenPoint(eventData.pressPosition);
        // A drag that starts on the palette or the buttons leaves the crop alone.
        cropping = resizing || photoImage?.rectTransform.ContainsScreenPoint(eventData.pressPosition) == true;
        dragRemainder = Vector2.Zero;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (wholePhoto || source is null || !cropping)
        {
            return;
        }

        // Whole photo pixels only; the fractions are carried so a slow drag still moves the box.
        var moved = eventData.delta * PixelsPerScreenPixel() + dragRemainder;
        var dx = (int)moved.X;
        var dy = (int)moved.Y;
        dragRemainder = moved - new Vector2(dx, dy);
        if (resizing)
        {
            // The handle sits on the top-right corner; pulling it out grows the square about its centre.
            ResizeCrop(crop.Size + 2 * (Math.Abs(dx) > Math.Abs(dy) ? dx : dy));
        }
        else
        {
            MoveCrop(dx, dy);
        }
    }

    public void OnEndDrag(PointerEventData eventData) => resizing = cropping = false;
}
