using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Decoration;
using PixelTessel.Game.Shell;

namespace PixelTessel.Tests;

/// <summary>Decorating with the keyboard alone, in a window short enough that the picker scrolls.</summary>
public class DecorByKeyboardTests : GameTest
{
    public DecorByKeyboardTests()
        : base(ControlScheme.Desktop)
    {
    }

    /// <summary>Every item of the tab is reached, down the list and back up it, and each is wholly in the picker's view once the ring is on it.</summary>
    [Theory]
    [InlineData(DecorType.Background, 1)]
    [InlineData(DecorType.Sticker, 1)]
    [InlineData(DecorType.Sticker, -1)]
    public void Tab_reaches_every_item_of_the_picker_scrolling_it_into_view(DecorType tab, int direction)
    {
        Game.Host.SetScreenSize(1088, 870);
        Game.Step();
        var art = TestArt.Solid("keyboard_decor", 8, TestArt.Red);
        art.isDone = true;
        Start(art);
        var ui = UIManager.Instance!;
        ui.ShowPreviewUI();
        if (tab == DecorType.Sticker)
        {
            ui.GetPreviewUI()!.OnStickerButton();
        }

        Game.StepSeconds(2f);
        var boxes = DecorBoxPool.Instance!.GetActiveDecorBoxs();
        var view = ((RectTransform)boxes[0].transform.parent!.parent!).GetScreenRect();
        var events = UIEventSystem.Current!;
        var seen = new HashSet<GameObject>();
        if (direction < 0)
        {
            // Back up the list from its far end, where a player who went down it stands.
            for (var i = 0; i < 2 * boxes.Count && events.Focused != boxes[^1].gameObject; i++)
            {
                Game.Input.PressKey(Key.Tab);
                Game.Step(2);
            }

            Assert.Same(boxes[^1].gameObject, events.Focused);
            seen.Add(events.Focused!);
            Game.Input.KeyDown(Key.LeftShift);
        }

        for (var i = 0; i < 2 * boxes.Count + 20; i++)
        {
            Game.Input.PressKey(Key.Tab);
            Game.Step(2);
            if (events.Focused is { } focused && boxes.Find(b => b.gameObject == focused) is { } box)
            {
                seen.Add(focused);
                var rect = ((RectTransform)box.transform).GetScreenRect();
                Assert.True(rect.yMin >= view.yMin - 0.5f && rect.yMax <= view.yMax + 0.5f, $"{box.decorSO!.name} at {rect.yMin}..{rect.yMax} with the ring on it, the picker shows {view.yMin}..{view.yMax}");
            }
        }

        Game.Input.KeyUp(Key.LeftShift);
        var missed = boxes.Where(b => !seen.Contains(b.gameObject)).Select(b => b.decorSO!.name).ToList();
        Assert.True(missed.Count == 0, $"Tab never reached {string.Join(", ", missed)} of {boxes.Count}");
    }
}
