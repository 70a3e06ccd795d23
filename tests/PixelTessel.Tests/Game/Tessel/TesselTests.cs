/*
 * Plays through the gallery as a player would: tapping cards, painting cells, going back,
 * unlocking, collecting a win, dragging and switching category. Each test boots the catalogue game
 * and acts mostly through UIEventSystem.Click, then compares the card, the open artwork in Core
 * and the saved files. Animated parts are waited for with StepUntil, because buttons and pages
 * take effect only once their animation has reached the right point. Cards are looked up by
 * artwork each time, since a rebuild may move an artwork to another card.
 */
using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Game.Common;
using PixelTessel.Game.Gallery;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Saves;
using PixelTessel.Game.Shell;

namespace PixelTessel.Tests;


public class TesselTests : CatalogueGameTest
{
    private static UIManager Ui => UIManager.Instance!;

    private static Tessel CardOf(string name) => Pool.GetTesselByTesselSO(Art(name))!.Single();

    /// <summary>Where the ring has put the page a card container belongs to (container, viewport, page).</summary>
    private static float PageX(int container) => ((RectTransform)Pool.tesselContainer[container].parent!.parent!).anchoredPosition.X;

    private static void Tap(Tessel card) => UIEventSystem.Click(card.gameObject);

    /// <summary>
    /// The half added to each index aims at the middle of the cell, so (0, 0) is painted at (0.5,
    /// 0.5) and not on its corner.
    /// </summary>
    private static void PaintCell(int x, int y) => Core.PaintAtPosition(Core.PixelToWorld(new Vector2(x + 0.5f, y + 0.5f)));

    [Fact]
    public void The_gallery_is_the_first_screen_and_cards_show_grey_progress_and_badges()
    {
        Boot();
        Assert.True(Ui.IsGalleryShown);
        Assert.Null(Core.GetCurrentTesselSO());
        var plain = CardOf("hero_a");
        Assert.Same(Art("hero_a").sprite, plain.fullColorArt!.sprite);
        // The grey overlay is opaque where nothing is painted. Painting clears its alpha cell by
        // cell and lets the coloured picture beneath show through.
        Assert.All(plain.grayColorArt!.sprite!.texture.Pixels32, p => Assert.Equal(255, p.a));
        Assert.False(plain.tick!.activeSelf);
        Assert.False(plain.ads!.activeSelf);
        Assert.False(plain.sticker!.gameObject.activeSelf);
        Assert.True(CardOf("hero_b").ads!.activeSelf);
    }

    [Fact]
    public void Launching_with_an_artwork_opens_it_and_skips_the_gallery()
    {
        Boot("anime_b");
        Assert.False(Ui.IsGalleryShown);
        Assert.Same(Art("anime_b"), Core.GetCurrentTesselSO());
    }

    [Fact]
    public void Tapping_a_card_opens_it_and_back_returns_with_its_progress_saved_and_shown()
    {
        Boot();
        Tap(CardOf("hero_a"));
        Assert.False(Ui.IsGalleryShown);
        Assert.Same(Art("hero_a"), Core.GetCurrentTesselSO());
        PaintCell(0, 0);

        // Leaving through the back button is what saves here: the progress image and the replay
        // file are both checked right after it.
        UIEventSystem.Click(Ui.gameplayBackButton!.gameObject);

        Assert.True(Ui.IsGalleryShown);
        Assert.Null(Core.GetCurrentTesselSO());
        Assert.True(File.Exists(DataFile("hero_a_progress.png")));
        // One painted cell makes one replay step.
        Assert.Single(ReplaySystem.Read(DataFile("hero_a_replay.json"))!.steps);
        var overlay = CardOf("hero_a").grayColorArt!.sprite!.texture;
        Assert.Equal(0, overlay.GetPixel32(0, 0).a);
        // A cell that was not painted must stay opaque, or a fully cleared overlay would pass too.
        Assert.Equal(255, overlay.GetPixel32(3, 3).a);
    }

    [Fact]
    public void A_locked_card_stays_locked_until_an_ad_grants_it_and_then_opens_unlocked_for_good()
    {
        Boot();
        // No ad is ready in a bare game: the facade never answers, and nothing opens.
        Tap(CardOf("hero_b"));
        Assert.True(Art("hero_b").ads);
        Assert.Null(Core.GetCurrentTesselSO());

        // The ad's answer is given by calling the card directly. A refusal leaves the lock on and
        // opens nothing, while a grant clears the lock and opens the artwork in the same call.
        CardOf("hero_b").OnRewarded(Art("hero_b"), false);
        Assert.Contains("Tessel reward fail", Logs.Lines(LogLevel.Info));
        Assert.True(Art("hero_b").ads);
        Assert.Null(Core.GetCurrentTesselSO());

        CardOf("hero_b").OnRewarded(Art("hero_b"), true);
        Assert.False(Art("hero_b").ads);
        Assert.Same(Art("hero_b"), Core.GetCurrentTesselSO());
        Assert.False(Ui.IsGalleryShown);
        // A new save system reads the file again, so this proves the unlock was stored and not
        // just changed in memory.
        Assert.False(new TesselSaveSystem().Load()!.tessels.Single(t => t.soName == "hero_b").isAds);
    }

    [Fact]
    public void Collecting_a_win_marks_the_artwork_done_and_its_card_ticks_and_opens_in_the_preview()
    {
        Boot();
        ScrollRectLocker.Instance!.ShowCategory(1);
        Tap(CardOf("anime_a"));
        PaintAll();
        // The collect button takes presses once the popup has finished opening.
        Assert.True(Game!.StepUntil(() => Ui.winUI!.activeSelf && Ui.winUI.GetComponent<CanvasGroup>()!.interactable));
        Assert.All(Ui.paintingBars, bar => Assert.False(bar.activeSelf));
        // The claim shows once the gift is open; the picture is collected once its coins are counted in.
        var collect = Ui.winUI!.transform.FindPath("Card/CollectButton")!.gameObject;
        Assert.True(Game.StepUntil(() => collect.activeSelf));
        UIEventSystem.Click(collect);
        Assert.True(Art("anime_a").isDone);
        Assert.Equal(new[] { 3 }, Database.myWork);
        Assert.True(Game.StepUntil(() => !Ui.winUI.activeSelf));
        // Collecting starts a replay of the painting. It gets up to 60 * 30 = 1800 steps to end
        // before the test goes back to the gallery.
        Assert.True(Game.StepUntil(() => !ReplaySystem.isReplaying, 60 * 30));

        UIEventSystem.Click(Ui.previewBackButton!.gameObject);
        Assert.True(CardOf("anime_a").tick!.activeSelf);

        // A finished painting opens in the preview to be decorated, with the painting's bars out of the way.
        Tap(CardOf("anime_a"));
        Assert.Contains("show preview", Logs.Lines(LogLevel.Info));
        Assert.True(Ui.IsPreviewShown);
        Assert.True(Ui.GetPreviewUI()!.IsDecorating);
        // Opened from its card, a finished work goes straight to decorating, without the replay
        // that followed the win.
        Assert.False(ReplaySystem.isReplaying);
        // Assert.All passes on an empty list, so this makes sure there are bars to check.
        Assert.NotEmpty(Ui.paintingBars);
        Assert.All(Ui.paintingBars, bar => Assert.False(bar.activeSelf));

        UIEventSystem.Click(Ui.previewBackButton!.gameObject);
        Tap(CardOf("anime_b"));
        // An unfinished artwork must bring back the bars that the preview hid.
        Assert.All(Ui.paintingBars, bar => Assert.True(bar.activeSelf));
    }

    [Fact]
    public void A_tap_that_ends_a_drag_of_the_gallery_does_nothing()
    {
        Boot();
        var card = CardOf("hero_a");
        // The scroll rect sits three levels above the card.
        var scroll = card.transform.parent!.parent!.parent!.gameObject.GetComponent<ScrollRect>()!;
        // The card passes the drag on to the scroll rect. Until OnEndDrag arrives, a tap on the
        // card counts as part of the drag and is ignored.
        card.OnBeginDrag(new PointerEventData());
        Assert.True(scroll.IsDragging);
        Tap(card);
        Assert.Null(Core.GetCurrentTesselSO());
        card.OnEndDrag(new PointerEventData());
        Tap(card);
        Assert.Same(Art("hero_a"), Core.GetCurrentTesselSO());
    }

    [Fact]
    public void Switching_category_shows_that_page()
    {
        Boot();
        ScrollRectLocker.Instance!.ShowCategory(2);
        // The page slides into place, so its position means nothing until the snapping ends.
        Assert.True(Game!.StepUntil(() => !HorizontalCarouselLoop.activeLoop!.snapping));
        Assert.Equal(2, Database.currentConceptIndex);
        Assert.Equal(new[] { "idol_a" }, Pool.GetActiveTesselsFronContainer(2).Select(c => c.tesselSO!.name));

        // Its page is the one in the middle of the screen; the first category's is off to a side.
        Assert.Equal(0f, PageX(2), 1);
        // Categories 0 and 2 are two apart by index but one page width apart on the ring. The
        // absolute value accepts either side, and the positions are compared to one decimal place.
        Assert.Equal(HorizontalCarouselLoop.activeLoop!.itemWidth, Math.Abs(PageX(0)), 1);
    }
}
