/*
 * Checks a photo's way from camera, gallery or file to a saved artwork, a card in the game and a
 * counted quest, along with the refusals on that way. BootWithBridges boots the game and replaces
 * the camera, gallery, clock, random source and toasts with scripted ones, so names and colours
 * can be predicted. Most tests then import straight from a path; those that pass preview: true go
 * through the import preview, finish its background read and confirm or cancel. The last tests
 * check the mapping of pixels to a palette without any scene.
 */
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Common;
using PixelTessel.Game.Economy;
using PixelTessel.Game.Import;
using SkiaSharp;

namespace PixelTessel.Tests;

public class MobileCameraPixelateTests : CatalogueGameTest
{
    /// <summary>
    /// The fixed time of every import here. Its milliseconds are part of the file and card names,
    /// as in 20250101_120000123.
    /// </summary>
    private static readonly DateTime Stamp = new(2025, 1, 1, 12, 0, 0, 123);
    private readonly ScriptedPhotoBridges bridges = new();
    private readonly List<string> toasts = new();

    private MobileCameraPixelate Pixelate { get; set; } = null!;

    /// <summary>
    /// Zero when no import has been reported, since the dictionary has no entry for the quest until
    /// then.
    /// </summary>
    private int ImportQuests => QuestManager.Instance!.Reported.GetValueOrDefault(QuestType.Daily_Import_Picture);

    /// <summary>
    /// Must run before Pixelate is used. Without the preview a chosen photo is imported within the
    /// call itself, so a test can look at the result at once.
    /// </summary>
    private void BootWithBridges(bool preview = false)
    {
        Boot();
        Pixelate = SceneManager.ActiveScene!.Find(nameof(MobileCameraPixelate))!.GetComponent<MobileCameraPixelate>()!;
        Pixelate.cameraBridge = bridges;
        Pixelate.galleryBridge = bridges;
        Pixelate.clock = () => Stamp;
        // A new generator with the same seed is handed out on each call, so two imports of one
        // photo get the same draws and can be compared.
        Pixelate.paletteRandom = () => new Random(11);
        Pixelate.notify = toasts.Add;
        if (!preview)
        {
            // The field is cleared and the scene object left alone: with no preview to open, the
            // import goes ahead with the default choice.
            Pixelate.importPreview = null;
        }
    }

    private string PhotoFile(string name, byte[] bytes) => PhotoFiles.WriteInto(DataFolder, name, bytes);

    /// <summary>
    /// A smooth gradient in red and green, so the picture has many colours and the reduction to a
    /// palette has work to do.
    /// </summary>
    private string Photo(int width = 400, int height = 300) =>
        PhotoFile("photo.jpg", PhotoFiles.Jpeg(width, height, (x, y) => new SKColor((byte)(x * 255 / width), (byte)(y * 255 / height), 120)));

    [Fact]
    public void Cancelling_the_picker_logs_it_and_imports_nothing()
    {
        BootWithBridges();
        Pixelate.GetPictureFromDeviceGallery();
        // The permission request stays open until the test answers it. NextPath was not set, so
        // the picker opens and returns no picture, which counts as a cancel.
        bridges.Answer(PermissionAnswer.Granted);
        Assert.Equal("picker \"Pick image\" image/*", bridges.Opened.Single());
        Assert.True(Logs.Contains("Operation cancelled."));
        Assert.Equal(0, ImportQuests);
        Assert.Empty(TesselCaptureSpawner.Instance!.cameraTesselList);
    }

    [Theory]
    [InlineData(PermissionAnswer.Denied, LogLevel.Error, "User denied Photos/Gallery permission.")]
    [InlineData(PermissionAnswer.ShouldAsk, LogLevel.Warning, "Photos/Gallery permission not granted yet (ShouldAsk/Unknown).")]
    public void Gallery_permission_not_granted_opens_no_picker(PermissionAnswer answer, LogLevel level, string line)
    {
        BootWithBridges();
        // A picture is ready, so a picker opened by mistake would be able to import it.
        bridges.NextPath = Photo();
        Pixelate.GetPictureFromDeviceGallery();
        // The request waits for the player's answer across frames.
        Game!.Step(3);
        // Checked before the answer as well as after it: the picker must not open while the
        // question is still pending.
        Assert.Empty(bridges.Opened);
        bridges.Answer(answer);
        Assert.Contains(line, Logs.Lines(level));
        Assert.Empty(bridges.Opened);
        Assert.Equal(0, ImportQuests);
    }

    [Fact]
    public void Camera_denied_logs_an_error_and_should_ask_stays_silent()
    {
        BootWithBridges();
        Pixelate.TakePictureWithDeviceCamera();
        bridges.Answer(PermissionAnswer.Denied);
        Assert.Contains("User denied camera permission.", Logs.Lines(LogLevel.Error));

        // The first refusal logged an error, so the log is emptied before checking that the second
        // answer leaves no warning or error.
        Logs.Clear();
        Pixelate.TakePictureWithDeviceCamera();
        bridges.Answer(PermissionAnswer.ShouldAsk);
        Assert.DoesNotContain(Logs.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Empty(bridges.Opened);
    }

    [Fact]
    public void Busy_bridges_and_a_missing_camera_ignore_the_tap_after_the_sound()
    {
        BootWithBridges();
        bridges.IsCameraBusy = true;
        bridges.IsMediaPickerBusy = true;
        Pixelate.TakePictureWithDeviceCamera();
        Pixelate.GetPictureFromDeviceGallery();
        // A busy bridge is noticed before permission is asked, so the player gets no question for
        // a tap that does nothing.
        Assert.Equal(0, bridges.PermissionRequests);
        // Both taps still play the button sound, which shows that it comes before the busy check.
        Assert.Equal(2, Game!.Host.Audio.PlayedClipNames.Count(n => n == SfxSource.i.pressButtonSfx.name));

        bridges.HasCamera = false;
        Pixelate.TakePictureWithDeviceCamera();
        Assert.Equal(0, bridges.PermissionRequests);
        // Single also proves that the two busy taps gave no toast. A missing camera is the case
        // the player is told about.
        Assert.Contains("No camera", toasts.Single());
    }

    [Fact]
    public void A_taken_picture_becomes_a_saved_artwork_128_cells_wide_in_its_own_shape_and_a_card()
    {
        BootWithBridges();
        string? saved = null;
        Sprite? announced = null;
        void OnSaved(string p) => saved = p;
        void OnSprite(Sprite s) => announced = s;
        // The events are static and outlive this test, so the handlers are removed in the finally
        // block even if the import throws.
        MobileCameraPixelate.OnShotSaved += OnSaved;
        MobileCameraPixelate.OnShotSpriteReady += OnSprite;
        try
        {
            bridges.NextPath = Photo(4000, 3000);
            Pixelate.TakePictureWithDeviceCamera();
            bridges.Answer(PermissionAnswer.Granted);
        }
        finally
        {
            MobileCameraPixelate.OnShotSaved -= OnSaved;
            MobileCameraPixelate.OnShotSpriteReady -= OnSprite;
        }

        var path = Path.Combine(DataFolder, "pixel_processed_20250101_120000123.png");
        Assert.Equal(path, saved);
        // The camera is asked for a picture with a long side of 1024, the size limit used before
        // the grid is made.
        Assert.Equal("camera 1024", bridges.Opened.Single());
        var info = Logs.Lines(LogLevel.Info).ToList();
        var order = new[]
        {
            "Image path: " + bridges.NextPath,
            // 4000 × 3000 is loaded as 1024 × 768 and keeps that 4:3 shape on the grid.
            "Generating dynamic palette from 128x96 image...",
            "Dynamic palette generated.",
            "Saved processed image to: " + path,
            "New Tessel from camera created and added to database: tessel_20250101_120000123",
        }.Select(line => info.IndexOf(line)).ToArray();
        // IndexOf gives -1 for a line that is missing. That would sort to the front and could pass
        // as being in order, so it is ruled out first.
        Assert.DoesNotContain(-1, order);
        Assert.Equal(order.OrderBy(i => i), order);

        var image = ImageCodec.Decode(File.ReadAllBytes(path));
        Assert.Equal((128, 96), (image.width, image.height));
        // At least two colours show that the gradient was not flattened, and 32 is the most that
        // the palette may hold.
        Assert.InRange(PhotoFixtures.DistinctRgb(image), 2, 32);
        Assert.Equal("tessel_20250101_120000123", announced!.name);
        Assert.Equal("shotCopy_20250101_120000123", announced.texture.name);
        // Point filtering keeps the cells sharp when the small texture is drawn large.
        Assert.Equal(FilterMode.Point, announced.texture.filterMode);
        Assert.Equal(1, ImportQuests);

        var record = TesselCaptureSpawner.Instance!.cameraTesselList.Single();
        // One record must be shared by the capture list, the database and the newest card. A copy
        // in one of them would miss later changes to the others.
        Assert.Same(record, Database.tesselSODatabase.tesselSOList.Last());
        Assert.False(record.ads);
        Assert.Same(record, Pool.GetActiveTesselsFronContainer(TesselCaptureSpawner.Instance.parentForBoxes!).Last().tesselSO);
    }

    [Fact]
    public void A_file_that_cannot_be_loaded_is_reported_without_a_quest_or_a_card()
    {
        BootWithBridges();
        var path = PhotoFile("notes.jpg", "shopping list"u8.ToArray());
        Pixelate.ProcessImageCallback(path);
        Assert.Contains("Couldn't load texture from " + path, Logs.Lines(LogLevel.Error));
        // The toast carries the file's name, not its full path, while the log line above has the
        // path.
        Assert.Contains("notes.jpg cannot be imported", toasts.Single());
        Assert.Equal(0, ImportQuests);
        Assert.Empty(TesselCaptureSpawner.Instance!.cameraTesselList);
        Assert.Empty(Directory.GetFiles(DataFolder, "pixel_processed_*"));
    }

    /// <summary>Without a preview the grid is averaged while the photo still decodes; the artwork must not differ for it.</summary>
    [Fact]
    public void An_import_straight_from_a_file_equals_decoding_first_then_processing()
    {
        BootWithBridges();
        var path = PhotoFile("big.jpg", PhotoFiles.Jpeg(2400, 1800, (x, y) => new SKColor((byte)(x * 7 + y), (byte)(y * 3), (byte)((x ^ y) & 255))));
        Pixelate.ProcessImageCallback(path);
        // The clock stands still, so this second import finds its name taken and is saved under
        // the next millisecond, 124. It decodes the whole photo first; the import above did not.
        Pixelate.Process(PhotoDecoder.Load(path, MobileCameraPixelate.MaxPhotoSize), PhotoImportChoice.Default);

        var streamed = ImageCodec.Decode(File.ReadAllBytes(Path.Combine(DataFolder, "pixel_processed_20250101_120000123.png")));
        var whole = ImageCodec.Decode(File.ReadAllBytes(Path.Combine(DataFolder, "pixel_processed_20250101_120000124.png")));
        // Compared cell by cell after loading both saved files, so a rounding difference between
        // the two ways of averaging would show.
        Assert.Equal(whole.Pixels32, streamed.Pixels32);
    }

    [Fact]
    public void A_big_photo_cut_short_part_way_is_refused_without_a_quest_a_card_or_a_file()
    {
        BootWithBridges();
        var jpeg = PhotoFiles.Jpeg(2400, 1800, (x, y) => new SKColor((byte)x, (byte)y, (byte)(x ^ y)));
        // Two thirds of the bytes keep the start of the JPEG, so the picture opens and its size
        // can be read before the data runs out.
        var path = PhotoFile("copying.jpg", jpeg[..(jpeg.Length * 2 / 3)]);
        Pixelate.ProcessImageCallback(path);
        Assert.Contains("copying.jpg cannot be imported: the file is cut short", toasts.Single());
        // The refusal comes from the end of the data, and still no quest, card or file may be left
        // from the part that did decode.
        Assert.Equal(0, ImportQuests);
        Assert.Empty(TesselCaptureSpawner.Instance!.cameraTesselList);
        Assert.Empty(Directory.GetFiles(DataFolder, "pixel_processed_*"));
    }

    /// <summary>
    /// A strip fitted to 1024 has a shorter side below the smallest crop: its square would be a
    /// row or two stretched into a one-colour artwork, so it is refused before the quest counts
    /// it. A picture just thick enough goes through.
    /// </summary>
    [Theory]
    [InlineData(10000, 10, false, false)]
    [InlineData(2000, 20, false, false)]
    [InlineData(10, 3000, true, false)]
    [InlineData(1024, 15, true, false)]
    [InlineData(1024, 16, false, true)]
    [InlineData(1024, 16, true, true)]
    public void A_strip_too_thin_for_a_painting_is_refused(int width, int height, bool preview, bool imported)
    {
        BootWithBridges(preview);
        // Fitted to 1024, 10000 × 10 becomes about one row, 2000 × 20 about ten and 10 × 3000
        // about three columns. 1024 × 15 is not resized and just misses the limit; 1024 × 16 meets
        // it.
        var path = PhotoFile("strip.jpg", PhotoFiles.Jpeg(width, height, (x, y) => new SKColor((byte)(x * 7), (byte)(y * 13), (byte)((x ^ y) * 3))));
        Pixelate.ProcessImageCallback(path);
        if (preview)
        {
            // With the preview the strip is judged when its read ends, and a good one needs
            // Confirm before a card exists. Without it both have happened inside the call above.
            Game!.FinishRead(Pixelate.importPreview!);
            Assert.Equal(imported, Pixelate.importPreview!.IsShown);
            if (imported)
            {
                Pixelate.importPreview.Confirm();
            }
        }

        Assert.Equal(imported ? 1 : 0, TesselCaptureSpawner.Instance!.cameraTesselList.Count);
        Assert.Equal(imported ? 1 : 0, ImportQuests);
        if (!imported)
        {
            // Both ways must give the same message, and give it once.
            Assert.Contains("strip.jpg cannot be imported: it is a strip too thin to make a painting", Assert.Single(toasts));
        }
    }

    [Fact]
    public void A_heic_photo_is_named_in_the_message()
    {
        BootWithBridges();
        // Sixteen bytes that name the format and hold no picture. The message must say HEIC, so
        // the player learns the cause and does not take the file for a damaged one.
        var path = PhotoFile("IMG_1234.HEIC", [0, 0, 0, 24, (byte)'f', (byte)'t', (byte)'y', (byte)'p', (byte)'h', (byte)'e', (byte)'i', (byte)'c', 0, 0, 0, 0]);
        Pixelate.ProcessImageCallback(path);
        Assert.Contains("HEIC images cannot be read", toasts.Single());
    }

    [Fact]
    public void A_two_colour_photo_keeps_only_colours_nearest_to_some_pixel()
    {
        BootWithBridges();
        var path = PhotoFile("flag.png", PhotoFiles.Png(64, 64, (x, _) => x < 32 ? new SKColor(200, 0, 0) : new SKColor(0, 0, 200)));
        Pixelate.ProcessImageCallback(path);
        var image = ImageCodec.Decode(File.ReadAllBytes(Path.Combine(DataFolder, "pixel_processed_20250101_120000123.png")));
        var colours = image.Pixels32.Distinct().ToArray();
        // The palette may hold more centres than this, but a colour that no cell maps to must not
        // appear in the artwork. The two that remain equal the photo's own values, with no blend
        // along the border.
        Assert.Equal(2, colours.Length);
        Assert.Contains(new Color32(200, 0, 0, 255), colours);
        Assert.Contains(new Color32(0, 0, 200, 255), colours);
    }

    [Fact]
    public void Two_imports_in_one_millisecond_keep_both_images()
    {
        BootWithBridges();
        var path = Photo();
        Pixelate.ProcessImageCallback(path);
        // The same file under the same frozen time asks for the same name twice. The second import
        // must move on to 124 and not overwrite the first image.
        Pixelate.ProcessImageCallback(path);
        var names = TesselCaptureSpawner.Instance!.cameraTesselList.Select(t => t.name).ToArray();
        Assert.Equal(new[] { "tessel_20250101_120000123", "tessel_20250101_120000124" }, names);
        Assert.Equal(2, Directory.GetFiles(DataFolder, "pixel_processed_*.png").Length);
    }

    [Fact]
    public void A_save_that_fails_leaves_no_card_and_no_half_written_file()
    {
        BootWithBridges();
        // A folder where the image should go makes the write fail as a full disk would.
        Directory.CreateDirectory(Path.Combine(DataFolder, "pixel_processed_20250101_120000123.png"));
        // The clock gives exactly the name that the folder above has taken, so the final write
        // cannot succeed.
        Pixelate.clock = () => Stamp;
        // A failed save is reported by a null sprite and a toast, not by an exception, so a caller
        // has to test the result.
        var sprite = Pixelate.Process(ImageCodec.Decode(File.ReadAllBytes(Photo())), PhotoImportChoice.Default);
        Assert.Null(sprite);
        Assert.Contains("could not be saved", toasts.Single());
        Assert.Empty(TesselCaptureSpawner.Instance!.cameraTesselList);
        // A temporary file used for the write must be gone as well, or failed imports would pile
        // up in the data folder.
        Assert.Empty(Directory.GetFiles(DataFolder, "*.tmp*"));
    }

    [Fact]
    public void Preview_confirm_imports_the_chosen_square_and_cancel_logs_it()
    {
        BootWithBridges(preview: true);
        var preview = Pixelate.importPreview!;
        // Left half red, right half blue: a square cropped from the right edge is all blue.
        var path = PhotoFile("halves.png", PhotoFiles.Png(400, 200, (x, _) => x < 200 ? new SKColor(200, 0, 0) : new SKColor(0, 0, 200)));
        Pixelate.ProcessImageCallback(path);
        Game!.FinishRead(preview);
        Assert.True(preview.IsShown);
        Assert.Equal(1, ImportQuests);
        // The crop starts as the largest centred square: side 200, x = (400 - 200) / 2 = 100, half
        // on red and half on blue.
        Assert.Equal(new CropSquare(100, 0, 200), preview.crop);
        // A move of 500 would give x = 600. It is held at 400 - 200 = 200, the last place where
        // the square still lies inside the photo.
        preview.MoveCrop(500, 0);
        Assert.Equal(new CropSquare(200, 0, 200), preview.crop);
        // The redraw runs on a background task, in real time, while headless frames take none.
        Assert.True(Game!.StepUntil(() =>
        {
            Thread.Sleep(5);
            return !preview.IsUpdating;
        }, maxFrames: 400));
        // The square now covers x from 200 to 399, which is blue throughout, so the palette
        // shrinks to one colour.
        Assert.Equal(new[] { new Color32(0, 0, 200, 255) }, preview.palette);
        preview.Confirm();
        var record = TesselCaptureSpawner.Instance!.cameraTesselList.Single();
        Assert.All(record.sprite!.texture.Pixels32, p => Assert.Equal(new Color32(0, 0, 200, 255), p));

        // The first import is finished and its log removed, so the cancel line found below belongs
        // to the second one.
        Logs.Clear();
        Pixelate.ProcessImageCallback(path);
        // Cancelled without waiting for the read to finish. The one card left is the card from the
        // confirmed import.
        preview.Cancel();
        Assert.True(Logs.Contains("Operation cancelled."));
        Assert.Single(TesselCaptureSpawner.Instance.cameraTesselList);
    }

    /// <summary>
    /// A sprite enlarged 4 times, in the preview: it shows its own cells and colours, however few
    /// colours are chosen, and the confirmed artwork is those cells. The chosen square of it is
    /// what comes in, cell for cell.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_preview_shows_pixel_art_as_it_will_be_imported(bool wholePhoto)
    {
        BootWithBridges(preview: true);
        var preview = Pixelate.importPreview!;
        // 12 × 8 cells of 12 colours, each 4 pixels wide.
        var colours = Enumerable.Range(0, 12).Select(i => new SKColor((byte)(i * 20), (byte)(250 - i * 20), (byte)(i % 3 * 100))).ToArray();
        // Cells along a diagonal share a colour and direct neighbours differ, so the 4-pixel cell
        // size can be seen in the picture: 48 / 4 = 12 across and 32 / 4 = 8 down.
        var path = PhotoFile("sprite.png", PhotoFiles.Png(48, 32, (x, y) => colours[(x / 4 + y / 4) % 12]));
        Pixelate.ProcessImageCallback(path);
        Game!.FinishRead(preview);
        // Goes down to the fewest colours that may be chosen. The palette must still show the
        // sprite's own 12 afterwards, since that choice does not apply to pixel art.
        while (preview.colorCount > PhotoImportChoice.MinColors)
        {
            preview.ChangeColourCount(-1);
        }

        if (wholePhoto)
        {
            preview.ToggleWholePhoto();
        }

        Assert.True(Game!.StepUntil(() =>
        {
            Thread.Sleep(5);
            return !preview.IsUpdating;
        }, maxFrames: 400));
        // Checked before Confirm, so it is the preview that shows the full palette and not just
        // the finished artwork.
        Assert.Equal(12, preview.palette.Length);
        preview.Confirm();
        var artwork = TesselCaptureSpawner.Instance!.cameraTesselList.Single().sprite!.texture;
        // The whole sprite gives 12 × 8 cells. The square is 32 pixels wide, so it gives 32 / 4 =
        // 8 cells each way, and nothing is enlarged to the usual grid.
        Assert.Equal(wholePhoto ? (12, 8) : (8, 8), (artwork.width, artwork.height));
        // Even the 8 × 8 square has all 12 colours, since its diagonals run through 15 colour
        // numbers in a row, taken modulo 12.
        Assert.Equal(12, artwork.Pixels32.Distinct().Count());
    }

    /// <summary>
    /// The preview keeps the square it last shrank, so a change of colours alone does not read
    /// the photo again; after a move of the crop, a new grid size or the whole photo it must
    /// shrink again, and the confirmed artwork, started from the kept grid, must be what a fresh
    /// import makes.
    /// </summary>
    [Fact]
    public void Preview_redraws_and_the_confirmed_import_follow_every_change_of_square_and_colours()
    {
        BootWithBridges(preview: true);
        var preview = Pixelate.importPreview!;
        var path = PhotoFile("detail.png", PhotoFiles.Png(400, 300, (x, y) => new SKColor((byte)(x * 5 + y), (byte)(y * 2), (byte)((x ^ y) & 255))));
        // A second copy of the photo, loaded apart from the preview, so the expected pictures owe
        // nothing to what the preview keeps.
        var photo = new DesktopCameraBridge().LoadImageAtPath(path, 1024, out _)!;
        Pixelate.ProcessImageCallback(path);

        // Waits for the redraw, then shrinks and reduces the photo afresh with the preview's
        // present choice and compares. Called after each change, it catches a kept square that
        // should have been dropped.
        void Settled()
        {
            Assert.True(Game!.StepUntil(() =>
            {
                Thread.Sleep(5);
                return !preview.IsUpdating;
            }, maxFrames: 400));
            var expected = PhotoResampler.Resample(photo, preview.Choice.Crop, preview.Choice.LongSide);
            // Works in place: the shrunk picture itself takes on the reduced colours and is then
            // compared.
            MobileCameraPixelate.Quantize(expected, preview.Choice);
            Assert.Equal(expected.Pixels32, preview.previewImage!.sprite!.texture.Pixels32);
        }

        Settled();
        // A change of colours alone leaves the square as it was, so here the kept grid can be used
        // again.
        preview.ChangeColourCount(-8);
        Settled();
        // The square is 300 wide and starts at x = 50, so it has room to move left and the kept
        // grid no longer fits.
        preview.MoveCrop(-60, 0);
        Settled();
        // Two changes without a wait between them: the redraw that settles must show both, not
        // just the first.
        preview.ToggleBestColours();
        preview.ChangeColourCount(12);
        Settled();
        preview.ChangeGridSize(-1);
        Settled();
        // The whole 4:3 photo keeps its shape on the grid, and the preview says what it makes.
        preview.ToggleWholePhoto();
        Settled();
        var shown = preview.previewImage!.sprite!.texture;
        // The long side is 96 after the smaller grid size was chosen, and the short side follows
        // from 96 × 300 / 400 = 72.
        Assert.Equal((96, 72), (shown.width, shown.height));
        // 96 × 72 is 6912 cells. N0 groups the digits by the current culture, so the expected text
        // is formatted the same way and not written out.
        Assert.Equal($"96 x 72 grid: {96 * 72:N0} cells to paint in {preview.palette.Length} colours", preview.summaryLabel!.text);
        preview.ToggleCleanup();
        Settled();

        // The choice is read before Confirm closes the preview, so the fresh import below uses the
        // very settings that were confirmed.
        var choice = preview.Choice;
        preview.Confirm();
        var confirmed = TesselCaptureSpawner.Instance!.cameraTesselList.Single().sprite!.texture.Pixels32;
        Assert.Equal(Pixelate.Process(photo, choice)!.texture.Pixels32, confirmed);
    }

    /// <summary>
    /// A cut-out photo (shaded green on the left, nothing on the right) keeps its shape whichever
    /// palette reduces it: the k-means centres are opaque, and mapping every cell to one used to
    /// fill the transparent half with a colour.
    /// </summary>
    [Theory]
    [InlineData("plain import")]
    [InlineData("k-means")]
    [InlineData("best colours")]
    [InlineData("best colours, cleaned up")]
    public void A_cut_out_photo_keeps_its_transparent_cells(string how)
    {
        BootWithBridges();
        // The opaque half has green from 100 to 226 and blue fixed at 60, so a cell from it can be
        // told from the transparent half by alpha and colour alike.
        var path = PhotoFile("cutout.png", PhotoFiles.Png(64, 64, (x, y) => x < 32 ? new SKColor((byte)(x * 3), (byte)(100 + y * 2), 60) : SKColors.Transparent));
        Texture2D artwork;
        if (how == "plain import")
        {
            Pixelate.ProcessImageCallback(path);
            artwork = TesselCaptureSpawner.Instance!.cameraTesselList.Single().sprite!.texture;
        }
        else
        {
            var photo = new DesktopCameraBridge().LoadImageAtPath(path, 1024, out _)!;
            // The flags are read from the case's name: "k-means" sets neither, "best colours" the
            // first, and "best colours, cleaned up" both.
            artwork = Pixelate.Process(photo, PhotoImportChoice.Default with { BestColours = how.StartsWith("best colours", StringComparison.Ordinal), Cleanup = how.EndsWith("cleaned up", StringComparison.Ordinal) })!.texture;
        }

        Assert.Equal((128, 128), (artwork.width, artwork.height));
        // Every third cell each way is enough, as a filled background would cover whole areas.
        for (var y = 0; y < 128; y += 3)
        {
            for (var x = 0; x < 128; x += 3)
            {
                var cell = artwork.GetPixel32(x, y);
                // 64 pixels become 128 cells, so the edge at pixel 32 falls at cell 64. Cells 63
                // and 64 touch it and may hold a blend, so they are not judged.
                if (x < 63)
                {
                    Assert.Equal(255, cell.a);
                    Assert.True(cell.g > 90 && cell.b < 100, $"({x}, {y}) is {cell}");
                }
                else if (x > 64)
                {
                    // default has all four bytes at zero, so a transparent cell must not keep a
                    // colour behind its zero alpha either.
                    Assert.Equal(default, cell);
                }
            }
        }
    }

    [Fact]
    public void A_fully_transparent_photo_makes_no_artwork_with_best_colours()
    {
        BootWithBridges();
        var photo = PhotoFixtures.Solid(32, 32, new Color32(0, 0, 0, 0));
        // With every cell transparent there is no colour to build a palette from, so the result is
        // null and the player gets a toast.
        Assert.Null(Pixelate.Process(photo, PhotoImportChoice.Default with { BestColours = true }));
        Assert.Contains("fully transparent", toasts.Single());
    }

    [Fact]
    public void Nearest_in_palette_keeps_the_entry_as_it_is_and_the_earliest_wins_a_tie()
    {
        var below = new Color32(90, 100, 100, 7);
        var above = new Color32(110, 100, 100, 255);
        // Both entries are 10 away in red, so the first listed wins, and the next line swaps them
        // to prove it. The winner keeps its own alpha of 7.
        Assert.Equal(below, MobileCameraPixelate.NearestInPalette(new Color32(100, 100, 100, 255), new[] { below, above }));
        Assert.Equal(above, MobileCameraPixelate.NearestInPalette(new Color32(100, 100, 100, 255), new[] { above, below }));
        // In red, 108 is 2 from 110 and 18 from 90. If alpha counted, the entry with alpha 7 would
        // be nearer to this pixel's 0, so the result shows that alpha plays no part.
        Assert.Equal(above, MobileCameraPixelate.NearestInPalette(new Color32(108, 100, 100, 0), new[] { below, above }));
    }

    [Fact]
    public void Quantize_no_dither_gives_what_the_plain_nearest_scan_gives_for_every_pixel()
    {
        var photo = PhotoFixtures.Photo(67, seed: 8);
        // Taken before the call below, which overwrites the photo's pixels with palette entries.
        var original = photo.GetPixels32();
        var palette = KMeansColorQuantizer.GeneratePalette(photo, 32, 2, new Random(2));
        // Two equal entries: the earlier must win for every pixel nearest to them.
        palette[5] = palette[20];
        MobileCameraPixelate.QuantizeNoDither(photo, palette);
        Assert.Equal(original.Select(p => MobileCameraPixelate.NearestInPalette(p, palette)), photo.Pixels32);
    }

    [Fact]
    public void Quantize_no_dither_maps_every_pixel_on_its_own()
    {
        var palette = new[] { new Color32(0, 0, 0, 255), new Color32(255, 255, 255, 255) };
        // A mid grey checker: error diffusion would turn some greys white; mapping on its own never does.
        var texture = PhotoFixtures.Texture(8, 8, (x, y) => (x + y) % 2 == 0 ? new Color32(120, 120, 120, 255) : new Color32(200, 200, 200, 40));
        var before = texture.Version;
        MobileCameraPixelate.QuantizeNoDither(texture, palette);
        // The pixels change in place, so the version has to rise for users of the texture to
        // notice.
        Assert.True(texture.Version > before);
        for (var y = 0; y < 8; y++)
        {
            for (var x = 0; x < 8; x++)
            {
                // 120 is 120 from black and 135 from white, so it turns black; 200 is 55 from
                // white. The faint pixels take white's alpha of 255 in place of their own 40.
                Assert.Equal((x + y) % 2 == 0 ? palette[0] : palette[1], texture.GetPixel32(x, y));
            }
        }
    }
}
