/*
 * Brings a photo into the game in two ways, a path given at start and a file dropped on the
 * window, and opens the photo screen from the taskbar. Each import goes through the preview, which
 * appears once the file has been read and is then confirmed or cancelled. The photo is a small
 * generated PNG in the test's data folder.
 */
using PixelTessel.Engine;
using PixelTessel.Game.Import;
using PixelTessel.Game.Shell;
using SkiaSharp;

namespace PixelTessel.Tests;

public class PhotoScreenUITests : CatalogueGameTest
{
    private static PhotoScreenUI Screen => SceneManager.ActiveScene!.Find(nameof(PhotoScreenUI))!.GetComponent<PhotoScreenUI>()!;

    private static ImportPreviewUI Preview => SceneManager.ActiveScene!.Find("ImportPreviewUI")!.GetComponent<ImportPreviewUI>()!;

    private string PhotoPath()
    {
        // The folder may not exist yet, as one test writes the photo before booting.
        Directory.CreateDirectory(DataFolder);
        var path = DataFile("dropped.png");
        // The largest values are 89 * 2 = 178 and 59 * 3 = 177, so the gradient never overflows a
        // byte.
        File.WriteAllBytes(path, PhotoFiles.Png(90, 60, (x, y) => new SKColor((byte)(x * 2), (byte)(y * 3), 60)));
        return path;
    }

    [Fact]
    public void The_taskbar_photo_button_opens_the_photo_screen_and_back_returns()
    {
        Boot();
        var gallery = UIManager.Instance!.galleryUI!;
        SceneManager.ActiveScene!.Find("Button_photo")!.GetComponent<Button>()!.onClick.Invoke();
        Assert.True(Screen.IsShown);
        Assert.False(gallery.activeSelf);
        Assert.True(SceneManager.ActiveScene!.Find("EmptyHint")!.activeSelf);
        Screen.Close();
        Assert.True(gallery.activeSelf);
        Assert.False(Screen.IsShown);
    }

    [Fact]
    public void Import_on_the_command_line_opens_the_preview_at_start()
    {
        var path = PhotoPath();
        Boot(importPath: path);
        Assert.True(Screen.IsShown);
        // Reading the photo must finish before the preview can be expected to show.
        Game!.FinishRead(Preview);
        Assert.True(Preview.IsShown);
        Preview.Confirm();
        Game!.Step();
        Assert.Single(TesselCaptureSpawner.Instance!.cameraTesselList);
        Assert.False(SceneManager.ActiveScene!.Find("EmptyHint")!.activeSelf);
    }

    [Fact]
    public void A_file_dropped_on_the_gallery_is_imported_but_not_while_painting()
    {
        Boot();
        var path = PhotoPath();
        Game!.Input.DropFile(path);
        Game.Step();
        Assert.True(Screen.IsShown);
        Game.FinishRead(Preview);
        Assert.True(Preview.IsShown);
        Preview.Cancel();
        Assert.True(Logs.Contains("Operation cancelled."));

        // The photo screen opened by the first drop has to be closed, or the last check couldn't
        // tell whether the second drop opened it.
        Screen.Close();
        UIManager.Instance!.ShowGamePlayUI(false);
        Core.StartGame(Art("hero_a"));
        Game.Step();
        Game.Input.DropFile(path);
        Game.Step();
        Assert.False(Preview.IsShown);
        Assert.False(Screen.IsShown);
    }
}
