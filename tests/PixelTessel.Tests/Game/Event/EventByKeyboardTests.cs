using PixelTessel.Engine;
using PixelTessel.Game.Shell;

namespace PixelTessel.Tests;

/// <summary>An event scene with the keyboard alone: its pieces, drawn in the world, take the focus ring like buttons.</summary>
public class EventByKeyboardTests : EventGameTest
{
    private void Tap(Key key)
    {
        Game.Input.PressKey(key);
        Game.Step();
    }

    [Fact]
    public void Tab_walks_the_pieces_and_enter_opens_the_one_the_ring_is_on()
    {
        var scene = Open(0);
        var events = UIEventSystem.Current!;
        var seen = new HashSet<GameObject>();
        for (var i = 0; i < 3 * scene.eventArts.Length; i++)
        {
            Tap(Key.Tab);
            seen.Add(events.Focused!);
        }

        Assert.All(scene.eventArts, a => Assert.Contains(a.gameObject, seen));

        var locked = scene.eventArts.First(a => a.IsLocked);
        for (var i = 0; i < 3 * scene.eventArts.Length && events.Focused != locked.gameObject; i++)
        {
            Tap(Key.Tab);
        }

        Assert.Same(locked.gameObject, events.Focused);
        Assert.True(SceneManager.FindComponent<MenuFocus>()!.IsShown);
        Tap(Key.Enter);
        Game.StepSeconds(1f);
        Assert.True(Ui.buyEventArtUI!.gameObject.activeInHierarchy, "the piece's unlock popup did not open");

        // Under the popup the pieces are out of the ring's reach, as they are out of the mouse's.
        for (var i = 0; i < 12; i++)
        {
            Tap(Key.Tab);
            Assert.DoesNotContain(events.Focused, scene.eventArts.Select(a => a.gameObject));
        }
    }
}
