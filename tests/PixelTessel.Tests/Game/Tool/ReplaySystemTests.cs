/*
 * Runs the replay system inside a started game: painting is recorded, saved as JSON beside the
 * other saves, and played back on the same canvas. Most tests start a small artwork, stop the
 * recording, put a hand-written or generated file in its place and then step frames until
 * ReplaySystem.isReplaying turns false. Results are read from the black-and-white texture, where a
 * painted cell has alpha 0, and from the log. The remaining tests cover what happens to a
 * recording on pause, failed save, broken file and deletion.
 */
using System.Numerics;
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Gallery;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Saves;

namespace PixelTessel.Tests;

public class ReplaySystemTests : GameTest
{
    private static ReplaySystem Replay => ReplaySystem.Instance!;

    private static string PathOf(string art) => ReplaySystem.ReplayPath(art);

    /// <summary>
    /// Adding 0.5 aims at the middle of the cell, so rounding at a cell border cannot pick a
    /// neighbour. Coordinates outside the artwork are allowed and make a touch beside it.
    /// </summary>
    private static void PaintCell(int x, int y) => Core.PaintAtPosition(Core.PixelToWorld(new Vector2(x + 0.5f, y + 0.5f)));

    /// <summary>
    /// Painting a cell makes its pixel transparent, so alpha 0 counts as painted and 255 as still
    /// grey.
    /// </summary>
    private static int PaintedCount() => Core.GetBWTexture()!.Pixels32.Count(p => p.a == 0);

    /// <summary>A 6 × 6 artwork of one colour: every cell is number 1.</summary>
    private static TesselSO Square(string name) => TestArt.Solid(name, 6, TestArt.Red);

    [Fact]
    public void The_recording_is_written_as_compact_json_in_key_order()
    {
        Start(Square("fmt"));
        // The artwork is only 6 × 6, yet (12, 30) is stored as given: recording does not clip
        // coordinates.
        Replay.RecordAction(ReplayActionType.Paint, 12, 30, 4);
        Replay.RecordAction(ReplayActionType.Fill, 5, 7, 0);
        Replay.StopAndSaveRecording();
        Assert.Equal("{\"steps\":[{\"actionType\":0,\"pixelX\":12,\"pixelY\":30,\"num\":4},{\"actionType\":1,\"pixelX\":5,\"pixelY\":7,\"num\":0}]}",
            File.ReadAllText(PathOf("fmt")));
        Assert.Contains("Replay saved to: " + PathOf("fmt"), Logs.Lines(LogLevel.Info));
        // The recording has stopped, so this action must be dropped, while the two saved steps
        // stay in memory.
        Replay.RecordAction(ReplayActionType.Paint, 1, 1, 1);
        Assert.Equal(2, Replay.currentRecording.steps.Count);
    }

    /// <summary>
    /// The rows show a step with a single key, unknown keys beside and inside the steps with the
    /// known ones out of order, and numbers that do not fit an int: 1.9 is cut to 1 and 99999999999
    /// is held at int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData("{\"steps\":[{\"pixelX\":3}]}", 0, 3, 0, 0)]
    [InlineData("{\"version\":2,\"steps\":[{\"num\":2,\"extra\":{\"a\":[1]},\"actionType\":2,\"pixelY\":-4,\"pixelX\":1}],\"more\":null}", 2, 1, -4, 2)]
    [InlineData("{\"steps\":[{\"actionType\":0,\"pixelX\":1.9,\"pixelY\":99999999999,\"num\":1}]}", 0, 1, int.MaxValue, 1)]
    public void Reading_fills_missing_keys_with_zero_and_ignores_others(string json, int type, int x, int y, int num)
    {
        var step = ReplayFile.Decode(System.Text.Encoding.UTF8.GetBytes(json)).steps.Single();
        Assert.Equal(((ReplayActionType)type, x, y, num), (step.actionType, step.pixelX, step.pixelY, step.num));
    }

    [Fact]
    public void Visits_with_pauses_and_returns_in_between_are_recorded_in_order()
    {
        var art = Square("visits");
        Start(art);
        PaintCell(1, 1);
        Game.Host.Pause(true);
        Game.Host.Pause(false);
        PaintCell(4, 1);
        Replay.StopAndSaveRecording();
        Core.ClearCurrentTesselSO();
        Start(art);
        PaintCell(1, 4);
        // No explicit stop follows, so the third step can be in the file only because pausing
        // saves the recording.
        Game.Host.Pause(true);

        var steps = ReplaySystem.Read(PathOf("visits"))!.steps;
        Assert.Equal(new[] { (1, 1), (4, 1), (1, 4) }, steps.Select(s => (s.pixelX, s.pixelY)));
        Assert.Contains("Resuming replay recording for: visits", Logs.Lines(LogLevel.Info));
    }

    [Fact]
    public void Playback_starts_grey_and_paints_five_steps_a_frame_to_the_end()
    {
        Start(Square("lapse"));
        // Each touch paints a 3 × 3 square, so the first four cover all 36 cells. The last three
        // change nothing but still count as steps, which makes seven: five for one frame and two
        // left over.
        var centres = new[] { (1, 1), (4, 1), (1, 4), (4, 4), (-5, -5), (1, 1), (4, 4) };
        foreach (var (x, y) in centres)
        {
            PaintCell(x, y);
        }

        Assert.Equal(36, PaintedCount());
        Replay.StopAndSaveRecording();

        Core.OnReplayButtonClicked();
        Assert.True(ReplaySystem.isReplaying);
        // The button clears the canvas at once, before any step is played.
        Assert.Equal(0, PaintedCount());
        // Stops at the first frame that shows paint, so the count below is the work of that one
        // frame.
        Game.StepUntil(() => PaintedCount() > 0, 60);
        // Five steps: four corner squares of nine cells, and one touch beside the artwork.
        Assert.Equal(36, PaintedCount());
        Assert.True(ReplaySystem.isReplaying);
        Assert.True(Game.StepUntil(() => !ReplaySystem.isReplaying, 10));
        Assert.Contains("Replay finished.", Logs.Lines(LogLevel.Info));
        Assert.Null(Replay.playbackCoroutine);
    }

    [Fact]
    public void Paint_steps_replay_only_cells_of_their_colour()
    {
        Start(TestArt.Solid("two", 6, TestArt.Red, TestArt.Blue));
        Replay.StopAndSaveRecording();
        // Replaces the saved file after the recording has ended, so the playback reads these
        // steps.
        File.WriteAllText(PathOf("two"), "{\"steps\":[{\"actionType\":0,\"pixelX\":2,\"pixelY\":2,\"num\":1}]}");
        Core.OnReplayButtonClicked();
        Game.StepUntil(() => !ReplaySystem.isReplaying, 120);
        var texture = Core.GetBWTexture()!;
        Assert.Equal(0, texture.GetPixel32(2, 2).a);
        Assert.Equal(255, texture.GetPixel32(3, 2).a);
        // The square around (2, 2) covers columns 1 to 3 and rows 1 to 3. Column 3 belongs to the
        // second colour and stays grey, which leaves 2 × 3 = 6 cells.
        Assert.Equal(6, PaintedCount());
    }

    [Fact]
    public void An_unknown_step_kind_is_skipped_without_stalling_the_playback()
    {
        Start(Square("odd"));
        Replay.StopAndSaveRecording();
        // Kinds 7 and -1 come first, so the nine cells of the last step appear only if the
        // playback moves past both.
        File.WriteAllText(PathOf("odd"), "{\"steps\":[{\"actionType\":7,\"pixelX\":1,\"pixelY\":1,\"num\":1},{\"actionType\":-1},{\"actionType\":0,\"pixelX\":1,\"pixelY\":1,\"num\":1}]}");
        Core.OnReplayButtonClicked();
        Assert.True(Game.StepUntil(() => !ReplaySystem.isReplaying, 60));
        Assert.Equal(9, PaintedCount());
        Assert.Contains("Replay finished.", Logs.Lines(LogLevel.Info));
    }

    /// <summary>
    /// A null content stands for no file at all. Text that breaks off is reported with the same
    /// message as a recording without steps.
    /// </summary>
    [Theory]
    [InlineData(null, "Replay file not found: ")]
    [InlineData("{\"steps\":[]}", "Failed to load or replay data is empty.")]
    [InlineData("{}", "Failed to load or replay data is empty.")]
    [InlineData("{\"steps\":[{\"actionType\":0,", "Failed to load or replay data is empty.")]
    public void A_missing_empty_or_broken_file_plays_nothing(string? content, string error)
    {
        Start(Square("none"));
        Replay.StopAndSaveRecording();
        File.Delete(PathOf("none"));
        if (content is not null)
        {
            File.WriteAllText(PathOf("none"), content);
        }

        Replay.PlayReplay("none");

        Assert.False(ReplaySystem.isReplaying);
        // Compares only the start of the line, because the message for a missing file goes on
        // after this text.
        Assert.Contains(Logs.Lines(LogLevel.Error), l => l.StartsWith(error, StringComparison.Ordinal));
        // All 36 cells are still grey: a refused playback leaves the canvas unpainted.
        Assert.Equal(36, Core.GetBWTexture()!.Pixels32.Count(p => p.a == 255));
    }

    [Fact]
    public void A_broken_file_is_kept_aside_when_recording_resumes()
    {
        Directory.CreateDirectory(Application.persistentDataPath);
        // The torn file must be there before Start, since starting the artwork is what loads an
        // earlier recording.
        File.WriteAllText(PathOf("torn"), "{\"steps\":[{\"actionType\":0,\"pix");
        Start(Square("torn"));
        Assert.Empty(Replay.currentRecording.steps);
        var aside = Assert.Single(Directory.GetFiles(Application.persistentDataPath, "torn_replay.json.corrupt-*"));
        // The bytes are kept unchanged under the new name, and recording begins again with no
        // steps.
        Assert.Equal("{\"steps\":[{\"actionType\":0,\"pix", File.ReadAllText(aside));
        Assert.Contains("Starting new replay recording for: torn", Logs.Lines(LogLevel.Info));
    }

    [Fact]
    public void Steps_whose_save_failed_stay_in_memory_for_the_next_save()
    {
        Start(Square("kept"));
        PaintCell(1, 1);
        // The hook runs before the finished file takes its final name, so throwing here makes the
        // save fail. It is static and has to be reset in the finally block, or later saves would
        // fail too.
        AtomicFile.BeforeRename = _ => throw new IOException("disk full");
        try
        {
            Game.Host.Pause(true);
        }
        finally
        {
            AtomicFile.BeforeRename = null;
        }

        Assert.False(File.Exists(PathOf("kept")));
        Game.Host.Pause(false);
        PaintCell(4, 4);
        Replay.StopAndSaveRecording();
        // Both steps are in the file: the one whose save failed and the one painted after it.
        Assert.Equal(2, ReplaySystem.Read(PathOf("kept"))!.steps.Count);
    }

    /// <summary>A long recording: one real square, then many touches beside the artwork.</summary>
    private static void WriteLongRecording(string art, int steps)
    {
        var data = new ReplayData();
        data.steps.Add(new ReplayStep { actionType = ReplayActionType.Paint, pixelX = 1, pixelY = 1, num = 1 });
        for (var i = 1; i < steps; i++)
        {
            // These touches paint nothing but still use up playback time. At five steps a frame,
            // 500 steps take 100 frames, so a playback is still running after the 35 or 40 frames
            // the tests step.
            data.steps.Add(new ReplayStep { actionType = ReplayActionType.Paint, pixelX = -10, pixelY = -10, num = 1 });
        }

        File.WriteAllBytes(PathOf(art), ReplayFile.Encode(data));
    }

    [Fact]
    public void Starting_another_game_or_leaving_the_painting_ends_a_playback()
    {
        var art = Square("stop");
        Start(art);
        Replay.StopAndSaveRecording();
        WriteLongRecording("stop", 500);
        Core.OnReplayButtonClicked();
        Game.Step(40);
        Assert.True(ReplaySystem.isReplaying);
        // Starting another artwork must end the playback at once, without a further frame.
        Start(Square("other"));
        Assert.False(ReplaySystem.isReplaying);
        Assert.Contains("Replay stopped.", Logs.Lines(LogLevel.Info));

        Start(art);
        Replay.StopAndSaveRecording();
        WriteLongRecording("stop", 500);
        Core.OnReplayButtonClicked();
        Game.Step(35);
        Assert.True(ReplaySystem.isReplaying);
        // Removing the sprite stands for leaving the painting. The playback notices it by itself
        // and ends within two frames.
        Core.GetSpriteRendererGrayScale()!.sprite = null;
        Assert.True(Game.StepUntil(() => !ReplaySystem.isReplaying, 2));
    }

    [Fact]
    public void Pausing_during_a_playback_keeps_the_stored_progress()
    {
        Start(Square("paused"));
        PaintCell(1, 1);
        Game.Host.Pause(true);
        Game.Host.Pause(false);
        // Taken while the canvas shows real progress; a playback must not overwrite these bytes.
        var stored = File.ReadAllBytes(SaveLoadImage.ProgressPath("paused"));
        Replay.StopAndSaveRecording();
        WriteLongRecording("paused", 500);

        Core.OnReplayButtonClicked();
        // After 0.4 seconds the playback is running but has painted nothing. Saving the canvas now
        // would replace the stored progress with a blank picture.
        Game.StepSeconds(0.4f);
        Assert.True(ReplaySystem.isReplaying);
        Assert.Equal(0, PaintedCount());
        // Drops the messages of the earlier pause, so the checks below see only those of the pause
        // during playback.
        Logs.Clear();
        Game.Host.Pause(true);
        Game.Host.Pause(false);

        Assert.Equal(stored, File.ReadAllBytes(SaveLoadImage.ProgressPath("paused")));
        Assert.Contains("Auto-saved on pause!", Logs.Lines(LogLevel.Info));
        Assert.DoesNotContain("Resumed recording on application focus.", Logs.Lines(LogLevel.Info));
        Assert.True(ReplaySystem.isReplaying);
    }

    [Fact]
    public void Fill_and_boom_steps_replay_their_whole_waves_one_after_the_other()
    {
        Start(TestArt.Solid("waves", 16, TestArt.Red, TestArt.Blue));
        Replay.StopAndSaveRecording();
        File.WriteAllText(PathOf("waves"),
            "{\"steps\":[{\"actionType\":1,\"pixelX\":0,\"pixelY\":0,\"num\":0},{\"actionType\":1,\"pixelX\":15,\"pixelY\":15,\"num\":0}]}");
        // A function rather than a value, because the second Start below brings another artwork
        // and the texture has to be fetched anew.
        var texture = () => Core.GetBWTexture()!;
        int Painted(int fromX, int toX)
        {
            var count = 0;
            for (var x = fromX; x < toX; x++)
            {
                for (var y = 0; y < 16; y++)
                {
                    count += texture().GetPixel32(x, y).a == 0 ? 1 : 0;
                }
            }

            return count;
        }

        Core.OnReplayButtonClicked();
        Assert.True(Game.StepUntil(() => Painted(0, 8) > 0, 120));
        // Each colour fills half of the 16 × 16 artwork, 8 × 16 = 128 cells. The first wave has
        // begun but not finished, and the right half must wait for it.
        Assert.True(Painted(0, 8) < 128);
        Assert.Equal(0, Painted(8, 16));
        Assert.True(Game.StepUntil(() => !ReplaySystem.isReplaying, 600));
        Assert.Equal(256, Painted(0, 16));

        Start(TestArt.Solid("bomb", 32, TestArt.Red, TestArt.Blue));
        Replay.StopAndSaveRecording();
        File.WriteAllText(PathOf("bomb"), "{\"steps\":[{\"actionType\":2,\"pixelX\":16,\"pixelY\":16,\"num\":0},{\"actionType\":0,\"pixelX\":0,\"pixelY\":0,\"num\":1}]}");
        Core.OnReplayButtonClicked();
        Assert.True(Game.StepUntil(() => !ReplaySystem.isReplaying, 600));
        var bw = texture();
        Assert.Equal(0, bw.GetPixel32(16, 16).a);
        // Columns 10 and 22 lie six cells either side of the centre, one in each colour's half, so
        // the blast paints across colours. The far corner stays grey, and (0, 0) shows that the
        // next step was played too.
        Assert.Equal(0, bw.GetPixel32(10, 16).a);
        Assert.Equal(0, bw.GetPixel32(22, 16).a);
        Assert.Equal(255, bw.GetPixel32(31, 31).a);
        Assert.Equal(0, bw.GetPixel32(0, 0).a);
    }

    /// <summary>
    /// Without the first save the steps exist only in memory when the recording is deleted, so the
    /// two rows check that neither the file nor the memory brings them back.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_deleted_recording_does_not_come_back_when_the_artwork_starts_again(bool savedBeforeTheDelete)
    {
        var art = Start(Square("deleted"));
        PaintCell(1, 1);
        PaintCell(4, 4);
        if (savedBeforeTheDelete)
        {
            Replay.StopAndSaveRecording();
            Assert.True(File.Exists(PathOf("deleted")));
        }

        Replay.DeleteRecording("deleted");
        // Stopping and leaving are moments when a recording could be written, so both are tried
        // before checking that the file is still gone.
        Replay.StopAndSaveRecording();
        Core.ClearCurrentTesselSO();
        Assert.False(File.Exists(PathOf("deleted")));

        Start(art);
        Assert.Empty(Replay.currentRecording.steps);
        PaintCell(1, 4);
        Replay.StopAndSaveRecording();
        Assert.Single(ReplaySystem.Read(PathOf("deleted"))!.steps);
    }
}
