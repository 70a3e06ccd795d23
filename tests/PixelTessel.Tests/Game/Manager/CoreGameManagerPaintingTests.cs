/*
 * Plays painting from a touch to the win: which cells a touch paints, how a finished colour passes
 * the selection on, and what the win saves, shows and replays. Tests start a small artwork, touch
 * cell centres through PaintAtPosition and read the overlay, the colour buttons, the log and the
 * reported quests. The win flag is set within the last touch, but the save, the camera move, the
 * popup and the selection change need later frames, so the order of touches and steps matters. An
 * overlay alpha of 0 means painted and 255 means still to paint.
 */
using System.Numerics;
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Economy;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Saves;
using PixelTessel.Game.Shell;

namespace PixelTessel.Tests;

public class CoreGameManagerPaintingTests : GameTest
{
    /// <summary>
    /// The half cell puts the point in the middle of the cell, so truncating it back to whole
    /// numbers gives the same x and y.
    /// </summary>
    private static Vector3 CellCentre(int x, int y) => Core.PixelToWorld(new Vector2(x + 0.5f, y + 0.5f));

    [Fact]
    public void A_touch_paints_only_matching_cells_of_the_three_by_three_square()
    {
        Start(TestArt.Art("mix", TestArt.Rgb,
            "rrrrr",
            "rgrgr",
            "rrrrr",
            "rrrrr"));
        // Red is number 1 and selected; touching the green cell paints the red cells around it.
        Assert.True(Core.PaintAtPosition(CellCentre(1, 2)));
        // The touch at (1, 2) covers x 0 to 2 and y 1 to 3, nine cells of which only the centre is
        // green, hence the count of 8 below.
        Assert.True(Painted(0, 1) && Painted(2, 3) && Painted(2, 2));
        Assert.False(Painted(1, 2)); // green
        Assert.False(Painted(3, 2)); // outside the square
        Assert.Equal(8, Boxes[0].currentPaintedPixel);
        var steps = ReplaySystem.Instance!.currentRecording.steps;
        // The replay stores the touch as one step with its centre and colour number, not one step
        // per painted cell.
        Assert.Equal((ReplayActionType.Paint, 1, 2, 1), (steps[^1].actionType, steps[^1].pixelX, steps[^1].pixelY, steps[^1].num));
        Assert.Equal(8, QuestManager.Instance!.Reported[QuestType.Daily_100_Blocks]);
    }

    [Fact]
    public void Touches_beside_the_artwork_are_recorded_and_paint_the_edge_they_reach()
    {
        Start(TestArt.Solid("solid", 8, TestArt.Red));
        var left = Core.PixelToWorld(new Vector2(-0.5f, 3.5f));
        Assert.True(Core.PaintAtPosition(left)); // truncates to column 0
        Assert.True(Painted(0, 3) && Painted(1, 3) && !Painted(2, 3));
        // Here x truncates to -3 and the square spans columns -4 to -2, so nothing is painted, yet
        // the step is still recorded.
        var far = Core.PixelToWorld(new Vector2(-3.5f, 3.5f));
        Assert.False(Core.PaintAtPosition(far));
        Assert.Equal(-3, ReplaySystem.Instance!.currentRecording.steps[^1].pixelX);
    }

    [Fact]
    public void The_win_happens_exactly_once()
    {
        Start(TestArt.Art("two", TestArt.Rgb, "rr", "rr"));
        // In a 2 by 2 picture the square around any cell covers all four, so this touch already
        // wins and the next two must not win again.
        Core.PaintAtPosition(CellCentre(0, 0));
        Core.PaintAtPosition(CellCentre(1, 1));
        Core.PaintAtPosition(CellCentre(1, 1));
        Game.Step(5);
        Assert.True(Core.isGameWon);
        Assert.Equal(1, Logs.Count("Win"));
        Assert.True(File.Exists(Path.Combine(Game.DataFolder, "two_progress.png")));
    }

    [Fact]
    public void The_win_leaves_its_save_and_its_camera_move_to_the_frames_after_the_last_touch()
    {
        Start(TestArt.Art("late", TestArt.Rgb, "rr", "rr"));
        var cam = InputHandler.Instance!.mainCam!;
        var resting = cam.transform.position;
        var progress = Path.Combine(Game.DataFolder, "late_progress.png");
        Core.PaintAtPosition(CellCentre(0, 0));
        Core.PaintAtPosition(CellCentre(1, 1));
        Assert.True(Core.isGameWon);
        // Flushing first proves that no save has been queued yet, rather than one merely waiting
        // to be written.
        Game.Host.Writes.Flush();
        Assert.False(File.Exists(progress));
        Assert.True(ReplaySystem.Instance!.isRecording);

        // One frame later the save is queued and the recording has stopped, but the camera has not
        // moved yet.
        Game.Step();
        Game.Host.Writes.Flush();
        Assert.True(File.Exists(progress));
        Assert.False(ReplaySystem.Instance.isRecording);
        Assert.Equal(resting, cam.transform.position);

        Assert.True(Game.StepUntil(() => UIManager.Instance!.winUI!.activeSelf, 300));
        Assert.NotEqual(resting, cam.transform.position);
        Assert.Equal(1, Logs.Count("Win"));
    }

    [Fact]
    public void Another_artwork_opened_in_the_frame_after_a_win_gets_no_win_popup()
    {
        Start(TestArt.Art("won", TestArt.Rgb, "rr", "rr"));
        Core.PaintAtPosition(CellCentre(0, 0));
        Core.PaintAtPosition(CellCentre(1, 1));
        Assert.True(Core.isGameWon);
        // No frame is stepped between the win and this start, so the work the win left for later
        // frames is still pending and must be dropped.
        Start(TestArt.Solid("next", 4, TestArt.Red));
        Game.StepSeconds(4f);
        Assert.False(Core.isGameWon);
        Assert.False(UIManager.Instance!.winUI!.activeSelf);
    }

    [Fact]
    public void Win_camera_moves_then_opens_the_win_popup_and_collecting_marks_done()
    {
        var art = Start(TestArt.Art("two", TestArt.Rgb, "rr", "rr"));
        Core.PaintAtPosition(CellCentre(0, 0));
        Core.PaintAtPosition(CellCentre(1, 1));
        var cam = InputHandler.Instance!.mainCam!;
        // The popup opens only at the end of the camera move, so its appearance marks when the
        // final position and size can be read.
        Assert.True(Game.StepUntil(() => UIManager.Instance!.winUI!.activeSelf, 300));
        Assert.Equal(new Vector3(0f, -1.5f, -10f), cam.transform.position);
        Assert.Equal(6f, cam.orthographicSize, 3);
        Core.GetWin();
        Assert.True(art.isDone);
        Assert.Contains(QuestType.Achievement_Picture, QuestManager.Instance!.Reported.Keys);
        Assert.False(UIManager.Instance!.winUI!.activeSelf);
    }

    [Fact]
    public void Finishing_a_colour_hands_the_selection_right_then_left_then_smallest()
    {
        // Palette order red (1), green (2), blue (3).
        Start(TestArt.Art("rgbcols", TestArt.Rgb,
            "r...g...b",
            "r...g...b"));
        Core.SelectColorBox(Boxes[1]);
        // One touch covers both green cells. Blue, to the right, comes next; when blue is finished
        // nothing lies to its right and green is done, so red is taken.
        Core.PaintAtPosition(CellCentre(4, 0));
        // The selection moves only after the completion effect, so the test waits before reading
        // it.
        Game.StepSeconds(2f);
        Assert.Same(Boxes[2], Core.currentColorBox);
        Core.PaintAtPosition(CellCentre(8, 0));
        Game.StepSeconds(2f);
        Assert.Same(Boxes[0], Core.currentColorBox);
        Assert.Equal(1f, Core.grayScaleMaterial!.GetFloat("_SelectedIndex"));
    }

    [Fact]
    public void Selecting_the_same_button_twice_keeps_it_selected()
    {
        Start(TestArt.Art("rg", TestArt.Rgb, "rg"));
        Core.SelectColorBox(Boxes[1]);
        // A second selection must not act as a toggle: the button keeps its enlarged scale of 1.2
        // and the other one stays at 1.
        Core.SelectColorBox(Boxes[1]);
        Game.StepSeconds(0.5f);
        Assert.Same(Boxes[1], Core.currentColorBox);
        Assert.Equal(1.2f, Boxes[1].transform.localScale.X, 3);
        Assert.Equal(1f, Boxes[0].transform.localScale.X, 3);
    }

    [Fact]
    public void Cheat_win_outside_a_game_only_warns_and_inside_runs_the_regular_win()
    {
        Core.CheatWin();
        Assert.Contains("CheatWin can only be called during an active game.", Logs.Lines(LogLevel.Warning));
        Start(TestArt.Art("cheat", TestArt.Rgb, "rgb", "bgr"));
        Core.CheatWin();
        Assert.True(Core.isGameWon);
        Assert.Equal(1, Logs.Count("Win"));
        // The picture has 3 by 2 cells, and the cheat records one step for each.
        Assert.Equal(6, ReplaySystem.Instance!.currentRecording.steps.Count);
    }

    [Fact]
    public void During_a_replay_the_win_is_marked_but_nothing_is_saved()
    {
        Start(TestArt.Art("replaying", TestArt.Rgb, "rr"));
        // The flag alone separates this from a regular win: the same touch sets isGameWon but
        // neither logs the win nor writes progress.
        ReplaySystem.isReplaying = true;
        Core.PaintAtPosition(CellCentre(0, 0));
        Assert.True(Core.isGameWon);
        Assert.Equal(0, Logs.Count("Win"));
        Assert.False(File.Exists(Path.Combine(Game.DataFolder, "replaying_progress.png")));
    }

    /// <summary>
    /// A quest that was never reported has no entry, which reads as 0 here.
    /// </summary>
    private static int FinishedColours => QuestManager.Instance!.Reported.GetValueOrDefault(QuestType.Daily_Finish_Color);

    [Fact]
    public void A_finished_colour_counts_for_the_quests_once_also_when_the_next_game_starts_during_its_firework()
    {
        Start(TestArt.Art("rg", TestArt.Rgb, "rg"));
        Core.PaintAtPosition(CellCentre(0, 0));
        // Touching the finished cell again must not report the colour a second time.
        Core.PaintAtPosition(CellCentre(0, 0));
        Assert.Equal(1, FinishedColours);
        Assert.Same(Boxes[0], Core.currentColorBox); // its firework plays first

        Start(TestArt.Art("gb", TestArt.Rgb, "gb"));
        // Long enough for the first game's firework to have ended. A completion left over from it
        // would raise the count or move the new game's selection off its first button.
        Game.StepSeconds(3f);
        Assert.Equal(1, FinishedColours);
        Assert.Same(Boxes[0], Core.currentColorBox);
    }

    [Fact]
    public void Colours_finished_in_stored_progress_or_by_the_debug_completion_play_no_completion()
    {
        var art = TestArt.Art("stored2", TestArt.Rgb, "rg", "rg");
        var overlay = Core.CreateGrayScaleSprite(art.sprite!);
        // Pixels are indexed x + y * width, so in this picture of width 2 the indexes 0 and 2 are
        // the two red cells of column 0.
        overlay.texture.Pixels32[0].a = 0;
        overlay.texture.Pixels32[2].a = 0;
        SaveLoadImage.SaveSpriteProgress(overlay);
        // The progress must be on disk before the start that reads it.
        Game.Host.Writes.Flush();

        Start(art);
        Assert.True(Boxes[0].isCompleted && !Boxes[0].IsCompleting);
        Assert.Same(Boxes[1], Core.currentColorBox);
        Core.CheatWin();
        Game.Step();

        Assert.True(Core.isGameWon);
        Assert.Equal(0, FinishedColours);
        Assert.Equal(0, Logs.Count("firework"));
        // The "or" belongs to the pattern, not to the whole condition: every button must be
        // completed, and its checkmark must be either absent or shown.
        Assert.All(Boxes, b => Assert.True(b.isCompleted && b.checkmarkImage is null or { gameObject.activeSelf: true }));
    }

    [Fact]
    public void The_time_lapse_paints_an_overlay_of_its_own_and_leaves_the_game_as_won()
    {
        Start(TestArt.Art("lapse", TestArt.Rgb, "rrg", "rrg"));
        Core.PaintAtPosition(CellCentre(0, 0));
        Core.SelectColorBox(Boxes[1]);
        Core.PaintAtPosition(CellCentre(2, 0));
        Assert.True(Game.StepUntil(() => UIManager.Instance!.winUI!.activeSelf, 300));
        var counts = Boxes.Select(b => b.currentPaintedPixel).ToArray();

        Core.GetWin();
        Assert.True(ReplaySystem.isReplaying);
        // The replay begins on a fresh overlay with all six cells unpainted, although the game
        // itself is won.
        Assert.Equal(6, Core.GetBWTexture()!.Pixels32.Count(p => p.a == 255));
        Assert.True(Game.StepUntil(() => !ReplaySystem.isReplaying, 300));

        Assert.Equal(0, Core.GetBWTexture()!.Pixels32.Count(p => p.a == 255));
        // The replay's painting must not reach the buttons, whose counts stay at 4 red and 2
        // green.
        Assert.Equal(counts, Boxes.Select(b => b.currentPaintedPixel));
        Assert.True(Core.isGameWon && Core.IsWin());
        Assert.Equal(1, Logs.Count("Win"));
    }
}
