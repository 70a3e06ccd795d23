/*
 * Follows decoration from the artwork's record to its card in the gallery, and through a restart
 * of the game. Background and frame are looked up on the card by index in the decor lists, while
 * stickers are shown from a picture file saved beside the artwork's data. BootWithDecor must run
 * before the cards are checked, because the expected sprites are taken from the fixture lists it
 * installs.
 */
using System.Numerics;
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Decoration;
using PixelTessel.Game.Gallery;
using PixelTessel.Game.Saves;
using PixelTessel.Game.Shell;

namespace PixelTessel.Tests;

public class DecoratedCardTests : CatalogueGameTest
{
    private static DecorManager Decor => DecorManager.Instance!;

    private static Tessel CardOf(string name) => Pool.GetTesselByTesselSO(Art(name))!.Single();

    private HeadlessGame BootWithDecor()
    {
        var game = Boot();
        // The lists are replaced after the boot, once there is a manager to hold them.
        Decor.database = DecorFixture.Lists();
        return game;
    }

    private string StickerFile(string art) => DataFile(art + SaveLoadImage.StickersSuffix);

    /// <summary>
    /// Only a valid index above 0 shows anything: 0 is none, -1 is never chosen, and 7 and 9 lie
    /// beyond the lists.
    /// </summary>
    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(0, 0, false)]
    [InlineData(-1, -1, false)]
    [InlineData(7, 9, false)]
    public void A_card_shows_the_chosen_background_and_frame_and_none_for_0_or_an_index_not_shipped(int bg, int frame, bool shown)
    {
        BootWithDecor();
        var art = Art("hero_a");
        (art.bgIndex, art.frameIndex) = (bg, frame);
        var card = CardOf("hero_a");
        card.UpdateTessel();

        Assert.Same(shown ? Decor.database[0].decorSOs[1].sprite : null, card.bg!.sprite);
        Assert.Equal(shown, card.frame!.gameObject.activeSelf);
        Assert.Same(shown ? Decor.database[1].decorSOs[1].sprite : null, card.frame.sprite);
    }

    [Fact]
    public void A_sticker_picture_that_cannot_be_read_is_kept_aside_and_the_card_shows_no_stickers()
    {
        BootWithDecor();
        File.WriteAllText(StickerFile("hero_a"), "no picture here");
        var card = CardOf("hero_a");
        card.UpdateTessel();
        Assert.False(card.sticker!.gameObject.activeSelf);
        // The unreadable file is kept under a new name with a corrupt mark, so its content is not
        // lost.
        Assert.Single(Directory.GetFiles(DataFolder, "hero_a_stickers.png.corrupt-*"));
    }

    [Fact]
    public void Decorating_a_finished_artwork_shows_on_its_card_and_survives_a_restart()
    {
        BootWithDecor();
        var art = Art("anime_a");
        art.isDone = true;
        UIEventSystem.Click(CardOf("anime_a").gameObject);
        var preview = UIManager.Instance!.GetPreviewUI()!;
        Assert.True(preview.IsDecorating);

        // Button number 3 is the locked background at index 2; the granted reward unlocks and
        // applies it, which gives the 2 expected in bgIndex after the restart.
        Decor.OnRewardedUnlock(DecorBoxPool.Instance!.GetDecorBoxByNumber(3)!, true);
        preview.OnFrameButton();
        Decor.Decorate(1);
        preview.OnStickerButton();
        Decor.Decorate(2);
        UIEventSystem.Click(preview.tickButton!);
        UIEventSystem.Click(UIManager.Instance.previewBackButton!.gameObject);
        Game!.Step();

        var card = CardOf("anime_a");
        Assert.Same(Decor.database[0].decorSOs[2].sprite, card.bg!.sprite);
        Assert.True(card.frame!.gameObject.activeSelf);
        Assert.True(card.sticker!.gameObject.activeSelf);
        Assert.True(File.Exists(StickerFile("anime_a")));

        Restart();
        // The restarted game needs the fixture lists again, but the indexes checked next come from
        // the saved record.
        Decor.database = DecorFixture.Lists();
        Assert.Equal((2, 1), (Art("anime_a").bgIndex, Art("anime_a").frameIndex));
        var sticker = Assert.Single(Art("anime_a").stickerDatas);
        Assert.Equal((2, 0.4f), (sticker.index, sticker.scale));
        // The unlock is saved by item name apart from the artwork, so it must be found here as
        // well.
        Assert.Contains(new DecorSaveSystem().Load()!.decorItems, d => d is { soName: "bg_locked", isAds: false });
    }
}
