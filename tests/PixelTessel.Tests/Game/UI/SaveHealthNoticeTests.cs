using System.Numerics;
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Saves;

namespace PixelTessel.Tests;

/// <summary>
/// Saves that the disk refuses, with writes on a worker as in the window: the player reads why,
/// not more than once a minute, the game keeps saving, and says when it works again.
/// </summary>
public sealed class SaveHealthNoticeTests : GameTest
{
    private Exception? refusal;

    public SaveHealthNoticeTests()
        : base(ControlScheme.Classic, backgroundWrites: true)
    {
        AtomicFile.BeforeRename = _ =>
        {
            if (Volatile.Read(ref refusal) is { } error)
            {
                throw error;
            }
        };
    }

    private static SaveHealthNotice Notice => SceneManager.FindComponent<SaveHealthNotice>()!;

    /// <summary>From now on every write fails with <paramref name="error"/> (none: they land again), as a full or read-only disk refuses them all.</summary>
    private void Refuse(Exception? error)
    {
        if (error is not null)
        {
            // What the start-up asked for (the services' files among it) lands first.
            Play(1f);
        }

        Volatile.Write(ref refusal, error);
    }

    /// <summary>Runs play time and lets every write it asked for land and be reported.</summary>
    private void Play(float seconds)
    {
        Game.StepSeconds(seconds);
        Game.Host.Writes.Flush();
    }

    [Theory]
    [InlineData(28, SaveHealthNotice.DiskFullText)]
    [InlineData(30, SaveHealthNotice.ReadOnlyText)]
    [InlineData(-1, SaveHealthNotice.ReadOnlyText)]
    [InlineData(5, SaveHealthNotice.OtherText)]
    public void A_refused_save_is_shown_with_its_reason_and_again_only_after_a_minute_of_failing(int code, string text)
    {
        Refuse(WriteFailures.Of(code));
        SaveLoadManager.Instance!.SaveAll();
        Game.Host.Writes.Flush();
        Game.Step();

        Assert.Equal(text, Notice.shownText);
        Assert.True(Notice.note!.activeSelf);
        Assert.Equal(text, Notice.label!.text);

        // The note goes; the retries that fail within the minute do not bring it back.
        Play(Notice.showSeconds + 0.5f);
        Assert.Null(Notice.shownText);
        Assert.False(Notice.note.activeSelf);
        var shownAgainAt = float.NaN;
        for (var t = 0f; t < 70f && float.IsNaN(shownAgainAt); t += 1f)
        {
            Play(1f);
            if (Notice.shownText is not null)
            {
                shownAgainAt = Time.unscaledTime;
            }
        }

        Assert.Equal(text, Notice.shownText);
        Assert.InRange(shownAgainAt, Notice.minSecondsBetweenFailureNotes, Notice.minSecondsBetweenFailureNotes + Notice.retrySeconds + 2f);
        Assert.True(Logs.Count("Saving again after a failed save.") >= 4);
    }

    [Fact]
    public void Once_the_disk_takes_saves_again_the_painting_is_written_and_the_player_is_told()
    {
        Start(TestArt.Solid("wall", 32, TestArt.Red));
        Core.PaintAtPosition(Core.PixelToWorld(new Vector2(0.5f, 0.5f)));
        Refuse(WriteFailures.Of(28));
        SaveLoadManager.Instance!.SaveAll();
        Game.Host.Writes.Flush();
        Game.Step();
        Assert.Equal(SaveHealthNotice.DiskFullText, Notice.shownText);
        var progress = SaveLoadImage.ProgressPath("wall");
        Assert.False(File.Exists(progress));

        // Space is freed, and the first write to land is another file's. Nothing more is painted,
        // so the image counted as stored when it was sent is written only because saving works again.
        Refuse(null);
        SaveLoadManager.Instance!.SavePlayerData();
        Game.Host.Writes.Flush();
        Assert.Equal(SaveHealthNotice.RecoveredText, Notice.shownText);
        Play(0.5f);
        Assert.False(Game.Host.Writes.Health.IsFailing);
        Assert.Equal(0, ImageCodec.Decode(File.ReadAllBytes(progress)).GetPixel32(0, 0).a);

        // Working saves need no retries.
        var retries = Logs.Count("Saving again after a failed save.");
        Play(Notice.retrySeconds * 2f);
        Assert.Equal(retries, Logs.Count("Saving again after a failed save."));
        Assert.Null(Notice.shownText);
    }

    public override void Dispose()
    {
        Refuse(null);
        AtomicFile.BeforeRename = null;
        base.Dispose();
    }
}
