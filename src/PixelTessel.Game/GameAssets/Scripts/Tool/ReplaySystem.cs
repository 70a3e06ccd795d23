using Helper;
using PixelTessel.Engine.Core;

namespace GameAssets.Scripts.Tool;

/// <summary>Records every painting step of an artwork so it can be replayed as a time-lapse.</summary>
public sealed class ReplaySystem : SingleInstance<ReplaySystem>
{
    /// <summary>A playback is running.</summary>
    public static bool isReplaying { get; set; }

    public int paintStepsPerFrame { get; set; } = 5;

    public ReplayData currentRecording { get; private set; } = new();

    public bool isRecording { get; private set; }

    public string currentArtName { get; private set; } = string.Empty;

    public void StartRecording(string artName)
    {
        if (artName != currentArtName)
        {
            currentRecording = new ReplayData();
        }

        currentArtName = artName;
        isRecording = true;
    }

    public void RecordAction(ReplayActionType type, int x, int y, int colorNumber)
    {
        if (!isRecording)
        {
            return;
        }

        currentRecording.steps.Add(new ReplayStep { actionType = type, pixelX = x, pixelY = y, num = colorNumber });
    }

    public void StopAndSaveRecording() => isRecording = false;

    public void PlayReplay(string artName)
    {
        StopCurrentReplay();
    }

    public void StopCurrentReplay() => isReplaying = false;

    protected override void OnDestroy()
    {
        base.OnDestroy();
        isReplaying = false;
    }
}
