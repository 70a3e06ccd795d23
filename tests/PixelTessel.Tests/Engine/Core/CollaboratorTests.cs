/*
 * Tests Collaborator, a lookup that finds a scene's single instance on demand and keeps it, using
 * a private Board class as the instance sought.
 */
using PixelTessel.Engine;

namespace PixelTessel.Tests;

public class CollaboratorTests : EngineTest
{
    private sealed class Board : SingleInstance<Board>
    {
    }

    [Fact]
    public void A_missing_instance_is_logged_once_and_one_added_later_is_found()
    {
        using var logs = new LogCapture();
        var board = new Collaborator<Board>("Painter");
        Assert.Null(board.Get());
        Assert.Null(board.Get());
        // Two failed lookups leave one message, so a caller may ask repeatedly without flooding
        // the log.
        Assert.Equal(1, logs.Count("Painter needs a Board in the scene and there is none; it goes on without one."));

        var added = new GameObject("board").AddComponent<Board>();
        Assert.Same(added, board.Get());
    }

    [Fact]
    public void The_instance_found_is_kept_until_it_is_destroyed_and_its_successor_is_found_then()
    {
        var board = new Collaborator<Board>("Painter");
        var first = new GameObject("first").AddComponent<Board>();
        // This lookup makes the collaborator hold an instance; without it, the later one would
        // only show a first search.
        Assert.Same(first, board.Get());

        GameObject.Destroy(first.gameObject);
        Host.Step();
        var second = new GameObject("second").AddComponent<Board>();
        Assert.Same(second, board.Get());
    }
}
