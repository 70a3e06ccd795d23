/*
 * Checks the import preview while a photo is still being decoded in the background, and what
 * becomes of the result. BootWithGate must run first, as it swaps the camera bridge for one whose
 * decodes wait at LoadGate. A test then hands over a path, acts while the gate is shut, opens it,
 * and steps frames so that the main thread can take up the finished read. The quest count, the
 * toasts and the cards show whether an import really went on.
 */
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Economy;
using PixelTessel.Game.Import;
using SkiaSharp;

namespace PixelTessel.Tests;

/// <summary>
/// The import preview opens before its photo is decoded and reads it on a background task. A
/// gate in the test bridge holds each decode, so what happens while one is running (cancel,
/// another photo, a failure) is decided by the test, not by timing.
/// </summary>
public sealed class ImportPreviewReadTests : CatalogueGameTest
{
    /// <summary>
    /// The gate starts shut, so no decode ends until a test calls Set. Once set it stays open for
    /// later decodes too.
    /// </summary>
    private readonly ScriptedPhotoBridges bridges = new() { LoadGate = new ManualResetEventSlim(false) };
    private readonly List<string> toasts = new();

    private MobileCameraPixelate Pixelate { get; set; } = null!;

    private ImportPreviewUI Preview => Pixelate.importPreview!;

    /// <summary>
    /// Zero when no import has been reported, since the quest has no entry in the dictionary until
    /// then.
    /// </summary>
    private int ImportQuests => QuestManager.Instance!.Reported.GetValueOrDefault(QuestType.Daily_Import_Picture);

    /// <summary>
    /// Pixelate and Preview are null or unusable before this has run, because they come from the
    /// booted scene.
    /// </summary>
    private void BootWithGate()
    {
        Boot();
        Pixelate = SceneManager.ActiveScene!.Find(nameof(MobileCameraPixelate))!.GetComponent<MobileCameraPixelate>()!;
        Pixelate.cameraBridge = bridges;
        Pixelate.notify = toasts.Add;
    }

    private string Photo(string name, int width, int height) =>
        PhotoFiles.WriteInto(DataFolder, name, PhotoFiles.Png(width, height, (x, y) => new SKColor((byte)(x * 255 / width), (byte)(y * 255 / height), 90)));

    /// <summary>
    /// The state while reading: the preview is open with its reading label, both pictures are
    /// hidden, and Create cannot be pressed, as there is no photo to make an artwork from.
    /// </summary>
    private void AssertReading()
    {
        Assert.True(Preview.gameObject.activeSelf);
        Assert.True(Preview.IsReading);
        Assert.False(Preview.IsShown);
        Assert.True(Preview.readingLabel!.gameObject.activeSelf);
        Assert.False(Preview.photoImage!.gameObject.activeSelf);
        Assert.False(Preview.previewImage!.gameObject.activeSelf);
        Assert.False(Preview.createButton!.interactable);
    }

    [Fact]
    public void The_preview_opens_at_once_and_the_photo_is_decoded_off_the_main_thread()
    {
        BootWithGate();
        var main = Environment.CurrentManagedThreadId;
        Pixelate.ProcessImageCallback(Photo("wide.png", 400, 200));
        // With the gate shut a decode on this thread would not have returned at all.
        AssertReading();
        // Frames passing must not change that state, and the quest must not be counted before the
        // photo has proved readable.
        Game!.Step(3);
        AssertReading();
        Assert.Equal(0, ImportQuests);
        // The background task may start late on a busy machine, so its thread is awaited before
        // its number is compared.
        Assert.True(SpinWait.SpinUntil(() => !bridges.LoadThreads.IsEmpty, TimeSpan.FromSeconds(30)));
        Assert.NotEqual(main, Assert.Single(bridges.LoadThreads));

        bridges.LoadGate!.Set();
        Game.FinishRead(Preview);
        Assert.True(Preview.IsShown);
        Assert.False(Preview.readingLabel!.gameObject.activeSelf);
        Assert.True(Preview.photoImage!.gameObject.activeSelf);
        Assert.True(Preview.createButton!.interactable);
        // The first crop is the largest centred square: the side is the shorter edge, 200, and x
        // is (400 - 200) / 2 = 100.
        Assert.Equal(new CropSquare(100, 0, 200), Preview.crop);
        Assert.Equal(1, ImportQuests);
        // The redraw starts from the photo as it did before reads went to the background.
        Assert.True(Game.StepUntil(() =>
        {
            Thread.Sleep(5);
            return !Preview.IsUpdating;
        }, maxFrames: 400));
        Assert.True(Preview.previewImage!.gameObject.activeSelf);
        Assert.NotEmpty(Preview.palette);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Cancelling_while_reading_closes_the_preview_and_the_late_photo_is_dropped(bool escapeKey)
    {
        BootWithGate();
        Pixelate.ProcessImageCallback(Photo("late.png", 300, 200));
        // The task is taken before the cancel, so the test can still wait for this very read
        // afterwards.
        var late = Preview.PendingRead!;
        if (escapeKey)
        {
            Game!.Input.PressKey(Key.Escape);
            Game.Step();
        }
        else
        {
            Preview.Cancel();
        }

        // Single requires one cancel message, whichever of the two ways was used.
        Assert.Single(Logs.Entries, e => e.Message == "Operation cancelled.");
        Assert.False(Preview.gameObject.activeSelf);

        bridges.LoadGate!.Set();
        // Waiting for the task proves that the decode has ended. The three frames after it give
        // the main thread its chance to show the photo, which it must not take.
        Assert.True(late.Wait(TimeSpan.FromSeconds(30)));
        Game!.Step(3);
        Assert.False(Preview.gameObject.activeSelf);
        Assert.False(Preview.IsShown);
        Assert.Null(Preview.photoImage!.sprite);
        Assert.Equal(0, ImportQuests);
        Assert.Empty(toasts);
        Assert.Empty(TesselCaptureSpawner.Instance!.cameraTesselList);
    }

    [Fact]
    public void A_second_photo_chosen_while_the_first_is_read_replaces_it()
    {
        BootWithGate();
        Pixelate.ProcessImageCallback(Photo("wide.png", 400, 200));
        var first = Preview.PendingRead!;
        // The gate is still shut, so the first read is certain to be unfinished when the second
        // photo arrives.
        Pixelate.ProcessImageCallback(Photo("tall.png", 200, 400));
        var second = Preview.PendingRead!;
        AssertReading();

        bridges.LoadGate!.Set();
        // Both decodes are let through, and their order is left open: the tall photo must win even
        // if the wide one finishes last.
        Assert.True(Task.WaitAll(new[] { first, second }, TimeSpan.FromSeconds(30)));
        Game!.Step(3);
        Assert.True(Preview.IsShown);
        Assert.Equal(200, Preview.photoImage!.sprite!.texture.width);
        Assert.Equal(400, Preview.photoImage.sprite.texture.height);
        // Here the height is the longer edge, so the square moves down instead: y is (400 - 200) /
        // 2 = 100.
        Assert.Equal(new CropSquare(0, 100, 200), Preview.crop);
        // Two photos were chosen but one was shown, so the quest counts once.
        Assert.Equal(1, ImportQuests);
    }

    [Theory]
    [InlineData("gone.jpg", "gone.jpg cannot be imported: the file is no longer there.")]
    [InlineData("notes.jpg", "notes.jpg cannot be imported: it is not an image this game can read (JPEG, PNG, WebP, BMP or GIF).")]
    public void A_photo_that_cannot_be_read_closes_the_preview_with_its_message_and_no_card(string name, string message)
    {
        BootWithGate();
        // The content is plain text under a picture's extension. For "gone.jpg" the file is then
        // deleted, which leaves a path that was valid a moment ago.
        var path = PhotoFiles.WriteInto(DataFolder, name, "just some notes, not a picture at all"u8.ToArray());
        if (name == "gone.jpg")
        {
            File.Delete(path);
        }

        Pixelate.ProcessImageCallback(path);
        // Even a missing file opens the preview first, because the failure is not known until the
        // background read has run.
        AssertReading();
        bridges.LoadGate!.Set();
        Game!.FinishRead(Preview);

        Assert.Equal(message, Assert.Single(toasts));
        Assert.Contains("Couldn't load texture from " + path, Logs.Lines(LogLevel.Error));
        Assert.False(Preview.gameObject.activeSelf);
        Assert.Equal(0, ImportQuests);
        Assert.Empty(TesselCaptureSpawner.Instance!.cameraTesselList);
        Assert.Empty(Directory.GetFiles(DataFolder, "pixel_processed_*"));
    }

    public override void Dispose()
    {
        // A decode a failed test left waiting must not outlive it.
        bridges.LoadGate!.Set();
        base.Dispose();
    }
}
