/*
 * Drives the decoration preview through its tick and back buttons and checks which controls show,
 * what becomes of the stored sticker layer, and what the captured picture holds. The tests compare
 * one six-flag snapshot of the controls with a decorating and a sharing pattern. Layer files are
 * found by the artwork's sprite name plus the stickers suffix, the same path the game writes to
 * and deletes from.
 */
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Decoration;
using PixelTessel.Game.Saves;

namespace PixelTessel.Tests;

public class PreviewUITests : DecorGameTest
{
    /// <summary>
    /// The flags come out in the order listed here, and Decorating and Sharing rely on it: a
    /// control added here needs a flag at the same place in both.
    /// </summary>
    private static bool[] Shown => new[] { Preview.tickButton, Preview.decorObject, Preview.replayButton, Preview.downloadButton, Preview.shareImageButton, Preview.suggestObject }
        .Select(o => o!.activeSelf).ToArray();

    private static readonly bool[] Decorating = { true, true, false, false, false, false };
    private static readonly bool[] Sharing = { false, false, true, true, true, true };

    [Fact]
    public void The_tick_ends_decorating_and_every_opening_starts_decorating_again_on_the_background_tab()
    {
        Assert.Equal(Decorating, Shown);
        // Leaving the background tab first means the later checks prove that opening resets the
        // tab, not that it was never changed.
        Preview.OnStickerButton();
        var sticker = AddSticker(0);

        UIEventSystem.Click(Preview.tickButton!);
        Assert.Equal(Sharing, Shown);
        Assert.False(sticker.IsSelected);

        Ui.HideAllScreen();
        Ui.ShowPreviewUI();
        Assert.Equal(Decorating, Shown);
        Assert.Equal(DecorType.Background, Decor.decorType);
        Assert.All(DecorBoxPool.Instance!.GetActiveDecorBoxs(), b => Assert.StartsWith("bg_", b.decorSO!.name));
        // A selected tab button sits at the position of its selectedButton rectangle, so equal
        // anchors mean the background tab is drawn as chosen.
        Assert.Equal(Preview.backgroundButton!.gameObject.rectTransform!.anchoredPosition, Preview.backgroundButton.selectedButton!.anchoredPosition);
        Assert.Equal(DecorButtonUI.PressedScale, Preview.backgroundButton.buttonText!.localScale.X);
        Assert.Equal(1f, Preview.stickerButton!.buttonText!.localScale.X);
    }

    [Fact]
    public void Ticking_a_finished_artwork_without_stickers_deletes_its_stored_sticker_layer()
    {
        var path = SaveLoadImage.ImagePath(Art.sprite!.name, SaveLoadImage.StickersSuffix);
        // No sticker is added in this test, so the tick has nothing to store and the planted file
        // must go.
        SaveLoadImage.WritePng(TestArt.Solid("old_layer", 4, TestArt.Green).sprite!.texture, path);

        UIEventSystem.Click(Preview.tickButton!);
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void The_tick_stores_the_sticker_layer_over_the_decoration_square_and_captures_the_decorated_picture()
    {
        Decor.Decorate(1);
        var sticker = AddSticker(0);
        UIEventSystem.Click(Preview.tickButton!);
        // The layer is written through a queue, so without this flush the load below could run
        // before the file is there.
        FileWriteQueue.Active.Flush();

        var path = SaveLoadImage.ImagePath(Art.sprite!.name, SaveLoadImage.StickersSuffix);
        // 6.656 times 100 is 665.6, and the expected 665 shows that the fraction is dropped.
        var layer = ImageCodec.Load(path);
        // The 6.656-unit square at 100 pixels a unit.
        Assert.Equal((665, 665), (layer.width, layer.height));
        // Pixel 332 is the middle of 665. The corner and a point 80 pixels above the middle must
        // be transparent, so neither background nor artwork got into the layer.
        Assert.Equal(TestArt.Blue, layer.GetPixel32(332, 332));
        Assert.Equal(0, layer.GetPixel32(20, 20).a);
        Assert.Equal(0, layer.GetPixel32(332, 332 + 80).a);

        // The whole picture: the background around the (still grey) artwork, the sticker over it, no selection outline.
        var picture = Decor.PreviewTempTex!;
        Assert.Equal((665, 665), (picture.width, picture.height));
        Assert.Equal(TestArt.Blue, picture.GetPixel32(3, 3));
        Assert.Equal(TestArt.Blue, picture.GetPixel32(332, 332));
        Assert.Equal(new Color32(181, 181, 181, 255), picture.GetPixel32(332, 332 + 100));
        // The sticker was still selected when the tick was clicked, so the capture must leave its
        // frame out.
        var outline = sticker.selectionFrame!.color;
        Assert.DoesNotContain(picture.Pixels32, p => p.Equals((Color32)outline));
        Assert.False(sticker.IsSelected);
    }

    [Fact]
    public void An_unfinished_artwork_keeps_its_sticker_layer_file_whatever_its_stickers()
    {
        var path = SaveLoadImage.ImagePath(Art.sprite!.name, SaveLoadImage.StickersSuffix);
        SaveLoadImage.WritePng(TestArt.Solid("old_layer", 4, TestArt.Green).sprite!.texture, path);
        // Only this flag differs from the deletion test's setup: with no stickers either, an
        // unfinished artwork keeps the file.
        Art.isDone = false;

        Decor.SaveStickerCapture();
        Assert.True(File.Exists(path));
    }

    [Fact]
    public void Leaving_the_preview_returns_every_sticker_and_keeps_the_entries()
    {
        AddSticker(0);
        AddSticker(2);
        UIEventSystem.Click(Ui.previewBackButton!.gameObject);
        Assert.True(Ui.IsGalleryShown);
        // The stickers on screen and the artwork's entries are separate lists, and leaving empties
        // only the first.
        Assert.Empty(Stickers);
        Assert.Equal(2, Art.stickerDatas.Count);
    }
}
