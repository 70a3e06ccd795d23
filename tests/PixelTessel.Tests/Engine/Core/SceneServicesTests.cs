/*
 * Checks how members marked Resolved are filled from a scene's services, when a component is added
 * to an active object or when an inactive object first wakes. Each test provides a collaborator,
 * or leaves it out, adds one of the small behaviours through AddComponent and reads what that
 * behaviour received. Services come from the active scene or from the persistent one.
 */
using PixelTessel.Engine;

namespace PixelTessel.Tests;

public class SceneServicesTests : EngineTest
{
    private sealed class Board
    {
    }

    private sealed class Clock
    {
        /// <summary>
        /// Static, so the count outlives a test; the test that reads it sets it to zero first.
        /// </summary>
        public static int Made;

        public Clock() => Made++;
    }

    private sealed class Painter : Behaviour
    {
        [Resolved] private Board board = null!;

        public Board? BoardSeenInAwake { get; private set; }

        public Board Board => board;

        /// <summary>
        /// Copies the field during Awake, which lets a test tell "filled before Awake" from "filled
        /// at some time".
        /// </summary>
        protected override void Awake() => BoardSeenInAwake = board;
    }

    private sealed class Helper : Behaviour
    {
        [Resolved(CanBeNull = true)] public Board? Board { get; private set; }
    }

    private sealed class TimedPainter : Behaviour
    {
        [Resolved] public Clock Clock { get; set; } = null!;
    }

    private Scene Scene => Host.Scenes.Active!;

    [Fact]
    public void A_provided_collaborator_is_there_before_awake()
    {
        var board = Scene.Services.Provide(new Board());
        var painter = new GameObject("painter").AddComponent<Painter>();
        Assert.Same(board, painter.BoardSeenInAwake);
    }

    [Fact]
    public void A_missing_collaborator_stops_the_start_naming_both()
    {
        var go = new GameObject("painter");
        var fault = Assert.Throws<MissingDependencyException>(() => go.AddComponent<Painter>());
        Assert.Contains("Painter.board needs a Board", fault.Message);
    }

    [Fact]
    public void A_member_that_may_be_missing_stays_null_and_the_start_goes_on()
    {
        var helper = new GameObject("helper").AddComponent<Helper>();
        Assert.Null(helper.Board);
    }

    [Fact]
    public void An_inactive_object_is_resolved_when_it_first_wakes_so_the_builder_may_provide_late()
    {
        var go = new GameObject("painter");
        // Must come before AddComponent: on an active object the missing Board would throw right
        // there.
        go.SetActive(false);
        var painter = go.AddComponent<Painter>();
        var board = Scene.Services.Provide(new Board());
        go.SetActive(true);
        Assert.Same(board, painter.Board);
    }

    [Fact]
    public void A_lazy_service_is_made_once_on_first_need_and_the_kept_scene_serves_the_active_one()
    {
        Clock.Made = 0;
        // Registered in the persistent scene, so the factory is still found after LoadScene
        // changes the active one.
        Host.Scenes.Persistent.Services.ProvideLazily(() => new Clock());
        Host.LoadScene("Test");
        Assert.Equal(0, Clock.Made);

        var first = new GameObject("a").AddComponent<TimedPainter>();
        var second = new GameObject("b").AddComponent<TimedPainter>();
        Assert.Same(first.Clock, second.Clock);
        Assert.Equal(1, Clock.Made);
    }
}
