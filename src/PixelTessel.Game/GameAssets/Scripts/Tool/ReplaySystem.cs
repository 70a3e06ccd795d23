using System.Collections;
using Helper;
using PixelTessel.Engine;

namespace PixelTessel.Game;

/// <summary>
/// Records every painting step of an artwork across all its visits, stores it in the
/// artwork's replay file, and plays it back as a time-lapse.
/// </summary>
public sealed class ReplaySystem : SingleInstance<ReplaySystem>
{
    public const string FileSuffix = "_replay.json";

    private static readonly PerRun<bool> replaying = new(false);

    // A recording whose save failed is the only copy of those steps; resuming must not drop it.
    private bool unsaved;

    // An artwork whose replay file could be neither read nor moved aside: saving over it
    // would replace the player's history with this visit alone.
    private string? heldBackArt;

    /// <summary>A playback is running.</summary>
    public static bool isReplaying
    {
        get => replaying.Value;
        set => replaying.Value = value;
    }

    public int paintStepsPerFrame { get; set; } = 5;

    public ReplayData currentRecording { get; private set; } = new();

    public bool isRecording { get; private set; }

    public string currentArtName { get; private set; } = string.Empty;

    public Routine? playbackCoroutine { get; private set; }

    public static string ReplayPath(string artName) => Path.Combine(Application.persistentDataPath, artName + FileSuffix);

    public void StartRecording(string artName)
    {
        if (!(unsaved && artName == currentArtName))
        {
            currentRecording = ReadForRecording(artName);
            unsaved = false;
        }

        currentArtName = artName;
        isRecording = true;
    }

    private ReplayData ReadForRecording(string artName)
    {
        var status = Read(ReplayPath(artName), out var data);
        heldBackArt = status == FileReadStatus.Unreadable ? artName : heldBackArt == artName ? null : heldBackArt;
        if (data is not null)
        {
            Log.Info("Resuming replay recording for: " + artName);
            return data;
        }

        Log.Info("Starting new replay recording for: " + artName);
        return new ReplayData();
    }

    /// <summary>The stored recording; an unreadable file is kept aside (and null returned) so the next save cannot overwrite it.</summary>
    public static ReplayData? Read(string path) => Read(path, out var data) == FileReadStatus.Read ? data : null;

    private static FileReadStatus Read(string path, out ReplayData? data) =>
        StoredFile.Read(path, StoredFileKind.Replay, ReplayFile.Decode, out data);

    public void RecordAction(ReplayActionType type, int x, int y, int colorNumber)
    {
        if (!isRecording)
        {
            return;
        }

        currentRecording.steps.Add(new ReplayStep { actionType = type, pixelX = x, pixelY = y, num = colorNumber });
    }

    public void StopAndSaveRecording()
    {
        if (!isRecording)
        {
            return;
        }

        isRecording = false;
        var path = ReplayPath(currentArtName);
        if (heldBackArt == currentArtName)
        {
            unsaved = true;
            Log.Error($"Replay not saved: \"{Path.GetFileName(path)}\" could not be read and is still in place. The steps stay in memory.");
            return;
        }

        try
        {
            AtomicFile.WriteAllBytes(path, ReplayFile.Encode(currentRecording));
            unsaved = false;
            Log.Info("Replay saved to: " + path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            unsaved = true;
            Log.Error($"Could not save the replay to \"{path}\": {ex.Message}. The steps stay in memory.");
        }
    }

    public void DeleteRecording(string artName)
    {
        var path = ReplayPath(artName);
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

    public void PlayReplay(string artName)
    {
        StopCurrentReplay();
        isReplaying = true;
        var path = ReplayPath(artName);
        if (!StoredFile.Exists(path))
        {
            Log.Error("Replay file not found: " + path);
            isReplaying = false;
            return;
        }

        var data = Read(path);
        if (data is null || data.steps.Count == 0)
        {
            Log.Error("Failed to load or replay data is empty.");
            isReplaying = false;
            return;
        }

        playbackCoroutine = StartCoroutine(PlaybackCoroutine(data));
    }

    public void StopCurrentReplay()
    {
        if (!isReplaying || playbackCoroutine is null)
        {
            return;
        }

        StopCoroutine(playbackCoroutine);
        playbackCoroutine = null;
        isReplaying = false;
        Log.Info("Replay stopped.");
    }

    public IEnumerator PlaybackCoroutine(ReplayData replayData)
    {
        var core = CoreGameManager.Instance;
        if (core is null)
        {
            EndPlayback();
            yield break;
        }

        core.ResetForReplay();
        yield return new WaitForSeconds(0.5f);
        var steps = replayData.steps;
        var index = 0;
        while (true)
        {
            if (index >= steps.Count)
            {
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

            var step = steps[index];
            switch (step.actionType)
            {
                case ReplayActionType.Paint:
                    index = ReplayPaintSteps(core, steps, index);
                    break;
                case ReplayActionType.Boom:
                    yield return WaitFor(BoomManager.Instance?.StartBoomForReplay(step.pixelX, step.pixelY));
                    index++;
                    break;
                case ReplayActionType.Fill:
                    yield return WaitFor(FillManager.Instance?.StartFillForReplay(step.pixelX, step.pixelY));
                    index++;
                    break;
                default:
                    // Steps this build cannot replay (a hand-edited file) are passed over, never waited on.
                    index++;
                    continue;
            }

            yield return null;
        }
    }

    /// <summary>A booster wave plays to its end, even when the game as played cut it short; with none, one frame.</summary>
    private static IWait WaitFor(Routine? wave) =>
        wave is null ? new WaitForFrames(1) : new WaitUntil(() => wave.IsDone);

    /// <summary>Re-applies up to <see cref="paintStepsPerFrame"/> consecutive paint steps; returns the next index.</summary>
    private int ReplayPaintSteps(CoreGameManager core, List<ReplayStep> steps, int index)
    {
        var perFrame = Math.Max(1, paintStepsPerFrame);
        for (var n = 0; n < perFrame && index < steps.Count && steps[index].actionType == ReplayActionType.Paint; n++, index++)
        {
            var step = steps[index];
            core.PaintForReplay(step.pixelX, step.pixelY, step.num);
        }

        if (core.GetSpriteRendererGrayScale()?.sprite is not null)
        {
            core.GetBWTexture()?.Apply();
        }

        return index;
    }

    private void EndPlayback()
    {
        isReplaying = false;
        playbackCoroutine = null;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        isReplaying = false;
    }
}
