/*
 * Follows the autosave by painting cells in a booted catalogue game, stepping game time and then
 * looking at the log and at the files in the data folder. One test covers the interval timer, the
 * other what a pause and a win do to it.
 */
using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Shell;

namespace PixelTessel.Tests;

public class AutosaveTests : CatalogueGameTest
{
    /// <summary>
    /// The added half aims at the middle of the cell instead of its corner.
    /// </summary>
    private static void PaintCell(int x, int y) => Core.PaintAtPosition(Core.PixelToWorld(new Vector2(x + 0.5f, y + 0.5f)));

    /// <summary>
    /// Matches the whole message, so the save after a win, which logs another text, is not counted.
    /// </summary>
    private int Autosaves => Logs.Entries.Count(e => e.Message == "Auto-saved while painting.");

    [Fact]
    public void Unsaved_painting_is_saved_after_thirty_seconds_of_play_and_the_recording_goes_on()
    {
        Boot();
        Core.StartGame(Art("hero_a"));
        // Forty seconds pass the interval, but with nothing painted there is nothing to save.
        Game!.StepSeconds(40);
        Assert.Equal(0, Autosaves);
        Assert.False(File.Exists(DataFile("hero_a_replay.json")));

        PaintCell(0, 0);
        Game.StepSeconds(29);
        Assert.Equal(0, Autosaves);
        // 29 + 1.1 = 30.1 seconds since the stroke, just past the interval.
        Game.StepSeconds(1.1f);
        Assert.Equal(1, Autosaves);
        Assert.Single(ReplaySystem.Read(DataFile("hero_a_replay.json"))!.steps);
        Assert.True(File.Exists(DataFile("hero_a_progress.png")));
        Assert.True(File.Exists(DataFile("player_data.json")));
        Assert.True(ReplaySystem.Instance!.isRecording);

        // Nothing painted since: no second save, however long the player looks.
        Game.StepSeconds(60);
        Assert.Equal(1, Autosaves);

        PaintCell(3, 3);
        Game.StepSeconds(31);
        Assert.Equal(2, Autosaves);
        Assert.Equal(2, ReplaySystem.Read(DataFile("hero_a_replay.json"))!.steps.Count);
    }

    [Fact]
    public void A_pause_save_starts_the_interval_afresh_and_a_win_saves_the_records_at_once()
    {
        Boot();
        // As a card opens it: the palette buttons, which see each colour through, live on the painting screen.
        UIManager.Instance!.ShowGamePlayUI(false);
        Core.StartGame(Art("hero_a"));
        PaintCell(0, 0);
        Game!.StepSeconds(20);
        Game.Host.Pause(true);
        Game.Host.Pause(false);
        // 20 + 20 = 40 seconds since the stroke would be enough for an autosave, had the pause not
        // restarted the interval.
        Game.StepSeconds(20);
        Assert.Equal(0, Autosaves);

        // With the file deleted here, finding it again below proves that it was written after this
        // point.
        File.Delete(DataFile("tessel_save.json"));
        PaintAll();
        Game.Step();
        Assert.True(Core.isGameWon);
        Assert.Contains("Auto-saved after a win.", Logs.Lines(LogLevel.Info));
        Assert.True(File.Exists(DataFile("tessel_save.json")));
        Assert.False(ReplaySystem.Instance!.isRecording);
    }
}
