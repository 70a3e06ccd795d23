/*
 * Drives event scenes through the running game, with simulated clicks and stepped frames.
 * PlayEvent builds a scene from a template and fits its background to the camera, and a click on
 * an artwork then leads to the unlock popup, the painting or the preview, depending on its saved
 * state. Going back from painting or preview must show the same scene again, with its grey
 * pictures updated. The first-time hand is remembered in Preferences, so tests that need it open
 * the event with keepTutorial set.
 */
using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Game.Decoration;
using PixelTessel.Game.Events;
using PixelTessel.Game.Gallery;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Shell;

namespace PixelTessel.Tests;

/// <summary>Opening event scenes, fitting them to the view, the first-time hand and the ways in and out of their paintings.</summary>
public class EventSceneTests : EventGameTest
{
    [Fact]
    public void The_shipped_events_are_at_least_three_each_with_five_to_eight_artworks_that_have_pictures()
    {
        var events = DatabaseManager.Instance!.eventDatabase;
        Assert.True(events.Length >= 3);
        Assert.Equal(events.Length, events.Select(e => e.name).Distinct().Count());
        foreach (var e in events)
        {
            Assert.NotNull(e.background);
            Assert.InRange(e.eventArts.Count, 5, 8);
            Assert.All(e.eventArts, a => Assert.NotNull(a.tesselSO.sprite));
            // The index must point at a real artwork, since the hand is placed on that one and the
            // others do not react while it shows.
            Assert.InRange(e.tutorialTargetIndex, 0, e.eventArts.Count - 1);
        }
    }

    [Fact]
    public void Opening_an_event_shows_its_scene_over_the_whole_view_with_every_artwork_grey()
    {
        var scene = Open(0);
        Assert.Equal(UIManager.eventGameplayUI, Ui.ShownScreen);
        Assert.False(Ui.menuUI!.activeSelf);
        Assert.Same(InputHandler.Instance!.eventInput, InputHandler.Instance.currentInput);
        Assert.True(scene.gameObject.activeSelf);

        // Covering: the background reaches every edge of the zoomed-out view.
        var (c, e) = scene.event_BG!.bounds;
        // orthographicSize is half of the view's height, and the extents below are half sizes too,
        // so they compare directly.
        var halfH = Cam.orthographicSize;
        var halfW = halfH * Cam.aspect;
        Assert.True(e.X >= halfW - 1e-3f && e.Y >= halfH - 1e-3f);
        // At least one direction must fit exactly; if both were larger, the background would be
        // scaled up more than covering needs.
        Assert.True(MathF.Abs(e.X - halfW) < 1e-3f || MathF.Abs(e.Y - halfH) < 1e-3f, "the cover is as small as it can be");
        // The camera may move sideways only by the spare width. With an extent of 6 and a half
        // view of 3, it stays within 3 of the background's centre.
        Assert.InRange(Cam.transform.position.X, c.X - e.X + halfW - 1e-3f, c.X + e.X - halfW + 1e-3f);

        Assert.Equal(Template(0).eventArts.Count, scene.eventArts.Length);
        foreach (var art in scene.eventArts)
        {
            Assert.Same(art.tesselSO!.sprite, art.GetFullColorSprite());
            var gray = art.GetGrayColorSprite()!;
            // One pixel that is not transparent is enough to show that the grey picture has not
            // been cleared.
            Assert.NotEqual(0, gray.texture.Pixels32.Max(p => p.a));
        }
    }

    [Fact]
    public void A_bad_index_does_nothing_the_same_event_is_reused_and_another_replaces_it()
    {
        // The indexes just below and just past the valid range are tried before any event is open,
        // so null shows that neither created a scene.
        Events.PlayEvent(-1);
        Events.PlayEvent(DatabaseManager.Instance!.eventDatabase.Length);
        Assert.Null(Events.currentEventGame);

        var first = Open(0);
        Events.PlayEvent(0);
        Assert.Same(first, Events.currentEventGame);

        var second = Open(1);
        // The replaced scene is checked for destruction only after a frame has passed.
        Game.Step();
        Assert.NotSame(first, second);
        Assert.True(first.gameObject.IsDestroyed);
        Assert.Equal(Template(1).name, second.gameObject.name);
    }

    [Fact]
    public void A_wide_background_on_a_tall_screen_is_scaled_up_to_cover_its_height_and_fitting_keeps_it_inside()
    {
        var scene = Open(0);
        // The picture is four times as wide as tall. Covering a view 10 units high makes it 10
        // high and 40 wide, so height decides the scale and the sides run over.
        var wide = new Texture2D(400, 100);
        scene.event_BG!.sprite = Sprite.FromTexture(wide, "wide");
        scene.FitToScreen();
        Assert.Equal(2f * Cam.orthographicSize, 2f * scene.event_BG.bounds.extents.Y, 3);

        // With the flag off, the whole width has to fit inside the view. The same picture then
        // becomes as wide as the view and only a quarter of that in height.
        scene.fitToScreen = false;
        scene.FitToScreen();
        Assert.Equal(2f * Cam.orthographicSize * Cam.aspect, 2f * scene.event_BG.bounds.extents.X, 3);
    }

    [Fact]
    public void The_first_event_ever_shows_the_hand_on_the_third_artwork_and_only_that_one_reacts()
    {
        var scene = Open(0, keepTutorial: true);
        var target = scene.eventArts[2];
        Assert.True(scene.isTutorialActive);
        Assert.True(scene.tutorialHand!.activeSelf);
        Assert.True(scene.tutorialBackground!.activeSelf);
        // The offset is added in the artwork's local space, so the hand follows the target's place
        // within the scene.
        Assert.Equal(target.transform.localPosition + scene.tutorialHandOffset, scene.tutorialHand.transform.localPosition);
        // The key is already set while the hand is still waiting, so showing it is what counts and
        // not the click that ends it.
        Assert.Equal(1, Preferences.GetInt(EventGameManager.TutorialKey, 0));

        // The hand pulses.
        var scale = scene.tutorialHand.transform.localScale.X;
        // After 0.6 seconds the hand is expected at 85 percent of its starting size, to two
        // decimals.
        Game.StepSeconds(0.6f);
        Assert.Equal(scale * 0.85f, scene.tutorialHand.transform.localScale.X, 2);

        // A click on another artwork must neither end the tutorial nor open the popup.
        ClickArt(scene.eventArts[0]);
        Assert.True(scene.isTutorialActive);
        Assert.Null(Ui.buyEventArtUI!.currentEventArt);

        // One click on the target does two things: it ends the tutorial, which makes the artworks
        // clickable again, and it opens the popup for that target.
        ClickArt(target);
        Assert.False(scene.isTutorialActive);
        Assert.False(scene.tutorialHand.activeSelf);
        Assert.All(scene.eventArts, a => Assert.True(a.colliderEnabled));
        Assert.Same(target, Ui.buyEventArtUI.currentEventArt);
    }

    /// <summary>
    /// Each string is one frame: d presses the left button, u releases it, a moves the pointer
    /// well away (a drag), b brings it back onto the artwork the hand points at.
    /// </summary>
    [Theory]
    [InlineData(new[] { "du" }, true)]
    [InlineData(new[] { "d", "u" }, true)]
    [InlineData(new[] { "d", "", "", "u" }, true)]
    [InlineData(new[] { "du", "du", "du" }, true)]
    [InlineData(new[] { "d", "ud", "u" }, true)]
    [InlineData(new[] { "d", "a", "bu" }, false)]
    public void The_hand_s_artwork_takes_a_quick_click_as_a_held_one(string[] frames, bool clicked)
    {
        var scene = Open(0, keepTutorial: true);
        var target = scene.eventArts[2];
        var screen = Cam.WorldToScreenPoint(target.fullColorArt!.bounds.center);
        var on = new Vector2(screen.X, screen.Y);
        // The pointer gets a frame of its own to arrive, so the first press already starts over
        // the artwork.
        Game.Input.MouseMove(on);
        Game.Step();
        // All letters of a string are sent before the single step, so "du" is a press and release
        // within one frame, and an empty string is a frame in which the button stays as it was.
        foreach (var frame in frames)
        {
            foreach (var op in frame)
            {
                switch (op)
                {
                    case 'd': Game.Input.MouseDown(); break;
                    case 'u': Game.Input.MouseUp(); break;
                    // Four times the tolerance is clearly a drag. In the case "d", "a", "bu" the
                    // release is back where the press was, so only the movement in between can
                    // rule out the click.
                    case 'a': Game.Input.MouseMove(on + new Vector2(0f, 4f * EventInput.clickMoveTolerance)); break;
                    case 'b': Game.Input.MouseMove(on); break;
                }
            }

            Game.Step();
        }

        Assert.Equal(!clicked, scene.isTutorialActive);
        Assert.Equal(clicked ? target : null, Ui.buyEventArtUI!.currentEventArt);
    }

    [Fact]
    public void The_hand_is_shown_once_for_good_and_not_for_later_events_or_after_a_restart()
    {
        Open(0, keepTutorial: true);
        Assert.True(Scene.isTutorialActive);
        // The hand was never clicked in the first event, yet the second one opens without it.
        Open(1, keepTutorial: true);
        Assert.False(Scene.isTutorialActive);
        Restart();
        Open(0, keepTutorial: true);
        Assert.False(Scene.isTutorialActive);
        Assert.False(Scene.tutorialHand!.activeSelf);
    }

    [Fact]
    public void A_tutorial_target_outside_the_artworks_says_so_and_the_event_still_works()
    {
        var scene = Open(0);
        // The index is spoiled after opening and StartTutorial is called by hand, so the failure
        // is met on a scene that already works.
        scene.tutorialTargetIndex = 99;
        scene.StartTutorial();
        Assert.Contains("Tutorial objects or target index are not set up correctly!", Logs.Lines(LogLevel.Error));
        Assert.False(scene.isTutorialActive);
        // The colliders must stay on here: with no hand to click, nothing would switch them back
        // and the event would be stuck.
        Assert.All(scene.eventArts, a => Assert.True(a.colliderEnabled));
    }

    [Fact]
    public void A_painted_artwork_shows_its_painting_on_the_scene_when_the_painting_screen_goes_back()
    {
        var scene = Open(0);
        var art = scene.eventArts[1];
        // Setting the flag directly skips the wallet and the popup, so the click goes straight to
        // painting.
        art.eventArtDataSO.isPurchased = true;
        ClickArt(art);
        Assert.Equal(UIManager.gameplayUI, Ui.ShownScreen);
        Assert.True(Ui.isEvent);
        Assert.False(scene.gameObject.activeSelf);
        Assert.Same(art.tesselSO, CoreGameManager.Instance!.currentArtSO);
        Assert.StartsWith("EventArt_", art.tesselSO.name, StringComparison.Ordinal);
        Assert.Equal(UIManager.EventTitleFor(art.tesselSO.name, Template(0).name), Ui.paintingTitle!.text);
        Assert.DoesNotContain("EVENTART", Ui.paintingTitle.text, StringComparison.Ordinal);

        // Paint every cell of the first colour.
        var core = CoreGameManager.Instance;
        // The array holds a colour number for each cell, indexed by x and then y, and the same
        // coordinates are used for the grey picture's pixels further down.
        var cells = core.GetArtArray();
        var number = core.currentColorBox!.number;
        var painted = new List<(int x, int y)>();
        for (var x = 0; x < cells.GetLength(0); x++)
        {
            for (var y = 0; y < cells.GetLength(1); y++)
            {
                if (cells[x, y] == number)
                {
                    // Adding 0.5 aims at the middle of a cell: cell (3, 7) is painted at (3.5,
                    // 7.5), away from the border with its neighbours.
                    core.PaintAtPosition(core.PixelToWorld(new Vector2(x + 0.5f, y + 0.5f)));
                    painted.Add((x, y));
                }
            }
        }

        Assert.NotEmpty(painted);
        Ui.BackMainMenuFromGame();
        Game.Step();
        Assert.Equal(UIManager.eventGameplayUI, Ui.ShownScreen);
        Assert.Same(InputHandler.Instance!.eventInput, InputHandler.Instance.currentInput);
        Assert.True(scene.gameObject.activeSelf);
        var gray = art.GetGrayColorSprite()!.texture;
        // Painted cells become fully transparent in the grey picture.
        Assert.All(painted, c => Assert.Equal(0, gray.GetPixel32(c.x, c.y).a));
        Assert.True(gray.Pixels32.Any(p => p.a > 0), "the other colours are still grey");
    }

    [Fact]
    public void A_finished_artwork_opens_its_preview_and_its_back_button_returns_to_the_event()
    {
        var scene = Open(0);
        var art = scene.eventArts[3];
        art.eventArtDataSO.isPurchased = true;
        // The finished flag decides the route: a purchased but unfinished artwork would open for
        // painting.
        art.tesselSO!.isDone = true;
        ClickArt(art);
        Assert.Equal(UIManager.previewUIIndex, Ui.ShownScreen);
        Assert.Contains("show preview", Logs.Lines(LogLevel.Info));
        var square = ShownRects.OnScreen(Cam, DecorManager.Instance!.GetBackgroundArea());
        Assert.True(square.xMin >= 0f && square.xMax <= Screen.width && square.yMin >= 0f && square.yMax <= Screen.height, $"the picture {square} is not all in view");

        Ui.BackMenuFromPreview();
        Game.Step();
        Assert.Equal(UIManager.eventGameplayUI, Ui.ShownScreen);
        Assert.True(scene.gameObject.activeSelf);

        // Leaving takes two steps, from preview to event and from event to gallery. Only the
        // second hides the scene and clears the current input.
        Ui.BackMenuFromEvent();
        Game.Step();
        Assert.Equal(UIManager.galleryUIIndex, Ui.ShownScreen);
        Assert.False(scene.gameObject.activeSelf);
        Assert.Null(InputHandler.Instance.currentInput);
    }

    [Fact]
    public void Winning_an_event_artwork_goes_through_its_preview_back_to_the_event_which_shows_it_finished()
    {
        var scene = Open(1);
        var art = scene.eventArts[3];
        art.eventArtDataSO.isPurchased = true;
        ClickArt(art);
        var core = CoreGameManager.Instance!;
        var cells = core.GetArtArray();
        // The loop runs over a copy, so a change to the active boxes while painting cannot break
        // the enumeration.
        foreach (var box in ColorBoxPool.Instance!.activeColorBoxs.ToArray())
        {
            // Each colour is selected before its own cells are painted, so the whole picture is
            // filled colour by colour.
            core.SelectColorBox(box);
            for (var x = 0; x < cells.GetLength(0); x++)
            {
                for (var y = 0; y < cells.GetLength(1); y++)
                {
                    if (cells[x, y] == box.number)
                    {
                        core.PaintAtPosition(core.PixelToWorld(new Vector2(x + 0.5f, y + 0.5f)));
                    }
                }
            }
        }

        // The win screen does not come up at once, so frames are stepped until it does; the limit
        // makes a missing screen fail the test and not hang it.
        Assert.True(Game.StepUntil(() => Ui.winUI!.activeSelf, 600));
        Game.StepSeconds(1.5f);
        core.GetWin();
        Assert.True(Game.StepUntil(() => Ui.IsPreviewShown, 600));
        Assert.True(art.tesselSO!.isDone);

        Ui.BackMenuFromPreview();
        Game.Step();
        Assert.Equal(UIManager.eventGameplayUI, Ui.ShownScreen);
        Assert.True(scene.gameObject.activeSelf);
        Assert.All(art.GetGrayColorSprite()!.texture.Pixels32, p => Assert.Equal(0, p.a));
        // One finished artwork out of at least five must not make the event finished.
        Assert.False(scene.IsFinished());
        Assert.False(Ui.menuUI!.activeSelf);
    }

    [Fact]
    public void When_every_artwork_is_finished_the_scene_and_the_list_say_the_event_is_complete()
    {
        var scene = Open(2);
        var banner = Ui.screens[UIManager.eventGameplayUI]!.GetComponent<EventSceneUI>()!.completeBanner!;
        Assert.False(scene.IsFinished());
        Assert.False(banner.activeSelf);
        // The flags are set behind the scene's back. IsFinished reads them at once, but the banner
        // is checked only after the event is played again.
        foreach (var art in scene.eventArts)
        {
            art.tesselSO!.isDone = true;
        }

        Assert.True(scene.IsFinished());
        // Without an index the call plays the event that is already open, which gives the banner
        // its chance to refresh.
        Events.PlayEvent();
        Game.Step();
        Assert.True(banner.activeSelf);

        Ui.BackMenuFromEvent();
        Ui.ShowEventUI();
        Game.Step();
        // Rows follow the order of the events, so row 2 belongs to the event opened above.
        var row = Ui.screens[UIManager.eventUI]!.GetComponent<EventListUI>()!.rows[2];
        Assert.True(row.Tick.activeSelf);
        Assert.Equal("COMPLETE", row.Progress.text);
    }
}
