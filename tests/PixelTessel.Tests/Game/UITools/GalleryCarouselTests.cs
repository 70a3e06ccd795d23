/*
 * Boots a headless game with no painting started, opens the gallery and works its page ring and
 * title ring through simulated mouse, touch, wheel and key input. A typical test sends input and
 * steps frames, lets Settle run until both rings are still, then has AssertCentredOn compare the
 * catalogue index, the centred page's cards and the titles. Positions read before Settle may
 * belong to a snap still in progress. The game is reached through static instances and a global
 * fail-fast switch, so the constructor builds a fresh game for each test case and Dispose takes it
 * down again.
 */
using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Game.Common;
using PixelTessel.Game.Gallery;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Shell;

namespace PixelTessel.Tests;

/// <summary>
/// The gallery's two rings driven the way a player does: drags on the cards, the wheel, the
/// arrows and the keys; where the pages and the titles settle and what the pages then hold.
/// </summary>
[Trait("Kind", "Integration")]
public class GalleryCarouselTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the capture is already in place when
    /// the game boots.
    /// </summary>
    private readonly LogCapture logs = new();
    private readonly HeadlessGame game;

    public GalleryCarouselTests()
    {
        EngineFailFast.Enabled = true;
        Log.EchoToConsole = false;
        game = HeadlessGame.Boot(startPainting: false);
        UIManager.Instance!.ShowGallary();
        game.Step(2);
    }

    private static HorizontalCarouselLoop Pages => HorizontalCarouselLoop.activeLoop!;

    private static HorizontalCarouselLoop Titles => SceneManager.FindComponent<CategoryTitleRing>()!.GetComponent<HorizontalCarouselLoop>()!;

    private static DatabaseManager Database => DatabaseManager.Instance!;

    /// <summary>
    /// With three pages this index wraps to container 0, since 3 mod 3 is 0.
    /// </summary>
    private const int GameCategory = 3;

    private static int Categories => Database.concepts.Length;

    /// <summary>
    /// Measured on the ring's own rectangle rather than on a page, so it gives a steady reference
    /// point while the pages slide beneath it.
    /// </summary>
    private static Vector2 PageCentre => ((RectTransform)Pages.transform).GetScreenRect().center;

    /// <summary>
    /// Waiting on isDragging as well as on the two snaps matters because a ring under a held drag
    /// is not snapping yet. A ring that is still busy after 120 frames fails the test here instead
    /// of in a later position check.
    /// </summary>
    private void Settle() => Assert.True(game.StepUntil(() => !Pages.snapping && !Titles.snapping && !Pages.isDragging, 120));

    /// <summary>A mouse drag from the middle of the page, in steps of at most 20 pixels.</summary>
    private void Drag(params Vector2[] legs)
    {
        // The position carries over from leg to leg with the button held, so several legs make one
        // bent drag and not several drags.
        var at = PageCentre;
        game.Input.MouseMove(at);
        game.Input.MouseDown();
        game.Step();
        foreach (var leg in legs)
        {
            // A leg of 50 pixels gives ceil(2.5) = 3 moves of about 16.7 pixels. The lower bound
            // of 1 gives a zero-length leg one frame of its own.
            var steps = Math.Max(1, (int)MathF.Ceiling(leg.Length() / 20f));
            for (var i = 0; i < steps; i++)
            {
                at += leg / steps;
                game.Input.MouseMove(at);
                game.Step();
            }
        }

        game.Input.MouseUp();
        game.Step();
    }

    /// <summary>What the player sees once the rings settle: the index, the centred page's cards and the lit title.</summary>
    private static void AssertCentredOn(int index)
    {
        // The current index is kept unwrapped, so callers may pass negative values or values past
        // the last category, and the lookup below must accept them too.
        Assert.Equal(index, Database.currentConceptIndex);
        var concept = Database.GetConceptDatabaseSOByIndex(index)!;

        var page = Pages.GetCenterItem()!;
        Assert.Equal(0f, page.anchoredPosition.X, 2);
        // A page's place in the ring's array is also its container number in the pool. Index -1 on
        // three pages, for example, must be shown by container 2.
        var container = Pages.items.ToList().IndexOf(page);
        Assert.Equal(DatabaseManager.Wrap(index, Pages.items.Length), container);
        var cards = TesselPool.Instance!.GetActiveTesselsFronContainer(container).Select(c => c.tesselSO!.name);
        // The comparison is of whole sequences, so a card left over from another category, a
        // missing card or a changed order fails.
        Assert.Equal(concept.tesselSOList.Select(t => t.name), cards);

        var title = Titles.GetCenterItem()!;
        Assert.Equal(0f, title.anchoredPosition.X, 2);
        var bar = title.gameObject.GetComponent<CategoryBarUI>()!;
        Assert.Equal(concept.GetName(), bar.TMP!.text);
        Assert.Equal(1f, bar.selectedBar!.color.a, 3);
        Assert.Equal(1.2f, title.localScale.X, 3);
        foreach (var other in Titles.items.Where(t => t != title))
        {
            // One title's width or further from the centre: plain and small.
            Assert.Equal(0f, other.gameObject.GetComponent<CategoryBarUI>()!.selectedBar!.color.a, 3);
            Assert.Equal(0.8f, other.localScale.X, 3);
        }
    }

    /// <summary>
    /// Every category's plain name is drawn at its own size: its box is the title's width, not the
    /// lit pill's less its rounded ends, where the longest names ("Cartoon") had to shrink.
    /// </summary>
    [Fact]
    public void Every_plain_category_name_fits_its_title_at_its_own_size()
    {
        foreach (var bar in Titles.items.Select(t => t.gameObject.GetComponent<CategoryBarUI>()!))
        {
            var name = bar.TMP!;
            // Fit returns the size at which the text goes into the given box; any value other than
            // the font's own size means the name was resized.
            var (_, size) = name.Fit(name.Face(), name.Shown(), name.rectTransform.rect);
            Assert.True(size == name.fontSize, $"\"{name.text}\" is drawn at {size:0.0}, not {name.fontSize}");
        }
    }

    /// <summary>
    /// A negative share drags left and brings in the next category, so -0.35 gives 1 and 0.35 gives
    /// -1. Exactly -0.3 must not turn the ring, and -2.5 still gives 1 because distance past the
    /// threshold adds no further steps.
    /// </summary>
    [Theory]
    [InlineData(-0.2f, 0)]
    [InlineData(-0.3f, 0)]
    [InlineData(-0.35f, 1)]
    [InlineData(-2.5f, 1)]
    [InlineData(0.35f, -1)]
    [InlineData(0.29f, 0)]
    public void A_sideways_drag_past_three_tenths_of_a_page_moves_exactly_one_category(float pages, int expected)
    {
        Drag(new Vector2(pages * Pages.itemWidth, 0f));
        Settle();
        AssertCentredOn(expected);
    }

    [Fact]
    public void A_finger_does_what_the_mouse_does()
    {
        var at = PageCentre;
        game.Input.TouchBegin(0, at);
        game.Step();
        // Thirty moves of 20 pixels carry the finger 600 pixels left in one touch, which must
        // still count as a single step.
        for (var i = 0; i < 30; i++)
        {
            at -= new Vector2(20f, 0f);
            game.Input.TouchMove(0, at);
            game.Step();
        }

        game.Input.TouchEnd(0);
        game.Step();
        Settle();
        AssertCentredOn(1);
    }

    [Fact]
    public void The_rings_go_round_both_ways_and_land_on_the_same_category_as_the_catalogue()
    {
        // Running to Categories + 1 passes the last category, so index Categories must show the
        // first one again and the index after it the second. Half a page is past the turning
        // distance, so each drag is worth one step.
        for (var i = 1; i <= Categories + 1; i++)
        {
            Drag(new Vector2(-0.5f * Pages.itemWidth, 0f));
            Settle();
            AssertCentredOn(i);
        }

        // Back past the first category: the index runs negative, the rings keep wrapping.
        for (var i = Categories; i >= -2; i--)
        {
            // The first loop stopped at Categories + 1, which is why the first drag back is
            // expected to land on Categories.
            Drag(new Vector2(0.5f * Pages.itemWidth, 0f));
            Settle();
            AssertCentredOn(i);
        }

        // A ring logs this error when it has fewer than three pages, so its absence shows that the
        // gallery's rings were large enough throughout.
        Assert.DoesNotContain("Cant display loop", logs.Lines(LogLevel.Error));
    }

    /// <summary>
    /// The first leg alone has to settle the direction. (-38, 40) is only just more upright than
    /// sideways, and the 600 pixels that follow would turn the category if the choice were made
    /// again during the drag.
    /// </summary>
    [Theory]
    [InlineData(0f, 80f, 600f, 0f)]
    [InlineData(30f, 40f, 600f, 0f)]
    [InlineData(-38f, 40f, -600f, 0f)]
    public void A_drag_that_starts_upright_scrolls_the_page_whatever_it_does_next(float firstX, float firstY, float thenX, float thenY)
    {
        // "Game" has more cards than its page shows; its page is the first of the three.
        ScrollRectLocker.Instance!.ShowCategory(GameCategory);
        Settle();
        var content = (RectTransform)TesselPool.Instance!.tesselContainer[0];
        Drag(new Vector2(firstX, firstY), new Vector2(thenX, thenY));
        Settle();
        Assert.Equal(GameCategory, Database.currentConceptIndex);
        Assert.True(content.anchoredPosition.Y > 0f, "the cards moved up with the pointer");
        Assert.Equal(0f, Pages.GetCenterItem()!.anchoredPosition.X, 2);
    }

    [Fact]
    public void A_drag_that_starts_sideways_turns_the_rings_and_leaves_the_page_where_it_was()
    {
        var content = (RectTransform)TesselPool.Instance!.tesselContainer[0];
        // The first leg is twice as wide as it is high, so the drag belongs to the rings; the 400
        // pixels of upward travel after it must not reach the page's scroll.
        Drag(new Vector2(-40f, 20f), new Vector2(-400f, 400f));
        Settle();
        AssertCentredOn(1);
        Assert.Equal(0f, content.anchoredPosition.Y);
    }

    [Fact]
    public void While_the_pages_are_dragged_the_titles_move_by_the_same_share_of_a_title()
    {
        var pageStart = Pages.items[0].anchoredPosition.X;
        var titleStart = Titles.GetCenterItem()!;
        var titleX = titleStart.anchoredPosition.X;
        game.Input.MouseMove(PageCentre);
        game.Input.MouseDown();
        game.Step();
        for (var i = 1; i <= 10; i++)
        {
            game.Input.MouseMove(PageCentre - new Vector2(20f * i, 0f));
            game.Step();
        }

        // Pages and titles differ in width, so each movement is divided by its own item width
        // before the two are compared.
        var pageShare = (Pages.items[0].anchoredPosition.X - pageStart) / Pages.itemWidth;
        var titleShare = (titleStart.anchoredPosition.X - titleX) / Titles.itemWidth;
        // Without this check the comparison below would also pass if neither ring had moved at
        // all.
        Assert.True(pageShare < -0.1f);
        Assert.Equal(pageShare, titleShare, 3);
        game.Input.MouseUp();
        // The drag stopped short of the turning distance, so letting go has to bring the first
        // category back.
        Settle();
        AssertCentredOn(0);
    }

    [Fact]
    public void A_tap_that_ends_a_sideways_drag_opens_nothing()
    {
        var card = TesselPool.Instance!.GetActiveTesselsFronContainer(0).First();
        // The handlers are called directly so that the click can be placed between the start and
        // the end of the drag. The 30 pixel offset is purely sideways, which is what sets
        // draggingHorizontal.
        card.OnBeginDrag(new PointerEventData { pressPosition = Vector2.Zero, position = new Vector2(-30f, 0f) });
        Assert.True(ScrollRectLocker.Instance!.draggingHorizontal);
        UIEventSystem.Click(card.gameObject);
        Assert.Null(CoreGameManager.Instance!.GetCurrentTesselSO());
        card.OnEndDrag(new PointerEventData { pressPosition = Vector2.Zero, position = new Vector2(-30f, 0f) });
        Assert.False(ScrollRectLocker.Instance.IsDragging);
    }

    /// <summary>
    /// Gives the vertical offset of the centred page's content: zero is the top, and it grows as
    /// the cards move up. The index is wrapped by the three containers because it can be negative
    /// or larger than 2.
    /// </summary>
    private static float CentredPageScroll() => ((RectTransform)TesselPool.Instance!.tesselContainer[DatabaseManager.Wrap(Database.currentConceptIndex, 3)]).anchoredPosition.Y;

    private void ScrollThePageDown()
    {
        game.Input.MouseMove(PageCentre);
        game.Step();
        game.Input.Scroll(-3f);
        game.Step(3);
        Assert.True(CentredPageScroll() > 0f, $"the page did not scroll: {CentredPageScroll()}");
    }

    private void Turn(Key key)
    {
        game.Input.PressKey(key);
        game.Step();
        Settle();
    }

    /// <summary>
    /// A category shown again starts at its top, whether its page kept the earlier visit's
    /// scroll (there and back) or was refilled on the way round the ring; the page the player
    /// scrolls keeps its place while it is in view.
    /// </summary>
    [Theory]
    [InlineData("RL")]
    [InlineData("LR")]
    [InlineData("LLRR")]
    [InlineData("once round the ring")]
    public void A_category_shown_again_opens_at_its_top(string turns)
    {
        if (turns == "once round the ring")
        {
            // One right turn for each category ends at GameCategory + Categories, the same
            // category under a larger index, which is why the final check wraps it.
            turns = new string('R', Categories);
        }

        ScrollRectLocker.Instance!.ShowCategory(GameCategory);
        Settle();
        game.Input.MouseMove(PageCentre);
        game.Step();
        game.Input.Scroll(-3f);
        game.Step();
        var scrolled = CentredPageScroll();
        Assert.True(scrolled > 0f, "the page did not scroll");
        // A second without input shows that the reset to the top happens on a category change and
        // not merely with time.
        game.StepSeconds(1f);
        Assert.Equal(scrolled, CentredPageScroll(), 2);

        foreach (var turn in turns)
        {
            game.Input.PressKey(turn == 'R' ? Key.Right : Key.Left);
            game.Step();
            Settle();
        }

        Assert.Equal(GameCategory, DatabaseManager.Wrap(Database.currentConceptIndex, Categories));
        Assert.Equal(0f, CentredPageScroll(), 2);
    }

    /// <summary>
    /// Each name has to match a case in Do. An unknown name does nothing there, and the test then
    /// fails because no row expects index 0.
    /// </summary>
    public static TheoryData<string, int> MouseSteps => new()
    {
        { "tilt right", 1 },
        { "tilt left", -1 },
        { "shift wheel back", 1 },
        { "shift wheel forward", -1 },
        { "right arrow", 1 },
        { "left arrow", -1 },
        { "next arrow", 1 },
        { "previous arrow", -1 },
        { "title on the right", 1 },
        { "title on the left", -1 },
    };

    [Theory]
    [MemberData(nameof(MouseSteps))]
    public void The_mouse_and_the_keys_step_one_category_at_a_time(string how, int expected)
    {
        // The pointer is put over the page first, so wheel input has a scrollable page beneath it
        // that could wrongly take it.
        game.Input.MouseMove(PageCentre);
        game.Step();
        Do(how);
        // Do may leave its last event waiting, such as the mouse release in ClickAt, and this
        // frame delivers it.
        game.Step();
        Settle();
        AssertCentredOn(expected);

        // The page under the pointer did not scroll while the category changed.
        Assert.Equal(0f, ((RectTransform)TesselPool.Instance!.tesselContainer[DatabaseManager.Wrap(expected, 3)]).anchoredPosition.Y);
    }

    private void Do(string how)
    {
        switch (how)
        {
            case "tilt right": game.Input.ScrollSideways(1f); break;
            case "tilt left": game.Input.ScrollSideways(-1f); break;
            case "shift wheel back":
            case "shift wheel forward":
                // Shift goes down a frame before the wheel moves and comes up a frame after, so
                // the key is held while the scroll is handled.
                game.Input.KeyDown(Key.LeftShift);
                game.Step();
                game.Input.Scroll(how.EndsWith("back", StringComparison.Ordinal) ? -1f : 1f);
                game.Step();
                game.Input.KeyUp(Key.LeftShift);
                break;
            case "right arrow": game.Input.PressKey(Key.Right); break;
            case "left arrow": game.Input.PressKey(Key.Left); break;
            case "next arrow": UIEventSystem.Click(FindButton("NextCategory")); break;
            case "previous arrow": UIEventSystem.Click(FindButton("PrevCategory")); break;
            case "title on the right": ClickAt(Title(1)); break;
            case "title on the left": ClickAt(Title(-1)); break;
        }
    }

    /// <summary>The title one place right (1) or left (-1) of the centred one.</summary>
    private static RectTransform Title(int side) =>
        Titles.items.Single(t => MathF.Abs(t.anchoredPosition.X - side * Titles.itemWidth) < 1f);

    /// <summary>A real click: the pointer pressed and released over the middle of that title.</summary>
    private void ClickAt(RectTransform target)
    {
        game.Input.MouseMove(target.GetScreenRect().center);
        game.Input.MouseDown();
        game.Step();
        game.Input.MouseUp();
    }

    private static GameObject FindButton(string name) =>
        UIManager.Instance!.galleryUI!.GetComponentsInChildren<Button>().Single(b => b.gameObject.name == name).gameObject;

    [Fact]
    public void The_arrow_keys_leave_the_categories_alone_under_a_popup()
    {
        UIManager.Instance!.ShowSettingPopup();
        game.StepSeconds(1f);
        game.Input.PressKey(Key.Right);
        // Thirty frames give a turn that slipped past the popup time to show up in the index.
        game.Step(30);
        Assert.Equal(0, Database.currentConceptIndex);
    }

    /// <summary>
    /// The fail-fast switch is static, so it is turned off here to keep it from carrying over into
    /// other tests.
    /// </summary>
    public void Dispose()
    {
        game.Dispose();
        logs.Dispose();
        EngineFailFast.Enabled = false;
    }
}
