/*
 * Saves, loads and deletes the progress and sticker images of small artworks through SaveLoadImage
 * and checks file names, pixels, log lines and what is left on disk. The sprite's name is the only
 * link between an artwork and its files, so two artworks with one name share them. The fault tests
 * plant a damaged file first, then load it directly or by starting a painting, and look for the
 * renamed copy beside it. The last test interrupts a save through the hook in AtomicFile.
 */
using PixelTessel.Engine;
using PixelTessel.Game.Saves;

namespace PixelTessel.Tests;

public class SaveLoadImageTests : GameTest
{
    private static string Folder => Application.persistentDataPath;

    [Theory]
    [InlineData("hero_knight", "hero_knight_progress.png", "hero_knight_stickers.png")]
    [InlineData("tessel_20250101_120000123", "tessel_20250101_120000123_progress.png", "tessel_20250101_120000123_stickers.png")]
    public void Images_are_named_after_the_artwork_sprite(string spriteName, string progress, string stickers)
    {
        var art = TestArt.Solid(spriteName, 4, TestArt.Red, TestArt.Blue);
        Assert.True(SaveLoadImage.SaveSpriteProgress(art.sprite));
        Assert.True(SaveLoadImage.SaveTexture(art.sprite!.texture, spriteName, "_stickers.png"));
        Assert.True(File.Exists(Path.Combine(Folder, progress)));
        Assert.True(File.Exists(Path.Combine(Folder, stickers)));
        Assert.Contains("Saved to: " + Path.Combine(Folder, progress), Logs.Lines(LogLevel.Info));
    }

    [Theory]
    [InlineData(FileFaults.Folder)]
    [InlineData(FileFaults.Pipe)]
    [InlineData(FileFaults.Oversized)]
    [InlineData(FileFaults.Endless)]
    [InlineData(FileFaults.Truncated)]
    public void A_broken_sticker_layer_is_hidden_and_survives_by_its_rule(string fault)
    {
        var art = TestArt.Solid("decorated", 16, TestArt.Red, TestArt.Blue);
        var path = Path.Combine(Folder, "decorated_stickers.png");
        // The helper gets a valid PNG and the byte limit for images, so a fault can be built from
        // real data or measured against the limit.
        FileFaults.Make(path, fault, ImageCodec.EncodePng(art.sprite!.texture), StoredFileKind.Image.MaxBytes);
        // Described before loading, because the load may rename the file; the same description
        // afterwards shows that its content was kept.
        var before = FileFaults.Describe(path);

        Assert.Null(SaveLoadImage.LoadSpriteStickers(art.sprite));

        // Only a folder cannot be moved aside; the next capture then fails to write rather than replace it.
        var aside = Directory.GetFileSystemEntries(Folder, "decorated_stickers.png.corrupt-*");
        // Assert.Single runs only for the faults other than Folder, and there it also demands
        // exactly one renamed entry.
        Assert.Equal(before, FileFaults.Describe(fault == FileFaults.Folder ? path : Assert.Single(aside)));
        Assert.Contains(Logs.Entries, e => e.Level >= LogLevel.Warning && e.Message.Contains("decorated_stickers.png"));
    }

    [Fact]
    public void An_imported_photo_finds_its_pixel_image_from_the_record_name()
    {
        const string record = "tessel_20250101_120000123";
        // "tessel_" is 7 characters long, so the range leaves "20250101_120000123", which the
        // method sets between "pixel_processed_" and ".png".
        Assert.Equal(Path.Combine(Folder, "pixel_processed_20250101_120000123.png"),
            SaveLoadImage.PixelProcessedPath(record["tessel_".Length..]));
    }

    [Fact]
    public void A_loaded_image_is_a_sharp_centred_sprite_named_like_the_artwork()
    {
        var art = TestArt.Art("lay", TestArt.Rgb, "rg.", "bkr");
        SaveLoadImage.SaveSpriteProgress(art.sprite);
        var loaded = SaveLoadImage.LoadSpriteProgress(art.sprite)!;
        Assert.Equal("lay", loaded.name);
        Assert.Equal((3f, 2f, 100f), (loaded.rect.width, loaded.rect.height, loaded.pixelsPerUnit));
        // The pivot is measured in pixels: half of 3 by 2 is (1.5, 1).
        Assert.Equal(new System.Numerics.Vector2(1.5f, 1f), loaded.pivot);
        Assert.Equal((FilterMode.Point, TextureWrapMode.Clamp), (loaded.texture.filterMode, loaded.texture.wrapMode));
        Assert.Equal(art.sprite!.texture.Pixels32, loaded.texture.Pixels32);
    }

    [Fact]
    public void Missing_images_of_unstarted_artworks_and_deleting_them_are_silent()
    {
        var art = TestArt.Solid("never", 4, TestArt.Red);
        // Drops anything the setup logged, so the empty checks below cover only the calls on
        // missing files.
        Logs.Clear();
        Assert.Null(SaveLoadImage.LoadSpriteStickers(art.sprite));
        Assert.Null(SaveLoadImage.LoadSpriteProgress(art.sprite));
        Assert.Empty(Logs.Entries);
        SaveLoadImage.DeleteSpriteStickers(art.sprite);
        Assert.Empty(Logs.Entries);

        SaveLoadImage.SaveSpriteProgress(art.sprite);
        SaveLoadImage.DeleteSpriteProgress(art.sprite);
        Assert.False(File.Exists(SaveLoadImage.ProgressPath("never")));
        Assert.Contains("never_progress.png save file deleted.", Logs.Lines(LogLevel.Info));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    public void An_empty_or_broken_png_is_kept_aside_and_the_painting_starts_fresh(int length)
    {
        var art = TestArt.Solid("broken", 4, TestArt.Red);
        var path = SaveLoadImage.ProgressPath("broken");
        // Length 7 gives 0, 37, 74, 111, 148, 185, 222, which does not begin with the PNG
        // signature; length 0 gives an empty file.
        var bytes = Enumerable.Range(0, length).Select(i => (byte)(i * 37)).ToArray();
        File.WriteAllBytes(path, bytes);

        Start(art);

        Assert.False(File.Exists(path));
        var aside = Assert.Single(Directory.GetFiles(Folder, "broken_progress.png.corrupt-*"));
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.Contains(Logs.Lines(LogLevel.Error), l => l.Contains("broken_progress.png"));
        // Alpha 255 in the grey overlay marks an unpainted cell, so this demands that nothing of
        // the broken save was applied.
        Assert.All(Core.GetBWTexture()!.Pixels32, p => Assert.Equal(255, p.a));
    }

    [Fact]
    public void A_progress_save_killed_before_the_rename_keeps_the_previous_image()
    {
        var art = TestArt.Solid("kept", 4, TestArt.Red);
        SaveLoadImage.SaveSpriteProgress(art.sprite);
        var before = File.ReadAllBytes(SaveLoadImage.ProgressPath("kept"));
        // Same name, so the same path, but another colour: a save that got through would change
        // the bytes compared at the end.
        var other = TestArt.Solid("kept", 4, TestArt.Blue);
        // The hook throws at the last moment before the new file takes the old one's place. It is
        // static, so the finally block must clear it or later saves in the test run would fail
        // too.
        AtomicFile.BeforeRename = _ => throw new IOException("killed");
        try
        {
            // The exception must not reach the caller; the save reports it as false.
            Assert.False(SaveLoadImage.SaveSpriteProgress(other.sprite));
        }
        finally
        {
            AtomicFile.BeforeRename = null;
        }

        Assert.Equal(before, File.ReadAllBytes(SaveLoadImage.ProgressPath("kept")));
    }
}
