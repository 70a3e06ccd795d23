using PixelTessel.Engine;
using PixelTessel.Game.Gallery;
using PixelTessel.Game.Painting;

namespace PixelTessel.Game.Saves;

/// <summary>Why an autosave is due.</summary>
public enum AutosaveReason
{
    None,

    /// <summary>The painting has held unsaved changes for the whole interval of play.</summary>
    Interval,

    /// <summary>The painting was just won.</summary>
    Win,
}

/// <summary>
/// Decides when the open painting is saved between the pause and quit saves: once it has held
/// unsaved changes for an interval of play, and at each win, so a crash or a power cut without
/// a pause loses at most that interval. Changes are seen through the overlay texture, which
/// every painted cell touches, and the recording, which every paint call extends.
/// </summary>
public sealed class AutosaveClock
{
    private TesselSO? art;
    private (int Overlay, int Steps) savedStamp;
    private bool won;
    private float unsavedPlay;
    private bool unsaved;

    public AutosaveReason Tick(CoreGameManager? core, ReplaySystem? replay, float deltaSeconds, float intervalSeconds)
    {
        var current = core?.GetCurrentTesselSO();
        var overlay = core?.GetBWTexture();
        if (current is null || overlay is null || ReplaySystem.isReplaying)
        {
            art = null;
            return AutosaveReason.None;
        }

        var stamp = Stamp(overlay, replay);
        if (!ReferenceEquals(current, art))
        {
            art = current;
            MarkSaved(stamp, core!.isGameWon);
            return AutosaveReason.None;
        }

        if (core!.isGameWon && !won)
        {
            MarkSaved(stamp, won: true);
            return AutosaveReason.Win;
        }

        unsaved = stamp != savedStamp;
        if (!unsaved)
        {
            return AutosaveReason.None;
        }

        unsavedPlay += deltaSeconds;
        if (unsavedPlay < intervalSeconds)
        {
            return AutosaveReason.None;
        }

        MarkSaved(stamp, won);
        return AutosaveReason.Interval;
    }

    /// <summary>Play seconds until the interval autosave is due, as of the last tick; +∞ while nothing is unsaved (a change is seen on the frame that makes it).</summary>
    public float SecondsUntilDue(float intervalSeconds) =>
        art is not null && unsaved ? Math.Max(0f, intervalSeconds - unsavedPlay) : float.PositiveInfinity;

    /// <summary>A save made elsewhere (pause, focus loss, leaving the painting) starts the interval afresh.</summary>
    public void Saved(CoreGameManager? core, ReplaySystem? replay)
    {
        if (core?.GetBWTexture() is { } overlay)
        {
            MarkSaved(Stamp(overlay, replay), won);
        }
    }

    private static (int, int) Stamp(Texture2D overlay, ReplaySystem? replay) =>
        (overlay.Version, replay?.currentRecording.steps.Count ?? 0);

    private void MarkSaved((int, int) stamp, bool won)
    {
        savedStamp = stamp;
        this.won = won;
        unsavedPlay = 0f;
        unsaved = false;
    }
}
