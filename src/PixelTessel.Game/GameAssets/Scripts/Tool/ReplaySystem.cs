using System.Collections;
using System.Text.Json;
using Helper;
using PixelTessel.Engine;

namespace PixelTessel.Game.Painting;

/// <summary>
/// Records every painting step of an artwork across all its visits, stores it in the
/// artwork's replay file, and plays it back as a time-lapse.
/// </summary>
public sealed class ReplaySystem : SingleInstance<ReplaySystem>
{
    public const string FileSuffix = "_replay.json";

    private static readonly PerRun<bool> replaying = new(false);

    [Resolved] private BoomManager boomManager = null!;
    [Resolved] private CoreGameManager coreGameManager = null!;
    [Resolved] private FillManager fillManager = null!;

    // Recordings whose save failed, by artwork: until a save succeeds they are the only copy of their steps.
    private readonly Dictionary<string, ReplaySave> unsaved = new(StringComparer.Ordinal);

    private ReplayData recording = new();

    // The file being resumed, read on a worker so a long recording never stalls the start of a
    // game; until it is in, `recording` holds only the steps made since.
    private Task<ReplayRead>? resuming;

    // How many steps of `recording` are on disk or on their way: a save with nothing new writes nothing.
    private int storedCount;

    // An artwork whose replay file could be neither read nor moved aside: saving over it
    // would replace the player's history with this visit alone.
    private string? heldBackArt;

    private ReplayCursor? playbackSteps;

    /// <summary>A playback is running.</summary>
    public static bool isReplaying
    {
        get => replaying.Value;
        set => replaying.Value = value;
    }

    public int paintStepsPerFrame { get; set; } = 5;

    /// <summary>The whole recording being extended; waits for a resumed file still being read.</summary>
    public ReplayData currentRecording
    {
        get
        {
            JoinResumed();
            return recording;
        }
    }

    public bool isRecording { get; private set; }

    public string currentArtName { get; private set; } = string.Empty;

    public Routine? playbackCoroutine { get; private set; }

    /// <summary>The artwork's replay file; null (with a warning) when its name is not a safe file name.</summary>
    public static string? ReplayPath(string artName) => SafeFileName.PathIn(Application.persistentDataPath, artName, FileSuffix);

    public void StartRecording(string artName)
    {
        if (artName == currentArtName)
        {
            // The recording of this artwork is in memory already, and nothing else writes its file.
            var resumed = resuming is not null || recording.steps.Count > 0;
            Log.Info((resumed ? "Resuming replay recording for: " : "Starting new replay recording for: ") + artName);
        }
        else
        {
            OpenRecording(artName);
        }

        currentArtName = artName;
        isRecording = true;
    }

    /// <summary>
    /// The recording of an artwork, from where its truth is: a save still on its way or one that
    /// failed (both in memory), else the file.
    /// </summary>
    private void OpenRecording(string artName)
    {
        var path = ReplayPath(artName);
        if (path is null)
        {
            // Nothing can be stored for this name: the recording lives in memory only.
            resuming = null;
            recording = new ReplayData();
            storedCount = 0;
            return;
        }

        if (FileWriteQueue.Active.TryGetPending<ReplaySave>(path, out var save))
        {
            Resume(save, stored: save.Steps.Count);
            return;
        }

        if (unsaved.Remove(artName, out save))
        {
            Resume(save, stored: 0);
            return;
        }

        resuming = null;
        recording = new ReplayData();
        storedCount = 0;
        heldBackArt = heldBackArt == artName ? null : heldBackArt;
        if (!StoredFile.Exists(path))
        {
            Log.Info("Starting new replay recording for: " + artName);
            return;
        }

        if (FileWriteQueue.Active.Background)
        {
            resuming = Task.Run(() => ReadForRecording(path, artName));
            return;
        }

        JoinRead(ReadForRecording(path, artName));
    }

    private void Resume(ReplaySave save, int stored)
    {
        recording = save.Data;
        resuming = save.Resumed;
        storedCount = stored;
        Log.Info("Resuming replay recording for: " + save.ArtName);
    }

    /// <summary>The stored recording to extend; without one (or when it cannot be read) a new one starts.</summary>
    private static ReplayRead ReadForRecording(string path, string artName)
    {
        var read = ReadStored(path);
        Log.Info((read.Data is null ? "Starting new replay recording for: " : "Resuming replay recording for: ") + artName);
        return read;
    }

    /// <summary>Puts the resumed file's steps before those made since it was opened.</summary>
    private void JoinResumed()
    {
        if (resuming is not null)
        {
            JoinRead(resuming.Result);
        }
    }

    private void JoinRead(ReplayRead read)
    {
        if (read.Status == FileReadStatus.Unreadable)
        {
            heldBackArt = currentArtName;
        }

        var stored = read.Data ?? new ReplayData();
        var resumedCount = stored.steps.Count;
        stored.steps.AddRange(recording.steps);
        recording = stored;
        storedCount += resumedCount;
        resuming = null;
    }

    protected override void Update()
    {
        if (resuming is { IsCompleted: true })
        {
            JoinResumed();
        }
    }

    /// <summary>The stored recording, once any save of it has landed; an unreadable file is kept aside (and null returned).</summary>
    public static ReplayData? Read(string path)
    {
        FileWriteQueue.Active.WaitFor(path);
        return ReadStored(path).Data;
    }

    /// <summary>Bounded and isolated; an unreadable file is kept aside so the next save cannot overwrite it.</summary>
    private static ReplayRead ReadStored(string path)
    {
        var status = StoredFile.ReadStream(path, StoredFileKind.Replay, ReplayFile.Read, out var data);
        return new ReplayRead(status, status == FileReadStatus.Read ? data : null);
    }

    public void RecordAction(ReplayActionType type, int x, int y, int colorNumber)
    {
        if (!isRecording)
        {
            return;
        }

        recording.steps.Add(new ReplayStep { actionType = type, pixelX = x, pixelY = y, num = colorNumber });
    }

    /// <summary>
    /// Ends the recording and sends what it holds to disk on the worker; the recording stays in
    /// memory as the truth until the file is written. A visit that recorded nothing writes nothing.
    /// </summary>
    public void StopAndSaveRecording()
    {
        if (!isRecording)
        {
            return;
        }

        isRecording = false;
        if (resuming is { IsCompleted: true })
        {
            JoinResumed();
        }

        if (recording.steps.Count == storedCount)
        {
            return;
        }

        var path = ReplayPath(currentArtName);
        if (path is null)
        {
            return;
        }

        if (heldBackArt == currentArtName)
        {
            Log.Error($"Replay not saved: \"{Path.GetFileName(path)}\" could not be read and is still in place. The steps stay in memory.");
            return;
        }

        var save = new ReplaySave(currentArtName, recording, resuming);
        storedCount = recording.steps.Count;
        FileWriteQueue.Active.Enqueue(path, save, ReplaySave.Write, OnSaved);
    }

    private void OnSaved(ReplaySave save, Exception? error)
    {
        var path = ReplayPath(save.ArtName);
        if (error is null)
        {
            unsaved.Remove(save.ArtName);
            Log.Info("Replay saved to: " + path);
            return;
        }

        Log.Error($"Could not save the replay to \"{path}\": {error.Message}. The steps stay in memory.");
        unsaved[save.ArtName] = save;
        if (save.ArtName == currentArtName && ReferenceEquals(save.Data, recording))
        {
            storedCount = 0;
        }
    }

    /// <summary>
    /// Deletes the artwork's replay, on disk and in memory: the next start of it records afresh
    /// instead of resuming steps the player threw away.
    /// </summary>
    public void DeleteRecording(string artName)
    {
        var path = ReplayPath(artName);
        if (path is null)
        {
            return;
        }

        // A save still on its way would bring the file back after the delete.
        FileWriteQueue.Active.WaitFor(path);
        unsaved.Remove(artName);
        if (artName == currentArtName)
        {
            ForgetRecording();
        }

        if (!File.Exists(path))
        {
            return;
        }

        try
        {
            File.Delete(path);
            Log.Info("Deleted old replay file for: " + artName);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not delete \"{path}\": {ex.Message}");
        }
    }

    /// <summary>Drops the recording held for the current artwork; a recording under way goes on from no steps.</summary>
    private void ForgetRecording()
    {
        resuming = null;
        recording = new ReplayData();
        storedCount = 0;
        heldBackArt = null;
        if (!isRecording)
        {
            currentArtName = string.Empty;
        }
    }

    public void PlayReplay(string artName)
    {
        StopCurrentReplay();
        isReplaying = true;
        var steps = OpenPlayback(artName);
        if (steps is null)
        {
            isReplaying = false;
            return;
        }

        playbackSteps = steps;
        playbackCoroutine = StartCoroutine(Playback(steps));
    }

    /// <summary>
    /// The steps to play, read as the playback goes; from memory while a save of them has not
    /// reached the disk. Null, with the error logged, when there are none to play.
    /// </summary>
    /// <summary>The artwork's steps as a playback would read them, for a time-lapse export; the caller disposes them.</summary>
    public ReplayCursor? OpenSteps(string artName) => OpenPlayback(artName);

    private ReplayCursor? OpenPlayback(string artName)
    {
        var path = ReplayPath(artName);
        if (path is null)
        {
            Log.Error("Failed to load or replay data is empty.");
            return null;
        }

        ReplayCursor steps;
        if (FileWriteQueue.Active.TryGetPending<ReplaySave>(path, out var save) || unsaved.TryGetValue(artName, out save))
        {
            steps = ReplayCursor.Of(save);
        }
        else if (!StoredFile.Exists(path))
        {
            Log.Error("Replay file not found: " + path);
            return null;
        }
        else
        {
            try
            {
                steps = ReplayCursor.Open(StoredFile.Open(path, StoredFileKind.Replay), path);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Could not read \"{path}\": {ex.Message}");
                Log.Error("Failed to load or replay data is empty.");
                return null;
            }
        }

        string? broken = null;
        try
        {
            if (steps.Peek(out _))
            {
                return steps;
            }
        }
        catch (JsonException ex)
        {
            broken = ex.Message;
        }
        catch (IOException ex)
        {
            Log.Error($"Could not read \"{path}\": {ex.Message}");
        }

        steps.Dispose();
        if (broken is not null)
        {
            AtomicFile.KeepAside(path, broken);
        }

        Log.Error("Failed to load or replay data is empty.");
        return null;
    }

    public void StopCurrentReplay()
    {
        if (!isReplaying || playbackCoroutine is null)
        {
            return;
        }

        StopCoroutine(playbackCoroutine);
        EndPlayback();
        Log.Info("Replay stopped.");
    }

    public IEnumerator PlaybackCoroutine(ReplayData replayData) => Playback(ReplayCursor.Of(replayData));

    private IEnumerator Playback(ReplayCursor steps)
    {
        var core = coreGameManager;
        if (core is null)
        {
            EndPlayback();
            yield break;
        }

        core.ResetForReplay();
        yield return new WaitForSeconds(0.5f);
        while (true)
        {
            if (!steps.PeekOrEnd(out var step))
            {
                // The overlay now shows the time-lapse of what is stored, not new painting to store.
                core.MarkProgressStored();
                Log.Info("Replay finished.");
                EndPlayback();
                yield break;
            }

            if (core.GetSpriteRendererGrayScale()?.sprite is null)
            {
                // The painting screen was left; the overlay no longer shows this artwork.
                EndPlayback();
                yield break;
            }

            switch (step.actionType)
            {
                case ReplayActionType.Paint:
                    ReplayPaintSteps(core, steps);
                    break;
                case ReplayActionType.Boom:
                    steps.Advance();
                    yield return WaitFor(boomManager.StartBoomForReplay(step.pixelX, step.pixelY));
                    break;
                case ReplayActionType.Fill:
                    steps.Advance();
                    yield return WaitFor(fillManager.StartFillForReplay(step.pixelX, step.pixelY));
                    break;
                default:
                    // Steps this build cannot replay (a hand-edited file) are passed over, never waited on.
                    steps.Advance();
                    continue;
            }

            yield return null;
        }
    }

    /// <summary>A booster wave plays to its end, even when the game as played cut it short; with none, one frame.</summary>
    private static IWait WaitFor(Routine? wave) =>
        wave is null ? new WaitForFrames(1) : new WaitUntil(() => wave.IsDone);

    /// <summary>Re-applies up to <see cref="paintStepsPerFrame"/> consecutive paint steps.</summary>
    private void ReplayPaintSteps(CoreGameManager core, ReplayCursor steps)
    {
        var perFrame = Math.Max(1, paintStepsPerFrame);
        var (low, high) = (int.MaxValue, int.MinValue);
        for (var n = 0; n < perFrame && steps.PeekOrEnd(out var step) && step.actionType == ReplayActionType.Paint; n++)
        {
            core.PaintForReplay(step.pixelX, step.pixelY, step.num);
            (low, high) = (Math.Min(low, step.pixelY), Math.Max(high, step.pixelY));
            steps.Advance();
        }

        if (core.GetSpriteRendererGrayScale()?.sprite is not null && low <= high)
        {
            var r = core.paintRadiusPixel;
            core.GetBWTexture()?.ApplyRows(Math.Max(low, -r) - r, Math.Min(high, int.MaxValue - r) + r);
        }
    }

    private void EndPlayback()
    {
        isReplaying = false;
        playbackCoroutine = null;
        playbackSteps?.Dispose();
        playbackSteps = null;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        playbackSteps?.Dispose();
        playbackSteps = null;
        isReplaying = false;
    }
}
