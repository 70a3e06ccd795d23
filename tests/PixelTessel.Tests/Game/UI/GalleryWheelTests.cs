/*
 * Boots a headless game on a generated catalogue of two categories, each with more cards than fit
 * on the screen, and rolls the mouse wheel over the gallery. The effect is read from the page's
 * anchored Y: 0 at the top, growing as the cards move up. The constructor boots the game and opens
 * the gallery for each test, and Dispose takes it down and resets the fail-fast switch.
 */
using PixelTessel.Engine;
using PixelTessel.Game.Common;
using PixelTessel.Game.Gallery;
using PixelTessel.Game.Shell;

namespace PixelTessel.Tests;

/// <summary>The wheel over the gallery scrolls its page of cards, between the cards too.</summary>
[Trait("Kind", "Integration")]
public class GalleryWheelTests : IDisposable
{
    private readonly LogCapture logs = new();
    private readonly TestCatalogue catalogue;
    private readonly HeadlessGame game;

    public GalleryWheelTests()
    {
        EngineFailFast.Enabled = true;
        Log.EchoToConsole = false;

        // Eight rows of cards: more than the screen holds.
        (string, bool)[] Cards(string prefix) => Enumerable.Range(0, 24).Select(i => ($"{prefix}_{i:00}", false)).ToArray();
        catalogue = new TestCatalogue().Category("Many", 0, Cards("many")).Category("More", 1, Cards("more")).Write();
        game = HeadlessGame.Boot(assetsFolder: catalogue.Folder, startPainting: false);
        UIManager.Instance!.ShowGallary();
        game.Step(2);
    }

    /// <summary>
    /// At 0.5 the pointer is over a card; 168/1080 adds about 0.156 of the view's width and puts it
    /// in the gap between columns, where the viewport is hit instead.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "Tessel")]
    [InlineData(0.5f + 168f / 1080f, "Viewport")]
    public void The_wheel_scrolls_the_gallery_page_and_stops_at_its_ends(float x, string under)
    {
        var page = (RectTransform)TesselPool.Instance!.tesselContainer[0];
        var viewport = (RectTransform)page.parent!;
        var view = viewport.GetScreenRect();
        // Level with the first row of cards, so the gap between columns is between cards.
        var row = ((RectTransform)page.Children.First(c => c.gameObject.activeSelf)).GetScreenRect().center.Y;
        var point = new System.Numerics.Vector2(view.xMin + view.width * x, row);
        Assert.Equal(under, game.Host.UI.RaycastAll(point).First().gameObject.name);
        Assert.Equal(0f, page.anchoredPosition.Y);

        game.Input.MouseMove(point);
        game.Input.Scroll(-2f);
        game.Step();
        var scrolled = page.anchoredPosition.Y;
        Assert.True(scrolled > 0f, "rolling back moves the cards up");

        game.Input.Scroll(1f);
        game.Step();
        Assert.True(page.anchoredPosition.Y < scrolled);

        // Far more than the page can travel, so the position must stop where the page's bottom
        // meets the viewport's: page height minus viewport height.
        game.Input.Scroll(-50f);
        game.Step();
        Assert.Equal(page.Size.Y - viewport.Size.Y, page.anchoredPosition.Y, 2);
        game.Input.Scroll(50f);
        game.Step();
        Assert.Equal(0f, page.anchoredPosition.Y);
    }

    [Fact]
    public void The_page_of_another_category_scrolls_too()
    {
        ScrollRectLocker.Instance!.OnNextCategory();
        // The carousel slides to the next category; until it stops snapping, the page isn't yet in
        // its final place under the pointer.
        Assert.True(game.StepUntil(() => !HorizontalCarouselLoop.activeLoop!.snapping));
        game.Step(2);
        var page = (RectTransform)TesselPool.Instance!.tesselContainer[1];
        Assert.True(page.gameObject.activeSelf);
        game.Input.MouseMove(((RectTransform)page.parent!).GetScreenRect().center);
        game.Input.Scroll(-1f);
        game.Step();
        Assert.True(page.anchoredPosition.Y > 0f);
    }

    public void Dispose()
    {
        game.Dispose();
        catalogue.Dispose();
        logs.Dispose();
        // The switch is static and outlives this instance, so it is turned off for the tests that
        // follow.
        EngineFailFast.Enabled = false;
    }
}
