/*
 * Tests Decoration without a game around it: a record, the fixture lists and a log of events are
 * enough. Each operation changes the open artwork's record and then tells its listeners, and the
 * tests check the return value, the record and the exact order of events. Locks sit on the items
 * in the lists, not on an artwork, so an unlock carries over when another artwork is opened.
 */
using System.Numerics;
using Helper;
using PixelTessel.Game.Decoration;
using PixelTessel.Game.Gallery;

namespace PixelTessel.Tests;

/// <summary>The decoration on its own: choosing a background and a frame, placing and editing stickers, unlocking items.</summary>
[Trait("Kind", "Unit")]
public class DecorationTests
{
    /// <summary>
    /// Decoration gets a function that reads this field at each call, so a test can swap the
    /// artwork, or set null for none open, without building a new Decoration.
    /// </summary>
    private TesselSO? open = new() { name = "heart", isDone = true };
    private readonly Decoration decoration;
    /// <summary>
    /// One line for each event in the order raised; the number is the item's index in its list, not
    /// the sticker's layer.
    /// </summary>
    private readonly List<string> heard = new();

    public DecorationTests()
    {
        decoration = new Decoration(() => open) { lists = DecorFixture.Lists() };
        decoration.BackgroundChanged += i => heard.Add($"background {i}");
        decoration.FrameChanged += i => heard.Add($"frame {i}");
        decoration.StickerAdded += d => heard.Add($"added {d.index}");
        decoration.StickerRemoved += d => heard.Add($"removed {d.index}");
        decoration.StickerChanged += d => heard.Add($"changed {d.index}");
        decoration.ItemUnlocked += item => heard.Add($"unlocked {item.name}");
    }

    private TesselSO Open => open!;

    /// <summary>
    /// AddSticker returns null when it refuses, and throwing here stops a test at its set-up
    /// instead of at a later, misleading assertion.
    /// </summary>
    private StickerData[] Place(params int[] indexes) =>
        indexes.Select(i => decoration.AddSticker(i, new Vector3(i, 0f, 0f)) ?? throw new InvalidOperationException($"sticker {i} refused")).ToArray();

    /// <summary>
    /// An index of -1 is accepted for a frame, while the same index is refused for a sticker
    /// further down.
    /// </summary>
    [Theory]
    [InlineData(DecorType.Background, 1, "")]
    [InlineData(DecorType.Background, 2, "unlocked bg_locked")]
    [InlineData(DecorType.Background, 0, "")]
    [InlineData(DecorType.Frame, 2, "unlocked frame_locked")]
    [InlineData(DecorType.Frame, 0, "")]
    [InlineData(DecorType.Frame, -1, "")]
    public void A_chosen_background_or_frame_is_kept_in_the_record_and_unlocks_its_item(DecorType type, int index, string unlock)
    {
        // Both fields start at 1, so the test can see the chosen one change and the other stay
        // untouched.
        Open.bgIndex = 1;
        Open.frameIndex = 1;
        var chosen = type == DecorType.Background ? decoration.ChooseBackground(index) : decoration.ChooseFrame(index);

        Assert.True(chosen);
        Assert.Equal(index, type == DecorType.Background ? Open.bgIndex : Open.frameIndex);
        Assert.Equal(1, type == DecorType.Background ? Open.frameIndex : Open.bgIndex);
        var expected = new List<string>();
        if (unlock.Length > 0)
        {
            expected.Add(unlock);
        }

        // The unlock has to be announced before the choice itself, so the order of this list
        // matters.
        expected.Add($"{(type == DecorType.Background ? "background" : "frame")} {index}");
        Assert.Equal(expected, heard);
        // A locked item loses its flag only if it was the one chosen; picking a free item or none
        // must leave the locks in place.
        Assert.All(decoration.ListOf(type)!.decorSOs, item => Assert.Equal(item.name.EndsWith("_locked", StringComparison.Ordinal) && unlock.Length == 0, item.isAds));
    }

    [Fact]
    public void With_no_artwork_open_nothing_is_decorated_or_unlocked()
    {
        open = null;
        Assert.False(decoration.ChooseBackground(2));
        Assert.False(decoration.ChooseFrame(2));
        Assert.Null(decoration.AddSticker(1, Vector3.Zero));
        Assert.Empty(decoration.Stickers);
        // The items asked for above are locked ones, so this and the two checks below show that a
        // refused choice spends no unlock.
        Assert.Empty(heard);
        Assert.True(Decoration.IsLocked(decoration.Item(DecorType.Background, 2)));
        Assert.True(Decoration.IsLocked(decoration.Item(DecorType.Sticker, 1)));
    }

    [Fact]
    public void Stickers_are_placed_on_top_moved_brought_up_and_removed_in_the_record()
    {
        var placed = Place(0, 2, 0);
        var (a, b, c) = (placed[0], placed[1], placed[2]);
        Assert.Equal(Decoration.StartScale, b.scale);
        // A layer is the position in the record, counted from 0 at the bottom.
        Assert.Equal(new[] { 0, 1, 2 }, new[] { a, b, c }.Select(decoration.LayerOf));

        decoration.MoveSticker(a, new Vector3(1.5f, -0.5f, 0f));
        Assert.Equal(new Vector3(1.5f, -0.5f, 0f), a.pos);
        Assert.True(decoration.BringToTop(a));
        // The second call finds a already on top and returns false without an event, so the log
        // holds just two changes: the move and the first bring-up.
        Assert.False(decoration.BringToTop(a));
        Assert.Equal(new[] { b, c, a }, Open.stickerDatas);

        Assert.True(decoration.RemoveSticker(c));
        Assert.False(decoration.RemoveSticker(c));
        Assert.Equal(new[] { b, a }, Open.stickerDatas);
        // A sticker no longer in the record has layer -1.
        Assert.Equal(-1, decoration.LayerOf(c));
        Assert.Equal(new[] { "added 0", "added 2", "added 0", "changed 0", "changed 0", "removed 0" }, heard);
    }

    [Fact]
    public void An_artwork_holds_ten_stickers_and_a_pick_beyond_them_or_beyond_the_list_places_nothing()
    {
        Place(Enumerable.Repeat(0, Decoration.MaxStickers).ToArray());
        heard.Clear();

        Assert.Null(decoration.AddSticker(1, Vector3.Zero));
        Assert.Equal(Decoration.MaxStickers, Open.stickerDatas.Count);
        Assert.True(Decoration.IsLocked(decoration.Item(DecorType.Sticker, 1)));
        // Room is made directly in the record, which raises no event, so the next two refusals can
        // only come from the index and not from the limit.
        Open.stickerDatas.RemoveAt(0);
        Assert.Null(decoration.AddSticker(3, Vector3.Zero));
        Assert.Null(decoration.AddSticker(-1, Vector3.Zero));
        Assert.Empty(heard);
    }

    [Fact]
    public void An_item_is_unlocked_once_and_for_every_artwork()
    {
        // Placing a locked sticker unlocks it on the way, so the explicit unlock after it has
        // nothing left to do; index 0 was never locked.
        Assert.NotNull(decoration.AddSticker(1, Vector3.Zero));
        Assert.False(decoration.Unlock(DecorType.Sticker, 1));
        Assert.False(decoration.Unlock(DecorType.Sticker, 0));

        open = new TesselSO { name = "star", isDone = true };
        Assert.False(Decoration.IsLocked(decoration.Item(DecorType.Sticker, 1)));
        // Unlocked ahead of the choice, the frame is announced as unlocked once, and ChooseFrame
        // adds only its own event.
        Assert.True(decoration.Unlock(DecorType.Frame, 2));
        decoration.ChooseFrame(2);
        Assert.Equal(new[] { "unlocked st_locked", "added 1", "unlocked frame_locked", "frame 2" }, heard);
    }

    /// <summary>
    /// Scale is held between 0.2 and 1: asking for 0.1 gives 0.2, asking for 3 gives 1, and values
    /// between pass unchanged.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.2f)]
    [InlineData(0.2f, 0.2f)]
    [InlineData(0.55f, 0.55f)]
    [InlineData(1f, 1f)]
    [InlineData(3f, 1f)]
    public void A_sticker_is_resized_within_its_range_and_turned_without_wrapping(float asked, float kept)
    {
        var data = Place(0)[0];
        decoration.ResizeSticker(data, asked);
        // Two full turns and 45 degrees must stay 765, not come back as 45.
        decoration.TurnSticker(data, 720f + 45f);
        Assert.Equal(kept, data.scale);
        Assert.Equal(765f, data.rotationAngle);
    }
}
