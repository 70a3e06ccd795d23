/*
 * Checks the screen table against the views and buttons wired in the scene, then leaves the
 * painting by each route. The second test paints one cell, goes out the way its row names, and
 * looks in the data folder for the progress and replay files.
 */
using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Game.Shell;

namespace PixelTessel.Tests;

/// <summary>The screen table as the scene wires it, and the painting screen's leave hook over every way out.</summary>
public class ScreenTableTests : GameTest
{
    private static UIManager Ui => UIManager.Instance!;

    [Fact]
    public void Each_entry_has_its_own_view_and_the_taskbar_a_button_for_each_slot_in_its_order()
    {
        // Each index must equal the entry's position, with no gaps or repeats.
        Assert.Equal(Enumerable.Range(0, ScreenTable.All.Count), ScreenTable.All.Select(e => e.Index));
        Assert.Equal(ScreenTable.All.Count, Ui.screens.Count);
        // OfType drops nulls and Distinct drops repeats, so an unwired view or one shared by two
        // entries makes the count too small.
        Assert.Equal(Ui.screens.Count, Ui.screens.OfType<GameObject>().Distinct().Count());

        var slots = ScreenTable.TaskbarScreens.Select(e => e.Taskbar!).ToList();
        Assert.Equal(Enumerable.Range(0, slots.Count), slots.Select(s => s.Index));
        Assert.Equal(slots.Select(s => "Button_" + s.Icon), Ui.taskbarController!.taskbarButtons.Select(b => b.gameObject.name));

        // Entries without a launch name are left out; only the names that exist have to differ.
        var names = ScreenTable.All.Select(e => e.LaunchName).OfType<string>().ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
    }

    /// <summary>
    /// The wording steers the test: an ending of "event" opens the game from the event, and a start
    /// of "back from the preview" passes through the preview first.
    /// </summary>
    public static TheoryData<string, bool> WaysOut => new()
    {
        { "back", true },
        { "back to the event", true },
        { "hide every screen", true },
        { "back from the preview", false },
        { "back from the preview to the event", false },
    };

    [Theory]
    [MemberData(nameof(WaysOut))]
    public void The_painting_stores_itself_whichever_way_it_is_left_and_the_preview_does_not(string way, bool saved)
    {
        var fromEvent = way.EndsWith("event", StringComparison.Ordinal);
        Ui.ShowGamePlayUI(fromEvent);
        Start(TestArt.Solid("leave_test", 8, TestArt.Red));
        Core.PaintAtPosition(Core.PixelToWorld(new Vector2(3.5f, 3.5f)));
        if (way.StartsWith("back from the preview", StringComparison.Ordinal))
        {
            Ui.ShowPreviewUI();
            // The overlay has its sprite at this point, so the null check at the end shows that
            // leaving removed it.
            Assert.NotNull(Core.GetSpriteRendererGrayScale()!.sprite);
            Ui.BackMenuFromPreview();
        }
        else if (way == "hide every screen")
        {
            Ui.HideAllScreen();
        }
        else
        {
            Ui.BackMainMenuFromGame();
        }

        Assert.Equal(saved, File.Exists(Path.Combine(Game.DataFolder, "leave_test_progress.png")));
        Assert.Equal(saved, File.Exists(Path.Combine(Game.DataFolder, "leave_test_replay.json")));

        // Without its sprite the overlay has ended any time-lapse.
        Assert.Null(Core.GetSpriteRendererGrayScale()!.sprite);
    }
}
