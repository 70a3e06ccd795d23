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

    /// <summary>A note about a press made with the keyboard shows at the button pressed, not wherever the idle mouse was left.</summary>
    [Fact]
    public void Too_few_coins_for_a_piece_bought_by_keyboard_is_said_at_the_buy_button()
    {
        var scene = Open(0);
        Wallet.coin = 0;
        var parked = new System.Numerics.Vector2(5f, 5f);
        Game.Input.MouseMove(parked);
        Game.Step();
        var events = UIEventSystem.Current!;
        var locked = scene.eventArts.First(a => a.IsLocked);
        for (var i = 0; i < 3 * scene.eventArts.Length && events.Focused != locked.gameObject; i++)
        {
            Tap(Key.Tab);
        }

        Tap(Key.Enter);
        Game.StepSeconds(1f);
        var buy = Ui.buyEventArtUI!.priceText!.GetComponentInParent<Button>()!.gameObject;
        for (var i = 0; i < 12 && events.Focused != buy; i++)
        {
            Tap(Key.Tab);
        }

        Assert.Same(buy, events.Focused);
        Tap(Key.Enter);
        var note = Ui.notEnoughCoins!.notEnoughCoinsNoti!;
        Assert.True(note.activeInHierarchy);
        var at = note.rectTransform!.GetScreenRect().center;
        var button = ((RectTransform)buy.transform).GetScreenRect().center;
        Assert.True(System.Numerics.Vector2.Distance(at, button) < System.Numerics.Vector2.Distance(at, parked),
            $"the note shows at {at}, the button is at {button}, the mouse at {parked}");
    }
}
