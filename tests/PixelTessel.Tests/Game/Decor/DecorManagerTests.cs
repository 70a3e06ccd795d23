/*
 * Exercises DecorManager in a running game, together with the picker's buttons, the sticker
 * objects on screen and the artwork's record. A choice goes from a picker button or Decorate into
 * the record and onto the screen, and the tests compare both ends. Stickers are kept in the record
 * from bottom to top, and that order decides their drawing order and depth. ResetDecorate clears
 * the screen and LoadDecorate rebuilds it from the record, so the record has to be complete by
 * itself.
 */
using System.Numerics;
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Decoration;
using PixelTessel.Game.Gallery;
using PixelTessel.Game.Saves;

namespace PixelTessel.Tests;

public class DecorManagerTests : DecorGameTest
{
    private static DecorBoxPool Boxes => DecorBoxPool.Instance!;

    [Fact]
    public void The_picker_shows_the_chosen_type_in_list_order_and_reuses_its_buttons()
    {
        // Opening the preview fills it with backgrounds.
        Assert.Equal(DecorType.Background, Decor.decorType);
        Assert.Equal(new[] { "bg_none", "bg_free", "bg_locked" }, Boxes.GetActiveDecorBoxs().Select(b => b.decorSO!.name));
        Assert.Equal(new[] { 0, 1, 2 }, Boxes.GetActiveDecorBoxs().Select(b => b.index));
        // Buttons are fetched by a number that starts at 1 while their index starts at 0, so
        // number 1 is index 0, and 0 and 4 both fall outside a list of three.
        var none = Boxes.GetDecorBoxByNumber(1)!;
        Assert.True(none.noneLabel!.activeSelf);
        Assert.False(none.image!.gameObject.activeSelf);
        Assert.True(Boxes.GetDecorBoxByNumber(3)!.adsIcon!.activeSelf);
        Assert.False(Boxes.GetDecorBoxByNumber(2)!.adsIcon!.activeSelf);
        Assert.Null(Boxes.GetDecorBoxByNumber(0));
        Assert.Null(Boxes.GetDecorBoxByNumber(4));

        // Going through the other types and back must create no button: three are in use again and
        // the rest wait in the pool, so the two groups add up to the count made.
        var made = Boxes.CreatedCount;
        Preview.OnStickerButton();
        Preview.OnFrameButton();
        Preview.OnBackgroundButton();
        Assert.Equal(made, Boxes.CreatedCount);
        Assert.Equal(3, Boxes.GetActiveDecorBoxs().Count);
        Assert.Equal(made - 3, Boxes.decorBoxPool.Count);
    }

    [Fact]
    public void Returning_a_picker_button_not_in_use_only_warns()
    {
        var box = Boxes.GetDecorBoxByNumber(1)!;
        // The first return is valid and takes the button out of use; the second finds it gone and
        // must warn instead of throwing or pooling it twice.
        Boxes.ReturnDecorBox(box);
        Boxes.ReturnDecorBox(box);
        Assert.Contains("DecorBox not found in active lines.", Logs.Lines(LogLevel.Warning));
    }

    [Theory]
    [InlineData(DecorType.Background, 0)]
    [InlineData(DecorType.Background, 1)]
    [InlineData(DecorType.Frame, 0)]
    [InlineData(DecorType.Frame, 1)]
    public void Decorating_with_an_item_shows_it_and_stores_its_index_and_index_0_takes_it_away(DecorType type, int index)
    {
        // Something else is chosen first, so "none" has something to take away.
        Decor.UpdateDecorType(type);
        Decor.Decorate(1);
        Decor.Decorate(index);

        var expected = Decor.GetDecorDatabaseByType(type)!.decorSOs[index].sprite;
        if (type == DecorType.Background)
        {
            Assert.Equal(index, Art.bgIndex);
            // Index 0 puts the shared empty picture in place of a background, whereas a frame is
            // hidden by switching its object off.
            Assert.Same(index == 0 ? Decor.emptyBG : expected, Decor.background!.sprite);
        }
        else
        {
            Assert.Equal(index, Art.frameIndex);
            Assert.Equal(index > 0, Decor.frame!.gameObject.activeSelf);
            // For an item without a sprite the frame is compared with itself, which leaves the
            // active flag above as the real check.
            Assert.Same(expected ?? Decor.frame.sprite, Decor.frame.sprite);
        }
    }

    [Fact]
    public void A_picked_sticker_is_a_new_entry_at_the_default_scale_selected_and_drawn_above_the_others()
    {
        var first = AddSticker(0);
        var second = AddSticker(2);

        // The newest sticker is the last entry, and the object on screen holds that same entry
        // rather than a copy, so later edits reach the record directly.
        var data = Art.stickerDatas[^1];
        Assert.Same(second.GetStickerData(), data);
        Assert.Equal((2, 0.4f, 0f), (data.index, data.scale, data.rotationAngle));
        Assert.Equal("Sticker_2", data.name);
        Assert.Equal(new Vector2(1.024f, 1.024f), second.selectionFrame!.size);
        Assert.True(second.IsSelected);
        Assert.False(first.IsSelected);
        Assert.True(second.sticker!.sortingOrder > first.sticker!.sortingOrder);
        // Depth runs against the drawing order: the sticker on top has the higher sortingOrder but
        // the smaller Z.
        Assert.True(second.transform.position.Z < first.transform.position.Z);
    }

    [Fact]
    public void An_artwork_holds_at_most_ten_stickers_but_an_ad_watched_for_an_eleventh_still_unlocks_it()
    {
        for (var i = 0; i < 12; i++)
        {
            AddSticker(0);
        }

        Assert.Equal(DecorManager.MaxStickers, Art.stickerDatas.Count);
        Assert.Equal(DecorManager.MaxStickers, Stickers.Count);

        // Unlocking and placing are separate results of the reward: the item loses its lock
        // although the full artwork cannot take the sticker.
        var locked = Boxes.GetDecorBoxByNumber(2)!;
        Decor.OnRewardedUnlock(locked, true);
        Assert.False(locked.decorSO!.isAds);
        Assert.False(locked.adsIcon!.activeSelf);
        Assert.Equal(DecorManager.MaxStickers, Art.stickerDatas.Count);
    }

    [Theory]
    [InlineData(DecorType.Background)]
    [InlineData(DecorType.Frame)]
    [InlineData(DecorType.Sticker)]
    public void A_locked_item_opens_only_when_the_ad_grants_it_and_then_stays_open_in_the_save(DecorType type)
    {
        Decor.UpdateDecorType(type);
        // Single requires the fixture to hold exactly one locked item of each type; a second one
        // would make this throw.
        var box = Boxes.GetActiveDecorBoxs().Single(b => b.decorSO!.isAds);

        Decor.OnRewardedUnlock(box, false);
        Assert.Contains("reward fail", Logs.Lines(LogLevel.Info));
        Assert.True(box.decorSO!.isAds);
        Assert.True(box.adsIcon!.activeSelf);
        // An index of -1 means nothing was ever chosen, as opposed to 0, which is the choice of
        // none; a refused ad must leave it so.
        Assert.Equal((-1, -1, 0), (Art.bgIndex, Art.frameIndex, Art.stickerDatas.Count));

        Decor.OnRewardedUnlock(box, true);
        Assert.False(box.decorSO.isAds);
        Assert.False(box.adsIcon.activeSelf);
        var applied = type switch
        {
            DecorType.Background => Art.bgIndex,
            DecorType.Frame => Art.frameIndex,
            _ => Art.stickerDatas.Single().index,
        };
        Assert.Equal(box.index, applied);

        // Saves go through a write queue, so it is flushed before a new DecorSaveSystem reads the
        // result back from disk.
        FileWriteQueue.Active.Flush();
        var saved = new DecorSaveSystem().Load()!.decorItems.Single(d => d.soName == box.decorSO.name);
        Assert.False(saved.isAds);
    }

    [Fact]
    public void A_free_item_applies_at_the_tap_and_a_locked_one_waits_for_the_ad()
    {
        // Number 2 is the free item at index 1, which is why bgIndex becomes 1 without any ad.
        Boxes.GetDecorBoxByNumber(2)!.OnClick();
        Assert.Equal(1, Art.bgIndex);

        // No ad is ready in a bare game: the facade never answers, and nothing changes.
        Boxes.GetDecorBoxByNumber(3)!.OnClick();
        Assert.Equal(1, Art.bgIndex);
        Assert.True(Boxes.GetDecorBoxByNumber(3)!.decorSO!.isAds);
    }

    [Fact]
    public void Touching_a_lower_sticker_brings_it_to_the_top_and_touching_the_top_one_changes_no_depth()
    {
        var a = AddSticker(0);
        var b = AddSticker(0);
        var c = AddSticker(0);
        var before = Stickers.Select(s => s.transform.position.Z).ToArray();

        // The sticker touched is already on top, so the depths must stay exactly as they were, not
        // merely keep their order.
        c.OnSelectButton();
        Assert.Equal(before, Stickers.Select(s => s.transform.position.Z).ToArray());

        a.OnSelectButton();
        // Moving the lowest of a, b, c to the end of the record gives b, c, a, and the drawing
        // order follows it.
        Assert.Equal(new[] { b, c, a }.Select(s => s.GetStickerData()), Art.stickerDatas);
        Assert.True(a.sticker!.sortingOrder > c.sticker!.sortingOrder);
        Assert.True(c.sticker.sortingOrder > b.sticker!.sortingOrder);
        // Depth is the layer times LayerDepth with the bottom layer at 0, so the top one of three
        // stands at 2 * LayerDepth.
        Assert.Equal(2 * Sticker.LayerDepth, a.transform.position.Z, 5);
    }

    [Fact]
    public void Deleting_the_middle_sticker_leaves_two_entries_whose_depth_waits_for_the_next_move_to_the_top()
    {
        var a = AddSticker(0);
        var b = AddSticker(0);
        var c = AddSticker(0);
        // Taken while c is on layer 2. Deleting b moves its entry to position 1, but its object
        // keeps the old depth until stickers are reordered.
        var cDepth = c.transform.position.Z;

        b.OnDeleteButton();
        Assert.Equal(new[] { a.GetStickerData(), c.GetStickerData() }, Art.stickerDatas);
        Assert.Equal(2, Stickers.Count);
        Assert.Equal(cDepth, c.transform.position.Z);

        // Bringing a to the top makes the record c, a and sets the depths anew, which closes the
        // gap: c gets 0 and a gets one LayerDepth.
        a.OnSelectButton();
        Assert.Equal(0f, c.transform.position.Z, 5);
        Assert.Equal(Sticker.LayerDepth, a.transform.position.Z, 5);
    }

    [Fact]
    public void Reopening_a_decorated_artwork_puts_its_background_frame_and_stickers_back_unselected()
    {
        Decor.UpdateDecorType(DecorType.Background);
        Decor.Decorate(1);
        Decor.UpdateDecorType(DecorType.Frame);
        Decor.Decorate(1);
        AddSticker(2, new Vector2(1f, -1f));
        AddSticker(0, new Vector2(-1f, 1f));

        // Only the screen is emptied here; the indexes and sticker entries stay in the record,
        // which LoadDecorate needs below.
        Decor.ResetDecorate();
        Assert.Empty(Stickers);
        Assert.False(Decor.frame!.gameObject.activeSelf);

        Decor.LoadDecorate();
        Assert.Same(Decor.database[0].decorSOs[1].sprite, Decor.background!.sprite);
        Assert.Same(Decor.database[1].decorSOs[1].sprite, Decor.frame.sprite);
        Assert.True(Decor.frame.gameObject.activeSelf);
        Assert.Equal(new[] { 2, 0 }, Stickers.Select(s => s.GetStickerData().index));
        // X and Y are compared without Z, since Z comes from the sticker's layer and not from
        // where it was placed.
        Assert.Equal(new Vector2(1f, -1f), new Vector2(Stickers[0].transform.position.X, Stickers[0].transform.position.Y));
        Assert.All(Stickers, s => Assert.False(s.IsSelected));
    }

    [Fact]
    public void Saved_indexes_beyond_the_shipped_lists_are_named_and_never_drawn()
    {
        Decor.ResetDecorate();
        Art.bgIndex = 40;
        Art.frameIndex = 3;
        Art.stickerDatas.Add(new StickerData("Sticker_1", 99));
        // This entry has a valid index but an unusable scale and position, so it is shown with
        // both repaired, while the one with index 99 is skipped.
        Art.stickerDatas.Add(new StickerData("Sticker_2", 2) { scale = float.NaN, pos = new Vector3(float.PositiveInfinity, 0f, 0f) });

        Decor.LoadDecorate();
        Assert.Null(Decor.background!.sprite);
        Assert.False(Decor.frame!.gameObject.activeSelf);
        var shown = Assert.Single(Stickers);
        Assert.Equal(2, shown.GetStickerData().index);
        // Despite its name, this constant is the scale that replaces the NaN.
        Assert.Equal(Sticker.DEFAULT_SELECTION_FRAME_SIZE, shown.GetStickerData().scale);
        Assert.Equal(0f, shown.transform.position.X);
        var warnings = Logs.Lines(LogLevel.Warning);
        Assert.Contains(warnings, l => l.Contains("Background index 40"));
        Assert.Contains(warnings, l => l.Contains("Frame index 3"));
        Assert.Contains(warnings, l => l.Contains("sticker index 99"));

        // The entries stay in the record for a build that ships them.
        Assert.Equal(2, Art.stickerDatas.Count);
    }

    [Fact]
    public void Nothing_changes_without_an_open_artwork()
    {
        // From here on there is no current artwork, so each call has to return without throwing
        // and without adding a sticker.
        Core.ClearCurrentTesselSO();
        Decor.UpdateDecorType(DecorType.Sticker);
        Decor.Decorate(0);
        Decor.LoadDecorate();
        Decor.SaveStickerCapture();
        Assert.Empty(Stickers);
        Assert.Empty(Art.stickerDatas);
    }
}
