/*
 * Checks that pictures imported from photos come back when the game starts again. On disk an
 * import is an image named pixel_processed_ plus a stamp, and an entry in tessel_save.json named
 * tessel_ plus the same stamp; Boot pairs the two and fills cameraTesselList. Some tests therefore
 * write these files by hand before Boot, while others import through MobileCameraPixelate.Process
 * and then restart on the same data folder. The results are read from the list, from the cards in
 * the containers and from the painting core.
 */
using PixelTessel.Engine;
using PixelTessel.Game.Import;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Shell;

namespace PixelTessel.Tests;

public class TesselCaptureSpawnerTests : CatalogueGameTest
{
    /// <summary>
    /// Read afresh at each use, so after Restart or a second Boot it gives the instance of the
    /// current run and not one kept from the run before.
    /// </summary>
    private static TesselCaptureSpawner Spawner => TesselCaptureSpawner.Instance!;

    /// <summary>
    /// Must run before Boot, which is when images are looked for. The stamp has to equal the part
    /// after tessel_ in the save entry, or the two are not paired.
    /// </summary>
    private void WritePixelImage(string stamp, Color32 colour)
    {
        // File.WriteAllBytes does not make missing folders, and at this point no game has run that
        // could have made this one.
        Directory.CreateDirectory(DataFolder);
        File.WriteAllBytes(DataFile("pixel_processed_" + stamp + ".png"), ImageCodec.EncodePng(PhotoFixtures.Solid(128, 128, colour)));
    }

    [Fact]
    public void Saved_imports_come_back_after_the_built_in_artworks_in_saved_order()
    {
        // Each image has its own colour, so a picture paired with the wrong entry shows. The older
        // stamp is written first while the save lists the newer one first, so the expected order
        // can only come from the save.
        WritePixelImage("20250101_120000123", new Color32(200, 10, 10, 255));
        WritePixelImage("20250102_080000001", new Color32(10, 10, 200, 255));
        // Five entries, two of them imports set between built-in artworks. The log line counts all
        // five, but only the two become camera records.
        File.WriteAllText(DataFile("tessel_save.json"), """
            {"tessels": [
                {"soName": "hero_a"},
                {"soName": "tessel_20250102_080000001", "isDone": true, "bgIndex": 2, "frameIndex": 3,
                 "stickerDatas": [{"name": "Sticker_0", "index": 1, "pos": {"x": 0, "y": 0, "z": 0}, "rotationAngle": 0, "scale": 0.4}]},
                {"soName": "hero_b"},
                {"soName": "tessel_20250101_120000123"},
                {"soName": "anime_a"}
            ]}
            """);
        Boot();

        Assert.True(Logs.Contains("Found 5 entries in save data. Checking for camera captures."));
        Assert.Equal(new[] { "tessel_20250102_080000001", "tessel_20250101_120000123" }, Spawner.cameraTesselList.Select(t => t.name));
        var all = Database.tesselSODatabase.tesselSOList;
        // Skipping all but two leaves the end of the list: the imports stand after the built-in
        // artworks although the save mixes them.
        Assert.Equal(Spawner.cameraTesselList, all.Skip(all.Count - 2));
        var done = Spawner.cameraTesselList[0];
        Assert.Equal((true, 2, 3, "Sticker_0", false), (done.isDone, done.bgIndex, done.frameIndex, done.stickerDatas.Single().name, done.ads));
        Assert.Equal(("tessel_20250102_080000001", 128, FilterMode.Point), (done.sprite!.name, done.sprite.texture.width, done.sprite.texture.filterMode));
        // Blue is the colour written under the 20250102 stamp; red here would mean the other
        // entry's image was taken.
        Assert.Equal(new Color32(10, 10, 200, 255), done.sprite.texture.GetPixel32(64, 64));
        // Imports join the database's full list but belong to no concept.
        Assert.DoesNotContain(Spawner.cameraTesselList, t => Database.concepts.Any(c => c.tesselSOList.Contains(t)));
    }

    [Fact]
    public void An_entry_without_its_image_is_skipped_with_a_warning()
    {
        // No image is written in this test, so the folder for the save file has to be made here.
        Directory.CreateDirectory(DataFolder);
        File.WriteAllText(DataFile("tessel_save.json"), """{"tessels": [{"soName": "tessel_20250101_120000123"}]}""");
        Boot();
        var path = DataFile("pixel_processed_20250101_120000123.png");
        Assert.Contains($"Found saved data for 'tessel_20250101_120000123' but couldn't find the corresponding image file: {path}", Logs.Lines(LogLevel.Warning));
        Assert.Empty(Spawner.cameraTesselList);
    }

    [Fact]
    public void No_save_file_is_said_once_and_nothing_is_made()
    {
        Boot();
        Assert.True(Logs.Contains("TesselCaptureSpawner: No save file found to load camera pictures."));
        Assert.Empty(Spawner.cameraTesselList);
    }

    [Fact]
    public void An_import_survives_a_restart_keeps_its_card_order_and_its_progress()
    {
        Boot();
        var photos = Enumerable.Range(0, 2).Select(i => PhotoFixtures.Photo(64, seed: i)).ToArray();
        var pixelate = SceneManager.ActiveScene!.Find(nameof(MobileCameraPixelate))!.GetComponent<MobileCameraPixelate>()!;
        var first = pixelate.Process(photos[0], PhotoImportChoice.Default)!;
        var second = pixelate.Process(photos[1], PhotoImportChoice.Default)!;
        var cards = Pool.GetActiveTesselsFronContainer(Spawner.parentForBoxes!);
        Assert.Equal(new[] { first.name, second.name }, cards.Select(c => c.tesselSO!.name));

        // Painted a little, then the window closes.
        var record = Spawner.cameraTesselList[0];
        UIManager.Instance!.ShowGamePlayUI(false);
        Core.StartGame(record);
        Game!.Step();
        // The art array holds colour numbers counted from 1, the buttons are indexed from 0: a
        // cell of colour 3 needs button 2.
        Core.SelectColorBox(ColorBoxPool.Instance!.activeColorBoxs[Core.GetArtArray()[1, 1] - 1]);
        Core.PaintAtPosition(Core.PixelToWorld(new System.Numerics.Vector2(1.5f, 1.5f)));
        Restart();

        Assert.Equal(new[] { first.name, second.name }, Spawner.cameraTesselList.Select(t => t.name));
        // The restart built a new scene, so the screen is looked up again. Its cards are read only
        // once it is open.
        var photoScreen = SceneManager.ActiveScene!.Find(nameof(PhotoScreenUI))!.GetComponent<PhotoScreenUI>()!;
        photoScreen.Open();
        cards = Pool.GetActiveTesselsFronContainer(Spawner.parentForBoxes!);
        Assert.Equal(new[] { first.name, second.name }, cards.Select(c => c.tesselSO!.name));
        Assert.True(File.Exists(DataFile(first.name + "_progress.png")));
        Assert.NotNull(cards[0].grayColorArt!.sprite);
        // A painted cell has alpha 0 in the grey picture, so a clear pixel on the card is the
        // trace of the cell painted before the restart.
        Assert.Contains(cards[0].grayColorArt!.sprite!.texture.Pixels32, p => p.a == 0);
    }

    /// <summary>
    /// An artwork of a chosen size and not square (a 3:2 photo at 96 cells) is saved, painted a
    /// little, and after a restart is the same 96 × 64 picture, painted where it was.
    /// </summary>
    [Fact]
    public void A_96_by_64_import_survives_a_restart_with_its_size_and_its_progress()
    {
        Boot();
        var pixelate = SceneManager.ActiveScene!.Find(nameof(MobileCameraPixelate))!.GetComponent<MobileCameraPixelate>()!;
        // Red grows with x and green with y, so a picture shifted, mirrored or turned on its way
        // through the file would not match. At 96 cells on the long side the height is 96 × 200 /
        // 300 = 64.
        var photo = PhotoFixtures.Texture(300, 200, (x, y) => new Color32((byte)(x * 255 / 300), (byte)(y * 255 / 200), 90, 255));
        var imported = pixelate.Process(photo, PhotoImportChoice.Default with { LongSide = 96, BestColours = true })!;
        // Copied out before the restart, so the later comparison is with the values as imported
        // and not with a texture of the run that ended.
        var pixels = imported.texture.Pixels32.ToArray();
        Assert.Equal((96, 64), (imported.texture.width, imported.texture.height));

        var record = Spawner.cameraTesselList.Single();
        UIManager.Instance!.ShowGamePlayUI(false);
        Core.StartGame(record);
        Game!.Step();
        // The top right cell: the far corner from the origin, which a square grid would not reach.
        var (x, y) = (95, 63);
        Core.SelectColorBox(ColorBoxPool.Instance!.activeColorBoxs[Core.GetArtArray()[x, y] - 1]);
        Core.PaintAtPosition(Core.PixelToWorld(new System.Numerics.Vector2(x + 0.5f, y + 0.5f)));
        Assert.Equal(0, Core.GetBWTexture()!.GetPixel32(x, y).a);
        Restart();

        var again = Spawner.cameraTesselList.Single();
        Assert.Equal(imported.name, again.name);
        Assert.Equal((96, 64), (again.sprite!.texture.width, again.sprite.texture.height));
        // PNG loses nothing, so the pixels are compared exactly and without tolerance.
        Assert.Equal(pixels, again.sprite.texture.Pixels32);
        UIManager.Instance!.ShowGamePlayUI(false);
        Core.StartGame(again);
        Game!.Step();
        Assert.Equal((96, 64), (Core.GetArtArray().GetLength(0), Core.GetArtArray().GetLength(1)));
        Assert.Equal(0, Core.GetBWTexture()!.GetPixel32(x, y).a);
        // An untouched cell must still be opaque; otherwise a wholly clear texture would pass the
        // check above.
        Assert.NotEqual(0, Core.GetBWTexture()!.GetPixel32(0, 0).a);
    }

    [Fact]
    public void An_import_comes_back_after_a_run_killed_right_after_it()
    {
        Boot();
        var pixelate = SceneManager.ActiveScene!.Find(nameof(MobileCameraPixelate))!.GetComponent<MobileCameraPixelate>()!;
        var imported = pixelate.Process(PhotoFixtures.Photo(32, seed: 3), PhotoImportChoice.Default)!;
        // Pending writes are finished first, so the kill tests what the import itself saves and
        // not whether a write won a race.
        Game!.Host.Writes.Flush();

        // Disposed without the quit save and long before any autosave: a kill.
        Game.Dispose();
        Boot();

        Assert.Equal(new[] { imported.name }, Spawner.cameraTesselList.Select(t => t.name));

        // The photo screen shows its card, not the hint for a screen without any.
        var photoScreen = SceneManager.ActiveScene!.Find(nameof(PhotoScreenUI))!.GetComponent<PhotoScreenUI>()!;
        photoScreen.Open();
        Assert.Single(Pool.GetActiveTesselsFronContainer(Spawner.parentForBoxes!));
        Assert.False(photoScreen.emptyHint!.activeSelf);
    }

    [Fact]
    public void A_finished_import_is_in_my_works_and_an_unfinished_one_is_suggested()
    {
        Boot();
        var pixelate = SceneManager.ActiveScene!.Find(nameof(MobileCameraPixelate))!.GetComponent<MobileCameraPixelate>()!;
        pixelate.Process(PhotoFixtures.Photo(32, seed: 1), PhotoImportChoice.Default);
        pixelate.Process(PhotoFixtures.Photo(32, seed: 2), PhotoImportChoice.Default);
        // The list is in import order, so the first record is the photo of seed 1.
        var (done, open) = (Spawner.cameraTesselList[0], Spawner.cameraTesselList[1]);
        UIManager.Instance!.ShowGamePlayUI(false);
        Core.StartGame(done);
        Game!.Step();
        PaintAll();
        Game.StepSeconds(3f);
        Core.GetWin();
        Assert.True(done.isDone);
        // myWork holds positions in the database and not records, hence the translation.
        Assert.Contains(Database.GetTesselSoIndex(done), Database.myWork);
        UIManager.Instance.ShowMyWorkUI();
        Assert.Equal(new[] { done }, Pool.GetActiveTesselsFronContainer(Pool.myWorkContainer!).Select(c => c.tesselSO));

        // The suggestions are refreshed by hand and given two frames before their cards are read.
        // Other artworks may be suggested too, so only membership is checked.
        Database.UpdateSuggestContainer();
        Game.Step(2);
        var suggested = Pool.GetActiveTesselsFronContainer(Pool.suggestContainer!).Select(c => c.tesselSO).ToList();
        Assert.Contains(open, suggested);
        Assert.DoesNotContain(done, suggested);
    }
}
